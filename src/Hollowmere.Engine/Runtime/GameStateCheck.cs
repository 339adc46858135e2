/*
 * Tests a saved place from the outside in (label, page, command, page id, shown text rows,
 * gathered choices) and returns the first mismatch as text. The order matters, since each bounds
 * test guards the indexing after it. The label found is handed out even when a later test fails.
 */
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Runtime;

/// <summary>Whether a saved game's place fits the story as loaded now, so that nothing is restored from a place that is not there.</summary>
internal static class GameStateCheck
{
    /// <summary>The reason the state does not fit, or null with the label it resumes in.</summary>
    public static string? Find(AdvGameState state, AdvScenarioData scenario, out ScenarioLabelData? label)
    {
        label = scenario.FindLabel(state.Label);
        if (label == null) return $"its label \"{state.Label}\" is not in the story";
        var pages = label.Pages;
        if (state.PageIndex < 0 || state.PageIndex > pages.Count) return $"label \"{label.Name}\" has no page {state.PageIndex}";
        // The page count itself is the place after the last page: with 3 pages, index 3 fits, but
        // only at command 0 with no shown rows.
        if (state.PageIndex == pages.Count)
            return state.CommandIndex == 0 && state.ShownRows.Count == 0 ? Choices(state, label) : $"label \"{label.Name}\" has no page {state.PageIndex}";

        var page = pages[state.PageIndex];
        // One past the last command is allowed: with 5 commands, 0 to 5 fit.
        if (state.CommandIndex < 0 || state.CommandIndex > page.Commands.Count)
            return $"page {AdvScenarioPage.IdOf(page)} has no command {state.CommandIndex}";
        if (state.PageId != AdvScenarioPage.IdOf(page)) return $"its page id \"{state.PageId}\" is not that of page {AdvScenarioPage.IdOf(page)}";
        foreach (var row in state.ShownRows)
            if (row < 0 || row >= page.Commands.Count || page.Commands[row] is not TextCommand)
                return $"page {AdvScenarioPage.IdOf(page)} has no text row at {row}";
        return Choices(state, label);
    }

    private static string? Choices(AdvGameState state, ScenarioLabelData label)
    {
        foreach (var c in state.Choices)
        {
            // A choice may sit on any page of the label, not just the saved one.
            if (c.Page < 0 || c.Page >= label.Pages.Count || c.Command < 0 || c.Command >= label.Pages[c.Page].Commands.Count
                || label.Pages[c.Page].Commands[c.Command] is not SelectionCommand)
                return $"label \"{label.Name}\" has no choice at page {c.Page}, command {c.Command}";
        }
        return null;
    }
}
