using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Core;

/// <summary>The achievement keys the player has earned, a section of the system save data beside the story-map keys.</summary>
public sealed class AdvSteamAchievementSaveData : IBinarySection
{
    public const int VERSION = 0;

    private readonly Log? log;

    /// <param name="log">Where adding a key is reported.</param>
    public AdvSteamAchievementSaveData(Log? log = null) => this.log = log;

    /// <summary>The earned keys, in the order they were earned.</summary>
    public readonly List<string> unlockAchievementKeys = new();

    public string SaveKey => "AdvSteamAchievementSaveData";

    public void AddAchievementKey(string key)
    {
        if (CheckAchievementKey(key))
        {
            log?.Warning("Steam成就标签已存在:[" + key + "]");
            return;
        }
        unlockAchievementKeys.Add(key);
        log?.Info("Steam成就标签已添加:[" + key + "]");
    }

    public bool CheckAchievementKey(string key) => unlockAchievementKeys.Contains(key, StringComparer.Ordinal);

    public void RemoveAllAchievementKey() => unlockAchievementKeys.Clear();

    public void OnWrite(BinaryWriter writer)
    {
        writer.Write(VERSION);
        writer.WriteStringList(unlockAchievementKeys);
    }

    /// <summary>Reads the keys; a section of another version is refused before anything changes.</summary>
    public void OnRead(BinaryReader reader)
    {
        reader.ReadSectionVersion(VERSION, SaveKey);
        var keys = reader.ReadStringList();
        unlockAchievementKeys.Clear();
        unlockAchievementKeys.AddRange(keys);
    }

    void IBinarySection.Write(BinaryWriter writer) => OnWrite(writer);

    void IBinarySection.Read(BinaryReader reader) => OnRead(reader);

    void IBinarySection.InitDefault() => unlockAchievementKeys.Clear();
}
