using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Tamsel;

namespace Hollowmere.Game.Input;

/// <summary>
/// Keeps the <see cref="ControlState"/>: the first input of another class of device switches it and sends that
/// device's switch notification once. Input the navigation fed in itself (a back step as a right click, an advance
/// as Enter) does not count. Also notices a pad plugged in or out.
/// </summary>
internal sealed class DeviceSwitch(World world)
{
    public const string PadConnectedLine = "gamepad connected";
    public const string PadDisconnectedLine = "gamepad disconnected";

    private bool padConnected;

    public ControlState State { get; private set; } = ControlState.None;

    /// <summary>Raised after the state changed, with the new one.</summary>
    public event Action<ControlState>? Switched;

    /// <summary>A right click this frame that the navigation fed in.</summary>
    public bool FedRightClick { get; set; }

    /// <summary>A key this frame that the navigation fed in.</summary>
    public Key FedKey { get; set; }

    /// <summary>Looks at this frame's input; true when the pad was unplugged in it.</summary>
    public bool Update()
    {
        var input = world.Input;
        var unplugged = false;
        if (input.GamepadConnected != padConnected)
        {
            padConnected = input.GamepadConnected;
            unplugged = !padConnected;
            world.Log.Info(padConnected ? PadConnectedLine : PadDisconnectedLine);
        }
        var seen = Seen(input);
        FedRightClick = false;
        FedKey = Key.None;
        if (seen != ControlState.None && seen != State) Switch(seen);
        return unplugged;
    }

    /// <summary>Sets the state as if that device had been used (a script or the phone profile starting in touch).</summary>
    public void Switch(ControlState state)
    {
        if (state == State) return;
        State = state;
        EventCenter.Ins.SendNotification(state switch
        {
            ControlState.Mouse => GameParam.EventName.DEVICE_SWITCH_MOUSE,
            ControlState.Touchscreen => GameParam.EventName.DEVICE_SWITCH_TOUCHSCREEN,
            ControlState.Keyboard => GameParam.EventName.DEVICE_SWITCH_KEYBOARD,
            _ => GameParam.EventName.DEVICE_SWITCH_GAMEPAD,
        });
        Switched?.Invoke(state);
    }

    /// <summary>The class of device used this frame; the pad first, as its sticks are what a hand is on when several move.</summary>
    private ControlState Seen(InputState input)
    {
        if (input.GamepadConnected && (PadPressed(input) || Deflected(input.LeftStick) || Deflected(input.RightStick))) return ControlState.Gamepad;
        if (input.KeysDown.Any(k => k != FedKey)) return ControlState.Keyboard;
        if (input.TouchCount > 0) return ControlState.Touchscreen;
        var buttons = input.GetMouseButtonDown(MouseButton.Left) || input.GetMouseButtonDown(MouseButton.Middle)
            || (input.GetMouseButtonDown(MouseButton.Right) && !FedRightClick);
        if (buttons || input.WheelDelta != 0 || input.MouseDelta.LengthSquared() > 1f) return ControlState.Mouse;
        return ControlState.None;
    }

    private static bool PadPressed(InputState input)
    {
        foreach (var b in Enum.GetValues<GamepadButton>())
            if (input.GetButtonDown(b)) return true;
        return false;
    }

    private static bool Deflected(System.Numerics.Vector2 stick) => stick.Length() >= InputControls.PressPoint;
}
