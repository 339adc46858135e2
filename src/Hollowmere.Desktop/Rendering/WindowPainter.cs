using Hollowmere.Desktop.Host;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;

namespace Hollowmere.Desktop.Rendering;

/// <summary>
/// Puts the frame into the window's back buffer. A window no larger than the canvas is drawn straight into,
/// scaled between black bars, so it costs only the pixels it shows; a larger one gets the canvas drawn into a
/// render target (made when first needed, drawn again only when the frame changed) and scaled up, so pictures
/// are never drawn above the size they were made for.
/// </summary>
internal sealed class WindowPainter(GraphicsDevice device, SpriteBatchRenderer renderer, int canvasWidth, int canvasHeight) : IDisposable
{
    private readonly SpriteBatch present = new(device);
    private RenderTarget2D? canvas;
    private bool canvasStale = true;

    /// <summary>The world recorded a new frame.</summary>
    public void FrameChanged() => canvasStale = true;

    /// <summary>Draws the frame (<paramref name="replay"/> draws it on the canvas) with the canvas scaled into <paramref name="box"/>.</summary>
    public void Paint(Letterbox box, Action<SpriteBatchRenderer> replay)
    {
        var area = new XnaRect(box.X, box.Y, box.Width, box.Height);
        if (box.Scale <= 1f)
        {
            renderer.Begin(null, area, box.Scale);
            replay(renderer);
            renderer.End();
            return;
        }
        if (canvas == null)
        {
            canvas = new RenderTarget2D(device, canvasWidth, canvasHeight, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            canvasStale = true;
        }
        if (canvasStale) PaintCanvas(canvas, replay);
        canvasStale = false;
        device.Clear(XnaColor.Black);
        present.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        present.Draw(canvas, area, XnaColor.White);
        present.End();
    }

    /// <summary>Draws the frame on the whole of <paramref name="target"/>, a canvas-sized render target.</summary>
    public void PaintCanvas(RenderTarget2D target, Action<SpriteBatchRenderer> replay)
    {
        renderer.Begin(target);
        replay(renderer);
        renderer.End();
    }

    public void Dispose()
    {
        present.Dispose();
        canvas?.Dispose();
    }
}
