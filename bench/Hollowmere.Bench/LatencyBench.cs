using Hollowmere.Toolkit.Hosting;
using System.Diagnostics;
using System.Globalization;

namespace Hollowmere.Bench;

/// <summary>
/// A real Space key press on a page of the story to the changed text on the window, read back from the display
/// as a screen recorder would, ten presses in each of three runs of the built desktop game in a 1280x720 window;
/// beside it, the press to the presented frame that answers it (the game's frame trace marks it). The presses and
/// reads come from xkeys.py beside this file, which stays running, so its start-up is not counted.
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
        var seen = new List<double>();
        var answered = new List<double>();
        var unchanged = 0;
        for (var run = 0; run < 3; run++)
        {
            using var game = GameWindow.Start(extraArgs: ["--size", "1280x720", "--label", "良-序章"]);
            if (!game.WaitForLine("scenario loaded", TimeSpan.FromSeconds(60)))
            {
                Console.WriteLine($"latency: run {run + 1} never started");
                continue;
            }
            Thread.Sleep(8000); // the opening fade and the first page
            GameWindow.Focus();
            using var keys = Keys(WindowId());
            for (var press = 0; press < 10; press++)
            {
                // Each press finds the page fully shown.
                Thread.Sleep(1500);
                keys.StandardInput.WriteLine();
                var reply = keys.StandardOutput.ReadLine()!.Split(' ');
                var sent = double.Parse(reply[0], CultureInfo.InvariantCulture);
                var change = double.Parse(reply[1], CultureInfo.InvariantCulture);
                if (double.IsNaN(change)) unchanged++;
                else seen.Add(change);
                Thread.Sleep(300);
                var answer = game.Presents(answeringKey: true).Where(t => t >= sent).ToList();
                if (answer.Count > 0) answered.Add(answer[0] - sent);
            }
            keys.StandardInput.Close();
            keys.WaitForExit(5000);
        }
        if (seen.Count > 0) Console.WriteLine($"latency: Space to the changed picture on the window: {Stats.Summary(seen, "ms")} over presses (goal 20 ms)" +
            (unchanged > 0 ? $"; {unchanged} presses changed nothing within 2 s" : ""));
        if (answered.Count > 0) Console.WriteLine($"latency: Space to the frame that answers it: {Stats.Summary(answered, "ms")} over presses");
    }

    private static string WindowId()
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "search", "--sync", "--onlyvisible", "--name", "^Hollowmere$" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var first = p.StandardOutput.ReadLine();
        p.WaitForExit(15_000);
        return first?.Trim() ?? throw new InvalidOperationException("no game window");
    }

    private static Process Keys(string window)
    {
        var psi = new ProcessStartInfo("python3") { RedirectStandardInput = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(Path.Combine(RepositoryFolder.Root, "bench", "Hollowmere.Bench", "xkeys.py"));
        psi.ArgumentList.Add(window);
        return Process.Start(psi)!;
    }
}
