/*
 * Pins the byte layout shared by the two sections: a four-byte version 0, a four-byte count, then
 * each key as a BinaryWriter string with its length in front. Make, Keys, Bytes and Read hide
 * which section is in use, so the theories run the same checks on both. A change that breaks the
 * golden bytes would also make stored files unreadable or misread.
 */
using System.Text;
using Hollowmere.Engine.Persistence;

namespace Hollowmere.Game.Tests.Progress;

/// <summary>The bytes of the story-map and achievement sections, which stored files rely on.</summary>
public class ProgressSectionTests
{
    /// <summary>Each section with the given keys, filled the way the game fills it.</summary>
    public static TheoryData<string> Sections => new() { "plot map", "achievements" };

    private static IBinarySection Make(string section, params string[] keys)
    {
        if (section == "plot map")
        {
            var plot = new AdvPlotMapSaveData();
            foreach (var key in keys) plot.AddPlotKey(key);
            return plot;
        }
        var achievements = new AdvSteamAchievementSaveData();
        foreach (var key in keys) achievements.AddAchievementKey(key);
        return achievements;
    }

    private static IReadOnlyList<string> Keys(IBinarySection section) =>
        section is AdvPlotMapSaveData plot ? plot.UnlockPlots : ((AdvSteamAchievementSaveData)section).unlockAchievementKeys;

    private static byte[] Bytes(IBinarySection section)
    {
        using var stream = new MemoryStream();
        // The writer is disposed at the end of this line, which flushes it before ToArray, and
        // leaveOpen keeps the stream usable.
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true)) section.Write(writer);
        return stream.ToArray();
    }

    private static void Read(IBinarySection section, byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
        section.Read(reader);
    }

    [Theory]
    [MemberData(nameof(Sections))]
    public void Golden_bytes_of_an_empty_list_one_short_key_and_a_key_of_200_bytes(string section)
    {
        // Version 0 and count 0 take four bytes each, so an empty list is eight zero bytes.
        Assert.Equal(new byte[8], Bytes(Make(section)));
        // 0B is 11, the byte length of map_liang_0.
        Assert.Equal(Convert.FromHexString("00000000" + "01000000" + "0B").Concat("map_liang_0"u8.ToArray()), Bytes(Make(section, "map_liang_0")));

        var long200 = new string('钟', 66) + "ab"; // 66 × 3 + 2 = 200 UTF-8 bytes
        var bytes = Bytes(Make(section, "a", long200));
        // Lengths from 128 up need two bytes, seven bits in each with the low ones first: 200 = 72
        // + 128, giving C8 and 01. The fixed part is 4 + 4 + 2 + 2 = 12 bytes.
        Assert.Equal(Convert.FromHexString("00000000" + "02000000" + "01" + "61" + "C801"), bytes[..12]);
        Assert.Equal(12 + 200, bytes.Length);
    }

    [Theory]
    [MemberData(nameof(Sections))]
    public void Keys_come_back_from_their_bytes_in_order_and_duplicates_stored_stay(string section)
    {
        // The section starts with a key of its own to show that reading replaces the list and does
        // not add to it.
        var read = Make(section, "stale");
        Read(read, Bytes(Make(section, "Achieve_end9", "map_liang_0")));
        Assert.Equal(["Achieve_end9", "map_liang_0"], Keys(read));

        // 0178 is a key of length 1, "x". Adding would refuse the second one, but reading keeps
        // what was stored.
        Read(read, Convert.FromHexString("00000000" + "02000000" + "0178" + "0178"));
        Assert.Equal(["x", "x"], Keys(read));
    }

    /// <summary>
    /// The first two cases carry version 1. The third promises five keys and holds one; the fourth
    /// has a count of FFFFFFFF, which is -1 as a signed number.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "plot map", "01000000" + "00000000" },
        { "achievements", "01000000" + "00000000" },
        { "plot map", "00000000" + "05000000" + "0178" },
        { "achievements", "00000000" + "FFFFFFFF" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_section_of_another_version_or_cut_short_is_refused_and_the_keys_stay(string section, string hex)
    {
        var read = Make(section, "earlier");
        var error = Assert.Throws<SaveDataException>(() => Read(read, Convert.FromHexString(hex)));
        // Only the cases with version 1 start with 01, and only for them are the text key and the
        // version number checked.
        if (hex.StartsWith("01", StringComparison.Ordinal))
            Assert.Equal((SaveDataExtensions.UnknownVersionTextKey, (int?)1), (error.TextKey, error.Version));
        // A failed read must leave the old keys in place, so the list may be replaced only once
        // the whole section has been read.
        Assert.Equal(["earlier"], Keys(read));
    }

    [Fact]
    public void Keys_are_added_once_and_compared_exactly()
    {
        var log = new Hollowmere.Toolkit.Core.Log();
        log.StartCapture();
        var plot = new AdvPlotMapSaveData();
        var achievements = new AdvSteamAchievementSaveData(log);
        plot.AddPlotKey("map_liang_0");
        plot.AddPlotKey("map_liang_0");
        achievements.AddAchievementKey("Achieve_end8");
        achievements.AddAchievementKey("Achieve_end8");

        Assert.Equal(["map_liang_0"], plot.UnlockPlots);
        Assert.False(plot.CheckPlotKey("MAP_LIANG_0"));
        Assert.Equal(["Achieve_end8"], achievements.unlockAchievementKeys);
        Assert.False(achievements.CheckAchievementKey("achieve_end8"));
        // The second add of the same key leaves the list alone and logs a warning. The whole
        // capture is compared, so the failed lookup above must not log anything.
        Assert.Equal(
            [(Hollowmere.Toolkit.Core.LogLevel.Info, "Steam成就标签已添加:[Achieve_end8]"), (Hollowmere.Toolkit.Core.LogLevel.Warning, "Steam成就标签已存在:[Achieve_end8]")],
            log.Captured.Select(l => (l.Level, l.Message)));
    }
}
