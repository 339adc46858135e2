using Hollowmere.Engine.Message;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Saving;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Setup;

/// <summary>
/// What the game hands <see cref="AdvEngineSetup.Build"/>: where the engine's notifications go, the backlog view's
/// mediator registration, the game's own reasons to hold play input, and its save-data sections. The hooks are read
/// each time they are needed, so the game may set them after the build (once its event center or story map exists).
/// </summary>
public sealed class AdvEngineOptions
{
    /// <summary>
    /// The one sink of every notification the engine's pieces send (name, body): the engine's own, the message
    /// control's and the UI manager's, and the screen views' back steps. The game forwards them to its event center.
    /// </summary>
    public Action<string, object?>? Notify { get; set; }

    /// <summary>The backlog view became active: register it as the mediator <see cref="AdvUiBacklog.MediatorName"/>.</summary>
    public Action<AdvUiBacklog>? OnBacklogActivated { get; set; }

    /// <summary>The backlog view went inactive: remove its mediator.</summary>
    public Action<AdvUiBacklog>? OnBacklogDeactivated { get; set; }

    /// <summary>The game's own reasons to hold play input (the story map is active, a message box is showing).</summary>
    public Func<bool>? ExtraInputSuspended { get; set; }

    /// <summary>
    /// Called with the system save data just before it is read (in the frame the boot data has loaded), so the
    /// game registers its sections and they are read with the rest.
    /// </summary>
    public Action<SystemSaveData>? OnSystemSaveDataCreated { get; set; }

    /// <summary>
    /// A saved game the player picked on the load screen could not be loaded (already logged with its file and
    /// reason): tell the player. The error's text key names the message; the error is null when the record was
    /// read but its game state does not fit the story.
    /// </summary>
    public Action<SaveSlot, SaveDataException?>? OnLoadFailed { get; set; }

    /// <summary>
    /// A save the player asked for (a slot on the save screen, or the quick save) was not written (already logged
    /// with its file and reason): tell the player, so they never believe a save is there that is not.
    /// </summary>
    public Action<SaveSlot>? OnSaveFailed { get; set; }

    /// <summary>Off: the system save data is neither read nor written (defaults every run).</summary>
    public bool UseSystemSaveData { get; set; } = true;

    /// <summary>Adds the component that shows the page's text to the message window's text object (read once, at the build).</summary>
    public Func<SceneObject, AdvMessageText>? MessageText { get; set; }

    /// <summary>A backlog entry whose rows replay their voices one by one has been filled: let its rows answer the pointer.</summary>
    public Action<AdvUiBacklogItem>? ShowRowVoices { get; set; }

    /// <summary>Number of save slots.</summary>
    public int SlotCount { get; set; } = AdvSaveManager.DefaultSlotCount;

    /// <summary>The engine's own save and load keys (F5, F9) during play; the game turns them off once its main view saves and loads.</summary>
    public bool SaveLoadKeys { get; set; } = true;

    /// <summary>Show the loading view while the boot data loads (the game's boot view opens it itself instead).</summary>
    public bool ShowLoadingAtBoot { get; set; } = true;
}
