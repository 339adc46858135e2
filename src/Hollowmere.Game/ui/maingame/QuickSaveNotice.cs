using Hollowmere.Engine.Localization;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.MainGame;

/// <summary>Says for a moment that a quick save was written ("text_quick_saved"), so F5 is not silent.</summary>
public sealed class QuickSaveNotice : BriefNotice
{
    public const string Name = "QuickSaveNotice";
    public const string TextKey = "text_quick_saved";
    public const float HoldSeconds = 1.4f;

    public void Show() => ShowText(TextLookup.For(World).Text(TextKey, "Saved"), HoldSeconds, () => GameObject.SetActive(false));

    /// <summary>Lays the notice out under <paramref name="parent"/>, hidden.</summary>
    public static QuickSaveNotice Build(World world, SceneObject parent)
    {
        var notice = Build<QuickSaveNotice>(world, parent, Name, 60, 420);
        notice.GameObject.SetActive(false);
        return notice;
    }
}
