namespace Hollowmere.Game.Title;

/// <summary>One line of the credits panel: a heading, an entry, or the words under it.</summary>
public readonly record struct CreditsLine(CreditsLineKind Kind, string Text);

public enum CreditsLineKind { Title, Heading, Entry, Detail }

/// <summary>
/// Turns the game's credits file (markdown: headings, tables whose first column names the files, paragraphs)
/// into the lines of the credits panel, without the markup.
/// </summary>
public static class CreditsText
{
    public static List<CreditsLine> Parse(string markdown)
    {
        var lines = new List<CreditsLine>();
        var inTable = false;
        foreach (var raw in markdown.Replace("\r", "").Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith("| ", StringComparison.Ordinal) || line.StartsWith("|-", StringComparison.Ordinal) || line == "|")
            {
                var cells = line.Trim('|').Split('|').Select(c => Plain(c.Trim())).ToArray();
                // The first row of a table is its header, the second its rule.
                if (!inTable || cells.All(c => c.Length == 0 || c.Trim('-', ':').Length == 0))
                {
                    inTable = true;
                    continue;
                }
                if (cells.Length > 0 && cells[0].Length > 0) lines.Add(new(CreditsLineKind.Entry, cells[0]));
                var detail = string.Join(" — ", cells.Skip(1).Where(c => c.Length > 0));
                if (detail.Length > 0) lines.Add(new(CreditsLineKind.Detail, detail));
                continue;
            }
            inTable = false;
            if (line.Length == 0) continue;
            if (line.StartsWith("## ", StringComparison.Ordinal)) lines.Add(new(CreditsLineKind.Heading, Plain(line[3..])));
            else if (line.StartsWith("# ", StringComparison.Ordinal)) lines.Add(new(CreditsLineKind.Title, Plain(line[2..])));
            else lines.Add(new(CreditsLineKind.Detail, Plain(line)));
        }
        return lines;
    }

    private static string Plain(string text) => text.Replace("`", "").Replace("**", "").Replace("\\|", "|").Trim();
}
