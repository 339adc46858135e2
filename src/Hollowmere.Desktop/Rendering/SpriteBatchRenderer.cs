using FontStashSharp;
using Hollowmere.Desktop.Fonts;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;
using XnaVector = Microsoft.Xna.Framework.Vector2;
using Texture = Hollowmere.Toolkit.Rendering.Texture;

namespace Hollowmere.Desktop.Rendering;

/// <summary>
/// Draws the canvas with one sprite batch, either into a canvas-sized render target, where canvas units are target
/// pixels, or straight into an area of the window's back buffer, scaled there by the batch's transform. Clip rectangles become scissor rectangles; the batch is flushed whenever the clip changes. Every glyph of
/// a size lives in the font's one atlas, so a run of glyphs (scaled, turned and coloured one by one or not) goes to
/// the graphics card in the same draw as its neighbours.
/// </summary>
internal sealed class SpriteBatchRenderer : IRenderer, IDisposable
{
    private static readonly RasterizerState ScissorOn = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly FontChain fonts;
    private readonly TextureUploader textures;
    private readonly Texture2D white;
    private readonly Stack<XnaRect> clips = new();
    private readonly HashSet<FontSystem> faces = new();
    private XnaRect full;
    private float scale = 1f;
    private XnaVector offset;

    public SpriteBatchRenderer(GraphicsDevice device, FontChain fonts)
    {
        this.device = device;
        this.fonts = fonts;
        batch = new SpriteBatch(device);
        textures = new TextureUploader(device);
        white = new Texture2D(device, 1, 1);
        white.SetData([XnaColor.White]);
    }

    /// <summary>Starts a frame into <paramref name="target"/>, cleared to black.</summary>
    public void Begin(RenderTarget2D target) => Begin(target, new XnaRect(0, 0, target.Width, target.Height), 1f);

    /// <summary>
    /// Starts a frame into <paramref name="target"/> (null: the back buffer), cleared to black, with the canvas
    /// scaled by <paramref name="canvasScale"/> into <paramref name="area"/>; nothing is drawn outside the area.
    /// </summary>
    public void Begin(RenderTarget2D? target, XnaRect area, float canvasScale)
    {
        device.SetRenderTarget(target);
        device.Clear(XnaColor.Black);
        full = area;
        scale = canvasScale;
        offset = new XnaVector(area.X, area.Y);
        clips.Clear();
        device.ScissorRectangle = full;
        StartBatch();
    }

    public void End()
    {
        batch.End();
        device.SetRenderTarget(null);
    }

    private void StartBatch() =>
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, ScissorOn,
            transformMatrix: scale == 1f && offset == XnaVector.Zero ? null
                : Microsoft.Xna.Framework.Matrix.CreateScale(scale, scale, 1f) * Microsoft.Xna.Framework.Matrix.CreateTranslation(offset.X, offset.Y, 0f));

    public void DrawQuad(Texture? texture, RectF source, RectF destination, Color color)
    {
        if (color.A <= 0 || destination.Width == 0 || destination.Height == 0) return;
        var effects = SpriteEffects.None;
        var x = destination.X;
        var y = destination.Y;
        var w = destination.Width;
        var h = destination.Height;
        // A negative size is a mirrored picture.
        if (w < 0) { x += w; w = -w; effects |= SpriteEffects.FlipHorizontally; }
        if (h < 0) { y += h; h = -h; effects |= SpriteEffects.FlipVertically; }

        Texture2D gpu;
        XnaRect src;
        if (texture == null)
        {
            gpu = white;
            src = new XnaRect(0, 0, 1, 1);
        }
        else
        {
            gpu = textures.Get(texture);
            src = source.Width > 0 && source.Height > 0
                ? new XnaRect((int)MathF.Round(source.X), (int)MathF.Round(source.Y), Math.Max(1, (int)MathF.Round(source.Width)), Math.Max(1, (int)MathF.Round(source.Height)))
                : new XnaRect(0, 0, texture.Width, texture.Height);
        }
        batch.Draw(gpu, new XnaVector(x, y), src, Premultiplied(color), 0f, XnaVector.Zero,
            new XnaVector(w / src.Width, h / src.Height), effects, 0f);
    }

    public void DrawGlyphs(ReadOnlySpan<GlyphDraw> glyphs, float size, bool bold) => DrawGlyphs(glyphs, size, bold, "");

    public void DrawGlyphs(ReadOnlySpan<GlyphDraw> glyphs, float size, bool bold, string face)
    {
        if (size <= 0 || glyphs.IsEmpty) return;
        var plain = fonts.Font(size, bold);
        faces.Add(plain.FontSystem);
        foreach (var g in glyphs)
        {
            if (g.Codepoint <= ' ' || g.Color.A <= 0) continue;
            var text = fonts.GlyphText(g.Codepoint);
            var (font, shift) = face.Length == 0 ? (plain, 0f) : fonts.Font(size, bold, face, g.Codepoint);
            if (face.Length > 0) faces.Add(font.FontSystem);
            if (g.IsPlain)
            {
                // Whole pixels keep glyphs sharp; the position is the top-left of the line box, as the font draws.
                var at = new XnaVector(MathF.Round(g.Position.X), MathF.Round(g.Position.Y + shift));
                font.DrawText(batch, text, at, Premultiplied(g.Color));
                continue;
            }
            if (g.ScaleX == 0 || g.ScaleY == 0) continue;
            // Scaled and turned about the middle of the line box; a moving glyph is left off the pixel grid so it glides.
            var middle = new XnaVector(fonts.Advance(g.Codepoint, size, bold, face) / 2, fonts.LineHeight(size, face) / 2);
            font.DrawText(batch, text, new XnaVector(g.Position.X, g.Position.Y + shift) + middle, Premultiplied(g.Color),
                rotation: g.Rotation, origin: middle, scale: new XnaVector(g.ScaleX, g.ScaleY));
        }
    }

    /// <summary>The pictures on the GPU now, with their size in bytes.</summary>
    public IEnumerable<(string Name, long Bytes)> TexturesOnGpu => textures.OnGpu;

    /// <summary>The atlas pages of the font faces drawn with so far, with their size in bytes.</summary>
    public IEnumerable<long> AtlasPages => faces.SelectMany(f => f.Atlases).Select(a => 4L * a.Width * a.Height);

    public void PushClip(RectF rect)
    {
        var current = clips.Count > 0 ? clips.Peek() : full;
        var next = XnaRect.Intersect(current, ToPixels(new RectF(rect.X * scale + offset.X, rect.Y * scale + offset.Y, rect.Width * scale, rect.Height * scale)));
        clips.Push(next);
        ApplyClip(next);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        ApplyClip(clips.Count > 0 ? clips.Peek() : full);
    }

    private void ApplyClip(XnaRect rect)
    {
        batch.End();
        device.ScissorRectangle = rect;
        StartBatch();
    }

    internal static XnaRect ToPixels(RectF r)
    {
        var left = (int)MathF.Round(MathF.Min(r.X, r.Right));
        var top = (int)MathF.Round(MathF.Min(r.Y, r.Bottom));
        var right = (int)MathF.Round(MathF.Max(r.X, r.Right));
        var bottom = (int)MathF.Round(MathF.Max(r.Y, r.Bottom));
        return new XnaRect(left, top, right - left, bottom - top);
    }

    internal static XnaColor Premultiplied(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public void Dispose()
    {
        batch.Dispose();
        white.Dispose();
    }
}
