namespace Hollowmere.Toolkit.Core;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(DateTime Time, LogLevel Level, string Message)
{
    public override string ToString() => $"{Time:HH:mm:ss.fff} {Level switch { LogLevel.Info => "INFO ", LogLevel.Warning => "WARN ", _ => "ERROR" }} {Message}";
}

/// <summary>
/// The game's log: information, warning and error lines with their time, handed to every sink
/// (console and log file on the desktop, an in-memory list in tests).
/// </summary>
public sealed class Log
{
    private readonly List<Action<LogLine>> sinks = new();
    private readonly List<LogLine> captured = new();
    private bool capturing;

    public void AddSink(Action<LogLine> sink) => sinks.Add(sink);

    /// <summary>Keeps every later line in <see cref="Captured"/>, for tests.</summary>
    public void StartCapture() => capturing = true;

    public IReadOnlyList<LogLine> Captured => captured;

    public bool Contains(string text, LogLevel? level = null) =>
        captured.Any(l => l.Message.Contains(text, StringComparison.Ordinal) && (level == null || l.Level == level));

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var line = new LogLine(DateTime.Now, level, message);
        if (capturing) captured.Add(line);
        foreach (var s in sinks) s(line);
    }

    /// <summary>A sink that appends lines to a file, creating its folder; failures to write are swallowed after one console note.</summary>
    public static Action<LogLine> FileSink(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        var writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        var failed = false;
        return line =>
        {
            if (failed) return;
            try { writer.WriteLine(line.ToString()); }
            catch (IOException e) { failed = true; Console.Error.WriteLine($"log file {path} stopped: {e.Message}"); }
        };
    }

    public static void ConsoleSink(LogLine line)
    {
        if (line.Level == LogLevel.Info) Console.Out.WriteLine(line.ToString());
        else Console.Error.WriteLine(line.ToString());
    }
}
