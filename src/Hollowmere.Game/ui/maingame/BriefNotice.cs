using System.Numerics;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Tweens;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.MainGame;

/// <summary>
/// A short word at the top right of play that something was done (a quick save, a screenshot): it fades in, holds
/// a moment and fades out. The notices differ only in what they say and when.
/// </summary>
public abstract class BriefNotice : Component
{
    public const float FadeSeconds = 0.2f;

    public CanvasGroup? group;
    public Text? text_notice;

    private Sequence? showing;

    /// <summary>Whether the word is on screen (also while it fades).</summary>
    public bool IsShowing => group is { Alpha: > 0 };

    /// <summary>Shows <paramref name="text"/> from the start, also while an earlier word still shows; <paramref name="done"/> once it has gone.</summary>
    protected void ShowText(string text, float holdSeconds, Action? done = null)
    {
        if (group == null) return;
        showing?.Kill();
        if (text_notice != null) text_notice.Content = text;
        GameObject.SetActive(true);
        var g = group;
        var sequence = World.Tweens.Sequence()
            .Append(g.DOFade(1f, FadeSeconds * (1 - g.Alpha)))
            .AppendInterval(holdSeconds)
            .Append(g.DOFade(0f, FadeSeconds * 2));
        if (done != null) sequence.OnComplete(done);
        showing = sequence.SetLink(GameObject);
    }

    /// <summary>Lays a notice out under <paramref name="parent"/>, unseen, <paramref name="top"/> below the canvas's top edge.</summary>
    protected static T Build<T>(World world, SceneObject parent, string name, float top, float width) where T : BriefNotice, new()
    {
        var o = UiKit.Box(name, parent, new Vector2(1, 0), new Vector2(-60, top), new Vector2(width, 72));
        o.RectTransform.Pivot = new Vector2(1, 0);
        var notice = o.AddComponent<T>();
        notice.group = o.AddComponent<CanvasGroup>();
        notice.group.Alpha = 0;
        notice.group.BlocksRaycasts = false;
        UiKit.Fill(o, GamePalette.Ink.WithAlpha(0.86f));
        notice.text_notice = UiKit.Label(UiKit.Layer(world, "text_notice", o), "", 30, GamePalette.Paper);
        return notice;
    }
}
