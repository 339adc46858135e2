using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Particles;

/// <summary>
/// A picture that burns away through a noise pattern. <see cref="Strength"/> 1 shows it whole, -1 shows
/// nothing; in between, pixels whose noise lies above the threshold vanish and those just below it glow in
/// <see cref="EdgeColor"/>, so the lettering frays from many points at once rather than fading evenly.
/// It always draws its own copy of the picture, masked on the CPU when the strength or the picture changed; the
/// copy is taken before the picture is first drawn, while its pixels are still in memory.
/// </summary>
public sealed class DissolveImage : Image
{
    private Sprite? maskedFor;
    private float maskedStrength = float.NaN;
    private float[]? noise;
    private byte[]? source;
    private Texture? masked;

    public float Strength { get; set; } = 1f;

    /// <summary>Width of the glowing rim, in the same units as <see cref="Strength"/>.</summary>
    public float EdgeWidth { get; set; } = 0.12f;

    public Color EdgeColor { get; set; } = new(1f, 0.95f, 0.8f);

    /// <summary>The picture as it is drawn now.</summary>
    public Texture? MaskedTexture => Refresh();

    protected internal override void OnDestroy()
    {
        // Its own copy is on the GPU as well; nobody else draws it.
        masked?.Unload();
        masked = null;
        source = null;
        maskedFor = null;
    }

    public override void Draw(DrawContext context)
    {
        if (Sprite == null)
        {
            base.Draw(context);
            return;
        }
        var texture = Refresh();
        if (texture == null)
        {
            // The picture's pixels were already let go: it can still be shown, fading instead of burning.
            context.Renderer.DrawQuad(Sprite.Texture, Sprite.Region, DrawRect, context.Tint(Color * StateTint).WithAlpha(Color.A * context.Alpha * Math.Clamp((Strength + 1) / 2, 0, 1)));
            return;
        }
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
            source = Copy(sprite, w, h);
            noise = source == null ? null : DissolveNoise.Make(w, h);
            masked = source == null ? null : new Texture(sprite.Name + "#dissolve", w, h, new byte[w * h * 4]) { KeepPixels = true };
            maskedStrength = float.NaN;
        }
        if (masked == null || maskedStrength == Strength) return masked;
        maskedStrength = Strength;
        Mask(source!, noise!, masked, Strength);
        masked.MarkChanged();
        return masked;
    }

    /// <summary>The sprite's region of its picture, or null when the picture's pixels are no longer in memory.</summary>
    private static byte[]? Copy(Sprite sprite, int w, int h)
    {
        if (!sprite.Texture.CanReadPixels) return null;
        var src = sprite.Texture.Pixels;
        var copy = new byte[w * h * 4];
        var stride = sprite.Texture.Width * 4;
        for (var y = 0; y < h; y++)
            Buffer.BlockCopy(src, ((int)sprite.Region.Y + y) * stride + (int)sprite.Region.X * 4, copy, y * w * 4, w * 4);
        return copy;
    }

    private void Mask(byte[] src, float[] n, Texture target, float strength)
    {
        var dst = target.Pixels;
        if (strength >= 1)
        {
            Buffer.BlockCopy(src, 0, dst, 0, dst.Length);
            return;
        }
        // Noise in 0..1 maps onto -1..1; a pixel lives while its value is below the strength.
        var w = target.Width;
        byte er = (byte)(EdgeColor.R * 255), eg = (byte)(EdgeColor.G * 255), eb = (byte)(EdgeColor.B * 255);
        for (var y = 0; y < target.Height; y++)
        {
            var s = y * w * 4;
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
