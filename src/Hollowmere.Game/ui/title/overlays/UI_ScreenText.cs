/*
 * Awake looks up the caption's Text and the object its tweens are linked to; SetInfo then styles
 * the text and builds one sequence of fade in, wait and fade out. The end of that sequence
 * destroys the object, and OnDestroy lowers the engine's flag, so the flag also falls when the
 * object is destroyed early. SetInfo reads what Awake found, so Awake has to run first.
 */
using Hollowmere.Engine;
using Hollowmere.Game.Title;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Tweens;
using Hollowmere.Toolkit.UI;

namespace UI;

/// <summary>The look a caption's font index stands for.</summary>
public readonly record struct CaptionFont(bool Bold);

/// <summary>
/// A caption alone over the game (a place, a date, a line of narration): it fades in, stays and fades out, then
/// removes itself and clears the engine's flag. It takes no input.
/// </summary>
public sealed class UI_ScreenText : Component, IScreenTextOverlay
{
    private AdvEngine? engine;

    public SceneObject? animationLinker;
    public Text? text_content;
    public CaptionFont[] fonts = [new(false), new(true)];

    /// <summary>
    /// The engine found is kept until it is destroyed; after that, or while none has been found,
    /// each read searches again.
    /// </summary>
    public AdvEngine? Engine => engine is { IsDestroyed: false } ? engine : engine = OverlayEngine.Find(World);

    public Sequence? Sequence { get; private set; }

    protected override void Awake()
    {
        animationLinker = GameObject.Find("Link");
        text_content = GameObject.Find("Text")?.GetComponent<Text>();
    }

    public void SetInfo(string content, string textColor, float fadeInTime, float waitTime, float fadeOutTime, float fontSize, int fontIndex)
    {
        if (text_content != null)
        {
            if (fontIndex >= 0 && fontIndex < fonts.Length) text_content.Bold = fonts[fontIndex].Bold;
            else World.Log.Warning($"screen text: font {fontIndex} is not one of the {fonts.Length} caption fonts; the plain font is used");
            text_content.Content = content;
            if (textColor == "White") text_content.Color = new Color(1, 1, 1, 1);
            else if (textColor == "Black") text_content.Color = new Color(0, 0, 0, 1);
            // Both named colours carry alpha 1, so alpha is zeroed after the choice for the fade
            // in to start from nothing.
            text_content.Color = text_content.Color.WithAlpha(0);
            text_content.FontSize = fontSize;
        }
        Sequence = World.Tweens.Sequence().SetLink(animationLinker);
        // Without a text, intervals of the same lengths stand in, so the object still lives for
        // fadeInTime + waitTime + fadeOutTime.
        if (text_content != null) Sequence.Append(text_content.DOFade(1f, fadeInTime));
        else Sequence.AppendInterval(fadeInTime);
        Sequence.AppendInterval(waitTime);
        if (text_content != null) Sequence.Append(text_content.DOFade(0f, fadeOutTime));
        else Sequence.AppendInterval(fadeOutTime);
        Sequence.OnComplete(() => World.Destroy(GameObject));
    }

    protected override void OnDestroy()
    {
        if (Engine is { } e) e.IsPlayingScreenText = false;
    }
}
