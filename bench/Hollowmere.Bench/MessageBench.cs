/*
 * Times headless frames over forty showings of one long mixed Chinese and English page and prints
 * a summary of their cost.
 */
using System.Diagnostics;
using Hollowmere.Engine.Message;
using Hollowmere.Game.Texts;
using Hollowmere.Toolkit.Hosting;

namespace Hollowmere.Bench;

/// <summary>CPU cost of one headless frame while the message window reveals a long page.</summary>
public static class MessageBench
{
    [Bench("message")]
    public static void Run()
    {
        using var host = new HeadlessHost(RepositoryFolder.Content);
        var window = AdvMessageWindowLayout.Build(host.World, messageText: GameText.MessageText);
        var text = string.Concat(Enumerable.Repeat("雾从湖面升起，灯一盏一盏地亮了。The lamps came on one by one. ", 6));
        var samples = new List<double>();
        var sw = new Stopwatch();
        for (var page = 0; page < 40; page++)
        {
            // The page is handed over before the stopwatch starts, so only what a frame does is
            // timed.
            window.ShowPage(new AdvPage($"bench-{page}", "Mira", text));
            for (var f = 0; f < 30; f++)
            {
                sw.Restart();
                host.Frame();
                // Pages 0 to 3 only warm up; the other 36, at 30 frames each, give 1,080 samples.
                if (page > 3) samples.Add(sw.Elapsed.TotalMilliseconds);
            }
        }
        Console.WriteLine($"message: headless frame while a {text.Length}-character page reveals: {Stats.Summary(samples, "ms")}");
    }
}
