using System.Numerics;
using Hollowmere.Engine.Localization;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Tweens;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.MainGame;

/// <summary>
/// A short word at the top right that a quick save was written ("text_quick_saved"), so F5 is not silent: it fades
/// in, holds a moment and fades out.
/// </summary>
public sealed class QuickSaveNotice : Component
{
    public const string Name = "QuickSaveNotice";
    public const string TextKey = "text_quick_saved";
    public const float FadeSeconds = 0.2f;
    public const float HoldSeconds = 1.4f;

    public CanvasGroup? group;
    public Text? text_notice;

    private Sequence? showing;

    /// <summary>Shows the notice from the start, also while it still shows from a save just before.</summary>
    public void Show()
    {
        if (group == null) return;
        showing?.Kill();
        if (text_notice != null) text_notice.Content = TextLookup.For(World).Text(TextKey, "Saved");
        GameObject.SetActive(true);
        var g = group;
        showing = World.Tweens.Sequence()
            .Append(g.DOFade(1f, FadeSeconds * (1 - g.Alpha)))
            .AppendInterval(HoldSeconds)
            .Append(g.DOFade(0f, FadeSeconds * 2))
            .OnComplete(() => GameObject.SetActive(false))
            .SetLink(GameObject);
    }

    /// <summary>Lays the notice out under <paramref name="parent"/>, hidden.</summary>
    public static QuickSaveNotice Build(World world, SceneObject parent)
    {
        var o = UiKit.Box(Name, parent, new Vector2(1, 0), new Vector2(-60, 60), new Vector2(420, 72));
        o.RectTransform.Pivot = new Vector2(1, 0);
        var notice = o.AddComponent<QuickSaveNotice>();
        notice.group = o.AddComponent<CanvasGroup>();
        notice.group.Alpha = 0;
        notice.group.BlocksRaycasts = false;
        UiKit.Fill(o, GamePalette.Ink.WithAlpha(0.86f));
        notice.text_notice = UiKit.Label(UiKit.Layer(world, "text_notice", o), "", 32, GamePalette.Paper);
        o.SetActive(false);
        return notice;
    }
}
