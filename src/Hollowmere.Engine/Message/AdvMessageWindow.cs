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
/// the text appears shows the rest of the row at once; the next one goes on. Advancing input also ends skip and
/// auto-advance. While its object is inactive (hidden) nothing moves.
/// <para>
/// Rows: a row with <see cref="AdvPageRow.WaitInput"/> waits for an advance before the next row begins; a row
/// without it is followed at once. A page that <see cref="AdvPage.Continues"/> grows while it shows
/// (<see cref="AppendRow"/>); once its rows are all shown and advanced it waits in
/// <see cref="AdvPageState.WaitingRow"/> for the next.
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
        BuildText(page, page.Text);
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
        page.VisibleCharacters = page.State == AdvPageState.Revealing ? page.CurrentRowStart : page.CurrentRowEnd;
        page.Revealed = page.VisibleCharacters;
    }

    /// <summary>Empties the window.</summary>
    public void ClearPage()
    {
        CurrentPage = null;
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
        if (page.State == AdvPageState.Revealing) Reveal(page);
        else if (page.State != AdvPageState.WaitingRow) AutoAdvance(page);
    }

    protected override void LateUpdate()
    {
        var page = CurrentPage;
        if (MessageText != null && page != null) MessageText.MaxVisibleCharacters = page.VisibleCharacters;
        if (Background != null)
        {
            var transparency = float.IsNaN(Config.MessageWindowTransparency) ? 0f : Math.Clamp(Config.MessageWindowTransparency, 0f, 1f);
            Background.Color = Background.Color.WithAlpha(BackgroundAlpha * (1f - transparency));
        }
        var step = World.Clock.UnscaledDeltaTime / AppearSeconds;
        var shown = appear;
        appear = page != null ? Math.Min(1f, appear + step) : Math.Max(0f, appear - step);
        // The reveal adds a character only every few frames at slow speeds; the frames between still count.
        if (page is { State: AdvPageState.Revealing } || appear != shown) World.RequestFrame("message window");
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

    /// <param name="title">The text the save title takes, without its tags: the whole page, the row just added to it, or nothing.</param>
    private void BuildText(AdvPage page, string? title)
    {
        var text = MessageText;
        page.Measure(text != null ? text.CountCharacters : s => RichTextParser.Parse(s).Characters.Count);
        if (text != null)
        {
            text.Page = page;
            text.ForceUpdateText(page.Text, false);
        }
        ShowName(page.CharacterName);
        SaveTitle.Title = title == null ? null : RichTextParser.PlainText(title);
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
        OnRowBegin?.Invoke(page, page.RowIndex);
        if (page.State != AdvPageState.Revealing) return; // a listener moved the page on
        if (float.IsPositiveInfinity(CharactersPerSecond(page)) || page.CurrentRowEnd <= page.VisibleCharacters) CompleteRow(page);
    }

    private void Reveal(AdvPage page)
    {
        page.Revealed += CharactersPerSecond(page) * World.Clock.DeltaTime;
        if (page.Revealed >= page.CurrentRowEnd) CompleteRow(page);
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
            case AdvPageState.Revealing:
                CompleteRow(page);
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
        var waiting = page is { State: AdvPageState.WaitingInput or AdvPageState.WaitingPageEnd, IsSkipping: false };
        ContinueMark.GameObject.SetActive(waiting);
        if (!waiting) return;
        markTime += World.Clock.UnscaledDeltaTime;
        var motion = Math.Clamp(MarkMovingSeconds + 1f - markTime, 0f, 1f);
        var bob = MathF.Abs(MathF.Sin(markTime * MathF.PI * 1.25f)) * 8f * motion;
        ContinueMark.RectTransform.AnchoredPosition = markHome - new Vector2(0, bob);
        ContinueMark.Color = ContinueMark.Color.WithAlpha(1f - motion * 0.4f * (1f - MathF.Cos(markTime * 4f)));
    }
}
