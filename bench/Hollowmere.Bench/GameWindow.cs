using Hollowmere.Toolkit.Hosting;
using System.Diagnostics;
using System.Globalization;

namespace Hollowmere.Bench;

/// <summary>
/// Runs the built desktop game in a real window (under xvfb-run on a server), with its own data folder and a
/// frame trace, and reads what the process costs from /proc: CPU time and resident memory.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private const string TraceVariable = "HOLLOWMERE_FRAME_TRACE";

    /// <summary>Has the game log where its memory goes each time its screen comes to rest.</summary>
    private const string MemoryReportVariable = "HOLLOWMERE_MEMORY_REPORT";

    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("hollowmere-bench-");
    private readonly Process process;
    private readonly List<string> lines = new();

    private GameWindow(string dll, string? script, string[] extraArgs, Action<GameWindow, string>? onLine)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { dll, "--windowed", "--skip-intro", "--data-dir", Path.Combine(dir.FullName, "data") }) psi.ArgumentList.Add(a);
        if (script != null)
        {
            var path = Path.Combine(dir.FullName, "script.txt");
            File.WriteAllText(path, script);
            psi.ArgumentList.Add("--script");
            psi.ArgumentList.Add(path);
        }
        foreach (var a in extraArgs) psi.ArgumentList.Add(a);
        psi.Environment[TraceVariable] = TracePath;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment[MemoryReportVariable] = "1";
        process = new Process { StartInfo = psi };
        void Line(string? line)
        {
            if (line == null) return;
            lock (lines) lines.Add(line);
            onLine?.Invoke(this, line);
        }
        process.OutputDataReceived += (_, e) => Line(e.Data);
        process.ErrorDataReceived += (_, e) => Line(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    private string TracePath => Path.Combine(dir.FullName, "frames.txt");

    /// <summary>Why a window benchmark cannot run here, or null when it can.</summary>
    public static string? Unavailable()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "no DISPLAY (run under xvfb-run -a -s \"-screen 0 1920x1080x24\")";
        return FindDesktop() == null ? "build src/Hollowmere.Desktop first (Release or Debug)" : null;
    }

    public static GameWindow Start(string? script = null, Action<GameWindow, string>? onLine = null, params string[] extraArgs) =>
        new(FindDesktop()!, script, extraArgs, onLine);

    public int ProcessId => process.Id;

    /// <summary>Waits until the game has printed a line containing <paramref name="text"/>; false on timeout or exit.</summary>
    public bool WaitForLine(string text, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            lock (lines)
                if (lines.Exists(l => l.Contains(text, StringComparison.Ordinal))) return true;
            if (process.HasExited) return false;
            Thread.Sleep(5);
        }
        return false;
    }

    /// <summary>The last line the game printed that contains <paramref name="text"/>, or null.</summary>
    public string? LastLine(string text)
    {
        lock (lines) return lines.FindLast(l => l.Contains(text, StringComparison.Ordinal));
    }

    public string Output
    {
        get { lock (lines) return string.Join('\n', lines); }
    }

    /// <summary>Waits for the game to end by itself; kills it after the timeout.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (process.WaitForExit(timeout)) return true;
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return false;
    }

    /// <summary>Unix times, in milliseconds, at which the game presented a frame (only those answering a key press, when asked).</summary>
    public List<double> Presents(bool answeringKey = false)
    {
        if (!File.Exists(TracePath)) return new();
        using var stream = new FileStream(TracePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var result = new List<double>();
        while (reader.ReadLine() is { } l)
        {
            var parts = l.Split(' ');
            if (parts.Length < 3 || answeringKey && (parts.Length < 4 || parts[3] != "key")) continue;
            result.Add(double.Parse(parts[2], CultureInfo.InvariantCulture));
        }
        return result;
    }

    public static double UnixMs() => (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>User and system CPU seconds the game has used so far, from /proc.</summary>
    public double CpuSeconds()
    {
        var stat = File.ReadAllText($"/proc/{process.Id}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // Fields 14 and 15 of the file (utime, stime), counted after the command name; clock ticks of 1/100 s.
        return (long.Parse(fields[11]) + long.Parse(fields[12])) / 100.0;
    }

    /// <summary>Resident memory of the game in MiB, from /proc.</summary>
    public double ResidentMiB() => ResidentMiB(process.Id);

    /// <summary>Resident memory of a process in MiB, from /proc.</summary>
    public static double ResidentMiB(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        return double.NaN;
    }

    /// <summary>Gives the game window the keyboard.</summary>
    public static void Focus() => Xdotool("search", "--sync", "--onlyvisible", "--name", "^Hollowmere$", "windowfocus", "--sync");

    /// <summary>A real key press and release, to the focused window.</summary>
    public static void Key(string key) => Xdotool("key", key);

    private static void Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit(15_000);
    }

    private static string? FindDesktop()
    {
        foreach (var config in new[] { "Release", "Debug" })
        {
            var path = Path.Combine(RepositoryFolder.Root, "src", "Hollowmere.Desktop", "bin", config, "net10.0", "Hollowmere.Desktop.dll");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
        try { dir.Delete(recursive: true); }
        catch (IOException) { }
    }
}
