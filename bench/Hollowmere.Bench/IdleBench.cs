namespace Hollowmere.Bench;

/// <summary>
/// The still title over 10 s: CPU of the game's process (share of one core) and frames presented per second,
/// over three runs of the built desktop game in a real window. No script drives it, as a player's game has none.
/// </summary>
public static class IdleBench
{
    private const double Seconds = 10;

    [Bench("idle")]
    public static void Run()
    {
        if (GameWindow.Unavailable() is { } why)
        {
            Console.WriteLine($"idle: skipped, {why}");
            return;
        }
        var cpu = new List<double>();
        var redraws = new List<double>();
        for (var run = 0; run < 3; run++)
        {
            using var game = GameWindow.Start();
            if (!game.WaitForLine("title ready", TimeSpan.FromSeconds(60)))
            {
                Console.WriteLine($"idle: run {run + 1} never showed the title");
                continue;
            }
            Thread.Sleep(2000); // the title's own entrance ends first
            var from = GameWindow.UnixMs();
            var cpuFrom = game.CpuSeconds();
            Thread.Sleep(TimeSpan.FromSeconds(Seconds));
            var cpuUntil = game.CpuSeconds();
            var until = GameWindow.UnixMs();
            var elapsed = (until - from) / 1000;
            cpu.Add((cpuUntil - cpuFrom) / elapsed * 100);
            redraws.Add(game.Presents().Count(t => t >= from && t <= until) / elapsed);
        }
        if (cpu.Count == 0) return;
        Console.WriteLine($"idle: CPU at the still title: {Stats.Summary(cpu, "% of a core")} (goal 5 %)");
        Console.WriteLine($"idle: frames presented at the still title: {Stats.Summary(redraws, "per s")} (goal 1 per s)");
    }
}
