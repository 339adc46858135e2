using System.Diagnostics;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Bench;

/// <summary>
/// The headless frame that takes the advance key in the main game and puts the next page on show, beside a still
/// frame while the page waits: their cost, the characters laid out in each (text laid out anew; a frame that only
/// waits should lay out none), and the cost of the layout pass alone on a still frame.
/// </summary>
public static class AdvanceFrameBench
{
    [Bench("advance-frame")]
    public static void Run()
    {
        var fonts = new CountingFonts();
        using var play = new PlayingScene(fonts: fonts);
        var window = play.Engine.MessageWindow;
        var host = play.Host;
        var answering = new List<double>();
        var answeringLaidOut = new List<double>();
        var still = new List<double>();
        var stillLaidOut = new List<double>();
        var layoutPass = new List<double>();
        var pageCharacters = new List<double>();
        var late = 0;
        var sw = new Stopwatch();
        for (var page = 0; page < 24; page++)
        {
            if (!host.RunUntil(() => play.Engine.Presenter.IsWaitingForInput, 2000)) throw new InvalidOperationException("the page never waited");
            host.Frames(3);
            for (var f = 0; f < 5; f++)
            {
                var measured = fonts.Measured;
                sw.Restart();
                host.Frame();
                var cost = sw.Elapsed.TotalMilliseconds;
                sw.Restart();
                LayoutPass.Run(host.World);
                if (page < 2) continue;
                still.Add(cost);
                stillLaidOut.Add(fonts.Measured - measured);
                layoutPass.Add(sw.Elapsed.TotalMilliseconds);
            }
            var before = window.CurrentPage;
            var characters = fonts.Measured;
            host.Input.KeyEvent(Key.Enter, true);
            host.Input.KeyEvent(Key.Enter, false);
            sw.Restart();
            host.Frame();
            var answer = sw.Elapsed.TotalMilliseconds;
            if (window.CurrentPage == before) late++;
            if (page < 2) continue;
            answering.Add(answer);
            answeringLaidOut.Add(fonts.Measured - characters);
            pageCharacters.Add(window.CurrentPage?.Text.Length ?? 0);
        }
        Console.WriteLine($"advance-frame: the frame that takes the key: {Stats.Summary(answering, "ms")}; characters laid out in it: {Stats.Summary(answeringLaidOut, "characters", "F0")}, " +
            $"{answeringLaidOut.Sum() / Math.Max(1, pageCharacters.Sum()):F2} times the new pages' characters");
        Console.WriteLine($"advance-frame: a still frame while the page waits: {Stats.Summary(still, "ms")}; characters laid out in it: {Stats.Summary(stillLaidOut, "characters", "F0")}");
        Console.WriteLine($"advance-frame: the layout pass alone on a still frame: {Stats.Summary(layoutPass, "ms")}");
        Console.WriteLine($"advance-frame: presses whose next page showed only a frame later: {late} of 24");
    }
}
