/*
 * Tests the size calculation of WorkArea.Fit by itself, then the real window under a window
 * manager on a private X server. In the second test the game's script logs "measure" before and
 * after a spell of full screen, and each such line makes the callback record the window's
 * position, size and frame through Measure. Once the game has ended, the recorded frames are held
 * against the display's edges and the last one against the log.
 */
using System.Globalization;
using Hollowmere.Desktop.Host;
using Hollowmere.Toolkit.Platform;

namespace Hollowmere.Desktop.Tests.Host;

/// <summary>A window never runs off the display's work area: not at the start, and not after full screen is turned off.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowFitTests : IDisposable
{
    private readonly string dir = Paths.NewTempDir("fit");

    /// <summary>
    /// In the first row height is the tighter limit: 1040 * 16 / 9 is 1848.9, and the expected
    /// width drops the fraction to give 1848.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920, 1040, 1848, 1040)] // too tall for the room under a title bar: smaller, still 16:9
    [InlineData(2560, 1440, 1280, 720, 1280, 720)]
    [InlineData(1280, 720, 1920, 1040, 1280, 720)]   // fits: kept
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]       // no room known: kept
    public void A_size_too_large_for_the_room_shrinks_to_fit_it_keeping_its_shape(int w, int h, int roomW, int roomH, int fitW, int fitH) =>
        Assert.Equal(new Resolution(fitW, fitH), WorkArea.Fit(new Resolution(w, h), new Resolution(roomW, roomH)));

    [DisplayFact]
    public void A_stored_window_as_large_as_the_display_opens_and_comes_back_from_full_screen_inside_it_as_the_log_says()
    {
        using var server = BareServer.Start("1920x1080x24", windowManager: true);
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // No --size is passed below, so the size comes from these preferences. At 1920x1080 the
        // client area alone fills the display and leaves no room for a frame.
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{ "ResWidth": { "int": 1920 }, "ResHeight": { "int": 1080 } }""");
        var script = Path.Combine(dir, "script.txt");
        // The two seconds after each "measure" give the callback time to query the window before
        // the script changes it or quits. The first F11 turns full screen on, the second off.
        File.WriteAllText(script, "waitfor GameUiTitle\nwait 1s\nlog measure\nwait 2s\nkey F11\nwait 2s\nkey F11\nwait 2s\nlog measure\nwait 2s\nquit\n");
        var frames = new List<(int X, int Y, int W, int H, int[] Extents)>();
        Exception? error = null;
        var output = server.RunGame(["--windowed", "--skip-intro", "--data-dir", data, "--script", script], line =>
        {
            if (!line.EndsWith("measure", StringComparison.Ordinal)) return;
            // A failure here is on a reader thread, so it is kept and asserted after the run.
            try { frames.Add(Measure(server)); }
            catch (Exception e) { error = e; }
        });
        Assert.Null(error);
        Assert.Equal(2, frames.Count);

        foreach (var (x, y, w, h, e) in frames)
        {
            var (left, right, top, bottom) = (e[0], e[1], e[2], e[3]);
            // The position is that of the client area, so the frame is added on each side: under a
            // 20 pixel title bar, a window at y 10 fails because 10 - 20 is negative.
            Assert.True(x - left >= 0 && y - top >= 0 && x + w + right <= 1920 && y + h + bottom <= 1080,
                $"the window {w}x{h} at {x},{y} with its frame ({left}, {right}, {top}, {bottom}) runs off the 1920x1080 display\n{output}");
        }
        // Either kind of line can report the size; the last one must match the window as measured
        // after full screen.
        var logged = output.Split('\n').Last(l => l.Contains(" window ", StringComparison.Ordinal) || l.Contains("full screen off", StringComparison.Ordinal));
        Assert.Contains($"{frames[^1].W}x{frames[^1].H}", logged);
    }

    /// <summary>The game window's client area on the screen and its frame's left, right, top and bottom widths.</summary>
    private static (int X, int Y, int W, int H, int[] Extents) Measure(BareServer server)
    {
        // mayFail is left off, so finding no window throws and reaches the test as its stored
        // error.
        var id = server.Tool("xdotool", ["search", "--onlyvisible", "--class", "^Hollowmere$"]).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
        // The tool prints lines such as "WIDTH=1280", which become dictionary entries.
        var shell = server.Tool("xdotool", ["getwindowgeometry", "--shell", id])
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('=')).ToDictionary(p => p[0], p => p[1].Trim());
        var extents = server.Tool("xprop", ["-id", id, "_NET_FRAME_EXTENTS"]);
        // "_NET_FRAME_EXTENTS(CARDINAL) = 1, 1, 20, 5" gives [1, 1, 20, 5]. Without the property
        // the answer has no equals sign, and the frame counts as zero wide.
        var numbers = extents.Contains('=')
            ? extents[(extents.IndexOf('=') + 1)..].Split(',').Select(n => int.Parse(n.Trim(), CultureInfo.InvariantCulture)).ToArray()
            : [0, 0, 0, 0];
        int Get(string key) => int.Parse(shell[key], CultureInfo.InvariantCulture);
        return (Get("X"), Get("Y"), Get("WIDTH"), Get("HEIGHT"), numbers);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
