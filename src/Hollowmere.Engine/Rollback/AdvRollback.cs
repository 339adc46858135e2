using Hollowmere.Engine.Message;
using Hollowmere.Engine.Runtime;
using Hollowmere.Engine.Setup;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Rollback;

/// <summary>
/// Stepping back through the story page by page: the saved game of each of the last <see cref="MaxPages"/> pages
/// that showed text, taken as the page began and kept in memory, and put back on a step. Playing on from a page taken back
/// walks over the pages kept after it as long as play comes to the same moments; the first page that differs
/// (another choice, say) drops the rest. Read history, story-map unlocks and achievements live outside the saved
/// game, so a step leaves them as they are.
/// </summary>
public sealed class AdvRollback
{
    public const int MaxPages = 200;

    private readonly AdvEngine engine;
    private readonly Func<AdvSavedGame> capture;
    private readonly Func<AdvSavedGame, bool> restore;
    private readonly List<RollbackPage> pages = new();
    private int position = -1;
    private ScenarioPageData? lastPage;
    private bool replaying;
    private (ScenarioPageData Page, AdvSavedGame Game)? begun;

    internal AdvRollback(AdvEngine engine, Func<AdvSavedGame> capture, Func<AdvSavedGame, bool> restore)
    {
        this.engine = engine;
        this.capture = capture;
        this.restore = restore;
    }

    /// <summary>Pages kept.</summary>
    public int Count => pages.Count;

    /// <summary>The kept page play stands on (or last passed), -1 with none.</summary>
    public int Position => position;

    /// <summary>A step is putting a page back (its scenario start must not forget the history).</summary>
    public bool IsStepping { get; private set; }

    /// <summary>The memory the kept pages hold for themselves, in bytes.</summary>
    public long Bytes => pages.Sum(p => p.Bytes);

    public bool CanStepBack => position > 0 || (position == 0 && !OnKeptPage);

    public bool CanStepForward => position >= 0 && position < pages.Count - 1;

    /// <summary>Raised after a page has been put back.</summary>
    public event Action? OnStepped;

    /// <summary>
    /// Play is on the page kept at <see cref="Position"/>: at its start, with its text on show, or at the choices
    /// that follow it over its text. Otherwise (a page with no text after it) a step back goes to its start first.
    /// </summary>
    private bool OnKeptPage => position >= 0
        && (replaying || engine.Selection.IsShowing || (engine.Page.TextRows.Count > 0 && engine.Page.PageId == pages[position].PageId));

    /// <summary>Back one page; false when there is none to go back to.</summary>
    public bool StepBack() => CanStepBack && GoTo(OnKeptPage ? position - 1 : position);

    /// <summary>Forward one page over the pages kept after a step back; false when play is on the newest.</summary>
    public bool StepForward() => CanStepForward && GoTo(position + 1);

    /// <summary>The kept page whose backlog entry is row <paramref name="row"/> of <paramref name="backlog"/>; -1 when none is kept.</summary>
    public int IndexOfBacklogRow(IReadOnlyList<AdvBacklogEntry> backlog, int row)
    {
        if (row < 0 || row >= backlog.Count) return -1;
        // The entries before a page stay the same objects, so the one just before the row names the page.
        for (var i = pages.Count - 1; i >= 0; i--)
        {
            var before = pages[i].Game.Backlog;
            if (row == 0 ? before.Count == 0 : before.Count > 0 && ReferenceEquals(before[^1], backlog[row - 1])) return i;
        }
        return -1;
    }

    /// <summary>Goes back to the page of a backlog row; false when it is not kept.</summary>
    public bool ReturnTo(IReadOnlyList<AdvBacklogEntry> backlog, int row) => IndexOfBacklogRow(backlog, row) is var i and >= 0 && GoTo(i);

    /// <summary>Forgets every page (a new play, or a saved game loaded).</summary>
    public void Clear()
    {
        pages.Clear();
        position = -1;
        lastPage = null;
        replaying = false;
        begun = null;
    }

    /// <summary>A page begins: its saved game now is the one to keep, should the page show text.</summary>
    internal void OnPageBegin(AdvScenarioPage page)
    {
        if (page.Data != null) begun = (page.Data, capture());
    }

    /// <summary>A text row has been handed to the window: a page's first line keeps the page.</summary>
    internal void OnRowShown(AdvScenarioPage page)
    {
        if (page.Data == null || (page.TextRows.Count > 1 && page.Data == lastPage)) return;
        lastPage = page.Data;
        if (replaying)
        {
            // The page put back shows its first line again; it is kept already.
            replaying = false;
            return;
        }
        // A page begun before its first line resumes at its start, so its voice and pictures come again in order;
        // a page resumed from a saved game only has the moment of its line.
        var game = begun is { } b && b.Page == page.Data ? b.Game : capture();
        begun = null;
        if (position < pages.Count - 1)
        {
            if (pages[position + 1].IsSameMoment(game))
            {
                position++;
                return;
            }
            pages.RemoveRange(position + 1, pages.Count - position - 1);
        }
        pages.Add(new RollbackPage(page.PageId, game));
        if (pages.Count > MaxPages) pages.RemoveRange(0, pages.Count - MaxPages);
        position = pages.Count - 1;
    }

    private bool GoTo(int index)
    {
        IsStepping = true;
        var restored = false;
        try
        {
            restored = restore(pages[index].Game);
        }
        finally
        {
            IsStepping = false;
        }
        if (!restored) return false;
        position = index;
        lastPage = null;
        replaying = true;
        OnStepped?.Invoke();
        return true;
    }
}
