using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Toolkit.Hosting;

/// <summary>
/// Runs a world without a window: a manual clock with a fixed delta, synthetic input and a recording renderer.
/// Tests build the real scenes through it and step frames exactly as the desktop host does.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? ownedDataDir;
    private double realtime;

    public HeadlessHost(string contentRoot, string? dataDir = null, float frameSeconds = 1f / 60f, Func<Platform.Platform, Platform.Platform>? customize = null)
    {
        if (dataDir == null)
        {
            ownedDataDir = Directory.CreateTempSubdirectory("hollowmere-test-").FullName;
            dataDir = ownedDataDir;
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

    /// <summary>Runs one whole frame: step, draw into the recording renderer, end of frame.</summary>
    public void Frame()
    {
        realtime += FrameSeconds;
        World.Step(FrameSeconds, realtime);
        Renderer.Clear();
        World.Draw(Renderer);
        World.EndFrame();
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

    public void Dispose()
    {
        if (ownedDataDir != null)
        {
            try { Directory.Delete(ownedDataDir, recursive: true); }
            catch (IOException) { }
        }
    }
}
