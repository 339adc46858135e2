using System.Text.RegularExpressions;

namespace Hollowmere.Bench;

/// <summary>
/// Process start to the first presented frame and to the first drawn frame of the title view ("title ready in
/// N ms"), over five runs of the built desktop game in a real window.
/// </summary>
public static partial class StartupBench
{
    [GeneratedRegex(@"title ready in (\d+) ms")]
    private static partial Regex ReadyLine();

    [Bench("startup")]
    public static void Run()
    {
        if (GameWindow.Unavailable() is { } why)
        {
            Console.WriteLine($"startup: skipped, {why}");
            return;
        }
        var first = new List<double>();
        var title = new List<double>();
        for (var run = 0; run < 5; run++)
        {
            var started = GameWindow.UnixMs();
            using var game = GameWindow.Start("waitfor GameUiTitle\nwait 1s\nquit\n");
            game.WaitForExit(TimeSpan.FromSeconds(60));
            var m = ReadyLine().Match(game.Output);
            var presents = game.Presents();
            if (!m.Success || presents.Count == 0)
            {
                Console.WriteLine($"startup: run {run + 1} printed no ready line or presented nothing");
                continue;
            }
            var ready = double.Parse(m.Groups[1].Value);
            title.Add(ready);
            // Counted from just before the process was started, so it includes the launch itself.
            first.Add(presents[0] - started);
        }
        if (title.Count == 0) return;
        Console.WriteLine($"startup: start to first presented frame: {Stats.Summary(first, "ms")}");
        Console.WriteLine($"startup: start to title drawn: {Stats.Summary(title, "ms")} (goal 550 ms, title first)");
    }
}
