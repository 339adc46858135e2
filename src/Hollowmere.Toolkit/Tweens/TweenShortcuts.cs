using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tweens;

/// <summary>
/// Tweens of common UI properties. Each one targets the component or rect it animates (so
/// <see cref="TweenManager.Kill"/> finds it) and is linked to its object, so it dies with it.
/// </summary>
public static class TweenShortcuts
{
    /// <summary>Fades the graphic's colour alpha (images and texts alike).</summary>
    public static ValueTween<float> DOFade(this Graphic graphic, float alpha, float duration) =>
        Bind(graphic.World.Tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), alpha, duration), graphic, graphic.GameObject);

    /// <summary>Tweens the graphic's whole colour, alpha included.</summary>
    public static ValueTween<Color> DOColor(this Graphic graphic, Color color, float duration) =>
        Bind(graphic.World.Tweens.To(() => graphic.Color, c => graphic.Color = c, color, duration), graphic, graphic.GameObject);

    public static ValueTween<float> DOFade(this CanvasGroup group, float alpha, float duration) =>
        Bind(group.World.Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration), group, group.GameObject);

    /// <summary>Moves the pivot to a canvas position.</summary>
    public static ValueTween<Vector2> DOMove(this RectTransform rect, Vector2 position, float duration) =>
        Bind(ManagerOf(rect).To(() => rect.Position, p => rect.Position = p, position, duration), rect, rect.Owner);

    /// <summary>Moves the pivot horizontally to a canvas x, leaving y alone.</summary>
    public static ValueTween<float> DOMoveX(this RectTransform rect, float x, float duration) =>
        Bind(ManagerOf(rect).To(() => rect.Position.X, v => rect.Position = rect.Position with { X = v }, x, duration), rect, rect.Owner);

    /// <summary>Moves the pivot vertically to a canvas y, leaving x alone.</summary>
    public static ValueTween<float> DOMoveY(this RectTransform rect, float y, float duration) =>
        Bind(ManagerOf(rect).To(() => rect.Position.Y, v => rect.Position = rect.Position with { Y = v }, y, duration), rect, rect.Owner);

    public static ValueTween<Vector2> DOAnchorPos(this RectTransform rect, Vector2 position, float duration) =>
        Bind(ManagerOf(rect).To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, position, duration), rect, rect.Owner);

    public static ValueTween<float> DOAnchorPosX(this RectTransform rect, float x, float duration) =>
        Bind(ManagerOf(rect).To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration), rect, rect.Owner);

    public static ValueTween<float> DOAnchorPosY(this RectTransform rect, float y, float duration) =>
        Bind(ManagerOf(rect).To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration), rect, rect.Owner);

    public static ValueTween<Vector2> DOScale(this RectTransform rect, Vector2 scale, float duration) =>
        Bind(ManagerOf(rect).To(() => rect.LocalScale, s => rect.LocalScale = s, scale, duration), rect, rect.Owner);

    public static ValueTween<Vector2> DOScale(this RectTransform rect, float scale, float duration) =>
        rect.DOScale(new Vector2(scale, scale), duration);

    public static ValueTween<Vector2> DOSizeDelta(this RectTransform rect, Vector2 size, float duration) =>
        Bind(ManagerOf(rect).To(() => rect.SizeDelta, s => rect.SizeDelta = s, size, duration), rect, rect.Owner);

    private static TweenManager ManagerOf(RectTransform rect) => rect.Owner.World.Tweens;

    private static ValueTween<T> Bind<T>(ValueTween<T> tween, object target, SceneObject link) =>
        tween.SetTarget(target).SetLink(link);
}
