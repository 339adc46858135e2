using Hollowmere.Engine.Content;
using nietras.SeparatedValues;

namespace Hollowmere.Engine.Sheets;

/// <summary>
/// Reads the content's CSV files: RFC 4180 with a comma separator, quoted cells that may hold commas, quotes and
/// line breaks, a header row first. Rows may have fewer or more cells than the header. Nothing here throws:
/// a file that cannot be read is reported and yields an empty table.
/// </summary>
public static class CsvFile
{
    private static readonly SepReaderOptions Options =
        Sep.New(',').Reader(o => o with { HasHeader = false, Unescape = true, DisableColCountCheck = true });

    /// <summary>Reads and parses a content file; problems go to <paramref name="problems"/>, and null means the file could not be read.</summary>
    public static CsvTable? Read(ContentRoot content, string relativePath, ContentProblems problems)
    {
        var text = content.ReadText(relativePath, out var error);
        if (text == null)
        {
            problems.Report(relativePath, 0, "", error!);
            return null;
        }
        return Parse(text, relativePath, problems);
    }

    /// <summary>Parses CSV text; <paramref name="file"/> names it in messages. A leading byte order mark is dropped.</summary>
    public static CsvTable Parse(string text, string file, ContentProblems problems)
    {
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        var records = new List<CsvRecord>();
        using (var reader = Options.FromText(text))
        {
            foreach (var row in reader)
            {
                var cells = new string[row.ColCount];
                for (var i = 0; i < cells.Length; i++) cells[i] = row[i].ToString();
                records.Add(new CsvRecord(row.RowIndex + 1, cells));
            }
        }

        if (records.Count == 0)
        {
            problems.Report(file, 0, "", "the file is empty; a header row is expected");
            return new CsvTable(file, [], []);
        }

        // The reader takes an unclosed quote to the end of the file; an odd count of quote characters is how it shows.
        if (text.Count(c => c == '"') % 2 != 0)
        {
            var last = records[^1];
            problems.Report(file, last.RowNumber, "", "a quoted cell is not closed; the rest of the file was read into it");
        }

        return new CsvTable(file, records[0].Cells, records.Skip(1).ToList());
    }
}
