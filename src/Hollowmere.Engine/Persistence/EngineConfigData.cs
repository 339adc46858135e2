namespace Hollowmere.Engine.Persistence;

/// <summary>A master volume that applies to every sound played under its tag.</summary>
public readonly record struct TaggedVolume(string Tag, float Volume);

/// <summary>
/// The player's settings. A new record holds the starting values the game ships with; the settings screen
/// changes them one by one, and a full reset copies the engine's default record back over them.
/// </summary>
public sealed class EngineConfigData
{
    public const string OthersTag = "Others";
    public const string WalkOnTag = "WalkOn";

    private readonly List<TaggedVolume> taggedMasterVolumes = new();

    /// <summary>
    /// The starting record: tagged volumes "Others", then one per character tag in the order given, then
    /// "WalkOn", each at 1.0.
    /// </summary>
    public EngineConfigData(IEnumerable<string> characterTags)
    {
        taggedMasterVolumes.Add(new TaggedVolume(OthersTag, 1f));
        foreach (var tag in characterTags) taggedMasterVolumes.Add(new TaggedVolume(tag, 1f));
        taggedMasterVolumes.Add(new TaggedVolume(WalkOnTag, 1f));
    }

    public bool IsFullScreen { get; set; }
    public bool IsMouseWheel { get; set; } = true;
    public bool IsEffect { get; set; } = true;
    public bool IsSkipUnread { get; set; }
    public bool IsStopSkipInSelection { get; set; } = true;
    public float MessageSpeed { get; set; } = 0.5f;
    public float MessageSpeedRead { get; set; } = 0.5f;
    public float AutoBrPageSpeed { get; set; } = 0.5f;
    public float MessageWindowTransparency { get; set; } = 0.3f;
    public float SoundMasterVolume { get; set; } = 1f;
    public float BgmVolume { get; set; } = 0.5f;
    public float SeVolume { get; set; } = 0.5f;
    public float AmbienceVolume { get; set; } = 0.5f;
    public float VoiceVolume { get; set; } = 0.75f;

    /// <summary>0: a voice plays on until the next voice; 1: a voice stops at the next click.</summary>
    public int VoiceStopType { get; set; }

    /// <summary>Automatic page advance.</summary>
    public bool IsAutoBrPage { get; set; }

    public bool HideMessageWindowOnPlyaingVoice { get; set; }

    public IReadOnlyList<TaggedVolume> TaggedMasterVolumes => taggedMasterVolumes;

    public bool TryGetTaggedMasterVolume(string tag, out float volume)
    {
        foreach (var entry in taggedMasterVolumes)
        {
            if (entry.Tag != tag) continue;
            volume = entry.Volume;
            return true;
        }
        volume = 0f;
        return false;
    }

    /// <summary>Sets the tag's master volume, adding the tag at the end when the record has none for it.</summary>
    public void SetTaggedMasterVolume(string tag, float volume)
    {
        var index = taggedMasterVolumes.FindIndex(e => e.Tag == tag);
        if (index >= 0) taggedMasterVolumes[index] = new TaggedVolume(tag, volume);
        else taggedMasterVolumes.Add(new TaggedVolume(tag, volume));
    }

    public void CopyFrom(EngineConfigData other)
    {
        IsFullScreen = other.IsFullScreen;
        IsMouseWheel = other.IsMouseWheel;
        IsEffect = other.IsEffect;
        IsSkipUnread = other.IsSkipUnread;
        IsStopSkipInSelection = other.IsStopSkipInSelection;
        MessageSpeed = other.MessageSpeed;
        MessageSpeedRead = other.MessageSpeedRead;
        AutoBrPageSpeed = other.AutoBrPageSpeed;
        MessageWindowTransparency = other.MessageWindowTransparency;
        SoundMasterVolume = other.SoundMasterVolume;
        BgmVolume = other.BgmVolume;
        SeVolume = other.SeVolume;
        AmbienceVolume = other.AmbienceVolume;
        VoiceVolume = other.VoiceVolume;
        VoiceStopType = other.VoiceStopType;
        IsAutoBrPage = other.IsAutoBrPage;
        HideMessageWindowOnPlyaingVoice = other.HideMessageWindowOnPlyaingVoice;
        taggedMasterVolumes.Clear();
        taggedMasterVolumes.AddRange(other.taggedMasterVolumes);
    }

    public EngineConfigData Clone()
    {
        var copy = new EngineConfigData([]);
        copy.CopyFrom(this);
        return copy;
    }

    internal void ReplaceTaggedMasterVolumes(IEnumerable<TaggedVolume> volumes)
    {
        taggedMasterVolumes.Clear();
        taggedMasterVolumes.AddRange(volumes);
    }
}
