using System.Numerics;

namespace Hollowmere.Toolkit.Input;

/// <summary>
/// The controls an action can bind to, by path: "&lt;Gamepad&gt;/buttonSouth", "&lt;Gamepad&gt;/leftStick/up",
/// "&lt;Touchscreen&gt;/press" and so on. Names are matched without regard to case. A stick direction reads as a
/// button: nothing inside the dead zone, and pressed past <see cref="PressPoint"/>.
/// </summary>
public static class InputControls
{
    /// <summary>Stick deflection that is treated as drift and reads as nothing.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>A button-like control counts as pressed from this value on.</summary>
    public const float PressPoint = 0.5f;

    /// <summary>A pressed control counts as released below this value, so a stick resting near the press point does not flicker.</summary>
    public const float ReleasePoint = 0.375f;

    /// <summary>One resolved control: its device class, its canonical path and how to read it from a frame's input.</summary>
    public sealed record Control(string Device, string Path, Func<InputState, float> Read);

    private static readonly Dictionary<string, Func<InputState, float>> GamepadControls = new(StringComparer.OrdinalIgnoreCase)
    {
        ["buttonSouth"] = Button(GamepadButton.A),
        ["buttonEast"] = Button(GamepadButton.B),
        ["buttonWest"] = Button(GamepadButton.X),
        ["buttonNorth"] = Button(GamepadButton.Y),
        ["start"] = Button(GamepadButton.Start),
        ["select"] = Button(GamepadButton.Back),
        ["leftShoulder"] = Button(GamepadButton.LeftShoulder),
        ["rightShoulder"] = Button(GamepadButton.RightShoulder),
        ["leftTrigger"] = Button(GamepadButton.LeftTrigger),
        ["rightTrigger"] = Button(GamepadButton.RightTrigger),
        ["leftStickPress"] = Button(GamepadButton.LeftStick),
        ["rightStickPress"] = Button(GamepadButton.RightStick),
        ["dpad/up"] = Button(GamepadButton.DPadUp),
        ["dpad/down"] = Button(GamepadButton.DPadDown),
        ["dpad/left"] = Button(GamepadButton.DPadLeft),
        ["dpad/right"] = Button(GamepadButton.DPadRight),
        // Sticks report y up, as the framework does.
        ["leftStick/up"] = Stick(s => s.LeftStick, v => v.Y),
        ["leftStick/down"] = Stick(s => s.LeftStick, v => -v.Y),
        ["leftStick/left"] = Stick(s => s.LeftStick, v => -v.X),
        ["leftStick/right"] = Stick(s => s.LeftStick, v => v.X),
        ["rightStick/up"] = Stick(s => s.RightStick, v => v.Y),
        ["rightStick/down"] = Stick(s => s.RightStick, v => -v.Y),
        ["rightStick/left"] = Stick(s => s.RightStick, v => -v.X),
        ["rightStick/right"] = Stick(s => s.RightStick, v => v.X),
    };

    private static readonly Dictionary<string, Func<InputState, float>> TouchControls = new(StringComparer.OrdinalIgnoreCase)
    {
        ["press"] = s => s.TouchCount > 0 ? 1 : 0,
        ["primaryTouch/press"] = s => s.TouchCount > 0 ? 1 : 0,
    };

    private static readonly Dictionary<string, (string Name, Dictionary<string, Func<InputState, float>> Controls)> Devices =
        new(StringComparer.OrdinalIgnoreCase)
        {
            ["Gamepad"] = ("Gamepad", GamepadControls),
            ["Touchscreen"] = ("Touchscreen", TouchControls),
        };

    /// <summary>The control at <paramref name="path"/>; an error naming the path when no known device has it.</summary>
    public static Control Resolve(string path)
    {
        var slash = path.IndexOf('/');
        if (path.Length < 3 || path[0] != '<' || slash < 2 || path[slash - 1] != '>')
            throw new InputActionException($"control path '{path}' is not of the form <Device>/control");
        var device = path[1..(slash - 1)];
        var control = path[(slash + 1)..];
        if (!Devices.TryGetValue(device, out var known))
            throw new InputActionException($"control path '{path}': no device '{device}' (known: {string.Join(", ", Devices.Keys)})");
        if (!known.Controls.TryGetValue(control, out var read))
            throw new InputActionException($"control path '{path}': device {known.Name} has no control '{control}'");
        var canonical = known.Controls.Keys.First(k => string.Equals(k, control, StringComparison.OrdinalIgnoreCase));
        return new Control(known.Name, $"/{known.Name}/{canonical}", read);
    }

    private static Func<InputState, float> Button(GamepadButton b) => s => s.GamepadConnected && s.GetButton(b) ? 1 : 0;

    private static Func<InputState, float> Stick(Func<InputState, Vector2> stick, Func<Vector2, float> along) => s =>
    {
        if (!s.GamepadConnected) return 0;
        var v = stick(s);
        if (v.Length() < DeadZone) return 0;
        return MathF.Max(0, MathF.Min(1, along(v)));
    };
}
