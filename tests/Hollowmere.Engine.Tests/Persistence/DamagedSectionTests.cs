/*
 * Checks how system save data behaves when the container passes its checksum but one section
 * inside it cannot be read. The tests build files with SystemSaveFormat.Write, put them in a
 * temporary folder, read them through SystemSaveData and look at ReadProblem: the damaged section
 * is named there, while its neighbour keeps its content. A last group feeds hand-made problems to
 * Notice and compares the text shown to the player.
 */
using Hollowmere.Toolkit.Hosting;
using System.Buffers.Binary;
using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Storage;

namespace Hollowmere.Engine.Tests.Persistence;

/// <summary>A system save with a sound checksum and one section that does not read: that part is reset and said to be.</summary>
public sealed class DamagedSectionTests : IDisposable
{
    private static readonly EngineConfigData Defaults = new(["A", "B"]);

    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Serialises the default settings, lets the caller spoil the bytes in place, then drops cut
    /// bytes from the end. With cut 0 the range [..^0] keeps the whole array.
    /// </summary>
    private static byte[] Config(Action<byte[]>? damage = null, int cut = 0)
    {
        var bytes = Sections.Write(new EngineConfigSaveData(Defaults));
        damage?.Invoke(bytes);
        return bytes[..^cut];
    }

    /// <summary>
    /// The hex is little-endian: 63000000 is version 99, FFFFFFFF is the count -1 and FFFFFF7F is
    /// 2147483647. In the huge string the length prefix FFFFFFFF07 holds seven bits per byte, which
    /// again gives 2147483647, with a single byte of text behind it.
    /// </summary>
    public static TheoryData<string, string, byte[]> Damaged => new()
    {
        { "read history of version 99", HistorySaveData.ReadHistoryKey, Hex.Parse("63000000 00000000") },
        { "a negative count", HistorySaveData.ReadHistoryKey, Hex.Parse("00000000 FFFFFFFF") },
        { "a huge count", HistorySaveData.SelectionHistoryKey, Hex.Parse("00000000 FFFFFF7F") },
        { "a huge string", HistorySaveData.ReadHistoryKey, Hex.Parse("00000000 01000000 FFFFFFFF07 61") },
        { "settings a byte short", EngineConfigSaveData.Key, Config(cut: 1) },
        // The text speed follows the version and five flags.
        { "NaN as the text speed", EngineConfigSaveData.Key, Config(b => Hex.Parse("0000C07F").CopyTo(b, 9)) },
        { "an empty gallery section", GallerySaveData.Key, [] },
        { "garbage system parameters", SystemParameterSaveData.Key, Hex.Parse("00000000 01000000 0178 FF 00") },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void The_section_that_does_not_read_is_named_in_the_read_problem(string what, string key, byte[] bytes)
    {
        // A sound history section: version 0, one entry, then the two-byte string "p1".
        var keep = Hex.Parse("00000000 01000000 02 7031");
        // The sound section takes whichever history key the damaged one does not use, so the file
        // never holds the same key twice.
        var keptKey = key == HistorySaveData.ReadHistoryKey ? HistorySaveData.SelectionHistoryKey : HistorySaveData.ReadHistoryKey;
        File.WriteAllBytes(Path.Combine(folder.Path, SystemSaveData.FileName), SystemSaveFormat.Write([(key, bytes), (keptKey, keep)]));
        var data = new SystemSaveData(folder.Path, log, Defaults);

        data.Read();

        var problem = data.ReadProblem;
        Assert.True(problem != null, what);
        Assert.Equal([key], problem.ResetSections);
        // Reading only resets the section. The file is still in its place, so there is no path of
        // a kept copy to report yet.
        Assert.Null(problem.KeptAsidePath);
        Assert.Equal(["p1"], data.Sections.OfType<HistorySaveData>().Single(s => s.SaveKey == keptKey).Ids);
    }

    [Fact]
    public void A_game_section_registered_later_that_does_not_read_joins_the_problem()
    {
        // PlotKeys announces five keys and holds none, so KeyListSection runs out of bytes at its
        // first ReadString.
        File.WriteAllBytes(Path.Combine(folder.Path, SystemSaveData.FileName), SystemSaveFormat.Write(
            [(GallerySaveData.Key, Array.Empty<byte>()), ("PlotKeys", Hex.Parse("00000000 05000000"))]));
        var data = new SystemSaveData(folder.Path, log, Defaults);
        data.Read();

        // The stored PlotKeys bytes are first interpreted here, after Read has already reported
        // the gallery, so the problem must be able to grow.
        data.Register(new KeyListSection("PlotKeys"));

        Assert.Equal([GallerySaveData.Key, "PlotKeys"], data.ReadProblem!.ResetSections);
    }

    [Fact]
    public void A_section_key_that_is_not_valid_utf8_is_told_and_kept_in_the_file_set_aside_not_rewritten()
    {
        var file = SystemSaveFormat.Write([("ZA", Hex.Parse("00000000")), (HistorySaveData.ReadHistoryKey, Hex.Parse("00000000 01000000 02 7031"))]);
        // The header holds no 'Z', so the first one found is the start of the key "ZA". The byte
        // 0xFF cannot occur in valid UTF-8.
        file[Array.IndexOf(file, (byte)'Z')] = 0xFF;
        // The checksum in the last four bytes has to match again, or the whole file would be
        // refused before its keys are looked at.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(file.Length - 4), Crc32.Compute(file.AsSpan(0, file.Length - 4)));
        var path = Path.Combine(folder.Path, SystemSaveData.FileName);
        File.WriteAllBytes(path, file);
        log.StartCapture();
        var data = new SystemSaveData(folder.Path, log, Defaults);

        data.Read();
        data.ReadHistory.Ids.Add("p2");
        Assert.True(data.Write());

        Assert.Equal([SystemSaveDataProblem.DamagedKeySection], data.ReadProblem!.ResetSections);
        Assert.Contains(log.Captured, l => l.Level == LogLevel.Error && l.Message.Contains("not valid UTF-8"));
        Assert.Equal(file, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Path, SystemSaveData.FileName + ".broken-*"))));
        var written = SystemSaveFormat.Read(File.ReadAllBytes(path), path);
        // U+FFFD is what a lenient decoder puts in place of bad bytes. Finding it here would mean
        // the section was written back under an altered key.
        Assert.DoesNotContain(written, s => s.Key.Contains('\uFFFD'));
        Assert.Equal(["p1", "p2"], data.ReadHistory.Ids);
    }

    public static TheoryData<SystemSaveDataProblem, string> Notices => new()
    {
        { new SystemSaveDataProblem("/d/system.sav", "/d/system.sav.broken-1"), "whole kept /d/system.sav.broken-1" },
        { new SystemSaveDataProblem("/d/system.sav", null), "whole left /d/system.sav" },
        { new SystemSaveDataProblem("/d/system.sav", null) { ResetSections = ["Gallery", "Unnamed"] }, "reset gallery; Unnamed in /d" },
    };

    [Theory]
    [MemberData(nameof(Notices))]
    public void The_notice_says_what_was_reset_and_where_the_file_is(SystemSaveDataProblem problem, string expected)
    {
        var texts = new Dictionary<string, string>
        {
            [SystemSaveDataProblem.KeptAsideKey] = "whole kept {0}",
            [SystemSaveDataProblem.FileLeftKey] = "whole left {0}",
            [SystemSaveDataProblem.SectionsResetKey] = "reset {0} in {1}",
            [SystemSaveDataProblem.SectionSeparatorKey] = "; ",
            [SystemSaveDataProblem.SectionNamePrefix + "Gallery"] = "gallery",
        };

        // "Unnamed" has no text, so the lookup returns null and the notice must fall back to the
        // section key itself.
        Assert.Equal(expected, problem.Notice(key => texts.GetValueOrDefault(key)));
    }
}
