using System.Diagnostics;

namespace Hollowmere.Desktop.Tests.Host;

/// <summary>
/// The game on a display of its own with no window manager, as a bare session starts it: the window is made at
/// one size and given its real one before it is shown, and nothing moves once the title is up. The title must
/// fill the whole window, and the window carry the game's name as its class.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BareDisplayTests : IDisposable
{
    private readonly string dir = Paths.NewTempDir("bare");

    [DisplayFact]
    public void The_still_title_fills_the_whole_window_and_the_window_is_of_the_games_class()
    {
        using var server = BareServer.Start();
        var shot = Path.Combine(dir, "screen.png");
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllText(script, "waitfor GameUiTitle\nwait 1s\nlog title still\nwait 6s\nquit\n");
        string? classes = null;
        Exception? grabError = null;
        var output = server.RunGame( ["--windowed", "--skip-intro", "--size", "1280x720", "--data-dir", Path.Combine(dir, "data"), "--script", script], line =>
        {
            if (!line.EndsWith("title still", StringComparison.Ordinal)) return;
            try
            {
                // The pointer stays where the server put it; nothing but the game itself draws.
                server.Tool("ffmpeg", ["-loglevel", "error", "-y", "-f", "x11grab", "-draw_mouse", "0", "-video_size", "1920x1080", "-i", server.Name, "-frames:v", "1", shot]);
                // Finding no window is an exit code of 1 and an empty answer.
                classes = server.Tool("xdotool", ["search", "--class", "^Hollowmere$"], mayFail: true);
            }
            catch (Exception e) { grabError = e; }
        });
        Assert.Null(grabError);

        var screen = Screenshot.Load(shot);
        var (w, h) = LitExtent(screen);
        Assert.True(w >= 1270 && h >= 710, $"the title covers {w}x{h} of the 1280x720 window\n{output}");
        Assert.False(string.IsNullOrWhiteSpace(classes), "no window of class Hollowmere");
    }

    /// <summary>Width and height of the box around every pixel that is not black.</summary>
    private static (int Width, int Height) LitExtent(Screenshot s)
    {
        int left = s.Width, top = s.Height, right = -1, bottom = -1;
        for (var y = 0; y < s.Height; y += 2)
            for (var x = 0; x < s.Width; x += 2)
            {
                if (Screenshot.Near(s.At(x, y), (0, 0, 0), 8)) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        return right < 0 ? (0, 0) : (right - left + 2, bottom - top + 2);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
