namespace Hollowmere.Engine.Message;

/// <summary>
/// The current text page: one or more text rows shown one after the other in the same window (the rows' texts
/// joined without separators), the speaking character, the page id that read history keeps, and the reveal
/// state the message window drives. A page is shown by one window once; show a new page object for the next page.
/// A page that <see cref="Continues"/> is still being written: rows are appended to it while it shows
/// (<see cref="AdvMessageWindow.AppendRow"/>), and its last row does not end it.
/// </summary>
public sealed class AdvPage
{
    private readonly List<AdvPageRow> rows;
    private int[] rowEnds = [];

    /// <param name="pageId">Id kept in read history; an empty id is never marked read.</param>
    /// <param name="characterName">The name shown on the name plate; empty hides the plate.</param>
    /// <param name="rows">At least one row.</param>
    /// <param name="characterLabel">The character's label in the setting data (whose voice tag plays the voices).</param>
    /// <param name="isSavePoint">A save point takes the save picture when its text has been shown.</param>
    /// <param name="continues">More rows will be appended: the last row waits only as its <see cref="AdvPageRow.WaitInput"/> says.</param>
    public AdvPage(string pageId, string characterName, IEnumerable<AdvPageRow> rows, string characterLabel = "", bool isSavePoint = false,
        bool continues = false)
    {
        ArgumentNullException.ThrowIfNull(rows);
        this.rows = rows.ToList();
        if (this.rows.Count == 0) throw new ArgumentException("A page needs at least one text row.", nameof(rows));
        PageId = pageId ?? "";
        CharacterName = characterName ?? "";
        CharacterLabel = characterLabel ?? "";
        IsSavePoint = isSavePoint;
        Continues = continues;
    }

    /// <summary>A page of a single row.</summary>
    public AdvPage(string pageId, string characterName, string text, string voiceFile = "", string characterLabel = "", bool isSavePoint = false)
        : this(pageId, characterName, [new AdvPageRow(text ?? "", voiceFile ?? "")], characterLabel, isSavePoint)
    {
    }

    public string PageId { get; }
    public string CharacterName { get; internal set; }
    public string CharacterLabel { get; }
    public bool IsSavePoint { get; }

    /// <summary>More rows are to come; the page ends only after a row appended without it.</summary>
    public bool Continues { get; internal set; }
    public IReadOnlyList<AdvPageRow> Rows => rows;

    /// <summary>The whole text of the page, all rows joined.</summary>
    public string Text => string.Concat(rows.Select(r => r.Text));

    /// <summary>The first voice of the page, or empty.</summary>
    public string VoiceFile => rows.FirstOrDefault(r => r.VoiceFile.Length > 0)?.VoiceFile ?? "";

    /// <summary>The page had been read before it was shown this time (from read history).</summary>
    public bool IsRead { get; internal set; }

    public AdvPageState State { get; internal set; }

    /// <summary>The row being revealed or waited on.</summary>
    public int RowIndex { get; internal set; }

    /// <summary>Characters shown so far (visible characters, tags not counted).</summary>
    public int VisibleCharacters { get; internal set; }

    /// <summary>Visible characters of the whole page.</summary>
    public int CharacterCount => rowEnds.Length > 0 ? rowEnds[^1] : 0;

    /// <summary>The message window is skipping this page.</summary>
    public bool IsSkipping { get; internal set; }

    /// <summary>The whole text is shown (the page may still be waiting to end).</summary>
    public bool IsFullyShown => State is AdvPageState.WaitingPageEnd or AdvPageState.Ended;

    public bool IsLastRow => RowIndex >= rows.Count - 1;

    /// <summary>Visible characters up to the end of the current row.</summary>
    internal int CurrentRowEnd => rowEnds[RowIndex];

    /// <summary>Visible characters before the current row.</summary>
    internal int CurrentRowStart => RowIndex == 0 ? 0 : rowEnds[RowIndex - 1];

    /// <summary>Fractional reveal progress, in characters.</summary>
    internal double Revealed { get; set; }

    /// <summary>Measures where each row ends, with the counter the text view uses.</summary>
    internal void Measure(Func<string, int> countCharacters)
    {
        rowEnds = new int[rows.Count];
        var prefix = "";
        for (var i = 0; i < rows.Count; i++)
        {
            prefix += rows[i].Text;
            rowEnds[i] = countCharacters(prefix);
        }
    }

    internal void AppendRow(AdvPageRow row) => rows.Add(row);

    /// <summary>New texts for the rows (a language change); rows beyond the given texts keep theirs.</summary>
    internal void ReplaceTexts(IReadOnlyList<string> texts)
    {
        for (var i = 0; i < rows.Count && i < texts.Count; i++)
            rows[i] = rows[i] with { Text = texts[i] ?? "" };
    }
}
