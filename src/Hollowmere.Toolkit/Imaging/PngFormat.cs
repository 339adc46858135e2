namespace Hollowmere.Toolkit.Imaging;

/// <summary>Constants of the PNG file layout shared by the reader and the writer.</summary>
internal static class PngFormat
{
    public static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Largest picture we read or write, in pixels; far above any screen, small enough for one RGBA array.</summary>
    public const long MaxPixels = 16384L * 16384L;

    public const byte ColourGrey = 0, ColourRgb = 2, ColourPalette = 3, ColourGreyAlpha = 4, ColourRgba = 6;

    public const byte FilterNone = 0, FilterSub = 1, FilterUp = 2, FilterAverage = 3, FilterPaeth = 4;

    /// <summary>The seven Adam7 passes: first column, first row, column step, row step.</summary>
    public static readonly (int X, int Y, int DX, int DY)[] Adam7 =
    [
        (0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2),
    ];

    public static uint ChunkType(string name) =>
        (uint)name[0] << 24 | (uint)name[1] << 16 | (uint)name[2] << 8 | name[3];

    public static readonly uint IHDR = ChunkType("IHDR"), PLTE = ChunkType("PLTE"), TRNS = ChunkType("tRNS"),
        IDAT = ChunkType("IDAT"), IEND = ChunkType("IEND");

    /// <summary>A chunk whose name starts with an upper-case letter must be understood to show the picture.</summary>
    public static bool IsCritical(uint type) => (type & 0x20000000u) == 0;

    public static string ChunkName(uint type)
    {
        Span<char> chars = stackalloc char[4];
        for (var i = 0; i < 4; i++)
        {
            var c = (char)((type >> (24 - 8 * i)) & 0xFF);
            chars[i] = c is >= ' ' and <= '~' ? c : '?';
        }
        return new string(chars);
    }
}
