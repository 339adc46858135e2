using Hollowmere.Engine.Localization;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Views;

/// <summary>
/// A full-screen view: open makes its object active and brings it in front of its siblings, close deactivates
/// it, and the back step returns to the view it was opened from. Frame tasks a view starts end when it closes.
/// Views are built closed (inactive); opening an open view only brings it to the front, closing a closed one
/// does nothing, so the open and close steps never run twice in a row.
/// </summary>
public class ScreenView : Component
{
    /// <summary>Sent by the back step, so the message window drops whatever state the view left it in.</summary>
    public const string ResetStateNotification = "MESSAGEWINDOW_RESET_STATE";

    /// <summary>The view the back step reopens; set by <see cref="Open(ScreenView?)"/> or with the scene.</summary>
    public ScreenView? PrevView { get; set; }

    /// <summary>The view's object is active (and not destroyed).</summary>
    public bool IsOpen => !GameObject.IsDestroyed && GameObject.ActiveSelf;

    /// <summary>Sound label of the music this view plays when it opens; none when null or empty.</summary>
    public string? Music { get; set; }

    /// <summary>Raised after the open step.</summary>
    public UiEvent Opened { get; } = new();

    /// <summary>Raised after the close step, just before the object is deactivated.</summary>
    public UiEvent Closed { get; } = new();

    public ViewHooks Hooks => ViewHooks.For(World);

    /// <summary>The player-visible texts of the view's captions.</summary>
    public TextLookup Texts => TextLookup.For(World);

    /// <summary>Opens the view, keeping its previous view.</summary>
    public virtual void Open()
    {
        if (IsOpen)
        {
            GameObject.SetAsLastSibling();
            return;
        }
        GameObject.SetActive(true);
        GameObject.SetAsLastSibling();
        ChangeMusic();
        OnOpen();
        Opened.Invoke();
    }

    /// <summary>Opens the view with <paramref name="prev"/> as the view its back step returns to (null: none).</summary>
    public void Open(ScreenView? prev)
    {
        PrevView = prev;
        Open();
    }

    public virtual void Close()
    {
        if (!IsOpen) return;
        OnClose();
        Closed.Invoke();
        GameObject.SetActive(false);
    }

    /// <summary>Sends <see cref="ResetStateNotification"/>, closes the view, then reopens the previous view if there is one.</summary>
    public virtual void Back()
    {
        Hooks.Notify?.Invoke(ResetStateNotification);
        var prev = PrevView;
        Close();
        if (prev != null && prev != this && !prev.IsDestroyed) prev.Open();
    }

    /// <summary>Opens <paramref name="sub"/> when it is closed and closes it when it is open.</summary>
    public void ToggleOpen(ScreenView sub) => ToggleOpen(sub, !sub.IsOpen);

    /// <summary>Opens (true) or closes (false) <paramref name="sub"/> at once.</summary>
    public void ToggleOpen(ScreenView sub, bool open)
    {
        if (open) sub.Open();
        else sub.Close();
    }

    /// <summary>Plays the view's music through <see cref="ViewHooks.PlayMusic"/>; nothing when the view has none.</summary>
    public void ChangeMusic()
    {
        if (!string.IsNullOrEmpty(Music)) Hooks.PlayMusic?.Invoke(Music);
    }

    /// <summary>Runs each time the view opens, after it became active and its music started.</summary>
    protected virtual void OnOpen() { }

    /// <summary>Runs each time the view closes, while it is still active.</summary>
    protected virtual void OnClose() { }
}
