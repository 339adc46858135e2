using FontStashSharp;
using Hollowmere.Toolkit.Platform;
using Hollowmere.Toolkit.Resources;
using Microsoft.Xna.Framework;

namespace Hollowmere.Desktop.Fonts;

/// <summary>
/// The game's fonts: DejaVu Sans for Latin text with Droid Sans Fallback behind it for CJK and kana, in a
/// regular and a bold chain. The metrics the toolkit lays text out with come from the same chains the
/// renderer draws with, so laid-out positions and drawn glyphs agree.
/// </summary>
public sealed class FontChain : IFontMetrics, IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    public const string FallbackFile = "DroidSansFallbackFull.ttf";

    private readonly FontSystem regular;
    private readonly FontSystem bold;
    private readonly Dictionary<(int Codepoint, float Size, bool Bold), float> advances = new();
    private readonly Dictionary<int, string> glyphTexts = new();

    private FontChain(FontSystem regular, FontSystem bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    /// <summary>Loads both chains from the fonts folder; a missing, refused (not a regular file, too large) or broken file throws with its path.</summary>
    public static FontChain Load(string fontsDir)
    {
        var fallback = Read(fontsDir, FallbackFile);
        return new FontChain(Chain(Read(fontsDir, RegularFile), fallback), Chain(Read(fontsDir, BoldFile), fallback));
    }

    private static byte[] Read(string dir, string file)
    {
        var path = Path.Combine(dir, file);
        if (!File.Exists(path)) throw new FileNotFoundException($"font {path} is missing", path);
        if (ContentFileCheck.Problem(path, ContentFileKind.Font) is { } refused)
            throw new InvalidDataException($"font {path} {ContentFileCheck.Refusal(refused, ContentFileKind.Font)}");
        var data = File.ReadAllBytes(path);
        var problem = Validate(data);
        if (problem != null) throw new InvalidDataException($"font {path}: {problem}");
        return data;
    }

    private static FontSystem Chain(byte[] first, byte[] fallback)
    {
        // Kerning off: the toolkit places each glyph by its plain advance, and drawing must match that. A page of
        // 1024x1024 holds a screen of text; more pages come only when more glyphs are drawn.
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 }) { UseKernings = false };
        system.AddFont(first);
        system.AddFont(fallback);
        return system;
    }

    /// <summary>Checks that a font file is sound and parses; the message says why not.</summary>
    public static string? Validate(byte[] data)
    {
        var problem = FontFile.Problem(data);
        if (problem != null) return $"not a readable font: {problem}";
        try
        {
            using var system = new FontSystem();
            system.AddFont(data);
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return $"not a readable font: {e.Message}";
        }
    }

    public DynamicSpriteFont Font(float size, bool isBold) => (isBold ? bold : regular).GetFont(size);

    /// <summary>The code point as a string, kept so drawing does not allocate every frame.</summary>
    public string GlyphText(int codepoint)
    {
        if (!glyphTexts.TryGetValue(codepoint, out var text))
        {
            text = char.ConvertFromUtf32(IsValidScalar(codepoint) ? codepoint : 0xFFFD);
            glyphTexts[codepoint] = text;
        }
        return text;
    }

    private static bool IsValidScalar(int cp) => cp is >= 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF);

    public float Advance(int codepoint, float size) => Advance(codepoint, size, bold: false);

    public float Advance(int codepoint, float size, bool bold)
    {
        if (size <= 0) return 0;
        if (advances.TryGetValue((codepoint, size, bold), out var advance)) return advance;
        var system = bold ? this.bold : regular;
        var glyphs = system.GetFont(size).GetGlyphs(GlyphText(codepoint), Vector2.Zero, Vector2.Zero, null, 0, 0, FontSystemEffect.None, 0);
        advance = glyphs.Count > 0 ? glyphs[0].XAdvance : 0;
        advances[(codepoint, size, bold)] = advance;
        return advance;
    }

    public float LineHeight(float size) => size <= 0 ? 0 : regular.GetFont(size).LineHeight;

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
    }
}
