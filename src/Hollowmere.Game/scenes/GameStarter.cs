using Hollowmere.Engine.Localization;
using Hollowmere.Engine.Setup;
using Hollowmere.Engine.Views;
using Hollowmere.Game.Title;
using Hollowmere.Toolkit.Core;
using Tamsel.UI;

namespace Hollowmere.Game.Scenes;

/// <summary>
/// Holds the title back until the engine has loaded its boot data (the language table among it) and the player's
/// system save data, then applies the launch language and opens the title, or starts the story at once at the
/// label asked for on the command line. The start-up sequence, when there is one, plays first and the title
/// follows it.
/// </summary>
public sealed class GameStarter : Component
{
    public AdvEngineSetup? engine;
    public GameUiTitle? title;
    public GameUiMainGame? mainGame;
    public GameLaunch launch = GameLaunch.Default;
    public StartupStream? startup;

    private bool started;

    protected override void Start()
    {
        if (startup != null) StartupLayout.Begin(startup);
    }

    protected override void Update()
    {
        if (started || engine == null || engine.SystemSaveData == null || startup is { IsPlaying: true }) return;
        started = true;
        var language = engine.Engine.Language;
        if (launch.Language != null)
        {
            if (language.Languages.Contains(launch.Language)) language.CurrentLanguage = launch.Language;
            else World.Log.Warning($"language {launch.Language} is not in the language table; staying with {language.CurrentLanguage}");
        }
        TextLookup.For(World).Source = language.TryLocalizeText;
        if (title == null) return;
        // The title's music is content: the game table names it (empty for a silent title).
        title.Music = engine.Engine.SettingData.Game.TitleMusic;
        if (launch.Label != null && mainGame != null) mainGame.OpenStartLabel(launch.Label);
        else title.Open();
    }
}
