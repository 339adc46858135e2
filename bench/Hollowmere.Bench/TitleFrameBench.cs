using System.Diagnostics;
using Hollowmere.Game.Scenes;
using Hollowmere.Toolkit.Hosting;

namespace Hollowmere.Bench;

/// <summary>CPU cost of one headless frame of the title scene (step, draw into a recording renderer, end of frame).</summary>
public static class TitleFrameBench
{
    [Bench("title-frame")]
    public static void Run()
    {
        using var host = HeadlessGame.Boot(RepositoryFolder.Content, GameLaunch.Default);
        host.Frames(120); // warm up the JIT and caches
        var samples = new List<double>(1000);
        var sw = new Stopwatch();
        for (var i = 0; i < 1000; i++)
        {
            sw.Restart();
            host.Frame();
            samples.Add(sw.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"title-frame: headless frame of the title scene: {Stats.Summary(samples, "ms")}");
    }
}
