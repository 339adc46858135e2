using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Core;

/// <summary>
/// The story-map keys the player has unlocked, kept across runs in the system save data, and the amount of story
/// text counted per key while the chapters load (rebuilt every run), from which the map's progress figure comes.
/// </summary>
public sealed class AdvPlotMapSaveData : IBinarySection
{
    public const int VERSION = 0;

    private readonly List<string> unlockPlots = new();

    /// <summary>Characters of story text counted for each plot key.</summary>
    public readonly Dictionary<string, int> plotKeyChaCountDict = new(StringComparer.Ordinal);

    /// <summary>The sum of every count registered.</summary>
    public int totalNumber;

    public string SaveKey => "AdvPlotMapSaveData";

    /// <summary>The unlocked keys, in the order they were unlocked.</summary>
    public IReadOnlyList<string> UnlockPlots => unlockPlots;

    public void AddPlotKey(string key)
    {
        if (!CheckPlotKey(key)) unlockPlots.Add(key);
    }

    public bool CheckPlotKey(string key) => unlockPlots.Contains(key, StringComparer.Ordinal);

    /// <summary>Locks every key again; the counts stay.</summary>
    public void ClearAllPLotKey() => unlockPlots.Clear();

    public void RegisterChapterNumData(string key, int count)
    {
        plotKeyChaCountDict[key] = plotKeyChaCountDict.GetValueOrDefault(key) + count;
        totalNumber += count;
    }

    /// <summary>The share of counted text whose key is unlocked; 0 while nothing is counted.</summary>
    public float GetUnlockProcess()
    {
        if (totalNumber == 0) return 0f;
        var unlocked = plotKeyChaCountDict.Where(e => CheckPlotKey(e.Key)).Sum(e => e.Value);
        return (float)unlocked / (float)totalNumber;
    }

    public void OnWrite(BinaryWriter writer)
    {
        writer.Write(VERSION);
        writer.WriteStringList(unlockPlots);
    }

    /// <summary>
    /// Reads the keys; a section of another version is refused before anything changes (the system save data
    /// logs it and keeps the file aside), so the keys in memory stay as they were.
    /// </summary>
    public void OnRead(BinaryReader reader)
    {
        reader.ReadSectionVersion(VERSION, SaveKey);
        var keys = reader.ReadStringList();
        unlockPlots.Clear();
        unlockPlots.AddRange(keys);
    }

    void IBinarySection.Write(BinaryWriter writer) => OnWrite(writer);

    void IBinarySection.Read(BinaryReader reader) => OnRead(reader);

    void IBinarySection.InitDefault() => unlockPlots.Clear();
}
