/*
 * Pins the byte layout of a save record by comparing SaveRecordFormat.Write and Read with one
 * hand-written record, Golden. The other tests cut, flip or shorten such bytes and check the
 * reason and text key of the refusal. Offsets used in the tests refer to Golden, so a change to
 * its layout means recounting them.
 */
using Hollowmere.Engine.Persistence;

namespace Hollowmere.Engine.Tests.Persistence;

public class SaveRecordFormatTests
{
    /// <summary>
    /// In order: file id, version 10, date, picture length and bytes, title and chapter name with
    /// byte-length prefixes, game state, checksum, end mark. The game state has no length of its
    /// own; it runs up to the trailer.
    /// </summary>
    private const string Golden = """
        53617665
        0A000000
        8000B796AB49DE08
        04000000 89504E47
        03 48690A
        09 E7ACACE4B880E7ABA0
        010203
        235CB3EB 53756D31
        """;

    private static readonly DateTime Date = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Local);

    [Fact]
    public void Record_bytes_follow_the_save_layout()
    {
        var record = new SaveRecord(Date, Hex.Parse("89504E47"), "Hi\n", "第一章", new byte[] { 1, 2, 3 });

        Assert.Equal(Hex.Of(Hex.Parse(Golden)), Hex.Of(SaveRecordFormat.Write(record)));
    }

    [Fact]
    public void Record_reads_back_field_by_field()
    {
        var record = SaveRecordFormat.Read(Hex.Parse(Golden), "save001.sav");

        Assert.Equal(Date, record.Date);
        // Checked separately because DateTime equality compares ticks and ignores the kind.
        Assert.Equal(DateTimeKind.Local, record.Date.Kind);
        Assert.Equal("89504E47", Hex.Of(record.PicturePng.Span));
        Assert.Equal("Hi\n", record.Title);
        Assert.Equal("第一章", record.ChapterName);
        Assert.Equal("010203", Hex.Of(record.GameState.Span));
    }

    [Fact]
    public void Record_without_picture_or_state_is_the_fixed_fields_only()
    {
        var bytes = SaveRecordFormat.Write(new SaveRecord(Date, default, "", "", default));

        Assert.Equal("53617665" + "0A000000" + "8000B796AB49DE08" + "00000000" + "00" + "00" + "D8802FB3" + "53756D31", Hex.Of(bytes));
        var read = SaveRecordFormat.Read(bytes, "f");
        Assert.Equal(0, read.PicturePng.Length);
        Assert.Equal(0, read.GameState.Length);
    }

    /// <summary>
    /// The rows follow the order of the checks: file id, version, date, picture length, strings.
    /// The version is judged before the checksum, so the row with an end mark is still refused for
    /// version 255. Eight FF bytes read as the signed date -1. Damage behind the version has no
    /// text key here.
    /// </summary>
    [Theory]
    [InlineData("", SaveRecordFormat.ReadFileIdError, SaveRecordFormat.ReadFileIdError)]
    [InlineData("5361", SaveRecordFormat.ReadFileIdError, SaveRecordFormat.ReadFileIdError)]
    [InlineData("73617665 0A000000", SaveRecordFormat.ReadFileIdError, SaveRecordFormat.ReadFileIdError)]
    [InlineData("53617665 09000000", "unsupported save version 9", SaveRecordFormat.UnsupportedVersionTextKey)]
    [InlineData("53617665 0B000000", "unsupported save version 11", SaveRecordFormat.NewerVersionTextKey)]
    [InlineData("53617665 FF000000 00000000 53756D31", "unsupported save version 255", SaveRecordFormat.NewerVersionTextKey)]
    [InlineData("53617665 0A000000 FFFFFFFFFFFFFFFF", "date -1 is out of range", null)]
    [InlineData("53617665 0A000000 0000000000000000 FFFFFF7F", "is more than the 0 bytes left", null)]
    [InlineData("53617665 0A000000 0000000000000000 00000000 05 41", "claims 5 bytes", null)]
    [InlineData("53617665 0A000000 0000000000000000 00000000 00", "ends early", null)]
    public void Refused_records(string hex, string reason, string? textKey)
    {
        var e = Assert.Throws<SaveDataException>(() => SaveRecordFormat.Read(Hex.Parse(hex), "save002.sav"));

        Assert.Contains(reason, e.Reason);
        Assert.Equal(textKey, e.TextKey);
        Assert.Equal("save002.sav", e.FileName);
    }

    [Fact]
    public void Refused_version_is_kept_with_the_error()
    {
        var e = Assert.Throws<SaveDataException>(() => SaveRecordFormat.Read(Hex.Parse("53617665 09000000"), "f"));

        Assert.Equal(9, e.Version);
    }

    [Fact]
    public void A_record_without_a_trailer_still_reads()
    {
        var golden = Hex.Parse(Golden);

        // Without the eight trailer bytes there is no checksum to compare, and the game state runs
        // to the end of the file.
        var record = SaveRecordFormat.Read(golden[..^SaveRecordFormat.TrailerLength], "old.sav");

        Assert.Equal("Hi\n", record.Title);
        Assert.Equal("010203", Hex.Of(record.GameState.Span));
    }

    /// <summary>
    /// The offsets lie inside the contents, not in length prefixes: picture 20 to 23, title 25 to
    /// 27, chapter name 29 to 37, state 38 to 40, checksum 41 to 44. The record keeps its
    /// structure, so only the checksum can reveal the change.
    /// </summary>
    [Theory]
    [InlineData("picture", 21)]
    [InlineData("title", 26)]
    [InlineData("chapter name", 33)]
    [InlineData("game state", 39)]
    [InlineData("stored checksum", 43)]
    public void A_flipped_byte_anywhere_fails_the_checksum(string where, int offset)
    {
        var bytes = Hex.Parse(Golden);
        bytes[offset] ^= 0x04;

        var e = Assert.Throws<SaveDataException>(() => SaveRecordFormat.Read(bytes, "save003.sav"));

        Assert.True(e.Reason.Contains("checksum", StringComparison.Ordinal), where);
        Assert.Equal(SaveRecordFormat.ReadFileIdError, e.TextKey);
    }
}
