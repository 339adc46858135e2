using Hollowmere.Toolkit.Platform;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Hollowmere.Desktop.Rendering;

/// <summary>
/// Reads the canvas render target, which holds the last drawn frame at full canvas resolution. Its read buffer is
/// not kept between captures: they come seldom (save points, screenshots) and the memory is better given back.
/// </summary>
internal sealed class FrameCapture(Func<RenderTarget2D> target) : IScreenCapture
{
    public (int Width, int Height, byte[] Rgb) CaptureFrame()
    {
        var rt = target();
        var count = rt.Width * rt.Height;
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
        return (rt.Width, rt.Height, rgb);
    }
}
