/*
 * Builds PNG files for the decoder tests, either whole from samples or chunk by chunk. Encode
 * turns a Picture into filtered rows with Scanlines, compresses them with Zlib, cuts the result
 * into IDAT chunks and joins everything with File. Chunk, Ihdr and File check nothing about the
 * values or order they are given, which is what lets tests write forbidden headers and sequences
 * with correct CRCs. Samples must fit the picture's depth, since Pack merges them into bytes
 * without masking.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Hollowmere.Toolkit.Tests.Imaging;

/// <summary>
/// A small PNG writer of its own, independent of the one under test, for building files of every colour type,
/// bit depth, filter and interlacing, and broken files chunk by chunk.
/// </summary>
public static class PngTestWriter
{
    public static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Samples row by row, <see cref="Channels"/> per pixel, each at the picture's bit depth.</summary>
    public sealed record Picture(int Width, int Height, int Colour, int Depth, int[] Samples)
    {
        /// <summary>
        /// Grey and palette pictures have one sample per pixel, RGB three, grey with alpha two and
        /// RGBA four.
        /// </summary>
        public int Channels => Colour switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };
    }

    public static byte[] File(params byte[][] chunks) => [.. Signature, .. chunks.SelectMany(c => c)];

    /// <summary>
    /// Writes the length, the four-character name, the data and the CRC, 12 bytes more than the
    /// data. The name must have exactly four characters, because the data is placed at a fixed
    /// offset of 8.
    /// </summary>
    public static byte[] Chunk(string type, params byte[] data)
    {
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        Encoding.ASCII.GetBytes(type).CopyTo(chunk, 4);
        data.CopyTo(chunk, 8);
        // The CRC covers name and data but not the length, and so can only be computed once both
        // are in place.
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc(chunk.AsSpan(4, 4 + data.Length)));
        return chunk;
    }

    /// <summary>
    /// Sizes are taken as long so that a test can pass 0x80000000, which does not fit an int. Mind
    /// the optional parameters: interlace comes first here but last in the chunk.
    /// </summary>
    public static byte[] Ihdr(long width, long height, int depth, int colour, int interlace = 0, int compression = 0, int filter = 0)
    {
        var body = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(body, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(body.AsSpan(4), (uint)height);
        body[8] = (byte)depth;
        body[9] = (byte)colour;
        body[10] = (byte)compression;
        body[11] = (byte)filter;
        body[12] = (byte)interlace;
        return Chunk("IHDR", body);
    }

    public static byte[] Iend() => Chunk("IEND");

    /// <summary>Bit-by-bit CRC-32, slow and plain, to check the table-driven one.</summary>
    public static uint Crc(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            // The negated low bit is a mask of all ones or all zeros, so the polynomial is applied
            // only when a 1 is shifted out. For the name IEND without data the final result is
            // AE426082.
            for (var k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }

    public static byte[] Zlib(byte[] raw)
    {
        using var output = new MemoryStream();
        // The inner stream must be closed before the output is read, because closing writes the
        // last block and the checksum.
        using (var z = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
        return output.ToArray();
    }

    /// <summary>A complete file: header, optional PLTE and tRNS, the image data spread over <paramref name="idatParts"/> chunks.</summary>
    public static byte[] Encode(Picture p, bool interlaced = false, Func<int, int>? filterForRow = null,
        byte[]? palette = null, byte[]? transparency = null, int idatParts = 1)
    {
        var compressed = Zlib(Scanlines(p, interlaced, filterForRow ?? (_ => 0)));
        var chunks = new List<byte[]> { Ihdr(p.Width, p.Height, p.Depth, p.Colour, interlaced ? 1 : 0) };
        if (palette != null) chunks.Add(Chunk("PLTE", palette));
        if (transparency != null) chunks.Add(Chunk("tRNS", transparency));
        // Rounds up, so 100 bytes in 3 parts become 34, 34 and 32. Very short data can give fewer
        // chunks than asked for: 5 bytes in 4 parts make 2, 2 and 1. idatParts must be at least 1.
        var partSize = (compressed.Length + idatParts - 1) / idatParts;
        for (var at = 0; at < compressed.Length; at += partSize)
            chunks.Add(Chunk("IDAT", compressed[at..Math.Min(compressed.Length, at + partSize)]));
        chunks.Add(Iend());
        return File([.. chunks]);
    }

    /// <summary>
    /// First column and row of each interlacing pass, then the steps between its columns and rows.
    /// </summary>
    private static readonly (int X, int Y, int DX, int DY)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>Filtered scanlines, each preceded by its filter type; the n-th row written uses filterForRow(n).</summary>
    public static byte[] Scanlines(Picture p, bool interlaced, Func<int, int> filterForRow)
    {
        var output = new List<byte>();
        // Counts on through all passes, so filterForRow sees one running number and not a row
        // within a pass.
        var rowNumber = 0;
        foreach (var (x0, y0, dx, dy) in interlaced ? Adam7 : [(0, 0, 1, 1)])
        {
            // Each pass is filtered as a picture of its own, so its first row has zeros above it.
            byte[]? above = null;
            for (var y = y0; y < p.Height; y += dy)
            {
                var samples = new List<int>();
                for (var x = x0; x < p.Width; x += dx)
                    for (var c = 0; c < p.Channels; c++) samples.Add(p.Samples[(y * p.Width + x) * p.Channels + c]);
                // A pass without columns writes nothing, not even a filter type. In a picture 4
                // wide, the second pass starts at column 4 and is skipped.
                if (samples.Count == 0) break;
                var row = Pack(samples, p.Depth);
                var filter = filterForRow(rowNumber++);
                output.Add((byte)filter);
                // Filters look back one whole pixel, but at least one byte: 2-bit indices give 1,
                // 16-bit grey with alpha gives 4.
                output.AddRange(Filter(filter, row, above ?? new byte[row.Length], Math.Max(1, p.Channels * p.Depth / 8)));
                // Keeps the unfiltered row, since the filters predict from original bytes.
                above = row;
            }
        }
        return [.. output];
    }

    private static byte[] Pack(List<int> samples, int depth)
    {
        if (depth == 16) return [.. samples.SelectMany(s => new[] { (byte)(s >> 8), (byte)s })];
        var row = new byte[(samples.Count * depth + 7) / 8];
        // Fills bytes from the high bits down. At depth 2, sample 1 is shifted by 4 and sample 3
        // by 0, and sample 4 starts the next byte.
        for (var i = 0; i < samples.Count; i++)
            row[i * depth / 8] |= (byte)(samples[i] << (8 - depth - i * depth % 8));
        return row;
    }

    private static byte[] Filter(int filter, byte[] row, byte[] above, int bpp)
    {
        var output = new byte[row.Length];
        for (var i = 0; i < row.Length; i++)
        {
            // a is the byte one pixel to the left, b the one above, c the one above a; those
            // outside the picture count as 0.
            int a = i >= bpp ? row[i - bpp] : 0, b = above[i], c = i >= bpp ? above[i - bpp] : 0;
            var predicted = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                _ => PaethPredictor(a, b, c),
            };
            // The difference wraps modulo 256: 5 minus a prediction of 10 is stored as 251, and
            // the decoder's addition wraps back.
            output[i] = (byte)(row[i] - predicted);
        }
        return output;
    }

    private static int PaethPredictor(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour nearest to a + b - c: for 10, 20 and 15 the estimate is 15, so c
        // wins. Ties must go to a, then b, or decoders would rebuild other bytes.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
