using System.Buffers.Binary;
using Hollowmere.Toolkit.Storage;

namespace Hollowmere.Engine.Persistence;

/// <summary>
/// The layout of a save record, little-endian: the four bytes "Save"; the 32-bit version 10; the date as a
/// 64-bit count of 100-nanosecond ticks since 0001-01-01 (local time); the 32-bit picture length N and N bytes
/// of PNG; the title and the chapter name as strings; then the game state.
/// <para>
/// After the record comes an 8-byte trailer: the CRC-32 of every byte before it, then the four bytes "Sum1".
/// A file that does not end in "Sum1" is read as a record without a trailer (as older games wrote them), its
/// game state running to the end of the file. docs/save-format.md describes the whole file.
/// </para>
/// </summary>
public static class SaveRecordFormat
{
    /// <summary>"Save" as a little-endian 32-bit integer.</summary>
    public const int Magic = 0x6576_6153;

    public const int Version = 10;

    /// <summary>"Sum1" as a little-endian 32-bit integer: the last four bytes of a record with a checksum.</summary>
    public const int TrailerMagic = 0x316D_7553;

    public const int TrailerLength = 8;

    /// <summary>The error text for a file that is not a save record.</summary>
    public const string ReadFileIdError = "Read File Id Error";

    /// <summary>The text key of the message for a record written with a save version this game cannot load.</summary>
    public const string UnsupportedVersionTextKey = "UnsupportedSaveVersion";

    /// <summary>The text key of the message for a record, or a part of one, written by a newer version of the game.</summary>
    public const string NewerVersionTextKey = "SaveFromNewerVersion";

    /// <summary>The text the player sees for <see cref="UnsupportedVersionTextKey"/>: a record of an older version.</summary>
    public const string OlderVersionTextKey = "SaveFromOlderVersion";

    public static byte[] Write(SaveRecord record)
    {
        using var stream = new MemoryStream(64 + record.PicturePng.Length + record.GameState.Length);
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(Version);
            writer.Write(record.Date.Ticks);
            writer.Write(record.PicturePng.Length);
            writer.Write(record.PicturePng.Span);
            writer.Write(record.Title);
            writer.Write(record.ChapterName);
            writer.Write(record.GameState.Span);
            writer.Flush();
            writer.Write(Crc32.Compute(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
            writer.Write(TrailerMagic);
        }
        return stream.ToArray();
    }

    /// <summary>
    /// Reads a record; its picture and game state are slices of <paramref name="file"/>. Throws
    /// <see cref="SaveDataException"/> for a file that is not a sound record of version 10, or whose checksum fails.
    /// </summary>
    public static SaveRecord Read(byte[] file, string fileName)
    {
        using (var header = new SaveDataReader(file, fileName))
        {
            if (header.Remaining < 4 || header.ReadInt32() != Magic) throw header.Refuse(ReadFileIdError, ReadFileIdError);
            var version = header.ReadInt32();
            // Older records lack fields this version relies on; newer ones may hold fields it would lose.
            if (version != Version)
                throw header.Refuse($"unsupported save version {version}", version > Version ? NewerVersionTextKey : UnsupportedVersionTextKey, version);
        }
        using var reader = new SaveDataReader(new ArraySegment<byte>(file, 0, RecordLength(file, fileName)), fileName);
        reader.ReadInt64();
        var ticks = reader.ReadInt64();
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
            throw reader.Refuse($"the date {ticks} is out of range");
        var picture = reader.ReadSegment(reader.ReadInt32());
        var title = reader.ReadString();
        var chapterName = reader.ReadString();
        var gameState = reader.ReadToEnd();
        return new SaveRecord(new DateTime(ticks, DateTimeKind.Local), picture, title, chapterName, gameState);
    }

    /// <summary>The bytes of the record proper: all but a trailer, whose checksum must then match.</summary>
    private static int RecordLength(byte[] file, string fileName)
    {
        if (file.Length < TrailerLength || BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(file.Length - 4)) != TrailerMagic)
            return file.Length;
        var length = file.Length - TrailerLength;
        var stored = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(length, 4));
        var actual = Crc32.Compute(file.AsSpan(0, length));
        if (stored != actual)
            throw new SaveDataException(fileName, $"the checksum {actual:X8} of the record does not match the stored {stored:X8}", ReadFileIdError);
        return length;
    }
}
