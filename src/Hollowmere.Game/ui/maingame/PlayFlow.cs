using Hollowmere.Engine.Setup;
using Hollowmere.Toolkit.Core;
using Tamsel.UI;

namespace Hollowmere.Game.MainGame;

/// <summary>
/// What the end of the story leaves behind: the stage is cleared and the sound fades out while the title comes
/// back with its own music. The backlog's Title and Quit buttons ask first, then end the story or the game.
/// </summary>
public sealed class PlayFlow : Component
{
    /// <summary>Seconds the sound takes to fade when the story ends.</summary>
    public const float EndFadeTime = 1f;

    public const string BackToTitleKey = "BackToTitle";
    public const string QuitGameKey = "QuitGame";

    public AdvEngineSetup? engine;

    protected override void Awake()
    {
        if (engine == null) return;
        engine.Engine.OnScenarioEnd += ClearStage;
        engine.BacklogView.OnBackTitle += AskBackToTitle;
        engine.BacklogView.OnEndGame += AskQuit;
    }

    /// <summary>Asks, then ends the story where it stands; the main game view then shows the title (read pages stay read).</summary>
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

    private void ClearStage()
    {
        if (engine == null) return;
        engine.Graphic.Clear();
        var sound = engine.Sound;
        sound.StopSe(EndFadeTime);
        sound.StopAmbience(EndFadeTime);
        sound.StopVoice(EndFadeTime);
    }
}
