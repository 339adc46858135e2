using System.Numerics;
using Hollowmere.Desktop.Host;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Desktop.Tests.Host;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(3840, 2160, 0, 0, 3840, 2160)]
    [InlineData(1000, 1000, 0, 219, 1000, 562)] // bars above and below
    [InlineData(3000, 1080, 540, 0, 1920, 1080)] // bars left and right
    [InlineData(1281, 720, 0, 0, 1280, 720)] // an odd pixel goes to the right bar
    [InlineData(0, 0, 0, 0, 0, 0)] // a minimised window
    public void The_canvas_keeps_its_shape_centred_in_the_window(int w, int h, int x, int y, int bw, int bh)
    {
        var box = Letterbox.Fit(w, h, World.ReferenceCanvasSize);
        Assert.Equal((x, y, bw, bh), (box.X, box.Y, box.Width, box.Height));
    }

    [Theory]
    [InlineData(1280, 720, 640, 360, 960, 540)]
    [InlineData(1280, 720, 0, 0, 0, 0)]
    [InlineData(1000, 1000, 500, 219, 960, 0)]
    [InlineData(1000, 1000, 500, 100, 960, -228.48)] // on the top bar: above the canvas
    [InlineData(3000, 1080, 2460, 1079, 1920, 1079)]
    public void Window_points_map_to_canvas_points(int w, int h, float wx, float wy, float cx, float cy)
    {
        var p = Letterbox.Fit(w, h, World.ReferenceCanvasSize).ToCanvas(new Vector2(wx, wy));
        Assert.Equal(cx, p.X, 0.5f);
        Assert.Equal(cy, p.Y, 0.5f);
    }
}
