using Hollowmere.Engine.Commands;

namespace Hollowmere.Engine.Sheets;

/// <summary>
/// A scenario label: the rows from a row whose Label cell is "*name" up to the next label row or the end of the
/// sheet, as pages of commands. Play starts at labels (new game, Jump, choices, the story map).
/// </summary>
public sealed class ScenarioLabelData
{
    public ScenarioLabelData(string name, CommandRow labelRow, IEnumerable<IReadOnlyList<AdvCommand>> pages)
    {
        Name = name;
        LabelRow = labelRow;
        Pages = pages.Select((commands, i) => new ScenarioPageData(this, i, commands)).ToList();
    }

    public string Name { get; }
    /// <summary>The row carrying "*name".</summary>
    public CommandRow LabelRow { get; }
    public string SheetName => LabelRow.SheetName;
    public IReadOnlyList<ScenarioPageData> Pages { get; }

    /// <summary>Every command of every page, in scenario order.</summary>
    public IEnumerable<AdvCommand> Commands => Pages.SelectMany(p => p.Commands);

    /// <summary>The label name a reference means: "*name" and "name" both name the label "name".</summary>
    public static string NameOf(string reference) => reference.StartsWith('*') ? reference[1..] : reference;
}
