using System.Numerics;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Desktop.Scripting;

/// <summary>What a "pad" step holds for one frame: a button, or one stick pushed all the way in one direction.</summary>
public sealed record PadPress(string Name, GamepadButton? Button, Vector2 LeftStick, Vector2 RightStick)
{
    private static readonly PadPress[] All =
    [
        new("A", GamepadButton.A), new("B", GamepadButton.B), new("X", GamepadButton.X), new("Y", GamepadButton.Y),
        new("Up", GamepadButton.DPadUp), new("Down", GamepadButton.DPadDown),
        new("Left", GamepadButton.DPadLeft), new("Right", GamepadButton.DPadRight),
        new("LB", GamepadButton.LeftShoulder), new("RB", GamepadButton.RightShoulder),
        new("Start", GamepadButton.Start), new("Back", GamepadButton.Back),
        // Sticks as the pad reports them: x to the right, y up.
        new("LeftStickUp", null, Vector2.UnitY, Vector2.Zero), new("LeftStickDown", null, -Vector2.UnitY, Vector2.Zero),
        new("LeftStickLeft", null, -Vector2.UnitX, Vector2.Zero), new("LeftStickRight", null, Vector2.UnitX, Vector2.Zero),
        new("RightStickUp", null, Vector2.Zero, Vector2.UnitY), new("RightStickDown", null, Vector2.Zero, -Vector2.UnitY),
        new("RightStickLeft", null, Vector2.Zero, -Vector2.UnitX), new("RightStickRight", null, Vector2.Zero, Vector2.UnitX),
    ];

    private PadPress(string name, GamepadButton button) : this(name, button, Vector2.Zero, Vector2.Zero) { }

    /// <summary>The names a script may use, in the order the README lists them.</summary>
    public static IEnumerable<string> Names => All.Select(p => p.Name);

    /// <summary>The press of that name, letter case aside; null for any other text.</summary>
    public static PadPress? TryParse(string name) =>
        All.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The buttons held while the step holds this press.</summary>
    public IReadOnlyList<GamepadButton> Buttons => Button is { } b ? [b] : [];
}
