using Hollowmere.Engine.Graphics;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Commands;

/// <summary>
/// "Character": Arg1 = character label, Arg2 = pattern (empty = the character's default),
/// Arg3 = a Character layer (empty = the layer the character stands on, else the first Character layer),
/// Arg4 = fade seconds (optional).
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
        Layer = args.Layer(CommandColumn.Arg3, Graphics.LayerType.Character);
        FadeTime = args.Float(CommandColumn.Arg4, 0, min: 0);
        AddLoadFile(Character?.PictureFile(Pattern));
    }

    public string CharacterLabel { get; }
    public CharacterSetting? Character { get; }
    public string Pattern { get; }
    public LayerSetting? Layer { get; }
    public float FadeTime { get; }

    public override void DoCommand(AdvEngine engine)
    {
        if (Character?.PictureFile(Pattern) is not { } file) return;
        var layer = Layer?.Name ?? CharacterPictures.LayerOf(engine.Graphic, CharacterLabel) ?? engine.Graphic.DefaultCharacterLayer?.Name;
        if (layer == null)
        {
            engine.Log.Error(ToErrorString($"there is no Character layer to show \"{CharacterLabel}\" on"));
            return;
        }
        var pattern = Pattern.Length > 0 ? Pattern : Character.DefaultPattern ?? "";
        engine.Graphic.Draw(layer, CharacterLabel, new GraphicOperation(file, FadeTime) { Pattern = pattern });
    }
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

    public override void DoCommand(AdvEngine engine)
    {
        if (CharacterLabel.Length == 0) engine.Graphic.FadeOutAllCharacters(FadeTime);
        else engine.Graphic.FadeOut(CharacterLabel, FadeTime);
    }
}

/// <summary>Characters as the graphic manager shows them: objects named by character label on Character layers.</summary>
internal static class CharacterPictures
{
    public static AdvGraphicObject? Find(AdvGraphicManager graphic, string label) =>
        graphic.Layers.Where(l => l.Type == Graphics.LayerType.Character).Select(l => l.FindObject(label)).FirstOrDefault(o => o != null);

    public static string? LayerOf(AdvGraphicManager graphic, string label) => Find(graphic, label)?.Layer.Name;

    /// <summary>Shows the character in another pattern where it stands; a character not on screen stays hidden.</summary>
    public static void ChangePattern(AdvGraphicManager graphic, CharacterSetting character, string pattern)
    {
        if (Find(graphic, character.Label) is not { } shown || shown.Pattern == pattern) return;
        if (character.PictureFile(pattern) is not { } file) return;
        graphic.Draw(shown.Layer.Name, character.Label, new GraphicOperation(file, 0f) { Pattern = pattern });
    }
}
