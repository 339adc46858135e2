/*
 * Steps through a PNG file one chunk at a time without copying: the constructor checks the
 * signature, and each call to Next validates the chunk at the current position, hands out a slice
 * of the file as its body and moves on. Chunk order and the stop at IEND are the caller's
 * business; calling Next past the last chunk throws.
 */
using Hollowmere.Toolkit.Storage;
using System.Buffers.Binary;

namespace Hollowmere.Toolkit.Imaging;

/// <summary>Walks the chunks of a PNG file after its signature, checking each chunk's bounds, name and CRC.</summary>
internal ref struct PngChunkReader
{
    private readonly ReadOnlySpan<byte> file;
    private int position;

    public PngChunkReader(ReadOnlySpan<byte> file)
    {
        if (file.Length < PngFormat.Signature.Length || !file.StartsWith(PngFormat.Signature))
            throw new InvalidDataException("not a PNG file: bad signature");
        this.file = file;
        position = PngFormat.Signature.Length;
    }

    /// <summary>Offset in the file of the chunk last returned by <see cref="Next"/>.</summary>
    public int ChunkOffset { get; private set; }

    public void Next(out uint type, out ReadOnlySpan<byte> body, out int bodyOffset)
    {
        ChunkOffset = position;
        var rest = file[position..];
        if (rest.IsEmpty) throw new InvalidDataException("PNG file truncated: it ends before the IEND chunk");
        // Twelve bytes is the smallest chunk: length, type and CRC of four bytes each around an
        // empty body.
        if (rest.Length < 12) throw new InvalidDataException($"PNG file truncated: chunk at offset {position} is cut off in its header");
        var length = BinaryPrimitives.ReadUInt32BigEndian(rest);
        type = BinaryPrimitives.ReadUInt32BigEndian(rest[4..]);
        var name = PngFormat.ChunkName(type);
        if (!IsValidName(type)) throw new InvalidDataException($"PNG chunk at offset {position} has an invalid name '{name}'");
        if (length > int.MaxValue) throw new InvalidDataException($"PNG chunk '{name}' at offset {position} declares an impossible length {length}");
        // Once this passes, the casts of length to int and the slices below stay inside the file.
        if (length > rest.Length - 12)
            throw new InvalidDataException($"PNG file truncated: chunk '{name}' at offset {position} needs {length} data bytes, {rest.Length - 12} remain");

        // The CRC covers the type and the body but not the length. For a 13-byte body that is 17
        // bytes from offset 4, the stored CRC sits at 21, and the next chunk starts 25 bytes on.
        var crcd = rest.Slice(4, 4 + (int)length);
        var stored = BinaryPrimitives.ReadUInt32BigEndian(rest[(8 + (int)length)..]);
        var actual = Crc32.Compute(crcd);
        if (stored != actual) throw new InvalidDataException($"PNG chunk '{name}' at offset {position} has a bad CRC (stored {stored:X8}, computed {actual:X8})");

        body = rest.Slice(8, (int)length);
        bodyOffset = position + 8;
        position += 12 + (int)length;
    }

    private static bool IsValidName(uint type)
    {
        for (var shift = 0; shift < 32; shift += 8)
        {
            var c = (type >> shift) & 0xFF;
            if (c is not (>= 'A' and <= 'Z' or >= 'a' and <= 'z')) return false;
        }
        return true;
    }
}
