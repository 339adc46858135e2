using System.Diagnostics;

namespace Hollowmere.Desktop.Tests.Rendering;

/// <summary>
/// A 1280x720 window is drawn straight at its own size, not through a full-size canvas: what the display shows
/// (read back from it, as a screen recorder would) must still match the script's full 1920x1080 capture scaled
/// down, within what filtering changes, on the title and the gallery.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowPictureTests : IDisposable
{
    private readonly string dir = Paths.NewTempDir("window-picture");

    private string File(string name) => Path.Combine(dir, name);

    [DisplayFact]
    public void The_window_shows_the_canvas_capture_scaled_to_its_size()
    {
        Xdotool.MovePointerAway();
        var grabs = new List<string>();
        var result = GameProcess.RunScript(dir, """
            waitfor GameUiTitle
            waitidle
            screenshot title.png
            log grab title
            wait 3s
            click Gallery
            waitfor btnClose
            wait 1s
            waitidle 5s
            screenshot gallery.png
            log grab gallery
            wait 3s
            quit
            """, TimeSpan.FromSeconds(120), line =>
            {
                var at = line.IndexOf("grab ", StringComparison.Ordinal);
                if (at < 0 || !line.Contains("INFO", StringComparison.Ordinal)) return;
                var name = line[(at + 5)..].Trim();
                Grab(File($"{name}-window.png"));
                grabs.Add(name);
            }, "--size", "1280x720");
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Equal(["title", "gallery"], grabs);

        foreach (var name in grabs)
        {
            var canvas = Screenshot.Load(File($"{name}.png"));
            var window = Screenshot.Load(File($"{name}-window.png"));
            Assert.Equal((1920, 1080), (canvas.Width, canvas.Height));
            Assert.Equal((1280, 720), (window.Width, window.Height));
            Assert.True(window.DistinctColours() > 64, $"{name}: the window is blank or nearly one colour");
            var (mean, far) = Difference(canvas, window);
            Assert.True(mean < 1.5 && far < 0.02, $"{name}: mean difference {mean:F2}, {far:P2} of pixels far off");
        }
    }

    /// <summary>
    /// Mean difference of the channels, and the share of pixels off by more than a fifth of the range, between the
    /// window and the canvas sampled bilinearly at each window pixel's centre.
    /// </summary>
    private static (double Mean, double Far) Difference(Screenshot canvas, Screenshot window)
    {
        var ratio = (double)canvas.Width / window.Width;
        double sum = 0;
        var far = 0;
        for (var y = 0; y < window.Height; y++)
            for (var x = 0; x < window.Width; x++)
            {
                var expected = Bilinear(canvas, (x + 0.5) * ratio - 0.5, (y + 0.5) * ratio - 0.5);
                var (r, g, b) = window.At(x, y);
                var d = new[] { Math.Abs(r - expected.R), Math.Abs(g - expected.G), Math.Abs(b - expected.B) };
                sum += d.Sum() / 3.0;
                if (d.Max() > 51) far++;
            }
        var count = (double)window.Width * window.Height;
        return (sum / count, far / count);
    }

    private static (double R, double G, double B) Bilinear(Screenshot s, double x, double y)
    {
        var x0 = Math.Clamp((int)Math.Floor(x), 0, s.Width - 2);
        var y0 = Math.Clamp((int)Math.Floor(y), 0, s.Height - 2);
        var fx = Math.Clamp(x - x0, 0, 1);
        var fy = Math.Clamp(y - y0, 0, 1);
        var (a, b, c, d) = (s.At(x0, y0), s.At(x0 + 1, y0), s.At(x0, y0 + 1), s.At(x0 + 1, y0 + 1));
        double Mix(int p, int q, int r, int t) => (p * (1 - fx) + q * fx) * (1 - fy) + (r * (1 - fx) + t * fx) * fy;
        return (Mix(a.R, b.R, c.R, d.R), Mix(a.G, b.G, c.G, d.G), Mix(a.B, b.B, c.B, d.B));
    }

    /// <summary>The game window's picture from the display.</summary>
    private static void Grab(string path)
    {
        var id = Tool("xdotool", "search", "--onlyvisible", "--name", "^Hollowmere$").Split('\n')[0].Trim();
        Tool("ffmpeg", "-loglevel", "error", "-y", "-f", "x11grab", "-draw_mouse", "0", "-window_id", id,
            "-i", Environment.GetEnvironmentVariable("DISPLAY") ?? ":0", "-frames:v", "1", path);
    }

    private static string Tool(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException($"{name} did not start");
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(15_000)) p.Kill();
        return output;
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }
}
