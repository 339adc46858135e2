using System.Numerics;
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;
using Tamsel.UI;

namespace Hollowmere.Game.Input;

/// <summary>A control the selection can stand on, as this frame sees it.</summary>
internal sealed record NavigationTarget(SceneObject Object, Selectable? Selectable, GamepadElement? Element, RectF Rect, int Order, SceneObject Screen)
{
    /// <summary>Scrolled out of its view: reachable, but shown only after the view scrolls to it.</summary>
    public bool Hidden { get; init; }
}

/// <summary>
/// Finds what the selection may stand on: every active, interactable control (and every navigation element) that
/// the pointer could reach now, i.e. that is the topmost hit at the middle of its visible part. So a screen
/// opened over another, a message box or an open dropdown list leaves only its own controls. A control scrolled
/// out of its view counts when the view itself is reachable.
/// </summary>
internal sealed class NavigationTargets
{
    /// <summary>Controls this large are click catchers behind a screen (a dropdown's blocker), not places to stand.</summary>
    private const float CatcherShare = 0.9f;

    private readonly List<(Graphic Graphic, RectF? Clip)> hits = new();
    private readonly Dictionary<SceneObject, int> order = new();
    private readonly List<NavigationTarget> targets = new();
    private readonly World world;

    public NavigationTargets(World world) => this.world = world;

    public IReadOnlyList<NavigationTarget> All => targets;

    /// <summary>The screen whose control draws frontmost (the story's bar only when nothing else is there); none when nothing can be selected.</summary>
    public SceneObject? TopScreen { get; private set; }

    public void Refresh()
    {
        hits.Clear();
        order.Clear();
        targets.Clear();
        UiTree.Walk(world, e =>
        {
            if (e.BlocksRaycasts && e.Graphic.RaycastTarget) hits.Add((e.Graphic, e.Clip));
        });
        var candidates = new List<(SceneObject, Selectable?, GamepadElement?)>();
        var n = 0;
        foreach (var root in UiTree.RootsInDrawOrder(world)) Collect(root, candidates, ref n);
        foreach (var (o, s, e) in candidates)
            if (Reachable(o) is { } t) targets.Add(t with { Selectable = s, Element = e });
        // The story's own screen (its bar) stands behind whatever it shows: choices drawn under the bar still come first.
        TopScreen = (targets.Where(t => !IsPlayScreen(t.Screen)).MaxBy(t => t.Order) ?? targets.MaxBy(t => t.Order))?.Screen;
    }

    public NavigationTarget? Find(SceneObject? o) => o == null ? null : targets.Find(t => t.Object == o);

    private void Collect(SceneObject o, List<(SceneObject, Selectable?, GamepadElement?)> into, ref int n)
    {
        if (!o.ActiveInHierarchy) return;
        order[o] = n++;
        var element = o.GetComponent<GamepadElement>();
        var selectable = o.GetComponent<Selectable>();
        if (element is { Enabled: false }) element = null;
        if (selectable is Scrollbar || selectable is { IsActiveAndEnabled: false } || selectable?.IsInteractable() == false) selectable = null;
        var blockedElement = element != null && o.GetComponent<Selectable>() is { } own && (own.IsInteractable() == false || !own.IsActiveAndEnabled);
        if ((selectable != null || element != null) && !blockedElement && Visible(o)) into.Add((o, selectable, element));
        foreach (var child in o.Children) Collect(child, into, ref n);
    }

    private static bool Visible(SceneObject o)
    {
        var alpha = 1f;
        for (var p = o; p != null; p = p.Parent)
            if (p.GetComponent<CanvasGroup>() is { Enabled: true } g)
            {
                alpha *= g.Alpha;
                if (g.IgnoreParentGroups) break;
            }
        return alpha > 0.01f;
    }

    private NavigationTarget? Reachable(SceneObject o)
    {
        var rect = o.RectTransform.WorldRect;
        if (rect.Width <= 1 || rect.Height <= 1) return null;
        if (rect.Width * rect.Height >= CatcherShare * world.CanvasSize.X * world.CanvasSize.Y) return null;
        var visible = Clip(o, rect);
        var screen = ScreenOf(o);
        if (visible is { } v && v.Width * v.Height >= 0.25f * rect.Width * rect.Height)
        {
            var top = TopAt(v.Center);
            if (top != null && IsUnder(top, o)) return new NavigationTarget(o, null, null, rect, order[o], screen);
            return null;
        }
        // Scrolled away: reachable through its scroll view when the pointer could reach that.
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } scroll)
            {
                var view = (scroll.Viewport ?? scroll.RectTransform).WorldRect;
                var shown = Clip(scroll.Viewport?.Owner ?? p, view);
                if (shown is not { } s || TopAt(s.Center) is not { } top || !IsUnder(top, p)) return null;
                return new NavigationTarget(o, null, null, rect, order[o], screen) { Hidden = true };
            }
        return null;
    }

    /// <summary>The part of <paramref name="rect"/> that the masks above <paramref name="o"/> let show; none when nothing shows.</summary>
    private RectF? Clip(SceneObject o, RectF rect)
    {
        var r = rect;
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p.GetComponent<RectMask>() is { Enabled: true }) r = r.Intersect(p.RectTransform.WorldRect);
        r = r.Intersect(new RectF(0, 0, world.CanvasSize.X, world.CanvasSize.Y));
        return r.Width > 0 && r.Height > 0 ? r : null;
    }

    private SceneObject? TopAt(Vector2 point)
    {
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            var (g, clip) = hits[i];
            if (clip is { } c && !c.Contains(point)) continue;
            if (g.IsDestroyed || !g.RectTransform.WorldRect.Contains(point) || !g.HitTest(point)) continue;
            return g.GameObject;
        }
        return null;
    }

    /// <summary>The frontmost graphic's object at a canvas point, as the pointer would hit it.</summary>
    public SceneObject? HitAt(Vector2 point) => TopAt(point);

    /// <summary>The main game's screen: there nothing selected means the message window has the page.</summary>
    public static bool IsPlayScreen(SceneObject screen) => screen.GetComponent<GameUiMainGame>() != null;

    public static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>The screen a control belongs to: its navigation root, view or message box, else its root object.</summary>
    public static SceneObject ScreenOf(SceneObject o)
    {
        var p = o;
        while (true)
        {
            // A view inside another view (the gallery's tabs) is one screen with the view around it, its tabs and Back.
            var inner = p.GetComponent<ScreenView>() != null && p.Parent?.GetComponentInParent<ScreenView>() != null;
            if (!inner && (p.GetComponent<GamepadRoot>() != null || p.GetComponent<ScreenView>() != null || p.GetComponent<UI_MessageBox>() != null)) return p;
            if (p.Parent == null) return p;
            p = p.Parent;
        }
    }
}
