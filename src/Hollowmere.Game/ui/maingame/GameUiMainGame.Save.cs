using Hollowmere.Game.MainGame;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Runtime;
using Hollowmere.Engine.Saving;
using Hollowmere.Toolkit.Tasks;

/// <summary>Saving and loading from the game: the picture that goes with a save, the save/load view, quick save and quick load.</summary>
public partial class GameUiMainGame
{
    /// <summary>A page finished its text: in save-point mode a save-point page's picture is the one saves take.</summary>
    public virtual void CaptureScreenOnSavePoint(AdvScenarioPage page)
    {
        if (Engine.SaveManager.SaveMode != SaveMode.SavePoint || !page.IsSavePoint) return;
        World.Log.Info("Capture");
        this.StartTask(CoCaptureScreen());
    }

    public virtual IEnumerator<object?> CoCaptureScreen()
    {
        yield return Wait.EndOfFrame;
        CaptureScreen();
    }

    /// <summary>Takes the frame just drawn (the game picture without the letterbox bars) as the save manager's capture; false when it failed (logged).</summary>
    public virtual bool CaptureScreen()
    {
        var save = Engine.SaveManager;
        try
        {
            var (width, height, rgb) = World.Platform.Capture.CaptureFrame();
            return save.SetCapture(rgb, width, height);
        }
        catch (Exception e)
        {
            // A save without a picture is still a save.
            save.ClearCapture();
            World.Log.Error($"main game: the screen could not be captured ({e.GetType().Name}: {e.Message})");
            return false;
        }
    }

    /// <summary>Before the first line of a new game there is nothing to save yet, and saving does not open.</summary>
    public virtual void OnTapSave()
    {
        if (Engine.Engine.IsSceneGallery || !HasGameToSave) return;
        this.StartTask(CoSave());
        HideExplain();
        state = ShortCutState.ShowSave;
    }

    /// <summary>
    /// Outside save-point mode the game is captured as it stands, at the end of this frame; the save view opens
    /// at the start of the next, so it is laid out before the player can click it.
    /// </summary>
    public virtual IEnumerator<object?> CoSave()
    {
        if (Engine.SaveManager.SaveMode != SaveMode.SavePoint)
        {
            yield return Wait.EndOfFrame;
            CaptureScreen();
            yield return null;
        }
        Close();
        saveLoad?.OpenSave(this);
    }

    private bool HasGameToSave => Engine.SaveManager.Snapshot.HoldsSavedGame;

    public virtual void OnTapLoad()
    {
        if (Engine.Engine.IsSceneGallery) return;
        Close();
        saveLoad?.OpenLoad(this);
        HideExplain();
        state = ShortCutState.ShowLoad;
    }

    public virtual void OnTapQSave()
    {
        if (Engine.Engine.IsSceneGallery || !HasGameToSave) return;
        Engine.Engine.IsSkip = false;
        this.StartTask(CoQSave());
    }

    public virtual IEnumerator<object?> CoQSave()
    {
        var save = Engine.SaveManager;
        var savePoint = save.SaveMode == SaveMode.SavePoint;
        if (!savePoint)
        {
            yield return Wait.EndOfFrame;
            CaptureScreen();
        }
        if (!save.QuickSave()) Engine.Options.OnSaveFailed?.Invoke(save.Store.QuickSave);
        if (!savePoint) save.ClearCapture();
    }

    /// <summary>Says briefly on screen that the quick save was written.</summary>
    public QuickSaveNotice? quickSaveNotice;

    private void OnSaveWritten(SaveSlot slot, bool written)
    {
        if (written && slot.Kind == SaveSlotKind.QuickSave) quickSaveNotice?.Show();
    }

    public virtual void OnTapQLoad()
    {
        if (Engine.Engine.IsSceneGallery) return;
        Engine.Engine.IsSkip = false;
        var setup = Engine;
        var slot = setup.SaveManager.Store.QuickSave;
        var result = setup.LoadGame(slot);
        if (!result.IsLoaded && result.Status != LoadStatus.Empty) setup.Options.OnLoadFailed?.Invoke(slot, result.Error);
    }
}
