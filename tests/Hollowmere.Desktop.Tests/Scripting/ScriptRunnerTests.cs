/*
 * Runs short scripts against a world that has no window. Runner parses the text and ties a
 * ScriptRunner to the world's input, with an exit callback that stores its code in exitCode. Each
 * test then calls Frame repeatedly, which steps the script and afterwards the world, and looks at
 * the input, the captured log or exitCode. A null exitCode means the script has not asked to exit.
 * xUnit builds a new instance for each test case, so these fields start fresh each time.
 */
using System.Numerics;
using Hollowmere.Desktop.Scripting;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Desktop.Tests.Scripting;

/// <summary>Script steps against a headless world: pad presses reach the input, waits on the game's state end or time out.</summary>
public sealed class ScriptRunnerTests : IDisposable
{
    private readonly string dir = Paths.NewTempDir("script-runner");
    private readonly HeadlessHost host;
    private int? exitCode;

    public ScriptRunnerTests()
    {
        host = new HeadlessHost(dir);
        host.World.Log.StartCapture();
    }

    public void Dispose()
    {
        // The host was opened on this directory, so it is disposed before the directory is deleted
        // from under it.
        host.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    private ScriptRunner Runner(string text)
    {
        var (script, error) = Script.Parse("s.txt", text, dir);
        Assert.Null(error);
        var input = host.World.Input;
        // The exit callback only records the code, so a script that quits or fails leaves the test
        // process running to check the result.
        return new ScriptRunner(script!, host.World, k => input.KeyEvent(k, true), k => input.KeyEvent(k, false), code => exitCode = code);
    }

    /// <summary>A frame as the desktop host runs it: the script's step, then the world's.</summary>
    private void Frame(ScriptRunner runner)
    {
        // The script goes first so that a press it makes is already there for the world's frame in
        // the same call.
        runner.BeforeFrame();
        host.Frame();
    }

    public static TheoryData<string, GamepadButton?, Vector2, Vector2> Presses => new()
    {
        { "A", GamepadButton.A, Vector2.Zero, Vector2.Zero },
        { "rb", GamepadButton.RightShoulder, Vector2.Zero, Vector2.Zero },
        { "Left", GamepadButton.DPadLeft, Vector2.Zero, Vector2.Zero },
        { "LeftStickUp", null, new Vector2(0, 1), Vector2.Zero },
        { "RightStickLeft", null, Vector2.Zero, new Vector2(-1, 0) },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_pad_press_is_down_in_one_frame_and_up_in_the_next(string name, GamepadButton? button, Vector2 left, Vector2 right)
    {
        var runner = Runner($"pad {name}\nwait 5");
        var input = host.World.Input;

        Frame(runner);
        Assert.True(input.GamepadConnected);
        Assert.Equal((left, right), (input.LeftStick, input.RightStick));
        // Stick rows carry a null button and skip this check; button rows carry zero vectors, so
        // the assertion above also shows that a button moves no stick.
        if (button is { } b) Assert.True(input.GetButtonDown(b));

        Frame(runner);
        Assert.Equal((Vector2.Zero, Vector2.Zero), (input.LeftStick, input.RightStick));
        if (button is { } held) Assert.False(input.GetButton(held));
        Assert.Null(exitCode);
    }

    [Fact]
    public void Waitidle_ends_once_the_world_is_still()
    {
        var runner = Runner("waitidle 2s\nlog still now");
        // Thirty frames is the ceiling: a wait that does not end fails the assertion below instead
        // of hanging the test.
        for (var i = 0; i < 30 && !host.World.Log.Contains("still now"); i++) Frame(runner);
        Assert.True(host.World.Log.Contains("still now"));
        Assert.Null(exitCode);
    }

    [Theory]
    [InlineData("waitidle 0.5s", "script s.txt:1: waitidle: the screen kept animating within 0.5 s")]
    [InlineData("waitpage 0.5s", "script s.txt:1: waitpage: no page waited for the player within 0.5 s")]
    [InlineData("waitchoice 0.5s", "script s.txt:1: waitchoice: no choices were offered within 0.5 s")]
    public void A_wait_that_is_not_met_in_time_fails_the_script(string step, string message)
    {
        // The spinner asks for another frame in each update, which keeps waitidle from being met.
        new SceneObject(host.World, "Spinner").AddComponent<Spinner>();
        var runner = Runner(step + "\nquit");
        // The 0.5 s limit has to run out within 60 frames, otherwise exitCode is still null and
        // the next assertion fails.
        for (var i = 0; i < 60 && exitCode == null; i++) Frame(runner);
        Assert.Equal(ScriptRunner.FailureExitCode, exitCode);
        Assert.True(host.World.Log.Contains(message, LogLevel.Error), string.Join("\n", host.World.Log.Captured));
    }

    /// <summary>Animates for ever, as a looping effect does.</summary>
    private sealed class Spinner : Component
    {
        protected override void Update() => World.RequestFrame("spinner");
    }
}
