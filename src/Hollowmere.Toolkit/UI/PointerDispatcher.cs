using System.Numerics;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Toolkit.UI;

/// <summary>
/// Turns the frame's pointer state into UI events. The hit is the topmost active graphic under the pointer
/// that is a raycast target, not behind a raycast-blocking group, inside its masks and accepting the point
/// (alpha threshold). Enter and exit go to every object that starts or stops containing the pointer;
/// down, up, click, scroll and drags go to the nearest handler upwards from the hit. A click is a press and
/// a release on the same handler. The primary touch acts as the left mouse button.
/// </summary>
public sealed class PointerDispatcher
{
    private const float DragThreshold = 5f;

    private readonly World world;
    private readonly List<SceneObject> hovered = new();
    private readonly SceneObject?[] pressed = new SceneObject?[3];
    private readonly SceneObject?[] clickTarget = new SceneObject?[3];
    private readonly Vector2[] pressPosition = new Vector2[3];
    private SceneObject? dragTarget;
    private bool dragging;
    private bool touchWasDown;
    private Vector2 lastTouchPosition;
    private SceneObject? selected;

    internal PointerDispatcher(World world) => this.world = world;

    /// <summary>The topmost object under the pointer at the last dispatch.</summary>
    public SceneObject? Hovered => hovered.Count > 0 ? hovered[0] : null;

    /// <summary>The selected object (keyboard and gamepad focus).</summary>
    public SceneObject? Selected => selected is { IsDestroyed: false } ? selected : null;

    public void SetSelected(SceneObject? obj)
    {
        if (obj == selected) return;
        var old = selected;
        selected = obj;
        if (old is { IsDestroyed: false })
            foreach (var h in Handlers<IDeselectHandler>(old)) h.OnDeselect();
        if (obj != null)
            foreach (var h in Handlers<ISelectHandler>(obj)) h.OnSelect();
    }

    /// <summary>The topmost hit at a canvas point.</summary>
    public SceneObject? HitTest(Vector2 point)
    {
        SceneObject? hit = null;
        UiTree.Walk(world, e =>
        {
            if (!e.BlocksRaycasts || !e.Graphic.RaycastTarget) return;
            if (e.Clip is { } clip && !clip.Contains(point)) return;
            if (!e.Graphic.RectTransform.WorldRect.Contains(point) || !e.Graphic.HitTest(point)) return;
            hit = e.Graphic.GameObject; // later entries draw above earlier ones
        });
        return hit;
    }

    internal void Dispatch()
    {
        var input = world.Input;
        var position = input.MousePosition;
        var leftHeld = input.GetMouseButton(0);
        var leftDown = input.GetMouseButtonDown(0);
        var leftUp = input.GetMouseButtonUp(0);
        var delta = input.MouseDelta;
        var isTouch = false;
        if (input.TouchCount > 0 || touchWasDown)
        {
            isTouch = true;
            var touchDown = input.TouchCount > 0;
            // The frame a finger lifts has no touch left; it is released where it last was.
            if (touchDown)
            {
                delta = touchWasDown ? input.Touches[0].Position - lastTouchPosition : Vector2.Zero;
                lastTouchPosition = input.Touches[0].Position;
            }
            else delta = Vector2.Zero;
            position = lastTouchPosition;
            leftDown |= touchDown && !touchWasDown;
            leftUp |= !touchDown && touchWasDown;
            leftHeld |= touchDown;
            touchWasDown = touchDown;
        }

        var hit = HitTest(position);
        UpdateHover(hit, position, isTouch);

        for (var b = 0; b < 3; b++)
        {
            var down = b == 0 ? leftDown : input.GetMouseButtonDown(b);
            var up = b == 0 ? leftUp : input.GetMouseButtonUp(b);
            if (down) Press(b, hit, position, isTouch);
            if (b == 0 && (leftHeld || up)) Drag(position, delta, isTouch);
            if (up) Release(b, hit, position, isTouch);
        }

        if (input.WheelDelta != 0 && hit != null)
        {
            var target = FindUp<IScrollHandler>(hit);
            if (target != null)
                foreach (var h in Handlers<IScrollHandler>(target))
                    h.OnScroll(new PointerEventData { Position = position, ScrollDelta = input.WheelDelta, Hit = hit });
        }
    }

    private void UpdateHover(SceneObject? hit, Vector2 position, bool isTouch)
    {
        var now = new List<SceneObject>();
        for (var o = hit; o != null; o = o.Parent) now.Add(o);
        var e = new PointerEventData { Position = position, Hit = hit, IsTouch = isTouch };
        foreach (var o in hovered)
            if (!now.Contains(o) && !o.IsDestroyed)
                foreach (var h in Handlers<IPointerExitHandler>(o)) h.OnPointerExit(e);
        for (var i = now.Count - 1; i >= 0; i--)
            if (!hovered.Contains(now[i]))
                foreach (var h in Handlers<IPointerEnterHandler>(now[i])) h.OnPointerEnter(e);
        hovered.Clear();
        hovered.AddRange(now);
    }

    private void Press(int button, SceneObject? hit, Vector2 position, bool isTouch)
    {
        pressed[button] = null;
        clickTarget[button] = null;
        pressPosition[button] = position;
        if (hit == null) return;
        var downTarget = FindUp<IPointerDownHandler>(hit);
        var click = FindUp<IPointerClickHandler>(hit);
        pressed[button] = downTarget ?? click;
        clickTarget[button] = click;
        var e = new PointerEventData { Position = position, Button = button, Hit = hit, PressTarget = pressed[button], IsTouch = isTouch };
        if (downTarget != null)
            foreach (var h in Handlers<IPointerDownHandler>(downTarget)) h.OnPointerDown(e);
        if (button == 0)
        {
            dragTarget = FindUp<IDragHandler>(hit);
            dragging = false;
        }
    }

    private void Drag(Vector2 position, Vector2 delta, bool isTouch)
    {
        if (dragTarget == null || dragTarget.IsDestroyed) return;
        var e = new PointerEventData { Position = position, Delta = delta, PressTarget = pressed[0], IsTouch = isTouch };
        if (!dragging)
        {
            if (Vector2.Distance(position, pressPosition[0]) < DragThreshold) return;
            dragging = true;
            foreach (var h in Handlers<IBeginDragHandler>(dragTarget)) h.OnBeginDrag(e);
        }
        foreach (var h in Handlers<IDragHandler>(dragTarget)) h.OnDrag(e);
    }

    private void Release(int button, SceneObject? hit, Vector2 position, bool isTouch)
    {
        var target = pressed[button];
        var e = new PointerEventData { Position = position, Button = button, Hit = hit, PressTarget = target, IsTouch = isTouch };
        if (target is { IsDestroyed: false })
            foreach (var h in Handlers<IPointerUpHandler>(target)) h.OnPointerUp(e);
        var click = clickTarget[button];
        // A drag that moved the content is not a click on what lies under it.
        var wasDrag = button == 0 && dragging;
        if (click is { IsDestroyed: false } && hit != null && FindUp<IPointerClickHandler>(hit) == click && !wasDrag)
            foreach (var h in Handlers<IPointerClickHandler>(click)) h.OnPointerClick(e);
        if (button == 0)
        {
            if (dragging && dragTarget is { IsDestroyed: false })
                foreach (var h in Handlers<IEndDragHandler>(dragTarget)) h.OnEndDrag(e);
            dragTarget = null;
            dragging = false;
        }
        pressed[button] = null;
        clickTarget[button] = null;
    }

    private static SceneObject? FindUp<T>(SceneObject from) where T : class
    {
        for (var o = from; o != null; o = o.Parent)
            foreach (var c in o.Components)
                if (c is T && c.IsActiveAndEnabled) return o;
        return null;
    }

    private static IEnumerable<T> Handlers<T>(SceneObject o) where T : class
    {
        foreach (var c in o.Components.ToArray())
            if (c is T t && c.IsActiveAndEnabled) yield return t;
    }
}
