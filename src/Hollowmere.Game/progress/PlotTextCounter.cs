using Hollowmere.Engine.Sheets;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Progress;

/// <summary>
/// Counts the story text of each plot key while the chapters load: a sheet row "UnlockPlotMap" makes its key the
/// current one, and the text of every row from there on (the row itself included) counts under it, until the next
/// unlocking row or the end of the chapter. Rows before a chapter's first unlocking row count nowhere.
/// </summary>
public sealed class PlotTextCounter
{
    private const int CommandCell = 1;
    private const int KeyCell = 2;
    private const int TextCell = 13;

    private readonly AdvPlotMapSaveData plotMap;
    private string chapter = "";
    private string currentKey = "";

    public PlotTextCounter(AdvPlotMapSaveData plotMap) => this.plotMap = plotMap;

    /// <summary>Forgets where the last chapter stood; the engine is booting and will add every sheet again.</summary>
    public void Reset()
    {
        chapter = "";
        currentKey = "";
        plotMap.plotKeyChaCountDict.Clear();
        plotMap.totalNumber = 0;
    }

    /// <summary>Counts one newly added sheet of <paramref name="chapterName"/>; the key carries over from the chapter's previous sheet.</summary>
    public void CountSheet(string chapterName, IReadOnlyList<CommandRow> rows)
    {
        if (chapterName != chapter)
        {
            chapter = chapterName;
            currentKey = "";
        }
        foreach (var row in rows)
        {
            var cells = row.Cells;
            if (cells.Count > KeyCell && cells[CommandCell] == "UnlockPlotMap") currentKey = cells[KeyCell];
            // Effect and style tags are not story text: only what the player reads counts.
            if (cells.Count > TextCell && currentKey.Length > 0 && RichTextParser.PlainText(cells[TextCell]) is { Length: > 0 } text)
                plotMap.RegisterChapterNumData(currentKey, text.Length);
        }
    }
}
