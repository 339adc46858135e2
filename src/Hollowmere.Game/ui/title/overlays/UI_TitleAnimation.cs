/*
 * Awake finds the card's images by name, and SetInfo fills them, resets their state and starts two
 * sequences side by side. The lettering sequence slides the title and then calls StartDissolve;
 * the cover sequence opens, holds and closes the black image and then destroys the object. A
 * double click destroys it sooner, and both ways end in OnDestroy, which releases the pictures and
 * lowers the engine's flag. The two sequences share no signal, only lengths worked out from the
 * same rate, so a change to one must be checked against the other.
 */
using System.Numerics;
using Hollowmere.Engine;
using Hollowmere.Game.Title;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Particles;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.Tweens;
using Hollowmere.Toolkit.UI;

namespace UI;

/// <summary>
/// The chapter title card: the chapter's picture and title band come out from under a black cover, the
/// lettering slides into place, burns away into particles of the chapter's colour, and the cover closes again.
/// A double click or tap skips it. It clears the engine's flag when it goes, however it ends.
/// </summary>
public sealed class UI_TitleAnimation : Component, IPointerClickHandler, ITitleAnimationOverlay
{
    /// <summary>
    /// The three arrays are read at one index, the number of a TitleAnimationType, so a new kind
    /// needs an entry in each and a wider range in ParticleColor. BadEnd, 2, gives (1, 0, 0).
    /// </summary>
    private static readonly float[] Red = [0.5f, 1f, 1f, 1f, 1f];
    private static readonly float[] Green = [0.5f, 0.8f, 0f, 1f, 0.92156863f];
    private static readonly float[] Blue = [0.5f, 0.45f, 0f, 1f, 0.015686275f];

    private AdvEngine? engine;

    public float speedUpRate = 2f;
    /// <summary>
    /// Longest gap in real seconds between two clicks that still count as a double click.
    /// </summary>
    public float timer = 0.4f;
    public ParticleSystem? particle;
    public SceneObject? titleDestination;

    public DissolveImage? image_title;
    public Image? image_titleBG;
    public Image? image_ChapterBg;
    public Image? image_shelter;
    public SceneObject? animationLinker;

    /// <summary>
    /// Negative infinity makes the gap before the first click infinite, so that click starts a
    /// count however early it comes.
    /// </summary>
    public float clickTime = float.NegativeInfinity;
    public int clickCount;

    public AdvEngine? Engine => engine is { IsDestroyed: false } ? engine : engine = OverlayEngine.Find(World);

    /// <summary>The lettering sequence and the cover sequence, for tests and the dissolve's timing.</summary>
    public Sequence? LetteringSequence { get; private set; }
    public Sequence? CoverSequence { get; private set; }

    /// <summary>The colour the lettering crumbles into for a kind of title; white for an unknown kind.</summary>
    public static Color ParticleColor(int type) =>
        type is >= 0 and < 5 ? new Color(Red[type], Green[type], Blue[type], 1f) : Color.White;

    protected override void Awake()
    {
        animationLinker = GameObject.Find("Link");
        image_title = GameObject.Find("Title")?.GetComponent<DissolveImage>();
        image_shelter = GameObject.Find("Shelter")?.GetComponent<Image>();
        image_ChapterBg = GameObject.Find("BG")?.GetComponent<Image>();
        image_titleBG = GameObject.Find("Mask/TitleBG")?.GetComponent<Image>();
    }

    /// <summary>
    /// The cast does not check the range: a number such as 7 passes through, and ParticleColor
    /// answers it with white.
    /// </summary>
    public void SetInfo(Sprite? titleBg, Sprite? chapterBg, Sprite? titleText, int type, bool isSpeedUp, int bgOffset, float scale) =>
        SetInfo(titleBg, chapterBg, titleText, (TitleAnimationType)type, isSpeedUp, bgOffset, scale);

    public void SetInfo(Sprite? titleBg, Sprite? chapterBg, Sprite? titleText, TitleAnimationType type, bool isSpeedUp, int bgOffset, float scale)
    {
        ShowPicture(image_titleBG, titleBg);
        ShowPicture(image_title, titleText);
        ShowPicture(image_ChapterBg, chapterBg);
        if (image_ChapterBg != null) image_ChapterBg.RectTransform.AnchoredPosition = new Vector2(bgOffset, 0);
        image_title?.SetNativeSize();
        if (particle != null) particle.Color = ParticleColor((int)type);
        if (image_shelter != null) image_shelter.Color = new Color(0, 0, 0, 1);
        if (image_title != null)
        {
            // StartDissolve runs Strength down to -1, so it has to be put back to 1 here.
            image_title.Strength = 1f;
            image_title.RectTransform.AnchoredPosition = Vector2.Zero;
            image_title.RectTransform.LocalScale = new Vector2(scale, scale);
        }
        if (particle != null) particle.RectTransform.LocalScale = new Vector2(scale, scale);

        // Each length is divided by the rate: at 2, move is 1, hold 1.5, pause 0.25 and dissolve 1
        // second. A speedUpRate of zero or less counts as 1, so no length becomes infinite or
        // negative.
        var rate = isSpeedUp && speedUpRate > 0 ? speedUpRate : 1f;
        var move = 2f / rate;
        var hold = 3f / rate;
        var pause = 0.5f / rate;
        var dissolve = 2f / rate;

        var tweens = World.Tweens;
        LetteringSequence = tweens.Sequence().SetLink(animationLinker);
        if (image_title != null && titleDestination != null)
            LetteringSequence.Append(image_title.RectTransform.DOMoveX(titleDestination.RectTransform.Position.X, move));
        else LetteringSequence.AppendInterval(move);
        LetteringSequence.AppendInterval(pause);
        // At rate 1 the dissolve starts at 2 + 0.5 = 2.5 seconds and ends at 4.5, before the cover
        // starts to close at 2 + 3 = 5.
        LetteringSequence.AppendCallback(() => StartDissolve(isSpeedUp ? 1.5f * speedUpRate : 1.5f, dissolve));

        CoverSequence = tweens.Sequence().SetLink(animationLinker);
        if (image_shelter != null)
        {
            CoverSequence.Append(image_shelter.DOFade(0f, move));
            CoverSequence.AppendInterval(hold);
            // The end value above 1 takes alpha past 1 before the fade is over, so the cover is
            // already opaque when the card is destroyed.
            CoverSequence.Append(image_shelter.DOFade(1.1f, move));
        }
        else CoverSequence.AppendInterval(move + hold + move);
        // This sequence alone sets the card's life, 7 seconds at rate 1.
        CoverSequence.AppendCallback(() => World.Destroy(GameObject));
    }

    private void StartDissolve(float simulationSpeed, float seconds)
    {
        if (particle != null && image_title?.Sprite is { } lettering)
        {
            // Shape and position are taken now and not in SetInfo, because the slide has moved the
            // lettering since.
            particle.Shape = new SpriteShape(lettering);
            particle.RectTransform.Position = image_title.RectTransform.WorldRect.Center;
            particle.SimulationSpeed = simulationSpeed;
            particle.Play();
        }
        if (image_title != null)
            World.Tweens.To(() => image_title.Strength, s => image_title.Strength = s, -1f, seconds)
                .SetTarget(image_title).SetLink(animationLinker);
    }

    private static void ShowPicture(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.Sprite = sprite;
        // A picture that is missing leaves its place empty instead of a white block.
        image.Enabled = sprite != null;
    }

    public void OnPointerClick(PointerEventData e)
    {
        // Real time keeps the double click independent of the time scale. With timer 0.4, clicks
        // at 10.0 and 10.3 skip the card, while clicks at 10.0 and 10.5 leave the second as the
        // first of a new pair.
        var now = (float)World.Clock.RealtimeSinceStartup;
        if (now - clickTime > timer)
        {
            clickTime = now;
            clickCount = 1;
            return;
        }
        clickCount++;
        // Destruction waits for the end of the frame, so testing for exactly 2 keeps a third quick
        // click from asking again.
        if (clickCount == 2) World.Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        // The card's pictures are seldom needed again soon: let the picture cache forget them.
        foreach (var image in new Image?[] { image_title, image_titleBG, image_ChapterBg })
            if (image?.Sprite is { } sprite) World.Resources.UnloadTexture(sprite.Texture.Name);
        if (Engine is { } e) e.IsPlayingTitleAnimation = false;
    }
}
