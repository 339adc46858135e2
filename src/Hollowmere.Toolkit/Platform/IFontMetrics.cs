namespace Hollowmere.Toolkit.Platform;

/// <summary>Glyph metrics of the game's font chain, in canvas units for a given font size.</summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of one code point.</summary>
    float Advance(int codepoint, float size);

    /// <summary>Advance in the bold face, which is wider; fonts without one use the regular advance.</summary>
    float Advance(int codepoint, float size, bool bold) => Advance(codepoint, size);

    /// <summary>Distance between two baselines.</summary>
    float LineHeight(float size);

    /// <summary>Advance in the named face (empty: the game's own); metrics that know one face use it for every name.</summary>
    float Advance(int codepoint, float size, bool bold, string face) => Advance(codepoint, size, bold);

    /// <summary>Distance between two baselines in the named face (empty: the game's own).</summary>
    float LineHeight(float size, string face) => LineHeight(size);
}

/// <summary>
/// Headless metrics: Latin half an em wide, CJK and kana a full em, lines 1.25 em. Any named face stands for a wider
/// Latin face (0.6 em) with the same CJK behind it, so layouts show which face they used.
/// </summary>
public sealed class MonospaceFontMetrics : IFontMetrics
{
    public float Advance(int codepoint, float size) => IsWide(codepoint) ? size : size * 0.5f;

    public float LineHeight(float size) => size * 1.25f;

    public float Advance(int codepoint, float size, bool bold, string face) =>
        IsWide(codepoint) || string.IsNullOrEmpty(face) ? Advance(codepoint, size) : size * 0.6f;

    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFD;
}
