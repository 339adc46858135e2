using Hollowmere.Engine.Setup;
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;
using Tamsel.UI;

/// <summary>
/// The gallery: tabs over the picture gallery, the scene gallery and the sound room, a close button, and the
/// staff roll replay once an ending that unlocks it has been reached. A mediator while active, to hear the staff
/// roll end.
/// </summary>
public sealed class GameUiGallery : ScreenView, IMediator
{
    public const string Name = "GameUiGallery";
    public const string ShelterName = "Shelter";
    public const string TabIndexError = "index < views.Length";

    /// <summary>The endings after which the staff roll can be replayed.</summary>
    public static readonly string[] StaffKeys = ["Achieve_end8", "Achieve_end9"];

    private AdvEngineSetup? engine;
    private Button? closeButton;

    public ScreenView[] views = [];
    public int tabIndex = -1;
    public bool isActiveInAdv;
    public ScreenView? title;
    public GameUiSoundRoom? soundRoom;
    public Toggle[] toggles = [];
    public Button? btn_staff;
    public SceneObject? image_shelter;

    /// <summary>The picture gallery among the tabs, whose full-screen viewer a right click closes first.</summary>
    public AdvUiGalleryPicture? pictureGallery;

    public object? ViewComponent { get; set; }
    public string MediatorName => Name;

    public Button? btnClose
    {
        get => closeButton;
        set
        {
            closeButton?.OnClick.RemoveListener(OnClickClose);
            closeButton = value;
            closeButton?.OnClick.AddListener(OnClickClose);
        }
    }

    public AdvEngineSetup Engine
    {
        get
        {
            if (engine == null || engine.IsDestroyed)
                engine = World.FindActive(AdvEngineSetup.ObjectName)?.GetComponent<AdvEngineSetup>()
                    ?? throw new InvalidOperationException("the gallery needs the scenario engine in its scene");
            return engine;
        }
        set => engine = value;
    }

    protected override void Awake()
    {
        btn_staff?.OnClick.AddListener(OnClickStaff);
        image_shelter = GameObject.Find(ShelterName);
        for (var i = 0; i < toggles.Length; i++)
        {
            var index = i;
            // A shown tab is on; the click that turns it off is the player choosing it.
            toggles[i].OnValueChanged.AddListener(on =>
            {
                if (!on) OnTabIndexChanged(index);
            });
        }
    }

    protected override void OnEnable() => EventCenter.Ins.RegisterMediator(this);

    protected override void OnDisable() => EventCenter.Ins.RemoveMediator(Name);

    /// <summary>Opens with the title's music, which the content names only once the game has loaded.</summary>
    public override void Open()
    {
        Music = title?.Music;
        base.Open();
    }

    protected override void OnOpen()
    {
        var keys = Engine.AchievementSaveData;
        btn_staff?.GameObject.SetActive(StaffKeys.Any(keys.CheckAchievementKey));
        image_shelter?.SetActive(false);
        isActiveInAdv = true;
        tabIndex = 0;
        // The system save data is read after the scene is laid out, so the galleries take its section at each opening.
        foreach (var view in views.OfType<AdvUiGalleryView>()) view.SaveData = Engine.Engine.Gallery;
        if (views.Length > 0) ToggleOpen(views[0], true);
        OnTabIndexChanged(0);
    }

    protected override void Update()
    {
        // The sound room takes its own back step on a right click; the staff roll over the gallery keeps it.
        if (!IsOpen || MessageBox.isShowing || soundRoom is { IsOpen: true } || Engine.Engine.IsPlayingStaffAnimation) return;
        if (!World.Input.GetMouseButtonDown(1)) return;
        if (pictureGallery is { IsViewerOpen: true }) pictureGallery.CloseViewer();
        else Back();
    }

    public void OnTabIndexChanged(int index)
    {
        if (index >= views.Length || index < 0)
        {
            World.Log.Error(TabIndexError);
            return;
        }
        for (var i = 0; i < views.Length; i++)
            if (i != index) ToggleOpen(views[i], false);
        ToggleOpen(views[index], true);
        tabIndex = index;
        for (var i = 0; i < toggles.Length; i++)
        {
            var shown = i != tabIndex;
            toggles[i].GameObject.SetActive(shown);
            toggles[i].SetIsOnWithoutNotify(shown);
        }
    }

    /// <summary>The close button: every tab closes, a sound-room track stops unless it is the title's, then back.</summary>
    public void OnClickClose()
    {
        isActiveInAdv = false;
        foreach (var view in views) ToggleOpen(view, false);
        if (soundRoom != null && !soundRoom.GameObject.ActiveSelf) soundRoom.CloseStep();
        Back();
    }

    public void OnClickStaff()
    {
        soundRoom?.ClearRunningKey();
        var setup = Engine;
        setup.Sound.StopAll(GameUiSoundRoom.FadeTime);
        setup.Engine.ShowStaffAnimation();
    }

    /// <summary>Opens again after a replayed scene, on the tab the scene was picked from.</summary>
    public void ReturnFromScene()
    {
        var tab = tabIndex;
        Open();
        if (tab > 0) OnTabIndexChanged(tab);
    }

    /// <summary>Hides the gallery without closing it.</summary>
    public void Sleep() => GameObject.SetActive(false);

    public void WakeUp() => GameObject.SetActive(true);

    public string[]? ListNotificationInterests() => [GameParam.EventName.GALLERY_STAFF_END];

    public void HandleNotification(Notification notification)
    {
        if (notification.Name != GameParam.EventName.GALLERY_STAFF_END) return;
        soundRoom?.ClearRunningKey();
        ChangeMusic();
    }

    public void OnRegister() { }

    public void OnRemove() { }
}
