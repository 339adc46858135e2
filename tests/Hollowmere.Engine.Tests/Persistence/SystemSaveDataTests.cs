/*
 * Tests SystemSaveData, which keeps the data shared by all saved games in one file, and
 * SystemSaveFormat, the container of keyed sections under it. The usual path is to register
 * sections, Read, change the objects and Write, then repeat it with a new instance over the same
 * folder to see what the file really holds. Around it stand the byte layout, sections that are
 * unknown, missing, late or unreadable, and files damaged as a whole. Crashes and sessions that
 * must not write are covered too. KeyListSection and ThrowingSection play the game's own sections.
 */
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Storage;

namespace Hollowmere.Engine.Tests.Persistence;

public sealed class SystemSaveDataTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public SystemSaveDataTests() => log.StartCapture();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each call gives a fresh instance over the same file, which is how the tests restart the
    /// game. Sections registered here are in place before Read.
    /// </summary>
    private SystemSaveData Create(params IBinarySection[] gameSections)
    {
        var data = new SystemSaveData(folder.Path, log, new EngineConfigData(["A", "B", "C", "D", "E", "F", "G"]));
        foreach (var section in gameSections) data.Register(section);
        return data;
    }

    /// <summary>
    /// Parses the file on disk again, so the checks do not depend on what a SystemSaveData holds in
    /// memory.
    /// </summary>
    private static List<StoredSection> Stored(string path) => SystemSaveFormat.Read(File.ReadAllBytes(path), path);

    private static byte[] SectionBytes(string path, string key) => Stored(path).Single(s => s.Key == key).Bytes.ToArray();

    private int Errors => log.Captured.Count(l => l.Level == LogLevel.Error);

    [Fact]
    public void Container_bytes_are_magic_version_sections_and_checksum()
    {
        // In order: four magic bytes, version 1, one section, the key "K" behind its length 1, the
        // data length 4, four zero bytes and the checksum. Changing this layout makes existing
        // files unreadable.
        const string golden = "484D5359 01000000 01000000 014B 04000000 00000000 0AD49838";

        var bytes = SystemSaveFormat.Write([("K", new byte[4])]);

        // Parsing the constant and printing it again drops its spaces, so both sides are plain hex
        // and a mismatch is easy to read.
        Assert.Equal(Hex.Of(Hex.Parse(golden)), Hex.Of(bytes));
        var read = Assert.Single(SystemSaveFormat.Read(bytes, "f"));
        Assert.Equal("K", read.Key);
        Assert.Equal("00000000", Hex.Of(read.Bytes));
    }

    /// <summary>
    /// The first case stops after the section count, with no room for a checksum. The last is the
    /// golden file with one data byte missing and the checksum unchanged.
    /// </summary>
    [Theory]
    [InlineData("484D5359 01000000 00000000", "too short")]
    [InlineData("58585858 01000000 00000000 71991E10", "not system save data")]
    [InlineData("484D5359 01000000 00000000 71991E11", "checksum")]
    [InlineData("484D5359 01000000 01000000 014B 04000000 000000 0AD49838", "checksum")]
    public void Container_refuses_files_that_fail_their_checks(string hex, string reason)
    {
        var e = Assert.Throws<SaveDataException>(() => SystemSaveFormat.Read(Hex.Parse(hex), "system.sav"));

        Assert.Contains(reason, e.Reason);
    }

    [Fact]
    public void Sections_are_written_in_order_with_game_sections_before_system_parameters()
    {
        var data = Create(new KeyListSection("PlotKeys"), new KeyListSection("AchievementKeys"));
        // There is no file yet, but Write refuses to work until Read has been called.
        data.Read();

        Assert.True(data.Write());

        Assert.Equal(
            ["ReadHistory", "SelectionHistory", "EngineConfig", "Gallery", "PlotKeys", "AchievementKeys", "SystemParameters"],
            Stored(data.FilePath).Select(s => s.Key));
    }

    [Fact]
    public void Everything_written_is_read_back()
    {
        var plot = new KeyListSection("PlotKeys");
        var data = Create(plot);
        data.Read();
        data.ReadHistory.Ids.Add("ch1:3");
        data.SelectionHistory.Ids.Add("choice7");
        // The value must differ from the default 0.5, or a setting that was never stored would
        // pass unnoticed.
        data.Config.Values.BgmVolume = 0.2f;
        data.Gallery.MusicLabels.Add("bgm_title");
        data.SystemParameters.Set("endings", 2);
        plot.Keys.Add("chapter_one");
        data.Write();

        // New objects are filled from the file; reusing the old ones would hide a section that is
        // not read back.
        var plotAgain = new KeyListSection("PlotKeys");
        var again = Create(plotAgain);
        again.Read();

        Assert.Equal(["ch1:3"], again.ReadHistory.Ids);
        Assert.Equal(["choice7"], again.SelectionHistory.Ids);
        Assert.Equal(0.2f, again.Config.Values.BgmVolume);
        Assert.Equal(["bgm_title"], again.Gallery.MusicLabels);
        Assert.True(again.SystemParameters.TryGet("endings", out var endings) && (int)endings.Value == 2);
        Assert.Equal(["chapter_one"], plotAgain.Keys);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Unknown_section_survives_a_round_trip_byte_for_byte()
    {
        var newerPlot = new KeyListSection("PlotKeys");
        var newer = Create(newerPlot, new KeyListSection("FromANewerGame"));
        newer.Read();
        newerPlot.Keys.Add("k1");
        ((KeyListSection)newer.Sections.Single(s => s.SaveKey == "FromANewerGame")).Keys.AddRange(["x", "雪"]);
        newer.Write();
        // Taken before the older game writes to the same path.
        var unknownBytes = SectionBytes(newer.FilePath, "FromANewerGame");
        var fileBefore = File.ReadAllBytes(newer.FilePath);

        // This game does not register FromANewerGame, so it can only carry the section along as
        // raw bytes.
        var older = Create(new KeyListSection("PlotKeys"));
        older.Read();
        Assert.Equal(["FromANewerGame"], older.UnknownSectionKeys);
        older.Write();

        Assert.Equal(Hex.Of(unknownBytes), Hex.Of(SectionBytes(older.FilePath, "FromANewerGame")));

        // Read by the newer game again, nothing was lost on the way.
        var newerAgain = Create(new KeyListSection("PlotKeys"), new KeyListSection("FromANewerGame"));
        newerAgain.Read();
        newerAgain.Write();
        // The whole file is compared, so the order of the sections has to come back as well as
        // their content.
        Assert.Equal(Hex.Of(fileBefore), Hex.Of(File.ReadAllBytes(newerAgain.FilePath)));
    }

    [Fact]
    public void Missing_sections_leave_their_objects_at_defaults()
    {
        // The file holds a gallery section and nothing else, as if written before the other
        // sections existed. That counts as normal and logs no error.
        File.WriteAllBytes(Path.Combine(folder.Path, SystemSaveData.FileName),
            SystemSaveFormat.Write([(GallerySaveData.Key, Sections.Write(GalleryWith("scene1")))]));
        var plot = new KeyListSection("PlotKeys");
        var data = Create(plot);

        data.Read();

        Assert.Equal(["scene1"], data.Gallery.SceneLabels);
        Assert.Equal(0.5f, data.Config.Values.BgmVolume);
        Assert.Empty(plot.Keys);
        Assert.Empty(data.ReadHistory.Ids);
        Assert.Equal(0, Errors);
    }

    /// <summary>
    /// Faulty reads its value 1 and then throws. PlotKeys has version 1, where KeyListSection
    /// returns after four bytes, leaving 4 + 2 = 6 unread. The gallery claims five entries with one
    /// byte left.
    /// </summary>
    public static TheoryData<string, byte[], string> UnreadableSections => new()
    {
        { "Faulty", [1, 0, 0, 0], "InvalidOperationException" },
        { "PlotKeys", Hex.Parse("01000000 01000000 0161"), "6 bytes were left unread" },
        { GallerySaveData.Key, Hex.Parse("00000000 05000000 01"), "count 5" },
    };

    [Theory]
    [MemberData(nameof(UnreadableSections))]
    public void A_section_that_cannot_be_read_starts_from_defaults_and_its_file_is_kept_aside_before_the_next_write(string key, byte[] bytes, string reason)
    {
        File.WriteAllBytes(Path.Combine(folder.Path, SystemSaveData.FileName), SystemSaveFormat.Write(
        [
            (key, bytes),
            (HistorySaveData.ReadHistoryKey, Hex.Parse("00000000 01000000 02 7031")),
        ]));
        var faulty = new ThrowingSection("Faulty");
        var plot = new KeyListSection("PlotKeys");
        // An entry from before reading must be gone afterwards. With an unknown version
        // KeyListSection returns before it clears its list, so only a reset to defaults can empty
        // it.
        plot.Keys.Add("before");
        var data = Create(faulty, plot);

        data.Read();

        // The faulty section had already taken the value 1 when it threw, so -1 shows that
        // defaults are restored after the failure, not just before the attempt.
        Assert.Equal(-1, faulty.Value);
        Assert.Empty(plot.Keys);
        Assert.Empty(data.Gallery.SceneLabels);
        Assert.Equal(["p1"], data.ReadHistory.Ids);
        var error = Assert.Single(log.Captured, l => l.Level == LogLevel.Error);
        Assert.Contains(data.FilePath, error.Message);
        Assert.Contains($"section {key}", error.Message);
        Assert.Contains(reason, error.Message);

        plot.Keys.Add("after");
        // This write replaces the unreadable section, so a copy of the old file has to be kept
        // first.
        data.Write();
        var aside = Assert.Single(Directory.GetFiles(folder.Path, SystemSaveData.FileName + ".broken-*"));
        Assert.Equal(Hex.Of(bytes), Hex.Of(SectionBytes(aside, key)));
        Assert.Equal(Hex.Of(Hex.Parse("00000000 01000000 02 7031")), Hex.Of(SectionBytes(data.FilePath, HistorySaveData.ReadHistoryKey)));

        // Faulty is left unregistered because its Read throws on whatever is stored. Its section
        // then counts as unknown and does not disturb this check.
        var again = Create(new ThrowingSection("Other"), new KeyListSection("PlotKeys"));
        again.Read();
        Assert.Equal(["after"], ((KeyListSection)again.Sections.Single(s => s.SaveKey == "PlotKeys")).Keys);
    }

    [Fact]
    public void A_session_that_keeps_nothing_reads_the_file_and_never_writes_it()
    {
        var first = Create();
        first.Read();
        first.ReadHistory.Ids.Add("p1");
        Assert.True(first.Write());
        var stored = File.ReadAllBytes(first.FilePath);
        var data = Create();
        data.KeepsNothing = true;

        data.Read();
        data.ReadHistory.Ids.Add("p2");

        Assert.Equal(["p1", "p2"], data.ReadHistory.Ids);
        Assert.False(data.Write());
        // The second refused write shows, together with the count below, that the notice is logged
        // once and not at each attempt.
        Assert.False(data.Write());
        Assert.Equal(stored, File.ReadAllBytes(data.FilePath));
        // With nothing else in the folder, neither a temporary file nor a kept copy was made.
        Assert.Equal([SystemSaveData.FileName], folder.Files());
        // Skipping the write on purpose must not look like a failed write.
        Assert.Null(data.WriteError);
        Assert.Single(log.Captured, l => l.Message.Contains("nothing is kept this session"));
    }

    [Fact]
    public void A_section_registered_after_reading_is_filled_from_the_stored_data()
    {
        var plot = new KeyListSection("PlotKeys");
        var data = Create(plot);
        data.Read();
        plot.Keys.Add("k1");
        data.Write();

        var late = Create();
        late.Read();
        var latePlot = new KeyListSection("PlotKeys");
        // Read keeps the stored bytes of sections nobody has claimed; registering the key claims
        // them and takes it off the unknown list.
        late.Register(latePlot);

        Assert.Equal(["k1"], latePlot.Keys);
        Assert.Empty(late.UnknownSectionKeys);
        // A key belongs to one section. Two owners would compete for the same stored bytes, so a
        // second game section and one using a built-in key are both refused.
        Assert.Throws<ArgumentException>(() => late.Register(new KeyListSection("PlotKeys")));
        Assert.Throws<ArgumentException>(() => late.Register(new KeyListSection(GallerySaveData.Key)));
    }

    [Fact]
    public void Writing_is_skipped_before_reading_and_while_system_save_data_is_off()
    {
        var data = Create();
        // Writing before reading would replace a stored file with defaults.
        Assert.False(data.Write());
        Assert.False(File.Exists(data.FilePath));

        data.UseSystemSaveData = false;
        data.Read();
        Assert.False(data.Write());
        Assert.False(File.Exists(data.FilePath));

        data.UseSystemSaveData = true;
        // The Read made while the feature was off still counts, so turning it on is enough for the
        // next write.
        Assert.True(data.Write());
        Assert.True(File.Exists(data.FilePath));
    }

    /// <summary>
    /// The magic is checked before the checksum, so a changed first byte needs no new checksum to
    /// be recognised. The version is checked after it, so that case repairs the checksum; otherwise
    /// "checksum" would be the reason. Seven bytes cannot even hold the header.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "checksum", b => { b[^10] ^= 0x40; return b; } },
        { "checksum", b => b[..(b.Length / 2)] },
        { "not system save data", b => { b[0] = (byte)'X'; return b; } },
        { "too short", b => b[..7] },
        { "unsupported system save data version 2", b => Rechecksum(b, 4, 2) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_reported_once_set_aside_and_never_overwritten(string reason, Func<byte[], byte[]> damage)
    {
        var data = Create();
        data.Read();
        data.Gallery.SceneLabels.Add("seen");
        data.Write();
        var damaged = damage(File.ReadAllBytes(data.FilePath));
        File.WriteAllBytes(data.FilePath, damaged);

        var again = Create();
        again.Read();

        Assert.Empty(again.Gallery.SceneLabels);
        var error = Assert.Single(log.Captured, l => l.Level == LogLevel.Error);
        Assert.Contains(again.FilePath, error.Message);
        Assert.Contains(reason, error.Message);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, SystemSaveData.FileName + ".broken-*"));
        // Unlike a single bad section, a file refused as a whole is moved away during Read, which
        // leaves its name free for the next write.
        Assert.False(File.Exists(again.FilePath));

        again.Gallery.PictureLabels.Add("new");
        Assert.True(again.Write());
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        var fresh = Create();
        fresh.Read();
        Assert.Equal(["new"], fresh.Gallery.PictureLabels);
    }

    /// <summary>
    /// Until the rename the file's name still belongs to the old content; after it the new content
    /// is complete. No step may leave a mixture or nothing.
    /// </summary>
    [Theory]
    [InlineData(SafeFile.Step.TempWritten, "old")]
    [InlineData(SafeFile.Step.Flushed, "old")]
    [InlineData(SafeFile.Step.Renamed, "new")]
    public void A_crash_while_writing_leaves_a_loadable_file(SafeFile.Step crashAt, string expected)
    {
        var data = Create();
        data.Read();
        data.Gallery.SceneLabels.Add("old");
        data.Write();
        data.Gallery.SceneLabels.Clear();
        data.Gallery.SceneLabels.Add("new");

        Assert.Throws<SimulatedCrash>(() => data.Write(step => { if (step == crashAt) throw new SimulatedCrash(); }));

        var afterRestart = Create();
        afterRestart.Read();
        Assert.Equal([expected], afterRestart.Gallery.SceneLabels);
        Assert.Equal(0, Errors);
        // What the crash left behind must not get in the way of the next write.
        Assert.True(afterRestart.Write());
    }

    private static GallerySaveData GalleryWith(string scene)
    {
        var gallery = new GallerySaveData();
        gallery.SceneLabels.Add(scene);
        return gallery;
    }

    /// <summary>Puts a 32-bit value into the file and fixes its checksum, so only the value is wrong.</summary>
    private static byte[] Rechecksum(byte[] file, int offset, int value)
    {
        // The value goes in first because the checksum covers everything except its own last four
        // bytes. Offset 4 with value 2 makes a file of version 2.
        BitConverter.GetBytes(value).CopyTo(file, offset);
        BitConverter.GetBytes(Crc32.Compute(file.AsSpan(0, file.Length - 4))).CopyTo(file, file.Length - 4);
        return file;
    }
}

/// <summary>
/// A type of its own, so Assert.Throws, which wants the exact type, cannot mistake a real storage
/// error for the planned crash. SaveSlotStoreTests throws it too.
/// </summary>
internal sealed class SimulatedCrash : Exception;
