/*
 * Draw calls are recorded as commands in the order they arrive, with the glyphs of all text runs
 * packed into one array that commands address by start and count. SameAs compares two recordings,
 * and Replay issues the calls again on another renderer. Clear has to come before a new frame is
 * recorded, or its commands follow the old ones.
 */
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Toolkit.Core;

/// <summary>
/// What one frame draws, kept as a list so the next frame can tell whether it looks the same and the host
/// need not render it again. Textures compare by identity and pixel version.
/// </summary>
internal sealed class DrawList : IRenderer
{
    private enum Kind : byte { Quad, Glyphs, PushClip, PopClip }

    /// <summary>
    /// SameAs relies on the record's generated equality, so a field added here joins the
    /// comparison. Clip rectangles travel in Destination.
    /// </summary>
    private readonly record struct Command(Kind Kind, Texture? Texture, int Version, RectF Source, RectF Destination, Color Color,
        int GlyphStart, int GlyphCount, float Size, bool Bold, string Face = "");

    private readonly List<Command> commands = new();
    private GlyphDraw[] glyphs = new GlyphDraw[256];
    private int glyphCount;

    public void Clear()
    {
        // The glyph array keeps its size and old contents, so readers must stop at glyphCount.
        commands.Clear();
        glyphCount = 0;
    }

    public void DrawQuad(Texture? texture, RectF source, RectF destination, Color color) =>
        commands.Add(new Command(Kind.Quad, texture, texture?.Version ?? 0, source, destination, color, 0, 0, 0, false));

    public void DrawGlyphs(ReadOnlySpan<GlyphDraw> run, float size, bool bold) => DrawGlyphs(run, size, bold, "");

    public void DrawGlyphs(ReadOnlySpan<GlyphDraw> run, float size, bool bold, string face)
    {
        // Doubling may not be enough for a long run: with 200 of 256 used, 400 more glyphs need
        // 600, not 512.
        if (glyphCount + run.Length > glyphs.Length) Array.Resize(ref glyphs, Math.Max(glyphs.Length * 2, glyphCount + run.Length));
        // The run is copied because a span may not outlive the call.
        run.CopyTo(glyphs.AsSpan(glyphCount));
        commands.Add(new Command(Kind.Glyphs, null, 0, default, default, default, glyphCount, run.Length, size, bold, face ?? ""));
        glyphCount += run.Length;
    }

    public void PushClip(RectF rect) => commands.Add(new Command(Kind.PushClip, null, 0, default, rect, default, 0, 0, 0, false));

    public void PopClip() => commands.Add(new Command(Kind.PopClip, null, 0, default, default, default, 0, 0, 0, false));

    public bool SameAs(DrawList other)
    {
        if (commands.Count != other.commands.Count || glyphCount != other.glyphCount) return false;
        for (var i = 0; i < commands.Count; i++)
        {
            if (commands[i] != other.commands[i]) return false;
        }
        // Commands hold only the start and length of a run, so changed text of equal length shows
        // up only here.
        return glyphs.AsSpan(0, glyphCount).SequenceEqual(other.glyphs.AsSpan(0, glyphCount));
    }

    public void Replay(IRenderer renderer)
    {
        // Order matters, since each clip applies to the draws between its push and pop.
        foreach (var c in commands)
        {
            switch (c.Kind)
            {
                case Kind.Quad: renderer.DrawQuad(c.Texture, c.Source, c.Destination, c.Color); break;
                case Kind.Glyphs: renderer.DrawGlyphs(glyphs.AsSpan(c.GlyphStart, c.GlyphCount), c.Size, c.Bold, c.Face); break;
                case Kind.PushClip: renderer.PushClip(c.Destination); break;
                case Kind.PopClip: renderer.PopClip(); break;
            }
        }
    }
}
