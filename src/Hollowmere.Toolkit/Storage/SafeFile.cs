namespace Hollowmere.Toolkit.Storage;

/// <summary>
/// Writes files so that a crash at any moment leaves either the old or the new content: the bytes go to a
/// temporary file beside the target, are flushed to disk, and the temporary file is renamed over the target.
/// Files that fail their checks on reading are moved aside, never overwritten in place.
/// </summary>
public static class SafeFile
{
    /// <summary>The steps of a write, for tests that simulate a crash between them.</summary>
    public enum Step { TempWritten, Flushed, Renamed }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Action<Step>? afterStep = null)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            afterStep?.Invoke(Step.TempWritten);
            fs.Flush(flushToDisk: true);
        }
        afterStep?.Invoke(Step.Flushed);
        File.Move(temp, full, overwrite: true);
        afterStep?.Invoke(Step.Renamed);
    }

    public static void WriteAllText(string path, string text, Action<Step>? afterStep = null) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text), afterStep);

    /// <summary>
    /// Moves a broken file to "NAME.broken-TIMESTAMP" beside it and returns the new path, so the player's data
    /// is kept for inspection while the game goes on with defaults. Returns null when the move failed.
    /// </summary>
    public static string? SetAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        var target = $"{path}.broken-{stamp}";
        for (var n = 1; File.Exists(target); n++) target = $"{path}.broken-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
