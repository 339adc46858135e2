using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Runtime;

/// <summary>
/// A page presenter without a window, for headless play and tests: text counts as revealed at once; a "Br" row is
/// done at once, other rows when <see cref="Advance"/> is called, or at once while <see cref="AutoAdvance"/> is on
/// or the page is being skipped. Every page handed over is kept in <see cref="Shown"/>.
/// </summary>
public sealed class DebugPagePresenter : IAdvPagePresenter
{
    private readonly AdvEngine engine;
    private readonly List<AdvPageContent> shown = new();
    private bool advanced;

    public DebugPagePresenter(AdvEngine engine, bool autoAdvance = false)
    {
        this.engine = engine;
        AutoAdvance = autoAdvance;
    }

    public bool AutoAdvance { get; set; }

    /// <summary>The page as last handed over (shown or refreshed); null after <see cref="Clear"/>.</summary>
    public AdvPageContent? Current { get; private set; }

    /// <summary>Every <see cref="ShowPage"/>, in order.</summary>
    public IReadOnlyList<AdvPageContent> Shown => shown;

    public int RefreshCount { get; private set; }

    public bool IsWaitingForInput => Current != null && !IsPageDone;

    public bool IsPageDone => Current != null && (advanced || AutoAdvance || Current.PageCtrl == PageCtrlType.Br || engine.Page.IsSkipping);

    public void ShowPage(AdvPageContent page)
    {
        Current = page;
        advanced = false;
        shown.Add(page);
    }

    public void RefreshPage(AdvPageContent page)
    {
        Current = page;
        RefreshCount++;
    }

    /// <summary>The player's click: the row waiting for input is done.</summary>
    public void Advance()
    {
        if (Current != null) advanced = true;
    }

    public void Clear()
    {
        Current = null;
        advanced = false;
    }
}
