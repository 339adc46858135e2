using Hollowmere.Engine.Commands;

namespace Hollowmere.Engine.Sheets;

/// <summary>
/// One message page of a label: its commands in scenario order, ending with the text row whose PageCtrl ends the
/// page (the last page of a label may end without one).
/// </summary>
public sealed class ScenarioPageData
{
    internal ScenarioPageData(ScenarioLabelData label, int index, IReadOnlyList<AdvCommand> commands)
    {
        Label = label;
        Index = index;
        Commands = commands;
    }

    public ScenarioLabelData Label { get; }
    /// <summary>0-based position of the page in its label.</summary>
    public int Index { get; }
    public IReadOnlyList<AdvCommand> Commands { get; }

    public IEnumerable<TextCommand> TextCommands => Commands.OfType<TextCommand>();
}
