/*
 * Checks the Text component from its content to the glyph runs that reach the renderer, and the
 * queries it answers about its characters. MakeText builds a label at a fixed place and size in a
 * headless host, a test changes its properties, and DrawnGlyphs runs a frame and collects what was
 * drawn. Queries such as GetCharacterRect, FindNearestCharacter and PreferredWidth are also read
 * directly, with no frame in between. The expected numbers follow from the label's position and
 * the fixed character widths, so changing either in MakeText shifts almost all of them.
 */
using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tests.UI;

/// <summary>A text at (100, 200), 200 × 100, size 10 with the headless metrics (Latin 5 wide, lines 12.5 high).</summary>
public sealed class TextComponentTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the folder exists by the time the
    /// host is given its path.
    /// </summary>
    private readonly DirectoryInfo content = Directory.CreateTempSubdirectory("hollowmere-text-");
    private readonly HeadlessHost host;

    public TextComponentTests() => host = new HeadlessHost(content.FullName);

    public void Dispose()
    {
        // The host goes first, since it was built on the folder that is deleted next.
        host.Dispose();
        content.Delete(recursive: true);
    }

    /// <summary>
    /// An optional parent places the label inside another object; its position of (100, 200) is
    /// then relative to that parent and subject to its scale.
    /// </summary>
    private Text MakeText(string text, SceneObject? parent = null) => host.World.Build(() =>
    {
        var o = new SceneObject(host.World, "Label", parent);
        o.RectTransform.Place(Vector2.Zero, new Vector2(100, 200), new Vector2(200, 100));
        var t = o.AddComponent<Text>();
        t.FontSize = 10;
        t.Content = text;
        return t;
    });

    /// <summary>
    /// Runs a new frame on each call, so changes made since the last one show up. The renderer's
    /// list holds the latest frame only, which lets a test call this repeatedly and still count its
    /// glyphs. Blanks yield no glyph.
    /// </summary>
    private List<Rendering.GlyphDraw> DrawnGlyphs()
    {
        host.Frame();
        return host.Renderer.Texts.SelectMany(t => t.Items).ToList();
    }

    [Fact]
    public void Draws_one_glyph_run_per_stretch_of_equal_size_and_boldness()
    {
        MakeText("ab<b>c</b><size=20>d</size>e f");

        host.Frame();

        var runs = host.Renderer.Texts;
        // Runs are split by size and boldness. The blank in "e f" is neither drawn nor a reason to
        // split, so the last run reads "ef".
        Assert.Equal([("ab", 10f, false), ("c", 10f, true), ("d", 20f, false), ("ef", 10f, false)],
            runs.Select(r => (r.Text, r.Size, r.Bold)));
        // The size-20 character makes the line 25 high; the others sit on its bottom edge.
        Assert.Equal(new Vector2(100, 212.5f), runs[0].Items[0].Position);
        // Three characters of width 5 come before d, hence x = 100 + 15. At size 20 it is as high
        // as the line and so starts at its top.
        Assert.Equal(new Vector2(115, 200), runs[2].Items[0].Position);
    }

    /// <summary>
    /// A limit of -1 shows everything, and one beyond the end does no harm. Blanks use up the limit
    /// although they draw nothing, so 4 on "ab cd" leaves "abc"; characters of a stripped tag do
    /// not count.
    /// </summary>
    [Theory]
    [InlineData("abcdef", -1, "abcdef")]
    [InlineData("abcdef", 0, "")]
    [InlineData("abcdef", 3, "abc")]
    [InlineData("abcdef", 6, "abcdef")]
    [InlineData("abcdef", 10, "abcdef")]
    [InlineData("ab cd", 4, "abc")]
    [InlineData("<b>ab</b>cd", 3, "abc")]
    public void The_visible_limit_draws_only_the_first_characters(string text, int limit, string drawn)
    {
        var t = MakeText(text);
        t.MaxVisibleCharacters = limit;

        var glyphs = DrawnGlyphs();

        Assert.Equal(drawn, string.Concat(glyphs.Select(g => (char)g.Codepoint)));
    }

    /// <summary>
    /// The drawn alpha is the character's own alpha times the text's 0.8 times the group's 0.5. An
    /// opaque character ends at 0.4 and the half-transparent blue one at 0.5 × 0.4 = 0.2.
    /// </summary>
    [Fact]
    public void Character_colours_override_tag_and_text_colours_and_all_fade_with_the_text_and_its_groups()
    {
        var t = MakeText("ab<color=#00FF00>c</color>d");
        t.Color = new Color(1, 1, 1, 0.8f);
        t.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;

        t.SetCharacterColor(1, new Color(1, 0, 0));
        t.SetCharacterColor(2, new Color(0, 0, 1, 0.5f));
        // The text has four characters; a colour for an index past the end is ignored and does not
        // throw.
        t.SetCharacterColor(99, new Color(0, 0, 0));
        AssertColors([new(1, 1, 1, 0.4f), new(1, 0, 0, 0.4f), new(0, 0, 1, 0.2f), new(1, 1, 1, 0.4f)], DrawnGlyphs());
        Assert.Equal(new Color(0, 0, 1, 0.5f), t.GetCharacterColor(2));

        t.ClearCharacterColors();
        AssertColors([new(1, 1, 1, 0.4f), new(1, 1, 1, 0.4f), new(0, 1, 0, 0.4f), new(1, 1, 1, 0.4f)], DrawnGlyphs());
        Assert.Equal(new Color(0, 1, 0), t.GetCharacterColor(2));
        // The text's own alpha of 0.8 is left out of the returned colour. If it were included,
        // writing the value back would apply it twice and draw 0.32 instead of 0.4.
        Assert.Equal(new Color(1, 1, 1), t.GetCharacterColor(0));

        // Saved and written back, a character's own colour draws exactly as before.
        t.SetCharacterColor(0, t.GetCharacterColor(0));
        Assert.Equal(new Color(1, 1, 1, 0.4f), DrawnGlyphs()[0].Color);

        t.SetCharacterColor(3, new Color(1, 0, 0));
        // New content drops the character colours, so the red set on index 3 does not carry over
        // to the new d.
        t.Content = "abcd";
        AssertColors([new(1, 1, 1, 0.4f), new(1, 1, 1, 0.4f), new(1, 1, 1, 0.4f), new(1, 1, 1, 0.4f)], DrawnGlyphs());
    }

    [Fact]
    public void Offsets_move_drawn_glyphs_but_not_character_rects()
    {
        var t = MakeText("ab");

        t.SetCharacterOffset(1, new Vector2(3, -4));

        Assert.Equal([new Vector2(100, 200), new Vector2(108, 196)], DrawnGlyphs().Select(g => g.Position));
        // The rect stays at the laid-out place, x = 100 + 5, while the glyph is drawn at 105 + 3
        // and 200 - 4.
        Assert.Equal(new RectF(105, 200, 5, 12.5f), t.GetCharacterRect(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetCharacterRect(2));

        t.ClearCharacterOffsets();
        Assert.Equal(new Vector2(105, 200), DrawnGlyphs()[1].Position);
    }

    /// <summary>
    /// Rects and the point given to FindNearestCharacter are in canvas space, after scaling. The
    /// label's (100, 200) becomes (200, 400) and a width of 5 becomes 10, so b covers x 210 to 220
    /// and contains 212.
    /// </summary>
    [Fact]
    public void A_scaled_parent_scales_positions_sizes_and_rects()
    {
        var parent = host.World.Build(() => new SceneObject(host.World, "Scaled"));
        parent.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(1000, 1000));
        parent.RectTransform.LocalScale = new Vector2(2, 2);
        var t = MakeText("ab", parent);

        host.Frame();

        var run = Assert.Single(host.Renderer.Texts);
        Assert.Equal(20f, run.Size);
        Assert.Equal([new Vector2(200, 400), new Vector2(210, 400)], run.Items.Select(g => g.Position));
        Assert.Equal(new RectF(210, 400, 10, 25), t.GetCharacterRect(1));
        Assert.Equal(1, t.FindNearestCharacter(new Vector2(212, 410)));
    }

    // "abcd\nef" with line spacing 2: a-d at x 100-120, y 200-212.5; e-f at x 100-110, y 225-237.5.
    [Theory]
    [InlineData("abcd\nef", 107f, 205f, true, -1, 1)]
    [InlineData("abcd\nef", 107f, 230f, true, -1, 6)]
    [InlineData("abcd\nef", 102f, 216f, true, -1, 0)]
    [InlineData("abcd\nef", 102f, 222f, true, -1, 5)]
    [InlineData("abcd\nef", 180f, 205f, true, -1, 3)]
    [InlineData("abcd\nef", 180f, 230f, true, -1, 6)]
    [InlineData("abcd\nef", 150f, 290f, true, -1, 6)]
    [InlineData("abcd\nef", 50f, 190f, true, -1, 0)]
    [InlineData("abcd\nef", 107f, 230f, true, 2, 1)]
    [InlineData("abcd\nef", 107f, 230f, false, 2, 6)]
    [InlineData("a b", 106f, 205f, true, -1, 0)]
    [InlineData("a b", 106f, 205f, false, -1, 1)]
    [InlineData("", 100f, 200f, true, -1, -1)]
    [InlineData("   ", 106f, 205f, true, -1, -1)]
    [InlineData("   ", 106f, 205f, false, -1, 1)]
    [InlineData("a", 100f, 200f, true, 0, -1)]
    public void Finds_the_character_nearest_to_a_point(string text, float x, float y, bool visibleOnly, int limit, int expected)
    {
        var t = MakeText(text);
        t.LineSpacing = 2;
        t.MaxVisibleCharacters = limit;

        // The line break counts as a character, so e is index 5. Between the lines the closer one
        // wins: y 216 is 3.5 below the first and 9 above the second. With visibleOnly, blanks and
        // characters past the limit are passed over, so x 106 in "a b" gives a, at distance 1, not
        // b at 4. The result is -1 when no character qualifies.
        Assert.Equal(expected, t.FindNearestCharacter(new Vector2(x, y), visibleOnly));
    }

    /// <summary>
    /// Preferred width ignores wrapping and takes the longest line between explicit breaks: "hello
    /// world" is 11 × 5 = 55 at any rect width. Preferred height does depend on the width: at 30
    /// the same text needs two lines, 2 × 12.5 = 25.
    /// </summary>
    [Theory]
    [InlineData("hello world", 30f, 55f, 25f, 2)]
    [InlineData("hello world", 55f, 55f, 12.5f, 1)]
    [InlineData("ab\nabcd", 200f, 20f, 25f, 2)]
    [InlineData("<size=20>ab</size>", 200f, 20f, 25f, 1)]
    [InlineData("日本語の文章です", 30f, 80f, 37.5f, 3)]
    [InlineData("", 200f, 0f, 0f, 0)]
    public void Preferred_size_is_the_unwrapped_width_and_the_height_at_the_current_width(
        string text, float width, float preferredWidth, float preferredHeight, int lines)
    {
        var t = MakeText(text);
        t.RectTransform.Width = width;

        Assert.Equal((preferredWidth, preferredHeight, lines), (t.PreferredWidth, t.PreferredHeight, t.LineCount));
    }

    [Fact]
    public void The_layout_is_kept_until_something_it_depends_on_changes()
    {
        var t = MakeText("hello world");
        var first = t.Characters;
        host.Frames(2);
        // Reference equality shows that two idle frames did not build the layout again.
        Assert.Same(first, t.Characters);

        // Even a width that leaves the text on one line replaces the layout. The text is exactly
        // as wide as the rect here and must still not wrap.
        t.RectTransform.Width = t.PreferredWidth;
        Assert.NotSame(first, t.Characters);
        Assert.Equal(1, t.LineCount);

        t.RectTransform.Width = 30;
        Assert.Equal(2, t.LineCount);
        // At half the size the text is 27.5 wide and fits the 30 again.
        t.FontSize = 5;
        Assert.Equal(1, t.LineCount);
        t.Wrap = false;
        t.FontSize = 10;
        Assert.Equal(1, t.LineCount);
        t.Wrap = true;
        t.Content = "<b>hi</b>";
        Assert.Equal(("hi", 2), (t.VisibleText, t.CharacterCount));
        t.RichText = false;
        Assert.Equal(("<b>hi</b>", 9), (t.VisibleText, t.CharacterCount));
        t.Alignment = TextAnchor.UpperRight;
        // The nine literal characters need 45 and wrap at 30. The last one ends its line, so its
        // right edge meets the rect's at 100 + 30.
        Assert.Equal(130f, t.GetCharacterRect(8).Right);
    }

    private static void AssertColors(Color[] expected, List<Rendering.GlyphDraw> glyphs)
    {
        Assert.Equal(expected.Length, glyphs.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            var (e, a) = (expected[i], glyphs[i].Color);
            // Compares with a small tolerance on the summed channel differences, because alphas
            // such as 0.8 × 0.5 come from float multiplication.
            Assert.True(MathF.Abs(e.R - a.R) + MathF.Abs(e.G - a.G) + MathF.Abs(e.B - a.B) + MathF.Abs(e.A - a.A) < 1e-5f,
                $"glyph {i}: expected {e}, drawn {a}");
        }
    }
}
