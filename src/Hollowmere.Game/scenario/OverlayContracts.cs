using Hollowmere.Toolkit.Rendering;

/// <summary>The chapter title card overlay; it clears the engine's title animation flag when it is destroyed.</summary>
public interface ITitleAnimationOverlay
{
    /// <param name="type">A title animation type value (the particle colour).</param>
    void SetInfo(Sprite? titleBg, Sprite? chapterBg, Sprite? titleText, int type, bool isSpeedUp, int bgOffset, float scale);
}

/// <summary>The full-screen caption overlay; it clears the engine's screen text flag when it is destroyed.</summary>
public interface IScreenTextOverlay
{
    void SetInfo(string content, string textColor, float fadeInTime, float waitTime, float fadeOutTime, float fontSize, int fontIndex);
}

/// <summary>The staff roll overlay; it clears the engine's staff animation flag when it is destroyed.</summary>
public interface IStaffOverlay
{
    void SetInfo();
}
