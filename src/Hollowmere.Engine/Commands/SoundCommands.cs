using Hollowmere.Engine.Runtime;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Commands;

/// <summary>
/// Plays music, an effect or an ambience named by label: Arg1 = a sound label of the command's type,
/// Arg2 = fade-in seconds (optional). Volume and intro time come from the sound table.
/// </summary>
public abstract class PlaySoundCommand : AdvCommand
{
    protected PlaySoundCommand(CommandRow row, AdvSettingDataManager data, SoundType type) : base(row)
    {
        var args = new AdvCommandArgs(row, data);
        SoundType = type;
        SoundLabel = row[CommandColumn.Arg1];
        Sound = args.Sound(CommandColumn.Arg1, type);
        FadeTime = args.Float(CommandColumn.Arg2, 0, min: 0);
    }

    public SoundType SoundType { get; }
    public string SoundLabel { get; }
    /// <summary>Null when the label was not found (reported at load).</summary>
    public SoundSetting? Sound { get; }
    public float FadeTime { get; }
}

/// <summary>"Bgm": background music, looping from the sound's intro time; the track counts as heard in the gallery.</summary>
public sealed class BgmCommand(CommandRow row, AdvSettingDataManager data) : PlaySoundCommand(row, data, SoundType.BGM)
{
    /// <summary>Logged when the music has no row in the sound table, so the sound room cannot list it.</summary>
    public const string SettingError = "BGM配置转换失败，检查配置表";

    public override void DoCommand(AdvEngine engine)
    {
        if (Sound == null)
        {
            engine.Log.Error(SettingError);
            return;
        }
        engine.Sound.PlayBgm(ScenarioSounds.Request(Sound, Sound.File, FadeTime, loop: true));
        if (engine.SettingData.FindSoundByFile(Sound.File) is { } setting) engine.Gallery.MusicLabels.Add(setting.Label);
        else engine.Log.Error(SettingError);
    }
}

/// <summary>"Se": a sound effect.</summary>
public sealed class SeCommand(CommandRow row, AdvSettingDataManager data) : PlaySoundCommand(row, data, SoundType.SE)
{
    public override void DoCommand(AdvEngine engine)
    {
        if (Sound != null) engine.Sound.PlaySe(ScenarioSounds.Request(Sound, Sound.File, FadeTime, loop: false));
    }
}

/// <summary>"Ambience": a looping background sound beside the music.</summary>
public sealed class AmbienceCommand(CommandRow row, AdvSettingDataManager data) : PlaySoundCommand(row, data, SoundType.Ambience)
{
    public override void DoCommand(AdvEngine engine)
    {
        if (Sound != null) engine.Sound.PlayAmbience(ScenarioSounds.Request(Sound, Sound.File, FadeTime, loop: true));
    }
}

/// <summary>
/// "Voice": Arg1 = a Voice sound label, Arg2 = the speaking character (optional, for its voice volume and lip sync).
/// The file is taken from the folder of the player's voice language.
/// </summary>
public sealed class VoiceCommand : AdvCommand
{
    public VoiceCommand(CommandRow row, AdvSettingDataManager data) : base(row)
    {
        var args = new AdvCommandArgs(row, data);
        SoundLabel = row[CommandColumn.Arg1];
        Sound = args.Sound(CommandColumn.Arg1, SoundType.Voice);
        CharacterLabel = row[CommandColumn.Arg2];
        Character = args.Character(CommandColumn.Arg2, required: false);
    }

    public string SoundLabel { get; }
    public SoundSetting? Sound { get; }
    public string CharacterLabel { get; }
    public CharacterSetting? Character { get; }

    public override void DoCommand(AdvEngine engine)
    {
        if (Sound == null) return;
        var file = ScenarioSounds.LocalizedVoicePath(engine.Language, Sound.File);
        ScenarioSounds.PlayVoice(engine, CharacterLabel, ScenarioSounds.Request(Sound, file, 0f, loop: false, Character?.VoiceTag));
    }
}

/// <summary>"StopBgm", "StopSe", "StopAmbience", "StopVoice": Arg1 = fade-out seconds (optional).</summary>
public sealed class StopSoundCommand : AdvCommand
{
    public StopSoundCommand(CommandRow row, AdvSettingDataManager data, SoundType type) : base(row)
    {
        SoundType = type;
        FadeTime = new AdvCommandArgs(row, data).Float(CommandColumn.Arg1, 0, min: 0);
    }

    public SoundType SoundType { get; }
    public float FadeTime { get; }

    public override void DoCommand(AdvEngine engine)
    {
        switch (SoundType)
        {
            case SoundType.BGM: engine.Sound.StopBgm(FadeTime); break;
            case SoundType.SE: engine.Sound.StopSe(FadeTime); break;
            case SoundType.Ambience: engine.Sound.StopAmbience(FadeTime); break;
            default: engine.Sound.StopVoice(FadeTime); break;
        }
    }
}
