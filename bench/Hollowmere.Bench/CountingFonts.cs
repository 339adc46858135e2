using Hollowmere.Toolkit.Platform;

namespace Hollowmere.Bench;

/// <summary>The headless font metrics, counting the characters measured: every text laid out anew asks once per character.</summary>
public sealed class CountingFonts : IFontMetrics
{
    private readonly MonospaceFontMetrics inner = new();

    public long Measured { get; private set; }

    public float Advance(int codepoint, float size)
    {
        Measured++;
        return inner.Advance(codepoint, size);
    }

    public float LineHeight(float size) => inner.LineHeight(size);
}
