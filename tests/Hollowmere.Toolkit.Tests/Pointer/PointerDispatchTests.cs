/*
 * Checks which scene object gets each pointer event and in what order, by placing logging
 * rectangles in a test world and driving mouse and touch input through its host. Every Box made by
 * AddBox writes to the test's one shared list, so the log shows the order across objects as well
 * as within one. Tests that set raw input run a Frame before they look at the log. Others ask the
 * world's pointer directly which object lies under a point, with no events involved.
 */
using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tests;

public class PointerDispatchTests : IDisposable
{
    private readonly TestWorld t = new();
    private readonly List<string> events = new();

    public void Dispose() => t.Dispose();

    /// <summary>A plain rectangle that logs every pointer event it gets.</summary>
    private sealed class Box : Graphic, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IScrollHandler
    {
        /// <summary>
        /// Settable so that AddBox can swap in the shared list. It does so before the component is
        /// attached, so no event ends up in the private default list.
        /// </summary>
        public List<string> Events { get; set; } = new();
        private string N => GameObject.Name;
        /// <summary>
        /// One quad per box lets the canvas test count two quads for two boxes and read the colour
        /// of the last.
        /// </summary>
        public override void Draw(DrawContext context) => context.Renderer.DrawQuad(null, default, RectTransform.WorldRect, context.Tint(Color));
        public void OnPointerEnter(PointerEventData e) => Events.Add($"{N}.enter");
        public void OnPointerExit(PointerEventData e) => Events.Add($"{N}.exit");
        public void OnPointerDown(PointerEventData e) => Events.Add($"{N}.down{e.Button}");
        public void OnPointerUp(PointerEventData e) => Events.Add($"{N}.up{e.Button}");
        public void OnPointerClick(PointerEventData e) => Events.Add($"{N}.click{e.Button}");
        public void OnScroll(PointerEventData e) => Events.Add($"{N}.scroll{e.ScrollDelta}");
    }

    /// <summary>
    /// Takes the rectangle in world coordinates and subtracts the parent's world position.
    /// "overflow" at (200, 0) under a clipper at (200, 0) is therefore placed at local (0, 0).
    /// </summary>
    private SceneObject AddBox(string name, RectF rect, SceneObject? parent = null)
    {
        var o = new SceneObject(t.World, name, parent);
        o.RectTransform.Place(Vector2.Zero, rect.Position - (parent?.RectTransform.WorldRect.Position ?? Vector2.Zero), rect.Size);
        o.AddComponent(new Box { Events = events });
        return o;
    }

    [Fact]
    public void Topmost_object_gets_the_click_and_the_one_below_nothing()
    {
        AddBox("back", new RectF(0, 0, 200, 200));
        // Added later, so it lies above "back"; the point (75, 75) is inside both.
        AddBox("front", new RectF(50, 50, 100, 100));
        t.Host.Click(new Vector2(75, 75));
        Assert.Equal(["front.enter", "front.down0", "front.up0", "front.click0"], events);

        events.Clear();
        // Only "back" covers (10, 10). The exit comes first because the pointer still rests on
        // "front" from the first click.
        t.Host.Click(new Vector2(10, 10));
        Assert.Equal(["front.exit", "back.enter", "back.down0", "back.up0", "back.click0"], events);
    }

    [Fact]
    public void Release_over_another_object_is_no_click()
    {
        AddBox("a", new RectF(0, 0, 100, 100));
        AddBox("b", new RectF(200, 0, 100, 100));
        t.Host.Input.MouseMove(new Vector2(50, 50));
        t.Host.Input.MouseButtonEvent(0, true);
        // Handles the press while the pointer is still over "a", before the move to "b".
        t.Host.Frame();
        t.Host.Input.MouseMove(new Vector2(250, 50));
        t.Host.Input.MouseButtonEvent(0, false);
        t.Host.Frame();
        // The release goes to the object that took the press, although the pointer is over "b" by
        // then.
        Assert.Contains("a.up0", events);
        Assert.DoesNotContain(events, e => e.Contains("click"));
    }

    [Fact]
    public void Child_hover_keeps_the_parent_entered()
    {
        var parent = AddBox("parent", new RectF(0, 0, 300, 300));
        AddBox("child", new RectF(100, 100, 50, 50), parent);
        t.Host.MovePointer(new Vector2(10, 10));
        // Moving onto the child logs no parent.exit, and moving back logs no second parent.enter.
        t.Host.MovePointer(new Vector2(120, 120));
        t.Host.MovePointer(new Vector2(10, 10));
        Assert.Equal(["parent.enter", "child.enter", "child.exit"], events);
    }

    [Fact]
    public void Non_blocking_group_and_masks_let_the_pointer_through()
    {
        AddBox("back", new RectF(0, 0, 400, 400));
        var ghost = AddBox("ghost", new RectF(0, 0, 100, 100));
        // The ghost lies above "back" at (50, 50), but the hit test has to skip it.
        ghost.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        var clipper = new SceneObject(t.World, "clipper");
        clipper.RectTransform.Place(Vector2.Zero, new Vector2(200, 0), new Vector2(100, 100));
        clipper.AddComponent<RectMask>();
        // Reaches down to y = 300 while the mask ends at y = 100. So (250, 50) hits it, and (250,
        // 250) falls through to "back".
        var overflow = AddBox("overflow", new RectF(200, 0, 100, 300), clipper);

        Assert.Equal("back", t.World.Pointer.HitTest(new Vector2(50, 50))?.Name);
        Assert.Equal("overflow", t.World.Pointer.HitTest(new Vector2(250, 50))?.Name);
        Assert.Equal("back", t.World.Pointer.HitTest(new Vector2(250, 250))?.Name); // clipped away
        Assert.NotNull(overflow);
    }

    [Fact]
    public void Canvas_sort_order_decides_between_roots()
    {
        var overlay = AddBox("overlay", new RectF(0, 0, 100, 100));
        // Without a sort order the box added later would win, as in the click test.
        overlay.AddComponent<Canvas>().SortOrder = 10;
        AddBox("later", new RectF(0, 0, 100, 100));
        Assert.Equal("overlay", t.World.Pointer.HitTest(new Vector2(50, 50))?.Name);
        overlay.GetComponent<Box>()!.Color = Color.Blue;
        t.Host.Frame();
        Assert.Equal(2, t.Host.Renderer.Quads.Count);
        Assert.Equal(Color.Blue, t.Host.Renderer.Quads[^1].Color); // drawn last, so on top
    }

    [Fact]
    public void Wheel_right_button_and_touch_reach_the_hit_object()
    {
        AddBox("box", new RectF(0, 0, 100, 100));
        t.Host.MovePointer(new Vector2(50, 50));
        t.Host.Scroll(-1);
        t.Host.Click(new Vector2(50, 50), button: 1);
        // Parks the mouse outside the box. The exit is logged only after the touch has clicked,
        // because the finger's position counts while it is down.
        t.Host.Input.MouseMove(new Vector2(900, 900));
        t.Host.HoldTouch(new Vector2(20, 20), 0.1f);
        t.Host.Frame();
        Assert.Equal(["box.enter", "box.scroll-1", "box.down1", "box.up1", "box.click1", "box.down0", "box.up0", "box.click0", "box.exit"], events);
    }

    [Fact]
    public void Touch_tap_clicks_a_button_and_a_touch_drag_moves_by_the_finger()
    {
        var o = new SceneObject(t.World, "tap");
        o.RectTransform.Place(Vector2.Zero, new Vector2(0, 0), new Vector2(100, 100));
        o.AddComponent<Image>();
        var clicks = 0;
        o.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        t.Host.Input.MouseMove(new Vector2(1500, 900)); // the mouse rests elsewhere
        t.Host.HoldTouch(new Vector2(50, 50), 0.05f);
        Assert.Equal(1, clicks);

        var slider = new SceneObject(t.World, "slider");
        slider.RectTransform.Place(Vector2.Zero, new Vector2(0, 300), new Vector2(1000, 40));
        slider.AddComponent<Image>();
        var s = slider.AddComponent<Slider>();
        // The same touch id in three successive frames makes one drag. It ends at x = 500 on a
        // slider 1000 wide, hence a value of 0.5.
        foreach (var x in new[] { 100f, 300f, 500f })
        {
            t.Host.Input.SetTouches([new Touch(0, new Vector2(x, 320), 0)]);
            t.Host.Frame();
        }
        // An empty list lifts the finger.
        t.Host.Input.SetTouches([]);
        t.Host.Frame();
        Assert.Equal(0.5f, s.Value, 2);
    }
}
