using System.Globalization;
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Expressions;
using Hollowmere.Engine.Graphics;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Commands;

/// <summary>
/// Reads a command's cells against the setting data, reporting each problem with file, row and cell. A cell
/// that cannot be read gives its fallback (or null), so the command is still built and loading goes on.
/// </summary>
public sealed class AdvCommandArgs
{
    public AdvCommandArgs(CommandRow row, AdvSettingDataManager data)
    {
        Row = row;
        Data = data;
    }

    public CommandRow Row { get; }
    public AdvSettingDataManager Data { get; }

    public void Report(CommandColumn cell, string message) => Data.Problems.Report(Row, cell, message);

    /// <summary>Reports a problem whose log line is the row's own error text ("file:row: message").</summary>
    public void ReportRowError(CommandColumn cell, string message) =>
        Data.Problems.Report(new LoadError(Row.FileName, Row.RowNumber, cell.ToString(), message), Row.ToErrorString(message));

    /// <summary>The cell, reported as missing when it is empty.</summary>
    public string Required(CommandColumn cell, string what)
    {
        var value = Row[cell];
        if (value.Length == 0) Report(cell, $"{Id} needs {what}");
        return value;
    }

    /// <summary>A number of seconds or a ratio; empty gives <paramref name="fallback"/>, a value below <paramref name="min"/> is reported.</summary>
    public float Float(CommandColumn cell, float fallback, float min = float.MinValue)
    {
        var value = Row[cell];
        if (value.Length == 0) return fallback;
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f))
        {
            Report(cell, $"\"{value}\" is not a number");
            return fallback;
        }
        if (f < min)
        {
            Report(cell, $"{value} is below {min.ToString(CultureInfo.InvariantCulture)}");
            return fallback;
        }
        return f;
    }

    /// <summary>An optional number: null when the cell is empty or cannot be read (reported).</summary>
    public float? OptionalFloat(CommandColumn cell)
    {
        if (Row[cell].Length == 0) return null;
        var f = Float(cell, float.NaN);
        return float.IsNaN(f) ? null : f;
    }

    /// <summary>"true" or "false" in any letter case; empty gives <paramref name="fallback"/>.</summary>
    public bool Bool(CommandColumn cell, bool fallback)
    {
        var value = Row[cell];
        if (value.Length == 0) return fallback;
        if (bool.TryParse(value, out var b)) return b;
        Report(cell, $"\"{value}\" is not true or false");
        return fallback;
    }

    /// <summary>A condition over the parameters, parsed and type-checked (it must be Bool).</summary>
    public AdvExpression? Condition(CommandColumn cell)
    {
        var text = Required(cell, "a condition");
        if (text.Length == 0) return null;
        var expression = AdvExpression.Parse(text, out var error);
        error ??= expression!.CheckCondition(Data.ParamTypeOf);
        if (error != null) Report(cell, error);
        return error == null ? expression : null;
    }

    /// <summary>An assignment to a parameter, parsed and type-checked.</summary>
    public AdvAssignment? Assignment(CommandColumn cell)
    {
        var text = Required(cell, "an assignment such as \"score = score + 1\"");
        if (text.Length == 0) return null;
        var assignment = AdvAssignment.Parse(text, out var error);
        error ??= assignment!.CheckTypes(Data.ParamTypeOf);
        if (error != null) Report(cell, error);
        return error == null ? assignment : null;
    }

    /// <summary>A sound label of the given type.</summary>
    public SoundSetting? Sound(CommandColumn cell, SoundType type)
    {
        var label = Required(cell, $"a {type} sound label");
        if (label.Length == 0) return null;
        var sound = Data.FindSound(label);
        if (sound == null) Report(cell, $"sound \"{label}\" is not in {ContentLayout.SoundTable}");
        else if (sound.Type != type) Report(cell, $"sound \"{label}\" is {sound.Type}, not {type}");
        return sound?.Type == type ? sound : null;
    }

    /// <summary>A character label; an empty cell is reported only when <paramref name="required"/>.</summary>
    public CharacterSetting? Character(CommandColumn cell, bool required)
    {
        var label = required ? Required(cell, "a character label") : Row[cell];
        if (label.Length == 0) return null;
        var character = Data.FindCharacter(label);
        if (character == null) Report(cell, $"character \"{label}\" is not in {ContentLayout.CharacterTable}");
        return character;
    }

    /// <summary>A pattern of <paramref name="character"/>; empty means its default pattern.</summary>
    public string Pattern(CommandColumn cell, CharacterSetting? character, CommandColumn characterCell)
    {
        var pattern = Row[cell];
        if (pattern.Length == 0) return "";
        if (Row[characterCell].Length == 0) Report(cell, "a pattern needs a character");
        else if (character != null && !character.HasPattern(pattern))
            Report(cell, $"character \"{character.Label}\" has no pattern \"{pattern}\"");
        return pattern;
    }

    /// <summary>A texture label of the given type.</summary>
    public TextureSetting? Texture(CommandColumn cell, TextureType type)
    {
        var label = Required(cell, $"a {type} texture label");
        if (label.Length == 0) return null;
        var texture = Data.FindTexture(label);
        if (texture == null) Report(cell, $"texture \"{label}\" is not in {ContentLayout.TextureTable}");
        else if (texture.Type != type) Report(cell, $"texture \"{label}\" is {texture.Type}, not {type}");
        return texture?.Type == type ? texture : null;
    }

    /// <summary>An optional layer name, which must be a layer of the given type.</summary>
    public LayerSetting? Layer(CommandColumn cell, LayerType type)
    {
        var name = Row[cell];
        if (name.Length == 0) return null;
        var layer = Data.FindLayer(name);
        if (layer == null) Report(cell, $"layer \"{name}\" is not in {ContentLayout.LayerTable}");
        else if (layer.Type != type) Report(cell, $"layer \"{name}\" is a {layer.Type} layer, not {type}");
        return layer?.Type == type ? layer : null;
    }

    private string Id => Row.Command.Length > 0 ? Row.Command : "a text row";
}
