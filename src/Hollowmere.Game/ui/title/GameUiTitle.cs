using Hollowmere.Engine.Localization;
using Hollowmere.Engine.Views;
using Hollowmere.Engine.Boot;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;
using Tamsel.UI;

/// <summary>
/// The title screen, shown before play and after it. Each button closes the title and opens its screen with the
/// title as the one to come back to; Quit asks first.
/// </summary>
public sealed class GameUiTitle : ScreenView
{
    public const string Name = "GameUiTitle";
    public const string VersionPrefix = "Version: ";

    public GameUiMainGame? mainGame;
    public GameUiConfig? config;
    public GameUiGallery? gallery;
    public GameUiSaveLoad? load;
    public UI_PlotMap? plotMap;

    /// <summary>The engine's download view, on a build that fetches its story; none in the desktop scene.</summary>
    public AdvUiDownload? download;

    /// <summary>The title's button that opens the download screen, when the scene has one; hidden at each opening.</summary>
    public SceneObject? downloadButton;
    public Text? text_version;
    public Text? text_subtitle;
    public Text? text_start;
    public Text? text_load;
    public Text? text_plotMap;
    public Text? text_config;
    public Text? text_gallery;
    public Text? text_quit;

    protected override void OnEnable()
    {
        Relabel();
        EventCenter.Ins.RegisterMethod(GameParam.EventName.Language_Change, OnLanguageChange);
    }

    protected override void OnOpen() => downloadButton?.SetActive(false);

    protected override void OnDisable() => EventCenter.Ins.RemoveMethod(GameParam.EventName.Language_Change, OnLanguageChange);

    protected override void Start()
    {
        if (text_version != null) text_version.Content = VersionPrefix + GameVersion.Current;
    }

    private void OnLanguageChange(Notification _) => Relabel();

    /// <summary>Fills the labels in the current language.</summary>
    public void Relabel()
    {
        if (text_subtitle != null) text_subtitle.Content = Localize("title_subtitle");
        if (text_start != null) text_start.Content = Localize("title_start");
        if (text_load != null) text_load.Content = Localize("title_load");
        if (text_plotMap != null) text_plotMap.Content = Localize("title_plotmap");
        if (text_config != null) text_config.Content = Localize("title_config");
        if (text_gallery != null) text_gallery.Content = Localize("title_gallery");
        if (text_quit != null) text_quit.Content = Localize("title_quit");
    }

    /// <summary>A new game at the engine's start label.</summary>
    public void OnTapStart()
    {
        Close();
        mainGame?.OpenStartGame();
    }

    public void OnTapLoad()
    {
        Close();
        load?.OpenLoad(this);
    }

    /// <summary>The story map, opened from the title: nothing to centre on, and its back step returns here.</summary>
    public void OnClickPlotMap()
    {
        Close();
        plotMap?.ShowMap(true, "");
    }

    public void OnTapConfig()
    {
        Close();
        config?.Open(this);
    }

    public void OnTapGallery()
    {
        Close();
        gallery?.Open(this);
    }

    public void OnTapDownLoad()
    {
        Close();
        download?.Open(this);
    }

    /// <summary>The download screen closed with a chapter loaded: play starts at its label.</summary>
    public void OnCloseLoadChapter(string startLabel)
    {
        download?.OnClosed.RemoveAllListeners();
        Close();
        mainGame?.OpenStartLabel(startLabel);
    }

    /// <summary>A new game at <paramref name="label"/>, a label a title button carries.</summary>
    public void OnTapStartLabel(string label)
    {
        Close();
        mainGame?.OpenStartLabel(label);
    }

    public void OnClickEndGame()
    {
        var box = MessageBox.Show(Localize("QuitGame"), MessageBoxType.Confirm);
        box.onYes = () => World.Platform.App.Quit();
    }

    public void OnClickUserAccount() => World.Log.Info("打开账户");

    private string Localize(string key) => TextLookup.For(World).Text(key);
}
