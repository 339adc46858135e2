namespace Hollowmere.Toolkit.Storage;

/// <summary>The common CRC-32 (reflected polynomial 0xEDB88320) that guards PNG chunks and save files.</summary>
public static class Crc32
{
    public static uint Compute(ReadOnlySpan<byte> data) => System.IO.Hashing.Crc32.HashToUInt32(data);
}
