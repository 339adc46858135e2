using Hollowmere.Engine.Persistence;

namespace Hollowmere.Engine.Message;

/// <summary>
/// The reveal of one page, free of the scene: its text appears character by character at the configured speed (the
/// read-text speed for pages read before), row by row and screen by screen, and ends on advances, on auto-advance or
/// by skipping. The message window feeds it the frame's time and the player's advance; it only calls back to lay out
/// the text and to show a screen of it.
/// <para>
/// Rows: a row with <see cref="AdvPageRow.WaitInput"/> waits for an advance before the next row begins; a row
/// without it is followed at once. A page that <see cref="AdvPage.Continues"/> grows while it shows; once its rows
/// are all shown and advanced it waits in <see cref="AdvPageState.WaitingRow"/> for the next.
/// </para>
/// <para>
/// Screens: a page with more lines than the text area holds shows in <see cref="Screens"/> of whole lines. The
/// reveal stops at the end of each screen, and the next advance (or auto-advance, or skipping) turns to the next,
/// until the last screen ends the page as a short one does.
/// </para>
/// </summary>
public sealed partial class AdvPageReveal
{
    private readonly Func<AdvPage, AdvMessageScreens> layout;
    private readonly Action<AdvPage, string> showText;
    private readonly Func<int> frame;
    private int fullyShownFrame;
    private float autoWait;

    /// <param name="layout">Measures the page's text and cuts it into screens of the text area.</param>
    /// <param name="showText">Puts a screen's text on show for the page.</param>
    /// <param name="frame">The number of the frame being played.</param>
    public AdvPageReveal(Func<AdvPage, AdvMessageScreens> layout, Action<AdvPage, string> showText, Func<int> frame)
    {
        this.frame = frame ?? throw new ArgumentNullException(nameof(frame));
        this.layout = layout ?? throw new ArgumentNullException(nameof(layout));
        this.showText = showText ?? throw new ArgumentNullException(nameof(showText));
    }

    public AdvMessageControl Control { get; set; } = new(new EngineConfigData([]));

    public EngineConfigData Config => Control.Config;

    /// <summary>The ids of read pages; a page is added when it ends.</summary>
    public LabelSet? ReadHistory { get; set; }

    /// <summary>Whether a voice is playing: auto-advance waits for it to end.</summary>
    public Func<bool>? IsVoicePlaying { get; set; }

    /// <summary>Whether the page is being read aloud: auto-advance waits for that too.</summary>
    public Func<bool>? IsReadingAloud { get; set; }

    /// <summary>Asks for another frame while auto-advance counts down.</summary>
    public Action<string>? RequestFrame { get; set; }

    public AdvPage? Page { get; private set; }

    /// <summary>The page's text cut into screens; null without a page.</summary>
    public AdvMessageScreens? Screens { get; private set; }

    /// <summary>The screen of <see cref="Screens"/> on show.</summary>
    public int ScreenIndex { get; private set; }

    /// <summary>A screen of the page is fully shown and the rest of its row waits for the player on the next.</summary>
    public bool IsWaitingForNextScreen { get; private set; }

    public int ScreenStart => Screens != null ? Screens.Screens[ScreenIndex].Start : 0;

    private int ScreenEnd => Screens != null ? Screens.Screens[ScreenIndex].End : int.MaxValue;

    /// <summary>Whether the page is on show and not yet ended.</summary>
    public bool IsPlaying => Page is { State: not (AdvPageState.Ended or AdvPageState.NotShown) };

    /// <summary>The reveal has come to a stop that waits for the player (a row, the page's end or the next screen).</summary>
    public bool IsWaitingForPlayer =>
        Page is { State: AdvPageState.WaitingInput or AdvPageState.WaitingPageEnd, IsSkipping: false }
        || (IsWaitingForNextScreen && Page is { IsSkipping: false });

    /// <summary>A row of the page starts to appear (its voice, if any, should play now).</summary>
    public event Action<AdvPage, int>? OnRowBegin;

    /// <summary>The page's whole text is shown.</summary>
    public event Action<AdvPage>? OnTextEnd;

    /// <summary>The page has ended.</summary>
    public event Action<AdvPage>? OnPageEnd;

    /// <summary>The reveal stopped to wait for the player; the continue mark starts its motion again.</summary>
    public event Action? OnWaitBegin;

    /// <summary>
    /// Takes a new page from its first row, or with its first <paramref name="shownRows"/> rows shown at once, and
    /// lays out its text; <see cref="BeginRow"/> then starts it (the caller records the page in between).
    /// </summary>
    public void Open(AdvPage page, int shownRows)
    {
        Page = page;
        page.IsRead = page.PageId.Length > 0 && ReadHistory?.Contains(page.PageId) == true;
        // Known before the text is built, so a page skipped over shows without the text's hidden frame.
        page.IsSkipping = CanSkip(page);
        page.RowIndex = Math.Clamp(shownRows, 0, page.Rows.Count - 1);
        page.Revealed = 0;
        page.VisibleCharacters = 0;
        page.State = AdvPageState.Revealing;
        autoWait = 0;
        IsWaitingForNextScreen = false;
        Screens = layout(page);
        ShowScreen(page, Screens.ScreenFrom(page.CurrentRowStart));
    }

    /// <summary>
    /// Adds a row to the page on show, which must be one that <see cref="AdvPage.Continues"/>; false, and nothing
    /// changes, when no such page is showing. <see cref="ResumeAfterAppend"/> then lets a waiting page go on.
    /// </summary>
    public bool Append(AdvPageRow row, bool continues)
    {
        if (Page is not { Continues: true, State: not (AdvPageState.Ended or AdvPageState.NotShown) } page) return false;
        page.AppendRow(row);
        page.Continues = continues;
        Screens = layout(page);
        // The text only grows at its end, so the screens before the last stay as they were.
        ShowScreen(page, Math.Min(ScreenIndex, Screens.Count - 1));
        return true;
    }

    /// <summary>A page that waited for its next row goes on with the row just appended.</summary>
    public void ResumeAfterAppend()
    {
        if (Page is { State: AdvPageState.WaitingRow } page) NextRow(page);
    }

    /// <summary>
    /// Lays the page out again after its texts changed (a language change): rows already shown stay shown; a row
    /// that was still appearing starts again.
    /// </summary>
    public void Relayout(AdvPage page)
    {
        Screens = layout(page);
        IsWaitingForNextScreen = false;
        var revealing = page.State == AdvPageState.Revealing;
        page.VisibleCharacters = revealing ? page.CurrentRowStart : page.CurrentRowEnd;
        page.Revealed = page.VisibleCharacters;
        ShowScreen(page, revealing ? Screens.ScreenFrom(page.VisibleCharacters) : Screens.ScreenUpTo(page.VisibleCharacters));
    }

    public void Clear()
    {
        Page = null;
        Screens = null;
        ScreenIndex = 0;
        IsWaitingForNextScreen = false;
    }

    /// <summary>Whether skipping passes over the page now: skip is on, and the page was read before or unread text may be skipped.</summary>
    public bool CanSkip(AdvPage page) => Control.IsSkip && (page.IsRead || Config.IsSkipUnread);

    /// <summary>Advances as the player's input does: shows the rest of the row or goes on.</summary>
    public void Advance()
    {
        if (IsPlaying) Step(Page!);
    }

    /// <summary>One frame of the reveal: skipping, the player's <paramref name="advance"/>, the text appearing or auto-advance.</summary>
    public void Update(bool advance, float deltaTime)
    {
        if (!IsPlaying) return;
        var page = Page!;
        if (CanSkip(page))
        {
            Skip(page);
            return;
        }
        page.IsSkipping = false;
        if (advance)
        {
            Step(page);
            return;
        }
        if (page.State == AdvPageState.Revealing && !IsWaitingForNextScreen) Reveal(page, deltaTime);
        else if (page.State != AdvPageState.WaitingRow) AutoAdvance(page, deltaTime);
    }

    /// <summary>Starts the current row: its voice cue goes out, and a row shown at once completes.</summary>
    public void BeginRow()
    {
        if (Page is not { } page) return;
        page.Revealed = Math.Max(page.Revealed, page.CurrentRowStart);
        page.VisibleCharacters = (int)page.Revealed;
        // A row that begins past the last drawn character of the screen (at its closing line break) begins on the next.
        if (Screens != null && Screens.ScreenFrom(page.VisibleCharacters) > ScreenIndex)
        {
            ShowScreen(page, Screens.ScreenFrom(page.VisibleCharacters));
            page.Revealed = page.VisibleCharacters = Math.Max(page.VisibleCharacters, ScreenStart);
        }
        OnRowBegin?.Invoke(page, page.RowIndex);
        if (page.State != AdvPageState.Revealing) return; // a listener moved the page on
        if (float.IsPositiveInfinity(CharactersPerSecond(page)) || page.CurrentRowEnd <= page.VisibleCharacters) ShowRestOfScreen(page);
    }
}
