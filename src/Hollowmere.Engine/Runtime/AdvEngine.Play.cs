using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Runtime;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine;

/// <summary>Starting, ending, saving and loading play.</summary>
public sealed partial class AdvEngine
{
    public const string DefaultStartLabel = GameSetting.DefaultStartLabel;

    private string? startLabel;

    /// <summary>
    /// The label a new game starts at: the content's start label (Settings/Game.csv, "良-序章" without one),
    /// unless one is set here.
    /// </summary>
    public string StartLabel
    {
        get => startLabel ?? SettingData?.Game.StartLabel ?? DefaultStartLabel;
        set => startLabel = value;
    }

    /// <summary>A scenario is playing: started and not ended.</summary>
    public bool IsPlaying => Player.IsPlaying;

    /// <summary>The scenario has ended (until the next start).</summary>
    public bool IsEndScenario { get; private set; }

    /// <summary>The current play is scene-gallery play, which ends with its label.</summary>
    public bool IsSceneGallery => Player.IsSceneGallery;

    /// <summary>The engine's own end callbacks, after "ON_SCENARIO_END" was sent.</summary>
    public event Action? OnScenarioEnd;

    /// <summary>A new game at <see cref="StartLabel"/>.</summary>
    public bool StartGame() => StartGame(StartLabel);

    /// <summary>
    /// A new game at the label: parameters back to their defaults, the stage and the sound cleared, then play from
    /// the label's first command. An unknown label (or a call while still loading) is logged and nothing starts.
    /// </summary>
    public bool StartGame(string label) => Start(label, sceneGallery: false);

    /// <summary>Plays one label as a scene of the gallery: like a new game, but the story ends with the label.</summary>
    public bool StartSceneGallery(string label) => Start(label, sceneGallery: true);

    /// <summary>Ends the running scenario: "ON_SCENARIO_END" first, then the end callbacks, then the clean-up.</summary>
    public void EndScenario()
    {
        if (!Player.IsPlaying) return;
        SendNotification(AdvNotifications.ScenarioEnd);
        OnScenarioEnd?.Invoke();
        Player.Stop();
        Page.End();
        Page.Clear();
        Selection.Clear();
        isRunningWaitCommand = false;
        IsEndScenario = true;
        // Skipping belongs to the play it was turned on in; the next game starts without it.
        StopSkip();
    }

    /// <summary>The play state as bytes for a saved game (see <see cref="AdvGameState"/>).</summary>
    public byte[] CaptureState() => CaptureGameState().ToBytes();

    /// <summary>The play state now.</summary>
    public AdvGameState CaptureGameState()
    {
        var label = Player.CurrentLabel;
        var resume = Player.ResumeIndex;
        var choices = label == null ? [] : Selection.Choices.Select(c => PlaceOf(label, c)).Where(p => p.Page >= 0).ToList();
        // The row the game resumes at is performed again on loading, so only the rows above it count as shown.
        return new AdvGameState(label?.Name ?? "", Player.PageIndex, resume, Page.PageId,
            Page.RowIndices.Where(i => i >= 0 && i < resume).ToList(), choices,
            Parameters.Values.Select(p => new SavedParam(p.Key, p.Value)).ToList(), CurChapterName,
            Graphic.CaptureState(), Sound.GetState());
    }

    /// <summary>
    /// Opens a saved game from its state bytes and plays on from there. Bytes that cannot be read or do not fit
    /// the loaded story are refused with a logged error, and play stays as it was.
    /// </summary>
    public bool RestoreState(byte[] bytes)
    {
        AdvGameState state;
        try
        {
            state = AdvGameState.FromBytes(bytes);
        }
        catch (SaveDataException e)
        {
            Log.Error($"saved game refused: {e.Reason}");
            return false;
        }
        return RestoreState(state);
    }

    /// <summary>Opens a saved game from a save record's game state.</summary>
    public bool LoadGame(SaveRecord record) => RestoreState(record.GameState.ToArray());

    public bool RestoreState(AdvGameState state)
    {
        if (IsLoading)
        {
            Log.Error("a saved game cannot be opened while the scenario is still loading");
            return false;
        }
        var error = GameStateCheck.Find(state, ScenarioData, out var label);
        if (error != null)
        {
            Log.Error($"saved game refused: {error}");
            return false;
        }
        ClearPlay();
        StopSkip();
        foreach (var p in state.Parameters)
            if (!Parameters.TrySetValue(p.Name, p.Value, out var why))
                Log.Warning($"saved parameter {p.Name} is left at its default: {why}");
        Graphic.Restore(state.Graphics);
        Sound.Restore(state.Sound);
        CurChapterName = state.ChapterName;

        var onPage = state.PageIndex < label!.Pages.Count;
        if (onPage) Page.Restore(label.Pages[state.PageIndex], state.ShownRows);
        Selection.Restore(state.Choices.Select(c => (SelectionCommand)label.Pages[c.Page].Commands[c.Command]));
        Player.Resume(label, state.PageIndex, state.CommandIndex, onPage);
        if (onPage && (state.CommandIndex >= label.Pages[state.PageIndex].Commands.Count
            || label.Pages[state.PageIndex].Commands[state.CommandIndex] is not TextCommand))
            Page.ShowRestored();
        IsEndScenario = false;
        SendNotification(AdvNotifications.ScenarioStart);
        return true;
    }

    private bool Start(string labelName, bool sceneGallery)
    {
        if (IsLoading)
        {
            Log.Error($"scenario label \"{labelName}\" cannot start while the scenario is still loading");
            return false;
        }
        var label = ScenarioData.FindLabel(labelName);
        if (label == null)
        {
            Log.Error($"scenario label \"{labelName}\" not found; nothing starts");
            return false;
        }
        ClearPlay();
        CurChapterName = "";
        Graphic.Clear();
        Player.Start(label, sceneGallery);
        IsEndScenario = false;
        SendNotification(AdvNotifications.ScenarioStart);
        return true;
    }

    /// <summary>Everything of the play before: the page, the choices, the sounds, the waits, the parameters.</summary>
    private void ClearPlay()
    {
        Player.Stop();
        Page.Clear();
        Selection.Clear();
        Sound.StopAll(0f);
        ScenarioSound?.Clear();
        CustomCommandManagers.Clear();
        Parameters.ResetToDefaults();
        isRunningWaitCommand = false;
    }

    private static CommandPlace PlaceOf(ScenarioLabelData label, AdvCommand command)
    {
        for (var p = 0; p < label.Pages.Count; p++)
        {
            var i = label.Pages[p].Commands.IndexOf(command);
            if (i >= 0) return new CommandPlace(p, i);
        }
        return new CommandPlace(-1, -1);
    }
}
