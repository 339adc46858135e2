using Hollowmere.Engine.Localization;
using Hollowmere.Engine.Message;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Speech;

/// <summary>What is said for the rows of a page: the text as the player reads it, the speaker's name before the first row.</summary>
public static class PageSpeech
{
    /// <summary>"{0}: {1}", the name and the line, as each language writes it.</summary>
    public const string NamedLineKey = "speech_named_line";

    public static string Row(AdvPage page, int row, TextLookup text)
    {
        var line = RichTextParser.PlainText(page.Rows[row].Text).Trim();
        if (row > 0 || page.CharacterName.Length == 0 || line.Length == 0) return line;
        return Format(text.Text(NamedLineKey, "{0}: {1}"), RichTextParser.PlainText(page.CharacterName).Trim(), line);
    }

    /// <summary>Every row shown so far, up to <paramref name="lastRow"/>.</summary>
    public static IEnumerable<string> Rows(AdvPage page, int lastRow, TextLookup text)
    {
        for (var i = 0; i <= lastRow && i < page.Rows.Count; i++) yield return Row(page, i, text);
    }

    /// <summary>Puts <paramref name="first"/> and <paramref name="second"/> into a pattern with {0} and {1}, nothing else read from it.</summary>
    public static string Format(string pattern, string first, string second)
    {
        var said = new System.Text.StringBuilder();
        for (var i = 0; i < pattern.Length; i++)
        {
            if (i + 2 < pattern.Length && pattern[i] == '{' && pattern[i + 2] == '}' && pattern[i + 1] is '0' or '1')
            {
                said.Append(pattern[i + 1] == '0' ? first : second);
                i += 2;
            }
            else said.Append(pattern[i]);
        }
        return said.ToString();
    }
}
