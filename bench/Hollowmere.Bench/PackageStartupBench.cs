/*
 * Compares how long the game takes to reach its title when launched in three ways. Run prepares
 * everything through Step, which runs one command and reports its output if it fails; a failed
 * step ends the benchmark. It then hands each way's command line to Measure, which starts the game
 * repeatedly and picks the ready line out of its output. The builds must come before the
 * measuring, since the launches use what they leave behind. The package, the script and the games'
 * data share one temporary folder.
 */
using Hollowmere.Toolkit.Hosting;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Hollowmere.Bench;

/// <summary>
/// Launch to the drawn title of the Linux package's program, of `dotnet run` on the project and of dotnet on the
/// built dll (Release), five runs each in a real window. The package is built first, into a temporary folder.
/// </summary>
public static partial class PackageStartupBench
{
    private const int Runs = 5;

    /// <summary>
    /// Group 1 is the game's own figure: "title ready in 412 ms" gives 412.
    /// </summary>
    [GeneratedRegex(@"title ready in (\d+) ms")]
    private static partial Regex ReadyLine();

    [Bench("package-startup")]
    public static void Run()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("package-startup: skipped, needs Linux and a DISPLAY (run under xvfb-run -a -s \"-screen 0 1920x1080x24\")");
            return;
        }
        var dir = Directory.CreateTempSubdirectory("hollowmere-bench-package-").FullName;
        // The early returns below pass through the finally too, so a failed step still removes the
        // folder.
        try
        {
            var rid = RuntimeInformation.OSArchitecture == Architecture.Arm64 ? "linux-arm64" : "linux-x64";
            var project = Path.Combine(RepositoryFolder.Root, "src", "Hollowmere.Desktop");
            if (!Step(Path.Combine(RepositoryFolder.Root, "tools", "release", "build.sh"), ["--out", dir, rid], RepositoryFolder.Root)) return;
            // The archive's name must carry the same rid that the build was given; Single throws
            // unless exactly one matches.
            if (!Step("tar", ["-xzf", Directory.GetFiles(dir, $"Hollowmere-*-{rid}.tar.gz").Single()], dir)) return;
            // Building here keeps a full compile out of the first "dotnet run" time and puts the
            // dll where the last launch looks for it.
            if (!Step("dotnet", ["build", "-c", "Release", "-nologo", "-v:q", project], RepositoryFolder.Root)) return;
            var program = Directory.GetFiles(dir, "Hollowmere", SearchOption.AllDirectories).Single();
            var script = Path.Combine(dir, "script.txt");
            // The script ends the game a second after the title, so a normal run exits by itself.
            File.WriteAllText(script, "waitfor GameUiTitle\nwait 1s\nquit\n");

            Measure(dir, script, "package", program, []);
            // The closing "--" ends the options of dotnet run, so the arguments Measure appends
            // reach the game.
            Measure(dir, script, "dotnet run", "dotnet", ["run", "-c", "Release", "--project", project, "--"]);
            Measure(dir, script, "built dll", "dotnet", [Path.Combine(project, "bin", "Release", "net10.0", "Hollowmere.Desktop.dll")]);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Prints the launch-to-title time as seen from outside and the game's own figure from its start.</summary>
    private static void Measure(string dir, string script, string way, string program, string[] args)
    {
        var outside = new List<double>();
        var inside = new List<double>();
        for (var run = 0; run < Runs; run++)
        {
            var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = dir };
            foreach (var a in args) psi.ArgumentList.Add(a);
            foreach (var a in new[] { "--windowed", "--skip-intro", "--data-dir", Path.Combine(dir, "data-" + run), "--script", script })
                psi.ArgumentList.Add(a);
            psi.Environment["ALSOFT_DRIVERS"] = "null";
            // The clock starts before the process does, so the launcher's and the runtime's own
            // start-up count in the outside time.
            var clock = Stopwatch.StartNew();
            double? seen = null, reported = null;
            using var p = new Process { StartInfo = psi };
            p.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null || ReadyLine().Match(e.Data) is not { Success: true } m) return;
                seen = clock.Elapsed.TotalMilliseconds;
                reported = double.Parse(m.Groups[1].Value);
            };
            p.Start();
            p.BeginOutputReadLine();
            // Nothing handles these lines, but reading them keeps a full error pipe from blocking
            // the game.
            p.BeginErrorReadLine();
            if (!p.WaitForExit(TimeSpan.FromSeconds(120))) p.Kill(entireProcessTree: true);
            // The wait with a timeout can return before the last output has been handled; this one
            // also waits for the output handlers, so seen and reported are settled when read
            // below.
            p.WaitForExit();
            if (seen is { } s && reported is { } r)
            {
                outside.Add(s);
                inside.Add(r);
            }
            else Console.WriteLine($"package-startup: {way}: run {run + 1} printed no ready line");
        }
        if (outside.Count == 0) return;
        Console.WriteLine($"package-startup: {way}: launch to title drawn {Stats.Summary(outside, "ms")}");
        Console.WriteLine($"package-startup: {way}: the game's own start to title {Stats.Summary(inside, "ms")}");
    }

    private static bool Step(string program, string[] args, string workingDir)
    {
        var psi = new ProcessStartInfo(program) { WorkingDirectory = workingDir, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Standard output is read in the background while standard error is read to its end,
        // because a child blocks once a pipe that nobody reads is full.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode == 0) return true;
        Console.WriteLine($"package-startup: {program} {string.Join(' ', args)} failed ({p.ExitCode}):\n{output.Result}{errors}");
        return false;
    }
}
