/*
 * Checks TextLayout.Build without a component or host: where lines break, where characters land
 * and which indices and style they carry. Lay supplies the settings a test does not care about and
 * shares one metrics object, so each case states just the content and what it varies. Line breaks
 * are compared as text joined with a bar, which LineTexts cuts out of the character list;
 * positions are compared as numbers relative to the rect's top-left corner.
 */
using System.Numerics;
using Hollowmere.Toolkit.Platform;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tests.UI;

/// <summary>Headless metrics at size 10: Latin 5 wide, CJK and kana 10 wide, lines 12.5 high.</summary>
public class TextLayoutTests
{
    private static readonly MonospaceFontMetrics Metrics = new();

    /// <summary>
    /// The size is fixed at 10. The default rect of 100 × 50 holds 20 Latin characters across and
    /// four lines at normal spacing.
    /// </summary>
    private static TextLayoutResult Lay(string content, float width = 100, float height = 50,
        TextAnchor alignment = TextAnchor.UpperLeft, bool wrap = true, float lineSpacing = 1f) =>
        TextLayout.Build(content, new TextLayoutSettings(10, width, height, alignment, wrap, lineSpacing), Metrics);

    /// <summary>
    /// A line may fill the width exactly, as 55 does for "hello world". A word longer than a line
    /// starts on a new one and is cut where it must be. Closing marks may not start a line and
    /// opening brackets may not end one, so in "あいう。えお" at 30 the う moves down with its full stop.
    /// When this leaves no permitted break, as in "。。。。", the line is cut at the width. A break at
    /// the very end adds an empty line.
    /// </summary>
    [Theory]
    [InlineData("hello world", 40f, true, "hello|world")]
    [InlineData("hello world", 60f, true, "hello world")]
    [InlineData("hello world", 55f, true, "hello world")]
    [InlineData("hello world", 20f, false, "hello world")]
    [InlineData("abcdefghij", 20f, true, "abcd|efgh|ij")]
    [InlineData("hi abcdefghij", 20f, true, "hi|abcd|efgh|ij")]
    [InlineData("ab   cd", 20f, true, "ab|cd")]
    [InlineData("日本語の文章です", 30f, true, "日本語|の文章|です")]
    [InlineData("abc日本語", 40f, true, "abc日本|語")]
    [InlineData("日本語hello", 40f, true, "日本語|hello")]
    [InlineData("日本hello world", 50f, true, "日本hello|world")]
    [InlineData("ab\ncd", 100f, true, "ab|cd")]
    [InlineData("ab\n\ncd", 100f, true, "ab||cd")]
    [InlineData("ab\n", 100f, true, "ab|")]
    [InlineData("ab\r\ncd", 100f, true, "ab|cd")]
    [InlineData("abcdef\nab", 20f, true, "abcd|ef|ab")]
    [InlineData("あいう。えお", 30f, true, "あい|う。え|お")]
    [InlineData("「あいう」", 30f, true, "「あい|う」")]
    [InlineData("あい「う」", 30f, true, "あい|「う」")]
    [InlineData("あい!", 20f, true, "あ|い!")]
    [InlineData("。。。。", 20f, true, "。。|。。")]
    [InlineData("<b>hello</b> <color=red>world</color>", 40f, true, "hello|world")]
    public void Lines_break_at_words_between_cjk_characters_and_at_line_breaks(string content, float width, bool wrap, string expected)
    {
        var layout = Lay(content, width, wrap: wrap);

        Assert.Equal(expected, string.Join("|", LineTexts(layout)));
        for (var l = 0; l < layout.Lines.Count; l++)
        {
            var line = layout.Lines[l];
            for (var i = line.FirstCharacter; i < line.FirstCharacter + line.CharacterCount; i++)
                Assert.Equal(l, layout.Characters[i].Line);
            // Blanks at a wrap must not indent the next line, so its first character starts at 0.
            // Empty lines have no character to look at.
            if (line.CharacterCount > 0) Assert.Equal(0f, layout.Characters[line.FirstCharacter].Position.X);
        }
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f, 0f, 12.5f)]
    [InlineData(TextAnchor.UpperCenter, 45f, 0f, 40f, 12.5f)]
    [InlineData(TextAnchor.UpperRight, 90f, 0f, 80f, 12.5f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 12.5f, 0f, 25f)]
    [InlineData(TextAnchor.MiddleCenter, 45f, 12.5f, 40f, 25f)]
    [InlineData(TextAnchor.MiddleRight, 90f, 12.5f, 80f, 25f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 25f, 0f, 37.5f)]
    [InlineData(TextAnchor.LowerCenter, 45f, 25f, 40f, 37.5f)]
    [InlineData(TextAnchor.LowerRight, 90f, 25f, 80f, 37.5f)]
    public void Each_line_and_the_block_are_aligned_in_the_rect(TextAnchor alignment, float x0, float y0, float x1, float y1)
    {
        // Trailing blanks do not count for the line's width.
        var layout = Lay("ab  \nabcd", 100, 50, alignment);

        // The first line counts as 10 wide, so centring puts it at (100 - 10) / 2 = 45; with its
        // blanks it would be 40. The block is 25 high, which gives y = 12.5 in the middle and 25
        // at the bottom.
        Assert.Equal(new Vector2(x0, y0), layout.Characters[0].Position);
        // Index 5 is the a of the second line: two letters, two blanks and the line break come
        // before it.
        Assert.Equal(new Vector2(x1, y1), layout.Characters[5].Position);
    }

    [Fact]
    public void Without_wrapping_a_long_line_overflows_the_rect_on_both_sides_when_centred()
    {
        var layout = Lay("abcdefghijklmnopqrstuvwxyz", 100, 50, TextAnchor.UpperCenter, wrap: false);

        Assert.Single(layout.Lines);
        // 26 × 5 = 130 is 30 more than the rect, so 15 stick out on each side. The position is not
        // held at 0.
        Assert.Equal(-15f, layout.Characters[0].Position.X);
        Assert.Equal(115f, layout.Characters[^1].Rect.Right);
    }

    [Fact]
    public void Mixed_sizes_share_the_line_bottom_and_line_spacing_separates_lines()
    {
        var layout = Lay("a<size=20>b</size>\nc", lineSpacing: 1.5f);

        // Index 2 is the line break, which is why c is at 3.
        var (a, b, c) = (layout.Characters[0], layout.Characters[1], layout.Characters[3]);
        Assert.Equal(new Vector2(0, 12.5f), a.Position);
        Assert.Equal(new Vector2(5, 0), b.Position);
        Assert.Equal((10f, 25f, 20f), (b.Advance, b.Height, b.Size));
        // The step to the next line is the height of the line above times the spacing: 25 × 1.5 =
        // 37.5.
        Assert.Equal(new Vector2(0, 37.5f), c.Position);
        // Spacing is not added after the last line: 37.5 + 12.5 = 50.
        Assert.Equal(50f, layout.Height);
        Assert.Equal(15f, layout.Width);
    }

    [Fact]
    public void Characters_carry_visible_and_source_indices_and_their_style()
    {
        const string content = "<b>a</b>日<color=red>😀</color>c";

        var layout = TextLayout.Build(content, new TextLayoutSettings(10, 100, 50, Bold: false), Metrics);

        Assert.Equal("a日😀c", layout.VisibleText);
        Assert.Equal([0, 1, 2, 3], layout.Characters.Select(c => c.VisibleIndex));
        Assert.Equal([3, 8, 20, 30], layout.Characters.Select(c => c.SourceIndex));
        // The emoji is one character and 5 wide in these metrics, unlike the 10 of 日, so c follows
        // at 15 + 5.
        Assert.Equal([0f, 5f, 15f, 20f], layout.Characters.Select(c => c.Position.X));
        Assert.Equal([true, false, false, false], layout.Characters.Select(c => c.Bold));
        Assert.Equal(new Geometry.Color(1, 0, 0), layout.Characters[2].Color);
        // Null means that no tag set a colour, which leaves the choice to whoever draws the
        // layout.
        Assert.Null(layout.Characters[3].Color);
    }

    [Fact]
    public void Empty_text_has_no_lines_and_no_size()
    {
        var layout = Lay("");

        Assert.Empty(layout.Characters);
        Assert.Empty(layout.Lines);
        Assert.Equal((0f, 0f), (layout.Width, layout.Height));
    }

    /// <summary>
    /// Removes trailing blanks and line breaks, so expected strings need not say which line holds
    /// them.
    /// </summary>
    private static IEnumerable<string> LineTexts(TextLayoutResult layout) =>
        layout.Lines.Select(l => string.Concat(layout.Characters.Skip(l.FirstCharacter).Take(l.CharacterCount)
            .Select(c => char.ConvertFromUtf32(c.Codepoint))).TrimEnd());
}
