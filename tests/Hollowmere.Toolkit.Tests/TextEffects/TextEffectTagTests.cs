/*
 * Checks how effect tags are read from text, from whole strings down to a single tag. Segments
 * turns the parsed characters into a compact notation, so that one expected string shows which
 * effects cover which characters and in what order. The same inputs go through PlainText, which
 * has to agree on the characters that remain. The other theories cover RemoveEffectTags, which
 * leaves rich-text tags alone, and TryParseTag, which reads one tag at a given index.
 */
using Hollowmere.Toolkit.TextEffects;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tests.TextEffects;

public class TextEffectTagTests
{
    /// <summary>Runs of characters that share their effects: "text@&lt;behaviour,{appearance=arg" per run, runs joined by " | ".</summary>
    private static string Segments(string content)
    {
        var parsed = RichTextParser.Parse(content);
        var runs = new List<string>();
        // Null means that no character has been read yet, while an empty key belongs to characters
        // without effects. The two must stay apart, or a leading plain run would be lost.
        string? key = null;
        var text = "";
        foreach (var c in parsed.Characters)
        {
            // Effects are listed from the outermost in, with their arguments. Runs are compared by
            // this text, so neighbouring tags with the same name and argument would read as one
            // run.
            var k = c.Effects == null ? "" : "@" + string.Join(",", c.Effects.Select(e =>
                (e.Kind == TextEffectKind.Behavior ? "<" : "{") + e.Name + (e.Argument.Length > 0 ? "=" + e.Argument : "")));
            if (key != null && k != key)
            {
                runs.Add(text + key);
                text = "";
            }
            key = k;
            text += char.ConvertFromUtf32(c.Codepoint);
        }
        // The loop stores a run only when the next one begins, so the last is added here. Empty
        // content has no run and gives an empty string.
        if (key != null) runs.Add(text + key);
        return string.Join(" | ", runs);
    }

    /// <summary>
    /// Each row gives the content, its runs and its plain text. Spaces belong to the runs: "a
    /// &lt;wave&gt; b" splits into "a " and " b", hence the doubled spaces around the bar. An
    /// argument may follow an equals sign or a space with the same result, and size is a rich-text
    /// tag in angle brackets but an appearance in braces.
    /// </summary>
    [Theory]
    [InlineData("a<wave>bc</wave>d", "a | bc@<wave | d", "abcd")]
    [InlineData("<wave=2>a</wave>", "a@<wave=2", "a")]
    [InlineData("<shake 0.5>a</shake>", "a@<shake=0.5", "a")]
    [InlineData("{fade}a{/fade}b", "a@{fade | b", "ab")]
    [InlineData("{size=2}a{/size}", "a@{size=2", "a")]
    [InlineData("{size 2}a{/size}", "a@{size=2", "a")]
    [InlineData("<fade>a</fade>{fade}b{/fade}", "a@<fade | b@{fade", "ab")]
    [InlineData("<rot>a</rot>{rot=45}b{/rot}", "a@<rot | b@{rot=45", "ab")]
    // Nesting: inner effects stack on the outer ones, and a closing tag ends the innermost of its name.
    [InlineData("<wave>a<shake>b{fade}c{/fade}</shake>d</wave>", "a@<wave | b@<wave,<shake | c@<wave,<shake,{fade | d@<wave", "abcd")]
    [InlineData("<wave>a<wave=3>b</wave>c</wave>d", "a@<wave | b@<wave,<wave=3 | c@<wave | d", "abcd")]
    [InlineData("<wave>a<shake>b</wave>c</shake>d", "a@<wave | b@<wave,<shake | c@<shake | d", "abcd")]
    // Effect and rich-text tags mix; each keeps to its own kind.
    [InlineData("<b><wave>a</b>b</wave>", "ab@<wave", "ab")]
    [InlineData("<size=40>{size=2}a{/size}</size>", "a@{size=2", "a")]
    // Left open, an effect runs to the end of the text; a stray closing tag is taken out and changes nothing.
    [InlineData("a<bounce>bc", "a | bc@<bounce", "abc")]
    [InlineData("a</wave>b{/fade}c", "abc", "abc")]
    // What no table knows stays on the page as typed, and never swallows what follows.
    [InlineData("<Wave>a</Wave>", "<Wave>a</Wave>", "<Wave>a</Wave>")]
    [InlineData("{wave}a{/wave}", "{wave}a{/wave}", "{wave}a{/wave}")]
    [InlineData("<size>a", "<size>a", "<size>a")]
    [InlineData("<>{}a", "<>{}a", "<>{}a")]
    [InlineData("< >{=}a", "< >{=}a", "< >{=}a")]
    [InlineData("{wave and the rest", "{wave and the rest", "{wave and the rest")]
    [InlineData("<wave and the rest", "<wave and the rest", "<wave and the rest")]
    [InlineData("{0} and {1}", "{0} and {1}", "{0} and {1}")]
    [InlineData("a <wave> b", "a  |  b@<wave", "a  b")]
    [InlineData("<a <wave>b", "<a  | b@<wave", "<a b")]
    [InlineData("雾<wave>起了</wave>。", "雾 | 起了@<wave | 。", "雾起了。")]
    public void Tags_become_effects_on_the_characters_they_enclose(string content, string segments, string plain)
    {
        Assert.Equal(segments, Segments(content));
        Assert.Equal(plain, RichTextParser.PlainText(content));
    }

    /// <summary>
    /// Only tags the effect tables know are removed. Names are case-sensitive and tied to their
    /// bracket, so "&lt;Wave&gt;" and "{wave}" stay as typed.
    /// </summary>
    [Theory]
    [InlineData("<wave>a</wave> <color=red>b</color>{fade=1}c{/fade}", "a <color=red>b</color>c")]
    [InlineData("<Wave>a</Wave>", "<Wave>a</Wave>")]
    [InlineData("{wave}a", "{wave}a")]
    public void The_log_text_loses_effect_tags_and_keeps_everything_else(string content, string log) =>
        Assert.Equal(log, RichTextParser.RemoveEffectTags(content));

    /// <summary>
    /// The end is the index of the closing bracket, so "&lt;wave&gt;" at 0 ends at 5; on failure it
    /// is the index passed in, as the last row shows with 1. Behaviour tags succeed with an empty
    /// name and argument, while rich-text and appearance tags report theirs, a closing one with its
    /// slash.
    /// </summary>
    [Theory]
    [InlineData("<wave>", 0, true, 5, "", "")]
    [InlineData("<wave=2>", 0, true, 7, "", "")]
    [InlineData("</wave>", 0, true, 6, "", "")]
    [InlineData("<Wave>", 0, false, 0, "", "")]
    [InlineData("{fade}", 0, true, 5, "fade", "")]
    [InlineData("{size=2}", 0, true, 7, "size", "2")]
    [InlineData("{size 2}", 0, true, 7, "size", "2")]
    [InlineData("{/size}", 0, true, 6, "/size", "")]
    [InlineData("{wave}", 0, false, 0, "", "")]
    [InlineData("{wave", 0, false, 0, "", "")]
    [InlineData("{}", 0, false, 0, "", "")]
    [InlineData("<>", 0, false, 0, "", "")]
    [InlineData("<size=30>", 0, true, 8, "size", "30")]
    [InlineData("<b>", 0, true, 2, "b", "")]
    [InlineData("ab{fade}", 2, true, 7, "fade", "")]
    [InlineData("ab{fade}", 1, false, 1, "", "")]
    public void TryParseTag_reads_rich_behaviour_and_appearance_tags(string text, int index, bool ok, int end, string name, string arg)
    {
        // Both settings of the flag have to give the same result for every row.
        foreach (var paramOnly in new[] { false, true })
        {
            var parser = new TextParserForTextAnimator(text, paramOnly);

            Assert.Equal(ok, parser.TryParseTag(index, out var endIndex, out var tagName, out var tagArg));
            Assert.Equal((end, name, arg), (endIndex, tagName, tagArg));
        }
    }
}
