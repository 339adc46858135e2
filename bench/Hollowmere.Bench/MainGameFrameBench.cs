using System.Diagnostics;

namespace Hollowmere.Bench;

/// <summary>CPU cost of one headless frame of the main scene while a page of the prologue reveals under the control bar (goal: at most 1 ms).</summary>
public static class MainGameFrameBench
{
    [Bench("main-game-frame")]
    public static void Run()
    {
        using var play = new PlayingScene();
        var window = play.Engine.MessageWindow;
        var samples = new List<double>();
        var sw = new Stopwatch();
        for (var page = 0; page < 12; page++)
        {
            play.NextPage();
            for (var f = 0; f < 600 && !play.Engine.Presenter.IsWaitingForInput; f++)
            {
                sw.Restart();
                play.Host.Frame();
                if (page > 1) samples.Add(sw.Elapsed.TotalMilliseconds);
            }
            if (play.Host.World.FindActive("Buttons/Skip") == null) throw new InvalidOperationException("the control bar is not showing");
        }
        Console.WriteLine($"main-game-frame: headless frame of the main game with its bar while a page reveals ({window.CurrentPage?.Text.Length} characters last): " +
            Stats.Summary(samples, "ms"));
    }
}
