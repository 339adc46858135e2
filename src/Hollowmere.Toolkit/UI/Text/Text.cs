using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Toolkit.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Text drawn inside its rect.</summary>
public class Text : Graphic
{
    public string Content { get; set; } = "";
    public float FontSize { get; set; } = 32;
    public bool Bold { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public override void Draw(DrawContext context)
    {
        var r = RectTransform.WorldRect;
        var glyphs = new List<GlyphDraw>();
        var x = r.X;
        foreach (var rune in Content.EnumerateRunes())
        {
            glyphs.Add(new GlyphDraw(rune.Value, new System.Numerics.Vector2(x, r.Y), context.Tint(Color)));
            x += World.Platform.Fonts.Advance(rune.Value, FontSize);
        }
        context.Renderer.DrawGlyphs(glyphs.ToArray(), FontSize, Bold);
    }
}
