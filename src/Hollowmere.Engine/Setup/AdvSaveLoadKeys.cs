using Hollowmere.Engine.Message;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Saving;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.Tasks;

namespace Hollowmere.Engine.Setup;

/// <summary>
/// The engine's own save and load keys during play, for as long as the game has no main view that saves and loads.
/// <see cref="SaveKey"/> takes the picture of the game as it is (at the end of that frame, so the screen is not in
/// it), then opens the save/load screen in save mode, where a click on a slot writes the game there; in save-point
/// mode the save-point picture stays and the screen opens at once. <see cref="LoadKey"/> opens the screen in load
/// mode, where a click on a saved slot loads it and closes the screen. Escape or the right mouse button closes the
/// screen. While the screen is open the message window is put away, so the page waits.
/// The keys work while a scenario plays (not in scene-gallery play), outside the backlog and while input is not suspended.
/// </summary>
public sealed class AdvSaveLoadKeys : Component
{
    public const Key SaveKey = Key.F5;
    public const Key LoadKey = Key.F9;

    private int closedFrame = -1;
    private bool opening;

    internal AdvEngineSetup Setup { get; set; } = null!;

    /// <summary>The keys act; the game turns them off once its main view saves and loads (see <see cref="AdvEngineOptions.SaveLoadKeys"/>).</summary>
    public bool IsEnabled => Setup.Options.SaveLoadKeys;

    /// <summary>The screen is open, or about to open, or closed in this frame (the key or click that closed it is used up).</summary>
    public bool IsScreenBusy => opening || SaveLoad.IsOpen || closedFrame == World.Clock.FrameCount;

    private AdvEngine Engine => Setup.Engine;
    private AdvSaveManager SaveManager => Setup.SaveManager;
    private Views.AdvUiSaveLoad SaveLoad => Setup.SaveLoad;

    protected override void Awake()
    {
        SaveLoad.OnSlotClicked.AddListener(OnSlotClicked);
        SaveLoad.Closed.AddListener(OnScreenClosed);
        SaveManager.OnSaveWritten += (slot, ok) =>
        {
            if (SaveLoad.IsOpen) SaveLoad.RefreshSlot(slot);
            // The automatic save is the game's own; its failure is in the log and play goes on.
            if (!ok && slot.Kind != SaveSlotKind.AutoSave) Setup.Options.OnSaveFailed?.Invoke(slot);
        };
    }

    protected override void Update()
    {
        var input = Setup.Input;
        if (SaveLoad.IsOpen)
        {
            // A message box over the screen (a load that failed) takes the keys until it is answered.
            if (Setup.Options.ExtraInputSuspended?.Invoke() == true) return;
            if (input.GetKeyDown(Key.Escape) || input.GetMouseButtonDown(MouseButton.Right)) SaveLoad.Back();
            return;
        }
        if (!CanOpen) return;
        // Before the first line of a new game there is nothing to save yet.
        if (input.GetKeyDown(SaveKey) && SaveManager.Snapshot.HoldsSavedGame) this.StartTask(CoOpenSave());
        else if (input.GetKeyDown(LoadKey)) Open(isSave: false);
    }

    private bool CanOpen =>
        IsEnabled && Engine.IsPlaying && !Engine.IsSceneGallery && Setup.UiManager.IsOpen
        && Setup.UiManager.Status != AdvUiStatus.Backlog && !Setup.IsInputSuspended;

    private IEnumerator<object?> CoOpenSave()
    {
        opening = true;
        if (SaveManager.SaveMode != SaveMode.SavePoint)
        {
            var capture = SaveManager.CaptureScreen();
            while (capture.IsRunning) yield return null;
        }
        opening = false;
        Open(isSave: true);
    }

    private void Open(bool isSave)
    {
        Setup.UiManager.Close();
        if (isSave) SaveLoad.OpenSave(null);
        else SaveLoad.OpenLoad(null);
    }

    private void OnSlotClicked(SaveSlot slot)
    {
        if (SaveLoad.IsSave)
        {
            if (!SaveManager.WriteSaveData(slot)) Setup.Options.OnSaveFailed?.Invoke(slot);
            return;
        }
        // A file found damaged when the list was read shows as empty; picking it says why it cannot be loaded.
        if (slot.ReadError is { } error)
        {
            Setup.Options.OnLoadFailed?.Invoke(slot, error);
            return;
        }
        if (!slot.HasSavedGame) return;
        var result = Setup.LoadGame(slot);
        if (result.IsLoaded) SaveLoad.Close();
        else Setup.Options.OnLoadFailed?.Invoke(slot, result.Error);
    }

    private void OnScreenClosed()
    {
        closedFrame = World.Clock.FrameCount;
        if (SaveManager.SaveMode != SaveMode.SavePoint) SaveManager.ClearCapture();
        // A game loaded from the screen has opened play already, with its one reset notice.
        if (Engine.IsPlaying && !Setup.UiManager.IsOpen) Setup.UiManager.Open();
    }
}
