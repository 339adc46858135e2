/*
 * Checks that a Scrollbar ties its value to its handle both ways: setting the value places the
 * handle, and the pointer on handle or track sets the value. Each test gets a bar from Build, acts
 * on it by property or simulated mouse, then reads rectangles, value or events. xUnit makes a new
 * instance for each test case, so the fixture is fresh each time and Dispose ends it.
 */
using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tests.UI.Widgets;

public sealed class ScrollbarTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>A horizontal bar from x 100 to 300 at y 100..120 whose handle is a fifth of it (40 units).</summary>
    private Scrollbar Build(SlideDirection direction = SlideDirection.LeftToRight) => ui.World.Build(() =>
    {
        var o = UiFixture.Box("Scrollbar", ui.Root(), 100, 100, 200, 20);
        o.AddComponent<Image>();
        var area = new SceneObject("Sliding Area", o);
        area.RectTransform.Stretch();
        var handle = new SceneObject("Handle", area);
        handle.RectTransform.Stretch();
        handle.AddComponent<Image>();
        return o.AddComponent(new Scrollbar { Direction = direction, Size = 0.2f, HandleRect = handle.RectTransform });
    });

    /// <summary>
    /// The handle can travel only the 160 units that its own 40 leave free, so 0.25 gives 100 +
    /// 0.25 × 160 = 140. From right to left the same value counts back from 260 and gives 220.
    /// </summary>
    [Theory]
    [InlineData(SlideDirection.LeftToRight, 0f, 100)]
    [InlineData(SlideDirection.LeftToRight, 0.25f, 140)]
    [InlineData(SlideDirection.LeftToRight, 1f, 260)]
    [InlineData(SlideDirection.RightToLeft, 0.25f, 220)]
    public void Handle_is_size_long_and_placed_by_value(SlideDirection direction, float value, float handleX)
    {
        var bar = Build(direction);
        bar.Value = value;
        var r = bar.HandleRect!.WorldRect;
        UiFixture.Near(handleX, r.X);
        UiFixture.Near(40, r.Width);
        UiFixture.Near(20, r.Height);
    }

    [Fact]
    public void Dragging_the_handle_moves_the_value_with_the_pointer()
    {
        var bar = Build();
        var input = ui.Host.Input;
        input.MouseMove(new Vector2(110, 110)); // on the handle, 10 units into it
        input.MouseButtonEvent(0, true);
        ui.Host.Frame();
        Assert.Equal(0f, bar.Value);
        // The value follows the pointer's shift since the press, which keeps the grip 10 units
        // into the handle: 80 units over 160 of travel is 0.5.
        ui.Host.MovePointer(new Vector2(150, 112));
        ui.Host.MovePointer(new Vector2(190, 112));
        UiFixture.Near(0.5f, bar.Value);
        input.MouseButtonEvent(0, false);
        ui.Host.Frame();
    }

    /// <summary>
    /// At 200 the centred handle starts at 180, so the value is 80 / 160 = 0.5. At 295 it would
    /// start at 275, past its last place of 260, so the value stops at 1.
    /// </summary>
    [Theory]
    [InlineData(200, 0.5f)] // the handle is centred on the point
    [InlineData(295, 1f)]
    public void Pressing_the_track_brings_the_handle_there(float x, float expected)
    {
        var bar = Build();
        ui.Host.Click(new Vector2(x, 110));
        UiFixture.Near(expected, bar.Value);
    }

    [Fact]
    public void Value_is_clamped_and_reported_only_on_change()
    {
        var bar = Build();
        var seen = new List<float>();
        bar.OnValueChanged.AddListener(seen.Add);
        bar.Value = 0.3f;
        bar.Value = 0.3f;
        // The silent 0.6 leaves no event, and the 7 after it is clamped to 1, which is the second
        // change reported.
        bar.SetValueWithoutNotify(0.6f);
        bar.Value = 7f;
        Assert.Equal([0.3f, 1f], seen);
    }
}
