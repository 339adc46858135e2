/*
 * Stores each draw call with the clip in force at that moment and paints nothing. Quads and text
 * runs go to separate lists, so the order between the two is lost; both grow until Clear.
 */
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Toolkit.Rendering;

/// <summary>Keeps what a frame drew, for tests and the headless host.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public sealed record Quad(Texture? Texture, RectF Source, RectF Destination, Color Color, RectF? Clip);
    public sealed record Glyphs(string Text, float Size, bool Bold, GlyphDraw[] Items, RectF? Clip, string Face = "");

    private readonly Stack<RectF> clips = new();

    public List<Quad> Quads { get; } = new();
    public List<Glyphs> Texts { get; } = new();

    public void Clear()
    {
        Quads.Clear();
        Texts.Clear();
        // A clip left pushed would otherwise cut the next frame's records.
        clips.Clear();
    }

    private RectF? Clip => clips.Count > 0 ? clips.Peek() : null;

    public void DrawQuad(Texture? texture, RectF source, RectF destination, Color color) =>
        Quads.Add(new Quad(texture, source, destination, color, Clip));

    public void DrawGlyphs(ReadOnlySpan<GlyphDraw> glyphs, float size, bool bold) => DrawGlyphs(glyphs, size, bold, "");

    public void DrawGlyphs(ReadOnlySpan<GlyphDraw> glyphs, float size, bool bold, string face)
    {
        var sb = new System.Text.StringBuilder();
        // A code point above 0xFFFF adds two chars, so Text can be longer than Items; a surrogate
        // value throws.
        foreach (var g in glyphs) sb.Append(char.ConvertFromUtf32(g.Codepoint));
        Texts.Add(new Glyphs(sb.ToString(), size, bold, glyphs.ToArray(), Clip, face ?? ""));
    }

    /// <summary>
    /// The top entry already combines the open clips, so Peek is enough: x 0 to 100, then 50 to
    /// 150, leaves 50 to 100.
    /// </summary>
    public void PushClip(RectF rect) => clips.Push(clips.Count > 0 ? clips.Peek().Intersect(rect) : rect);

    public void PopClip()
    {
        if (clips.Count > 0) clips.Pop();
    }

    /// <summary>All text drawn this frame, joined by new lines.</summary>
    public string AllText => string.Join("\n", Texts.Select(t => t.Text));
}
