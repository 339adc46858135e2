namespace Hollowmere.Engine.Sheets;

/// <summary>
/// One row of a scenario sheet. Cells are kept exactly as written, by position (see <see cref="CommandColumn"/>);
/// a row shorter than the header simply has fewer cells and reads "" for the missing ones.
/// </summary>
public sealed class CommandRow
{
    public CommandRow(string fileName, string sheetName, int rowNumber, IReadOnlyList<string> cells)
    {
        FileName = fileName;
        SheetName = sheetName;
        RowNumber = rowNumber;
        Cells = cells;
    }

    /// <summary>Content-relative path of the sheet file.</summary>
    public string FileName { get; }
    public string SheetName { get; }
    /// <summary>1-based, counting the header as row 1.</summary>
    public int RowNumber { get; }
    public IReadOnlyList<string> Cells { get; }

    public string this[CommandColumn column] => Get((int)column);

    public string Get(int index) => index >= 0 && index < Cells.Count ? Cells[index] : "";

    public string Label => this[CommandColumn.Label];
    public string Command => this[CommandColumn.Command];
    public string Text => this[CommandColumn.Text];
    public string PageCtrl => this[CommandColumn.PageCtrl];
    public string Voice => this[CommandColumn.Voice];

    /// <summary>Arg1 to Arg6 by number.</summary>
    public string Arg(int number) =>
        number is >= 1 and <= 6 ? this[ArgColumn(number)] : throw new ArgumentOutOfRangeException(nameof(number));

    public static CommandColumn ArgColumn(int number) => CommandColumn.Arg1 + (number - 1);

    public bool IsBlank => Cells.All(c => c.Length == 0);

    /// <summary>Whether any text column (SC, TC, English, Japanese) has text.</summary>
    public bool HasAnyText => TextColumns.Any(c => this[c].Length > 0);

    /// <summary>The text for <paramref name="language"/>, or the SC text when that cell is empty or the language has no column.</summary>
    public string GetText(string language)
    {
        var column = TextColumnOf(language);
        var text = column == null ? "" : this[column.Value];
        return text.Length > 0 ? text : Text;
    }

    /// <summary>The column that holds <paramref name="language"/>'s text, or null for a language the sheets do not carry.</summary>
    public static CommandColumn? TextColumnOf(string language) => language switch
    {
        "SC" => CommandColumn.Text,
        "TC" => CommandColumn.TC,
        "English" => CommandColumn.English,
        "Japanese" => CommandColumn.Japanese,
        _ => null,
    };

    /// <summary>"file:row: message", the form every row error takes.</summary>
    public string ToErrorString(string message) => $"{FileName}:{RowNumber}: {message}";

    private static readonly CommandColumn[] TextColumns = [CommandColumn.Text, CommandColumn.TC, CommandColumn.English, CommandColumn.Japanese];
}
