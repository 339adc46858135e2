using Hollowmere.Engine.Checks;
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Message;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Loading;

/// <summary>Called for each newly added sheet with its chapter, its name and its rows (header excluded), in load order.</summary>
public delegate void SheetAddedHandler(string chapter, string sheetName, IReadOnlyList<CommandRow> rows);

/// <summary>
/// Loads the boot data spread over frames: each <see cref="Step"/> does one piece of work — the chapter list,
/// one setting table, one sheet, or the final checks — so a frame never carries the whole story. The setting
/// tables come before the sheets, since commands check their arguments against them.
/// </summary>
public sealed class ScenarioLoader
{
    /// <summary>The log line for a sheet whose name is already loaded; {0} is the sheet name.</summary>
    public const string SheetAlreadyContains = "{0} is already contains";

    private readonly AdvCommandParser parser;
    private readonly Queue<Action> work = new();
    private int total = 1;
    private int done;
    private bool planned;

    public ScenarioLoader(ContentRoot content, AdvCommandParser parser, ContentProblems problems)
    {
        Content = content;
        this.parser = parser;
        Problems = problems;
        SettingData = new AdvSettingDataManager(content, problems);
    }

    public ContentRoot Content { get; }
    public ContentProblems Problems { get; }
    public AdvSettingDataManager SettingData { get; }
    public AdvScenarioData ScenarioData { get; } = new();

    /// <summary>Raised once per newly added sheet, before its rows become commands.</summary>
    public event SheetAddedHandler? OnSheetAdded;

    /// <summary>Still loading boot data.</summary>
    public bool IsLoading { get; private set; } = true;

    /// <summary>0 before the first step, 1 once everything is loaded and checked.</summary>
    public float Progress => IsLoading ? (float)done / total : 1f;

    /// <summary>Does one piece of work; returns whether loading goes on.</summary>
    public bool Step()
    {
        if (!IsLoading) return false;
        if (!planned) Plan();
        else work.Dequeue()();
        done++;
        IsLoading = work.Count > 0;
        return IsLoading;
    }

    /// <summary>Loads everything at once (the checker, tests).</summary>
    public void LoadAll()
    {
        while (Step()) { }
    }

    /// <summary>Reads the chapter list and lists the sheets, so that the amount of work (and progress) is known.</summary>
    private void Plan()
    {
        planned = true;
        foreach (var (_, load) in SettingData.TableLoaders) work.Enqueue(load);
        foreach (var (chapter, sheets) in ReadChapterList())
        {
            var entry = chapter;
            foreach (var sheet in sheets)
            {
                var file = sheet;
                work.Enqueue(() => AddSheet(entry, file));
            }
        }
        work.Enqueue(CheckAll);
        total = 1 + work.Count;
    }

    private List<(ScenarioChapter Chapter, IReadOnlyList<string> Sheets)> ReadChapterList()
    {
        var result = new List<(ScenarioChapter, IReadOnlyList<string>)>();
        var table = CsvFile.Read(Content, ContentLayout.ChapterList, Problems);
        if (table == null || table.Header.Count == 0) return result;
        var column = table.ColumnIndex("Chapter");
        if (column < 0)
        {
            Problems.Report(ContentLayout.ChapterList, 1, "Chapter", "the header has no \"Chapter\" column");
            return result;
        }
        foreach (var record in table.Records)
        {
            var name = record.Get(column);
            if (record.IsBlank) continue;
            void Report(string message) => Problems.Report(ContentLayout.ChapterList, record.RowNumber, "Chapter", message);
            if (name.Length == 0) { Report("the cell is empty"); continue; }
            var folder = ContentLayout.ScenarioFolder + "/" + name;
            if (!Content.IsInside(folder)) { Report($"\"{name}\" leaves the content folder"); continue; }
            if (!Content.DirectoryExists(folder)) { Report($"chapter folder \"{folder}\" not found"); continue; }
            if (result.Any(c => c.Item1.Name == name)) { Report($"chapter \"{name}\" is listed twice"); continue; }
            var sheets = Content.ListFiles(folder, ".csv");
            if (sheets.Count == 0) Report($"chapter folder \"{folder}\" has no sheets");
            result.Add((ScenarioData.AddChapter(name), sheets));
        }
        return result;
    }

    private void AddSheet(ScenarioChapter chapter, string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        if (ScenarioData.ContainsSheet(name))
        {
            Problems.Report(new LoadError(file, 0, "", string.Format(SheetAlreadyContains, name)), string.Format(SheetAlreadyContains, name));
            return;
        }
        var table = CsvFile.Read(Content, file, Problems);
        if (table == null) return;
        var rows = ScenarioSheetParser.ToRows(table, name);
        // Tag-like text that no tag table knows is likely a misspelt tag: a warning, the row still plays.
        foreach (var row in rows) AdvTextTagCheck.WarnUnknownTags(row, Problems.Log);
        OnSheetAdded?.Invoke(chapter.Name, name, rows);
        var labels = ScenarioSheetParser.SplitLabels(rows, parser, SettingData);
        ScenarioData.AddSheet(chapter, new ScenarioSheet(name, file, chapter.Name, rows, labels), Problems);
    }

    /// <summary>
    /// The checks that need the whole scenario: if/else blocks and choices per label, label references, and the
    /// start label the content gives.
    /// </summary>
    private void CheckAll()
    {
        if (SettingData.Game.StartLabelSource is { } source && ScenarioData.FindLabel(SettingData.Game.StartLabel) == null)
            Problems.Report(source.File, source.Row, "Value", $"start label \"{SettingData.Game.StartLabel}\" not found");
        foreach (var label in ScenarioData.Labels)
        {
            new AdvScenarioDataIfElse(label).CheckError(SettingData);
            new AdvScenarioDataSelection(label).CheckError(SettingData);
            foreach (var command in label.Commands) command.CheckAfterLoad(ScenarioData, Problems);
        }
    }
}
