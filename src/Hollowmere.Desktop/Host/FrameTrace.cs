namespace Hollowmere.Desktop.Host;

/// <summary>
/// One line per presented frame, for measuring the game from outside (the benchmarks and the window tests):
/// "present MS_SINCE_START UNIX_MS". Written only when the variable names a file.
/// </summary>
internal sealed class FrameTrace : IDisposable
{
    public const string Variable = "HOLLOWMERE_FRAME_TRACE";

    private readonly StreamWriter writer;

    private FrameTrace(StreamWriter writer) => this.writer = writer;

    public static FrameTrace? FromEnvironment(Toolkit.Core.Log log)
    {
        var path = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(path)) return null;
        try
        {
            return new FrameTrace(new StreamWriter(path, append: true) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"frame trace {path} not written: {e.Message}");
            return null;
        }
    }

    public void Presented(double sinceStartMs) =>
        writer.WriteLine(FormattableString.Invariant($"present {sinceStartMs:0.0} {(DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds:0.0}"));

    public void Dispose() => writer.Dispose();
}
