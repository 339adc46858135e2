/*
 * Decodes in two stages. Decode walks the chunks through PngChunkReader, enforces their order and
 * gathers the palette, the colour key and the position of each IDAT body; Inflate then
 * decompresses the joined data row by row, undoes the row filters and converts each row to RGBA.
 * Plain and interlaced pictures share one loop, a plain one counting as a single pass. PLTE must
 * be handled before tRNS, because palette alphas are written into the palette already read.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Hollowmere.Toolkit.Imaging;

/// <summary>
/// Reads a whole PNG file into RGBA8. Every fault in the data comes out as <see cref="InvalidDataException"/>; the
/// only large allocation is the output picture, made once the header and the compressed size make it plausible.
/// </summary>
internal static class PngDecoder
{
    /// <summary>Deflate cannot expand data by more than about 1032 to 1, so a smaller IDAT cannot fill the picture.</summary>
    private const long MaxInflateRatio = 1032;

    public static RgbaImage Decode(ReadOnlySpan<byte> file)
    {
        var reader = new PngChunkReader(file);
        reader.Next(out var firstType, out var firstBody, out _);
        if (firstType != PngFormat.IHDR)
            throw new InvalidDataException($"PNG file starts with chunk '{PngFormat.ChunkName(firstType)}' instead of IHDR");
        var header = PngHeader.Parse(firstBody);
        byte[]? palette = null;
        int[]? colourKey = null;
        var sawTransparency = false;
        var idatParts = new List<(int Offset, int Length)>();
        var idatLength = 0L;
        var idatClosed = false;

        while (true)
        {
            reader.Next(out var type, out var body, out var bodyOffset);
            var name = PngFormat.ChunkName(type);
            // The first other chunk after image data closes the run for good, so IDAT, tEXt, IDAT
            // is rejected at the second IDAT.
            if (idatParts.Count > 0 && type != PngFormat.IDAT) idatClosed = true;

            if (type == PngFormat.IHDR)
            {
                throw new InvalidDataException("PNG file has a second IHDR chunk");
            }
            else if (type == PngFormat.PLTE)
            {
                if (idatParts.Count > 0) throw new InvalidDataException("PNG chunk 'PLTE' comes after the image data");
                if (palette != null) throw new InvalidDataException("PNG file has a second PLTE chunk");
                if (sawTransparency) throw new InvalidDataException("PNG chunk 'PLTE' comes after tRNS");
                palette = ReadPalette(header, body);
            }
            else if (type == PngFormat.TRNS)
            {
                if (idatParts.Count > 0) throw new InvalidDataException("PNG chunk 'tRNS' comes after the image data");
                if (sawTransparency) throw new InvalidDataException("PNG file has a second tRNS chunk");
                // A separate flag is needed because colourKey stays null for palette pictures, so
                // it cannot show that a tRNS chunk was seen.
                sawTransparency = true;
                colourKey = ReadTransparency(header, body, palette);
            }
            else if (type == PngFormat.IDAT)
            {
                if (idatClosed) throw new InvalidDataException("PNG IDAT chunks are not consecutive");
                if (header.ColourType == PngFormat.ColourPalette && palette == null)
                    throw new InvalidDataException("PNG palette picture has no PLTE chunk before its image data");
                // Only offsets are kept, since a span cannot be stored in a list; the bytes are
                // copied once the total length is known.
                idatParts.Add((bodyOffset, body.Length));
                idatLength += body.Length;
            }
            else if (type == PngFormat.IEND)
            {
                if (!body.IsEmpty) throw new InvalidDataException("PNG chunk 'IEND' carries data");
                break;
            }
            else if (PngFormat.IsCritical(type))
            {
                throw new InvalidDataException($"PNG file has an unknown critical chunk '{name}' at offset {reader.ChunkOffset}");
            }
        }

        if (idatParts.Count == 0) throw new InvalidDataException("PNG file has no image data (missing IDAT)");
        // The IDAT bodies form one zlib stream that may be split at any byte, so they are joined
        // before decompression. Their sum cannot exceed the file's length, so it fits an int.
        var compressed = new byte[idatLength];
        var at = 0;
        foreach (var (offset, length) in idatParts)
        {
            file.Slice(offset, length).CopyTo(compressed.AsSpan(at));
            at += length;
        }
        return Inflate(header, palette, colourKey, compressed);
    }

    private static byte[] ReadPalette(PngHeader header, ReadOnlySpan<byte> body)
    {
        if (header.ColourType is PngFormat.ColourGrey or PngFormat.ColourGreyAlpha)
            throw new InvalidDataException("PNG grey picture carries a PLTE chunk");
        if (body.Length == 0 || body.Length % 3 != 0 || body.Length > 256 * 3)
            throw new InvalidDataException($"PNG chunk 'PLTE' is {body.Length} bytes long, not 1 to 256 colours of 3 bytes");
        var entries = body.Length / 3;
        // The shift binds before the comparison: 2-bit indices allow 1 << 2 = 4 colours, so a
        // fifth entry is refused.
        if (header.ColourType == PngFormat.ColourPalette && entries > 1 << header.BitDepth)
            throw new InvalidDataException($"PNG palette has {entries} colours, more than {header.BitDepth}-bit indices can reach");
        var rgba = new byte[entries * 4];
        for (var i = 0; i < entries; i++)
        {
            rgba[i * 4] = body[i * 3];
            rgba[i * 4 + 1] = body[i * 3 + 1];
            rgba[i * 4 + 2] = body[i * 3 + 2];
            // Entries start opaque; a later tRNS chunk may lower their alpha.
            rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }

    /// <summary>Applies palette alphas in place, or returns the grey or RGB colour key.</summary>
    private static int[]? ReadTransparency(PngHeader header, ReadOnlySpan<byte> body, byte[]? palette)
    {
        switch (header.ColourType)
        {
            case PngFormat.ColourPalette:
                if (palette == null) throw new InvalidDataException("PNG chunk 'tRNS' comes before PLTE");
                if (body.Length > palette.Length / 4)
                    throw new InvalidDataException($"PNG chunk 'tRNS' has {body.Length} alphas for a palette of {palette.Length / 4} colours");
                // There may be fewer alphas than colours: three alphas for a palette of ten leave
                // entries 3 to 9 at 255. The null return means there is no colour key.
                for (var i = 0; i < body.Length; i++) palette[i * 4 + 3] = body[i];
                return null;
            case PngFormat.ColourGrey:
                if (body.Length != 2) throw new InvalidDataException($"PNG chunk 'tRNS' is {body.Length} bytes long instead of 2 for a grey picture");
                // Key samples are stored as 16-bit values whatever the picture's bit depth.
                return [BinaryPrimitives.ReadUInt16BigEndian(body)];
            case PngFormat.ColourRgb:
                if (body.Length != 6) throw new InvalidDataException($"PNG chunk 'tRNS' is {body.Length} bytes long instead of 6 for an RGB picture");
                return [BinaryPrimitives.ReadUInt16BigEndian(body), BinaryPrimitives.ReadUInt16BigEndian(body[2..]), BinaryPrimitives.ReadUInt16BigEndian(body[4..])];
            default:
                throw new InvalidDataException("PNG picture with an alpha channel carries a tRNS chunk");
        }
    }

    private static RgbaImage Inflate(PngHeader header, byte[]? palette, int[]? colourKey, byte[] compressed)
    {
        // A plain picture becomes one pass that starts at 0,0 and steps by one in both directions.
        var passes = header.Interlaced ? PngFormat.Adam7 : [(0, 0, 1, 1)];
        var expected = 0L;
        foreach (var pass in passes)
        {
            var (w, h) = PassSize(header, pass);
            // Each row carries one extra byte in front for its filter type; empty passes
            // contribute no bytes at all.
            if (w > 0 && h > 0) expected += h * (header.RowBytes(w) + 1);
        }
        // Checked before the output is allocated, so a tiny file cannot claim a huge picture. An
        // 8-bit RGB picture of 1920x1080 needs 1080 * 5761 = 6,221,880 bytes, so fewer than 6,029
        // compressed bytes are refused.
        if (expected > compressed.Length * MaxInflateRatio + 64)
            throw new InvalidDataException($"PNG image data is {compressed.Length} bytes, too short to hold a {header.Width}x{header.Height} picture");

        var output = new byte[(long)header.Width * header.Height * 4];
        var rowBytes = (int)header.RowBytes(header.Width);
        // Both buffers fit a full-width row plus its filter byte; narrower interlace passes use
        // only the front part.
        var current = new byte[rowBytes + 1];
        var previous = new byte[rowBytes + 1];
        var scatter = header.Interlaced ? new byte[header.Width * 4] : null;
        var converter = new PngRowConverter(header, palette, colourKey);
        var stride = header.Width * 4;

        using var zlib = new ZLibStream(new MemoryStream(compressed, writable: false), CompressionMode.Decompress);
        foreach (var pass in passes)
        {
            var (w, h) = PassSize(header, pass);
            if (w == 0 || h == 0) continue;
            var length = (int)header.RowBytes(w) + 1;
            // Filters refer to the row above, which counts as zeros for the first row of each
            // pass; without this, the last row of the preceding pass would leak in.
            Array.Clear(previous, 0, length);
            for (var y = 0; y < h; y++)
            {
                ReadRow(zlib, current.AsSpan(0, length));
                var row = current.AsSpan(1, length - 1);
                // Unfiltering works in place and must come before conversion. The swap at the end
                // of the loop then makes this raw row the one above the next.
                PngFilters.Unfilter(current[0], row, previous.AsSpan(1, length - 1), header.FilterDistance);
                var outY = pass.Y + y * pass.DY;
                if (scatter == null)
                {
                    converter.Convert(row, w, output.AsSpan(outY * stride, stride));
                }
                else
                {
                    // The pass's pixels are converted side by side, then spread out by its column
                    // step: with a start of 4 and a step of 8, pixel 2 lands in column 20.
                    converter.Convert(row, w, scatter);
                    for (var x = 0; x < w; x++)
                        scatter.AsSpan(x * 4, 4).CopyTo(output.AsSpan(outY * stride + (pass.X + x * pass.DX) * 4));
                }
                (current, previous) = (previous, current);
            }
        }
        // All rows are read by now, so even one more decompressed byte means surplus data.
        if (ReadSome(zlib, stackalloc byte[1]) != 0)
            throw new InvalidDataException("PNG image data is longer than the picture needs");
        return new RgbaImage(header.Width, header.Height, output);
    }

    /// <summary>
    /// Rounds up the number of steps that fit. For a start of 4 and a step of 8, width 5 gives (5 -
    /// 4 + 7) / 8 = 1 column and width 4 gives 0, which the callers skip.
    /// </summary>
    private static (int Width, int Height) PassSize(PngHeader header, (int X, int Y, int DX, int DY) pass) =>
        ((header.Width - pass.X + pass.DX - 1) / pass.DX, (header.Height - pass.Y + pass.DY - 1) / pass.DY);

    private static void ReadRow(ZLibStream zlib, Span<byte> row)
    {
        if (ReadSome(zlib, row) != row.Length)
            throw new InvalidDataException("PNG image data ends before the picture is complete");
    }

    /// <summary>Reads until the buffer is full or the stream ends; any failure of the decompressor becomes bad data.</summary>
    private static int ReadSome(ZLibStream zlib, Span<byte> buffer)
    {
        // A single read from the stream may return less than asked, so ReadAtLeast keeps going; at
        // the end of the stream it returns the short count, which the callers judge. Running out
        // of memory is not a fault of the data and passes through unchanged.
        try
        {
            return zlib.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"PNG image data cannot be decompressed (zlib error: {e.Message})", e);
        }
    }
}
