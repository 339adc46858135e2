using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Engine.Runtime;

/// <summary>
/// Where the game's full-screen overlays are made (the game's command registry implements it; the engine finds it
/// below its object or takes <see cref="AdvEngine.customCommander"/>). The engine sets the matching playing flag
/// first; the overlay clears it when it is destroyed, which ends the waiting of the command that showed it.
/// </summary>
public interface IAdvOverlayHost
{
    /// <param name="type">A title animation type value (the particle colour of the title card).</param>
    /// <param name="isSpeedUp">True while the page is being skipped.</param>
    void ShowTitleAnimation(Sprite? titleBg, Sprite? chapterBg, Sprite? titleText, int type, bool isSpeedUp, int bgOffset, float scale);

    void ShowScreenText(string content, string textColor, float fadeInTime, float waitTime, float fadeOutTime, float fontSize, int fontIndex);

    void ShowStaffAnimation();
}
