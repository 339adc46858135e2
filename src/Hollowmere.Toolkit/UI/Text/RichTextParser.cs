using System.Globalization;
using System.Text;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.TextEffects;

namespace Hollowmere.Toolkit.UI;

/// <summary>One visible character of a parsed text with the style its tags gave it.</summary>
/// <param name="SourceIndex">Index of the character's first UTF-16 unit in the original content.</param>
/// <param name="Color">Colour from a colour tag; null when none is open.</param>
/// <param name="Size">Size from a size tag; null when none is open.</param>
/// <param name="Bold">Inside at least one bold tag.</param>
/// <param name="Effects">The effect tags open around the character, outermost first; null when none.</param>
public readonly record struct StyledCharacter(int SourceIndex, int Codepoint, Color? Color, float? Size, bool Bold,
    TextEffectTag[]? Effects = null);

/// <summary>A content string split into its visible characters.</summary>
public sealed record ParsedText(string VisibleText, IReadOnlyList<StyledCharacter> Characters);

/// <summary>
/// Reads the rich-text tags the toolkit's text understands: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;,
/// &lt;color=name&gt; and &lt;/color&gt;, &lt;size=N&gt; and &lt;/size&gt;, &lt;b&gt; and &lt;/b&gt;. Each kind nests on its own stack.
/// The text animator's effect tags (<see cref="TextParserForTextAnimator"/>) are read too: they draw nothing and
/// mark the characters they enclose; a closing effect tag ends the innermost open one of its name, and one left
/// open runs to the end. Anything else between brackets, and any tag that does not read cleanly, stays visible as
/// typed, so a line of story text never disappears because of a typo.
/// </summary>
public static class RichTextParser
{
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = new Color(1, 0, 0),
        ["green"] = new Color(0, 1, 0),
        ["blue"] = Color.Blue,
        ["yellow"] = new Color(1, 1, 0),
    };

    /// <summary>Splits <paramref name="content"/> into visible characters; with <paramref name="richText"/> off every character is visible.</summary>
    public static ParsedText Parse(string content, bool richText = true) => Read(content, richText, null);

    /// <summary>The text as the player reads it: every tag the text understands taken out.</summary>
    public static string PlainText(string content) => Parse(content).VisibleText;

    /// <summary>The text with its effect tags taken out and everything else, rich-text tags too, as written.</summary>
    public static string RemoveEffectTags(string content)
    {
        var kept = new StringBuilder(content.Length);
        Read(content, true, kept);
        return kept.ToString();
    }

    /// <summary>
    /// Whether one of the rich-text tags this parser understands, read on its own, starts at <paramref name="index"/>;
    /// <paramref name="end"/> is its closing bracket.
    /// </summary>
    public static bool TryScanRichTag(string content, int index, out int end, out string name, out string value)
    {
        name = value = "";
        end = index;
        if (index < 0 || index >= content.Length || content[index] != '<') return false;
        // Read as if one of each were open, so a closing tag counts as the tag it is.
        var colors = new Stack<Color>([Color.White]);
        var sizes = new Stack<float>([1f]);
        var bold = 1;
        if (!TryReadTag(content, index, colors, sizes, ref bold, out var close)) return false;
        var body = content.Substring(index + 1, close - index - 1);
        var eq = body.IndexOf('=');
        (name, value) = eq < 0 ? (body, "") : (body[..eq], body[(eq + 1)..]);
        end = close;
        return true;
    }

    /// <param name="kept">When given, takes the content less its effect tags.</param>
    private static ParsedText Read(string content, bool richText, StringBuilder? kept)
    {
        var chars = new List<StyledCharacter>(content.Length);
        var visible = new StringBuilder(content.Length);
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var effects = new List<TextEffectTag>();
        TextEffectTag[]? open = null;
        var bold = 0;
        var i = 0;
        while (i < content.Length)
        {
            if (richText && content[i] == '<' && TryReadTag(content, i, colors, sizes, ref bold, out var end))
            {
                kept?.Append(content, i, end + 1 - i);
                i = end + 1;
                continue;
            }
            if (richText && TextParserForTextAnimator.TryReadEffectTag(content, i, out end, out var kind, out var name, out var arg))
            {
                if (name.StartsWith('/')) CloseEffect(effects, kind, name[1..]);
                else effects.Add(new TextEffectTag(kind, name, arg));
                open = effects.Count > 0 ? effects.ToArray() : null;
                i = end + 1;
                continue;
            }
            Rune.DecodeFromUtf16(content.AsSpan(i), out var rune, out var used);
            chars.Add(new StyledCharacter(i, rune.Value,
                colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null, bold > 0, open));
            visible.Append(content, i, used);
            kept?.Append(content, i, used);
            i += used;
        }
        return new ParsedText(visible.ToString(), chars);
    }

    /// <summary>Ends the innermost open effect of that kind and name; a closing tag with none open changes nothing.</summary>
    private static void CloseEffect(List<TextEffectTag> effects, TextEffectKind kind, string name)
    {
        for (var j = effects.Count - 1; j >= 0; j--)
        {
            if (effects[j].Kind != kind || effects[j].Name != name) continue;
            effects.RemoveAt(j);
            return;
        }
    }

    /// <summary>Applies the tag that starts at <paramref name="start"/>; false (nothing changed) when it is no tag we know.</summary>
    private static bool TryReadTag(string s, int start, Stack<Color> colors, Stack<float> sizes, ref int bold, out int end)
    {
        end = s.IndexOf('>', start + 1);
        if (end < 0) return false;
        var body = s.AsSpan(start + 1, end - start - 1);
        var eq = body.IndexOf('=');
        var name = eq < 0 ? body : body[..eq];
        var value = eq < 0 ? ReadOnlySpan<char>.Empty : body[(eq + 1)..];

        if (eq < 0)
        {
            if (Is(name, "b")) { bold++; return true; }
            if (Is(name, "/b"))
            {
                if (bold == 0) return false;
                bold--;
                return true;
            }
            if (Is(name, "/color")) return colors.TryPop(out _);
            if (Is(name, "/size")) return sizes.TryPop(out _);
            return false;
        }
        if (Is(name, "color") && TryParseColor(value, out var color))
        {
            colors.Push(color);
            return true;
        }
        if (Is(name, "size") && TryParseSize(value, out var size))
        {
            sizes.Push(size);
            return true;
        }
        return false;
    }

    private static bool Is(ReadOnlySpan<char> name, string tag) => name.Equals(tag, StringComparison.OrdinalIgnoreCase);

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            // Checked here because the number parser would also let blanks through.
            if (hex.Length is not (6 or 8)) return false;
            foreach (var c in hex)
                if (!char.IsAsciiHexDigit(c)) return false;
            return Color.TryParseHex(hex.ToString(), out color);
        }
        return NamedColors.TryGetValue(value.ToString(), out color);
    }

    private static bool TryParseSize(ReadOnlySpan<char> value, out float size) =>
        float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out size)
        && float.IsFinite(size) && size > 0;
}
