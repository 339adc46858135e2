using System.Text;

namespace Hollowmere.Bench;

/// <summary>
/// Resident memory of the built desktop game in a real window: at the still title (three runs), and after
/// playing the whole prologue once and then a second time (one run), which should stay flat.
/// </summary>
public static class MemoryBench
{
    private const string Mark = "memory mark ";
    private const string ReportPrefix = "memory at rest: ";

    [Bench("memory")]
    public static void Run()
    {
        if (GameWindow.Unavailable() is { } why)
        {
            Console.WriteLine($"memory: skipped, {why}");
            return;
        }
        var title = new List<double>();
        Dictionary<string, double>? groups = null;
        string? ownCount = null;
        for (var run = 0; run < 3; run++)
        {
            using var game = GameWindow.Start(extraArgs: ["--size", "1280x720"]);
            if (!game.WaitForLine("title ready", TimeSpan.FromSeconds(60))) continue;
            Thread.Sleep(2000);
            title.Add(game.ResidentMiB());
            groups = MemoryMap.Read(game.ProcessId);
            ownCount = game.LastLine(ReportPrefix);
        }
        if (title.Count > 0) Console.WriteLine($"memory: resident at the title: {Stats.Summary(title, "MiB")} (goal 160 MiB)");
        if (groups != null) Breakdown(groups, ownCount);

        var marks = new Dictionary<string, (double Resident, string? Own)>();
        using (var game = GameWindow.Start(PlayTwice(), (g, line) =>
        {
            var at = line.IndexOf(Mark, StringComparison.Ordinal);
            if (at >= 0) lock (marks) marks[line[(at + Mark.Length)..]] = (g.ResidentMiB(), g.LastLine(ReportPrefix));
        }, "--size", "1280x720"))
        {
            if (!game.WaitForExit(TimeSpan.FromMinutes(10)))
                Console.WriteLine("memory: the prologue script did not finish in time");
        }
        foreach (var (name, (mib, own)) in marks)
            Console.WriteLine($"memory: resident {name}: {mib:F1} MiB (flat from the first play to the second){OwnCount(own, "; the game's count: ")}");
    }

    /// <summary>
    /// The title's resident memory by what holds it, beside a blank window and one drawing a single picture (the
    /// first picture drawn wakes the software renderer's shader compiler), and the game's own count of what it holds.
    /// </summary>
    private static void Breakdown(Dictionary<string, double> title, string? ownCount)
    {
        var blank = YardstickWindow.Measure(picture: false);
        var picture = YardstickWindow.Measure(picture: true);
        if (blank is { } b && picture is { } p)
            Console.WriteLine($"memory: a blank window {b.Resident:F1} MiB, one drawing a 1920x1080 picture {p.Resident:F1} MiB");
        Console.WriteLine("memory: where it goes, MiB at the title / in the blank window / in the one drawing a picture:");
        foreach (var group in MemoryMap.Groups)
        {
            var yardsticks = blank is { } bw && picture is { } pw ? $" / {bw.Groups.GetValueOrDefault(group):F1} / {pw.Groups.GetValueOrDefault(group):F1}" : "";
            Console.WriteLine($"memory:   {group}: {title.GetValueOrDefault(group):F1}{yardsticks}");
        }
        if (ownCount != null) Console.WriteLine($"memory: {OwnCount(ownCount, "the game's own count at the title: ")}");
    }

    private static string OwnCount(string? line, string lead) =>
        line == null ? "" : lead + line[(line.IndexOf(ReportPrefix, StringComparison.Ordinal) + ReportPrefix.Length)..];

    /// <summary>
    /// From the title through the prologue into the first chapter, which it runs on into, then back to the title
    /// from the backlog, twice, marking memory after each play.
    /// </summary>
    private static string PlayTwice()
    {
        var s = new StringBuilder();
        for (var play = 1; play <= 2; play++)
        {
            s.AppendLine("waitfor GameUiTitle").AppendLine("wait 1s");
            if (play == 1) s.AppendLine($"log {Mark}at the title");
            s.AppendLine("click Start").AppendLine("waitfor MessageWindow");
            Advance(s, 240);
            s.AppendLine("waitfor Choice 1").AppendLine("click Choice 1");
            Advance(s, 400);
            s.AppendLine("scroll 1").AppendLine("wait 10").AppendLine("click BackTitle").AppendLine("waitfor buttonYes").AppendLine("click buttonYes");
            s.AppendLine("waitfor GameUiTitle").AppendLine("wait 2s").AppendLine($"log {Mark}after play {play} of the prologue");
        }
        return s.AppendLine("quit").ToString();
    }

    private static void Advance(StringBuilder s, int presses)
    {
        // Presses the page does not need (a choice showing, the title back) change nothing.
        for (var i = 0; i < presses; i++) s.AppendLine("key Space").AppendLine("wait 0.2s");
    }
}
