using Hollowmere.Toolkit.Core;

namespace Hollowmere.Toolkit.UI;

/// <summary>
/// Places the active children of its object (except those whose <see cref="LayoutElement"/> ignores layout) inside
/// its rect less <see cref="Padding"/>. Children are anchored at the group's top-left corner; their pivots are kept.
/// The horizontal and the vertical pass can also be run on their own.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutController, ILayoutElement
{
    public Padding Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public abstract float PreferredWidth { get; }
    public abstract float PreferredHeight { get; }

    public void ApplyLayout()
    {
        SetLayoutHorizontal();
        SetLayoutVertical();
    }

    public void SetLayoutHorizontal() => Layout(0);
    public void SetLayoutVertical() => Layout(1);

    protected abstract void Layout(int axis);

    protected List<SceneObject> LayoutChildren() =>
        GameObject.Children.Where(c => c.ActiveSelf && !c.IsDestroyed && !c.IsDestroyPending && !LayoutUtility.IgnoresLayout(c)).ToList();

    /// <summary>Where the block of children sits in the free space: 0 at the start (left, top), 1 at the end.</summary>
    protected float Alignment(int axis)
    {
        var column = (int)ChildAlignment % 3;
        var row = (int)ChildAlignment / 3;
        return (axis == 0 ? column : row) / 2f;
    }

    protected float InnerSize(int axis) => RectTransform.Size.Along(axis) - Padding.Total(axis);

    protected static float CurrentSize(SceneObject child, int axis) => child.RectTransform.Size.Along(axis);

    /// <summary>Puts the child's edge at <paramref name="position"/> from the group's top-left; with a size, sizes it too.</summary>
    protected static void Place(SceneObject child, int axis, float position, float? size)
    {
        var rt = child.RectTransform;
        var length = size ?? rt.Size.Along(axis);
        rt.AnchorMin = rt.AnchorMin.WithAxis(axis, 0);
        rt.AnchorMax = rt.AnchorMax.WithAxis(axis, 0);
        rt.SizeDelta = rt.SizeDelta.WithAxis(axis, length);
        rt.AnchoredPosition = rt.AnchoredPosition.WithAxis(axis, position + length * rt.Pivot.Along(axis));
    }
}
