using Hollowmere.Engine.Content;

namespace Hollowmere.Engine.Sheets;

/// <summary>All loaded scenario data: chapters in list order, sheets by name and labels by name.</summary>
public sealed class AdvScenarioData
{
    private readonly List<ScenarioChapter> chapters = new();
    private readonly Dictionary<string, ScenarioSheet> sheets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScenarioLabelData> labels = new(StringComparer.Ordinal);
    private readonly List<ScenarioLabelData> labelOrder = new();

    public IReadOnlyList<ScenarioChapter> Chapters => chapters;

    /// <summary>Labels in load order: chapter by chapter, sheet by sheet, row by row.</summary>
    public IReadOnlyList<ScenarioLabelData> Labels => labelOrder;

    public bool ContainsSheet(string name) => sheets.ContainsKey(name);
    public ScenarioSheet? FindSheet(string name) => sheets.GetValueOrDefault(name);

    /// <summary>The label named by <paramref name="reference"/> ("name" or "*name"), or null.</summary>
    public ScenarioLabelData? FindLabel(string reference) => labels.GetValueOrDefault(ScenarioLabelData.NameOf(reference));

    public bool ContainsLabel(string reference) => labels.ContainsKey(ScenarioLabelData.NameOf(reference));

    /// <summary>The label play runs on into when <paramref name="label"/> ends: the next one in load order, or null after the last.</summary>
    public ScenarioLabelData? NextLabel(ScenarioLabelData label)
    {
        var i = labelOrder.IndexOf(label);
        return i >= 0 && i + 1 < labelOrder.Count ? labelOrder[i + 1] : null;
    }

    /// <summary>The chapter whose sheets hold the label, or null.</summary>
    public ScenarioChapter? ChapterOf(ScenarioLabelData label) =>
        chapters.FirstOrDefault(c => c.Sheets.Any(s => s.Labels.Contains(label)));

    internal ScenarioChapter AddChapter(string name)
    {
        var chapter = new ScenarioChapter(name);
        chapters.Add(chapter);
        return chapter;
    }

    /// <summary>Adds a sheet and its labels; a label name already known is reported and the first one stays.</summary>
    internal void AddSheet(ScenarioChapter chapter, ScenarioSheet sheet, ContentProblems problems)
    {
        sheets.Add(sheet.Name, sheet);
        chapter.Add(sheet);
        foreach (var label in sheet.Labels)
        {
            if (labels.TryGetValue(label.Name, out var first))
            {
                problems.Report(label.LabelRow, CommandColumn.Label,
                    $"label \"{label.Name}\" is already defined at {first.LabelRow.FileName}:{first.LabelRow.RowNumber}");
                continue;
            }
            labels.Add(label.Name, label);
            labelOrder.Add(label);
        }
    }
}
