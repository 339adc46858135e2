/*
 * Feeds an InputAdapter by hand with key events and made-up MouseState values, then reads what
 * reached the InputState behind it. What KeyDown, KeyUp and PollMouse pass on is looked at once
 * BeginFrame has opened the next frame, which the key tests do through Frame. The adapter, its
 * input and the toggle count are fields, and xunit builds a new instance for each test, so no key
 * stays held from one test to the next.
 */
using System.Numerics;
using Hollowmere.Desktop.Host;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Microsoft.Xna.Framework.Input;

namespace Hollowmere.Desktop.Tests.Host;

public sealed class InputAdapterTests
{
    private readonly InputState input = new();
    private int toggles;
    private readonly InputAdapter adapter;

    public InputAdapterTests() => adapter = new InputAdapter(input, () => toggles++);

    /// <summary>
    /// Opens the next frame and copies the keys that went down for it. A call whose result is
    /// dropped still moves the input on by one frame.
    /// </summary>
    private Key[] Frame()
    {
        input.BeginFrame();
        return input.KeysDown.ToArray();
    }

    [Fact]
    public void A_tap_between_two_frames_still_counts_and_repeats_do_not_press_again()
    {
        adapter.KeyDown(Key.Space);
        adapter.KeyUp(Key.Space);
        Assert.Equal([Key.Space], Frame());
        adapter.KeyDown(Key.A);
        Assert.Equal([Key.A], Frame());
        adapter.KeyDown(Key.A); // the window repeats a held key
        Assert.Empty(Frame());
        Assert.True(input.GetKey(Key.A));
    }

    [Fact]
    public void F11_switches_full_screen_once_per_press_and_never_reaches_the_game()
    {
        adapter.KeyDown(Key.F11);
        adapter.KeyDown(Key.F11);
        Assert.Empty(Frame());
        adapter.KeyUp(Key.F11);
        Assert.False(input.GetKeyUp(Key.F11));
        Frame();
        adapter.KeyDown(Key.F11);
        adapter.KeyUp(Key.F11);
        Assert.Empty(Frame());
        // There were three KeyDown calls but two presses: the second call had no KeyUp before it
        // and so counted as a repeat.
        Assert.Equal(2, toggles);
    }

    [Fact]
    public void Alt_Enter_switches_full_screen_while_Enter_alone_reaches_the_game()
    {
        adapter.KeyDown(Key.Enter);
        adapter.KeyUp(Key.Enter);
        Assert.Equal([Key.Enter], Frame());
        adapter.KeyDown(Key.LeftAlt);
        // Alt is already down here, so this Enter is taken for the switch and only LeftAlt shows
        // up in the frame.
        adapter.KeyDown(Key.Enter);
        Assert.Equal([Key.LeftAlt], Frame());
        adapter.KeyUp(Key.Enter);
        adapter.KeyUp(Key.LeftAlt);
        Frame();
        Assert.False(input.GetKey(Key.Enter));
        Assert.Equal(1, toggles);
    }

    [Fact]
    public void Enter_already_held_when_Alt_goes_down_is_not_taken_for_the_switch()
    {
        adapter.KeyDown(Key.Enter);
        adapter.KeyDown(Key.RightAlt);
        // Alt is down by now, so this looks just like Alt+Enter. Only the fact that Enter was held
        // before Alt tells the two apart.
        adapter.KeyDown(Key.Enter); // repeat
        Frame();
        adapter.KeyUp(Key.Enter);
        Frame();
        // The game saw this Enter go down, so it must also see it come up, or the key would stay
        // held for it.
        Assert.True(input.GetKeyUp(Key.Enter));
        Assert.Equal(0, toggles);
    }

    [Fact]
    public void Keys_the_game_does_not_know_are_dropped()
    {
        adapter.KeyDown((Key)(int)Keys.VolumeUp);
        Assert.Empty(Frame());
    }

    [Fact]
    public void The_real_mouse_maps_through_the_letterbox_and_only_overrides_injected_clicks_when_it_changes()
    {
        // The window has the canvas's shape, so there are no bars and a window pixel is 1.5 canvas
        // units: (640, 360) becomes (960, 540).
        var box = Letterbox.Fit(1280, 720, World.ReferenceCanvasSize);
        MouseState Mouse(int x, int y, bool left = false, int wheel = 0) =>
            new(x, y, wheel, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);

        adapter.PollMouse(Mouse(640, 360), box);
        input.BeginFrame();
        Assert.Equal(new Vector2(960, 540), input.MousePosition);

        // A script moves and presses; the idle real mouse leaves that alone.
        input.MouseMove(new Vector2(100, 200));
        input.MouseButtonEvent(MouseButton.Left, true);
        adapter.PollMouse(Mouse(640, 360), box);
        input.BeginFrame();
        Assert.Equal(new Vector2(100, 200), input.MousePosition);
        Assert.True(input.GetMouseButtonDown(MouseButton.Left));

        // The wheel value is a running total in steps of 120, so going from 0 to 240 gives 2
        // notches. The real left button was up in the earlier polls too, but this poll differs
        // from the last one, so the real mouse takes over again and the injected press ends.
        adapter.PollMouse(Mouse(64, 36, left: false, wheel: 240), box);
        input.BeginFrame();
        Assert.Equal(new Vector2(96, 54), input.MousePosition);
        Assert.True(input.GetMouseButtonUp(MouseButton.Left));
        Assert.Equal(2f, input.WheelDelta);
    }
}
