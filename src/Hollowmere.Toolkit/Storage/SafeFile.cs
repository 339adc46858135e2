namespace Hollowmere.Toolkit.Storage;

/// <summary>
/// Writes files so that a crash at any moment leaves either the old or the new content: the bytes go to a
/// temporary file beside the target, are flushed to disk, and the temporary file is renamed over the target.
/// A write that fails removes its temporary file, so a full disk is not filled further. Files that fail their
/// checks on reading are moved aside, never overwritten in place.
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
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                afterStep?.Invoke(Step.TempWritten);
                fs.Flush(flushToDisk: true);
            }
            afterStep?.Invoke(Step.Flushed);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            RemoveTemp(temp);
            throw;
        }
        afterStep?.Invoke(Step.Renamed);
    }

    public static void WriteAllText(string path, string text, Action<Step>? afterStep = null) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text), afterStep);

    /// <summary>
    /// Reads a stored file of at most <paramref name="maxBytes"/> bytes, following links. Named pipes, devices and
    /// other special files report no length, so they are refused before they are opened and can neither block
    /// the game nor feed it endlessly. Throws <see cref="FileNotFoundException"/> when there is no file, and
    /// <see cref="StoredFileException"/> for anything that is not a regular file of a fitting size.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) info = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? info;
        if (Directory.Exists(info.FullName)) throw new StoredFileException(path, "a folder stands where the file should be");
        if (!info.Exists) throw new FileNotFoundException($"{path} does not exist", path);
        var length = info.Length;
        if (length == 0) throw new StoredFileException(path, "it is empty or not a regular file");
        if (length > maxBytes) throw new StoredFileException(path, $"it holds {length} bytes, more than the {maxBytes} a file of this kind may");
        using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        // The length is read again from the open file: it may have changed since it was looked at.
        var buffer = new byte[(int)length];
        var read = 0;
        while (read < buffer.Length)
        {
            var n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0) throw new StoredFileException(path, $"it ended after {read} of its {length} bytes");
            read += n;
        }
        if (stream.ReadByte() >= 0) throw new StoredFileException(path, $"it grew past its {length} bytes while it was read");
        return buffer;
    }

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

    /// <summary>
    /// The files of <paramref name="folder"/> that <see cref="SetAside"/> kept, by the name of the file each was
    /// (the newest for each name); empty when the folder cannot be listed.
    /// </summary>
    public static IReadOnlyDictionary<string, string> KeptAside(string folder)
    {
        var kept = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.broken-*"))
            {
                var name = Path.GetFileName(file);
                var original = name[..name.LastIndexOf(".broken-", StringComparison.Ordinal)];
                if (!kept.TryGetValue(original, out var newest) || string.CompareOrdinal(file, newest) > 0) kept[original] = file;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept.Clear();
        }
        return kept;
    }

    private static void RemoveTemp(string temp)
    {
        try
        {
            // A link or file at the temporary name is ours; a folder there is not, and is left alone.
            if (File.Exists(temp) || new FileInfo(temp).LinkTarget != null) File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write has failed already; its own error is the one that is reported.
        }
    }
}
