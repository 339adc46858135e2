using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Runtime;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Storage;
using Hollowmere.Toolkit.Tasks;

namespace Hollowmere.Engine.Saving;

/// <summary>
/// The save manager, a component on the engine's object: the save slots, the auto save and the quick save in the
/// user data folder, the running snapshot of play, and one capture picture.
/// <para>
/// The engine refreshes the snapshot as play advances (<see cref="UpdateSnapshot"/>); a save writes the
/// snapshot's game state and chapter name with the date, the capture picture and the title of the moment.
/// Encoding the picture and writing the file run on a worker, so no frame waits for a save; the outcome is taken
/// up in <see cref="Update"/> and announced by <see cref="OnSaveWritten"/>. Writes run one after the other in the
/// order asked. A failed write is logged and leaves the previous file; writes still queued when the manager is
/// destroyed are finished first.
/// </para>
/// </summary>
public sealed class AdvSaveManager : Component, IAdvSaveManager
{
    public const int DefaultSlotCount = 60;
    public const int DefaultCaptureWidth = 480;
    public const int DefaultCaptureHeight = 270;

    private SaveSlotStore? store;
    private SaveWriter? writer;
    private int slotCount = DefaultSlotCount;
    private bool noGameStateLogged;

    /// <summary>Number of save slots; set before the slots are first used.</summary>
    public int SlotCount
    {
        get => slotCount;
        set
        {
            if (store != null) throw new InvalidOperationException("the save slots are made already; set the slot count with the scene");
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            slotCount = value;
        }
    }

    /// <summary>Size of the picture stored with a record; the capture is scaled to it (0 keeps the capture's size).</summary>
    public int CaptureWidth { get; set; } = DefaultCaptureWidth;

    public int CaptureHeight { get; set; } = DefaultCaptureHeight;

    /// <summary>The save files, made on first use in the world's user data folder.</summary>
    public SaveSlotStore Store => store ??= new SaveSlotStore(World.Platform.DataDir, slotCount, World.Log);

    public SaveMode SaveMode { get; set; }

    /// <summary>Automatic saves are made (the "AutoSave" scenario command).</summary>
    public bool IsAutoSave { get; set; } = true;

    /// <summary>The running snapshot: the content of the current auto-save record.</summary>
    public SaveSnapshot Snapshot { get; private set; } = SaveSnapshot.Empty;

    /// <summary>The engine's whole play state, as a new array each call.</summary>
    public Func<byte[]>? CaptureGameState { get; set; }

    /// <summary>The engine's current chapter name.</summary>
    public Func<string>? ChapterName { get; set; }

    /// <summary>The engine's save title, built from the last lines of text shown.</summary>
    public Func<string>? SaveTitle { get; set; }

    /// <summary>The capture picture that the next save stores (scaled), or null.</summary>
    public CapturePicture? Capture { get; private set; }

    public bool HasCapture => Capture != null;

    /// <summary>A write is running or waiting.</summary>
    public bool IsWriting => writer?.IsBusy == true;

    /// <summary>Raised on the main thread when a write has ended: the slot, and whether the record is now in its file.</summary>
    public event Action<SaveSlot, bool>? OnSaveWritten;

    /// <summary>For tests: called on the worker after each step of writing a file.</summary>
    internal Action<SafeFile.Step>? AfterWriteStep { get; set; }

    private SaveWriter Writer
    {
        get
        {
            if (writer != null) return writer;
            writer = new SaveWriter(World.Log);
            writer.Written += (slot, ok) => OnSaveWritten?.Invoke(slot, ok);
            return writer;
        }
    }

    /// <summary>Takes the engine's game state, chapter name and title into the snapshot; false when there is no game state to take.</summary>
    public bool UpdateSnapshot()
    {
        if (CaptureGameState == null)
        {
            if (!noGameStateLogged) World.Log.Error($"save manager on {GameObject.Path}: no game state to take a snapshot of");
            noGameStateLogged = true;
            return false;
        }
        Snapshot = new SaveSnapshot(CaptureGameState(), CurrentChapterName(), CurrentTitle());
        return true;
    }

    /// <summary>Forgets the snapshot (a new play has started), so no save is written from the play before.</summary>
    public void ClearSnapshot() => Snapshot = SaveSnapshot.Empty;

    /// <summary>Copies the current chapter name and title into the snapshot, so the next record written from it carries them.</summary>
    public void SaveCustomData() => Snapshot = Snapshot with { ChapterName = CurrentChapterName(), Title = CurrentTitle() };

    /// <summary>Takes the frame being drawn, at the end of this frame, as the capture picture.</summary>
    public FrameTask CaptureScreen() => this.StartTask(CoCaptureScreen());

    /// <summary>Sets the capture picture (24-bit RGB, rows from the top); false, logged, when the size and bytes disagree.</summary>
    public bool SetCapture(byte[] rgb, int width, int height)
    {
        if (CapturePicture.Problem(width, height, rgb) is { } problem)
        {
            World.Log.Error($"save manager: capture picture refused ({problem})");
            return false;
        }
        Capture = new CapturePicture(width, height, rgb);
        return true;
    }

    public void ClearCapture() => Capture = null;

    /// <summary>
    /// Writes a record into the slot: now's date, the capture picture, the current title, and the snapshot's
    /// chapter name and game state. False, logged, when saving is disabled or there is no game to save yet;
    /// otherwise the write is under way and <see cref="OnSaveWritten"/> tells how it ended.
    /// </summary>
    public bool WriteSaveData(SaveSlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        if (SaveMode == SaveMode.Disable)
        {
            World.Log.Warning($"save record {slot.FilePath} not written: saving is disabled");
            return false;
        }
        if (!Snapshot.HoldsSavedGame)
        {
            World.Log.Error($"save record {slot.FilePath} not written: no game has been played yet");
            return false;
        }
        Writer.Enqueue(new SaveWriteJob(slot, DateTime.Now, Capture, CaptureWidth, CaptureHeight, CurrentTitle(),
            Snapshot.ChapterName, Snapshot.GameState, AfterWriteStep));
        return true;
    }

    public bool QuickSave() => WriteSaveData(Store.QuickSave);

    public LoadResult QuickLoad(Func<byte[], bool> restore) => Load(Store.QuickSave, restore);

    /// <summary>
    /// The automatic save: only while automatic saving is on and the snapshot holds a game, and not in save-point
    /// mode. At the end of this frame it copies the chapter name and title into the snapshot, captures the
    /// screen, writes the auto-save record from the snapshot and drops the capture picture.
    /// </summary>
    public void AutoSave()
    {
        if (!IsAutoSave || !Snapshot.HoldsSavedGame || SaveMode != SaveMode.Default) return;
        this.StartTask(CoAutoSave());
    }

    /// <summary>
    /// Hands the slot's saved game to <paramref name="restore"/>; once it is taken up, the record becomes the running
    /// snapshot. A file refused at reading comes back as <see cref="LoadStatus.Refused"/> with the slot's read error,
    /// for a message to the player. Writes still under way for the slot finish first, so a quick load after a quick
    /// save loads that save.
    /// </summary>
    public LoadResult Load(SaveSlot slot, Func<byte[], bool> restore)
    {
        ArgumentNullException.ThrowIfNull(slot);
        ArgumentNullException.ThrowIfNull(restore);
        if (writer?.IsPending(slot) == true) writer.CompleteAll();
        // The player asked for this load and is told why it fails; the file set aside needs no notice of its own.
        if (slot.Record == null && slot.ReadError == null) Store.Read(slot, announce: false);
        if (slot.ReadError is { } error) return new LoadResult(LoadStatus.Refused, error);
        if (slot.Record is not { } record) return new LoadResult(LoadStatus.Empty);
        bool restored;
        try
        {
            restored = restore(record.GameState.ToArray());
        }
        catch (SaveDataException e)
        {
            // The record reads, but the game state inside it does not: refused like a bad file, and kept aside.
            return Refuse(slot, e.For(slot.FilePath));
        }
        catch (Exception e)
        {
            // The game state comes from a file; whatever is wrong with it, the game goes on where it was.
            World.Log.Error($"save record {slot.FilePath}: restoring the saved game failed ({e.GetType().Name}: {e.Message})");
            return new LoadResult(LoadStatus.NotRestored);
        }
        if (!restored)
        {
            if (Misfit(record) is { } reason) return Refuse(slot, new SaveDataException(slot.FilePath, reason));
            World.Log.Error($"save record {slot.FilePath}: the saved game could not be restored");
            return new LoadResult(LoadStatus.NotRestored);
        }
        Snapshot = new SaveSnapshot(record.GameState, record.ChapterName, record.Title);
        return new LoadResult(LoadStatus.Loaded);
    }

    /// <summary>Why the record's game state does not fit the engine's story beside this manager; null when it fits, or there is none.</summary>
    private string? Misfit(SaveRecord record)
    {
        if (GameObject.GetComponent<AdvEngine>() is not { IsLoading: false } engine) return null;
        try
        {
            return SavedGameCheck.Misfit(record.GameState, engine.ScenarioData);
        }
        catch (SaveDataException e)
        {
            return e.Reason;
        }
    }

    /// <summary>A record refused at restore is set aside like one refused on reading, so no later save replaces it.</summary>
    private LoadResult Refuse(SaveSlot slot, SaveDataException error)
    {
        World.Log.Error($"save record refused: {error.Message}");
        Store.Refuse(slot, error, announce: false);
        return new LoadResult(LoadStatus.Refused, slot.ReadError);
    }

    /// <summary>Reads every record from its file, except those a write is still under way for (they show the new record once it is written).</summary>
    public void ReadAll()
    {
        SaveSlot[] all = [Store.AutoSave, Store.QuickSave, .. Store.Slots];
        foreach (var slot in all)
            if (writer?.IsPending(slot) != true) Store.Read(slot);
    }

    /// <summary>Waits for every write asked for so far (before quitting, so no save is cut short).</summary>
    public void CompleteWrites() => writer?.CompleteAll();

    protected override void Update() => writer?.Poll();

    protected override void OnDestroy() => writer?.CompleteAll();

    private IEnumerator<object?> CoCaptureScreen()
    {
        yield return Wait.EndOfFrame;
        CaptureFrame();
    }

    private IEnumerator<object?> CoAutoSave()
    {
        yield return Wait.EndOfFrame;
        SaveCustomData();
        CaptureFrame();
        WriteSaveData(Store.AutoSave);
        ClearCapture();
    }

    /// <summary>Replaces the capture picture with the frame just drawn; a capture that fails leaves none (logged).</summary>
    private void CaptureFrame()
    {
        ClearCapture();
        try
        {
            var (width, height, rgb) = World.Platform.Capture.CaptureFrame();
            SetCapture(rgb, width, height);
        }
        catch (Exception e)
        {
            // A save without a picture is still a save.
            World.Log.Error($"save manager: the screen could not be captured ({e.GetType().Name}: {e.Message})");
        }
    }

    private string CurrentChapterName() => ChapterName?.Invoke() ?? "";

    private string CurrentTitle() => SaveTitle?.Invoke() ?? Snapshot.Title;
}
