using System.Numerics;
using Hollowmere.Toolkit.Input;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using GamepadButton = Hollowmere.Toolkit.Input.GamepadButton;

namespace Hollowmere.Desktop.Host;

/// <summary>
/// Turns window key events and polled mouse, touch and gamepad states into the world's input. F11 and
/// Alt+Enter switch full screen here and never reach the game. Key repeats of a held key are dropped.
/// </summary>
internal sealed class InputAdapter(InputState input, Action toggleFullScreen)
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> swallowed = new();
    private readonly Dictionary<int, double> touchStarts = new();
    private MouseState? lastMouse;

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
            mouse.LeftButton == ButtonState.Pressed, mouse.RightButton == ButtonState.Pressed, mouse.MiddleButton == ButtonState.Pressed);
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

    public void PollGamepad(GamePadState pad)
    {
        if (!pad.IsConnected)
        {
            input.Gamepad(false, [], Vector2.Zero, Vector2.Zero);
            return;
        }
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
