/*
 * Sends native button, wheel and finger events to an InputAdapter with a fixed window size and a
 * clock the test sets, then opens a frame and reads the InputState. Button and wheel events need
 * only BeginFrame to show up, while finger events are gathered until FeedTouches hands them over,
 * so that call has to come before BeginFrame.
 */
using System.Numerics;
using Hollowmere.Desktop.Host;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Desktop.Tests.Host;

/// <summary>The window's pointer events as the adapter passes them on: nothing that happens between two frames is lost.</summary>
public sealed class NativePointerTests
{
    private readonly InputState input = new();
    private readonly InputAdapter adapter;
    /// <summary>
    /// The adapter's clock reads this field at each call, so assigning it moves time forward
    /// without waiting.
    /// </summary>
    private double now;

    public NativePointerTests()
    {
        adapter = new InputAdapter(input, () => { })
        {
            // A 960x540 window: the canvas at half size, no bars.
            Box = Letterbox.Fit(960, 540, new Vector2(1920, 1080)),
            WindowSize = (960, 540),
            Now = () => now,
        };
    }

    [Theory]
    [InlineData(1, MouseButton.Left)]
    [InlineData(2, MouseButton.Middle)]
    [InlineData(3, MouseButton.Right)]
    public void A_press_and_release_between_two_frames_are_both_seen_where_they_happened(int nativeButton, int button)
    {
        adapter.PointerButton(nativeButton, true, 100, 50);
        adapter.PointerButton(nativeButton, false, 100, 50);
        input.BeginFrame();

        Assert.True(input.GetMouseButtonDown(button));
        Assert.True(input.GetMouseButtonUp(button));
        // Window pixels count double on the canvas: (100, 50) becomes (200, 100).
        Assert.Equal(new Vector2(200, 100), input.MousePosition);
        // One frame later both the press and the held state must be gone, or a quick click would
        // leave the button stuck.
        input.BeginFrame();
        Assert.False(input.GetMouseButtonDown(button) || input.GetMouseButton(button));
    }

    [Fact]
    public void Extra_buttons_are_ignored_and_the_wheel_adds_up_its_notches()
    {
        adapter.PointerButton(4, true, 10, 10);
        adapter.Wheel(1);
        adapter.Wheel(0.5f);
        input.BeginFrame();

        Assert.False(input.AnyDown);
        Assert.Equal(1.5f, input.WheelDelta);
    }

    [Fact]
    public void A_finger_tap_shorter_than_a_frame_touches_for_one_frame_and_a_held_finger_counts_its_time()
    {
        adapter.Finger(7, FingerPhase.Down, 0.5f, 0.5f);
        adapter.Finger(7, FingerPhase.Up, 0.5f, 0.5f);
        // Down and up both arrived before this call, yet the touch must last one frame. The next
        // FeedTouches is the one that drops it.
        adapter.FeedTouches();
        input.BeginFrame();
        Assert.Equal([new Touch(0, new Vector2(960, 540), 0)], input.Touches);
        adapter.FeedTouches();
        input.BeginFrame();
        Assert.Empty(input.Touches);

        adapter.Finger(8, FingerPhase.Down, 0.25f, 0.25f);
        now = 0.5;
        adapter.Finger(8, FingerPhase.Moved, 0.75f, 0.25f);
        adapter.FeedTouches();
        input.BeginFrame();
        // Finger positions are fractions of the window: 0.75 of 1920 is 1440 and 0.25 of 1080 is
        // 270. The clock went from 0 to 0.5 while the finger was down, which gives the held time.
        // The first value is 0 for finger 7 and finger 8 alike, so it is not the native finger
        // number.
        Assert.Equal([new Touch(0, new Vector2(1440, 270), 0.5f)], input.Touches);
    }
}
