using System.Numerics;

namespace Hollowmere.Toolkit.Input;

/// <summary>
/// What the player did, as seen by one frame. Hosts feed events and polled states between frames;
/// <see cref="BeginFrame"/> turns them into this frame's view. Key presses come from events, so a tap that
/// starts and ends between two frames still counts as a key that went down.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> down = new();
    private readonly HashSet<Key> up = new();
    private readonly List<(Key Key, bool Down)> keyEvents = new();

    private readonly bool[] mouseHeld = new bool[3];
    private readonly bool[] mouseHeldNext = new bool[3];
    private readonly bool[] mouseDown = new bool[3];
    private readonly bool[] mouseUp = new bool[3];
    private readonly bool[] mousePressedSince = new bool[3];

    private readonly HashSet<GamepadButton> padHeld = new();
    private readonly HashSet<GamepadButton> padDown = new();
    private readonly HashSet<GamepadButton> padNext = new();

    private Vector2 mouseNext;
    private float wheelNext;
    private readonly System.Text.StringBuilder textNext = new();
    private readonly List<Touch> touchesNext = new();
    private readonly List<Touch> touches = new();

    /// <summary>Mouse position on the reference canvas.</summary>
    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement this frame in notches; positive is away from the player (scroll up).</summary>
    public float WheelDelta { get; private set; }

    public string TextInput { get; private set; } = "";
    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;

    public bool GamepadConnected { get; private set; }
    public Vector2 LeftStick { get; private set; }
    public Vector2 RightStick { get; private set; }
    private Vector2 leftNext, rightNext;
    private bool padConnectedNext;

    /// <summary>True for the frame in which any key, button or touch went down.</summary>
    public bool AnyDown => down.Count > 0 || mouseDown.Any(b => b) || padDown.Count > 0;

    public bool GetKeyDown(Key key) => down.Contains(key);
    public bool GetKey(Key key) => held.Contains(key) || down.Contains(key);
    public bool GetKeyUp(Key key) => up.Contains(key);
    public IEnumerable<Key> KeysDown => down;

    /// <summary>Takes a key press out of this frame for whoever reads after: a control already acted on it.</summary>
    public void ConsumeKeyDown(Key key) => down.Remove(key);

    public bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && mouseDown[button];
    public bool GetMouseButton(int button) => button is >= 0 and < 3 && mouseHeld[button];
    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && mouseUp[button];

    public bool GetButtonDown(GamepadButton b) => padDown.Contains(b);
    public bool GetButton(GamepadButton b) => padHeld.Contains(b);

    public bool Alt => GetKey(Key.LeftAlt) || GetKey(Key.RightAlt);
    public bool Control => GetKey(Key.LeftControl) || GetKey(Key.RightControl);
    public bool Shift => GetKey(Key.LeftShift) || GetKey(Key.RightShift);

    // ---- host side: called between frames ----

    /// <summary>Called whenever the host feeds something new, so a resting world wakes for it.</summary>
    public Action? Changed { get; set; }

    public void KeyEvent(Key key, bool isDown)
    {
        keyEvents.Add((key, isDown));
        Changed?.Invoke();
    }

    public void Text(char c)
    {
        textNext.Append(c);
        Changed?.Invoke();
    }

    /// <summary>The polled mouse: position on the reference canvas and which buttons are held.</summary>
    public void Mouse(Vector2 canvasPosition, bool left, bool right, bool middle)
    {
        MouseMove(canvasPosition);
        SetButton(0, left);
        SetButton(1, right);
        SetButton(2, middle);
    }

    public void MouseMove(Vector2 canvasPosition)
    {
        if (mouseNext == canvasPosition) return;
        mouseNext = canvasPosition;
        Changed?.Invoke();
    }

    public void MouseButtonEvent(int button, bool isDown)
    {
        if (button is >= 0 and < 3) SetButton(button, isDown);
    }

    private void SetButton(int b, bool isDown)
    {
        if (mouseHeldNext[b] == isDown) return;
        if (isDown) mousePressedSince[b] = true;
        mouseHeldNext[b] = isDown;
        Changed?.Invoke();
    }

    public void Wheel(float notches)
    {
        if (notches == 0) return;
        wheelNext += notches;
        Changed?.Invoke();
    }

    public void SetTouches(IEnumerable<Touch> current)
    {
        var hadTouches = touchesNext.Count > 0;
        touchesNext.Clear();
        touchesNext.AddRange(current);
        if (hadTouches || touchesNext.Count > 0) Changed?.Invoke();
    }

    public void Gamepad(bool connected, IEnumerable<GamepadButton> heldButtons, Vector2 leftStick, Vector2 rightStick)
    {
        var changed = connected != padConnectedNext || leftStick != leftNext || rightStick != rightNext;
        var count = 0;
        foreach (var b in heldButtons)
        {
            count++;
            changed |= !padNext.Contains(b);
        }
        changed |= count != padNext.Count;
        if (!changed) return;
        padConnectedNext = connected;
        padNext.Clear();
        foreach (var b in heldButtons) padNext.Add(b);
        leftNext = leftStick;
        rightNext = rightStick;
        Changed?.Invoke();
    }

    /// <summary>Takes the events since the last frame into this frame's view; true when the player did anything in it.</summary>
    public bool BeginFrame()
    {
        down.Clear();
        up.Clear();
        foreach (var (key, isDown) in keyEvents)
        {
            if (isDown)
            {
                if (!held.Contains(key)) down.Add(key);
                held.Add(key);
            }
            else if (held.Remove(key)) up.Add(key);
        }
        keyEvents.Clear();

        for (var b = 0; b < 3; b++)
        {
            var was = mouseHeld[b];
            mouseDown[b] = mousePressedSince[b] || (!was && mouseHeldNext[b]);
            mouseUp[b] = was && !mouseHeldNext[b] || mousePressedSince[b] && !mouseHeldNext[b];
            mouseHeld[b] = mouseHeldNext[b];
            mousePressedSince[b] = false;
        }
        MouseDelta = mouseNext - MousePosition;
        MousePosition = mouseNext;
        WheelDelta = wheelNext;
        wheelNext = 0;
        TextInput = textNext.ToString();
        textNext.Clear();
        touches.Clear();
        touches.AddRange(touchesNext);

        padDown.Clear();
        foreach (var b in padNext)
            if (!padHeld.Contains(b)) padDown.Add(b);
        padHeld.Clear();
        foreach (var b in padNext) padHeld.Add(b);
        GamepadConnected = padConnectedNext;
        LeftStick = leftNext;
        RightStick = rightNext;
        return down.Count > 0 || up.Count > 0 || MouseDelta != Vector2.Zero || WheelDelta != 0 || TextInput.Length > 0 || touches.Count > 0
            || mouseHeld.Any(b => b) || mouseUp.Any(b => b) || padHeld.Count > 0 || LeftStick != Vector2.Zero || RightStick != Vector2.Zero;
    }
}
