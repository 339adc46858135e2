/*
 * Plays each step as an iterator in which every yielded true stands for one frame. BeforeFrame
 * advances the current iterator once per call and, when it ends, goes straight on to the next
 * step, so steps that yield nothing share a frame with their successor. A step fails by throwing
 * ScriptFailure, which BeforeFrame hands to Fail. A screenshot crosses over to AfterDraw through
 * pendingScreenshot, since the picture exists only after drawing. Once stopped is set, BeforeFrame
 * does nothing more.
 */
using System.Globalization;
using System.Text;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Imaging;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.Platform;

namespace Hollowmere.Desktop.Scripting;

/// <summary>
/// Plays a script against the running game, one step after another. The host calls <see cref="BeforeFrame"/>
/// before each world step and <see cref="AfterDraw"/> once the frame is drawn. Keys go through the same entry
/// as window key events, clicks through the same pointer state the polled mouse feeds, pad presses through the
/// world's gamepad state: the host polls the real pad before the script's step, so a scripted press wins its frame.
/// A failing step logs "script FILE:LINE: message" and ends the program with exit code 3.
/// </summary>
internal sealed class ScriptRunner
{
    public const int FailureExitCode = 3;

    private readonly Script script;
    private readonly World world;
    private readonly Action<Key> keyDown;
    private readonly Action<Key> keyUp;
    private readonly Action<int> exit;
    private readonly GameWaitProbe probe;
    /// <summary>
    /// Index of the step to start next, so it is already one past the step now running.
    /// </summary>
    private int next;
    /// <summary>
    /// Kept after the step has started, so that Fail can name its line.
    /// </summary>
    private ScriptStep? step;
    private IEnumerator<bool>? running;
    private string? pendingScreenshot;
    private bool stopped;

    public ScriptRunner(Script script, World world, Action<Key> keyDown, Action<Key> keyUp, Action<int> exit)
    {
        this.script = script;
        this.world = world;
        this.keyDown = keyDown;
        this.keyUp = keyUp;
        this.exit = exit;
        probe = new GameWaitProbe(world);
    }

    public void BeforeFrame()
    {
        while (!stopped)
        {
            if (running == null)
            {
                // Running out of steps does not end the program: the game plays on, and only a
                // quit step or a failure calls exit. Setting stopped keeps the message from being
                // logged again on the next frame.
                if (next >= script.Steps.Count)
                {
                    stopped = true;
                    world.Log.Info($"script {script.Name}: all steps done");
                    return;
                }
                step = script.Steps[next++];
                running = Run(step).GetEnumerator();
            }
            bool waits;
            // The body of an iterator runs only inside MoveNext, not when Run is called, so this
            // is where a step's exceptions surface.
            try { waits = running.MoveNext(); }
            catch (ScriptFailure f)
            {
                Fail(f.Message);
                return;
            }
            // True means the step needs this frame to be played before it goes on; false means it
            // has ended, and the loop starts the next step in the same frame.
            if (waits) return;
            running = null;
        }
    }

    /// <summary>Takes a requested screenshot of the frame just drawn.</summary>
    public void AfterDraw(IScreenCapture capture)
    {
        if (pendingScreenshot == null) return;
        var path = pendingScreenshot;
        // Cleared before the capture, so a failed write is not tried again on the next frame.
        pendingScreenshot = null;
        var (w, h, rgb) = capture.CaptureFrame();
        var png = Png.EncodeRgb(w, h, rgb);
        try { Write(path, png); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"screenshot {path}: {e.Message}");
            return;
        }
        world.Log.Info($"screenshot {path} ({w}x{h})");
    }

    private IEnumerable<bool> Run(ScriptStep s)
    {
        switch (s)
        {
            case ScriptStep.WaitFrames wait:
                // "wait 30" returns from BeforeFrame thirty times; the following step starts in
                // the thirty-first call.
                for (var i = 0; i < wait.Frames; i++) yield return true;
                break;
            case ScriptStep.WaitSeconds wait:
                // With the clock at 10.0, "wait 1.5s" ends on the first frame whose clock reads
                // 11.5 or later, so it can overrun by part of a frame.
                var until = world.Clock.UnscaledTime + wait.Seconds;
                while (world.Clock.UnscaledTime < until) yield return true;
                break;
            case ScriptStep.PressKey key:
                // Down and up fall on separate frames, so the game gets a frame with the key held
                // and then one with it released before the next step.
                keyDown(key.Key);
                yield return true;
                keyUp(key.Key);
                yield return true;
                break;
            case ScriptStep.ClickPoint click:
                foreach (var frame in Click(click.Point)) yield return frame;
                break;
            case ScriptStep.ClickObject click:
                // The object is looked up once and its centre taken then; if it moves between
                // press and release, the click stays at the old point.
                var target = world.FindActive(click.Name) ?? throw new ScriptFailure($"click: no active object '{click.Name}'");
                foreach (var frame in Click(target.RectTransform.WorldRect.Center)) yield return frame;
                break;
            case ScriptStep.Scroll scroll:
                world.Input.Wheel(scroll.Notches);
                yield return true;
                break;
            case ScriptStep.Expect expect:
                if (world.FindActive(expect.Name) == null) throw new ScriptFailure($"expect: no active object '{expect.Name}'");
                break;
            case ScriptStep.WaitFor waitFor:
                var deadline = world.Clock.UnscaledTime + Script.DefaultWaitSeconds;
                // The object is looked for before the clock is checked, so one that turns up on
                // the very frame the limit passes still counts.
                while (world.FindActive(waitFor.Name) == null)
                {
                    if (world.Clock.UnscaledTime >= deadline)
                        throw new ScriptFailure($"waitfor: no active object '{waitFor.Name}' within {Script.DefaultWaitSeconds:0} s");
                    yield return true;
                }
                break;
            case ScriptStep.WaitState wait:
                var limit = world.Clock.UnscaledTime + wait.Seconds;
                // One probe serves all state waits, so it is reset as each begins, before it is
                // first asked.
                probe.Reset();
                while (!probe.Reached(wait.Wait))
                {
                    if (world.Clock.UnscaledTime >= limit)
                        throw new ScriptFailure($"{StepWord(wait.Wait)}: {GameWaitProbe.Describe(wait.Wait)} within {wait.Seconds:0.##} s");
                    yield return true;
                }
                break;
            case ScriptStep.Pad pad:
                world.Input.Gamepad(true, pad.Press.Buttons, pad.Press.LeftStick, pad.Press.RightStick);
                yield return true;
                // A frame with no buttons and centred sticks ends the press, so that pressing the
                // same button in the next step counts as a new press.
                world.Input.Gamepad(true, [], System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero);
                yield return true;
                break;
            case ScriptStep.Screenshot shot:
                pendingScreenshot = shot.Path;
                // Gives up the frame so that it is drawn and AfterDraw can take the picture before
                // any later step, such as quit, runs.
                yield return true;
                break;
            case ScriptStep.Dump dump:
                // File errors are turned into ScriptFailure here because BeforeFrame catches
                // nothing else; any other exception would reach the host.
                try { Write(dump.Path, Encoding.UTF8.GetBytes(DumpText(world))); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new ScriptFailure($"dump {dump.Path}: {e.Message}");
                }
                break;
            case ScriptStep.LogText log:
                world.Log.Info(log.Text);
                break;
            case ScriptStep.Quit:
                // Set before exit is called, so that BeforeFrame's loop ends even if exit returns.
                stopped = true;
                world.Log.Info($"script {script.Name}: quit");
                exit(0);
                break;
        }
    }

    /// <summary>
    /// Rebuilds the script's word from the enum member, GameWait.Page giving "waitpage", so
    /// renaming a member changes the message.
    /// </summary>
    private static string StepWord(GameWait wait) => "wait" + wait.ToString().ToLowerInvariant();

    private IEnumerable<bool> Click(System.Numerics.Vector2 point)
    {
        // The pointer moves first, so the press lands on the point. Press and release take one
        // frame each.
        world.Input.MouseMove(point);
        world.Input.MouseButtonEvent(MouseButton.Left, true);
        yield return true;
        world.Input.MouseButtonEvent(MouseButton.Left, false);
        yield return true;
    }

    /// <summary>Every active object: its path, a tab, then x y width height of its canvas rect.</summary>
    public static string DumpText(World world)
    {
        var sb = new StringBuilder();
        foreach (var o in world.AllObjects())
        {
            if (!o.ActiveInHierarchy) continue;
            // Numbers are rounded to two decimals with a dot in any culture: a width of 12.3456 is
            // written as 12.35.
            var r = o.RectTransform.WorldRect;
            sb.Append(o.Path).Append('\t')
                .Append(string.Create(CultureInfo.InvariantCulture, $"{r.X:0.##} {r.Y:0.##} {r.Width:0.##} {r.Height:0.##}"))
                .Append('\n');
        }
        return sb.ToString();
    }

    private static void Write(string path, byte[] bytes)
    {
        // Creates missing folders and overwrites an existing file. It relies on the absolute path
        // made by the parser to have a folder part.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    private void Fail(string message)
    {
        // Also called from AfterDraw, where step is still the screenshot step because no later
        // BeforeFrame has run. The state is settled before exit, which might return.
        stopped = true;
        running = null;
        world.Log.Error($"script {script.Name}:{step?.Line}: {message}");
        exit(FailureExitCode);
    }

    private sealed class ScriptFailure(string message) : Exception(message);
}
