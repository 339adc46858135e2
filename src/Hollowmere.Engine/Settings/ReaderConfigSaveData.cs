using Hollowmere.Engine.Persistence;

namespace Hollowmere.Engine.Settings;

/// <summary>
/// The player's reading aids, a section of the system save data of their own beside the engine configuration.
/// Layout after the 32-bit version 0: one boolean (text read before shows in its own colour), one byte 0 or 1.
/// </summary>
public sealed class ReaderConfigSaveData : IBinarySection
{
    public const int Version = 0;
    public const string Key = "ReaderConfig";

    public string SaveKey => Key;

    /// <summary>Text the player has read before shows in a slightly different colour; on unless the player turns it off.</summary>
    public bool IsMarkReadText { get; set; } = true;

    public void InitDefault() => IsMarkReadText = true;

    public void Write(BinaryWriter writer)
    {
        writer.Write(Version);
        writer.Write(IsMarkReadText);
    }

    public void Read(BinaryReader reader)
    {
        reader.ReadSectionVersion(Version, SaveKey);
        IsMarkReadText = reader.ReadBoolean();
    }
}
