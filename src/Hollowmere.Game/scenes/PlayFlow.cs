using Hollowmere.Engine.Assembly;
using Hollowmere.Toolkit.Core;
using Tamsel.UI;

namespace Hollowmere.Game.Scenes;

/// <summary>
/// Moves the player between the title and the story: the title plays its music; a new game or a loaded one hides
/// the title; the end of the story clears the stage, fades the sound out and brings the title and its music back;
/// leaving the load screen without loading shows the title again. The backlog's Title and Quit buttons ask first,
/// then end the story or the game.
/// </summary>
public sealed class PlayFlow : Component
{
    /// <summary>Seconds the sound takes to fade when the story ends.</summary>
    public const float EndFadeTime = 1f;

    /// <summary>The music of the title screen, a BGM label of the sound table.</summary>
    public const string TitleMusic = "bgm_mere";

    public const string BackToTitleKey = "BackToTitle";
    public const string QuitGameKey = "QuitGame";

    public AdvEngineSetup? engine;
    public GameUiTitle? title;

    private bool loadFromTitle;

    protected override void Awake()
    {
        if (engine == null) return;
        engine.Engine.OnScenarioEnd += BackToTitle;
        engine.SaveLoad.Closed.AddListener(OnLoadScreenClosed);
        engine.BacklogView.OnBackTitle += AskBackToTitle;
        engine.BacklogView.OnEndGame += AskQuit;
    }

    /// <summary>Asks, then ends the story where it stands and shows the title (read pages stay read).</summary>
    public void AskBackToTitle()
    {
        var box = MessageBox.Show(MessageBoxTemplate.Text(BackToTitleKey) ?? BackToTitleKey, MessageBoxType.Confirm);
        box.onYes = () =>
        {
            if (engine == null) return;
            engine.BacklogView.Close();
            engine.Engine.EndScenario();
        };
    }

    /// <summary>Asks, then quits the game.</summary>
    public void AskQuit()
    {
        var box = MessageBox.Show(MessageBoxTemplate.Text(QuitGameKey) ?? QuitGameKey, MessageBoxType.Confirm);
        box.onYes = () => World.Platform.App.Quit();
    }

    /// <summary>Starts the story at <paramref name="label"/> (the engine's start label when null); false, title kept, when it cannot start.</summary>
    public bool NewGame(string? label = null)
    {
        if (engine == null) return false;
        var started = label == null ? engine.Engine.StartGame() : engine.Engine.StartGame(label);
        if (started) ShowTitle(false);
        return started;
    }

    /// <summary>Opens the engine's save/load screen to load, in place of the title.</summary>
    public void OpenLoad()
    {
        if (engine == null) return;
        loadFromTitle = true;
        ShowTitle(false);
        engine.SaveLoad.OpenLoad(null);
    }

    private void OnLoadScreenClosed()
    {
        if (!loadFromTitle) return;
        loadFromTitle = false;
        if (engine?.Engine.IsPlaying != true) ShowTitle(true);
    }

    private void BackToTitle()
    {
        if (engine == null) return;
        engine.Graphic.Clear();
        var sound = engine.Sound;
        sound.StopSe(EndFadeTime);
        sound.StopAmbience(EndFadeTime);
        sound.StopVoice(EndFadeTime);
        // The title's music takes over from the story's (it carries on when they are the same track).
        if (!ShowTitle(true)) sound.StopBgm(EndFadeTime);
    }

    /// <summary>Shows the title with its music.</summary>
    public void ShowTitleScreen() => ShowTitle(true);

    /// <summary>Shows or hides the title; true when it shows and its music plays.</summary>
    private bool ShowTitle(bool show)
    {
        if (title == null) return false;
        var wasShowing = title.GameObject.ActiveSelf;
        title.GameObject.SetActive(show);
        return show && (wasShowing || engine?.PlayMusic(TitleMusic) == true);
    }
}
