/*
 * Checks that the shipped fonts pass validation and that damaged or foreign data is refused with a
 * telling reason. The broken samples are mostly cut or altered from a real shipped font.
 */
using System.Buffers.Binary;
using Hollowmere.Desktop.Fonts;

namespace Hollowmere.Desktop.Tests.Fonts;

public sealed class FontFileTests
{
    private static byte[] Shipped(string file) => File.ReadAllBytes(Path.Combine(Paths.Content, "fonts", file));

    [Theory]
    [InlineData(FontChain.RegularFile)]
    [InlineData(FontChain.BoldFile)]
    [InlineData(FontChain.FallbackFile)]
    public void The_shipped_fonts_are_sound(string file)
    {
        Assert.Null(FontChain.Validate(Shipped(file)));
    }

    public static TheoryData<string, byte[]> Broken()
    {
        var real = Shipped(FontChain.RegularFile);
        var longTable = (byte[])real.Clone();
        // A table record follows the 12-byte header and keeps its length at offset 12. A length
        // equal to the whole file, added to the table's offset, must end past the file.
        BinaryPrimitives.WriteUInt32BigEndian(longTable.AsSpan(12 + 12), (uint)real.Length); // first table's length
        var noTables = new byte[12];
        // A valid TrueType version with a table count of zero, so the check gets through the
        // directory and stops at the first required table.
        BinaryPrimitives.WriteUInt32BigEndian(noTables, 0x00010000);
        return new TheoryData<string, byte[]>
        {
            { "too short to be a font", [] },
            { "too short to be a font", "not a font"u8.ToArray() },
            { "not a TrueType or OpenType font", "<!doctype html><html></html>"u8.ToArray() },
            { "table directory runs past the end of the file", real[..100] },
            { "runs past the end of the file", real[..(real.Length / 2)] },
            { "runs past the end of the file", longTable },
            { "table 'cmap' is missing", noTables },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_cut_or_foreign_file_is_refused_before_the_rasterizer_reads_it(string message, byte[] data)
    {
        // FontFile.Problem gives the bare reason, while FontChain.Validate puts its own prefix
        // before it.
        Assert.Contains(message, FontFile.Problem(data));
        Assert.StartsWith("not a readable font: ", FontChain.Validate(data));
    }
}
