namespace Hollowmere.Engine.Sheets;

/// <summary>One scenario sheet file: its name (the file name without extension), its rows and the labels it starts.</summary>
public sealed class ScenarioSheet
{
    public ScenarioSheet(string name, string fileName, string chapterName, IReadOnlyList<CommandRow> rows, IReadOnlyList<ScenarioLabelData> labels)
    {
        Name = name;
        FileName = fileName;
        ChapterName = chapterName;
        Rows = rows;
        Labels = labels;
    }

    public string Name { get; }
    public string FileName { get; }
    public string ChapterName { get; }
    public IReadOnlyList<CommandRow> Rows { get; }
    public IReadOnlyList<ScenarioLabelData> Labels { get; }
}

/// <summary>A chapter (a book): a folder of sheets, named in the chapter list. Sheets are in file name order.</summary>
public sealed class ScenarioChapter
{
    private readonly List<ScenarioSheet> sheets = new();

    public ScenarioChapter(string name) => Name = name;

    /// <summary>The folder name below the scenario folder, as the chapter list writes it.</summary>
    public string Name { get; }
    public IReadOnlyList<ScenarioSheet> Sheets => sheets;

    internal void Add(ScenarioSheet sheet) => sheets.Add(sheet);
}
