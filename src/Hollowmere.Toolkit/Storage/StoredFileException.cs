namespace Hollowmere.Toolkit.Storage;

/// <summary>A stored file that is not one the game reads: not a regular file, or of a size no such file has.</summary>
public sealed class StoredFileException(string path, string reason) : IOException($"{path}: {reason}")
{
    public string FilePath { get; } = path;

    public string Reason { get; } = reason;
}
