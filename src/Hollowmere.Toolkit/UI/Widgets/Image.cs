using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Toolkit.UI;

/// <summary>Draws a sprite (or a solid colour when it has none) stretched over its rect.</summary>
public class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Minimum sprite alpha that still counts as a hit; 0 accepts every point of the rect.</summary>
    public float AlphaHitThreshold { get; set; }

    public override void Draw(DrawContext context)
    {
        var r = RectTransform.WorldRect;
        context.Renderer.DrawQuad(Sprite?.Texture, Sprite?.Region ?? default, r, context.Tint(Color));
    }
}
