using Hollowmere.Toolkit.Core;

namespace Hollowmere.Toolkit.UI;

/// <summary>
/// Lines children up along one axis with <see cref="Spacing"/> between them. A controlled size is set to the child's
/// preferred size (see <see cref="LayoutUtility.GetPreferredSize"/>); an uncontrolled one is left as it is. Force
/// expand shares the free length among the children along the line (growing controlled children, spreading the
/// others), and across the line makes controlled children as large as the inner rect. Without it the children
/// are placed by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int LineAxis { get; }

    public override float PreferredWidth => Preferred(0);
    public override float PreferredHeight => Preferred(1);

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private float ChildSize(SceneObject child, int axis) =>
        Controls(axis) ? LayoutUtility.GetPreferredSize(child, axis) : CurrentSize(child, axis);

    private float Preferred(int axis)
    {
        var children = LayoutChildren();
        var sizes = children.Select(c => ChildSize(c, axis)).ToList();
        if (sizes.Count == 0) return Padding.Total(axis);
        var content = axis == LineAxis ? sizes.Sum() + Spacing * (sizes.Count - 1) : sizes.Max();
        return Padding.Total(axis) + content;
    }

    protected override void Layout(int axis)
    {
        var children = LayoutChildren();
        if (children.Count == 0) return;
        if (axis == LineAxis) LayoutAlong(children, axis);
        else LayoutAcross(children, axis);
    }

    private void LayoutAlong(List<SceneObject> children, int axis)
    {
        var sizes = children.Select(c => ChildSize(c, axis)).ToList();
        var free = InnerSize(axis) - sizes.Sum() - Spacing * (children.Count - 1);
        var share = Expands(axis) && free > 0 ? free / children.Count : 0;
        var position = Padding.Start(axis) + (share > 0 ? 0 : free * Alignment(axis));
        for (var i = 0; i < children.Count; i++)
        {
            if (Controls(axis)) Place(children[i], axis, position, sizes[i] + share);
            else Place(children[i], axis, position + share * Alignment(axis), null);
            position += sizes[i] + share + Spacing;
        }
    }

    private void LayoutAcross(List<SceneObject> children, int axis)
    {
        var inner = InnerSize(axis);
        foreach (var child in children)
        {
            float size;
            if (!Controls(axis)) size = CurrentSize(child, axis);
            else if (Expands(axis)) size = MathF.Max(inner, LayoutUtility.GetMinSize(child, axis));
            else size = MathF.Max(MathF.Min(LayoutUtility.GetPreferredSize(child, axis), inner), LayoutUtility.GetMinSize(child, axis));
            var position = Padding.Start(axis) + (inner - size) * Alignment(axis);
            Place(child, axis, position, Controls(axis) ? size : null);
        }
    }
}
