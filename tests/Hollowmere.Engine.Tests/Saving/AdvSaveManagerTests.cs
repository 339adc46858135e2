/*
 * Drives a save manager through a headless host and checks both what it holds in memory and the
 * record files it writes. A test sets the game's state, chapter and title on its rig, has the
 * manager take a snapshot, starts a save or load, and then steps frames, because captures and
 * write reports arrive only while frames run. Writes happen on worker threads, so tests hold or
 * break them through the AfterWriteStep hook and wait with FramesUntilWritten or CompleteWrites. A
 * save needs a snapshot first; without one it is refused.
 */
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Saving;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Imaging;
using Hollowmere.Toolkit.Storage;

namespace Hollowmere.Engine.Tests.Saving;

public sealed class AdvSaveManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no snapshot, report list or
    /// setting carries over between cases.
    /// </summary>
    private readonly SaveRig rig = new();

    /// <summary>
    /// The rig completes pending writes before it disposes the host and deletes its content folder,
    /// so a test may end with a write still under way.
    /// </summary>
    public void Dispose() => rig.Dispose();

    private AdvSaveManager Manager => rig.Manager;

    /// <summary>
    /// Parses the bytes on disk instead of asking the slot, so assertions on the record don't
    /// depend on what the manager keeps in memory.
    /// </summary>
    private static SaveRecord ReadFile(SaveSlot slot) => SaveRecordFormat.Read(File.ReadAllBytes(slot.FilePath), slot.FilePath);

    [Fact]
    public void The_snapshot_takes_state_chapter_and_title_and_SaveCustomData_copies_only_chapter_and_title()
    {
        Assert.False(Manager.Snapshot.HoldsSavedGame);

        rig.GameState = [9, 8];
        Assert.True(Manager.UpdateSnapshot());
        // The state changes together with chapter and title, so a SaveCustomData that also copied
        // state would leave [7] in the snapshot instead of [9, 8].
        rig.GameState = [7];
        rig.Chapter = "Chapter 2";
        rig.Title = "Later line.\n\n";
        Manager.SaveCustomData();

        var snapshot = Manager.Snapshot;
        Assert.True(snapshot.HoldsSavedGame);
        Assert.Equal([9, 8], snapshot.GameState.ToArray());
        Assert.Equal(("Chapter 2", "Later line.\n\n"), (snapshot.ChapterName, snapshot.Title));
    }

    [Fact]
    public void The_screen_is_captured_at_the_end_of_the_frame_after_drawing()
    {
        Manager.CaptureScreen();
        // CaptureScreen only places a request; the picture exists once a frame has been drawn.
        Assert.False(Manager.HasCapture);

        rig.Host.Frame();

        Assert.True(Manager.HasCapture);
        // The backdrop draws in each frame, so a count above zero means drawing came first. The
        // fake notes -1 if it has no renderer, which fails too, and Single also fails on a second
        // capture.
        Assert.True(rig.Capture.QuadsDrawnAtCapture.Single() > 0, "captured before the frame was drawn");
        Assert.Equal((1920, 1080), (Manager.Capture!.Width, Manager.Capture.Height));
        Manager.ClearCapture();
        Assert.False(Manager.HasCapture);
    }

    [Fact]
    public void A_slot_save_is_written_on_a_worker_with_a_thumbnail_and_taken_up_in_a_later_frame()
    {
        var slot = Manager.Store.Slots[1];
        rig.GameState = [4, 5, 6];
        rig.Chapter = "Chapter 3: The Ferry";
        Manager.UpdateSnapshot();
        rig.Chapter = "Chapter 4";          // not refreshed yet: the save keeps the snapshot's chapter
        rig.Title = "The bell rang.\n\n";   // the title is the one of the moment of saving
        Manager.CaptureScreen();
        rig.Host.Frame();
        var writerThreads = new List<int>();
        // The hook runs on the thread doing the write, hence the lock around the list.
        Manager.AfterWriteStep = _ => { lock (writerThreads) writerThreads.Add(Environment.CurrentManagedThreadId); };
        var before = DateTime.Now;

        Assert.True(Manager.WriteSaveData(slot));

        // No frame has run since the save was queued, so nothing may be reported yet, even if the
        // worker has already finished.
        Assert.Empty(rig.Written);
        rig.FramesUntilWritten();
        Assert.Equal((slot, true), rig.Written.Single());
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, writerThreads);
        var record = ReadFile(slot);
        Assert.Equal(("The bell rang.\n\n", "Chapter 3: The Ferry"), (record.Title, record.ChapterName));
        Assert.Equal([4, 5, 6], record.GameState.ToArray());
        // A second of slack on either side tolerates a stored date that is coarser than
        // DateTime.Now.
        Assert.InRange(record.Date, before.AddSeconds(-1), DateTime.Now.AddSeconds(1));
        var picture = Png.Decode(record.PicturePng.Span);
        // 1920x1080 shrinks to a quarter on each side, 480x270. The fake picture is one flat
        // colour, so averaging leaves 30, 60, 90, and decoding adds an alpha of 255.
        Assert.Equal((480, 270), (picture.Width, picture.Height));
        Assert.Equal(new byte[] { 30, 60, 90, 255 }, picture.Rgba[..4]);
        Assert.Equal("The bell rang.\n\n", slot.Title);
        Assert.Equal(0, rig.Errors);
    }

    /// <summary>
    /// The rename is the turning point: a failure before it leaves the old record in place, while a
    /// failure just after it leaves the new one on disk although the write is reported as failed.
    /// </summary>
    [Theory]
    [InlineData(SafeFile.Step.TempWritten, "old")]
    [InlineData(SafeFile.Step.Flushed, "old")]
    [InlineData(SafeFile.Step.Renamed, "new")]
    public void A_crash_while_writing_is_reported_and_a_record_still_loads(SafeFile.Step crashAt, string onDisk)
    {
        var slot = Manager.Store.Slots[0];
        rig.Title = "old";
        Manager.UpdateSnapshot();
        Manager.WriteSaveData(slot);
        rig.FramesUntilWritten();

        rig.Title = "new";
        Manager.AfterWriteStep = step => { if (step == crashAt) throw new IOException("simulated crash"); };
        Manager.WriteSaveData(slot);
        // Written still holds the report of the first save, so the failed one is the second entry.
        rig.FramesUntilWritten(2);

        Assert.Equal((slot, false), rig.Written[1]);
        // The slot in memory changes only on success, so it stays "old" even in the Renamed case,
        // where the disk already holds "new".
        Assert.Equal("old", slot.Title);
        Assert.True(rig.World.Log.Contains($"save record {slot.FilePath} could not be written", LogLevel.Error));
        Assert.True(rig.World.Log.Contains("simulated crash", LogLevel.Error));
        // A fresh store over the same folder knows only what is on disk, as after a restart.
        var restarted = new SaveSlotStore(Path.GetDirectoryName(slot.FilePath)!, 3, new Log());
        restarted.ReadAll();
        Assert.Equal(onDisk, restarted.Slots[0].Title);
    }

    [Fact]
    public void Frames_go_on_while_a_write_runs_and_a_second_write_to_the_slot_waits_for_it_and_wins()
    {
        var slot = Manager.Store.Slots[2];
        using var gate = new ManualResetEventSlim();
        // Parks the worker after the temp file is written but before the rename. The timeout keeps
        // a failing test from blocking the worker for ever.
        Manager.AfterWriteStep = step => { if (step == SafeFile.Step.TempWritten) gate.Wait(TimeSpan.FromSeconds(10)); };
        rig.GameState = [1];
        rig.Title = "first";
        Manager.UpdateSnapshot();
        Manager.WriteSaveData(slot);
        rig.GameState = [2];
        rig.Title = "second";
        Manager.UpdateSnapshot();
        Manager.WriteSaveData(slot);

        // Were the write to block the main thread, these frames would not run until the gate's
        // timeout, and a report would then show up below.
        rig.Host.Frames(10);
        Assert.Empty(rig.Written);
        Assert.True(Manager.IsWriting);
        Assert.False(File.Exists(slot.FilePath));

        // The event stays set, so the second write passes the same wait without stopping.
        gate.Set();
        rig.FramesUntilWritten(2);

        Assert.Equal([(slot, true), (slot, true)], rig.Written);
        Assert.False(Manager.IsWriting);
        var record = ReadFile(slot);
        Assert.Equal("second", record.Title);
        Assert.Equal([2], record.GameState.ToArray());
        Assert.Equal("second", slot.Title);
    }

    [Fact]
    public void A_quick_load_right_after_a_quick_save_restores_the_bytes_saved_and_takes_the_record_as_snapshot()
    {
        rig.GameState = [42, 43];
        rig.Chapter = "Chapter 5";
        Manager.UpdateSnapshot();
        Assert.True(Manager.QuickSave());
        // State and snapshot are overwritten after the save, so [42, 43] and "Chapter 5" can only
        // come from the saved record.
        rig.GameState = [0];
        rig.Chapter = "Elsewhere";
        Manager.UpdateSnapshot();
        byte[]? restored = null;

        // No frame runs between save and load, so the load has to cope with a write that may still
        // be pending. The callback's true accepts the state, and only then does the record become
        // the snapshot.
        var result = Manager.QuickLoad(state => { restored = state; return true; });

        Assert.Equal(LoadStatus.Loaded, result.Status);
        Assert.Equal([42, 43], restored);
        Assert.Equal([42, 43], Manager.Snapshot.GameState.ToArray());
        Assert.Equal("Chapter 5", Manager.Snapshot.ChapterName);
        Assert.True(File.Exists(Manager.Store.QuickSave.FilePath));
    }

    /// <summary>
    /// The first row meets every condition and is written; each later row breaks just one of them,
    /// so a failure points at the condition that was ignored.
    /// </summary>
    public static TheoryData<bool, SaveMode, bool, bool> AutoSaveCases => new()
    {
        // auto save on, mode, snapshot taken, written
        { true, SaveMode.Default, true, true },
        { false, SaveMode.Default, true, false },
        { true, SaveMode.SavePoint, true, false },
        { true, SaveMode.Disable, true, false },
        { true, SaveMode.Default, false, false },
    };

    [Theory]
    [MemberData(nameof(AutoSaveCases))]
    public void The_automatic_save_writes_the_snapshot_only_while_on_with_a_game_played(bool on, SaveMode mode, bool played, bool written)
    {
        Manager.IsAutoSave = on;
        Manager.SaveMode = mode;
        rig.GameState = [3, 3];
        if (played) Manager.UpdateSnapshot();
        // Set after the snapshot and still expected in the record: the automatic save refreshes
        // chapter and title, whereas a slot save keeps the snapshot's chapter.
        rig.Chapter = "Chapter 6";
        rig.Title = "Just now.\n\n";

        Manager.AutoSave();
        // The test never asks for a capture, yet the record must hold a picture, so frames have to
        // run for the automatic save to get one. CompleteWrites then waits for the worker, and one
        // more frame delivers the report.
        rig.Host.Frames(5);
        Manager.CompleteWrites();
        rig.Host.Frame();

        var slot = Manager.Store.AutoSave;
        Assert.Equal(written, File.Exists(slot.FilePath));
        Assert.Equal(0, rig.Errors);
        if (!written) return;
        Assert.Equal((slot, true), rig.Written.Single());
        var record = ReadFile(slot);
        Assert.Equal(("Chapter 6", "Just now.\n\n"), (record.ChapterName, record.Title));
        Assert.Equal([3, 3], record.GameState.ToArray());
        Assert.True(record.PicturePng.Length > 0);
        Assert.False(Manager.HasCapture);
    }

    [Theory]
    [InlineData("garbage", SaveRecordFormat.ReadFileIdError)]
    [InlineData("version 9", SaveRecordFormat.UnsupportedVersionTextKey)]
    public void A_refused_record_is_reported_with_its_error_and_saving_there_keeps_the_refused_file(string damage, string textKey)
    {
        var slot = Manager.Store.Slots[0];
        var good = SaveRecordFormat.Write(new SaveRecord(DateTime.Now, default, "t", "c", new byte[] { 1 }));
        // The second case keeps a valid record but for the four bytes at offset 4, which become 9,
        // 0, 0, 0, so it is refused for its version and not for its file id.
        byte[] broken = damage == "garbage" ? "not a save"u8.ToArray() : [.. good[..4], 9, 0, 0, 0, .. good[8..]];
        File.WriteAllBytes(slot.FilePath, broken);
        // The file was put there without the store, so the slots must be read again to notice it.
        Manager.ReadAll();
        var restoreCalled = false;

        var result = Manager.Load(slot, _ => restoreCalled = true);

        Assert.Equal(LoadStatus.Refused, result.Status);
        Assert.Equal(textKey, result.Error!.TextKey);
        Assert.Equal(slot.FilePath, result.Error.FileName);
        Assert.False(restoreCalled);

        Manager.UpdateSnapshot();
        Manager.WriteSaveData(slot);
        rig.FramesUntilWritten();
        Assert.Equal((slot, true), rig.Written.Single());
        // The save moves the refused file aside under a new name before taking its place, and its
        // bytes stay unchanged.
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(slot.FilePath)!, "save001.sav.broken-*"));
        Assert.Equal(broken, File.ReadAllBytes(aside));
        Assert.Equal(LoadStatus.Loaded, Manager.Load(slot, _ => true).Status);
    }

    [Theory]
    [InlineData("empty slot", LoadStatus.Empty, false)]
    [InlineData("restore says no", LoadStatus.NotRestored, true)]
    [InlineData("restore throws", LoadStatus.NotRestored, true)]
    public void A_load_that_does_not_happen_leaves_the_snapshot_as_it_was(string kind, LoadStatus status, bool logged)
    {
        var slot = Manager.Store.Slots[1];
        rig.GameState = [5];
        Manager.UpdateSnapshot();
        if (kind != "empty slot")
        {
            // A second store writes the record straight to disk, so the manager's own snapshot is
            // not touched by the setup.
            new SaveSlotStore(Path.GetDirectoryName(slot.FilePath)!, 3, new Log())
                .Write(slot, new SaveRecord(DateTime.Now, default, "saved", "saved chapter", new byte[] { 6 }));
        }
        var before = Manager.Snapshot;

        // Returning false and throwing must end alike: the exception does not reach the caller but
        // becomes NotRestored with an error in the log. An empty slot logs no error.
        var result = Manager.Load(slot, _ => kind == "restore throws" ? throw new InvalidDataException("bad state") : false);

        Assert.Equal(status, result.Status);
        Assert.Same(before, Manager.Snapshot);
        Assert.Equal(logged, rig.World.Log.Contains(slot.FilePath, LogLevel.Error));
    }

    [Theory]
    [InlineData(SaveMode.Disable, true, "saving is disabled")]
    [InlineData(SaveMode.Default, false, "no game has been played yet")]
    public void A_save_that_cannot_be_made_is_refused_at_once_and_writes_nothing(SaveMode mode, bool played, string reason)
    {
        Manager.SaveMode = mode;
        // Each case leaves one reason to refuse: the disabled mode has a snapshot, and the default
        // mode has none.
        if (played) Manager.UpdateSnapshot();

        Assert.False(Manager.QuickSave());

        // These frames give a write queued by mistake time to show up.
        rig.Host.Frames(3);
        Assert.Empty(rig.Written);
        Assert.False(File.Exists(Manager.Store.QuickSave.FilePath));
        Assert.True(rig.World.Log.Contains(reason));
    }

    [Fact]
    public void Writes_still_waiting_when_the_manager_is_destroyed_are_finished()
    {
        // Slows each write down so that work is still waiting when the manager is destroyed.
        Manager.AfterWriteStep = step => { if (step == SafeFile.Step.TempWritten) Thread.Sleep(30); };
        foreach (var (slot, i) in Manager.Store.Slots.Select((s, i) => (s, i)))
        {
            rig.GameState = [(byte)i];
            Manager.UpdateSnapshot();
            Manager.WriteSaveData(slot);
        }

        rig.World.Destroy(Manager.GameObject);
        rig.Host.Frame();

        Assert.False(Manager.IsWriting);
        // Slot i was saved with state [i], so this also shows that each queued write kept its own
        // snapshot and not the latest one.
        Assert.Equal([0, 1, 2], Manager.Store.Slots.Select(s => ReadFile(s).GameState.Span[0]));
    }
}
