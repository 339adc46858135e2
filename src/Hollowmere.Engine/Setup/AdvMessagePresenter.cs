using Hollowmere.Engine.Message;
using Hollowmere.Engine.Runtime;
using Hollowmere.Engine.Sheets;
using WindowPage = Hollowmere.Engine.Message.AdvPage;

namespace Hollowmere.Engine.Setup;

/// <summary>
/// Shows the engine's message page in the message window. A row of the page on show (same page id, one line more)
/// is appended to the window's page and revealed from where the text stood; anything else starts a window page,
/// with the lines before the newest one shown at once (a page coming back from a saved game). Lines after the
/// first start on a new line. What a row waits for comes from its PageCtrl: a "Br" row is done once it is
/// revealed, an "Input" row once the player has advanced past it, and a row ending the page once the page ended.
/// Reveal speed, skipping, auto-advance and read state are the window's, which reads the engine's flags.
/// </summary>
public sealed class AdvMessagePresenter(AdvEngine engine, AdvMessageWindow window) : IAdvPagePresenter
{
    private WindowPage? page;
    private int row;
    private string speaker = "";

    public AdvEngine Engine { get; } = engine;

    public AdvMessageWindow Window { get; } = window;

    /// <summary>The window page showing the engine's page, or null.</summary>
    public WindowPage? Page => page;

    public bool IsWaitingForInput =>
        Showing && page!.RowIndex == row && page.State is AdvPageState.WaitingInput or AdvPageState.WaitingPageEnd;

    /// <summary>Done with the row handed over last; also when the window was given another page meanwhile, so the story never hangs on it.</summary>
    public bool IsPageDone =>
        page != null && (!Showing || page.State == AdvPageState.Ended || page.RowIndex > row
            || (page.RowIndex == row && page.State == AdvPageState.WaitingRow));

    private bool Showing => page != null && Window.CurrentPage == page;

    public void ShowPage(AdvPageContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var newest = content.Lines.Count - 1;
        if (newest < 0) return;
        if (Showing && page!.PageId == content.PageId && page.Rows.Count == newest
            && Window.AppendRow(RowOf(content, newest), Continues(content)))
        {
            row = newest;
            return;
        }
        var rows = content.Lines.Select((_, i) => RowOf(content, i)).ToList();
        page = new WindowPage(content.PageId, content.CharacterName, rows, content.CharacterLabel, content.IsSavePoint, Continues(content));
        speaker = content.CharacterLabel;
        row = newest;
        Window.ShowPage(page, shownRows: newest);
    }

    public void RefreshPage(AdvPageContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!Showing) return;
        // The window shows one name per page: its first speaker's.
        Window.RebuildText(content.Lines.Select((_, i) => TextOf(content, i)).ToList(),
            content.CharacterLabel == speaker ? content.CharacterName : null);
    }

    public void Clear()
    {
        page = null;
        Window.ClearPage();
    }

    private static bool Continues(AdvPageContent content) => content.PageCtrl != PageCtrlType.PageEnd;

    /// <summary>Row <paramref name="index"/> of the page; only the newest carries its voice and its wait.</summary>
    private static AdvPageRow RowOf(AdvPageContent content, int index)
    {
        var newest = index == content.Lines.Count - 1;
        return new AdvPageRow(TextOf(content, index), newest ? content.VoiceFile : "", newest && content.PageCtrl == PageCtrlType.Input);
    }

    private static string TextOf(AdvPageContent content, int index) => index == 0 ? content.Lines[0] : "\n" + content.Lines[index];
}
