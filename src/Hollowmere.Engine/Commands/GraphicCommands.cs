using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Commands;

/// <summary>
/// "Character": Arg1 = character label, Arg2 = pattern (empty = the character's default),
/// Arg3 = a Character layer (empty = the first Character layer), Arg4 = fade seconds (optional).
/// </summary>
public sealed class CharacterCommand : AdvCommand
{
    public CharacterCommand(CommandRow row, AdvSettingDataManager data) : base(row)
    {
        var args = new AdvCommandArgs(row, data);
        CharacterLabel = row[CommandColumn.Arg1];
        Character = args.Character(CommandColumn.Arg1, required: true);
        Pattern = args.Pattern(CommandColumn.Arg2, Character, CommandColumn.Arg1);
        if (Character != null && Pattern.Length == 0 && Character.DefaultPattern == null)
            args.Report(CommandColumn.Arg1, $"character \"{CharacterLabel}\" has no pictures to show");
        Layer = args.Layer(CommandColumn.Arg3, LayerType.Character);
        FadeTime = args.Float(CommandColumn.Arg4, 0, min: 0);
    }

    public string CharacterLabel { get; }
    public CharacterSetting? Character { get; }
    public string Pattern { get; }
    public LayerSetting? Layer { get; }
    public float FadeTime { get; }
}

/// <summary>"CharacterOff": Arg1 = character label (empty = every character), Arg2 = fade seconds (optional).</summary>
public sealed class CharacterOffCommand : AdvCommand
{
    public CharacterOffCommand(CommandRow row, AdvSettingDataManager data) : base(row)
    {
        var args = new AdvCommandArgs(row, data);
        CharacterLabel = row[CommandColumn.Arg1];
        Character = args.Character(CommandColumn.Arg1, required: false);
        FadeTime = args.Float(CommandColumn.Arg2, 0, min: 0);
    }

    /// <summary>"" for every character.</summary>
    public string CharacterLabel { get; }
    public CharacterSetting? Character { get; }
    public float FadeTime { get; }
}

/// <summary>"Bg": Arg1 = a Bg texture label, Arg2 = cross-fade seconds (optional).</summary>
public sealed class BgCommand : AdvCommand
{
    public BgCommand(CommandRow row, AdvSettingDataManager data) : base(row)
    {
        var args = new AdvCommandArgs(row, data);
        TextureLabel = row[CommandColumn.Arg1];
        Texture = args.Texture(CommandColumn.Arg1, TextureType.Bg);
        FadeTime = args.Float(CommandColumn.Arg2, 0, min: 0);
    }

    public string TextureLabel { get; }
    public TextureSetting? Texture { get; }
    public float FadeTime { get; }
}

/// <summary>"FadeIn" and "FadeOut": the whole screen from or to black; Arg1 = seconds (optional, 0.5 by default).</summary>
public sealed class FadeCommand : AdvCommand
{
    public const float DefaultSeconds = 0.5f;

    public FadeCommand(CommandRow row, AdvSettingDataManager data, bool isFadeIn) : base(row)
    {
        IsFadeIn = isFadeIn;
        Seconds = new AdvCommandArgs(row, data).Float(CommandColumn.Arg1, DefaultSeconds, min: 0);
    }

    public bool IsFadeIn { get; }
    public float Seconds { get; }
}
