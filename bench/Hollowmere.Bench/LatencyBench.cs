namespace Hollowmere.Bench;

/// <summary>
/// A real Space key press on a page of the story to the presented frame that answers it (the page's next
/// text; the game's frame trace marks it), ten presses in each of three runs of the built desktop game in a
/// real window. The press counts from the moment xdotool has sent it, so the figure is the game's own share.
/// </summary>
public static class LatencyBench
{
    [Bench("latency")]
    public static void Run()
    {
        if (GameWindow.Unavailable() is { } why)
        {
            Console.WriteLine($"latency: skipped, {why}");
            return;
        }
        var samples = new List<double>();
        for (var run = 0; run < 3; run++)
        {
            using var game = GameWindow.Start(extraArgs: ["--label", "良-序章"]);
            if (!game.WaitForLine("title ready", TimeSpan.FromSeconds(60)) && !game.WaitForLine("scenario loaded", TimeSpan.FromSeconds(1)))
            {
                Console.WriteLine($"latency: run {run + 1} never started");
                continue;
            }
            Thread.Sleep(4000); // the opening fade and the first page
            GameWindow.Focus();
            for (var press = 0; press < 10; press++)
            {
                // Each press finds the page fully shown and the screen at rest.
                Thread.Sleep(1500);
                GameWindow.Key("space");
                var sent = GameWindow.UnixMs();
                Thread.Sleep(300);
                var after = game.Presents(answeringKey: true).Where(t => t >= sent - 20).ToList();
                if (after.Count > 0) samples.Add(Math.Max(0, after[0] - sent));
            }
        }
        if (samples.Count > 0) Console.WriteLine($"latency: Space to the next presented frame: {Stats.Summary(samples, "ms")} over presses (goal 17 ms)");
    }
}
