using System.Numerics;
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;
using Tamsel.UI;

namespace Hollowmere.Game.Input;

/// <summary>What confirm, a sideways move on a slider, back, scrolling and paging do to the controls of the screen in front.</summary>
internal static class NavigationActions
{
    /// <summary>Wheel notches a full tilt of the right stick scrolls per second.</summary>
    public const float ScrollNotchesPerSecond = 30f;

    /// <summary>Parts of the whole range one sideways step moves a slider.</summary>
    public const int SliderSteps = 20;

    /// <summary>Confirm on a control: what a left click on it does.</summary>
    public static void Activate(SceneObject target)
    {
        // A slider would take its value from a "pointer" at its middle: confirm leaves it as it is.
        if (target.GetComponent<Slider>() != null) return;
        var e = new PointerEventData { Position = target.RectTransform.WorldRect.Center, Button = 0, Hit = target, PressTarget = target };
        foreach (var h in Handlers<IPointerDownHandler>(target)) h.OnPointerDown(e);
        foreach (var h in Handlers<IPointerUpHandler>(target)) h.OnPointerUp(e);
        foreach (var h in Handlers<IPointerClickHandler>(target)) h.OnPointerClick(e);
    }

    /// <summary>A left or right move on a slider steps it; false when the control is no slider for that move.</summary>
    public static bool Step(SceneObject target, GamepadNavigationType direction)
    {
        if (target.GetComponent<Slider>() is not { } slider || !slider.IsInteractable()) return false;
        var horizontal = slider.Direction is SlideDirection.LeftToRight or SlideDirection.RightToLeft;
        var sign = (horizontal, direction) switch
        {
            (true, GamepadNavigationType.Right) or (false, GamepadNavigationType.Up) => 1,
            (true, GamepadNavigationType.Left) or (false, GamepadNavigationType.Down) => -1,
            _ => 0,
        };
        if (sign == 0) return false;
        if (slider.Direction is SlideDirection.RightToLeft or SlideDirection.TopToBottom) sign = -sign;
        var range = slider.MaxValue - slider.MinValue;
        var step = slider.WholeNumbers ? MathF.Max(1, MathF.Round(range / SliderSteps)) : range / SliderSteps;
        slider.Value += sign * step;
        return true;
    }

    /// <summary>
    /// Back where the screen in front has no back of its own to hear: closes an open dropdown list or the character
    /// volumes, or answers a message box (No, or OK when it only informs). False when the screen's own back step must run.
    /// </summary>
    public static bool CloseModal(World world)
    {
        foreach (var o in ActiveObjects(world))
        {
            if (o.GetComponent<Dropdown>() is { IsExpanded: true } dropdown)
            {
                dropdown.Hide();
                return true;
            }
        }
        var box = ActiveObjects(world).Select(o => o.GetComponent<UI_MessageBox>()).LastOrDefault(b => b is { IsActiveAndEnabled: true });
        if (box != null)
        {
            var answer = box.buttonNo is { GameObject.ActiveInHierarchy: true } ? box.buttonNo : box.buttonYes;
            Activate(answer.GameObject);
            return true;
        }
        // The character volumes sit over the settings: back closes them before it closes the settings.
        if (ActiveObjects(world).Select(o => o.GetComponent<UI.UI_CharacterVolumeSetting>()).LastOrDefault(p => p is { IsActiveAndEnabled: true }) is { parent: { } config })
        {
            config.OnCloseCharacterVolumeSetting();
            return true;
        }
        return false;
    }

    /// <summary>A screen's own close button (a navigation element of the close kind) that can be pressed now.</summary>
    public static NavigationTarget? CloseButton(NavigationTargets targets) =>
        targets.All.Where(t => t.Element?.elementType == GamepadElementType.Close && t.Screen == targets.TopScreen).MaxBy(t => t.Order);

    /// <summary>The scroll view the sticks and shoulders move: the one around the selection, else the frontmost one the pointer could reach.</summary>
    public static ScrollRect? ScrollTarget(World world, NavigationTargets targets, SceneObject? selected)
    {
        for (var p = selected; p != null; p = p.Parent)
            if (p.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true, Content: not null } own) return own;
        ScrollRect? found = null;
        foreach (var o in ActiveObjects(world))
            if (o.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true, Content: not null } s
                && targets.HitAt((s.Viewport ?? s.RectTransform).WorldRect.Center) is { } hit && NavigationTargets.IsUnder(hit, o))
                found = s;
        return found;
    }

    /// <summary>Moves a scroll view's content by <paramref name="delta"/> canvas units (positive: towards its start).</summary>
    public static void ScrollBy(ScrollRect scroll, Vector2 delta)
    {
        if (scroll.Content == null) return;
        var sensitivity = scroll.ScrollSensitivity == 0 ? 1 : scroll.ScrollSensitivity;
        if (scroll.Vertical && delta.Y != 0) scroll.OnScroll(new PointerEventData { ScrollDelta = delta.Y / sensitivity });
        if (!scroll.Horizontal || delta.X == 0) return;
        if (!scroll.Vertical)
        {
            scroll.OnScroll(new PointerEventData { ScrollDelta = delta.X / sensitivity });
            return;
        }
        var spare = scroll.Content.WorldRect.Width - (scroll.Viewport ?? scroll.RectTransform).WorldRect.Width;
        if (spare > 0) scroll.HorizontalNormalizedPosition -= delta.X / spare;
    }

    /// <summary>Scrolls the view around <paramref name="target"/> until the whole control shows.</summary>
    public static void Reveal(SceneObject target)
    {
        for (var p = target.Parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<ScrollRect>() is not { IsActiveAndEnabled: true } scroll) continue;
            var view = (scroll.Viewport ?? scroll.RectTransform).WorldRect;
            var r = target.RectTransform.WorldRect;
            var dx = r.X < view.X ? view.X - r.X : r.Right > view.Right ? view.Right - r.Right : 0;
            var dy = r.Y < view.Y ? view.Y - r.Y : r.Bottom > view.Bottom ? view.Bottom - r.Bottom : 0;
            ScrollBy(scroll, new Vector2(scroll.Horizontal ? dx : 0, scroll.Vertical ? dy : 0));
            return;
        }
    }

    /// <summary>A shoulder button: the pages of the grid in front, else a view's height of its scroll view. False when there is neither.</summary>
    public static bool Page(World world, NavigationTargets targets, SceneObject? selected, int direction)
    {
        var pager = ActiveObjects(world).Select(o => o.GetComponents<IGridPager>().FirstOrDefault())
            .LastOrDefault(p => p is Component { IsActiveAndEnabled: true } c && (targets.TopScreen == null || NavigationTargets.IsUnder(c.GameObject, targets.TopScreen)));
        if (pager is UiGridPage grid) return direction > 0 ? grid.Next() : grid.Prev();
        if (pager != null)
        {
            var page = pager.CurrentPage + direction;
            if (page < 0 || page >= pager.PageCount) return false;
            pager.CreateItems(page);
            return true;
        }
        if (ScrollTarget(world, targets, selected) is not { } scroll) return false;
        var view = (scroll.Viewport ?? scroll.RectTransform).WorldRect;
        ScrollBy(scroll, scroll.Vertical ? new Vector2(0, -direction * view.Height) : new Vector2(-direction * view.Width, 0));
        return true;
    }

    /// <summary>Every object active in the hierarchy, in draw order.</summary>
    public static IEnumerable<SceneObject> ActiveObjects(World world)
    {
        var stack = new Stack<SceneObject>();
        foreach (var root in UiTree.RootsInDrawOrder(world).Reverse()) stack.Push(root);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (!o.ActiveInHierarchy) continue;
            yield return o;
            for (var i = o.Children.Count - 1; i >= 0; i--) stack.Push(o.Children[i]);
        }
    }

    private static List<T> Handlers<T>(SceneObject o) where T : class
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var found = p.Components.Where(c => c is T && c.IsActiveAndEnabled).Cast<T>().ToList();
            if (found.Count > 0) return found;
        }
        return [];
    }

    public static RectF Rect(SceneObject o) => o.RectTransform.WorldRect;
}
