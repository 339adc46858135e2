using Hollowmere.Toolkit.Hosting;
using System.Diagnostics;
using System.Globalization;

namespace Hollowmere.Bench;

/// <summary>
/// A real Space key press on a page of the story to the presented frame that answers it (the page's next
/// text; the game's frame trace marks it), ten presses in each of three runs of the built desktop game in a
/// real window. The presses come from xkeys.py beside this file, which stays running, so its start-up is not counted.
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
            if (!game.WaitForLine("scenario loaded", TimeSpan.FromSeconds(60)))
            {
                Console.WriteLine($"latency: run {run + 1} never started");
                continue;
            }
            Thread.Sleep(4000); // the opening fade and the first page
            GameWindow.Focus();
            using var keys = Keys();
            for (var press = 0; press < 10; press++)
            {
                // Each press finds the page fully shown.
                Thread.Sleep(1500);
                keys.StandardInput.WriteLine();
                var sent = double.Parse(keys.StandardOutput.ReadLine()!, CultureInfo.InvariantCulture);
                Thread.Sleep(300);
                var answer = game.Presents(answeringKey: true).Where(t => t >= sent).ToList();
                if (answer.Count > 0) samples.Add(answer[0] - sent);
            }
            keys.StandardInput.Close();
            keys.WaitForExit(5000);
        }
        if (samples.Count > 0) Console.WriteLine($"latency: Space to the frame that answers it: {Stats.Summary(samples, "ms")} over presses (goal 17 ms)");
    }

    private static Process Keys()
    {
        var psi = new ProcessStartInfo("python3") { RedirectStandardInput = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(Path.Combine(RepositoryFolder.Root, "bench", "Hollowmere.Bench", "xkeys.py"));
        return Process.Start(psi)!;
    }
}
