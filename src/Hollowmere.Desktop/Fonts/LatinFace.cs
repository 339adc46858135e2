using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;

namespace Hollowmere.Desktop.Fonts;

/// <summary>
/// A second face for Latin letters (the dyslexia-friendly one), in a regular and a bold chain of its own with no
/// fallback: what it lacks (CJK and kana) the game's own chain draws, so such text looks the same in either face.
/// Its sizes are scaled so its small letters stand as tall as the game's own at the same size, and its glyphs are
/// moved onto the game's own baseline, so lines keep the game's own height and mixed text sits on one line.
/// </summary>
internal sealed class LatinFace : IDisposable
{
    private const float Probe = 100;

    private readonly FontSystem regular;
    private readonly FontSystem bold;
    private readonly IFontSource source;
    private readonly Dictionary<int, bool> covers = new();
    private readonly Dictionary<float, float> shifts = new();

    public LatinFace(byte[] regularData, byte[] boldData, FontSystem own, int atlasPage)
    {
        var loader = new KeepingLoader();
        regular = Chain(regularData, loader, atlasPage);
        source = loader.Source!;
        bold = Chain(boldData, new KeepingLoader(), atlasPage);
        var ownX = XBox(own, Probe);
        var faceX = XBox(regular, Probe);
        Scale = ownX.Height > 0 && faceX.Height > 0 ? MathF.Round((float)ownX.Height / faceX.Height, 2) : 1f;
    }

    /// <summary>The factor the face's sizes take.</summary>
    public float Scale { get; }

    public FontSystem System(bool isBold) => isBold ? bold : regular;

    /// <summary>Whether the face's character map has a glyph for the code point.</summary>
    public bool Covers(int codepoint)
    {
        if (covers.TryGetValue(codepoint, out var has)) return has;
        has = source.GetGlyphId(codepoint) is > 0;
        covers[codepoint] = has;
        return has;
    }

    /// <summary>How far down a glyph of this face at <paramref name="size"/> moves to sit on the baseline of the game's own chain.</summary>
    public float BaselineShift(FontSystem own, float size)
    {
        if (shifts.TryGetValue(size, out var shift)) return shift;
        shift = XBox(own, size).Bottom - XBox(regular, size * Scale).Bottom;
        shifts[size] = shift;
        return shift;
    }

    // Kerning off, as in the game's own chain; nothing drawn for a glyph the face lacks, so the game's chain is asked instead.
    private static FontSystem Chain(byte[] data, KeepingLoader loader, int atlasPage)
    {
        var system = new FontSystem(new FontSystemSettings { TextureWidth = atlasPage, TextureHeight = atlasPage, FontLoader = loader })
        {
            UseKernings = false,
            DefaultCharacter = null,
        };
        system.AddFont(data);
        return system;
    }

    /// <summary>The rasterizer's own loader, keeping the font it loads so its character map can be asked.</summary>
    private sealed class KeepingLoader : IFontLoader
    {
        private readonly IFontLoader inner = new FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpLoader(new());

        public IFontSource? Source { get; private set; }

        public IFontSource Load(byte[] data) => Source = inner.Load(data);
    }

    private static Rectangle XBox(FontSystem system, float size) =>
        system.GetFont(size).GetGlyphs("x", Vector2.Zero, Vector2.Zero, null, 0, 0, FontSystemEffect.None, 0) is [var g, ..] ? g.Bounds : Rectangle.Empty;

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
    }
}
