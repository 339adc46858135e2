namespace Hollowmere.Toolkit.UI;

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>
/// Sizes its own rect to its preferred size (a layout group's or a text's, see <see cref="LayoutUtility.GetPreferredSize"/>)
/// on the axes asked for, growing from the pivot; a layout group on the same object is then laid out again so its
/// children follow the new size within the same frame.
/// </summary>
public sealed class ContentSizeFitter : Core.Component, ILayoutController
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    public void ApplyLayout()
    {
        SetLayoutHorizontal();
        SetLayoutVertical();
    }

    public void SetLayoutHorizontal() => Fit(0, HorizontalFit);
    public void SetLayoutVertical() => Fit(1, VerticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode != FitMode.PreferredSize) return;
        var size = LayoutUtility.GetPreferredSize(GameObject, axis);
        if (axis == 0) RectTransform.Width = size;
        else RectTransform.Height = size;
        foreach (var group in GameObject.GetComponents<LayoutGroup>())
        {
            if (!group.Enabled) continue;
            if (axis == 0) group.SetLayoutHorizontal();
            else group.SetLayoutVertical();
        }
    }
}
