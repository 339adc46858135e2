using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Hollowmere.Bench;

/// <summary>
/// Process start to the first drawn frame of the title view, read from the game's "title ready in N ms" log
/// line, over five runs of the built desktop game. Needs a display (run it under xvfb-run on a server).
/// </summary>
public static partial class StartupBench
{
    [GeneratedRegex(@"title ready in (\d+) ms")]
    private static partial Regex ReadyLine();

    [Bench("startup")]
    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            Console.WriteLine("startup: skipped, no DISPLAY (run under xvfb-run -a)");
            return;
        }
        var dll = FindDesktop();
        if (dll == null)
        {
            Console.WriteLine("startup: skipped, build src/Hollowmere.Desktop first (Release or Debug)");
            return;
        }
        var samples = new List<double>();
        for (var run = 0; run < 5; run++)
        {
            var dir = Directory.CreateTempSubdirectory("hollowmere-bench-");
            try
            {
                var script = Path.Combine(dir.FullName, "quit.txt");
                File.WriteAllText(script, "waitfor GameUiTitle\nwait 2\nquit\n");
                var psi = new ProcessStartInfo("dotnet")
                {
                    ArgumentList = { dll, "--windowed", "--data-dir", dir.FullName, "--script", script },
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                };
                using var p = Process.Start(psi)!;
                var stderr = p.StandardError.ReadToEndAsync();
                var output = p.StandardOutput.ReadToEnd() + stderr.Result;
                p.WaitForExit();
                var m = ReadyLine().Match(output);
                if (!m.Success)
                {
                    Console.WriteLine($"startup: run {run + 1} printed no ready line (exit {p.ExitCode})");
                    continue;
                }
                samples.Add(double.Parse(m.Groups[1].Value));
            }
            finally { dir.Delete(recursive: true); }
        }
        if (samples.Count > 0) Console.WriteLine($"startup: process start to title ready: {Stats.Summary(samples, "ms")}");
    }

    private static string? FindDesktop()
    {
        foreach (var config in new[] { "Release", "Debug" })
        {
            var path = Path.Combine(Repo.Root, "src", "Hollowmere.Desktop", "bin", config, "net10.0", "Hollowmere.Desktop.dll");
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
