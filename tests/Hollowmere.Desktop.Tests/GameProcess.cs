using System.Diagnostics;
using System.Text;

namespace Hollowmere.Desktop.Tests;

public sealed record GameResult(int ExitCode, string Output, bool TimedOut);

/// <summary>Runs the built game program, as a player's machine would, and collects what it printed.</summary>
public static class GameProcess
{
    public static string Program => Path.Combine(AppContext.BaseDirectory, "Hollowmere.Desktop.dll");

    /// <summary>Runs to the end; <paramref name="onLine"/> sees each printed line as it comes (on another thread).</summary>
    public static GameResult Run(IEnumerable<string> args, TimeSpan timeout, Action<string>? onLine = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Program);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment[SilentDevice.Variable] = "null";

        var output = new StringBuilder();
        void Line(string? line)
        {
            if (line == null) return;
            lock (output) output.AppendLine(line);
            onLine?.Invoke(line);
        }
        using var p = new Process { StartInfo = start };
        p.OutputDataReceived += (_, e) => Line(e.Data);
        p.ErrorDataReceived += (_, e) => Line(e.Data);
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var timedOut = !p.WaitForExit(timeout);
        if (timedOut) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        lock (output) return new GameResult(timedOut ? -1 : p.ExitCode, output.ToString(), timedOut);
    }

    /// <summary>Runs a script in a window with its own data folder.</summary>
    public static GameResult RunScript(string dir, string script, TimeSpan timeout, Action<string>? onLine = null, params string[] extraArgs)
    {
        var path = Path.Combine(dir, "script.txt");
        File.WriteAllText(path, script);
        return Run(["--windowed", "--skip-intro", "--data-dir", Path.Combine(dir, "data"), "--script", path, .. extraArgs], timeout, onLine);
    }
}
