using Hollowmere.Engine.Message;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Runtime;
using Hollowmere.Engine.Saving;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Setup;

/// <summary>
/// The saved game of the assembled engine (<see cref="AdvSavedGame"/>): what a save record keeps of this moment,
/// and putting a record's game back, with the save title and the backlog, or leaving everything as it was.
/// </summary>
internal sealed class AdvSavedGames(AdvEngine engine, AdvMessageWindow window, AdvMessagePresenter presenter)
{
    /// <summary>A record's game is being put back (its scenario start must not empty the backlog and title again).</summary>
    public bool IsRestoring { get; private set; }

    private AdvSaveTitle SaveTitle => window.SaveTitle;

    private AdvBacklog Backlog => window.Backlog!;

    /// <summary>The saved game of this moment.</summary>
    public byte[] Capture() => CaptureGame().ToBytes();

    /// <summary>The saved game of this moment, not yet in bytes (the rollback keeps it so).</summary>
    public AdvSavedGame CaptureGame()
    {
        IEnumerable<string> title = SaveTitle.Lines;
        IEnumerable<AdvBacklogEntry> backlog = Backlog.Entries;
        if (presenter.Page is { } shown && window.CurrentPage == shown && shown.PageId == engine.Page.PageId
            && engine.Page.TextRows.Count > 0)
        {
            // The page on show comes back on loading and adds itself to both again.
            title = title.SkipLast(AdvSaveTitle.LineCount(RichTextParser.PlainText(shown.Text)));
            backlog = backlog.SkipLast(1);
        }
        return new AdvSavedGame(engine.CaptureState(), string.Concat(title), backlog.ToList());
    }

    /// <summary>
    /// Restores the record's game state. Bytes that cannot be right throw <see cref="SaveDataException"/> before
    /// anything changes (the save manager reports the file as refused, with the reason's text for the player);
    /// a state the engine does not take leaves the title and the backlog as they were.
    /// </summary>
    public bool Restore(byte[] bytes) => Restore(AdvSavedGame.FromBytes(bytes));

    /// <summary>Restores a saved game kept in memory, as <see cref="Restore(byte[])"/> does.</summary>
    public bool Restore(AdvSavedGame saved)
    {
        var state = AdvGameState.FromBytes(saved.EngineState);
        var title = SaveTitle.Lines.ToList();
        var backlog = Backlog.Entries.ToList();
        SaveTitle.ClearTitle();
        SaveTitle.Title = saved.Title;
        Backlog.Restore(saved.Backlog);
        IsRestoring = true;
        var restored = false;
        try
        {
            restored = engine.RestoreState(state);
        }
        finally
        {
            IsRestoring = false;
            if (!restored)
            {
                SaveTitle.ClearTitle();
                SaveTitle.Title = string.Concat(title);
                Backlog.Restore(backlog);
            }
        }
        return restored;
    }
}
