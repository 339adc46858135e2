using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Toolkit.Hosting;

/// <summary>
/// Runs a world without a window: a manual clock with a fixed delta, synthetic input and a recording renderer.
/// Tests build the real scenes through it and pace frames as the window does: a frame is drawn only when it
/// differs from the last one (the renderer keeps the last picture, as the screen does), none while the first
/// screen is held back, and a world with nothing to animate rests (<see cref="Idle"/> lets time pass as it does then).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly TempFolder? ownedDataDir;
    private double realtime;

    /// <summary>The longest the window sleeps at rest before it steps once more.</summary>
    public const float RestingStepSeconds = 0.25f;

    public HeadlessHost(string contentRoot, string? dataDir = null, float frameSeconds = 1f / 60f, Func<Platform.Platform, Platform.Platform>? customize = null)
    {
        if (dataDir == null)
        {
            ownedDataDir = new TempFolder();
            dataDir = ownedDataDir.Path;
        }
        var platform = new Platform.Platform { ContentRoot = contentRoot, DataDir = dataDir };
        if (customize != null) platform = customize(platform);
        FrameSeconds = frameSeconds;
        World = new World(platform);
        World.Log.StartCapture();
    }

    public World World { get; }
    public float FrameSeconds { get; set; }
    public RecordingRenderer Renderer { get; } = new();
    public InputState Input => World.Input;
    public Platform.Platform Platform => World.Platform;

    /// <summary>Whether the last frame drew anything new.</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>Frames drawn so far (those that looked like the one before are not).</summary>
    public int DrawnFrames { get; private set; }

    /// <summary>Nothing animates, was asked for or changed in the last frame: the window would sleep now.</summary>
    public bool IsResting { get; private set; }

    /// <summary>Runs one whole frame: step, draw into the recording renderer when something changed, end of frame.</summary>
    public void Frame() => Step(FrameSeconds, 0);

    /// <summary>
    /// Lets <paramref name="seconds"/> pass as the window does: frame by frame while the world is busy; at rest,
    /// sleeping until a timed wait ends or the resting step is due, then one frame that ends the rest.
    /// </summary>
    public void Idle(float seconds)
    {
        var left = seconds;
        while (left > 0)
        {
            if (!IsResting || World.Frames.Pending)
            {
                Frame();
                left -= FrameSeconds;
                continue;
            }
            // The frame that ends a rest is an ordinary one, so the rest before it is a frame shorter.
            var sleep = Math.Max(FrameSeconds, (float)Math.Min(Math.Min(RestingStepSeconds, World.Frames.SecondsToWake), left));
            Step(FrameSeconds, sleep - FrameSeconds);
            left -= sleep;
        }
    }

    private void Step(float delta, float rest)
    {
        realtime += delta + rest;
        World.Rest(rest);
        World.Step(delta, realtime);
        LastFrameDrawn = !World.Frames.Holding && World.RecordFrame();
        if (LastFrameDrawn)
        {
            Renderer.Clear();
            World.ReplayFrame(Renderer);
            DrawnFrames++;
        }
        World.EndFrame();
        IsResting = !World.Frames.Busy && !World.Frames.Pending;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>Steps until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>A key tap: down and up before the next frame, as a quick press reaches the game.</summary>
    public void PressKey(Key key)
    {
        Input.KeyEvent(key, true);
        Input.KeyEvent(key, false);
        Frame();
    }

    public void MovePointer(Vector2 canvasPoint)
    {
        Input.MouseMove(canvasPoint);
        Frame();
    }

    /// <summary>Moves to the point, presses in one frame and releases in the next.</summary>
    public void Click(Vector2 canvasPoint, int button = MouseButton.Left)
    {
        Input.MouseMove(canvasPoint);
        Input.MouseButtonEvent(button, true);
        Frame();
        Input.MouseButtonEvent(button, false);
        Frame();
    }

    /// <summary>Clicks the centre of the object's rect.</summary>
    public void Click(SceneObject obj, int button = MouseButton.Left) => Click(obj.RectTransform.WorldRect.Center, button);

    /// <summary>Clicks the first active object named <paramref name="nameOrPathEnd"/>; false when there is none.</summary>
    public bool Click(string nameOrPathEnd, int button = MouseButton.Left)
    {
        var o = World.FindActive(nameOrPathEnd);
        if (o == null) return false;
        Click(o, button);
        return true;
    }

    public void Scroll(float notches)
    {
        Input.Wheel(notches);
        Frame();
    }

    /// <summary>Holds one touch at the point for the given time, then lifts it.</summary>
    public void HoldTouch(Vector2 canvasPoint, float seconds)
    {
        var held = 0f;
        do
        {
            Input.SetTouches([new Touch(0, canvasPoint, held)]);
            Frame();
            held += FrameSeconds;
        } while (held < seconds);
        Input.SetTouches([]);
        Frame();
    }

    public void Dispose() => ownedDataDir?.Dispose();
}
