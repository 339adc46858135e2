using System.Numerics;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Toolkit.UI;

/// <summary>Draws part of a texture over its rect, chosen by a UV rect in 0..1 fractions (0,0 top-left).</summary>
public class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    public RectF UvRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Makes the rect as large as the part of the texture that is shown.</summary>
    public void SetNativeSize()
    {
        if (Texture != null) RectTransform.Size = new Vector2(Texture.Width * UvRect.Width, Texture.Height * UvRect.Height);
    }

    public override void Draw(DrawContext context)
    {
        var source = Texture == null
            ? default
            : new RectF(UvRect.X * Texture.Width, UvRect.Y * Texture.Height, UvRect.Width * Texture.Width, UvRect.Height * Texture.Height);
        context.Renderer.DrawQuad(Texture, source, RectTransform.WorldRect, context.Tint(Color));
    }
}
