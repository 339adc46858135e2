using System.Numerics;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Toolkit.UI;

/// <summary>A component that draws something inside its object's rect and can be hit by the pointer.</summary>
public abstract class Graphic : Core.Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer events stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Draws the graphic; <paramref name="context"/> carries the inherited alpha.</summary>
    public abstract void Draw(DrawContext context);

    /// <summary>Whether a canvas point inside the rect counts as a hit (pictures can refuse transparent pixels).</summary>
    public virtual bool HitTest(Vector2 canvasPoint) => RectTransform.WorldRect.Contains(canvasPoint);
}

/// <summary>What the drawer hands a graphic: the renderer and the alpha inherited from canvas groups.</summary>
public readonly record struct DrawContext(Rendering.IRenderer Renderer, float Alpha)
{
    public Color Tint(Color c) => c.WithAlpha(c.A * Alpha);
}
