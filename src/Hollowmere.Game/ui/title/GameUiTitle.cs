using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;
using Tamsel.UI;

/// <summary>
/// The title screen. For now it offers Start and Quit; the other screens it opens arrive with the main game,
/// saves, settings and gallery.
/// </summary>
public sealed class GameUiTitle : Component
{
    /// <summary>Looks a text key up in the current language.</summary>
    public Func<string, string> localize = key => key;

    public Text? text_version;
    public Text? text_subtitle;
    public Text? text_start;
    public Text? text_quit;

    protected override void OnEnable()
    {
        Relabel();
        EventCenter.Ins.RegisterMethod(GameParam.EventName.Language_Change, OnLanguageChange);
    }

    protected override void OnDisable() => EventCenter.Ins.RemoveMethod(GameParam.EventName.Language_Change, OnLanguageChange);

    private void OnLanguageChange(Notification _) => Relabel();

    protected override void Start()
    {
        if (text_version != null) text_version.Content = "Version: " + GameVersion.Current;
    }

    /// <summary>Fills the labels in the current language.</summary>
    public void Relabel()
    {
        if (text_subtitle != null) text_subtitle.Content = localize("title_subtitle");
        if (text_start != null) text_start.Content = localize("title_start");
        if (text_quit != null) text_quit.Content = localize("title_quit");
    }

    public void OnTapStart() => World.Log.Info("new game requested; the story begins once the main game view is in");

    public void OnClickEndGame()
    {
        var box = MessageBox.Show(localize("QuitGame"), MessageBoxType.Confirm);
        box.onYes = () => World.Platform.App.Quit();
    }
}
