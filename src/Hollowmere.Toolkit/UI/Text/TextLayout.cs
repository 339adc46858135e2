using System.Numerics;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Platform;
using Hollowmere.Toolkit.TextEffects;

namespace Hollowmere.Toolkit.UI;

/// <summary>What a text is laid out with; widths and heights are in the rect's own units.</summary>
/// <param name="LineSpacing">Multiplier of the distance from one line to the next.</param>
/// <param name="Bold">Makes every character bold, on top of bold tags.</param>
/// <param name="Face">The font face by name; empty (or none) for the game's own.</param>
public readonly record struct TextLayoutSettings(
    float FontSize,
    float Width,
    float Height,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool Wrap = true,
    float LineSpacing = 1f,
    bool RichText = true,
    bool Bold = false,
    string Face = "");

/// <summary>One laid-out visible character.</summary>
/// <param name="VisibleIndex">Position among the visible characters (one per code point; tags do not count).</param>
/// <param name="SourceIndex">Index of its first UTF-16 unit in the original content.</param>
/// <param name="Position">Top-left of the character's line box, relative to the rect's top-left.</param>
/// <param name="Height">Height of the character's own line box.</param>
/// <param name="Color">Colour from a colour tag, or null for the text's own colour.</param>
/// <param name="Size">Font size the character is drawn at.</param>
/// <param name="Effects">The effect tags around the character, outermost first; null when none.</param>
public readonly record struct TextCharacter(
    int VisibleIndex, int SourceIndex, int Codepoint, Vector2 Position, float Advance, float Height, int Line,
    Color? Color, float Size, bool Bold, TextEffectTag[]? Effects = null)
{
    /// <summary>False for blanks, line breaks and control codes, which draw nothing.</summary>
    public bool IsVisible => !LineBreakRules.IsBlank(Codepoint);

    public RectF Rect => new(Position.X, Position.Y, Advance, Height);
}

/// <summary>One line: its characters (a range of the layout's list) and its box relative to the rect.</summary>
/// <param name="Width">Width of the drawn part, trailing blanks left out.</param>
public readonly record struct TextLine(int FirstCharacter, int CharacterCount, float Left, float Top, float Width, float Height);

/// <summary>A finished layout.</summary>
/// <param name="Width">Width of the widest line.</param>
/// <param name="Height">From the top of the first line to the bottom of the last.</param>
public sealed record TextLayoutResult(
    string VisibleText, IReadOnlyList<TextCharacter> Characters, IReadOnlyList<TextLine> Lines, float Width, float Height);

/// <summary>
/// Lays text out in a rect: greedy line filling with the breaks of <see cref="LineBreakRules"/>, a word or run
/// too long for a line broken wherever it overflows, explicit line breaks, and alignment of each line and of
/// the block. Blanks at the end of a line hang past the edge instead of wrapping. Characters of different sizes
/// on one line sit on the line's bottom edge.
/// </summary>
public static class TextLayout
{
    // Absorbs rounding, so a rect exactly as wide as its text keeps it on one line.
    private const float Slack = 1e-3f;

    public static TextLayoutResult Build(string content, TextLayoutSettings settings, IFontMetrics metrics) =>
        Build(RichTextParser.Parse(content, settings.RichText), settings, metrics);

    public static TextLayoutResult Build(ParsedText text, TextLayoutSettings settings, IFontMetrics metrics)
    {
        var chars = text.Characters;
        var n = chars.Count;
        var face = settings.Face ?? "";
        if (n == 0) return new TextLayoutResult(text.VisibleText, [], [], 0, 0);

        var sizes = new float[n];
        var advances = new float[n];
        var pens = new float[n];
        var ranges = BreakLines(chars, settings, metrics, sizes, advances, pens);

        var lines = new List<TextLine>(ranges.Count);
        var lineHeights = new float[ranges.Count];
        var top = 0f;
        var widest = 0f;
        for (var l = 0; l < ranges.Count; l++)
        {
            var (start, end) = ranges[l];
            var height = 0f;
            // An empty line (after a final line break) takes the size of that break.
            for (var i = start; i < end; i++) height = MathF.Max(height, metrics.LineHeight(sizes[i], face));
            if (end == start) height = metrics.LineHeight(sizes[start - 1], face);
            var width = 0f;
            for (var i = end - 1; i >= start; i--)
            {
                if (LineBreakRules.IsBlank(chars[i].Codepoint)) continue;
                width = pens[i] + advances[i];
                break;
            }
            lines.Add(new TextLine(start, end - start, 0, top, width, height));
            lineHeights[l] = height;
            widest = MathF.Max(widest, width);
            if (l < ranges.Count - 1) top += height * settings.LineSpacing;
        }
        var total = top + lineHeights[^1];

        var (hAlign, vAlign) = Split(settings.Alignment);
        var blockTop = (settings.Height - total) * vAlign;
        var laid = new TextCharacter[n];
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var left = (settings.Width - line.Width) * hAlign;
            var lineTop = blockTop + line.Top;
            lines[l] = line with { Left = left, Top = lineTop };
            for (var i = line.FirstCharacter; i < line.FirstCharacter + line.CharacterCount; i++)
            {
                var c = chars[i];
                var h = metrics.LineHeight(sizes[i], face);
                laid[i] = new TextCharacter(i, c.SourceIndex, c.Codepoint,
                    new Vector2(left + pens[i], lineTop + line.Height - h), advances[i], h, l,
                    c.Color, sizes[i], settings.Bold || c.Bold, c.Effects);
            }
        }
        return new TextLayoutResult(text.VisibleText, laid, lines, widest, total);
    }

    /// <summary>Splits the characters into lines, as [start, end) ranges, filling each character's size, advance and pen position.</summary>
    private static List<(int Start, int End)> BreakLines(IReadOnlyList<StyledCharacter> chars, TextLayoutSettings settings,
        IFontMetrics metrics, float[] sizes, float[] advances, float[] pens)
    {
        var ranges = new List<(int, int)>();
        var limit = settings.Width + Slack;
        var lineStart = 0;
        var lastBreak = -1; // where the current line may end, the start of the next line; -1 when nowhere yet
        var pen = 0f;
        for (var i = 0; i < chars.Count; i++)
        {
            var cp = chars[i].Codepoint;
            sizes[i] = chars[i].Size ?? settings.FontSize;
            if (LineBreakRules.IsLineBreak(cp))
            {
                pens[i] = pen;
                ranges.Add((lineStart, i + 1));
                lineStart = i + 1;
                lastBreak = -1;
                pen = 0;
                continue;
            }
            var advance = cp == '\r' ? 0f : metrics.Advance(cp, sizes[i], chars[i].Bold || settings.Bold, settings.Face ?? "");
            if (i > lineStart && LineBreakRules.CanBreakBetween(chars[i - 1].Codepoint, cp)) lastBreak = i;
            // Blanks never wrap; they hang at the end of the line they follow.
            var wraps = settings.Wrap && !LineBreakRules.IsBreakingSpace(cp);
            while (wraps && i > lineStart && pen + advance > limit)
            {
                // Break at the last allowed place; with none on this line, break right here.
                var at = lastBreak > lineStart ? lastBreak : i;
                ranges.Add((lineStart, at));
                var shift = at < i ? pens[at] : pen;
                for (var j = at; j < i; j++) pens[j] -= shift;
                pen -= shift;
                lineStart = at;
                lastBreak = -1;
            }
            pens[i] = pen;
            advances[i] = advance;
            pen += advance;
        }
        ranges.Add((lineStart, chars.Count));
        return ranges;
    }

    private static (float Horizontal, float Vertical) Split(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        TextAnchor.LowerRight => (1f, 1f),
        _ => (0f, 0f),
    };
}
