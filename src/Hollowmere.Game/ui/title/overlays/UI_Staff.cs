using System.Numerics;
using Hollowmere.Engine;
using Hollowmere.Game.Title;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.Tasks;
using Hollowmere.Toolkit.Tweens;
using Hollowmere.Toolkit.UI;
using Tamsel;

namespace UI;

/// <summary>
/// The staff roll: the credits panel scrolls up for exactly as long as its playlist plays. Holding a touch, the left
/// mouse button or Escape for <see cref="skipTime"/> seconds ends it, with a progress slider on a skip panel that
/// shows while the hold lasts. However it ends, it tells the gallery and clears the engine's flag; ended early, its
/// music fades out with it.
/// </summary>
public sealed class UI_Staff : Component, IStaffOverlay
{
    private AdvEngine? engine;
    private Tween? skipFade;

    public RectTransform? bgRoot;
    public Slider? slider_skip;
    public Image? sliderFill;
    public float skipTime = 3f;
    public float clock;
    public CanvasGroup? groupSkip;
    public SceneObject? linker;
    public StaffTrack[] bgm = [];

    /// <summary>Height of the credits panel in canvas units at scale 1.</summary>
    public float panelHeight = 46400f;

    public AdvEngine? Engine => engine is { IsDestroyed: false } ? engine : engine = OverlayEngine.Find(World);

    /// <summary>Length of the scroll, the whole playlist.</summary>
    public float Duration { get; private set; }

    /// <summary>Where the panel scrolls to (its anchored y at the end).</summary>
    public float ScrollTarget { get; private set; }

    /// <summary>How long the playlist's music fades when the roll is cut short.</summary>
    public const float CutShortFade = 1f;

    private float elapsed;

    protected override void Awake()
    {
        groupSkip = GameObject.Find("SkipPanel")?.GetComponent<CanvasGroup>();
        linker = GameObject.Find("Link");
    }

    public void SetInfo()
    {
        var s = RectTransform.LocalScale.X;
        Duration = bgm.Sum(c => c.Length);
        if (bgRoot != null) bgRoot.LocalScale = new Vector2(s, s);
        if (groupSkip != null) groupSkip.RectTransform.LocalScale = new Vector2(s, s);
        // The canvas runs downwards, so the panel travels up through negative y.
        ScrollTarget = -(s * panelHeight - World.CanvasSize.Y);
        if (bgRoot != null)
        {
            bgRoot.AnchoredPosition = Vector2.Zero;
            bgRoot.DOAnchorPosY(ScrollTarget, Duration).SetEase(Ease.OutSine).SetLink(linker)
                .OnComplete(() => World.Destroy(GameObject));
        }
        else World.Tweens.Sequence().AppendInterval(Duration).SetLink(linker).OnComplete(() => World.Destroy(GameObject));
        this.StartTask(PlayList());
    }

    private IEnumerator<object?> PlayList()
    {
        foreach (var clip in bgm)
        {
            Engine?.Sound?.PlayMusicFile(clip.Path, loop: false);
            yield return Wait.Seconds(clip.Length);
        }
    }

    protected override void Update()
    {
        elapsed += World.Clock.DeltaTime;
        // A desktop player has no touch to hold: the left button or Escape held as long ends the roll too.
        var input = World.Input;
        if (input.TouchCount > 0 || input.GetMouseButton(0) || input.GetKey(Key.Escape))
        {
            if (clock == 0)
            {
                skipFade?.Kill();
                if (sliderFill != null) sliderFill.Color = sliderFill.Color.WithAlpha(1);
                if (groupSkip != null) skipFade = groupSkip.DOFade(1f, (1 - groupSkip.Alpha) * 0.5f).SetLink(linker);
            }
            clock += World.Clock.DeltaTime;
            if (clock >= skipTime) World.Destroy(GameObject);
        }
        else if (clock != 0)
        {
            skipFade?.Kill();
            if (groupSkip != null) skipFade = groupSkip.DOFade(0f, groupSkip.Alpha * 0.5f).SetLink(linker);
            if (sliderFill != null) sliderFill.Color = sliderFill.Color.WithAlpha(0);
            clock = 0;
        }
        slider_skip?.SetValueWithoutNotify(MathF.Min(clock, 3f));
    }

    protected override void OnDestroy()
    {
        if (elapsed < Duration - CutShortFade) Engine?.Sound?.StopBgm(CutShortFade);
        EventCenter.Ins.SendNotification(GameParam.EventName.GALLERY_STAFF_END);
        if (Engine is { } e) e.IsPlayingStaffAnimation = false;
    }
}
