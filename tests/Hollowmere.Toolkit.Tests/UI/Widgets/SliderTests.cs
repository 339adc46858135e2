/*
 * Checks that a Slider converts between its value, the places of its fill and handle, and pointer
 * or touch positions, for all four directions. Build makes a 200-unit slider whose fill and handle
 * areas cover it fully, so a position becomes a value by its distance from the low end divided by
 * 200, scaled to the range. Tests drive it by property, click, drag or touch and compare values,
 * rectangles or the list of reported changes. Coordinates grow to the right and downwards, which
 * is why BottomToTop counts back from y 300.
 */
using System.Numerics;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tests.UI.Widgets;

public sealed class SliderTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>A slider at (100,100), 200 long along its direction and 20 across, with a fill and a 10-unit handle.</summary>
    private Slider Build(SlideDirection direction = SlideDirection.LeftToRight, float min = 0, float max = 1, bool whole = false) => ui.World.Build(() =>
    {
        // The long side goes along the sliding axis, so the same 200-unit arithmetic holds for
        // horizontal and vertical sliders.
        var horizontal = direction is SlideDirection.LeftToRight or SlideDirection.RightToLeft;
        var o = UiFixture.Box("Slider", ui.Root(), 100, 100, horizontal ? 200 : 20, horizontal ? 20 : 200);
        o.AddComponent<Image>();
        var fillArea = new Core.SceneObject("Fill Area", o);
        fillArea.RectTransform.Stretch();
        var fill = new Core.SceneObject("Fill", fillArea);
        fill.RectTransform.Stretch();
        fill.AddComponent<Image>();
        var handleArea = new Core.SceneObject("Handle Slide Area", o);
        // The handle's area has no inset, so the handle's centre, not its edge, marks the value:
        // at 0 it is centred on the slider's end and sticks out by half its width.
        handleArea.RectTransform.Stretch();
        var handle = new Core.SceneObject("Handle", handleArea);
        handle.RectTransform.SizeDelta = new Vector2(10, 10);
        handle.AddComponent<Image>();
        return o.AddComponent(new Slider
        {
            Direction = direction,
            MinValue = min,
            MaxValue = max,
            WholeNumbers = whole,
            FillRect = fill.RectTransform,
            HandleRect = handle.RectTransform,
        });
    });

    /// <summary>
    /// At x 163 the share is 63 / 200 = 0.315, so a range of 0 to 10 gives 3.15, or 3 with whole
    /// numbers. For -1 to 1, x 250 gives -1 + 0.75 × 2 = 0.5. Reversed directions take the share
    /// from the far end, so 0.2 becomes 0.8.
    /// </summary>
    [Theory]
    [InlineData(SlideDirection.LeftToRight, 0f, 1f, false, 140, 110, 0.2f)]
    [InlineData(SlideDirection.LeftToRight, 0f, 10f, false, 163, 110, 3.15f)]
    [InlineData(SlideDirection.LeftToRight, 0f, 10f, true, 163, 110, 3f)]
    [InlineData(SlideDirection.LeftToRight, -1f, 1f, false, 250, 110, 0.5f)]
    [InlineData(SlideDirection.RightToLeft, 0f, 1f, false, 140, 110, 0.8f)]
    [InlineData(SlideDirection.TopToBottom, 0f, 1f, false, 110, 140, 0.2f)]
    [InlineData(SlideDirection.BottomToTop, 0f, 1f, false, 110, 140, 0.8f)]
    public void A_click_sets_the_value_from_the_point_along_the_fill_area(SlideDirection direction, float min, float max, bool whole,
        float x, float y, float expected)
    {
        var slider = Build(direction, min, max, whole);
        ui.Host.Click(new Vector2(x, y));
        UiFixture.Near(expected, slider.Value, 0.001f);
    }

    /// <summary>
    /// At 0.25 the fill is 50 units long and starts at the low end, which is the right or bottom
    /// edge for the reversed directions. The 10-unit handle is centred on the fill's moving edge:
    /// 150 - 5 = 145 from left to right, 250 - 5 = 245 from right to left.
    /// </summary>
    [Theory]
    [InlineData(SlideDirection.LeftToRight, 100, 100, 50, 20, 145, 105)]
    [InlineData(SlideDirection.RightToLeft, 250, 100, 50, 20, 245, 105)]
    [InlineData(SlideDirection.TopToBottom, 100, 100, 20, 50, 105, 145)]
    [InlineData(SlideDirection.BottomToTop, 100, 250, 20, 50, 105, 245)]
    public void Fill_spans_from_the_low_end_to_the_value_and_the_handle_sits_at_the_value(SlideDirection direction,
        float fx, float fy, float fw, float fh, float hx, float hy)
    {
        var slider = Build(direction);
        slider.Value = 0.25f;
        UiFixture.Near(new RectF(fx, fy, fw, fh), slider.FillRect!.WorldRect);
        UiFixture.Near(new RectF(hx, hy, 10, 10), slider.HandleRect!.WorldRect);
    }

    [Fact]
    public void Dragging_moves_the_value_and_stops_at_the_ends()
    {
        var slider = Build(max: 10);
        var input = ui.Host.Input;
        input.MouseMove(new Vector2(150, 110));
        input.MouseButtonEvent(0, true);
        ui.Host.Frame();
        // The press alone sets the value, before any movement: 50 / 200 of 10 is 2.5.
        UiFixture.Near(2.5f, slider.Value);
        // This point lies below the bar, which ends at y 120. A drag that has begun keeps going,
        // and only the position along the axis counts.
        ui.Host.MovePointer(new Vector2(200, 140));
        UiFixture.Near(5f, slider.Value);
        ui.Host.MovePointer(new Vector2(900, 110));
        Assert.Equal(10f, slider.Value);
        input.MouseButtonEvent(0, false);
        ui.Host.Frame();
    }

    [Fact]
    public void A_touch_sets_and_drags_the_value_like_the_mouse()
    {
        var slider = Build(SlideDirection.TopToBottom);
        ui.Host.Input.SetTouches([new Touch(0, new Vector2(110, 250), 0)]);
        ui.Host.Frame();
        UiFixture.Near(0.75f, slider.Value);
        Assert.Equal(SelectionState.Pressed, slider.CurrentState);
        // The same touch id with a new position continues the first touch as a drag: y 150 is 50 /
        // 200 = 0.25 from the top, where y 250 gave 0.75.
        ui.Host.Input.SetTouches([new Touch(0, new Vector2(110, 150), 0.1f)]);
        ui.Host.Frame();
        UiFixture.Near(0.25f, slider.Value);
    }

    [Fact]
    public void Grabbing_the_handle_off_centre_does_not_make_the_value_jump()
    {
        var slider = Build();
        slider.Value = 0.5f; // handle spans x 195..205
        // Taken as a track position, 203 would give 103 / 200 = 0.515; the exact comparison shows
        // that a press on the handle leaves the value alone.
        ui.Host.Click(new Vector2(203, 110));
        Assert.Equal(0.5f, slider.Value);
    }

    [Fact]
    public void Value_changes_are_reported_only_when_the_value_changes()
    {
        var slider = Build(max: 10);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 4;
        slider.Value = 4;
        slider.SetValueWithoutNotify(6);
        slider.Value = 25; // clamped
        slider.Value = 12; // clamped to the same maximum
        // The value stands at 10, so the new maximum pulls it to 8 and reports that. Turning on
        // whole numbers next reports nothing, since 8 is already whole, and 3.4 is then rounded to
        // 3.
        slider.MaxValue = 8; // the value follows the smaller range
        slider.WholeNumbers = true;
        slider.Value = 3.4f;

        Assert.Equal([4f, 10f, 8f, 3f], seen);
    }

    [Fact]
    public void A_non_interactable_slider_ignores_the_pointer()
    {
        var slider = Build();
        slider.Interactable = false;
        // On an interactable slider this click would give 0.75.
        ui.Host.Click(new Vector2(250, 110));
        Assert.Equal(0f, slider.Value);
    }
}
