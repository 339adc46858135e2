using Hollowmere.Toolkit.Core;

namespace Hollowmere.Toolkit.UI;

/// <summary>A component that sizes or places rects (layout groups, content size fitters).</summary>
public interface ILayoutController
{
    /// <summary>Applies the layout; children have already been laid out.</summary>
    void ApplyLayout();
}

/// <summary>Runs every active layout controller once per frame, children before parents, so fitted sizes are known upwards.</summary>
public static class LayoutPass
{
    public static void Run(World world)
    {
        foreach (var root in world.Roots.ToArray()) Visit(root);
    }

    /// <summary>Lays out one subtree now, for code that needs the sizes before the frame's pass.</summary>
    public static void Visit(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var child in o.Children.ToArray()) Visit(child);
        foreach (var c in o.Components)
            if (c is ILayoutController l && c.IsActiveAndEnabled) l.ApplyLayout();
    }
}
