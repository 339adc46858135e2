using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Settings;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Message;

// Over 300 lines: the window is the one face the engine, the game and the reading aids all hook into.
/// <summary>
/// The message window: shows pages through its <see cref="Reveal"/>, feeding it the frame and the player's advance
/// (<see cref="AdvAdvanceInput"/>), which also ends skip and auto-advance; keeps the backlog and the save title
/// with the page's whole text; and gives the window its look (name plate, panel transparency, fading in and out,
/// the continue mark). While its object is inactive (hidden) nothing moves.
/// </summary>
public sealed class AdvMessageWindow : Component
{
    private float appear;
    private AdvBacklogEntry? backlogEntry;
    private AdvAdvanceInput? advanceInput;
    private AdvContinueMark? continueMark;

    public AdvMessageWindow() =>
        Reveal = new AdvPageReveal(LayoutPage, ShowScreenText, () => World.Clock.FrameCount) { RequestFrame = name => World.RequestFrame(name) };

    /// <summary>The page's reveal, row by row and screen by screen.</summary>
    public AdvPageReveal Reveal { get; }

    public AdvMessageControl Control
    {
        get => Reveal.Control;
        set => Reveal.Control = value;
    }

    public EngineConfigData Config => Control.Config;

    /// <summary>Takes the text of every page the window builds.</summary>
    public AdvSaveTitle SaveTitle { get; set; } = new();

    /// <summary>The ids of read pages; a page is added when it ends.</summary>
    public LabelSet? ReadHistory
    {
        get => Reveal.ReadHistory;
        set => Reveal.ReadHistory = value;
    }

    /// <summary>Takes every page the window shows.</summary>
    public AdvBacklog? Backlog { get; set; }

    /// <summary>The player's advance on this window.</summary>
    public AdvAdvanceInput AdvanceInput => advanceInput ??= GetComponent<AdvAdvanceInput>() ?? GameObject.AddComponent<AdvAdvanceInput>();

    /// <summary>The engine's input; the world's input, always on, when none was set before Awake.</summary>
    public AdvInputUtility? InputUtility
    {
        get => AdvanceInput.InputUtility;
        set => AdvanceInput.InputUtility = value;
    }

    /// <summary>Whether the player's advance input counts now (the engine UI manager's say); none means always.</summary>
    public Func<bool>? IsInputEnabled
    {
        get => AdvanceInput.IsInputEnabled;
        set => AdvanceInput.IsInputEnabled = value;
    }

    /// <summary>Whether a voice is playing: auto-advance waits for it to end.</summary>
    public Func<bool>? IsVoicePlaying
    {
        get => Reveal.IsVoicePlaying;
        set => Reveal.IsVoicePlaying = value;
    }

    /// <summary>Whether the page is being read aloud: auto-advance waits for it as for a voice.</summary>
    public Func<bool>? IsReadingAloud
    {
        get => Reveal.IsReadingAloud;
        set => Reveal.IsReadingAloud = value;
    }

    /// <summary>Whether text read before shows in <see cref="ReadTextColor"/>; none never marks it.</summary>
    public Func<bool>? IsReadMarked { get; set; }

    /// <summary>The colour of text read before: the window's ink, a little cooler and dimmer, so new lines stand out.</summary>
    public Color ReadTextColor { get; set; } = new(0.76f, 0.83f, 0.92f);

    private Color? unreadTextColor;
    private readonly AdvMessageWindowLook look = new();

    /// <summary>The reader's text size, face and high-contrast window; the engine's reading aids when none was set.</summary>
    public Func<ReaderLook>? ReaderLook { get; set; }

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

    public AdvPage? CurrentPage => Reveal.Page;

    public bool IsHidden => !GameObject.ActiveSelf;

    /// <summary>The current page's text cut into screens of the text area; null without a page.</summary>
    public AdvMessageScreens? Screens => Reveal.Screens;

    /// <summary>The screen of <see cref="Screens"/> on show.</summary>
    public int ScreenIndex => Reveal.ScreenIndex;

    /// <summary>A screen of the page is fully shown and the rest of its row waits for the player on the next.</summary>
    public bool IsWaitingForNextScreen => Reveal.IsWaitingForNextScreen;

    /// <summary>A row of the page starts to appear (its voice, if any, should play now).</summary>
    public event Action<AdvPage, int>? OnRowBegin
    {
        add => Reveal.OnRowBegin += value;
        remove => Reveal.OnRowBegin -= value;
    }

    /// <summary>The page's whole text is shown.</summary>
    public event Action<AdvPage>? OnTextEnd
    {
        add => Reveal.OnTextEnd += value;
        remove => Reveal.OnTextEnd -= value;
    }

    /// <summary>The page has ended; the engine goes on with its scenario.</summary>
    public event Action<AdvPage>? OnPageEnd
    {
        add => Reveal.OnPageEnd += value;
        remove => Reveal.OnPageEnd -= value;
    }

    protected override void Awake()
    {
        _ = AdvanceInput;
        MessageText ??= GameObject.Find("MessageText")?.GetComponent<AdvMessageText>();
        NameText ??= GameObject.Find("NamePlate/NameText")?.GetComponent<Text>() ?? GameObject.Find("NameText")?.GetComponent<Text>();
        NamePlate ??= GameObject.Find("NamePlate");
        ContinueMark ??= GameObject.Find("ContinueMark")?.GetComponent<Graphic>();
        Background ??= GameObject.Find("Background")?.GetComponent<Image>();
        Group ??= GetComponent<CanvasGroup>();
        if (ContinueMark != null)
        {
            continueMark = ContinueMark.GetComponent<AdvContinueMark>() ?? ContinueMark.GameObject.AddComponent<AdvContinueMark>();
            continueMark.Graphic = ContinueMark;
            Reveal.OnWaitBegin += continueMark.Restart;
        }
        ShowName("");
    }

    /// <summary>
    /// Shows a page from its first row, or with its first <paramref name="shownRows"/> rows shown at once (a page
    /// coming back from a saved game). Its read state comes from read history; the backlog and the save title take it.
    /// </summary>
    public void ShowPage(AdvPage page, int shownRows = 0)
    {
        ArgumentNullException.ThrowIfNull(page);
        Reveal.Open(page, shownRows);
        ShowReadColour(page);
        SaveTitle.Title = RichTextParser.PlainText(page.Text);
        backlogEntry = AdvBacklogEntry.FromPage(page);
        Backlog?.Add(backlogEntry);
        Reveal.BeginRow();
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
        if (!Reveal.Append(row, continues)) return false;
        SaveTitle.Title = RichTextParser.PlainText(row.Text);
        ReplaceBacklogEntry(CurrentPage!);
        Reveal.ResumeAfterAppend();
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
        Reveal.Relayout(page);
        SaveTitle.Title = null;
        SaveTitle.ReplaceNewest(RichTextParser.PlainText(oldText), RichTextParser.PlainText(page.Text));
        ReplaceBacklogEntry(page);
    }

    private void ShowReadColour(AdvPage page)
    {
        if (MessageText?.Text is not { } text) return;
        unreadTextColor ??= text.Color;
        text.Color = look.Ink(page.IsRead && IsReadMarked?.Invoke() == true, ReadTextColor, unreadTextColor.Value);
    }

    /// <summary>Empties the window.</summary>
    public void ClearPage()
    {
        Reveal.Clear();
        backlogEntry = null;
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
        Reveal.Advance();
    }

    /// <summary>Whether skipping passes over the page now: skip is on, and the page was read before or unread text may be skipped.</summary>
    public bool CanSkip(AdvPage page) => Reveal.CanSkip(page);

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
        AdvanceInput.BeginFrame();
        if (!Reveal.IsPlaying) return;
        var advance = AdvanceInput.Read(Config.IsMouseWheel);
        if (advance) Control.StopByPlayerInput();
        Reveal.Update(advance, World.Clock.DeltaTime);
    }

    protected override void LateUpdate()
    {
        var page = CurrentPage;
        // A new look reaches the page on show at once: it is laid out again in it.
        if (look.Refresh(this) && page != null) RelayoutInLook(page);
        if (MessageText != null && page != null) MessageText.MaxVisibleCharacters = Math.Max(0, page.VisibleCharacters - Reveal.ScreenStart);
        if (Background != null)
        {
            var transparency = look.Current.HighContrast || float.IsNaN(Config.MessageWindowTransparency) ? 0f : Math.Clamp(Config.MessageWindowTransparency, 0f, 1f);
            Background.Color = Background.Color.WithAlpha(BackgroundAlpha * (1f - transparency));
        }
        var step = World.Clock.UnscaledDeltaTime / AppearSeconds;
        var shown = appear;
        appear = page != null ? Math.Min(1f, appear + step) : Math.Max(0f, appear - step);
        // The reveal adds a character only every few frames at slow speeds; the frames between still count.
        if ((page is { State: AdvPageState.Revealing } && !IsWaitingForNextScreen) || appear != shown) World.RequestFrame("message window");
        if (Group != null) Group.Alpha = Config.HideMessageWindowOnPlyaingVoice && (IsVoicePlaying?.Invoke() ?? false) ? 0f : appear;
        continueMark?.Show(Reveal.IsWaitingForPlayer);
    }

    private void ReplaceBacklogEntry(AdvPage page)
    {
        var entry = AdvBacklogEntry.FromPage(page);
        Backlog?.Replace(backlogEntry, entry);
        backlogEntry = entry;
    }

    /// <summary>Measures the page and cuts it into screens of the message text's area; the name plate shows its speaker.</summary>
    private AdvMessageScreens LayoutPage(AdvPage page)
    {
        look.Refresh(this);
        var text = MessageText;
        page.Measure(text != null ? text.CountCharacters : s => RichTextParser.Parse(s).Characters.Count);
        var screens = AdvMessageScreens.Split(page.Text, TextArea(), World.Platform.Fonts);
        ShowName(page.CharacterName);
        return screens;
    }

    private void ShowScreenText(AdvPage page, string screenText)
    {
        if (MessageText is not { } text) return;
        text.Page = page;
        text.ForceUpdateText(screenText, false);
    }

    /// <summary>The message text's area as its text is laid out there; without a text, the window's usual one.</summary>
    private TextLayoutSettings TextArea()
    {
        if (MessageText?.Text is not { } t) return AdvMessageWindowLayout.TextArea;
        var size = t.RectTransform.Size;
        return new TextLayoutSettings(t.FontSize, size.X, size.Y, t.Alignment, t.Wrap, t.LineSpacing, t.RichText, t.Bold, t.FontFace);
    }

    private void ShowName(string name)
    {
        if (NameText != null) NameText.Content = name;
        NamePlate?.SetActive(name.Length > 0);
        look.FitPlate(this, World.Platform.Fonts);
    }

    private void RelayoutInLook(AdvPage page)
    {
        Reveal.Relayout(page);
        ShowReadColour(page);
    }
}
