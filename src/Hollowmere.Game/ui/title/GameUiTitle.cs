using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;
using Tamsel.UI;

/// <summary>
/// The title screen: Start begins the story, Load opens the saved games, Quit asks and leaves. What Start and Load
/// do is handed in by the scene that builds the title.
/// </summary>
public sealed class GameUiTitle : Component
{
    /// <summary>Looks a text key up in the current language.</summary>
    public Func<string, string> localize = key => key;

    public Text? text_version;
    public Text? text_subtitle;
    public Text? text_start;
    public Text? text_load;
    public Text? text_quit;

    public Action? startGame;
    public Action? openLoad;

    protected override void OnEnable()
    {
        Relabel();
        EventCenter.Ins.RegisterMethod(GameParam.EventName.Language_Change, OnLanguageChange);
    }

    protected override void OnDisable() => EventCenter.Ins.RemoveMethod(GameParam.EventName.Language_Change, OnLanguageChange);

    private void OnLanguageChange(Notification _) => Relabel();

    /// <summary>Fills the labels in the current language.</summary>
    public void Relabel()
    {
        if (text_version != null) text_version.Content = VersionText();
        if (text_subtitle != null) text_subtitle.Content = localize("title_subtitle");
        if (text_start != null) text_start.Content = localize("title_start");
        if (text_load != null) text_load.Content = localize("title_load");
        if (text_quit != null) text_quit.Content = localize("title_quit");
    }

    private string VersionText()
    {
        var format = localize("title_version");
        // Without its text (or with a broken one) the label still says which version this is.
        if (format == "title_version" || !format.Contains("{0}", StringComparison.Ordinal)) format = "Version: {0}";
        return format.Replace("{0}", GameVersion.Current, StringComparison.Ordinal);
    }

    public void OnTapStart() => startGame?.Invoke();

    public void OnTapLoad() => openLoad?.Invoke();

    public void OnClickEndGame()
    {
        var box = MessageBox.Show(localize("QuitGame"), MessageBoxType.Confirm);
        box.onYes = () => World.Platform.App.Quit();
    }
}
