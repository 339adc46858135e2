using Hollowmere.Toolkit.Platform;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Hollowmere.Desktop.Rendering;

/// <summary>
/// Draws the last frame again, at full canvas resolution, into a render target made for the capture and reads it
/// back; the window itself is drawn at its own size. Target and buffers are not kept between captures: they come
/// seldom (save points, screenshots) and the memory is better given back.
/// </summary>
internal sealed class FrameCapture(GraphicsDevice device, int width, int height, Action<RenderTarget2D> draw) : IScreenCapture
{
    public (int Width, int Height, byte[] Rgb) CaptureFrame()
    {
        using var rt = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        draw(rt);
        var count = width * height;
        var pixels = new XnaColor[count];
        rt.GetData(pixels);
        var rgb = new byte[count * 3];
        for (var i = 0; i < count; i++)
        {
            var c = pixels[i];
            rgb[i * 3] = c.R;
            rgb[i * 3 + 1] = c.G;
            rgb[i * 3 + 2] = c.B;
        }
        return (width, height, rgb);
    }
}
