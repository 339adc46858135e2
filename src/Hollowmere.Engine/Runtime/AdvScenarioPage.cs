using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Sheets;
using Hollowmere.Engine.Sound;

namespace Hollowmere.Engine.Runtime;

/// <summary>
/// The current message page: the text rows shown on it so far, its read and save-point state, and the end-of-text
/// event. Text goes to the engine's page presenter; the page plays each row's voice and shows the speaker in the
/// row's pattern.
/// </summary>
public sealed class AdvScenarioPage
{
    private readonly AdvEngine engine;
    private readonly List<TextCommand> rows = new();
    private readonly List<int> rowIndices = new();
    private bool endTextRaised;

    internal AdvScenarioPage(AdvEngine engine) => this.engine = engine;

    /// <summary>The page being played, or null between plays.</summary>
    public ScenarioPageData? Data { get; private set; }

    /// <summary>"label:page", the page's id in the read history; "" between plays.</summary>
    public string PageId { get; private set; } = "";

    /// <summary>Whether a text row of the page carries the save-point mark.</summary>
    public bool IsSavePoint { get; private set; }

    /// <summary>Whether the page was read before this visit.</summary>
    public bool IsRead { get; private set; }

    /// <summary>What was last handed to the presenter; null while the page shows no text.</summary>
    public AdvPageContent? Content { get; private set; }

    public IReadOnlyList<TextCommand> TextRows => rows;

    /// <summary>The page's skip test: skip is on, and the page was read or unread text may be skipped too.</summary>
    public bool IsSkipping => engine.IsSkip && (engine.Config.IsSkipUnread || IsRead);

    /// <summary>Raised once the page's text is all shown (its last row revealed), with the page.</summary>
    public event Action<AdvScenarioPage>? OnEndText;

    /// <summary>
    /// Raised each time a text row has been handed to the presenter, with the page: the play state is then the one
    /// a saved game resumes at to show that row again.
    /// </summary>
    public event Action<AdvScenarioPage>? OnRowShown;

    /// <summary>Raised as a page begins, before its first command runs: the moment a step back to the page resumes at.</summary>
    public event Action<AdvScenarioPage>? OnBegin;

    public static string IdOf(ScenarioPageData page) => $"{page.Label.Name}:{page.Index}";

    /// <summary>Positions of the shown rows in the page's command list, for a saved game.</summary>
    internal IReadOnlyList<int> RowIndices => rowIndices;

    internal void Begin(ScenarioPageData data)
    {
        Reset(data);
        engine.Sound.StopVoiceOnNewPage(0f);
        OnBegin?.Invoke(this);
    }

    /// <summary>A text row's turn: play its voice, show its speaker's pattern, hand the page to the presenter.</summary>
    internal void AddText(TextCommand row)
    {
        rows.Add(row);
        rowIndices.Add(Data?.Commands.IndexOf(row) ?? -1);
        if (row.Character != null && row.Pattern.Length > 0) CharacterPictures.ChangePattern(engine.Graphic, row.Character, row.Pattern);
        if (row.VoiceFile.Length > 0)
        {
            var file = engine.Language.GetVoicePath(ContentLayout.VoiceFolder, row.VoiceFile);
            ScenarioSounds.PlayVoice(engine, row.CharacterLabel, new SoundRequest(file, file, CharacterTag: NullIfEmpty(row.Character?.VoiceTag)));
        }
        Content = Build();
        var presenter = engine.PagePresenter;
        if (presenter != null) presenter.ShowPage(Content);
        else engine.NoteMissingPresenter();
        OnRowShown?.Invoke(this);
    }

    /// <summary>The text row's wait: raises the end of text once the page's last row is shown, and holds until the presenter is done.</summary>
    internal bool WaitText(TextCommand row)
    {
        var presenter = engine.PagePresenter;
        var shown = presenter == null || presenter.IsWaitingForInput || presenter.IsPageDone;
        if (shown && row.IsPageEnd) RaiseEndText();
        return presenter != null && !presenter.IsPageDone;
    }

    /// <summary>The page is over: its text counts as read.</summary>
    internal void End()
    {
        if (rows.Count > 0)
        {
            RaiseEndText();
            engine.ReadPages.Add(PageId);
        }
        Reset(null);
    }

    /// <summary>
    /// Play went on past a page break of the sheet inside an If block (a branch not taken ended the page there): the
    /// rows on screen stay, as rows of the later page. The page read so far counts as read; a saved game keeps only the
    /// later page's own rows, and a step back still returns to where the rows began.
    /// </summary>
    internal void CarryInto(ScenarioPageData data)
    {
        var shown = rows.ToList();
        if (shown.Count > 0) engine.ReadPages.Add(PageId);
        Reset(data);
        foreach (var row in shown)
        {
            rows.Add(row);
            rowIndices.Add(-1);
        }
        if (rows.Count > 0) Content = Build();
    }

    /// <summary>Hands the page to the presenter again in the current text language.</summary>
    internal void Refresh()
    {
        if (Content == null) return;
        Content = Build();
        engine.PagePresenter?.RefreshPage(Content);
    }

    /// <summary>Forgets the page and clears the presenter.</summary>
    internal void Clear()
    {
        Reset(null);
        engine.PagePresenter?.Clear();
    }

    /// <summary>A saved game's page: begun, with the rows it had shown, which are handed over with the next row.</summary>
    internal void Restore(ScenarioPageData data, IEnumerable<int> indices)
    {
        Reset(data);
        foreach (var i in indices)
        {
            rows.Add((TextCommand)data.Commands[i]);
            rowIndices.Add(i);
        }
        if (rows.Count > 0) Content = Build();
    }

    /// <summary>Shows a restored page's rows when the game resumes at a command other than a text row.</summary>
    internal void ShowRestored()
    {
        if (Content != null) engine.PagePresenter?.ShowPage(Content);
    }

    private void Reset(ScenarioPageData? data)
    {
        Data = data;
        PageId = data == null ? "" : IdOf(data);
        IsSavePoint = data?.TextCommands.Any(t => t.IsSavePoint) ?? false;
        IsRead = data != null && engine.ReadPages.Contains(PageId);
        rows.Clear();
        rowIndices.Clear();
        Content = null;
        endTextRaised = false;
    }

    private void RaiseEndText()
    {
        if (endTextRaised) return;
        endTextRaised = true;
        OnEndText?.Invoke(this);
    }

    private AdvPageContent Build()
    {
        var language = engine.Language.CurrentLanguage;
        var last = rows[^1];
        var voice = last.VoiceFile.Length > 0 ? engine.Language.GetVoicePath(ContentLayout.VoiceFolder, last.VoiceFile) : "";
        return new AdvPageContent(PageId, last.CharacterLabel, DisplayName(last), rows.Select(r => r.GetText(language)).ToList(),
            voice, last.PageCtrlType, IsSavePoint, IsRead);
    }

    private string DisplayName(TextCommand row)
    {
        if (row.CharacterLabel.Length == 0) return "";
        var key = row.Character?.NameText ?? "";
        return key.Length > 0 && engine.Language.TryLocalizeText(key, out var name) ? name : row.CharacterLabel;
    }

    private static string? NullIfEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;
}
