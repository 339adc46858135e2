namespace Hollowmere.Engine.Persistence;

/// <summary>
/// The layout of a save record, little-endian: the four bytes "Save"; the 32-bit version 10; the date as a
/// 64-bit count of 100-nanosecond ticks since 0001-01-01 (local time); the 32-bit picture length N and N bytes
/// of PNG; the title and the chapter name as strings; then the game state to the end of the file.
/// </summary>
public static class SaveRecordFormat
{
    /// <summary>"Save" as a little-endian 32-bit integer.</summary>
    public const int Magic = 0x6576_6153;

    public const int Version = 10;

    /// <summary>The error text for a file that is not a save record.</summary>
    public const string ReadFileIdError = "Read File Id Error";

    /// <summary>The text key of the message for a record written with a save version this game cannot load.</summary>
    public const string UnsupportedVersionTextKey = "UnsupportedSaveVersion";

    public static byte[] Write(SaveRecord record)
    {
        using var stream = new MemoryStream();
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
        }
        return stream.ToArray();
    }

    /// <summary>
    /// Reads a record; its picture and game state are slices of <paramref name="file"/>. Throws
    /// <see cref="SaveDataException"/> for a file that is not a sound record of version 10.
    /// </summary>
    public static SaveRecord Read(byte[] file, string fileName)
    {
        using var reader = new SaveDataReader(file, fileName);
        if (reader.Remaining < 4 || reader.ReadInt32() != Magic) throw reader.Refuse(ReadFileIdError, ReadFileIdError);
        var version = reader.ReadInt32();
        // Older records lack fields this version relies on; newer ones may hold fields it would lose.
        if (version != Version)
            throw reader.Refuse($"unsupported save version {version}", UnsupportedVersionTextKey, version);
        var ticks = reader.ReadInt64();
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
            throw reader.Refuse($"the date {ticks} is out of range");
        var picture = reader.ReadSegment(reader.ReadInt32());
        var title = reader.ReadString();
        var chapterName = reader.ReadString();
        var gameState = reader.ReadToEnd();
        return new SaveRecord(new DateTime(ticks, DateTimeKind.Local), picture, title, chapterName, gameState);
    }
}
