using Hollowmere.Engine.Content;
using Hollowmere.Engine.Sheets;
using Hollowmere.Toolkit.Platform;

namespace Hollowmere.Engine.Message;

/// <summary>
/// Finds text rows too long for one screen of the message window, laid out as the window lays them out, so the
/// author hears of a page the player must click through in parts. Only a warning: the window shows such a text
/// whole, screen by screen.
/// </summary>
public static class AdvTextLengthCheck
{
    private static readonly (CommandColumn Column, string Language)[] Languages =
        [(CommandColumn.Text, "SC"), (CommandColumn.TC, "TC"), (CommandColumn.English, "English"), (CommandColumn.Japanese, "Japanese")];

    /// <summary>One warning, naming the file, row, cell and language, per text of a text row that needs more than one screen.</summary>
    public static IEnumerable<LoadError> FindLongTexts(CommandRow row, IFontMetrics metrics)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(metrics);
        if (row.Command.Length > 0) yield break;
        foreach (var (column, language) in Languages)
        {
            var text = row[column];
            if (text.Length == 0) continue;
            var screens = AdvMessageScreens.Split(text, AdvMessageWindowLayout.TextArea, metrics);
            if (screens.Count < 2) continue;
            yield return new LoadError(row.FileName, row.RowNumber, column.ToString(),
                $"text in {language} needs {screens.Count} screens of the message window ({screens.LineCount} lines; {screens.LinesPerScreen} fit)");
        }
    }
}
