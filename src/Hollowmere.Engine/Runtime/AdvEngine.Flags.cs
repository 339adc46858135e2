using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Runtime;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Engine;

/// <summary>The engine's flags and the hooks the game connects: notifications, overlays, saving, the page presenter.</summary>
public sealed partial class AdvEngine
{
    private EngineConfigData? ownConfig;
    private SystemSaveData? systemSaveData;
    private readonly GallerySaveData ownGallery = new();
    private readonly LabelSet ownReadPages = new();
    private IAdvPagePresenter? pagePresenter;
    private bool presenterNoted;

    /// <summary>Where the engine's notifications go (name, body); the game hands them to its event center.</summary>
    public Action<string, object?>? Notify { get; set; }

    /// <summary>Raised after a change of the text language, once the page and the choices show the new language.</summary>
    public event Action<string>? OnLanguageChanged;

    /// <summary>True from <see cref="ShowTitleAnimation"/> until the title animation overlay is destroyed (it clears the flag).</summary>
    public bool IsPlayingTitleAnimation { get; set; }

    /// <summary>True from <see cref="ShowScreenText"/> until the screen text overlay is destroyed.</summary>
    public bool IsPlayingScreenText { get; set; }

    /// <summary>True from <see cref="ShowStaffAnimation"/> until the staff roll overlay is destroyed.</summary>
    public bool IsPlayingStaffAnimation { get; set; }

    /// <summary>The chapter the story is in, as its commands name it; kept in saved games.</summary>
    public string CurChapterName { get; set; } = "";

    /// <summary>Skipping: pages the skip test lets through are shown at once and advanced, fades and waits are instant.</summary>
    public bool IsSkip { get; set; }

    /// <summary>Automatic page advance, kept in the configuration.</summary>
    public bool IsAuto
    {
        get => Config.IsAutoBrPage;
        set => Config.IsAutoBrPage = value;
    }

    /// <summary>
    /// The player's settings: those of the system save data when one is set, else the engine's own starting record
    /// (made on first use, with a tagged voice volume per character of the loaded table).
    /// </summary>
    public EngineConfigData Config => systemSaveData?.Config.Values ?? (ownConfig ??= new EngineConfigData(CharacterVoiceTags()));

    /// <summary>The player's global record; progress commands write it through <see cref="WriteSystemSaveData"/>.</summary>
    public SystemSaveData? SystemSaveData
    {
        get => systemSaveData;
        set
        {
            systemSaveData = value;
            if (Sound != null) Sound.Config = Config;
        }
    }

    /// <summary>The gallery part of the system save data (the engine's own while none is set).</summary>
    public GallerySaveData Gallery => systemSaveData?.Gallery ?? ownGallery;

    /// <summary>Ids of the pages the player has read (kept in the system save data when one is set).</summary>
    public LabelSet ReadPages => systemSaveData?.ReadHistory.Ids ?? ownReadPages;

    /// <summary>The save manager's hooks the progress commands call.</summary>
    public IAdvSaveManager? SaveManager { get; set; }

    /// <summary>The game's overlay host; found below the engine at boot when not set.</summary>
    public IAdvOverlayHost? customCommander { get; set; }

    /// <summary>Shows the message page; found below the engine on first use when not set.</summary>
    public IAdvPagePresenter? PagePresenter
    {
        get
        {
            if (pagePresenter is Component { IsDestroyed: true }) pagePresenter = null;
            return pagePresenter ??= GameObject.GetComponentsInChildren<IAdvPagePresenter>(includeInactive: true).FirstOrDefault();
        }
        set => pagePresenter = value;
    }

    public void ToggleSkip()
    {
        IsSkip = !IsSkip;
        SendNotification(AdvNotifications.ResetControlState);
    }

    public void ToggleAuto()
    {
        IsAuto = !IsAuto;
        SendNotification(AdvNotifications.ResetControlState);
    }

    /// <summary>The player's input advanced the text: skip and auto both go off, and the game is told when either was on.</summary>
    public void CancelSkipAndAuto()
    {
        if (!IsSkip && !IsAuto) return;
        IsSkip = false;
        IsAuto = false;
        SendNotification(AdvNotifications.ResetControlState);
    }

    /// <summary>Writes the system save data now; false when there is none or it was not written.</summary>
    public bool WriteSystemSaveData() => systemSaveData?.Write() ?? false;

    /// <summary>The save manager copies the chapter name and the save title into its running snapshot.</summary>
    public void SaveCustomData() => SaveManager?.SaveCustomData();

    /// <summary>Asks the save manager for an automatic save.</summary>
    public void AutoSave() => SaveManager?.AutoSave();

    /// <param name="type">A title animation type value.</param>
    public void ShowTitleAnimation(Sprite? titleBg, Sprite? chapterBg, Sprite? titleText, int type, int bgOffset, float scale)
    {
        IsPlayingTitleAnimation = true;
        var speedUp = Page.IsSkipping;
        if (OverlayHost("title animation") is { } host) host.ShowTitleAnimation(titleBg, chapterBg, titleText, type, speedUp, bgOffset, scale);
        else IsPlayingTitleAnimation = false;
    }

    public void ShowScreenText(string content, string textColor, float fadeInTime, float waitTime, float fadeOutTime, float fontSize, int fontIndex)
    {
        IsPlayingScreenText = true;
        if (OverlayHost("screen text") is { } host) host.ShowScreenText(content, textColor, fadeInTime, waitTime, fadeOutTime, fontSize, fontIndex);
        else IsPlayingScreenText = false;
    }

    public void ShowStaffAnimation()
    {
        IsPlayingStaffAnimation = true;
        if (OverlayHost("staff roll") is { } host) host.ShowStaffAnimation();
        else IsPlayingStaffAnimation = false;
    }

    internal void SendNotification(string name, object? body = null) => Notify?.Invoke(name, body);

    /// <summary>Without a presenter text rows pass at once; said once, so a headless run is not flooded.</summary>
    internal void NoteMissingPresenter()
    {
        if (presenterNoted) return;
        presenterNoted = true;
        Log.Warning("the engine has no page presenter; text pages are not shown and pass at once");
    }

    // Without a host nothing would ever clear the flag, and the command showing the overlay would hold the story for good.
    private IAdvOverlayHost? OverlayHost(string what)
    {
        if (customCommander is { } host) return host;
        Log.Error($"the engine has no overlay host; the {what} is not shown");
        return null;
    }

    private IEnumerable<string> CharacterVoiceTags() =>
        SettingData?.Characters.Values.Select(c => c.VoiceTag).Where(t => t.Length > 0).Distinct() ?? [];
}
