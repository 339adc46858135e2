using System.Numerics;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Toolkit.Rendering;

/// <summary>
/// One glyph to draw: the code point, the top-left of its line box on the canvas, its colour, and a scale and a
/// clockwise turn in radians about the centre of its line box.
/// </summary>
public readonly record struct GlyphDraw(int Codepoint, Vector2 Position, Color Color, float ScaleX = 1f, float ScaleY = 1f, float Rotation = 0f)
{
    public bool IsPlain => ScaleX == 1f && ScaleY == 1f && Rotation == 0f;
}

/// <summary>Draws on the reference canvas; the host maps the canvas onto the window.</summary>
public interface IRenderer
{
    /// <summary>A textured quad; a null texture draws a solid rectangle. <paramref name="source"/> is in texture pixels.</summary>
    void DrawQuad(Texture? texture, RectF source, RectF destination, Color color);

    /// <summary>A run of glyphs of one size and face, drawn as one batch.</summary>
    void DrawGlyphs(ReadOnlySpan<GlyphDraw> glyphs, float size, bool bold);

    /// <summary>A run in the named face (empty: the game's own); a renderer with one face draws every run in it.</summary>
    void DrawGlyphs(ReadOnlySpan<GlyphDraw> glyphs, float size, bool bold, string face) => DrawGlyphs(glyphs, size, bold);

    /// <summary>Clips what follows to the rectangle (intersected with any clip already pushed).</summary>
    void PushClip(RectF rect);

    void PopClip();
}
