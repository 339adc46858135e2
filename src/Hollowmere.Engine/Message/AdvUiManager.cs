using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Engine.Message;

/// <summary>
/// The engine UI manager: the in-play status (message window, backlog, hidden window) and the input that switches
/// it. In the default status the right mouse button (or <see cref="HideKey"/>) hides the message window and wheel up
/// opens the backlog; with the window hidden the right mouse button shows it again and wheel up opens the backlog.
/// The message window is hidden, and its page waits, while the backlog is open. All of it rests while
/// <see cref="IsInputSuspended"/> is true. Coming back to the default status, and opening,
/// sends <see cref="AdvNotifications.ResetState"/>.
/// </summary>
public sealed class AdvUiManager : Component
{
    /// <summary>The input device number after which the game's shortcut state is reset.</summary>
    public const int ResetStateInputDevice = 3;

    private AdvUiStatus status;
    private AdvUiBacklog? backlog;
    private int statusFrame = -1;

    public AdvMessageWindow? MessageWindow { get; set; }

    public AdvUiBacklog? Backlog
    {
        get => backlog;
        set
        {
            if (backlog != null) backlog.OnBack -= BacklogWentBack;
            backlog = value;
            if (backlog != null) backlog.OnBack += BacklogWentBack;
        }
    }

    /// <summary>The engine's input; the world's input, always on, when none was set before Awake.</summary>
    public AdvInputUtility? InputUtility { get; set; }

    /// <summary>The engine's say that play input rests now (an overlay plays, the story map or a message box is up).</summary>
    public Func<bool>? IsInputSuspended { get; set; }

    /// <summary>Where the notifications go (the game wires its event center here).</summary>
    public Action<string>? Notify { get; set; }

    /// <summary>Whether the main game may show its control bar.</summary>
    public bool IsShowingMenuButton { get; set; } = true;

    /// <summary>Whether wheel up opens the backlog.</summary>
    public bool IsBacklogEnabled { get; set; } = true;

    /// <summary>A key that hides and shows the window like the right mouse button; none by default, the main game owns C.</summary>
    public Key HideKey { get; set; } = Key.None;

    public bool IsOpen { get; private set; }

    public AdvUiStatus Status
    {
        get => status;
        set => SetStatus(value, announceAlways: false);
    }

    /// <summary>Whether the message window should take the player's advance input now.</summary>
    public bool AcceptsAdvanceInput => IsOpen && status == AdvUiStatus.Default && !Suspended;

    protected override void Awake() => InputUtility ??= new AdvInputUtility(World.Input);

    /// <summary>Play starts or resumes: the default status, announced even when it already was.</summary>
    public void Open()
    {
        IsOpen = true;
        SetStatus(AdvUiStatus.Default, announceAlways: true);
    }

    /// <summary>Play leaves the screen: the backlog and the message window go away and input rests.</summary>
    public void Close()
    {
        IsOpen = false;
        Backlog?.Close();
        MessageWindow?.Hide();
    }

    /// <summary>The game tells which input device the player now uses.</summary>
    public void OnInputDevice(int device)
    {
        if (device == ResetStateInputDevice) Notify?.Invoke(AdvNotifications.ResetState);
    }

    protected override void Update()
    {
        // A status set earlier in this frame (the backlog closing on the same right click) has used the input.
        if (!IsOpen || Suspended || statusFrame == World.Clock.FrameCount) return;
        var input = InputUtility!;
        var toggle = input.GetMouseButtonDown(MouseButton.Right) || (HideKey != Key.None && input.GetKeyDown(HideKey));
        switch (status)
        {
            case AdvUiStatus.Default when toggle:
                Status = AdvUiStatus.MessageWindowHidden;
                break;
            // A hidden window comes back on any click, as the player looking at the picture expects.
            case AdvUiStatus.MessageWindowHidden when toggle || input.GetMouseButtonDown(MouseButton.Left):
                Status = AdvUiStatus.Default;
                break;
            case AdvUiStatus.Default or AdvUiStatus.MessageWindowHidden when IsBacklogEnabled && input.IsWheelUp:
                Status = AdvUiStatus.Backlog;
                break;
        }
    }

    private bool Suspended => IsInputSuspended?.Invoke() ?? false;

    private void SetStatus(AdvUiStatus value, bool announceAlways)
    {
        if (value == status && !announceAlways) return;
        status = value;
        statusFrame = GameObject != null ? World.Clock.FrameCount : -1;
        switch (value)
        {
            case AdvUiStatus.Default:
                Backlog?.Close();
                MessageWindow?.Show();
                Notify?.Invoke(AdvNotifications.ResetState);
                break;
            case AdvUiStatus.Backlog:
                // The page waits behind the backlog: no auto-advance or skipping while the player reads back.
                MessageWindow?.Hide();
                Backlog?.Open();
                break;
            case AdvUiStatus.MessageWindowHidden:
                Backlog?.Close();
                MessageWindow?.Hide();
                break;
        }
    }

    private void BacklogWentBack()
    {
        if (status == AdvUiStatus.Backlog) Status = AdvUiStatus.Default;
    }
}
