using System.Numerics;
using Hollowmere.Toolkit.Input;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using GamepadButton = Hollowmere.Toolkit.Input.GamepadButton;

namespace Hollowmere.Desktop.Host;

/// <summary>
/// Turns window key events, native pointer events and the polled gamepad into the world's input (the mouse
/// and touches are polled only where native events are not to be had). F11 and Alt+Enter switch full screen
/// here and never reach the game. Key repeats of a held key are dropped.
/// </summary>
internal sealed class InputAdapter(InputState input, Action toggleFullScreen, Action<string>? logError = null) : IPointerEvents
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> swallowed = new();
    private readonly Dictionary<int, double> touchStarts = new();
    private readonly Dictionary<long, HeldFinger> fingers = new();
    private readonly List<Touch> touchList = new();
    private MouseState? lastMouse;

    private sealed class HeldFinger(int id, Vector2 position, double start)
    {
        public int Id { get; } = id;
        public Vector2 Position { get; set; } = position;
        public double Start { get; } = start;
        public bool Lifted { get; set; }
    }

    /// <summary>Where the canvas sits in the window now; native events are mapped through it.</summary>
    public Letterbox Box { get; set; }

    /// <summary>The window's size in pixels, for fingers that come as fractions of it.</summary>
    public (int Width, int Height) WindowSize { get; set; }

    /// <summary>Seconds since start, the clock finger hold times are measured on.</summary>
    public Func<double> Now { get; set; } = () => 0;

    public void KeyDown(Key key)
    {
        if (!Enum.IsDefined(key)) return;
        var repeat = !held.Add(key);
        if (swallowed.Contains(key)) return;
        if (!repeat && (key == Key.F11 || key == Key.Enter && (held.Contains(Key.LeftAlt) || held.Contains(Key.RightAlt))))
        {
            swallowed.Add(key);
            toggleFullScreen();
            return;
        }
        input.KeyEvent(key, true);
    }

    public void KeyUp(Key key)
    {
        if (!Enum.IsDefined(key)) return;
        held.Remove(key);
        if (swallowed.Remove(key)) return;
        input.KeyEvent(key, false);
    }

    public void Text(char c) => input.Text(c);

    /// <summary>The phone profile: the pointer with its left button held is one finger on a touch screen.</summary>
    public bool PointerAsTouch { get; set; }

    private const long PointerFinger = -1;

    public void PointerMoved(int x, int y)
    {
        var position = Box.ToCanvas(new Vector2(x, y));
        if (PointerAsTouch && fingers.TryGetValue(PointerFinger, out var finger) && !finger.Lifted)
        {
            finger.Position = position;
            FeedTouches(keepLifted: true);
            return;
        }
        input.MouseMove(position);
    }

    public void PointerButton(int nativeButton, bool down, int x, int y)
    {
        // The native numbering is left 1, middle 2, right 3; the game's is left 0, right 1, middle 2.
        var button = nativeButton switch { 1 => MouseButton.Left, 2 => MouseButton.Middle, 3 => MouseButton.Right, _ => -1 };
        if (button < 0) return;
        var position = Box.ToCanvas(new Vector2(x, y));
        if (PointerAsTouch && button == MouseButton.Left)
        {
            PointerTouch(position, down);
            return;
        }
        input.MouseMove(position);
        input.MouseButtonEvent(button, down);
    }

    private void PointerTouch(Vector2 position, bool down)
    {
        if (!fingers.TryGetValue(PointerFinger, out var finger))
        {
            if (!down) return;
            fingers[PointerFinger] = finger = new HeldFinger(NextFingerId(), position, Now());
        }
        finger.Position = position;
        if (!down) finger.Lifted = true;
        FeedTouches(keepLifted: true);
    }

    public void Wheel(float notches) => input.Wheel(notches);

    public void Finger(long id, FingerPhase phase, float x, float y)
    {
        var position = Box.ToCanvas(new Vector2(x * WindowSize.Width, y * WindowSize.Height));
        if (!fingers.TryGetValue(id, out var finger))
        {
            if (phase == FingerPhase.Up) return;
            fingers[id] = finger = new HeldFinger(NextFingerId(), position, Now());
        }
        finger.Position = position;
        if (phase == FingerPhase.Up) finger.Lifted = true;
        FeedTouches(keepLifted: true);
    }

    public void Failed(Exception e) => logError?.Invoke($"input event lost: {e.Message}");

    private int NextFingerId()
    {
        var id = 0;
        while (fingers.Values.Any(f => f.Id == id)) id++;
        return id;
    }

    /// <summary>
    /// Passes the fingers on; a finger lifted since the last frame is passed once more, so a tap shorter than
    /// a frame is still seen touching. Called with <paramref name="keepLifted"/> false just before each step.
    /// </summary>
    public void FeedTouches(bool keepLifted = false)
    {
        if (fingers.Count == 0 && touchList.Count == 0) return;
        var now = Now();
        touchList.Clear();
        foreach (var f in fingers.Values) touchList.Add(new Touch(f.Id, f.Position, (float)(now - f.Start)));
        input.SetTouches(touchList);
        if (keepLifted) return;
        foreach (var (id, f) in fingers.ToArray())
            if (f.Lifted) fingers.Remove(id);
    }

    /// <summary>
    /// The real mouse. Its state is passed on only when it changed since the last poll, so pointer moves and
    /// clicks a script injected stay in effect until the player actually moves or clicks.
    /// </summary>
    public void PollMouse(MouseState mouse, Letterbox box)
    {
        var wheel = mouse.ScrollWheelValue;
        if (lastMouse is { } last && wheel != last.ScrollWheelValue) input.Wheel((wheel - last.ScrollWheelValue) / 120f);
        var changed = lastMouse is not { } previous || previous.X != mouse.X || previous.Y != mouse.Y
            || previous.LeftButton != mouse.LeftButton || previous.RightButton != mouse.RightButton || previous.MiddleButton != mouse.MiddleButton;
        lastMouse = mouse;
        if (!changed) return;
        input.Mouse(box.ToCanvas(new Vector2(mouse.X, mouse.Y)),
            !PointerAsTouch && mouse.LeftButton == ButtonState.Pressed, mouse.RightButton == ButtonState.Pressed, mouse.MiddleButton == ButtonState.Pressed);
    }

    public void PollTouches(TouchCollection touches, Letterbox box, double now)
    {
        var current = new List<Touch>(touches.Count);
        foreach (var t in touches)
        {
            if (t.State is not (TouchLocationState.Pressed or TouchLocationState.Moved)) continue;
            if (!touchStarts.TryGetValue(t.Id, out var start)) touchStarts[t.Id] = start = now;
            current.Add(new Touch(t.Id, box.ToCanvas(new Vector2(t.Position.X, t.Position.Y)), (float)(now - start)));
        }
        foreach (var id in touchStarts.Keys.ToArray())
            if (!current.Exists(t => t.Id == id)) touchStarts.Remove(id);
        input.SetTouches(current);
    }

    private bool padWasConnected = true;

    /// <summary>
    /// The real pad. With none, its absence is passed on once when it goes, so a pad a script stands in for
    /// (the script's "pad" steps) is not unplugged again every frame.
    /// </summary>
    public void PollGamepad(GamePadState pad)
    {
        if (!pad.IsConnected)
        {
            if (padWasConnected) input.Gamepad(false, [], Vector2.Zero, Vector2.Zero);
            padWasConnected = false;
            return;
        }
        padWasConnected = true;
        var buttons = new List<GamepadButton>();
        void Add(bool pressed, GamepadButton b)
        {
            if (pressed) buttons.Add(b);
        }
        Add(pad.Buttons.A == ButtonState.Pressed, GamepadButton.A);
        Add(pad.Buttons.B == ButtonState.Pressed, GamepadButton.B);
        Add(pad.Buttons.X == ButtonState.Pressed, GamepadButton.X);
        Add(pad.Buttons.Y == ButtonState.Pressed, GamepadButton.Y);
        Add(pad.Buttons.Start == ButtonState.Pressed, GamepadButton.Start);
        Add(pad.Buttons.Back == ButtonState.Pressed, GamepadButton.Back);
        Add(pad.Buttons.LeftShoulder == ButtonState.Pressed, GamepadButton.LeftShoulder);
        Add(pad.Buttons.RightShoulder == ButtonState.Pressed, GamepadButton.RightShoulder);
        Add(pad.Triggers.Left > 0.5f, GamepadButton.LeftTrigger);
        Add(pad.Triggers.Right > 0.5f, GamepadButton.RightTrigger);
        Add(pad.DPad.Up == ButtonState.Pressed, GamepadButton.DPadUp);
        Add(pad.DPad.Down == ButtonState.Pressed, GamepadButton.DPadDown);
        Add(pad.DPad.Left == ButtonState.Pressed, GamepadButton.DPadLeft);
        Add(pad.DPad.Right == ButtonState.Pressed, GamepadButton.DPadRight);
        Add(pad.Buttons.LeftStick == ButtonState.Pressed, GamepadButton.LeftStick);
        Add(pad.Buttons.RightStick == ButtonState.Pressed, GamepadButton.RightStick);
        // Sticks as the framework reports them: x to the right, y up.
        input.Gamepad(true, buttons, new Vector2(pad.ThumbSticks.Left.X, pad.ThumbSticks.Left.Y), new Vector2(pad.ThumbSticks.Right.X, pad.ThumbSticks.Right.Y));
    }
}
