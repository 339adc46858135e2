namespace Hollowmere.Engine.Persistence;

/// <summary>
/// The engine configuration as a section of the system save data. Layout after the 32-bit version 0:
/// five booleans (full screen, mouse wheel, effects, skip unread, stop skipping at a choice), nine 32-bit
/// floats (text speed, text speed for read text, automatic page-advance speed, window transparency, master,
/// BGM, SE, ambience and voice volumes), the 32-bit voice stop type, two booleans (automatic page advance,
/// hide the window while a voice plays), then a count of tagged volumes, each a tag string and a 32-bit float.
/// Booleans are one byte, written as 0 or 1.
/// </summary>
public sealed class EngineConfigSaveData : IBinarySection
{
    public const int Version = 0;
    public const string Key = "EngineConfig";

    /// <param name="defaults">The engine's default record, which <see cref="InitDefault"/> copies back.</param>
    public EngineConfigSaveData(EngineConfigData defaults)
    {
        Defaults = defaults.Clone();
        Values = defaults.Clone();
    }

    public string SaveKey => Key;

    /// <summary>The settings in use.</summary>
    public EngineConfigData Values { get; }

    public EngineConfigData Defaults { get; }

    /// <summary>The full reset: every setting back to the default record.</summary>
    public void InitDefault() => Values.CopyFrom(Defaults);

    public void Write(BinaryWriter writer)
    {
        var v = Values;
        writer.Write(Version);
        writer.Write(v.IsFullScreen);
        writer.Write(v.IsMouseWheel);
        writer.Write(v.IsEffect);
        writer.Write(v.IsSkipUnread);
        writer.Write(v.IsStopSkipInSelection);
        writer.Write(v.MessageSpeed);
        writer.Write(v.MessageSpeedRead);
        writer.Write(v.AutoBrPageSpeed);
        writer.Write(v.MessageWindowTransparency);
        writer.Write(v.SoundMasterVolume);
        writer.Write(v.BgmVolume);
        writer.Write(v.SeVolume);
        writer.Write(v.AmbienceVolume);
        writer.Write(v.VoiceVolume);
        writer.Write(v.VoiceStopType);
        writer.Write(v.IsAutoBrPage);
        writer.Write(v.HideMessageWindowOnPlyaingVoice);
        writer.Write(v.TaggedMasterVolumes.Count);
        foreach (var entry in v.TaggedMasterVolumes)
        {
            writer.Write(entry.Tag);
            writer.Write(entry.Volume);
        }
    }

    public void Read(BinaryReader reader)
    {
        reader.ReadSectionVersion(Version, SaveKey);
        // Read everything first, so a refusal half-way leaves the settings in use untouched.
        var read = new EngineConfigData([])
        {
            IsFullScreen = reader.ReadBoolean(),
            IsMouseWheel = reader.ReadBoolean(),
            IsEffect = reader.ReadBoolean(),
            IsSkipUnread = reader.ReadBoolean(),
            IsStopSkipInSelection = reader.ReadBoolean(),
            MessageSpeed = reader.ReadFiniteSingle("text speed"),
            MessageSpeedRead = reader.ReadFiniteSingle("text speed for read text"),
            AutoBrPageSpeed = reader.ReadFiniteSingle("automatic page-advance speed"),
            MessageWindowTransparency = reader.ReadFiniteSingle("window transparency"),
            SoundMasterVolume = reader.ReadFiniteSingle("master volume"),
            BgmVolume = reader.ReadFiniteSingle("BGM volume"),
            SeVolume = reader.ReadFiniteSingle("SE volume"),
            AmbienceVolume = reader.ReadFiniteSingle("ambience volume"),
            VoiceVolume = reader.ReadFiniteSingle("voice volume"),
            VoiceStopType = reader.ReadInt32(),
            IsAutoBrPage = reader.ReadBoolean(),
            HideMessageWindowOnPlyaingVoice = reader.ReadBoolean(),
        };
        // Each entry is at least a one-byte tag length and a 4-byte volume.
        var count = reader.ReadCount(minBytesPerItem: 5);
        var volumes = new List<TaggedVolume>(count);
        for (var i = 0; i < count; i++)
        {
            var tag = reader.ReadString();
            volumes.Add(new TaggedVolume(tag, reader.ReadFiniteSingle($"volume of tag {tag}")));
        }
        read.ReplaceTaggedMasterVolumes(volumes);
        Values.CopyFrom(read);
    }
}
