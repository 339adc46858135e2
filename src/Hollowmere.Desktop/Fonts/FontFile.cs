using System.Buffers.Binary;

namespace Hollowmere.Desktop.Fonts;

/// <summary>
/// Checks the outer structure of a TrueType or OpenType file before the rasterizer sees it: the rasterizer
/// reads table offsets without bounds checks, so a cut or foreign file would fault the whole process.
/// </summary>
public static class FontFile
{
    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Null when the file is sound, else why not.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return "too short to be a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000 or 0x74727565 /* true */ or 0x4F54544F /* OTTO */))
            return "not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (12 + 16 * tables > data.Length) return "table directory runs past the end of the file";
        var found = new HashSet<string>();
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)data.Length) return $"table '{tag}' runs past the end of the file";
            found.Add(tag);
        }
        var missing = RequiredTables.FirstOrDefault(t => !found.Contains(t));
        if (missing != null) return $"table '{missing}' is missing";
        if (!found.Contains("glyf") && !found.Contains("CFF ")) return "no glyph outlines";
        return null;
    }
}
