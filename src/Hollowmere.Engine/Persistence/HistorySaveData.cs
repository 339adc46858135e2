namespace Hollowmere.Engine.Persistence;

/// <summary>
/// The ids the player has already met, kept across runs: the pages read (so skipping can tell read text from
/// unread) or the choices made. Section: 32-bit version 0, then a count and that many ids as strings.
/// </summary>
public sealed class HistorySaveData : IBinarySection
{
    public const int Version = 0;
    public const string ReadHistoryKey = "ReadHistory";
    public const string SelectionHistoryKey = "SelectionHistory";

    public HistorySaveData(string saveKey) => SaveKey = saveKey;

    public string SaveKey { get; }

    public LabelSet Ids { get; } = new();

    public void InitDefault() => Ids.Clear();

    public void Write(BinaryWriter writer)
    {
        writer.Write(Version);
        writer.WriteStringList(Ids);
    }

    public void Read(BinaryReader reader)
    {
        reader.ReadSectionVersion(Version, SaveKey);
        Ids.Replace(reader.ReadStringList());
    }
}
