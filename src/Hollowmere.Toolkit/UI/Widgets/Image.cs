using System.Numerics;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Toolkit.UI;

/// <summary>Draws a sprite (or a solid colour when it has none) over its rect.</summary>
public class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Minimum sprite alpha that still counts as a hit; 0 accepts every point of the rect.</summary>
    public float AlphaHitThreshold { get; set; }

    /// <summary>Keeps the sprite's proportions inside the rect, placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Colour a control multiplies in for its current state (pressed, disabled, ...); white when none.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>Makes the rect exactly as large as the sprite.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) RectTransform.Size = new Vector2(Sprite.Width, Sprite.Height);
    }

    /// <summary>Where the sprite lands on the canvas: the whole rect, or the aspect-fitted part of it.</summary>
    public RectF DrawRect
    {
        get
        {
            var r = RectTransform.WorldRect;
            if (!PreserveAspect || Sprite is not { Width: > 0, Height: > 0 } s || r.Width <= 0 || r.Height <= 0) return r;
            var scale = MathF.Min(r.Width / s.Width, r.Height / s.Height);
            var size = new Vector2(s.Width * scale, s.Height * scale);
            var pos = r.Position + (r.Size - size) * RectTransform.Pivot;
            return new RectF(pos.X, pos.Y, size.X, size.Y);
        }
    }

    public override void Draw(DrawContext context) =>
        context.Renderer.DrawQuad(Sprite?.Texture, Sprite?.Region ?? default, DrawRect, context.Tint(Color * StateTint));

    public override bool HitTest(Vector2 canvasPoint)
    {
        if (!base.HitTest(canvasPoint)) return false;
        if (AlphaHitThreshold <= 0 || Sprite == null) return true;
        var d = DrawRect;
        if (!d.Contains(canvasPoint)) return false;
        var u = (canvasPoint.X - d.X) / d.Width;
        var v = (canvasPoint.Y - d.Y) / d.Height;
        return Sprite.AlphaAtFraction(u, v) >= AlphaHitThreshold;
    }
}
