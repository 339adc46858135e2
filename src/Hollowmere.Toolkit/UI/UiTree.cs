using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Toolkit.UI;

/// <summary>A graphic in draw order with what its parents impose on it.</summary>
public readonly record struct GraphicEntry(Graphic Graphic, float Alpha, RectF? Clip, bool BlocksRaycasts);

/// <summary>
/// Walks the object tree in draw order: root canvases by sort order, then each object's own graphics before
/// its children. Canvas groups multiply alpha and can stop raycasts; rect masks clip their children.
/// </summary>
public static class UiTree
{
    public static IEnumerable<SceneObject> RootsInDrawOrder(World world)
    {
        var roots = world.Roots;
        var ordered = new List<(int Order, int Index, SceneObject Root)>(roots.Count);
        for (var i = 0; i < roots.Count; i++)
            ordered.Add((roots[i].GetComponent<Canvas>()?.SortOrder ?? 0, i, roots[i]));
        ordered.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        return ordered.Select(o => o.Root);
    }

    /// <summary>Visits every active graphic in draw order; <paramref name="enterClip"/> and <paramref name="exitClip"/> bracket masked subtrees.</summary>
    public static void Walk(World world, Action<GraphicEntry> visit, Action<RectF>? enterClip = null, Action? exitClip = null)
    {
        foreach (var root in RootsInDrawOrder(world))
            WalkObject(root, 1f, null, true, visit, enterClip, exitClip);
    }

    private static void WalkObject(SceneObject o, float alpha, RectF? clip, bool blocks,
        Action<GraphicEntry> visit, Action<RectF>? enterClip, Action? exitClip)
    {
        if (!o.ActiveInHierarchy) return;
        var group = o.GetComponent<CanvasGroup>();
        if (group is { Enabled: true })
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = (group.IgnoreParentGroups || blocks) && group.BlocksRaycasts;
        }
        foreach (var c in o.Components)
            if (c is Graphic g && g.Enabled && !g.Destroyed)
                visit(new GraphicEntry(g, alpha, clip, blocks));
        if (o.Children.Count == 0) return;
        var mask = o.GetComponent<RectMask>();
        var masked = mask is { Enabled: true };
        if (masked)
        {
            var r = o.RectTransform.WorldRect;
            clip = clip?.Intersect(r) ?? r;
            enterClip?.Invoke(r);
        }
        foreach (var child in o.Children.ToArray())
            WalkObject(child, alpha, clip, blocks, visit, enterClip, exitClip);
        if (masked) exitClip?.Invoke();
    }

    /// <summary>False when a canvas group above the object (or on it) turns interaction off.</summary>
    public static bool GroupsAllowInteraction(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var g = p.GetComponent<CanvasGroup>();
            if (g is { Enabled: true })
            {
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}

/// <summary>Draws the tree through the renderer.</summary>
public static class UiDrawer
{
    public static void Draw(World world, Rendering.IRenderer renderer)
    {
        UiTree.Walk(world,
            e =>
            {
                if (e.Alpha <= 0f) return;
                e.Graphic.Draw(new DrawContext(renderer, e.Alpha));
            },
            renderer.PushClip,
            renderer.PopClip);
    }
}
