using System.Numerics;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Toolkit.Rendering;

/// <summary>One glyph to draw: the code point, the top-left of its line box on the canvas and its colour.</summary>
public readonly record struct GlyphDraw(int Codepoint, Vector2 Position, Color Color);

/// <summary>Draws on the reference canvas; the host maps the canvas onto the window.</summary>
public interface IRenderer
{
    /// <summary>A textured quad; a null texture draws a solid rectangle. <paramref name="source"/> is in texture pixels.</summary>
    void DrawQuad(Texture? texture, RectF source, RectF destination, Color color);

    void DrawGlyphs(ReadOnlySpan<GlyphDraw> glyphs, float size, bool bold);

    /// <summary>Clips what follows to the rectangle (intersected with any clip already pushed).</summary>
    void PushClip(RectF rect);

    void PopClip();
}
