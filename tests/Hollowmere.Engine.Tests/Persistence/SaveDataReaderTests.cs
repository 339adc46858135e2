/*
 * Checks SaveDataReader on hand-written bytes: it must read what BinaryWriter writes, and refuse
 * with a SaveDataException any length, count or read that its bytes cannot satisfy. The tests call
 * the reader directly and look at the exception's reason, file name, text key and version. The
 * last test pins the checksum function to a known value.
 */
using Hollowmere.Toolkit.Storage;
using System.Text;
using Hollowmere.Engine.Persistence;

namespace Hollowmere.Engine.Tests.Persistence;

public class SaveDataReaderTests
{
    /// <summary>
    /// The prefix counts UTF-8 bytes, not characters: 127 characters contain 43 two-byte ones,
    /// giving 170 bytes and a two byte prefix.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(127)]
    [InlineData(128)]
    [InlineData(16383)]
    [InlineData(16384)]
    [InlineData(70000)]
    public void Reads_strings_a_standard_binary_writer_wrote(int length)
    {
        var text = string.Concat(Enumerable.Range(0, length).Select(i => i % 3 == 0 ? "é" : "a"))[..length];
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(text);
            // A number after the string shows that the reader stopped exactly at the string's end.
            writer.Write(-5);
        }

        using var reader = new SaveDataReader(stream.ToArray(), "f");

        Assert.Equal(text, reader.ReadString());
        Assert.Equal(-5, reader.ReadInt32());
        Assert.Equal(0, reader.Remaining);
    }

    /// <summary>
    /// Each prefix byte carries 7 bits, and a set top bit announces another byte. A fifth byte of
    /// 0F fills bits 28 to 31, 10 would need bit 32, and 80 alone promises a byte that is not
    /// there.
    /// </summary>
    [Theory]
    [InlineData("05 6162", "claims 5 bytes but only 2 are left")]
    [InlineData("FFFFFFFF0F", "claims 4294967295 bytes")]
    [InlineData("FFFFFFFF10", "does not fit in 32 bits")]
    [InlineData("FFFFFFFFFF01", "does not fit in 32 bits")]
    [InlineData("80", "ends early")]
    [InlineData("", "ends early")]
    public void Refuses_string_lengths_the_bytes_cannot_hold(string hex, string reason)
    {
        using var reader = new SaveDataReader(Hex.Parse(hex), "slot.sav");

        var e = Assert.Throws<SaveDataException>(() => reader.ReadString());

        Assert.Contains(reason, e.Reason);
        Assert.Equal("slot.sav", e.FileName);
        Assert.StartsWith("slot.sav: ", e.Message);
    }

    /// <summary>
    /// A count is checked against the bytes left before items are read: 2 items of at least 5 bytes
    /// need 10, so 9 bytes are refused and 10 accepted.
    /// </summary>
    [Theory]
    [InlineData("FFFFFF7F 00", 1, "needs more than the 1 bytes left")]
    [InlineData("FFFFFFFF", 1, "negative count -1")]
    [InlineData("02000000 000000000000000000", 5, "needs more than the 9 bytes left")]
    [InlineData("02000000 00000000000000000000", 5, null)]
    public void Counts_must_fit_in_the_bytes_left(string hex, int minBytesPerItem, string? reason)
    {
        using var reader = new SaveDataReader(Hex.Parse(hex), "f");

        if (reason == null)
        {
            Assert.Equal(2, reader.ReadCount(minBytesPerItem));
            return;
        }
        var e = Assert.Throws<SaveDataException>(() => reader.ReadCount(minBytesPerItem));
        Assert.Contains(reason, e.Reason);
    }

    [Fact]
    public void Every_read_past_the_end_is_refused_the_same_way()
    {
        // The calls go through BinaryReader, whose own ReadBytes returns a short array at the end
        // and throws a different exception for -1; here both must give a SaveDataException.
        var reads = new Action<BinaryReader>[]
        {
            r => r.ReadBoolean(), r => r.ReadByte(), r => r.ReadInt16(), r => r.ReadInt32(), r => r.ReadUInt32(),
            r => r.ReadInt64(), r => r.ReadSingle(), r => r.ReadDouble(), r => r.ReadDecimal(), r => r.ReadChar(),
            r => r.ReadBytes(2), r => r.ReadChars(2), r => r.ReadBytes(-1), r => r.ReadString(),
            r => r.ReadCount(), r => r.ReadStringList(),
        };
        foreach (var read in reads)
        {
            using BinaryReader reader = new SaveDataReader(Array.Empty<byte>(), "f");
            Assert.Throws<SaveDataException>(() => read(reader));
        }
    }

    [Fact]
    public void A_section_slice_cannot_read_into_the_bytes_after_it()
    {
        // The slice covers only the four bytes of the number, so reading BB would mean leaving the
        // section.
        var file = Hex.Parse("AA 04000000 BB");

        using var reader = new SaveDataReader(new ArraySegment<byte>(file, 1, 4), "f");

        Assert.Equal(4, reader.ReadInt32());
        Assert.Throws<SaveDataException>(() => reader.ReadByte());
    }

    /// <summary>
    /// A version above the expected one counts as newer (2 against 0), one below it as unknown (0
    /// against 1).
    /// </summary>
    [Theory]
    [InlineData("02000000", 0, SaveRecordFormat.NewerVersionTextKey, 2)]
    [InlineData("FF000000", 1, SaveRecordFormat.NewerVersionTextKey, 255)]
    [InlineData("00000000", 1, SaveDataExtensions.UnknownVersionTextKey, 0)]
    public void Section_version_other_than_expected_says_newer_or_unknown(string hex, int expected, string textKey, int version)
    {
        using var reader = new SaveDataReader(Hex.Parse(hex), "f");

        var e = Assert.Throws<SaveDataException>(() => reader.ReadSectionVersion(expected, "Gallery"));

        Assert.Equal(textKey, e.TextKey);
        Assert.Equal(version, e.Version);
        Assert.Contains("Gallery", e.Reason);
    }

    [Fact]
    public void Checksum_is_the_common_crc32()
    {
        // CBF43926 is the published check value of CRC-32 for these nine digits.
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
    }
}
