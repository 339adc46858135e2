namespace Hollowmere.Engine.Persistence;

/// <summary>Reading and writing the pieces every section is made of: versions, counts and string lists.</summary>
public static class SaveDataExtensions
{
    /// <summary>The text key of the message for a section written by a version of the game this one does not know.</summary>
    public const string UnknownVersionTextKey = "UnknownVersion";

    /// <summary>Reads a section's 32-bit version and refuses the section when it is not <paramref name="expected"/>.</summary>
    public static int ReadSectionVersion(this BinaryReader reader, int expected, string saveKey)
    {
        var version = reader.ReadInt32();
        if (version != expected)
            throw Refuse(reader, $"section {saveKey} has unknown version {version}",
                version > expected ? SaveRecordFormat.NewerVersionTextKey : UnknownVersionTextKey, version);
        return version;
    }

    /// <summary>
    /// A non-negative 32-bit count of items that each take at least <paramref name="minBytesPerItem"/> bytes,
    /// refused when the bytes left cannot hold that many.
    /// </summary>
    public static int ReadCount(this BinaryReader reader, int minBytesPerItem = 1)
    {
        if (reader is SaveDataReader checkedReader) return checkedReader.ReadCount(minBytesPerItem);
        var count = reader.ReadInt32();
        var stream = reader.BaseStream;
        var left = stream.CanSeek ? stream.Length - stream.Position : long.MaxValue;
        if (count < 0 || (long)count * Math.Max(1, minBytesPerItem) > left)
            throw Refuse(reader, $"count {count} does not fit in the bytes left");
        return count;
    }

    /// <summary>A count followed by that many strings.</summary>
    public static List<string> ReadStringList(this BinaryReader reader)
    {
        // Each string takes at least its one-byte length prefix.
        var count = reader.ReadCount(minBytesPerItem: 1);
        var list = new List<string>(count);
        for (var i = 0; i < count; i++) list.Add(reader.ReadString());
        return list;
    }

    public static void WriteStringList(this BinaryWriter writer, IReadOnlyCollection<string> items)
    {
        writer.Write(items.Count);
        foreach (var item in items) writer.Write(item);
    }

    /// <summary>Reads a 32-bit float and refuses values that are not finite numbers.</summary>
    public static float ReadFiniteSingle(this BinaryReader reader, string what)
    {
        var value = reader.ReadSingle();
        if (!float.IsFinite(value)) throw Refuse(reader, $"{what} is not a number ({value})");
        return value;
    }

    /// <summary>The error for bytes a section cannot trust, naming the file the reader reads.</summary>
    public static SaveDataException Refuse(this BinaryReader reader, string reason, string? textKey = null, int? version = null) =>
        reader is SaveDataReader checkedReader ? checkedReader.Refuse(reason, textKey, version) : new SaveDataException("", reason, textKey, version);
}
