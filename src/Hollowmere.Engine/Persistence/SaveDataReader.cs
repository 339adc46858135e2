using System.Text;

namespace Hollowmere.Engine.Persistence;

/// <summary>
/// A binary reader over stored bytes that never reads or allocates past its input: every read first checks
/// that the bytes are there, and every length or count is compared with the bytes left before anything is
/// made from it. Running out of bytes, or a length that cannot be right, throws <see cref="SaveDataException"/>
/// naming the file. Sections get it as a plain <see cref="BinaryReader"/> and are protected all the same.
/// </summary>
public sealed class SaveDataReader : BinaryReader
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly byte[] buffer;
    private readonly int start;
    private readonly int end;
    private readonly MemoryStream stream;

    public SaveDataReader(ArraySegment<byte> bytes, string fileName)
        : this(new MemoryStream(bytes.Array ?? [], bytes.Offset, bytes.Count, writable: false, publiclyVisible: true), bytes, fileName)
    {
    }

    private SaveDataReader(MemoryStream stream, ArraySegment<byte> bytes, string fileName)
        : base(stream, Utf8, leaveOpen: false)
    {
        this.stream = stream;
        buffer = bytes.Array ?? [];
        start = bytes.Offset;
        end = bytes.Offset + bytes.Count;
        FileName = fileName;
    }

    public string FileName { get; }

    /// <summary>Bytes read so far.</summary>
    public int Position => (int)stream.Position;

    public int Remaining => (int)(stream.Length - stream.Position);

    public SaveDataException Refuse(string reason, string? textKey = null, int? version = null) => new(FileName, reason, textKey, version);

    public override bool ReadBoolean() { Need(1); return base.ReadBoolean(); }
    public override byte ReadByte() { Need(1); return base.ReadByte(); }
    public override sbyte ReadSByte() { Need(1); return base.ReadSByte(); }
    public override short ReadInt16() { Need(2); return base.ReadInt16(); }
    public override ushort ReadUInt16() { Need(2); return base.ReadUInt16(); }
    public override Half ReadHalf() { Need(2); return base.ReadHalf(); }
    public override int ReadInt32() { Need(4); return base.ReadInt32(); }
    public override uint ReadUInt32() { Need(4); return base.ReadUInt32(); }
    public override float ReadSingle() { Need(4); return base.ReadSingle(); }
    public override long ReadInt64() { Need(8); return base.ReadInt64(); }
    public override ulong ReadUInt64() { Need(8); return base.ReadUInt64(); }
    public override double ReadDouble() { Need(8); return base.ReadDouble(); }
    public override decimal ReadDecimal() { Need(16); return base.ReadDecimal(); }

    public override char ReadChar()
    {
        try { return base.ReadChar(); }
        catch (EndOfStreamException) { throw Refuse($"the data ends early, at byte {Position}"); }
    }

    public override char[] ReadChars(int count)
    {
        // Every character takes at least one byte, so a count beyond the bytes left cannot be right.
        CheckLength(count, "character count");
        return base.ReadChars(count);
    }

    public override byte[] ReadBytes(int count)
    {
        CheckLength(count, "byte count");
        return base.ReadBytes(count);
    }

    /// <summary>The next <paramref name="count"/> bytes as a slice of the input, without copying.</summary>
    public ArraySegment<byte> ReadSegment(int count)
    {
        CheckLength(count, "byte count");
        var segment = new ArraySegment<byte>(buffer, start + Position, count);
        stream.Position += count;
        return segment;
    }

    /// <summary>Everything not read yet, as a slice of the input.</summary>
    public ArraySegment<byte> ReadToEnd() => ReadSegment(Remaining);

    /// <summary>A string as a 7-bit-encoded byte length followed by that many UTF-8 bytes.</summary>
    public override string ReadString() => ReadString(out _);

    /// <summary>A string as <see cref="ReadString()"/> reads it; <paramref name="valid"/> false when its bytes are not valid UTF-8 (each bad byte then reads as U+FFFD).</summary>
    public string ReadString(out bool valid)
    {
        var at = Position;
        var length = Read7BitLength();
        if (length > Remaining)
            throw Refuse($"string at byte {at} claims {length} bytes but only {Remaining} are left");
        var bytes = buffer.AsSpan(start + Position, (int)length);
        valid = System.Text.Unicode.Utf8.IsValid(bytes);
        var text = Utf8.GetString(bytes);
        stream.Position += length;
        return text;
    }

    /// <summary>A non-negative 32-bit count of items that each take at least <paramref name="minBytesPerItem"/> bytes.</summary>
    public int ReadCount(int minBytesPerItem = 1)
    {
        var at = Position;
        var count = ReadInt32();
        if (count < 0) throw Refuse($"negative count {count} at byte {at}");
        if ((long)count * Math.Max(1, minBytesPerItem) > Remaining)
            throw Refuse($"count {count} at byte {at} needs more than the {Remaining} bytes left");
        return count;
    }

    private long Read7BitLength()
    {
        var at = Position;
        uint value = 0;
        for (var shift = 0; ; shift += 7)
        {
            var b = ReadByte();
            // The fifth byte may only carry the top four bits of a 32-bit length.
            if (shift == 28 && b > 0x0F) throw Refuse($"string length at byte {at} does not fit in 32 bits");
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return value;
        }
    }

    private void CheckLength(int count, string what)
    {
        if (count < 0) throw Refuse($"negative {what} {count} at byte {Position}");
        if (count > Remaining) throw Refuse($"{what} {count} at byte {Position} is more than the {Remaining} bytes left");
    }

    private void Need(int bytes)
    {
        if (Remaining < bytes) throw Refuse($"the data ends early, at byte {Position}");
    }
}
