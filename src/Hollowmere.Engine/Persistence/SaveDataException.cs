namespace Hollowmere.Engine.Persistence;

/// <summary>
/// The one error every reader of stored data throws: stored bytes that cannot be trusted. It names the file and
/// the reason, so a log line or a message box can tell the player which file is damaged and how.
/// </summary>
public sealed class SaveDataException : Exception
{
    public SaveDataException(string fileName, string reason, string? textKey = null, int? version = null)
        : base($"{fileName}: {reason}")
    {
        FileName = fileName;
        Reason = reason;
        TextKey = textKey;
        Version = version;
    }

    public string FileName { get; }

    public string Reason { get; }

    /// <summary>The text key of the message the player sees, when the refusal has one of its own.</summary>
    public string? TextKey { get; }

    /// <summary>The version found in the data, when the data was refused for its version.</summary>
    public int? Version { get; }
}
