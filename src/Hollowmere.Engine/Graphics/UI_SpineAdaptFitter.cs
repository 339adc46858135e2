using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Skeleton;
using Hollowmere.Toolkit.UI;

namespace UI;

/// <summary>
/// Sizes the skeleton drawn on its object so the whole skeleton fits inside the parent's rectangle with its
/// proportions kept: once as it first becomes active, and again when its owner gives it another skeleton. A
/// skeleton right under a canvas is left as it is.
/// </summary>
public sealed class UI_SpineAdaptFitter : Component
{
    public RectTransform? parent;
    public SkeletonGraphic? graphic;

    protected override void Start() => Fit();

    /// <summary>Matches the graphic's rectangle to the skeleton's bounds and scales it into the parent.</summary>
    public void Fit()
    {
        var parentObject = GameObject.Parent;
        if (parentObject == null || parentObject.GetComponent<Canvas>() != null) return;
        parent = parentObject.RectTransform;
        graphic = GetComponent<SkeletonGraphic>();
        graphic?.MatchRectTransformWithBounds();
        SetScale();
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
