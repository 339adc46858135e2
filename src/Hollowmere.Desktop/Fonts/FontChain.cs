using FontStashSharp;
using Hollowmere.Toolkit.Platform;
using Hollowmere.Toolkit.Resources;
using Microsoft.Xna.Framework;

namespace Hollowmere.Desktop.Fonts;

/// <summary>
/// The game's fonts: DejaVu Sans for Latin text with Droid Sans Fallback behind it for CJK and kana, in a
/// regular and a bold chain; and the dyslexia-friendly face (OpenDyslexic, by its face name) in chains of its own
/// with the same fallback behind it, so CJK text looks the same in either face. The metrics the toolkit lays text
/// out with come from the same chains the renderer draws with, so laid-out positions and drawn glyphs agree.
/// </summary>
public sealed class FontChain : IFontMetrics, IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    public const string FallbackFile = "DroidSansFallbackFull.ttf";
    public const string DyslexicFace = Hollowmere.Engine.Settings.ReaderSettings.DyslexicFace;
    public const string DyslexicRegularFile = "OpenDyslexic-Regular.otf";
    public const string DyslexicBoldFile = "OpenDyslexic-Bold.otf";

    // An atlas page of 512x512 holds the glyphs of a page of story text; more pages come only as more glyphs are drawn.
    private const int AtlasPage = 512;

    private readonly FontSystem regular;
    // The bold chain and the second face are built when first drawn with (nothing at the title draws them), from
    // files checked at start: until then their fonts take no memory.
    private readonly Lazy<FontSystem> bold;
    private readonly Dictionary<string, Lazy<LatinFace?>> faces = new();
    private readonly Dictionary<(int Codepoint, float Size, bool Bold, string Face), float> advances = new();
    private readonly Dictionary<int, string> glyphTexts = new();

    private FontChain(FontSystem regular, Func<FontChain, FontSystem> bold)
    {
        this.regular = regular;
        this.bold = new Lazy<FontSystem>(() => bold(this));
    }

    /// <summary>The face names besides the game's own that the chain draws.</summary>
    public IReadOnlyCollection<string> Faces => faces.Keys;

    /// <summary>
    /// Loads the chains from the fonts folder; a missing, refused (not a regular file, too large) or broken file of the
    /// game's own face throws with its path. The dyslexia-friendly face is optional: a problem with its files goes to
    /// <paramref name="warn"/>, naming the file, and text asked for in it is drawn in the game's own face.
    /// </summary>
    public static FontChain Load(string fontsDir, Action<string>? warn = null)
    {
        var chain = new FontChain(Chain(Read(fontsDir, RegularFile), Read(fontsDir, FallbackFile)), self => self.BoldChain(fontsDir, warn));
        // The files built on first use are checked now, so a broken one is reported at start.
        Read(fontsDir, BoldFile);
        try
        {
            Read(fontsDir, DyslexicRegularFile);
            Read(fontsDir, DyslexicBoldFile);
            chain.faces[DyslexicFace] = new Lazy<LatinFace?>(() => chain.DyslexicChain(fontsDir, warn));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            warn?.Invoke($"{e.Message}; text in the {DyslexicFace} face is drawn in the game's own face");
        }
        return chain;
    }

    /// <summary>The dyslexia-friendly face, read on first use; should its files have gone since start, the game's own face draws.</summary>
    private LatinFace? DyslexicChain(string fontsDir, Action<string>? warn)
    {
        try
        {
            return new LatinFace(Read(fontsDir, DyslexicRegularFile), Read(fontsDir, DyslexicBoldFile), regular, AtlasPage);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            warn?.Invoke($"{e.Message}; text in the {DyslexicFace} face is drawn in the game's own face");
            return null;
        }
    }

    /// <summary>The bold chain, read again on first use; should its files have gone since start, bold text is drawn regular.</summary>
    private FontSystem BoldChain(string fontsDir, Action<string>? warn)
    {
        try
        {
            return Chain(Read(fontsDir, BoldFile), Read(fontsDir, FallbackFile));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            warn?.Invoke($"{e.Message}; bold text is drawn in the regular face");
            return regular;
        }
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
        // Kerning off: the toolkit places each glyph by its plain advance, and drawing must match that.
        var system = new FontSystem(new FontSystemSettings { TextureWidth = AtlasPage, TextureHeight = AtlasPage }) { UseKernings = false };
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

    public DynamicSpriteFont Font(float size, bool isBold) => (isBold ? bold.Value : regular).GetFont(size);

    /// <summary>
    /// The font that draws <paramref name="codepoint"/> in <paramref name="face"/> (the game's own for an empty or
    /// unknown name, or when the face lacks the glyph) and how far down to move the glyph to sit on the game's own baseline.
    /// </summary>
    public (DynamicSpriteFont Font, float Shift) Font(float size, bool isBold, string face, int codepoint)
    {
        var own = isBold ? bold.Value : regular;
        if (string.IsNullOrEmpty(face) || !faces.TryGetValue(face, out var lazy) || lazy.Value is not { } latin || !latin.Covers(codepoint))
            return (own.GetFont(size), 0);
        return (latin.System(isBold).GetFont(size * latin.Scale), latin.BaselineShift(own, size));
    }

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

    public float Advance(int codepoint, float size, bool bold) => Advance(codepoint, size, bold, "");

    public float Advance(int codepoint, float size, bool bold, string face)
    {
        if (size <= 0) return 0;
        face = faces.ContainsKey(face ?? "") ? face! : "";
        if (advances.TryGetValue((codepoint, size, bold, face), out var advance)) return advance;
        var glyphs = Font(size, bold, face, codepoint).Font.GetGlyphs(GlyphText(codepoint), Vector2.Zero, Vector2.Zero, null, 0, 0, FontSystemEffect.None, 0);
        advance = glyphs.Count > 0 ? glyphs[0].XAdvance : 0;
        advances[(codepoint, size, bold, face)] = advance;
        return advance;
    }

    public float LineHeight(float size) => size <= 0 ? 0 : regular.GetFont(size).LineHeight;

    /// <summary>Lines keep the game's own height in every face: a second face's letters are set on its baseline.</summary>
    public float LineHeight(float size, string face) => LineHeight(size);

    public void Dispose()
    {
        regular.Dispose();
        if (bold.IsValueCreated && bold.Value != regular) bold.Value.Dispose();
        foreach (var face in faces.Values.Where(f => f.IsValueCreated)) face.Value?.Dispose();
    }
}
