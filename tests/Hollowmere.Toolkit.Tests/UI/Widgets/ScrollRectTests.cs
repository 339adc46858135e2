/*
 * Checks that a ScrollRect moves its content by wheel, scrollbar, dragging and direct assignment,
 * and keeps it within its ends. BuildColumn wires up the full arrangement of view, masked
 * viewport, fitted content and scrollbar, and Scrolled measures how far the content has moved up
 * from the viewport's top. Tests send input through the headless host and then compare that
 * distance, the normalized position and the scrollbar, which have to agree. With twelve rows the
 * content can move by 1200 - 300 = 900, the number behind most of the expected values.
 */
using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tests.UI.Widgets;

public sealed class ScrollRectTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// A 400×300 view at (100,100) over a column of twelve 100-high rows (1200 high, sized by a fitter), with a
    /// vertical scrollbar along its right edge.
    /// </summary>
    private ScrollRect BuildColumn(int rows = 12) => ui.World.Build(() =>
    {
        var view = UiFixture.Box("Scroll View", ui.Root(), 100, 100, 400, 300);
        var scroll = view.AddComponent<ScrollRect>();
        var viewport = new SceneObject("Viewport", view);
        viewport.RectTransform.Stretch();
        viewport.AddComponent<Image>();
        viewport.AddComponent<RectMask>();
        // Starts with no height; the layout group and the fitter below derive it from the rows.
        var content = UiFixture.Box("Content", viewport, 0, 0, 400, 0);
        content.AddComponent(new VerticalLayoutGroup());
        content.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        for (var i = 0; i < rows; i++) UiFixture.Box($"Row{i}", content, 0, 0, 400, 100).AddComponent<Image>();

        var barObject = UiFixture.Box("Scrollbar", view, 380, 0, 20, 300);
        barObject.AddComponent<Image>();
        var area = new SceneObject("Sliding Area", barObject);
        area.RectTransform.Stretch();
        var handle = new SceneObject("Handle", area);
        handle.RectTransform.Stretch();
        handle.AddComponent<Image>();
        // The handle lives in a sliding area that fills the bar. Top to bottom makes value 0 the
        // top, the same direction as the vertical normalized position.
        var bar = barObject.AddComponent(new Scrollbar { Direction = SlideDirection.TopToBottom, HandleRect = handle.RectTransform });

        scroll.Horizontal = false;
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = content.RectTransform;
        scroll.VerticalScrollbar = bar;
        return scroll;
    });

    /// <summary>
    /// Positive when the content has moved up, that is, when the view is further down the list.
    /// Negative when there is a gap above the content.
    /// </summary>
    private static float Scrolled(ScrollRect s) => s.Viewport!.WorldRect.Y - s.Content!.WorldRect.Y;

    [Fact]
    public void Wheel_scrolls_the_content_within_its_ends_and_the_scrollbar_follows()
    {
        var scroll = BuildColumn();
        ui.Host.Frame();
        var bar = scroll.VerticalScrollbar!;
        // The handle's share of the track is the visible share of the content: 300 / 1200.
        UiFixture.Near(0.25f, bar.Size);

        ui.Host.MovePointer(new Vector2(200, 200));
        ui.Host.Scroll(-2); // wheel towards the player: further down the list
        // Two notches at the default sensitivity move 20 each.
        UiFixture.Near(40, Scrolled(scroll));
        UiFixture.Near(40f / 900, scroll.VerticalNormalizedPosition);
        UiFixture.Near(40f / 900, bar.Value);

        scroll.ScrollSensitivity = 100;
        // Asks for 100 × 100 = 10000, far past the end, and stops at 900. The three notches back
        // count from there: 900 - 300 = 600.
        ui.Host.Scroll(-100);
        UiFixture.Near(900, Scrolled(scroll));
        Assert.Equal(1f, bar.Value);
        ui.Host.Scroll(3);
        UiFixture.Near(600, Scrolled(scroll));
        ui.Host.Scroll(50);
        UiFixture.Near(0, Scrolled(scroll));
    }

    [Fact]
    public void Scrollbar_drives_the_content()
    {
        var scroll = BuildColumn();
        ui.Host.Frame();
        var seen = new List<Vector2>();
        scroll.OnValueChanged.AddListener(seen.Add);

        scroll.VerticalScrollbar!.Value = 0.5f;
        UiFixture.Near(450, Scrolled(scroll));

        // The handle is 75 high at y 212.5..287.5 now; drag it 45 further down.
        var input = ui.Host.Input;
        input.MouseMove(new Vector2(490, 280));
        input.MouseButtonEvent(0, true);
        ui.Host.Frame();
        // The first move gets the drag going and the second one finishes it.
        ui.Host.MovePointer(new Vector2(490, 300));
        ui.Host.MovePointer(new Vector2(490, 325));
        input.MouseButtonEvent(0, false);
        ui.Host.Frame();

        // The handle can travel 300 - 75 = 225, so 45 adds 0.2 to the 0.5. The distance counts
        // from the press at 280, not from the first move.
        UiFixture.Near(0.7f, scroll.VerticalScrollbar.Value);
        UiFixture.Near(630, Scrolled(scroll));
        // The last event carries the position after the drag.
        UiFixture.Near(0.7f, seen[^1].Y);
    }

    [Fact]
    public void Dragging_the_content_scrolls_it_and_is_not_a_click_on_the_row()
    {
        var scroll = BuildColumn();
        var clicks = 0;
        // The row at index 2 covers y 300 to 400 on the canvas, so the press at 320 lands on this
        // button.
        scroll.Content!.Owner.Children[2].AddComponent<Button>().OnClick.AddListener(() => clicks++);
        ui.Host.Frame();
        var input = ui.Host.Input;
        input.MouseMove(new Vector2(200, 320));
        input.MouseButtonEvent(0, true);
        ui.Host.Frame();
        ui.Host.MovePointer(new Vector2(200, 310)); // past the drag threshold: the drag starts here
        ui.Host.MovePointer(new Vector2(260, 160));
        input.MouseButtonEvent(0, false);
        ui.Host.Frame();

        // The distance counts from 310, where the drag started, and not from the press at 320: 310
        // - 160 = 150.
        UiFixture.Near(150, Scrolled(scroll));
        Assert.Equal(0f, scroll.Content.WorldRect.X - scroll.Viewport!.WorldRect.X); // horizontal scrolling is off
        Assert.Equal(0, clicks);

        // Starts a second drag from (260, 160), where the pointer was left, with the content still
        // scrolled by 150.
        input.MouseButtonEvent(0, true);
        ui.Host.Frame();
        ui.Host.MovePointer(new Vector2(200, 300));
        ui.Host.MovePointer(new Vector2(200, 900)); // far past the top
        input.MouseButtonEvent(0, false);
        ui.Host.Frame();
        UiFixture.Near(0, Scrolled(scroll));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 600f, 900f)]
    [InlineData(0.5f, 0.25f, 300f, 225f)]
    [InlineData(-1f, 2f, 0f, 900f)] // out of range is kept to the ends
    public void Normalized_position_runs_from_left_and_top_to_right_and_bottom(float nx, float ny, float scrolledX, float scrolledY)
    {
        var scroll = ui.World.Build(() =>
        {
            var view = UiFixture.Box("View", ui.Root(), 50, 50, 400, 300);
            var content = UiFixture.Box("Content", view, 0, 0, 1000, 1200);
            // Has no viewport, so positions are measured against the scroll view's own rect. The
            // content exceeds it by 600 across and 900 down, which turns (0.5, 0.25) into 300 and
            // 225.
            var s = view.AddComponent(new ScrollRect { Content = content.RectTransform });
            return s;
        });

        scroll.NormalizedPosition = new Vector2(nx, ny);

        var view = scroll.RectTransform.WorldRect;
        var content = scroll.Content!.WorldRect;
        UiFixture.Near(scrolledX, view.X - content.X);
        UiFixture.Near(scrolledY, view.Y - content.Y);
        UiFixture.Near(scrolledX / 600, scroll.HorizontalNormalizedPosition);
        UiFixture.Near(scrolledY / 900, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void Content_smaller_than_the_view_reads_zero_and_is_kept_inside()
    {
        var scroll = BuildColumn(rows: 2);
        // The two rows are 200 high in a view of 300, so at 250 the content reaches down to 450.
        scroll.Content!.AnchoredPosition = new Vector2(0, 250); // pushed half out of the bottom
        ui.Host.Frame();

        // Small content may rest anywhere inside the view. It moves only as far as needed, to 300
        // - 200 = 100 below the top, and does not return to the top edge.
        UiFixture.Near(-100, Scrolled(scroll)); // bottom edge back on the view's bottom edge
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
        // The visible share is held at 1, although 300 / 200 would be more.
        Assert.Equal(1f, scroll.VerticalScrollbar!.Size);
    }
}
