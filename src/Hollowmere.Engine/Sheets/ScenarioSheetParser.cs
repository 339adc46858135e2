using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Settings;

namespace Hollowmere.Engine.Sheets;

/// <summary>
/// Turns a sheet's rows into labels of pages of commands. A Label cell "*name" starts the label "name" (the row
/// may carry a command of its own); a Label cell starting with "//" makes the row a comment; blank rows are
/// skipped. A text row whose PageCtrl ends the page closes the current page.
/// </summary>
public static class ScenarioSheetParser
{
    public const string CommentPrefix = "//";

    public static IReadOnlyList<CommandRow> ToRows(CsvTable table, string sheetName) =>
        table.Records.Select(r => new CommandRow(table.File, sheetName, r.RowNumber, r.Cells)).ToList();

    public static List<ScenarioLabelData> SplitLabels(IReadOnlyList<CommandRow> rows, AdvCommandParser parser, AdvSettingDataManager data)
    {
        var labels = new List<ScenarioLabelData>();
        CommandRow? labelRow = null;
        string labelName = "";
        var pages = new List<IReadOnlyList<AdvCommand>>();
        var page = new List<AdvCommand>();

        void CloseLabel()
        {
            if (page.Count > 0) pages.Add(page);
            if (labelRow != null && labelName.Length > 0) labels.Add(new ScenarioLabelData(labelName, labelRow, pages));
            pages = new List<IReadOnlyList<AdvCommand>>();
            page = new List<AdvCommand>();
        }

        foreach (var row in rows)
        {
            if (row.IsBlank || row.Label.StartsWith(CommentPrefix, StringComparison.Ordinal)) continue;
            if (row.Label.StartsWith('*'))
            {
                CloseLabel();
                labelName = row.Label[1..];
                labelRow = row;
                if (labelName.Length == 0) data.Problems.Report(row, CommandColumn.Label, "\"*\" needs a label name after it");
            }
            else if (row.Label.Length > 0)
                data.Problems.Report(row, CommandColumn.Label, $"\"{row.Label}\" is neither a label (\"*name\") nor a comment (\"//\")");

            var command = parser.CreateCommand(row, data);
            if (command == null) continue;
            if (labelRow == null)
            {
                data.Problems.Report(row, CommandColumn.Label, "the row comes before the sheet's first label and is never played");
                continue;
            }
            page.Add(command);
            if (command is TextCommand { IsPageEnd: true })
            {
                pages.Add(page);
                page = new List<AdvCommand>();
            }
        }
        CloseLabel();
        return labels;
    }
}
