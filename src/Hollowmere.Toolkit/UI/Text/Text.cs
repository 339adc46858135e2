using System.Numerics;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Platform;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Toolkit.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// Text drawn inside its rect: wrapped, aligned and styled by rich-text tags, with a visible-character limit for
/// the typewriter, per-character colours and offsets for hover, and an <see cref="Effects"/> source that poses every
/// character (offset, scale, turn, colour) as it is drawn. Character indices are visible
/// indices, one per code point of <see cref="VisibleText"/>. The layout is kept until something it depends on
/// changes; per-character colours and offsets are dropped when the characters themselves change.
/// </summary>
public class Text : Graphic
{
    private string content = "";
    private bool richText = true;
    private ParsedText? parsed;
    private (LayoutKey Key, TextLayoutResult Result)? layout;
    private (LayoutKey Key, TextLayoutResult Result)? unwrapped;
    private Color?[]? colorOverrides;
    private Vector2[]? offsets;
    private GlyphDraw[] glyphs = [];

    public string Content
    {
        get => content;
        set
        {
            value ??= "";
            if (value == content) return;
            content = value;
            CharactersChanged();
        }
    }

    public float FontSize { get; set; } = 32;

    /// <summary>The font face by name, as the platform's fonts know it; empty for the game's own face.</summary>
    public string FontFace { get; set; } = "";
    public bool Bold { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool Wrap { get; set; } = true;

    /// <summary>Multiplier of the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Whether tags in <see cref="Content"/> are read; when off they show as typed.</summary>
    public bool RichText
    {
        get => richText;
        set
        {
            if (richText == value) return;
            richText = value;
            CharactersChanged();
        }
    }

    /// <summary>Poses each drawn character on top of its set colour and offset (a text animator); none draws them as laid out.</summary>
    public ITextCharacterEffects? Effects { get; set; }

    /// <summary>Only the first N visible characters are drawn; any negative value draws all.</summary>
    public int MaxVisibleCharacters { get; set; } = -1;

    /// <summary>The content with its tags removed.</summary>
    public string VisibleText => Parsed.VisibleText;

    public int CharacterCount => Parsed.Characters.Count;

    public int LineCount => Layout.Lines.Count;

    /// <summary>The laid-out characters; positions are relative to the rect's top-left, in the rect's own units.</summary>
    public IReadOnlyList<TextCharacter> Characters => Layout.Characters;

    /// <summary>Width the content needs without wrapping: its widest line, in the rect's own units.</summary>
    public float PreferredWidth => Unwrapped.Width;

    /// <summary>Height the content needs at the rect's current width (wrapped when <see cref="Wrap"/> is on).</summary>
    public float PreferredHeight => Layout.Height;

    /// <summary>Draws the character in <paramref name="color"/> instead of its own; out-of-range indices are ignored.</summary>
    public void SetCharacterColor(int visibleIndex, Color color)
    {
        if (visibleIndex < 0 || visibleIndex >= CharacterCount) return;
        colorOverrides ??= new Color?[CharacterCount];
        colorOverrides[visibleIndex] = color;
    }

    public void ClearCharacterColors() => colorOverrides = null;

    /// <summary>
    /// The colour the character is drawn in before the text's alpha: the set colour, its tag colour, or the text's
    /// own colour made opaque. Setting it back with <see cref="SetCharacterColor"/> draws the character as before.
    /// Throws <see cref="ArgumentOutOfRangeException"/> for an index outside the characters.
    /// </summary>
    public Color GetCharacterColor(int visibleIndex)
    {
        var c = CharacterAt(visibleIndex);
        return colorOverrides?[visibleIndex] ?? c.Color ?? Color.WithAlpha(1f);
    }

    /// <summary>Moves the drawn character by <paramref name="offset"/> (rect units) without changing the layout; out-of-range indices are ignored.</summary>
    public void SetCharacterOffset(int visibleIndex, Vector2 offset)
    {
        if (visibleIndex < 0 || visibleIndex >= CharacterCount) return;
        offsets ??= new Vector2[CharacterCount];
        offsets[visibleIndex] = offset;
    }

    public void ClearCharacterOffsets() => offsets = null;

    /// <summary>
    /// The character's line box on the canvas, as laid out (offsets left out, so hit areas hold still).
    /// Throws <see cref="ArgumentOutOfRangeException"/> for an index outside the characters.
    /// </summary>
    public RectF GetCharacterRect(int visibleIndex)
    {
        var r = CharacterAt(visibleIndex).Rect;
        var origin = RectTransform.WorldRect.Position;
        var s = RectTransform.WorldScale;
        return new RectF(origin.X + r.X * s.X, origin.Y + r.Y * s.Y, r.Width * s.X, r.Height * s.Y);
    }

    /// <summary>
    /// The visible index of the character nearest to the canvas point, or -1 when there is none: on the nearest
    /// line that has a candidate, the character nearest along it, so a point past the end of a short line finds
    /// that line's last character. With <paramref name="visibleOnly"/> only drawn characters count (no blanks,
    /// nothing past the visible limit); otherwise every character on a line, blanks included. Ties go to the earlier one.
    /// </summary>
    public int FindNearestCharacter(Vector2 canvasPoint, bool visibleOnly = true)
    {
        var local = RectTransform.CanvasToLocal(canvasPoint);
        var laid = Layout;
        var chars = laid.Characters;
        var limit = visibleOnly ? DrawnLimit(chars.Count) : chars.Count;
        var best = -1;
        var bestDy = float.PositiveInfinity;
        var bestDx = float.PositiveInfinity;
        for (var i = 0; i < limit; i++)
        {
            var c = chars[i];
            if (LineBreakRules.IsLineBreak(c.Codepoint) || (visibleOnly && !c.IsVisible)) continue;
            var line = laid.Lines[c.Line];
            var dy = Gap(local.Y, line.Top, line.Top + line.Height);
            var dx = Gap(local.X, c.Position.X, c.Position.X + c.Advance);
            if (dy < bestDy || (dy == bestDy && dx < bestDx)) (bestDy, bestDx, best) = (dy, dx, i);
        }
        return best;
    }

    /// <summary>
    /// One glyph run per stretch of characters that share size and boldness; posed characters stay in their run, so
    /// a page with effects is still one run.
    /// </summary>
    public override void Draw(DrawContext context)
    {
        var chars = Layout.Characters;
        var count = DrawnLimit(chars.Count);
        if (glyphs.Length < count) glyphs = new GlyphDraw[count];
        var origin = RectTransform.WorldRect.Position;
        var scale = RectTransform.WorldScale;
        var runStart = 0;
        var n = 0;
        var runSize = 0f;
        var runBold = false;
        for (var i = 0; i < count; i++)
        {
            var c = chars[i];
            if (!c.IsVisible) continue;
            if (n > runStart && (c.Size != runSize || c.Bold != runBold))
            {
                context.Renderer.DrawGlyphs(glyphs.AsSpan(runStart, n - runStart), runSize * scale.Y, runBold, FontFace);
                runStart = n;
            }
            runSize = c.Size;
            runBold = c.Bold;
            var pose = new CharacterPose(offsets?[i] ?? Vector2.Zero, colorOverrides?[i] ?? c.Color ?? Color.WithAlpha(1f));
            Effects?.Apply(c, ref pose);
            // The text's own alpha fades every character, tag and effect colours included.
            glyphs[n++] = new GlyphDraw(c.Codepoint, origin + (c.Position + pose.Offset) * scale,
                context.Tint(pose.Color.WithAlpha(pose.Color.A * Color.A)), pose.Scale.X, pose.Scale.Y, pose.Rotation);
        }
        if (n > runStart) context.Renderer.DrawGlyphs(glyphs.AsSpan(runStart, n - runStart), runSize * scale.Y, runBold, FontFace);
    }

    private static float Gap(float p, float from, float to) => p < from ? from - p : p > to ? p - to : 0f;

    private int DrawnLimit(int count) => MaxVisibleCharacters < 0 ? count : Math.Min(MaxVisibleCharacters, count);

    private TextCharacter CharacterAt(int visibleIndex)
    {
        var chars = Layout.Characters;
        if (visibleIndex < 0 || visibleIndex >= chars.Count)
            throw new ArgumentOutOfRangeException(nameof(visibleIndex), visibleIndex, $"The text has {chars.Count} characters.");
        return chars[visibleIndex];
    }

    private void CharactersChanged()
    {
        parsed = null;
        colorOverrides = null;
        offsets = null;
    }

    private ParsedText Parsed => parsed ??= RichTextParser.Parse(content, richText);

    private TextLayoutResult Layout
    {
        get
        {
            var size = RectTransform.Size;
            return Cached(ref layout, new LayoutKey(Parsed,
                new TextLayoutSettings(FontSize, size.X, size.Y, Alignment, Wrap, LineSpacing, richText, Bold, FontFace ?? ""), World.Platform.Fonts));
        }
    }

    // The unwrapped layout ignores the rect, so resizing (as a size fitter does) keeps it.
    private TextLayoutResult Unwrapped => Cached(ref unwrapped, new LayoutKey(Parsed,
        new TextLayoutSettings(FontSize, 0, 0, TextAnchor.UpperLeft, false, LineSpacing, richText, Bold, FontFace ?? ""), World.Platform.Fonts));

    private static TextLayoutResult Cached(ref (LayoutKey Key, TextLayoutResult Result)? slot, LayoutKey key)
    {
        if (slot is { } s && s.Key.Matches(key)) return s.Result;
        var result = TextLayout.Build(key.Text, key.Settings, key.Metrics);
        slot = (key, result);
        return result;
    }

    private readonly record struct LayoutKey(ParsedText Text, TextLayoutSettings Settings, IFontMetrics Metrics)
    {
        public bool Matches(LayoutKey o) =>
            ReferenceEquals(Text, o.Text) && Settings == o.Settings && ReferenceEquals(Metrics, o.Metrics);
    }
}
