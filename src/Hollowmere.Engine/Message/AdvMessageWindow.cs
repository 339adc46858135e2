using System.Numerics;
using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Message;

/// <summary>
/// The message window: shows a page's text character by character at the configured text speed (the read-text
/// speed for pages read before), and ends the page on the player's advance input (left click in the play area,
/// Return, Space, or wheel down when mouse-wheel paging is on), on auto-advance or by skipping. A first advance while
/// the text appears shows the rest of the row (as far as the screen reaches) at once; the next one goes on.
/// Advancing input also ends skip and auto-advance. While its object is inactive (hidden) nothing moves.
/// <para>
/// Rows: a row with <see cref="AdvPageRow.WaitInput"/> waits for an advance before the next row begins; a row
/// without it is followed at once. A page that <see cref="AdvPage.Continues"/> grows while it shows
/// (<see cref="AppendRow"/>); once its rows are all shown and advanced it waits in
/// <see cref="AdvPageState.WaitingRow"/> for the next.
/// </para>
/// <para>
/// Screens: a page with more lines than the text area holds shows in <see cref="Screens"/> of whole lines. The
/// reveal stops at the end of each screen with the mark shown, and the advance input (or auto-advance, or skipping)
/// turns to the next, until the last screen ends the page as a short one does. The page stays one page: its backlog
/// entry and the save title hold all of its text.
/// </para>
/// </summary>
public sealed class AdvMessageWindow : Component
{
    private bool hadTouch;
    private int fullyShownFrame;
    private float autoWait;
    private float markTime;
    private float appear;
    private Vector2 markHome;
    private AdvBacklogEntry? backlogEntry;
    private AdvMessageScreens? screens;

    public AdvMessageControl Control { get; set; } = new(new EngineConfigData([]));

    public EngineConfigData Config => Control.Config;

    /// <summary>Takes the text of every page the window builds.</summary>
    public AdvSaveTitle SaveTitle { get; set; } = new();

    /// <summary>The ids of read pages; a page is added when it ends.</summary>
    public LabelSet? ReadHistory { get; set; }

    /// <summary>Takes every page the window shows.</summary>
    public AdvBacklog? Backlog { get; set; }

    /// <summary>The engine's input; the world's input, always on, when none was set before Awake.</summary>
    public AdvInputUtility? InputUtility { get; set; }

    /// <summary>Whether the player's advance input counts now (the engine UI manager's say); none means always.</summary>
    public Func<bool>? IsInputEnabled { get; set; }

    /// <summary>Whether a voice is playing: auto-advance waits for it to end.</summary>
    public Func<bool>? IsVoicePlaying { get; set; }

    public AdvMessageText? MessageText { get; set; }
    public Text? NameText { get; set; }

    /// <summary>The plate behind the name, hidden when the page has no name.</summary>
    public SceneObject? NamePlate { get; set; }

    public Graphic? ContinueMark { get; set; }

    /// <summary>The panel whose alpha follows the window transparency.</summary>
    public Image? Background { get; set; }

    /// <summary>
    /// Fades the whole window: in when the first page comes and out when the page is cleared (so no empty box
    /// stands over the opening fade), and away while a voice plays when the configuration asks for it.
    /// </summary>
    public CanvasGroup? Group { get; set; }

    /// <summary>Seconds the window takes to fade in with its first page, or out once the page is cleared.</summary>
    public const float AppearSeconds = 0.25f;

    /// <summary>The panel's alpha at transparency 0.</summary>
    public float BackgroundAlpha { get; set; } = 1f;

    public AdvPage? CurrentPage { get; private set; }

    public bool IsHidden => !GameObject.ActiveSelf;

    /// <summary>The current page's text cut into screens of the text area; null without a page.</summary>
    public AdvMessageScreens? Screens => screens;

    /// <summary>The screen of <see cref="Screens"/> on show.</summary>
    public int ScreenIndex { get; private set; }

    /// <summary>A screen of the page is fully shown and the rest of its row waits for the player on the next.</summary>
    public bool IsWaitingForNextScreen { get; private set; }

    /// <summary>A row of the page starts to appear (its voice, if any, should play now).</summary>
    public event Action<AdvPage, int>? OnRowBegin;

    /// <summary>The page's whole text is shown.</summary>
    public event Action<AdvPage>? OnTextEnd;

    /// <summary>The page has ended; the engine goes on with its scenario.</summary>
    public event Action<AdvPage>? OnPageEnd;

    protected override void Awake()
    {
        InputUtility ??= new AdvInputUtility(World.Input);
        MessageText ??= GameObject.Find("MessageText")?.GetComponent<AdvMessageText>();
        NameText ??= GameObject.Find("NamePlate/NameText")?.GetComponent<Text>() ?? GameObject.Find("NameText")?.GetComponent<Text>();
        NamePlate ??= GameObject.Find("NamePlate");
        ContinueMark ??= GameObject.Find("ContinueMark")?.GetComponent<Graphic>();
        Background ??= GameObject.Find("Background")?.GetComponent<Image>();
        Group ??= GetComponent<CanvasGroup>();
        if (ContinueMark != null) markHome = ContinueMark.RectTransform.AnchoredPosition;
        ShowName("");
    }

    protected override void OnEnable() => hadTouch = World.Input.TouchCount > 0;

    /// <summary>
    /// Shows a page from its first row, or with its first <paramref name="shownRows"/> rows shown at once (a page
    /// coming back from a saved game). Its read state comes from read history; the backlog and the save title take it.
    /// </summary>
    public void ShowPage(AdvPage page, int shownRows = 0)
    {
        ArgumentNullException.ThrowIfNull(page);
        CurrentPage = page;
        page.IsRead = page.PageId.Length > 0 && ReadHistory?.Contains(page.PageId) == true;
        // Known before the text is built, so a page skipped over shows without the text's hidden frame.
        page.IsSkipping = CanSkip(page);
        page.RowIndex = Math.Clamp(shownRows, 0, page.Rows.Count - 1);
        page.Revealed = 0;
        page.VisibleCharacters = 0;
        page.State = AdvPageState.Revealing;
        autoWait = 0;
        IsWaitingForNextScreen = false;
        BuildText(page, page.Text);
        ShowScreen(page, screens!.ScreenFrom(page.CurrentRowStart));
        backlogEntry = AdvBacklogEntry.FromPage(page);
        Backlog?.Add(backlogEntry);
        BeginRow(page);
    }

    /// <summary>
    /// Adds a row to the page on show, which must be one that <see cref="AdvPage.Continues"/>: its backlog entry and
    /// the save title take the row, and the row appears as soon as the rows before it are done (at once when the
    /// page waits for it). <paramref name="continues"/> says whether still more rows follow. False, and nothing
    /// changes, when no such page is showing.
    /// </summary>
    public bool AppendRow(AdvPageRow row, bool continues)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (CurrentPage is not { Continues: true, State: not (AdvPageState.Ended or AdvPageState.NotShown) } page) return false;
        page.AppendRow(row);
        page.Continues = continues;
        BuildText(page, row.Text);
        // The text only grows at its end, so the screens before the last stay as they were.
        ShowScreen(page, Math.Min(ScreenIndex, screens!.Count - 1));
        var entry = AdvBacklogEntry.FromPage(page);
        Backlog?.Replace(backlogEntry, entry);
        backlogEntry = entry;
        if (page.State == AdvPageState.WaitingRow) NextRow(page);
        return true;
    }

    /// <summary>
    /// Rebuilds the current page's text (a language change): new row texts and, when given, a new name. Rows already
    /// shown stay shown; a row that was still appearing starts again. The save title and the page's backlog entry
    /// take the new text in place of the old.
    /// </summary>
    public void RebuildText(IReadOnlyList<string> rowTexts, string? characterName = null)
    {
        var page = CurrentPage;
        if (page == null) return;
        var oldText = page.Text;
        page.ReplaceTexts(rowTexts);
        if (characterName != null) page.CharacterName = characterName;
        BuildText(page, null);
        SaveTitle.ReplaceNewest(RichTextParser.PlainText(oldText), RichTextParser.PlainText(page.Text));
        var entry = AdvBacklogEntry.FromPage(page);
        Backlog?.Replace(backlogEntry, entry);
        backlogEntry = entry;
        IsWaitingForNextScreen = false;
        var revealing = page.State == AdvPageState.Revealing;
        page.VisibleCharacters = revealing ? page.CurrentRowStart : page.CurrentRowEnd;
        page.Revealed = page.VisibleCharacters;
        ShowScreen(page, revealing ? screens!.ScreenFrom(page.VisibleCharacters) : screens!.ScreenUpTo(page.VisibleCharacters));
    }

    /// <summary>Empties the window.</summary>
    public void ClearPage()
    {
        CurrentPage = null;
        backlogEntry = null;
        screens = null;
        ScreenIndex = 0;
        IsWaitingForNextScreen = false;
        if (MessageText != null)
        {
            MessageText.Page = null;
            MessageText.SetTextDirect("");
        }
        ShowName("");
    }

    /// <summary>Advances as the player's input does: ends skip and auto-advance, then shows the rest of the row or goes on.</summary>
    public void Advance()
    {
        Control.StopByPlayerInput();
        if (CurrentPage is { State: not (AdvPageState.Ended or AdvPageState.NotShown) } page) Step(page);
    }

    /// <summary>Whether skipping passes over the page now: skip is on, and the page was read before or unread text may be skipped.</summary>
    public bool CanSkip(AdvPage page) => Control.IsSkip && (page.IsRead || Config.IsSkipUnread);

    public void StopSkip() => Control.StopSkip();

    /// <summary>A choice appeared: ends skipping when the configuration stops skipping at choices.</summary>
    public void StopSkipAtSelection()
    {
        if (Config.IsStopSkipInSelection) Control.StopSkip();
    }

    /// <summary>Hides the window (the message-window-hidden status); its page waits until it is shown again.</summary>
    public void Hide() => GameObject.SetActive(false);

    public void Show() => GameObject.SetActive(true);

    protected override void Update()
    {
        var touching = World.Input.TouchCount > 0;
        var touchBegan = touching && !hadTouch;
        hadTouch = touching;

        if (CurrentPage is not { State: not (AdvPageState.Ended or AdvPageState.NotShown) } page) return;
        var advance = ReadAdvanceInput(touchBegan);
        if (advance) Control.StopByPlayerInput();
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
        if (page.State == AdvPageState.Revealing && !IsWaitingForNextScreen) Reveal(page);
        else if (page.State != AdvPageState.WaitingRow) AutoAdvance(page);
    }

    protected override void LateUpdate()
    {
        var page = CurrentPage;
        if (MessageText != null && page != null) MessageText.MaxVisibleCharacters = Math.Max(0, page.VisibleCharacters - ScreenStart);
        if (Background != null)
        {
            var transparency = float.IsNaN(Config.MessageWindowTransparency) ? 0f : Math.Clamp(Config.MessageWindowTransparency, 0f, 1f);
            Background.Color = Background.Color.WithAlpha(BackgroundAlpha * (1f - transparency));
        }
        var step = World.Clock.UnscaledDeltaTime / AppearSeconds;
        var shown = appear;
        appear = page != null ? Math.Min(1f, appear + step) : Math.Max(0f, appear - step);
        // The reveal adds a character only every few frames at slow speeds; the frames between still count.
        if ((page is { State: AdvPageState.Revealing } && !IsWaitingForNextScreen) || appear != shown) World.RequestFrame("message window");
        if (Group != null) Group.Alpha = Config.HideMessageWindowOnPlyaingVoice && VoicePlaying() ? 0f : appear;
        AnimateMark(page);
    }

    private bool ReadAdvanceInput(bool touchBegan)
    {
        if (IsInputEnabled != null && !IsInputEnabled()) return false;
        var input = InputUtility!;
        if (!input.IsEnabled) return false;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) return true;
        if (Config.IsMouseWheel && input.IsWheelDown) return true;
        if (input.GetMouseButtonDown(MouseButton.Left) && IsPlayArea(input.Input.MousePosition)) return true;
        return touchBegan && IsPlayArea(input.Input.Touches[0].Position);
    }

    /// <summary>A click advances on the window, on nothing, or on a picture; not on another control (a bar button).</summary>
    private bool IsPlayArea(Vector2 point)
    {
        for (var o = World.Pointer.HitTest(point); o != null; o = o.Parent)
        {
            if (o == GameObject) return true;
            foreach (var c in o.Components)
                if (c is IPointerClickHandler && c.IsActiveAndEnabled) return false;
        }
        return true;
    }

    private float CharactersPerSecond(AdvPage page) =>
        AdvTextSpeed.CharactersPerSecond(page.IsRead ? Config.MessageSpeedRead : Config.MessageSpeed);

    private bool VoicePlaying() => IsVoicePlaying?.Invoke() ?? false;

    /// <summary>Measures the page and cuts it into screens; the caller then shows one of them.</summary>
    /// <param name="title">The text the save title takes, without its tags: the whole page, the row just added to it, or nothing.</param>
    private void BuildText(AdvPage page, string? title)
    {
        var text = MessageText;
        page.Measure(text != null ? text.CountCharacters : s => RichTextParser.Parse(s).Characters.Count);
        screens = AdvMessageScreens.Split(page.Text, TextArea(), World.Platform.Fonts);
        ShowName(page.CharacterName);
        SaveTitle.Title = title == null ? null : RichTextParser.PlainText(title);
    }

    /// <summary>The message text's area as its text is laid out there; without a text, the window's usual one.</summary>
    private TextLayoutSettings TextArea()
    {
        if (MessageText?.Text is not { } t) return AdvMessageWindowView.TextArea;
        var size = t.RectTransform.Size;
        return new TextLayoutSettings(t.FontSize, size.X, size.Y, t.Alignment, t.Wrap, t.LineSpacing, t.RichText, t.Bold);
    }

    private int ScreenStart => screens != null ? screens.Screens[ScreenIndex].Start : 0;

    private int ScreenEnd => screens != null ? screens.Screens[ScreenIndex].End : int.MaxValue;

    private void ShowScreen(AdvPage page, int index)
    {
        ScreenIndex = index;
        if (MessageText is not { } text) return;
        text.Page = page;
        text.ForceUpdateText(screens!.TextOf(index), false);
    }

    /// <summary>Past a fully shown screen: the next one shows and its text appears.</summary>
    private void NextScreen(AdvPage page)
    {
        IsWaitingForNextScreen = false;
        ShowScreen(page, ScreenIndex + 1);
        page.Revealed = page.VisibleCharacters = Math.Max(page.VisibleCharacters, ScreenStart);
        autoWait = 0;
        if (float.IsPositiveInfinity(CharactersPerSecond(page))) ShowRestOfScreen(page);
    }

    /// <summary>Shows the current row up to the end of this screen: all of it when it ends here, else the screen waits for the next.</summary>
    private void ShowRestOfScreen(AdvPage page)
    {
        if (ScreenEnd >= page.CurrentRowEnd)
        {
            CompleteRow(page);
            return;
        }
        page.Revealed = page.VisibleCharacters = ScreenEnd;
        IsWaitingForNextScreen = true;
        autoWait = 0;
        markTime = 0;
    }

    private void ShowName(string name)
    {
        if (NameText != null) NameText.Content = name;
        NamePlate?.SetActive(name.Length > 0);
    }

    private void BeginRow(AdvPage page)
    {
        page.Revealed = Math.Max(page.Revealed, page.CurrentRowStart);
        page.VisibleCharacters = (int)page.Revealed;
        // A row that begins past the last drawn character of the screen (at its closing line break) begins on the next.
        if (screens != null && screens.ScreenFrom(page.VisibleCharacters) > ScreenIndex)
        {
            ShowScreen(page, screens.ScreenFrom(page.VisibleCharacters));
            page.Revealed = page.VisibleCharacters = Math.Max(page.VisibleCharacters, ScreenStart);
        }
        OnRowBegin?.Invoke(page, page.RowIndex);
        if (page.State != AdvPageState.Revealing) return; // a listener moved the page on
        if (float.IsPositiveInfinity(CharactersPerSecond(page)) || page.CurrentRowEnd <= page.VisibleCharacters) ShowRestOfScreen(page);
    }

    private void Reveal(AdvPage page)
    {
        page.Revealed += CharactersPerSecond(page) * World.Clock.DeltaTime;
        if (page.Revealed >= Math.Min(page.CurrentRowEnd, ScreenEnd)) ShowRestOfScreen(page);
        else page.VisibleCharacters = (int)page.Revealed;
    }

    private void AutoAdvance(AdvPage page)
    {
        if (!Control.IsAutoBrPage) return;
        if (VoicePlaying())
        {
            autoWait = 0;
            return;
        }
        autoWait += World.Clock.DeltaTime;
        if (autoWait >= AdvTextSpeed.AutoDelaySeconds(Config.AutoBrPageSpeed)) Step(page);
        else World.RequestFrame("auto page");
    }

    private void Skip(AdvPage page)
    {
        page.IsSkipping = true;
        while (page.State is AdvPageState.Revealing or AdvPageState.WaitingInput)
            Step(page);
        // Each skipped page is drawn once before it ends.
        if (page.State == AdvPageState.WaitingPageEnd && World.Clock.FrameCount > fullyShownFrame) EndPage(page);
    }

    private void Step(AdvPage page)
    {
        switch (page.State)
        {
            case AdvPageState.Revealing when IsWaitingForNextScreen:
                NextScreen(page);
                break;
            case AdvPageState.Revealing:
                ShowRestOfScreen(page);
                break;
            case AdvPageState.WaitingInput:
                NextRow(page);
                break;
            case AdvPageState.WaitingPageEnd:
                EndPage(page);
                break;
        }
    }

    private void CompleteRow(AdvPage page)
    {
        page.Revealed = page.VisibleCharacters = page.CurrentRowEnd;
        autoWait = 0;
        markTime = 0;
        if (!page.IsLastRow || page.Continues)
        {
            if (page.Rows[page.RowIndex].WaitInput) page.State = AdvPageState.WaitingInput;
            else NextRow(page);
            return;
        }
        page.State = AdvPageState.WaitingPageEnd;
        fullyShownFrame = World.Clock.FrameCount;
        OnTextEnd?.Invoke(page);
    }

    /// <summary>Past a row: the next one begins, or a page that goes on waits for its next row.</summary>
    private void NextRow(AdvPage page)
    {
        if (page.IsLastRow)
        {
            page.State = AdvPageState.WaitingRow;
            return;
        }
        page.RowIndex++;
        page.State = AdvPageState.Revealing;
        BeginRow(page);
    }

    private void EndPage(AdvPage page)
    {
        page.State = AdvPageState.Ended;
        page.IsSkipping = false;
        if (page.PageId.Length > 0) ReadHistory?.Add(page.PageId);
        OnPageEnd?.Invoke(page);
    }

    /// <summary>
    /// The mark blinks and bobs while the window waits for the player, then settles after a few seconds, so a page
    /// left waiting comes to rest and costs no redraws.
    /// </summary>
    private const float MarkMovingSeconds = 4f;

    private void AnimateMark(AdvPage? page)
    {
        if (ContinueMark == null) return;
        var waiting = page is { State: AdvPageState.WaitingInput or AdvPageState.WaitingPageEnd, IsSkipping: false }
            || (IsWaitingForNextScreen && page is { IsSkipping: false });
        ContinueMark.GameObject.SetActive(waiting);
        if (!waiting) return;
        markTime += World.Clock.UnscaledDeltaTime;
        var motion = Math.Clamp(MarkMovingSeconds + 1f - markTime, 0f, 1f);
        var bob = MathF.Abs(MathF.Sin(markTime * MathF.PI * 1.25f)) * 8f * motion;
        ContinueMark.RectTransform.AnchoredPosition = markHome - new Vector2(0, bob);
        ContinueMark.Color = ContinueMark.Color.WithAlpha(1f - motion * 0.4f * (1f - MathF.Cos(markTime * 4f)));
    }
}
