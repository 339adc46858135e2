using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Tweens;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Graphics;

/// <summary>
/// A full-screen colour above every layer, for the screen fades of the story. It is switched off while fully
/// clear, so an unfaded screen draws nothing for it.
/// </summary>
internal sealed class ScreenCover : Toolkit.Core.Component
{
    private Image image = null!;
    private Tween? tween;

    /// <summary>Where the cover is heading (its colour now once no fade runs).</summary>
    public Color Target { get; private set; } = Color.Clear;

    public bool IsFading => tween is { IsActive: true };

    public Color Current => image.Color;

    internal void Attach(Image coverImage)
    {
        image = coverImage;
        image.Color = Color.Clear;
        GameObject.SetActive(false);
    }

    /// <summary>Fades from <paramref name="from"/> (or the colour shown now) to <paramref name="to"/> over the time.</summary>
    public void Fade(Color? from, Color to, float time)
    {
        tween?.Kill();
        tween = null;
        Target = to;
        GameObject.SetActive(true);
        if (from is { } start) image.Color = start;
        else image.Color = to.WithAlpha(image.Color.A);
        if (time <= 0f)
        {
            Set(to);
            return;
        }
        tween = image.DOColor(to, time).SetEase(Ease.Linear).OnComplete(() => Set(to));
    }

    public void Set(Color color)
    {
        tween?.Kill();
        tween = null;
        Target = color;
        image.Color = color;
        GameObject.SetActive(color.A > 0f);
    }
}
