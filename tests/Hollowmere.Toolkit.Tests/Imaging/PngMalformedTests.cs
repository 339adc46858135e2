/*
 * Feeds broken PNG files to the decoder and requires InvalidDataException, the one failure callers
 * have to expect. Cases pairs hand-made files with a phrase the message must contain, and a
 * separate test limits the memory spent on a file that merely claims to be huge. The last test
 * damages valid files at random, by cutting, by flipping bytes and by flipping bytes with the CRC
 * mended, and also accepts a successful decode if the pixel buffer fits the size. Files are put
 * together with PngTestWriter, which computes correct CRCs, so a case fails for its intended
 * reason and not for a checksum.
 */
using System.Buffers.Binary;
using Hollowmere.Toolkit.Imaging;
using static Hollowmere.Toolkit.Tests.Imaging.PngTestWriter;

namespace Hollowmere.Toolkit.Tests.Imaging;

public class PngMalformedTests
{
    /// <summary>
    /// These parts form a 2x1 picture. The data is one row: filter type 0, then the two samples 5
    /// and 6.
    /// </summary>
    private static readonly byte[] GreyHeader = Ihdr(2, 1, 8, 0);
    private static readonly byte[] GreyData = Chunk("IDAT", Zlib([0, 5, 6]));
    private static readonly byte[] PaletteHeader = Ihdr(2, 1, 8, 3);
    /// <summary>
    /// The row's pixels use palette entries 0 and 1, which the two colours below just cover.
    /// </summary>
    private static readonly byte[] PaletteData = Chunk("IDAT", Zlib([0, 0, 1]));
    private static readonly byte[] TwoColours = Chunk("PLTE", 1, 2, 3, 4, 5, 6);
    /// <summary>
    /// Must stay below the fields it uses, because static fields are initialised in textual order.
    /// The layout is signature at 0, IHDR at 8 with its CRC at 29, IDAT at 33, and IEND in the last
    /// 12 bytes; Cases relies on these offsets.
    /// </summary>
    private static readonly byte[] Valid = File(GreyHeader, GreyData, Iend());

    /// <summary>
    /// Works on a copy because Valid is shared between cases.
    /// </summary>
    private static byte[] With(byte[] file, int offset, byte value)
    {
        var copy = (byte[])file.Clone();
        copy[offset] = value;
        return copy;
    }

    /// <summary>
    /// Each row holds a name, a file and part of the expected message. Offsets refer to Valid: its
    /// first 20 bytes end after 4 of the 13 IHDR data bytes, 29 is the first CRC byte of IHDR, and
    /// the 13th byte from the end is the last CRC byte of IDAT, just before the 12 bytes of IEND.
    /// Where a file has several defects, the phrase also fixes which one is reported: the
    /// zero-width file also has data that does not match its header, yet the size must be named.
    /// </summary>
    public static TheoryData<string, byte[], string> Cases => new()
    {
        { "empty input", [], "bad signature" },
        { "signature cut short", Signature[..7], "bad signature" },
        { "wrong signature", With(Valid, 1, (byte)'J'), "bad signature" },
        { "nothing after the signature", Signature, "ends before the IEND chunk" },
        { "chunk header cut off", [.. Signature, 0, 0, 0, 13, (byte)'I'], "cut off in its header" },
        { "chunk data cut off", Valid[..20], "needs 13 data bytes" },
        { "header CRC wrong", With(Valid, 29, (byte)(Valid[29] ^ 1)), "'IHDR' at offset 8 has a bad CRC" },
        { "image data CRC wrong", With(Valid, Valid.Length - 13, (byte)(Valid[^13] ^ 0x80)), "'IDAT' at offset 33 has a bad CRC" },
        { "impossible chunk length", File([0xFF, 0xFF, 0xFF, 0xFF, .. "IHDR"u8, 0, 0, 0, 0]), "impossible length" },
        { "chunk name not letters", File(Chunk("IH1R", new byte[13])), "invalid name 'IH1R'" },
        { "first chunk not the header", File(Chunk("gAMA", 0, 0, 0, 1), GreyHeader, GreyData, Iend()), "starts with chunk 'gAMA'" },
        { "header too short", File(Chunk("IHDR", new byte[12]), GreyData, Iend()), "IHDR is 12 bytes long" },
        { "zero width", File(Ihdr(0, 1, 8, 0), GreyData, Iend()), "size 0x1 is not allowed" },
        { "zero height", File(Ihdr(1, 0, 8, 0), GreyData, Iend()), "size 1x0 is not allowed" },
        { "width beyond 31 bits", File(Ihdr(0x80000000, 1, 8, 0), GreyData, Iend()), "size 2147483648x1 is not allowed" },
        { "rgb at four bits", File(Ihdr(2, 1, 4, 2), GreyData, Iend()), "bit depth 4 is not allowed with colour type 2" },
        { "palette at sixteen bits", File(Ihdr(2, 1, 16, 3), GreyData, Iend()), "bit depth 16 is not allowed with colour type 3" },
        { "grey at three bits", File(Ihdr(2, 1, 3, 0), GreyData, Iend()), "bit depth 3 is not allowed" },
        { "unknown colour type", File(Ihdr(2, 1, 8, 5), GreyData, Iend()), "colour type 5 is unknown" },
        { "unknown compression", File(Ihdr(2, 1, 8, 0, compression: 1), GreyData, Iend()), "compression method 1" },
        { "unknown filter method", File(Ihdr(2, 1, 8, 0, filter: 1), GreyData, Iend()), "filter method 1" },
        { "unknown interlace method", File(Ihdr(2, 1, 8, 0, interlace: 2), GreyData, Iend()), "interlace method 2" },
        { "picture too large", File(Ihdr(16385, 16384, 8, 2), GreyData, Iend()), "too large" },
        { "second header", File(GreyHeader, GreyHeader, GreyData, Iend()), "second IHDR" },
        { "unknown critical chunk", File(GreyHeader, Chunk("QUUX", 1), GreyData, Iend()), "unknown critical chunk 'QUUX'" },
        { "no image data", File(GreyHeader, Iend()), "missing IDAT" },
        { "no end chunk", File(GreyHeader, GreyData), "ends before the IEND chunk" },
        { "image data interrupted", File(GreyHeader, Chunk("IDAT", Zlib([0, 5, 6])[..4]), Chunk("tEXt", 65, 0), Chunk("IDAT", Zlib([0, 5, 6])[4..]), Iend()), "not consecutive" },
        { "end chunk with data", File(GreyHeader, GreyData, Chunk("IEND", 0)), "'IEND' carries data" },
        { "palette picture without palette", File(PaletteHeader, PaletteData, Iend()), "no PLTE chunk" },
        { "palette of partial colours", File(PaletteHeader, Chunk("PLTE", 1, 2, 3, 4), PaletteData, Iend()), "'PLTE' is 4 bytes long" },
        { "palette of 257 colours", File(PaletteHeader, Chunk("PLTE", new byte[771]), PaletteData, Iend()), "'PLTE' is 771 bytes long" },
        { "palette larger than the indices", File(Ihdr(2, 1, 1, 3), Chunk("PLTE", new byte[9]), PaletteData, Iend()), "more than 1-bit indices" },
        { "palette in a grey picture", File(GreyHeader, TwoColours, GreyData, Iend()), "grey picture carries a PLTE" },
        { "palette after the image data", File(PaletteHeader, TwoColours, PaletteData, TwoColours, Iend()), "'PLTE' comes after the image data" },
        { "second palette", File(PaletteHeader, TwoColours, TwoColours, PaletteData, Iend()), "second PLTE" },
        { "palette after transparency", File(Ihdr(2, 1, 8, 2), Chunk("tRNS", new byte[6]), TwoColours, GreyData, Iend()), "'PLTE' comes after tRNS" },
        { "transparency before palette", File(PaletteHeader, Chunk("tRNS", 1), TwoColours, PaletteData, Iend()), "'tRNS' comes before PLTE" },
        { "more alphas than colours", File(PaletteHeader, TwoColours, Chunk("tRNS", 1, 2, 3), PaletteData, Iend()), "3 alphas for a palette of 2" },
        { "grey key of wrong size", File(GreyHeader, Chunk("tRNS", 1, 2, 3), GreyData, Iend()), "instead of 2 for a grey picture" },
        { "rgb key of wrong size", File(Ihdr(2, 1, 8, 2), Chunk("tRNS", 1, 2), GreyData, Iend()), "instead of 6 for an RGB picture" },
        { "transparency with an alpha channel", File(Ihdr(2, 1, 8, 6), Chunk("tRNS", 1, 2), GreyData, Iend()), "alpha channel carries a tRNS" },
        { "second transparency", File(GreyHeader, Chunk("tRNS", 0, 1), Chunk("tRNS", 0, 1), GreyData, Iend()), "second tRNS" },
        { "transparency after the image data", File(GreyHeader, GreyData, Chunk("tRNS", 0, 1), Iend()), "'tRNS' comes after the image data" },
        { "pixel beyond the palette", File(PaletteHeader, TwoColours, Chunk("IDAT", Zlib([0, 0, 2])), Iend()), "palette entry 2 but the palette has 2" },
        { "image data not zlib", File(GreyHeader, Chunk("IDAT", 1, 2, 3, 4, 5, 6, 7, 8), Iend()), "cannot be decompressed" },
        { "zlib checksum wrong", File(GreyHeader, Chunk("IDAT", [.. Zlib([0, 5, 6])[..^1], (byte)(Zlib([0, 5, 6])[^1] ^ 1)]), Iend()), "cannot be decompressed" },
        { "image data one row short", File(Ihdr(2, 2, 8, 0), GreyData, Iend()), "ends before the picture is complete" },
        { "image data too long", File(GreyHeader, Chunk("IDAT", Zlib([0, 5, 6, 0, 7, 8])), Iend()), "longer than the picture needs" },
        { "unknown scanline filter", File(GreyHeader, Chunk("IDAT", Zlib([5, 5, 6])), Iend()), "unknown filter type 5" },
        { "huge picture with a few bytes of data", File(Ihdr(16384, 16384, 16, 6), GreyData, Iend()), "too short to hold a 16384x16384 picture" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Broken_files_are_refused_with_a_reason(string name, byte[] file, string reason)
    {
        // Assert.Throws wants exactly this exception type, so an index or overflow error escaping
        // from the decoder fails the case.
        var error = Assert.Throws<InvalidDataException>(() => Png.Decode(file));

        // The case name serves only to make the failure message readable.
        Assert.True(error.Message.Contains(reason, StringComparison.Ordinal), $"{name}: \"{error.Message}\" does not say \"{reason}\"");
    }

    [Fact]
    public void Declared_size_alone_does_not_make_the_decoder_allocate()
    {
        // The header promises 1 GiB of RGBA pixels, while the data inflates to 40,000 bytes, less
        // than a single row of 65,537. The file is built before the first reading so that its own
        // cost is not counted.
        var file = File(Ihdr(16384, 16384, 8, 6), Chunk("IDAT", Zlib(new byte[40_000])), Iend());
        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Throws<InvalidDataException>(() => Png.Decode(file));

        // The limit is 1 MiB, which leaves room for the exception and small buffers but not for
        // the picture.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20);
    }

    /// <summary>
    /// The names select a branch in BaseFile, where any name not listed there falls through to the
    /// grey picture with alpha.
    /// </summary>
    public static TheoryData<string> Bases => ["rgb", "palette interlaced", "grey alpha 16"];

    [Theory]
    [MemberData(nameof(Bases))]
    public void Damaged_files_only_ever_fail_as_bad_data(string kind)
    {
        var valid = BaseFile(kind);
        // Seeded from the name's length, so a run repeats the same damage and a failure can be
        // reproduced.
        var random = new Random(kind.Length);
        var damaged = new List<byte[]>();
        // Covers every cut, from the empty file to one byte short.
        for (var n = 0; n < valid.Length; n++) damaged.Add(valid[..n]);
        for (var n = 0; n < 1500; n++) damaged.Add(FlipBytes(valid, random));
        for (var n = 0; n < 1500; n++) damaged.Add(FlipInsideChunk(valid, random));

        foreach (var file in damaged)
        {
            // Record.Exception also catches a failed size check inside the lambda. That is not an
            // InvalidDataException, so it still fails the test below.
            var error = Record.Exception(() =>
            {
                var image = Png.Decode(file);
                // Damage may go unnoticed, for instance in a palette colour, so a decoded picture
                // is fine as long as its buffer matches its size. The cast to long keeps a large
                // size from overflowing the product.
                Assert.Equal((long)image.Width * image.Height * 4, image.Rgba.Length);
            });
            if (error != null && error is not InvalidDataException)
                Assert.Fail($"{kind}: {Convert.ToHexString(file)} threw {error}");
        }
    }

    private static byte[] BaseFile(string kind)
    {
        // A fresh generator with a fixed seed makes the same file for a kind on each call.
        var random = new Random(7);
        int[] Samples(int count, int max) => [.. Enumerable.Range(0, count).Select(_ => random.Next(max))];
        // The three kinds take different decoder paths: 8-bit RGB from the encoder under test,
        // with samples rounded down to multiples of 16 (200 becomes 192); 2-bit palette indices 0
        // to 2 with Adam7 interlacing and alphas for two of the three colours; and 16-bit grey
        // with alpha, split over two IDAT chunks. The last two run through all five filters, one
        // upwards from None and the other downwards from Paeth.
        return kind switch
        {
            "rgb" => Png.EncodeRgb(16, 9, [.. Samples(16 * 9 * 3, 256).Select(s => (byte)(s / 16 * 16))]),
            "palette interlaced" => Encode(new Picture(11, 7, 3, 2, Samples(77, 3)), interlaced: true, filterForRow: r => r % 5,
                palette: [1, 2, 3, 4, 5, 6, 7, 8, 9], transparency: [0, 128]),
            _ => Encode(new Picture(9, 5, 4, 16, Samples(90, 65536)), filterForRow: r => 4 - r % 5, idatParts: 2),
        };
    }

    /// <summary>Flips a few bytes anywhere; most of these the chunk CRCs catch.</summary>
    private static byte[] FlipBytes(byte[] valid, Random random)
    {
        var copy = (byte[])valid.Clone();
        // Makes one to three hits. XOR with 1 to 255 changes the byte it hits, though two hits on
        // the same byte can cancel out.
        for (var k = random.Next(1, 4); k > 0; k--) copy[random.Next(copy.Length)] ^= (byte)random.Next(1, 256);
        return copy;
    }

    /// <summary>Flips a byte inside one chunk and mends its CRC, so the damage reaches the header, palette and pixel decoding.</summary>
    private static byte[] FlipInsideChunk(byte[] valid, Random random)
    {
        var chunks = new List<(int At, int Length)>();
        // Lengths are read from the undamaged file, so the walk stays on chunk boundaries.
        for (var at = 8; at < valid.Length; at += 12 + BinaryPrimitives.ReadInt32BigEndian(valid.AsSpan(at)))
            chunks.Add((at, BinaryPrimitives.ReadInt32BigEndian(valid.AsSpan(at))));
        var (start, length) = chunks[random.Next(chunks.Count)];
        var copy = (byte[])valid.Clone();
        // Hits the name or the data but not the length field, which keeps the chunk boundaries
        // intact. For IHDR at 8 with 13 data bytes the target lies in 12 to 28; for the empty IEND
        // only the name can be hit.
        copy[start + 4 + random.Next(4 + length)] ^= (byte)random.Next(1, 256);
        // Has to follow the flip, as the CRC covers the name and the damaged data. It is stored
        // right behind the data, at 29 for IHDR.
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(start + 8 + length), Crc(copy.AsSpan(start + 4, 4 + length)));
        return copy;
    }
}
