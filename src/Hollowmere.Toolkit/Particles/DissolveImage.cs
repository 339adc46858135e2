using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Particles;

/// <summary>
/// A picture that burns away through a noise pattern. <see cref="Strength"/> 1 shows it whole, -1 shows
/// nothing; in between, pixels whose noise lies above the threshold vanish and those just below it glow in
/// <see cref="EdgeColor"/>, so the lettering frays from many points at once rather than fading evenly.
/// The masked copy is made on the CPU and only when the strength or the picture changed.
/// </summary>
public sealed class DissolveImage : Image
{
    private Sprite? maskedFor;
    private float maskedStrength = float.NaN;
    private float[]? noise;
    private Texture? masked;

    public float Strength { get; set; } = 1f;

    /// <summary>Width of the glowing rim, in the same units as <see cref="Strength"/>.</summary>
    public float EdgeWidth { get; set; } = 0.12f;

    public Color EdgeColor { get; set; } = new(1f, 0.95f, 0.8f);

    /// <summary>The picture as it is drawn now (the sprite itself while whole).</summary>
    public Texture? MaskedTexture => Strength >= 1 ? Sprite?.Texture : Refresh();

    public override void Draw(DrawContext context)
    {
        if (Strength >= 1 || Sprite == null)
        {
            base.Draw(context);
            return;
        }
        var texture = Refresh();
        if (texture == null) return;
        context.Renderer.DrawQuad(texture, new RectF(0, 0, texture.Width, texture.Height), DrawRect, context.Tint(Color * StateTint));
    }

    private Texture? Refresh()
    {
        var sprite = Sprite;
        if (sprite == null) return null;
        var w = (int)sprite.Width;
        var h = (int)sprite.Height;
        if (w <= 0 || h <= 0) return null;
        if (!ReferenceEquals(maskedFor, sprite))
        {
            maskedFor = sprite;
            noise = DissolveNoise.Make(w, h);
            masked = new Texture(sprite.Name + "#dissolve", w, h, new byte[w * h * 4]);
            maskedStrength = float.NaN;
        }
        if (maskedStrength == Strength) return masked;
        maskedStrength = Strength;
        Mask(sprite, noise!, masked!, Strength);
        masked!.MarkChanged();
        return masked;
    }

    private void Mask(Sprite sprite, float[] n, Texture target, float strength)
    {
        // Noise in 0..1 maps onto -1..1; a pixel lives while its value is below the strength.
        var src = sprite.Texture.Pixels;
        var dst = target.Pixels;
        var sx = (int)sprite.Region.X;
        var sy = (int)sprite.Region.Y;
        var w = target.Width;
        var srcStride = sprite.Texture.Width * 4;
        byte er = (byte)(EdgeColor.R * 255), eg = (byte)(EdgeColor.G * 255), eb = (byte)(EdgeColor.B * 255);
        for (var y = 0; y < target.Height; y++)
        {
            var s = (sy + y) * srcStride + sx * 4;
            var d = y * w * 4;
            for (var x = 0; x < w; x++, s += 4, d += 4)
            {
                var v = n[y * w + x] * 2 - 1;
                var gap = strength - v;
                if (gap <= 0)
                {
                    dst[d + 3] = 0;
                    continue;
                }
                if (gap < EdgeWidth)
                {
                    dst[d] = er;
                    dst[d + 1] = eg;
                    dst[d + 2] = eb;
                }
                else
                {
                    dst[d] = src[s];
                    dst[d + 1] = src[s + 1];
                    dst[d + 2] = src[s + 2];
                }
                dst[d + 3] = src[s + 3];
            }
        }
    }
}
