namespace Hollowmere.Engine.Sheets;

/// <summary>One record of a CSV file: its 1-based row number (the header is row 1, as a spreadsheet shows it) and its cells.</summary>
public sealed record CsvRecord(int RowNumber, IReadOnlyList<string> Cells)
{
    /// <summary>The cell at <paramref name="index"/>, or "" when the record is shorter.</summary>
    public string Get(int index) => index >= 0 && index < Cells.Count ? Cells[index] : "";

    public bool IsBlank => Cells.All(c => c.Length == 0);
}

/// <summary>A parsed CSV file: the header row and the records after it.</summary>
public sealed class CsvTable
{
    public CsvTable(string file, IReadOnlyList<string> header, IReadOnlyList<CsvRecord> records)
    {
        File = file;
        Header = header;
        Records = records;
    }

    /// <summary>Content-relative path used in messages.</summary>
    public string File { get; }
    public IReadOnlyList<string> Header { get; }
    public IReadOnlyList<CsvRecord> Records { get; }

    /// <summary>Index of the header cell named exactly <paramref name="name"/>, or -1.</summary>
    public int ColumnIndex(string name)
    {
        for (var i = 0; i < Header.Count; i++)
            if (Header[i] == name) return i;
        return -1;
    }
}
