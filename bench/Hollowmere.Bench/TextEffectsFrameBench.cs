/*
 * Shows the same effects text as 40 successive pages in one message window and times 60 frames of
 * each. Pages 0 to 3 are warm-up, so the other 36 give 2,160 samples.
 */
using System.Diagnostics;
using Hollowmere.Engine.Message;
using Hollowmere.Game.Texts;
using Hollowmere.Toolkit.Hosting;

namespace Hollowmere.Bench;

/// <summary>CPU cost of one headless frame while the message window reveals a 300-character page full of effects.</summary>
public static class TextEffectsFrameBench
{
    [Bench("text-effects-frame")]
    public static void Run()
    {
        using var host = new HeadlessHost(RepositoryFolder.Content);
        var window = AdvMessageWindowLayout.Build(host.World, messageText: GameText.MessageText);
        var samples = new List<double>();
        var sw = new Stopwatch();
        for (var page = 0; page < 40; page++)
        {
            // Called outside the stopwatch, so its own cost is left out; work it leaves to the
            // next frame is counted.
            window.ShowPage(new AdvPage($"bench-{page}", "Mira", EffectsPage.Text));
            for (var f = 0; f < 60; f++)
            {
                sw.Restart();
                host.Frame();
                if (page > 3) samples.Add(sw.Elapsed.TotalMilliseconds);
            }
        }
        Console.WriteLine($"text-effects-frame: headless frame while a {window.CurrentPage!.CharacterCount}-character page with effects reveals: {Stats.Summary(samples, "ms")} (goal: at most 0.5 ms)");
    }
}
