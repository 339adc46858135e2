/*
 * Feeds pointer, key, touch and pad input into a NavigationRig and checks what the game makes of
 * the change of device. Notifications travel through the shared EventCenter, where Listen collects
 * their names in order of arrival. Other tests look at the focus frame, the selection, the log
 * lines for the pad and the hints over the bar.
 */
using System.Numerics;
using Hollowmere.Game.Input;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Input;
using Tamsel;

namespace Hollowmere.Game.Tests.Input;

/// <summary>Which device the player uses: one notification per switch, the focus frame only for keys and pad, the pad's hints in play.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DeviceSwitchTests
{
    /// <summary>
    /// The order matters, since the expected lists refer to it by index: 0 mouse, 1 touch, 2
    /// keyboard, 3 gamepad.
    /// </summary>
    private static readonly string[] Names =
    [
        GameParam.EventName.DEVICE_SWITCH_MOUSE, GameParam.EventName.DEVICE_SWITCH_TOUCHSCREEN,
        GameParam.EventName.DEVICE_SWITCH_KEYBOARD, GameParam.EventName.DEVICE_SWITCH_GAMEPAD,
    ];

    /// <summary>
    /// The returned list is live: the handlers go on adding to it after this method returns, so
    /// call it before the input under test.
    /// </summary>
    private static List<string> Listen()
    {
        var heard = new List<string>();
        foreach (var name in Names) EventCenter.Ins.RegisterMethod(name, n => heard.Add(n.Name));
        return heard;
    }

    [Fact]
    public void Each_switch_is_told_once_and_drift_or_more_of_the_same_tells_nothing()
    {
        using var rig = new NavigationRig();
        var heard = Listen();
        rig.Host.MovePointer(new Vector2(100, 100));
        rig.Host.MovePointer(new Vector2(300, 120));
        rig.Key(Key.Down);
        rig.Key(Key.Down);
        rig.Pad(GamepadButton.DPadDown);
        rig.Pad(GamepadButton.DPadDown);
        // A finger held for two frames is one switch to touch, and lifting it is none.
        rig.Host.Input.SetTouches([new Touch(0, new Vector2(10, 10), 0)]);
        rig.Host.Frames(2);
        rig.Host.Input.SetTouches([]);
        rig.Host.Frame();
        rig.Host.MovePointer(new Vector2(400, 400));
        // Both sticks are slightly off centre, the left by about 0.18, which must count as drift
        // and leave the mouse in charge.
        rig.Host.Input.Gamepad(true, [], new Vector2(0.15f, -0.1f), new Vector2(0.1f, 0.1f));
        rig.Host.Frames(3);
        // Ten inputs give five names: mouse, keyboard, pad, touch, mouse. The repeated moves, keys
        // and pad presses add nothing.
        Assert.Equal([Names[0], Names[2], Names[3], Names[1], Names[0]], heard);
        Assert.Equal(ControlState.Mouse, rig.Navigation.ControlState);
    }

    [Fact]
    public void The_frame_shows_for_keys_and_pad_and_the_pointer_takes_the_selection_away()
    {
        using var rig = new NavigationRig();
        rig.Pad(GamepadButton.DPadDown);
        Assert.Equal(rig.Find("Start").RectTransform.WorldRect, rig.Navigation.Frame.Drawn);
        rig.Host.MovePointer(new Vector2(5, 5));
        Assert.Null(rig.Navigation.Frame.Drawn);
        Assert.Null(rig.Selected);
        rig.Key(Key.Down);
        // After the pointer cleared the selection, the first key only brings it back at Start; it
        // does not also move on to the next control.
        Assert.Equal("Start", rig.Selected);
        Assert.Equal(rig.Find("Start").RectTransform.WorldRect, rig.Navigation.Frame.Drawn);
    }

    [Fact]
    public void What_the_navigation_feeds_in_itself_does_not_switch_the_device()
    {
        using var rig = new NavigationRig();
        var heard = Listen();
        rig.Open("config");
        rig.Pad(GamepadButton.B);
        rig.Host.Frames(2);
        // B must really have closed the config screen, so the pad's action was carried out and not
        // merely ignored.
        Assert.True(Hollowmere.Game.Scenes.GameBoot.IsTitleShowing(rig.World));
        rig.Select("Start");
        rig.Pad(GamepadButton.A);
        rig.Host.Frames(5);
        rig.Pad(GamepadButton.A);
        rig.Host.Frames(2);
        // Three pad presses, with the actions they set off, give a single pad entry, and no second
        // mouse entry follows it.
        Assert.Equal([GameParam.EventName.DEVICE_SWITCH_MOUSE, GameParam.EventName.DEVICE_SWITCH_GAMEPAD], heard);
    }

    [Fact]
    public void A_pad_unplugged_while_held_is_noticed_and_stops_moving_the_selection()
    {
        using var rig = new NavigationRig();
        rig.Open("config");
        // The direction is held and not released, so it would go on repeating.
        rig.Host.Input.Gamepad(true, [GamepadButton.DPadDown], Vector2.Zero, Vector2.Zero);
        rig.Host.Frame();
        var at = rig.Selected;
        rig.Host.Input.Gamepad(false, [], Vector2.Zero, Vector2.Zero);
        // A second is well past the 0.4 s after which a held direction repeats, so a stuck one
        // would have moved the selection.
        rig.Host.Seconds(1);
        Assert.Equal(at, rig.Selected);
        Assert.True(rig.World.Log.Contains(DeviceSwitch.PadDisconnectedLine));
        rig.Pad(GamepadButton.DPadDown);
        // One line from the first connection and at least one more from plugging in again.
        Assert.True(rig.World.Log.Captured.Count(l => l.Message == DeviceSwitch.PadConnectedLine) >= 2);
        Assert.NotEqual(at, rig.Selected);
    }

    [Fact]
    public void Taking_up_the_pad_in_play_shows_the_bar_hints_in_the_players_language()
    {
        using var rig = new NavigationRig();
        // Makes the mouse the current device, so the hints start hidden and the pad press below is
        // a real switch.
        rig.Host.MovePointer(new Vector2(5, 5));
        rig.StartPlay();
        var mainGame = rig.Scene.View<GameUiMainGame>();
        Assert.False(mainGame.image_explain!.GameObject.ActiveSelf);
        rig.Pad(GamepadButton.DPadUp);
        Assert.True(mainGame.image_explain.GameObject.ActiveSelf);
        rig.Pad(GamepadButton.DPadUp);
        Assert.Equal("Skip", rig.Selected);
        rig.Pad(GamepadButton.DPadRight);
        rig.Pad(GamepadButton.DPadRight);
        // Two steps right of Skip lies Save, and the hint text follows the selection.
        Assert.Equal(("Save", "Save the game"), (rig.Selected, mainGame.text_explain!.Content));
    }
}
