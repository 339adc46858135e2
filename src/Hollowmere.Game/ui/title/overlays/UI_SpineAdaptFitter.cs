using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Skeleton;
using Hollowmere.Toolkit.UI;

namespace UI;

/// <summary>
/// Sizes the skeleton drawn on its object, once, so the whole skeleton fits inside the parent's rectangle with
/// its proportions kept. A skeleton right under a canvas is left as it is.
/// </summary>
public sealed class UI_SpineAdaptFitter : Component
{
    public RectTransform? parent;
    public SkeletonGraphic? graphic;

    protected override void Start()
    {
        var parentObject = GameObject.Parent;
        if (parentObject == null || parentObject.GetComponent<Canvas>() != null) return;
        parent = parentObject.RectTransform;
        graphic = GetComponent<SkeletonGraphic>();
        graphic?.MatchRectTransformWithBounds();
        if (parent != null) SetScale();
    }

    public void SetScale()
    {
        if (graphic?.Asset == null || parent == null) return;
        var data = graphic.Asset.Data;
        var byHeight = parent.Size.Y / data.Height;
        var byWidth = parent.Size.X / data.Width;
        var scale = byHeight < byWidth ? byHeight : byWidth;
        graphic.RectTransform.LocalScale = new Vector2(scale, scale);
    }
}
