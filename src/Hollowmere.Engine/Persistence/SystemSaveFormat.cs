using Hollowmere.Toolkit.Storage;
using System.Buffers.Binary;

namespace Hollowmere.Engine.Persistence;

/// <summary>A section as stored: its key and its bytes; <paramref name="KeyIsValid"/> false for a key that is not valid UTF-8.</summary>
internal readonly record struct StoredSection(string Key, ArraySegment<byte> Bytes, bool KeyIsValid = true);

/// <summary>
/// The file around the sections of the system save data, little-endian throughout:
/// the four bytes "HMSY"; the 32-bit container version 1; the 32-bit number of sections; per section its key
/// (string), its 32-bit byte length and its bytes; last, the CRC-32 of everything before it.
/// </summary>
internal static class SystemSaveFormat
{
    public const int ContainerVersion = 1;

    /// <summary>"HMSY" as a little-endian 32-bit integer.</summary>
    public const int Magic = 0x5953_4D48;

    private const int HeaderBytes = 12;
    private const int ChecksumBytes = 4;

    public static byte[] Write(IReadOnlyList<(string Key, ReadOnlyMemory<byte> Bytes)> sections)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(ContainerVersion);
            writer.Write(sections.Count);
            foreach (var (key, bytes) in sections)
            {
                writer.Write(key);
                writer.Write(bytes.Length);
                writer.Write(bytes.Span);
            }
        }
        var crc = Crc32.Compute(stream.GetBuffer().AsSpan(0, (int)stream.Length));
        Span<byte> tail = stackalloc byte[ChecksumBytes];
        BinaryPrimitives.WriteUInt32LittleEndian(tail, crc);
        stream.Write(tail);
        return stream.ToArray();
    }

    /// <summary>The sections of a file, as slices of <paramref name="file"/>; throws <see cref="SaveDataException"/> for a file that fails its checks.</summary>
    public static List<StoredSection> Read(byte[] file, string fileName)
    {
        if (file.Length < HeaderBytes + ChecksumBytes)
            throw new SaveDataException(fileName, $"the file is too short to be system save data ({file.Length} bytes)");
        if (BinaryPrimitives.ReadInt32LittleEndian(file) != Magic)
            throw new SaveDataException(fileName, "the file is not system save data (unknown file id)");
        var bodyLength = file.Length - ChecksumBytes;
        var stored = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(bodyLength));
        if (Crc32.Compute(file.AsSpan(0, bodyLength)) != stored)
            throw new SaveDataException(fileName, "the checksum does not match: the file is damaged or incomplete");

        using var reader = new SaveDataReader(new ArraySegment<byte>(file, 0, bodyLength), fileName);
        reader.ReadInt32();
        var version = reader.ReadInt32();
        if (version != ContainerVersion)
            throw reader.Refuse($"unsupported system save data version {version}", version: version);
        // A section takes at least a one-byte key length and its 4-byte length.
        var count = reader.ReadCount(minBytesPerItem: 5);
        var sections = new List<StoredSection>(count);
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var key = reader.ReadString(out var valid);
            if (key.Length == 0) throw reader.Refuse($"section {i} has no key");
            if (valid && !keys.Add(key)) throw reader.Refuse($"section {key} is stored twice");
            var length = reader.ReadCount();
            sections.Add(new StoredSection(key, reader.ReadSegment(length), valid));
        }
        if (reader.Remaining != 0)
            throw reader.Refuse($"{reader.Remaining} unexpected bytes after the last section");
        return sections;
    }
}
