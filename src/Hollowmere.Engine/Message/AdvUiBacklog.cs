using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Message;

/// <summary>
/// The backlog view: lists the backlog's entries in a scroll view, newest at the bottom and scrolled there when it
/// opens; a click on an entry with a voice replays it; the right mouse button, <see cref="Back"/> (the game's answer
/// to <see cref="AdvNotifications.CloseHistory"/>) and its Back button close it. While its object is active it is
/// a mediator of the game's event center: the game registers it as <see cref="MediatorName"/> on
/// <see cref="OnActivated"/> and removes it on <see cref="OnDeactivated"/>.
/// </summary>
public sealed class AdvUiBacklog : Component
{
    public const string MediatorName = nameof(AdvUiBacklog);

    /// <summary>What the view answers while it is a mediator.</summary>
    public static readonly IReadOnlyList<string> NotificationInterests = [AdvNotifications.CloseHistory];

    private readonly List<AdvUiBacklogItem> items = new();

    public AdvBacklog Backlog { get; set; } = new();

    /// <summary>The engine's input; the world's input, always on, when none was set before Awake.</summary>
    public AdvInputUtility? InputUtility { get; set; }

    /// <summary>While true the right mouse button does nothing (a message box is showing, say).</summary>
    public Func<bool>? IsInputSuspended { get; set; }

    /// <summary>Turns a stored voice path into the one to play now (the voice-language rule); none plays it as stored.</summary>
    public Func<string, string>? ResolveVoicePath { get; set; }

    /// <summary>Plays a voice: the path to play and the character label found for it.</summary>
    public Action<string, string>? PlayVoice { get; set; }

    /// <summary>Entries with several voices are clicked row by row, each row lit up under the pointer; off, the whole entry replays its first voice.</summary>
    public bool IsMultiTextInPage { get; set; } = true;

    /// <summary>Takes each entry whose rows replay their voices one by one, once it is filled (the game lights its rows under the pointer).</summary>
    public Action<AdvUiBacklogItem>? ShowRowVoices { get; set; }

    /// <summary>Whether the story can go back to the page of a backlog row (its index in the backlog); none offers no return.</summary>
    public Func<int, bool>? CanReturnTo { get; set; }

    /// <summary>Goes back to the page of a backlog row; true when it did (the view then closes).</summary>
    public Func<int, bool>? ReturnTo { get; set; }

    /// <summary>The reader's text size and face the entries take; the engine's reading aids when none was set.</summary>
    public Func<Settings.ReaderLook>? ReaderLook { get; set; }

    public ScrollRect? ScrollRect { get; set; }
    public Button? EndGameButton { get; set; }
    public Button? BackTitleButton { get; set; }
    public Button? BackButton { get; set; }

    public event Action<AdvUiBacklog>? OnActivated;
    public event Action<AdvUiBacklog>? OnDeactivated;

    /// <summary>The view went back (closed by the player or by <see cref="Back"/>).</summary>
    public event Action? OnBack;

    public event Action? OnEndGame;
    public event Action? OnBackTitle;

    /// <summary>An entry view has been filled; the game may add its own handlers to it.</summary>
    public event Action<AdvUiBacklogItem>? OnItemFilled;

    public bool IsOpen => GameObject.ActiveSelf;

    public IReadOnlyList<AdvUiBacklogItem> Items => items;

    protected override void Awake()
    {
        InputUtility ??= new AdvInputUtility(World.Input);
        ScrollRect ??= GameObject.Find("ScrollView")?.GetComponent<ScrollRect>();
        EndGameButton ??= GameObject.Find("EndGame")?.GetComponent<Button>();
        BackTitleButton ??= GameObject.Find("BackTitle")?.GetComponent<Button>();
        BackButton ??= GameObject.Find("Back")?.GetComponent<Button>();
        EndGameButton?.OnClick.AddListener(() => OnEndGame?.Invoke());
        BackTitleButton?.OnClick.AddListener(() => OnBackTitle?.Invoke());
        BackButton?.OnClick.AddListener(Back);
    }

    protected override void OnEnable() => OnActivated?.Invoke(this);

    protected override void OnDisable() => OnDeactivated?.Invoke(this);

    /// <summary>Shows the view with the backlog as it is now, scrolled to the newest entry.</summary>
    public void Open()
    {
        // In front of the engine's other views, the choices too, so nothing behind it shows or takes a click.
        GameObject.SetAsLastSibling();
        GameObject.SetActive(true);
        Refresh();
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>Closes an open view and reports it went back.</summary>
    public void Back()
    {
        if (!IsOpen) return;
        Close();
        OnBack?.Invoke();
    }

    /// <summary>
    /// Replays a voice from the backlog: the path for the current voice language, with the label found for it. The
    /// character's scenario voice is forgotten first, so waiting on the scenario's line (and lip sync) does not take
    /// the replay for it.
    /// </summary>
    public void PlayEntryVoice(string voiceFile)
    {
        if (string.IsNullOrEmpty(voiceFile)) return;
        var path = ResolveVoicePath?.Invoke(voiceFile) ?? voiceFile;
        var label = Backlog.FindCharacterLabel(path) ?? Backlog.FindCharacterLabel(voiceFile) ?? "";
        if (label.Length > 0) GameObject.GetComponentInParent<AdvEngine>()?.ScenarioSound?.ClearVoiceInScenario(label);
        PlayVoice?.Invoke(path, label);
    }

    /// <summary>The row's "return to this line": the story goes back to that page and the view closes.</summary>
    public bool ReturnToItem(AdvUiBacklogItem item)
    {
        var row = items.IndexOf(item);
        if (row < 0 || ReturnTo?.Invoke(row) != true) return false;
        Back();
        return true;
    }

    protected override void Update()
    {
        if (IsInputSuspended?.Invoke() == true) return;
        if (InputUtility!.GetMouseButtonDown(MouseButton.Right)) Back();
    }

    private void Refresh()
    {
        foreach (var item in items)
        {
            item.GameObject.SetActive(false);
            World.Destroy(item.GameObject);
        }
        items.Clear();
        var content = ScrollRect?.Content?.Owner;
        if (content == null) return;
        var width = content.RectTransform.Width;
        ReaderLook ??= GameObject.GetComponentInParent<AdvEngine>() is { } engine ? () => engine.ReaderConfig.Look : null;
        var look = ReaderLook?.Invoke() ?? Settings.ReaderLook.Default;
        foreach (var entry in Backlog.Entries)
        {
            var item = AdvUiBacklogItem.Create(content, width, look);
            item.Init(this, entry);
            item.ReturnButton?.GameObject.SetActive(CanReturnTo?.Invoke(items.Count) == true);
            items.Add(item);
            OnItemFilled?.Invoke(item);
        }
        // Sizes are needed now to scroll to the bottom; the frame's layout pass only comes after Update.
        LayoutPass.Visit(GameObject);
        ScrollRect!.VerticalNormalizedPosition = 1f;
    }
}
