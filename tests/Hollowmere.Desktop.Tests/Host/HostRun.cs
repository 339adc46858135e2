using Hollowmere.Desktop.Host;
using Hollowmere.Desktop.Launch;
using Hollowmere.Desktop.Scripting;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Desktop.Tests.Host;

/// <summary>
/// Runs the desktop host once, in this process, on <see cref="TestScene"/> with a script that screenshots,
/// dumps, clicks and presses keys; the tests then look at what it left behind.
/// </summary>
public sealed class HostRun : IDisposable
{
    public const int TimeoutSeconds = 60;

    public HostRun()
    {
        Dir = Paths.NewTempDir("host");
        var scriptText = $"""
            # the first frames settle, then look
            wait 5
            screenshot first.png
            dump objects.txt
            click ClickMe
            key Space
            wait 2
            screenshot after.png
            expect KeyShown
            log ready for real input
            waitfor F3Shown
            waitfor RealClicked
            screenshot real.png
            key F11
            wait 0.5s
            key F11
            wait 0.5s
            quit
            """;
        var (script, error) = Script.Parse("host.txt", scriptText, Dir);
        Assert.Null(error);
        Log.StartCapture();
        Log.AddSink(line =>
        {
            if (line.Message == "ready for real input") realInput = Task.Run(SendRealInput);
        });
        var session = new GameSession
        {
            Options = new LaunchOptions { Windowed = true },
            Log = Log,
            ContentRoot = Paths.Content,
            DataDir = Dir,
            Boot = TestScene.Build,
            IsTitleShowing = w => w.FindActive("ClickMe") != null,
            SinceStartMs = () => Environment.TickCount64 - started,
            Script = script,
        };
        using var game = new HollowmereGame(session);
        using var watchdog = new Timer(_ => { TimedOut = true; game.Exit(); }, null, TimeSpan.FromSeconds(TimeoutSeconds), Timeout.InfiniteTimeSpan);
        game.Run();
        ExitCode = game.ExitCode;
        RealInputError = realInput?.Exception?.InnerException;
    }

    private Task? realInput;

    /// <summary>An X key press and an X click at the window point showing the real button (1280x720 window, canvas scaled 2/3).</summary>
    private static void SendRealInput()
    {
        Xdotool.Key("F3");
        var box = Desktop.Host.Letterbox.Fit(LaunchOptions.DefaultWindowSize.Width, LaunchOptions.DefaultWindowSize.Height, World.ReferenceCanvasSize);
        var centre = TestScene.RealButton.Center * box.Scale + new System.Numerics.Vector2(box.X, box.Y);
        Xdotool.Click((int)centre.X, (int)centre.Y);
    }

    public Exception? RealInputError { get; private set; }

    private readonly long started = Environment.TickCount64;

    public string Dir { get; }
    public Log Log { get; } = new();
    public int ExitCode { get; }
    public bool TimedOut { get; private set; }

    public string File(string name) => Path.Combine(Dir, name);

    /// <summary>The whole log of the run, for failure messages.</summary>
    public string LogText => string.Join('\n', Log.Captured);

    public void Dispose()
    {
        try { Directory.Delete(Dir, recursive: true); }
        catch (IOException) { }
    }
}
