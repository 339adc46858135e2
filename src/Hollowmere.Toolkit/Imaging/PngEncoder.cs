using Hollowmere.Toolkit.Storage;
using System.Buffers.Binary;
using System.IO.Compression;

namespace Hollowmere.Toolkit.Imaging;

/// <summary>
/// Writes 8-bit RGB or RGBA pictures. Each scanline takes whichever of the five filters gives the smallest sum of
/// signed bytes, and rows stream straight into the compressor, so the only large buffer is the compressed output.
/// </summary>
internal static class PngEncoder
{
    /// <summary>
    /// Measured on a 1920x1080 capture with some noise: about 40 ms at Fastest against about 240 ms at Optimal, for a
    /// file 1.8 times larger. Save pictures favour a quick save over a small file.
    /// </summary>
    public const CompressionLevel DefaultLevel = CompressionLevel.Fastest;

    /// <summary>Largest IDAT chunk written; pictures spread over several chunks so readers can stream them.</summary>
    private const int MaxIdatLength = 1 << 18;

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> pixels, int channels, CompressionLevel level = DefaultLevel)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if ((long)width * height > PngFormat.MaxPixels)
            throw new ArgumentOutOfRangeException(nameof(width), $"a {width}x{height} picture is larger than {PngFormat.MaxPixels} pixels");
        var stride = width * channels;
        if (pixels.Length != (long)stride * height)
            throw new ArgumentException($"a {width}x{height} picture needs {(long)stride * height} bytes, got {pixels.Length}", nameof(pixels));

        var compressed = CompressScanlines(width, height, pixels, channels, level);
        return Assemble(width, height, channels == 4 ? PngFormat.ColourRgba : PngFormat.ColourRgb,
            compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
    }

    private static MemoryStream CompressScanlines(int width, int height, ReadOnlySpan<byte> pixels, int channels, CompressionLevel level)
    {
        var stride = width * channels;
        var compressed = new MemoryStream(Math.Max(1024, stride * height / 4));
        var zeroRow = new byte[stride];
        // One buffer per filter, each starting with its filter-type byte so the winner is written as it stands.
        var candidates = new byte[5][];
        for (var f = 0; f < candidates.Length; f++) candidates[f] = new byte[stride + 1];
        for (var f = 0; f < candidates.Length; f++) candidates[f][0] = (byte)f;

        using (var zlib = new ZLibStream(compressed, level, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                var row = pixels.Slice(y * stride, stride);
                ReadOnlySpan<byte> above = y == 0 ? zeroRow : pixels.Slice((y - 1) * stride, stride);
                var best = 0;
                var bestCost = long.MaxValue;
                for (var f = 0; f < candidates.Length; f++)
                {
                    var cost = PngFilters.Filter((byte)f, row, above, channels, candidates[f].AsSpan(1));
                    if (cost < bestCost) (best, bestCost) = (f, cost);
                }
                zlib.Write(candidates[best]);
            }
        }
        return compressed;
    }

    private static byte[] Assemble(int width, int height, byte colourType, ReadOnlySpan<byte> idat)
    {
        var idatChunks = Math.Max(1, (idat.Length + MaxIdatLength - 1) / MaxIdatLength);
        var size = PngFormat.Signature.Length + (12 + 13) + idatChunks * 12 + idat.Length + 12;
        var file = new byte[size];
        PngFormat.Signature.CopyTo(file);
        var at = PngFormat.Signature.Length;

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;            // bit depth
        header[9] = colourType;
        header[10] = 0;           // deflate
        header[11] = 0;           // adaptive filtering
        header[12] = 0;           // not interlaced
        at = WriteChunk(file, at, PngFormat.IHDR, header);

        do
        {
            var part = idat[..Math.Min(idat.Length, MaxIdatLength)];
            at = WriteChunk(file, at, PngFormat.IDAT, part);
            idat = idat[part.Length..];
        } while (!idat.IsEmpty);

        WriteChunk(file, at, PngFormat.IEND, ReadOnlySpan<byte>.Empty);
        return file;
    }

    private static int WriteChunk(byte[] file, int at, uint type, ReadOnlySpan<byte> data)
    {
        var span = file.AsSpan(at);
        BinaryPrimitives.WriteInt32BigEndian(span, data.Length);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], type);
        data.CopyTo(span[8..]);
        var crc = Crc32.Compute(span.Slice(4, 4 + data.Length));
        BinaryPrimitives.WriteUInt32BigEndian(span[(8 + data.Length)..], crc);
        return at + 12 + data.Length;
    }
}
