namespace Hollowmere.Engine.Persistence;

/// <summary>
/// The one error every reader of stored data throws: stored bytes that cannot be trusted. It names the file and
/// the reason, so a log line or a message box can tell the player which file is damaged and how.
/// </summary>
public sealed class SaveDataException : Exception
{
    public SaveDataException(string fileName, string reason, string? textKey = null, int? version = null, string? keptAsidePath = null)
        : base($"{fileName}: {reason}")
    {
        FileName = fileName;
        Reason = reason;
        TextKey = textKey;
        Version = version;
        KeptAsidePath = keptAsidePath;
    }

    public string FileName { get; }

    public string Reason { get; }

    /// <summary>The text key of the message the player sees, when the refusal has one of its own.</summary>
    public string? TextKey { get; }

    /// <summary>The version found in the data, when the data was refused for its version.</summary>
    public int? Version { get; }

    /// <summary>Where the refused file was moved aside, for the player's message; null while it stays in place.</summary>
    public string? KeptAsidePath { get; }

    /// <summary>The same refusal for another file, keeping its reason and its message.</summary>
    public SaveDataException For(string fileName) => new(fileName, Reason, TextKey, Version, KeptAsidePath);
}
