using Hollowmere.Engine;
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Saving;
using Hollowmere.Engine.Sheets;

/// <summary>
/// "AutoSave": makes the automatic save (while automatic saving is on and a game is being played) and writes the
/// progress. The save is of the moment the player saw: the page just read is still the last frame drawn and the
/// save title, and the rows after this one have not yet begun the next page.
/// </summary>
public sealed class AutoSaveCommand(CommandRow row) : AdvCommand(row)
{
    public override void DoCommand(AdvEngine engine)
    {
        engine.Log.Info("执行自动存档");
        if (engine.SaveManager is AdvSaveManager save) SaveNow(engine, save);
        else engine.AutoSave();
        engine.WriteSystemSaveData();
    }

    private static void SaveNow(AdvEngine engine, AdvSaveManager save)
    {
        if (!save.IsAutoSave || !save.Snapshot.HoldsSavedGame || save.SaveMode != SaveMode.Default) return;
        save.SaveCustomData();
        save.ClearCapture();
        try
        {
            var (width, height, rgb) = engine.World.Platform.Capture.CaptureFrame();
            save.SetCapture(rgb, width, height);
        }
        catch (Exception e)
        {
            // A save without a picture is still a save.
            engine.Log.Error($"automatic save: the screen could not be captured ({e.GetType().Name}: {e.Message})");
        }
        save.WriteSaveData(save.Store.AutoSave);
        save.ClearCapture();
    }
}
