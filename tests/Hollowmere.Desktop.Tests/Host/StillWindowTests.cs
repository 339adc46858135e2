/*
 * Runs the game with a script and acts on its output while it is still running. Two log lines mark
 * the start and end of a quiet stretch, and at the second one the callback taps the Start button
 * through xdotool. The game writes its present times to a trace file, which is read after it has
 * quit and compared with the times noted at the two log lines.
 */
using System.Diagnostics;
using System.Globalization;
using Hollowmere.Desktop.Host;

namespace Hollowmere.Desktop.Tests.Host;

/// <summary>The real game at its title: a still title presents (almost) nothing, and a tap shorter than a frame is a click.</summary>
[Collection(WindowCollection.Name)]
public sealed class StillWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly string dir = Paths.NewTempDir("still");

    /// <summary>
    /// Milliseconds since the Unix epoch, the same scale as the times in the frame trace, so the
    /// two can be compared directly.
    /// </summary>
    private static double UnixMs() => (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;

    [DisplayFact]
    public void The_still_title_presents_at_most_three_frames_in_three_seconds_and_a_one_millisecond_tap_starts_the_game()
    {
        var trace = Path.Combine(dir, "frames.txt");
        double stillFrom = 0, stillUntil = 0;
        // Keeps a failure inside the output callback until the run is over, so that it is reported
        // ahead of the exit code it would also spoil.
        Exception? tapError = null;
        Xdotool.MovePointerAway();
        // The game inherits this variable, so it must be set before the start. It belongs to the
        // whole test process, so the finally block clears it, or later game runs would trace as
        // well.
        Environment.SetEnvironmentVariable(FrameTrace.Variable, trace);
        GameResult result;
        try
        {
            // The dump comes before the second log line because the callback reads that file to
            // find the button. The script gets past the wait for MessageWindow only if the tap has
            // started the game.
            result = GameProcess.RunScript(dir, """
                waitfor GameUiTitle
                wait 2s
                dump objects.txt
                log still from here
                wait 3s
                log still until here
                waitfor MessageWindow
                wait 1s
                quit
                """, Timeout, line =>
            {
                if (line.EndsWith("still from here", StringComparison.Ordinal)) stillFrom = UnixMs();
                if (!line.EndsWith("still until here", StringComparison.Ordinal)) return;
                // The time is taken before the tap, so frames caused by the tap fall outside the
                // counted stretch.
                stillUntil = UnixMs();
                try { Tap(ObjectDump.Load(Path.Combine(dir, "objects.txt")).Get("Start").Center); }
                catch (Exception e) { tapError = e; }
            });
        }
        finally
        {
            Environment.SetEnvironmentVariable(FrameTrace.Variable, null);
        }
        Assert.Null(tapError);
        Assert.True(result.ExitCode == 0, "the tap did not start the game:\n" + result.Output);

        // The third field of each trace line is the time of the present.
        var presents = File.ReadAllLines(trace).Select(l => double.Parse(l.Split(' ')[2], CultureInfo.InvariantCulture)).ToList();
        var still = presents.Count(t => t > stillFrom && t < stillUntil);
        Assert.True(still <= 3, $"the still title presented {still} frames in 3 s");
        Assert.Contains(presents, t => t > stillUntil); // the started game did present
    }

    /// <summary>A press and a release 1 ms apart at a canvas point of the 1280×720 window.</summary>
    private static void Tap(System.Numerics.Vector2 canvasPoint)
    {
        // Scales from the canvas to the window by two thirds, so (960, 540) becomes (640, 360).
        // The cast cuts off fractions.
        var (x, y) = ((int)(canvasPoint.X * 1280 / 1920), (int)(canvasPoint.Y * 720 / 1080));
        // Focus and pointer position are settled in a run of their own before the press. %1 is the
        // first window the search found.
        RunXdotool("search", "--sync", "--onlyvisible", "--name", "^Hollowmere$", "windowfocus", "--sync", "mousemove", "--window", "%1", x.ToString(), y.ToString());
        // One invocation, so nothing but xdotool's own sleep lies between the press and the release.
        RunXdotool("mousedown", "1", "sleep", "0.001", "mouseup", "1");
    }

    private static void RunXdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        if (!p.WaitForExit(15_000) || p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: " + p.StandardError.ReadToEnd());
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
