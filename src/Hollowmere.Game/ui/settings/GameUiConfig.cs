using Hollowmere.Engine.Setup;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.Tasks;
using Hollowmere.Toolkit.Platform;
using Hollowmere.Toolkit.UI;
using Tamsel.UI;

/// <summary>
/// The settings screen: text speeds, window transparency, volumes, window and language, skip and voice options.
/// A change is written into the engine's settings at once (only once the controls show the stored values, so
/// filling them writes nothing back); the system save data is written when the screen closes.
/// </summary>
public partial class GameUiConfig : ScreenView
{
    public const string Name = "GameUiConfig";

    /// <summary>One slider that sets the master volume of one sound tag.</summary>
    [Serializable]
    public sealed class TagedMasterVolumSliders
    {
        public string tag = "";
        public Slider? volumeSlider;
    }

    private AdvEngineSetup? engine;
    public GameUiMainGame? mainGame;
    public Dropdown? resolutionDrop;
    public GameUiTitle? title;
    public Toggle? checkFullscreen;
    public Toggle? checkMouseWheel;

    /// <summary>The program runs as the phone build: no full screen, window size or mouse wheel to set.</summary>
    public bool isPhoneBuild;
    public Toggle? checkSkipUnread;
    public Toggle? checkStopSkipInSelection;
    public Toggle? checkHideMessageWindowOnPlyaingVoice;
    public Slider? sliderMessageSpeed;
    public Slider? sliderMessageSpeedRead;
    public Slider? sliderAutoBrPageSpeed;
    public Slider? sliderMessageWindowTransparency;
    public Slider? sliderSoundMasterVolume;
    public Slider? sliderBgmVolume;
    public Slider? sliderSeVolume;
    public Slider? sliderAmbienceVolume;
    public Slider? sliderVoiceVolume;
    public bool isInteract;
    public List<TagedMasterVolumSliders> tagedMasterVolumSliders = new();
    private bool isInit;
    public IsNotFullScreen? fullScreenScript;
    public SkipAllOrRead? skipAllOrRead;
    public VoiceStop? voiceStop;
    public UI.UI_LanguageSetting? languageSetting;
    public UI.UI_CharacterVolumeSetting? characterVolumePanel;
    public readonly List<string> tempStrList = new();
    public readonly List<Resolution> resolutionList = new();
    public bool isAuto;
    public SceneObject? subTitle;
    public SceneObject? content;
    public SceneObject? characterVolumeSetting;
    private int openedFrame = -1;

    /// <summary>The assembled engine; the one of the scene when none was set.</summary>
    public AdvEngineSetup Engine
    {
        get
        {
            if (engine == null || engine.IsDestroyed)
                engine = World.FindActive(AdvEngineSetup.ObjectName)?.GetComponent<AdvEngineSetup>()
                    ?? throw new InvalidOperationException("the settings view needs the scenario engine in its scene");
            return engine;
        }
        set => engine = value;
    }

    /// <summary>The player's settings as the engine uses them.</summary>
    public virtual EngineConfigData Config => Engine.Engine.Config;

    public bool isFull => Config.IsFullScreen;

    public bool IsInit { get => isInit; set => isInit = value; }

    public virtual float MessageSpeed { set => Write(c => c.MessageSpeed = value); }
    public virtual float MessageSpeedRead { set => Write(c => c.MessageSpeedRead = value); }
    public virtual float AutoBrPageSpeed { set => Write(c => c.AutoBrPageSpeed = value); }
    public virtual float MessageWindowTransparency { set => Write(c => c.MessageWindowTransparency = value); }
    public virtual float SoundMasterVolume { set => Write(c => c.SoundMasterVolume = value); }
    public virtual float BgmVolume { set => Write(c => c.BgmVolume = value); }
    public virtual float SeVolume { set => Write(c => c.SeVolume = value); }
    public virtual float AmbienceVolume { set => Write(c => c.AmbienceVolume = value); }
    public virtual float VoiceVolume { set => Write(c => c.VoiceVolume = value); }
    public virtual bool IsFullScreen { set => Write(c => c.IsFullScreen = value); }
    public virtual bool IsMouseWheel { set => Write(c => c.IsMouseWheel = value); }
    public virtual bool IsEffect { set => Write(c => c.IsEffect = value); }

    public virtual bool IsSkipUnread
    {
        get => Config.IsSkipUnread;
        set => Write(c => c.IsSkipUnread = value);
    }

    public virtual bool IsStopSkipInSelection { set => Write(c => c.IsStopSkipInSelection = value); }
    public virtual bool HideMessageWindowOnPlyaingVoice { set => Write(c => c.HideMessageWindowOnPlyaingVoice = value); }

    /// <summary>0: a voice plays on until the next voice; 1: a voice stops at the next click.</summary>
    public virtual void OnTapRadioButtonVoiceStopType(int index) => Write(c => c.VoiceStopType = index);

    public int getButtonVoiceStopType() => Config.VoiceStopType;

    public virtual void OnValugeChangedTaggedMasterVolume(string tag, float value) => Write(c => c.SetTaggedMasterVolume(tag, value));

    /// <summary>Writes a change while the controls show the stored values; it takes effect at once (full screen reaches the window).</summary>
    private void Write(Action<EngineConfigData> edit)
    {
        if (!IsInit) return;
        if (Engine.Engine.Settings is { } settings) settings.Change(edit);
        else edit(Config);
    }

    protected override void Awake()
    {
        subTitle ??= GameObject.Find("BG/SubTitles");
        content ??= GameObject.Find("Content");
        characterVolumeSetting ??= GameObject.Find("CharacterVolume");
        characterVolumeSetting?.SetActive(false);
    }

    protected override void OnEnable() => EventCenter.Ins.RegisterMethod(GameParam.EventName.Language_Change, OnLanguageChange);

    protected override void OnDisable() => EventCenter.Ins.RemoveMethod(GameParam.EventName.Language_Change, OnLanguageChange);

    /// <summary>Every caption of the screen in the new language at once.</summary>
    private void OnLanguageChange(Notification _)
    {
        foreach (var caption in GameObject.GetComponentsInChildren<ViewText>(includeInactive: true)) caption.Refresh();
        languageSetting?.InitText();
    }

    protected override void OnOpen()
    {
        openedFrame = World.Clock.FrameCount;
        isInit = false;
        var save = Engine.SaveManager;
        if (save.SaveMode != Hollowmere.Engine.Saving.SaveMode.SavePoint) save.ClearCapture();
        OnCloseCharacterVolumeSetting();
        InitResolutionDropdown();
        this.StartTask(CoWaitOpen());
    }

    /// <summary>
    /// Shows the stored values once the engine has its settings; opened while the engine still boots, it waits,
    /// so the screen never shows stale values that the player's changes would not reach.
    /// </summary>
    public virtual IEnumerator<object?> CoWaitOpen()
    {
        while (Engine.Engine.IsLoading || Engine.SystemSaveData == null) yield return null;
        LoadValues();
    }

    /// <summary>Writes the system save data, so every setting is stored, then closes.</summary>
    public override void Close()
    {
        if (!IsOpen) return;
        Engine.WriteSystemSaveData();
        base.Close();
    }

    protected override void Update()
    {
        // The key or click that opened the screen is not also the one that closes it.
        if (openedFrame == World.Clock.FrameCount) return;
        var input = Engine.Input;
        if (isInit && input.GetMouseButtonDown(MouseButton.Right) && !isInteract)
        {
            Back();
            return;
        }
        if (!Engine.Engine.IsEndScenario && mainGame is { isInit: true } && !MessageBox.isShowing && input.GetKeyDown(Key.Escape))
            Back();
    }

    /// <summary>Shows the stored values in every control; nothing is written back while they are filled.</summary>
    public virtual void LoadValues()
    {
        isInit = false;
        var c = Config;
        checkFullscreen?.SetIsOnWithoutNotify(c.IsFullScreen);
        checkMouseWheel?.SetIsOnWithoutNotify(c.IsMouseWheel);
        checkSkipUnread?.SetIsOnWithoutNotify(c.IsSkipUnread);
        checkStopSkipInSelection?.SetIsOnWithoutNotify(c.IsStopSkipInSelection);
        checkHideMessageWindowOnPlyaingVoice?.SetIsOnWithoutNotify(c.HideMessageWindowOnPlyaingVoice);
        LoadReaderValues();
        sliderMessageSpeed?.SetValueWithoutNotify(c.MessageSpeed);
        sliderMessageSpeedRead?.SetValueWithoutNotify(c.MessageSpeedRead);
        sliderAutoBrPageSpeed?.SetValueWithoutNotify(c.AutoBrPageSpeed);
        sliderMessageWindowTransparency?.SetValueWithoutNotify(c.MessageWindowTransparency);
        sliderSoundMasterVolume?.SetValueWithoutNotify(c.SoundMasterVolume);
        sliderBgmVolume?.SetValueWithoutNotify(c.BgmVolume);
        sliderSeVolume?.SetValueWithoutNotify(c.SeVolume);
        sliderAmbienceVolume?.SetValueWithoutNotify(c.AmbienceVolume);
        sliderVoiceVolume?.SetValueWithoutNotify(c.VoiceVolume);
        characterVolumePanel?.Bind(this, Engine.Engine.SettingData);
        foreach (var entry in tagedMasterVolumSliders)
        {
            if (string.IsNullOrEmpty(entry.tag) || entry.volumeSlider == null) continue;
            if (c.TryGetTaggedMasterVolume(entry.tag, out var volume)) entry.volumeSlider.SetValueWithoutNotify(volume);
        }
        if (isPhoneBuild) HidePhoneRows();
        isInit = true;
        fullScreenScript?.CheckFullscreen();
        voiceStop?.CheckVoiceStop();
        skipAllOrRead?.CheckSkipUnread();
        languageSetting?.CheckLanguageSetting();
    }

    // A phone has no window to size and no wheel: their rows go (the full-screen pair, the size list, the wheel).
    private void HidePhoneRows()
    {
        foreach (var control in new Component?[] { fullScreenScript, resolutionDrop, checkMouseWheel })
            if (control != null) RowOf(control.GameObject).SetActive(false);
    }

    /// <summary>The form row holding a control: the control's own object when it is the row, else its parent.</summary>
    private static SceneObject RowOf(SceneObject control) =>
        control.Name.StartsWith("Row", StringComparison.Ordinal) || control.Parent == null ? control : control.Parent;

    public void OnOpenCharacterVolumeSetting()
    {
        subTitle?.SetActive(false);
        content?.SetActive(false);
        characterVolumeSetting?.SetActive(true);
    }

    public void OnCloseCharacterVolumeSetting()
    {
        subTitle?.SetActive(true);
        content?.SetActive(true);
        characterVolumeSetting?.SetActive(false);
    }
}
