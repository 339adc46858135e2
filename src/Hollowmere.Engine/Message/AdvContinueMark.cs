using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Message;

/// <summary>
/// The click-to-continue mark: shown while the window waits for the player, it blinks and bobs, then settles after a
/// few seconds, so a page left waiting comes to rest and costs no redraws.
/// </summary>
public sealed class AdvContinueMark : Component
{
    private const float MovingSeconds = 4f;
    private float time;
    private Vector2? home;

    /// <summary>What the mark draws (its own object's graphic when none is set).</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>The motion starts over (the window has just begun to wait).</summary>
    public void Restart() => time = 0;

    /// <summary>Shows or hides the mark for this frame and moves it on by the frame's real time.</summary>
    public void Show(bool waiting)
    {
        var graphic = Graphic ??= GetComponent<Graphic>();
        if (graphic == null) return;
        home ??= graphic.RectTransform.AnchoredPosition;
        GameObject.SetActive(waiting);
        if (!waiting) return;
        time += World.Clock.UnscaledDeltaTime;
        var motion = Math.Clamp(MovingSeconds + 1f - time, 0f, 1f);
        var bob = MathF.Abs(MathF.Sin(time * MathF.PI * 1.25f)) * 8f * motion;
        graphic.RectTransform.AnchoredPosition = home.Value - new Vector2(0, bob);
        graphic.Color = graphic.Color.WithAlpha(1f - motion * 0.4f * (1f - MathF.Cos(time * 4f)));
    }
}
