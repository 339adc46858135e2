/*
 * Checks how InputState turns raw events into per-frame answers. Events are fed in first, and
 * BeginFrame then makes them visible to the queries, so every test calls it before asserting. Down
 * and up edges and the wheel last for one frame, while held keys and buttons stay until a release
 * arrives.
 */
using System.Numerics;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Toolkit.Tests;

public class InputStateTests
{
    [Fact]
    public void A_tap_between_two_frames_still_counts_as_down()
    {
        var input = new InputState();
        input.KeyEvent(Key.Space, true);
        input.KeyEvent(Key.Space, false);
        // Press and release both fall before this frame, so both edges must show in it although
        // the key is already up again.
        input.BeginFrame();
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKeyUp(Key.Space));
        input.BeginFrame();
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.False(input.GetKey(Key.Space));
    }

    [Fact]
    public void Held_key_goes_down_once_and_repeats_do_not_retrigger()
    {
        var input = new InputState();
        input.KeyEvent(Key.A, true);
        input.BeginFrame();
        Assert.True(input.GetKeyDown(Key.A));
        input.KeyEvent(Key.A, true); // key repeat from the window
        input.BeginFrame();
        Assert.False(input.GetKeyDown(Key.A));
        Assert.True(input.GetKey(Key.A));
    }

    [Fact]
    public void Mouse_buttons_wheel_and_gamepad_report_edges_per_frame()
    {
        var input = new InputState();
        input.Mouse(new Vector2(10, 20), left: true, right: false, middle: false);
        input.Wheel(1);
        input.Gamepad(true, [GamepadButton.A], new Vector2(0.5f, 0), Vector2.Zero);
        input.BeginFrame();
        Assert.True(input.GetMouseButtonDown(MouseButton.Left));
        Assert.Equal(new Vector2(10, 20), input.MousePosition);
        Assert.Equal(1, input.WheelDelta);
        Assert.True(input.GetButtonDown(GamepadButton.A));

        input.Mouse(new Vector2(10, 20), left: false, right: false, middle: false);
        // No new gamepad report came in, so button A stays held but loses its down edge, and the
        // wheel returns to 0.
        input.BeginFrame();
        Assert.True(input.GetMouseButtonUp(MouseButton.Left));
        Assert.False(input.GetMouseButton(MouseButton.Left));
        Assert.Equal(0, input.WheelDelta);
        Assert.False(input.GetButtonDown(GamepadButton.A));
        Assert.True(input.GetButton(GamepadButton.A));
    }
}
