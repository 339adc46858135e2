/*
 * Checks which markup RichTextParser.Parse removes from a string, which it leaves as plain text,
 * and what style the remaining characters get. Each test parses a literal string and compares
 * visible text, code points, source indices or styles. For styles, Describe and Byte turn each
 * character into a short code, so a whole parse compares as one string.
 */
using System.Globalization;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tests.UI;

public class RichTextParserTests
{
    /// <summary>
    /// A malformed or unknown tag stays in the text as written. The color tag ignores case in its
    /// name and colour, while wave matches in lower case only. A closing tag with nothing open
    /// stays visible, but an opening tag is stripped even if it is never closed.
    /// </summary>
    [Theory]
    [InlineData("<b>x</b>", true, "x")]
    [InlineData("<color=#FF0000>r</color>", true, "r")]
    [InlineData("<COLOR=Red>r</Color>", true, "r")]
    [InlineData("<size=20>a</size>b", true, "ab")]
    [InlineData("<b>x</b>", false, "<b>x</b>")]
    [InlineData("<color=#GGGGGG>x", true, "<color=#GGGGGG>x")]
    [InlineData("<color=#FF00>x", true, "<color=#FF00>x")]
    [InlineData("<color=#FF 000>x", true, "<color=#FF 000>x")]
    [InlineData("<color=FF0000>x", true, "<color=FF0000>x")]
    [InlineData("<color=purple>x", true, "<color=purple>x")]
    [InlineData("<color=>x", true, "<color=>x")]
    [InlineData("<colour=red>x", true, "<colour=red>x")]
    [InlineData("<wave>x</wave>", true, "x")]
    [InlineData("<Wave>x</Wave>", true, "<Wave>x</Wave>")]
    [InlineData("a<b", true, "a<b")]
    [InlineData("a<b>", true, "a")]
    [InlineData("</color>x", true, "</color>x")]
    [InlineData("</b>x", true, "</b>x")]
    [InlineData("<b>a</b></b>", true, "a</b>")]
    [InlineData("<size=abc>x", true, "<size=abc>x")]
    [InlineData("<size=-3>x", true, "<size=-3>x")]
    [InlineData("<size=0>x", true, "<size=0>x")]
    [InlineData("<size=>x", true, "<size=>x")]
    [InlineData("<size= 20>x", true, "<size= 20>x")]
    [InlineData("<>x", true, "<>x")]
    [InlineData("<<b>x", true, "<x")]
    [InlineData("<b >x", true, "<b >x")]
    [InlineData("1 < 2 > 0", true, "1 < 2 > 0")]
    public void Tags_are_stripped_and_anything_else_stays_visible(string content, bool richText, string visible)
    {
        var parsed = RichTextParser.Parse(content, richText);

        Assert.Equal(visible, parsed.VisibleText);
        Assert.Equal(visible, string.Concat(parsed.Characters.Select(c => char.ConvertFromUtf32(c.Codepoint))));
    }

    /// <summary>
    /// Tags of one kind nest: closing blue brings red back, and closing one of two open b tags
    /// leaves the text bold. Different kinds close independently, so b may close before a color
    /// opened inside it. A dash marks a value no tag has set.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000>r</color>g", "r:FF0000FF:-:- g:-:-:-")]
    [InlineData("<color=#00FF0080>x", "x:00FF0080:-:-")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>d", "a:FF0000FF:-:- b:0000FFFF:-:- c:FF0000FF:-:- d:-:-:-")]
    [InlineData("<color=white>a<color=black>b<color=green>c<color=yellow>d", "a:FFFFFFFF:-:- b:000000FF:-:- c:00FF00FF:-:- d:FFFF00FF:-:-")]
    [InlineData("<size=20>a<size=30>b</size>c</size>d", "a:-:20:- b:-:30:- c:-:20:- d:-:-:-")]
    [InlineData("<size=12.5>a", "a:-:12.5:-")]
    [InlineData("<b>a<b>b</b>c</b>d", "a:-:-:b b:-:-:b c:-:-:b d:-:-:-")]
    [InlineData("<b><color=yellow>a</b>b</color>c", "a:FFFF00FF:-:b b:FFFF00FF:-:- c:-:-:-")]
    public void Tags_style_the_characters_they_enclose(string content, string expected)
    {
        var parsed = RichTextParser.Parse(content);

        Assert.Equal(expected, string.Join(" ", parsed.Characters.Select(Describe)));
    }

    [Fact]
    public void Source_indices_point_into_the_content_and_surrogate_pairs_are_one_character()
    {
        const string content = "<b>a</b>日<color=red>😀</color>c";

        var parsed = RichTextParser.Parse(content);

        Assert.Equal("a日😀c", parsed.VisibleText);
        // The opening b tag fills 0 to 2, so a is at 3. The emoji takes two UTF-16 units, 20 and
        // 21, and the eight characters of the closing tag put c at 30.
        Assert.Equal([3, 8, 20, 30], parsed.Characters.Select(c => c.SourceIndex));
        Assert.Equal([(int)'a', 0x65E5, 0x1F600, 'c'], parsed.Characters.Select(c => c.Codepoint));
    }

    private static string Describe(StyledCharacter c)
    {
        var color = c.Color is { } k ? $"{Byte(k.R)}{Byte(k.G)}{Byte(k.B)}{Byte(k.A)}" : "-";
        var size = c.Size?.ToString(CultureInfo.InvariantCulture) ?? "-";
        return $"{char.ConvertFromUtf32(c.Codepoint)}:{color}:{size}:{(c.Bold ? "b" : "-")}";
    }

    /// <summary>
    /// Rounding keeps a channel of 128/255 at hex 80 even if the float product lands just below
    /// 128.
    /// </summary>
    private static string Byte(float channel) => ((int)MathF.Round(channel * 255)).ToString("X2");
}
