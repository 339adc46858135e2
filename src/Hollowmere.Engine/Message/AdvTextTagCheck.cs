using System.Text.RegularExpressions;
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Sheets;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.TextEffects;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Message;

/// <summary>
/// Finds text that looks like a tag but that neither the text nor its effects know ("&lt;Wave&gt;", "{fadee}"), so
/// the author hears of a likely misspelling before a player sees the brackets on the page. Only a warning: the
/// text still shows, as typed.
/// </summary>
public static partial class AdvTextTagCheck
{
    private static readonly string[] RichTags = ["b", "color", "size"];
    private static readonly CommandColumn[] TextColumns = [CommandColumn.Text, CommandColumn.TC, CommandColumn.English, CommandColumn.Japanese];

    [GeneratedRegex(@"\G(<(/?)([A-Za-z][A-Za-z0-9_-]*)(?:[= ][^<>{}\n]*)?>|\{(/?)([A-Za-z][A-Za-z0-9_-]*)(?:[= ][^<>{}\n]*)?\})")]
    private static partial Regex TagLike();

    /// <summary>Each piece of <paramref name="text"/> written like a tag that is shown as typed, in order.</summary>
    public static IReadOnlyList<string> FindUnknownTags(string text)
    {
        var found = new List<string>();
        if (string.IsNullOrEmpty(text)) return found;
        foreach (var c in RichTextParser.Parse(text).Characters)
        {
            if (c.Codepoint is not ('<' or '{')) continue;
            var m = TagLike().Match(text, c.SourceIndex);
            if (m.Success) found.Add(m.Value);
        }
        return found;
    }

    /// <summary>Every unknown tag in the row's text cells, as a warning naming the file, row and cell.</summary>
    public static IEnumerable<LoadError> UnknownTags(CommandRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        foreach (var column in TextColumns)
            foreach (var tag in FindUnknownTags(row[column]))
                yield return new LoadError(row.FileName, row.RowNumber, column.ToString(), $"\"{tag}\" is no text or effect tag and shows as typed{Suggestion(tag)}");
    }

    /// <summary>Logs <see cref="UnknownTags"/> of the row; the number of warnings. Call it for each scenario row as it is loaded.</summary>
    public static int WarnUnknownTags(CommandRow row, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var count = 0;
        foreach (var warning in UnknownTags(row))
        {
            log.Warning(warning.ToString());
            count++;
        }
        return count;
    }

    /// <summary>A known tag that differs only in letter case, as "; did you mean &lt;wave&gt;?", or "".</summary>
    private static string Suggestion(string tag)
    {
        var angle = tag[0] == '<';
        var body = tag[1..^1];
        var slash = body.StartsWith('/') ? "/" : "";
        var name = body[slash.Length..].Split('=', ' ')[0];
        var known = angle
            ? RichTags.Concat(TextParserForTextAnimator.TextAnimatorBehaviorsTagTbl)
            : TextParserForTextAnimator.TextAnimatorAppearancesTagTbl;
        var match = known.FirstOrDefault(k => k[0] != '/' && string.Equals(k, name, StringComparison.OrdinalIgnoreCase));
        if (match == null) return "";
        var fixedTag = (angle ? "<" : "{") + slash + match + body[(slash.Length + name.Length)..] + (angle ? ">" : "}");
        return $"; did you mean {fixedTag}?";
    }
}
