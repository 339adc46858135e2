/*
 * Exercises SaveSlotStore on real files in a temporary folder: numbered slots, the auto save and
 * the quick save. A restart of the game is played by creating a second store over the same folder
 * and calling ReadAll, so what it shows can only come from disk. The stores of a test share one
 * log, which lets the tests count errors across such restarts. Broken records, crashes in the
 * middle of a write and pictures that do not decode are covered as well.
 */
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Storage;

namespace Hollowmere.Engine.Tests.Persistence;

public sealed class SaveSlotStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so capture starts with an empty log and an
    /// empty folder every time.
    /// </summary>
    public SaveSlotStoreTests() => log.StartCapture();

    public void Dispose() => folder.Dispose();

    private SaveSlotStore Create(int slots = 3) => new(folder.Path, slots, log);

    /// <summary>
    /// The picture is four bytes that no image decoder accepts, which does no harm until Picture is
    /// asked for. The game state is the given byte twice, so state 2 reads back as 0202.
    /// </summary>
    private static SaveRecord Record(string title, byte state = 7) =>
        new(new DateTime(2026, 5, 6, 7, 8, 9, DateTimeKind.Local), "PNG?"u8.ToArray(), title, "Chapter " + title, new[] { state, state });

    private int Errors => log.Captured.Count(l => l.Level == LogLevel.Error);

    [Fact]
    public void Slots_auto_save_and_quick_save_are_files_in_the_folder()
    {
        var store = Create(slots: 2);

        Assert.Equal([1, 2], store.Slots.Select(s => s.Number));
        Assert.Equal(
            ["autosave.sav", "quicksave.sav", "save001.sav", "save002.sav"],
            new List<SaveSlot> { store.AutoSave, store.QuickSave }.Concat(store.Slots).Select(s => Path.GetFileName(s.FilePath)).Order());
        Assert.Equal(SaveSlotKind.QuickSave, store.QuickSave.Kind);
    }

    [Fact]
    public void Written_records_are_read_back_after_a_restart()
    {
        var store = Create();
        // Slots is indexed from zero while numbers and file names start at one: Slots[1] is
        // save002.sav.
        Assert.True(store.Write(store.Slots[1], Record("second", 2)));
        Assert.True(store.Write(store.AutoSave, Record("auto", 9)));

        var restarted = Create();
        restarted.ReadAll();

        var slot = restarted.Slots[1];
        Assert.True(slot.HasSavedGame);
        Assert.Equal(("second", "Chapter second", new DateTime(2026, 5, 6, 7, 8, 9)), (slot.Title, slot.ChapterName, slot.Date));
        Assert.Equal("0202", Hex.Of(slot.Record!.GameState.Span));
        Assert.Equal("PNG?"u8.ToArray(), slot.Record.PicturePng.ToArray());
        Assert.Equal(SaveRecordFormat.Version, slot.Version);
        Assert.Equal("auto", restarted.AutoSave.Title);
        Assert.False(restarted.Slots[0].HasSavedGame);
        Assert.False(restarted.QuickSave.HasSavedGame);
        Assert.Equal("", restarted.Slots[0].Title);
        Assert.Equal(0, Errors);
    }

    /// <summary>
    /// The version column is what the slot must report. Only the record refused for its version
    /// gives one, 9; the truncated record still has its version bytes, yet the slot reports 0.
    /// </summary>
    [Theory]
    [InlineData("garbage", SaveRecordFormat.ReadFileIdError, SaveRecordFormat.ReadFileIdError, 0)]
    [InlineData("old version", "unsupported save version 9", SaveRecordFormat.UnsupportedVersionTextKey, 9)]
    [InlineData("truncated", "is more than the 0 bytes left", null, 0)]
    public void A_broken_record_is_reported_set_aside_and_shown_empty_while_the_others_load(
        string damage, string reason, string? textKey, int version)
    {
        var store = Create();
        store.Write(store.Slots[0], Record("first"));
        store.Write(store.Slots[1], Record("second"));
        store.Write(store.Slots[2], Record("third"));
        var path = store.Slots[1].FilePath;
        var good = File.ReadAllBytes(path);
        // Version 9 replaces bytes 4 to 7, behind the four leading bytes, and leaves the length
        // unchanged. The cut at 20 bytes ends right after a length whose data is gone, hence "0
        // bytes left" in the reason.
        byte[] broken = damage switch
        {
            "garbage" => "not a save at all"u8.ToArray(),
            "old version" => [.. good[..4], 9, 0, 0, 0, .. good[8..]],
            _ => good[..20],
        };
        File.WriteAllBytes(path, broken);

        var restarted = Create();
        restarted.ReadAll();

        Assert.Equal(["first", "", "third"], restarted.Slots.Select(s => s.Title));
        var slot = restarted.Slots[1];
        Assert.False(slot.HasSavedGame);
        Assert.Equal(version, slot.Version);
        Assert.Equal(textKey, slot.ReadError!.TextKey);
        // One error for the whole ReadAll also proves that the two neighbours and the missing auto
        // and quick saves were read without complaint.
        var error = Assert.Single(log.Captured, l => l.Level == LogLevel.Error);
        Assert.Contains(path, error.Message);
        Assert.Contains(reason, error.Message);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "save002.sav.broken-*"));
        Assert.Equal(broken, File.ReadAllBytes(aside));

        Assert.Equal(SaveSlotState.Damaged, slot.State);
        Assert.Equal(aside, slot.KeptAsidePath);

        // Reading the list again, or in the next run, reports nothing new and still shows the slot damaged;
        // saving there leaves the kept file alone.
        restarted.ReadAll();
        // By now save002.sav itself has been moved away, so a new store can only learn of the
        // damage from the kept file.
        Create().ReadAll();
        Assert.Equal(1, Errors);
        Assert.Equal(SaveSlotState.Damaged, restarted.Slots[1].State);
        Assert.Equal(aside, restarted.Slots[1].ReadError!.KeptAsidePath);
        Assert.True(restarted.Write(restarted.Slots[1], Record("new")));
        Assert.Equal(SaveSlotState.Saved, restarted.Slots[1].State);
        Assert.Equal(broken, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// The first two steps come before the rename, when the slot's name still belongs to the old
    /// record. After the rename the new record is already complete under that name.
    /// </summary>
    [Theory]
    [InlineData(SafeFile.Step.TempWritten, "old")]
    [InlineData(SafeFile.Step.Flushed, "old")]
    [InlineData(SafeFile.Step.Renamed, "new")]
    public void A_crash_while_writing_a_slot_leaves_a_loadable_record(SafeFile.Step crashAt, string expected)
    {
        var store = Create();
        store.Write(store.QuickSave, Record("old", 1));

        // The step callback throws from inside Write, which must let the exception through instead
        // of turning it into an ordinary failed write.
        Assert.Throws<SimulatedCrash>(() =>
            store.Write(store.QuickSave, Record("new", 2), step => { if (step == crashAt) throw new SimulatedCrash(); }));

        var restarted = Create();
        restarted.ReadAll();
        Assert.Equal(expected, restarted.QuickSave.Title);
        // Whatever the interrupted write left in the folder must not be reported as damage.
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_picture_that_cannot_be_decoded_is_logged_once_and_the_record_stays_usable()
    {
        var store = Create();
        store.Write(store.Slots[0], Record("pic"));
        var slot = store.Slots[0];

        Assert.Null(slot.Picture);
        // The second read must not decode again: a failed attempt is remembered, which keeps the
        // log at one error however often a screen asks for the picture.
        Assert.Null(slot.Picture);

        Assert.Single(log.Captured, l => l.Level == LogLevel.Error && l.Message.Contains(slot.FilePath) && l.Message.Contains("picture"));
        Assert.True(slot.HasSavedGame);
    }

    [Fact]
    public void A_record_without_picture_has_no_picture_and_logs_nothing()
    {
        var store = Create();
        // The default memory values are empty, so a record with neither picture nor game state is
        // valid to write.
        store.Write(store.Slots[0], new SaveRecord(DateTime.Now, default, "t", "c", default));

        Assert.Null(store.Slots[0].Picture);
        Assert.Equal(0, Errors);
    }
}
