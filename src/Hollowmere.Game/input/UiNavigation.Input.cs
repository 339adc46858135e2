/*
 * Turns device input into requests that the rest of the class carries out later in the same frame.
 * Update first lets the action map call the On... handlers, then runs ReadKeys and ReadShoulders,
 * and Apply acts on the request flags and clears them. Holds outlast the frame: repeat,
 * confirmHeld and scrollHeld keep their state until the matching release or LetGo.
 */
using System.Numerics;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Input;

// What the pad (through the "UI" action map) and the keyboard ask for this frame.
public sealed partial class UiNavigation
{
    private static readonly (Key Key, GamepadNavigationType Direction)[] ArrowKeys =
    [
        (Key.Up, GamepadNavigationType.Up), (Key.Down, GamepadNavigationType.Down),
        (Key.Left, GamepadNavigationType.Left), (Key.Right, GamepadNavigationType.Right),
    ];

    public void OnClick(CallbackContext context)
    {
        // A touch is a tap the pointer already delivers; here it only tells which device is in use.
        if (context.Control.StartsWith("/Touchscreen", StringComparison.Ordinal)) return;
        if (context.started) ConfirmDown(Pad);
        else if (context.canceled) ConfirmUp(Pad);
    }

    public void OnBack(CallbackContext context)
    {
        if (context.started) backRequested = true;
    }

    public void OnSelectMoveUp(CallbackContext context) => Move(context, GamepadNavigationType.Up);
    public void OnSelectMoveDown(CallbackContext context) => Move(context, GamepadNavigationType.Down);
    public void OnSelectMoveLeft(CallbackContext context) => Move(context, GamepadNavigationType.Left);
    public void OnSelectMoveRight(CallbackContext context) => Move(context, GamepadNavigationType.Right);
    /// <summary>
    /// The vectors are scroll offsets, not pointing directions: up is +Y but right is -X. Apply
    /// multiplies their sum by ScrollSpeed and the frame time.
    /// </summary>
    public void OnScrollUp(CallbackContext context) => Scroll(context, new Vector2(0, 1));
    public void OnScrollDown(CallbackContext context) => Scroll(context, new Vector2(0, -1));
    public void OnScrollRight(CallbackContext context) => Scroll(context, new Vector2(-1, 0));
    public void OnScrollLeft(CallbackContext context) => Scroll(context, new Vector2(1, 0));

    private void Move(CallbackContext context, GamepadNavigationType direction)
    {
        if (context.started) repeat.Press(direction, Pad);
        else if (context.canceled) repeat.Release(direction, Pad);
    }

    private void Scroll(CallbackContext context, Vector2 direction)
    {
        // Adding on press and subtracting on release lets two directions combine into a diagonal,
        // and opposite ones cancel to zero.
        if (context.started) scrollHeld += direction;
        else if (context.canceled) scrollHeld -= direction;
    }

    /// <summary>
    /// Pad and keyboard share one confirm. If Enter goes down while the pad button is held, no
    /// second press is requested, and the release waits until both have let go.
    /// </summary>
    private void ConfirmDown(string source)
    {
        var first = confirmHeld.Count == 0;
        confirmHeld.Add(source);
        if (!first) return;
        confirmRequested = true;
        // Confirm reads this when nothing is selected: only a pad press is then passed on as a fed
        // Enter.
        confirmFromPad = source == Pad;
    }

    private void ConfirmUp(string source)
    {
        // Remove is false for a source that held nothing, so unplugging an idle pad requests no
        // release.
        if (confirmHeld.Remove(source) && confirmHeld.Count == 0) releaseRequested = true;
    }

    /// <summary>Everything a device held ends at once (the pad was unplugged).</summary>
    private void LetGo(string source)
    {
        repeat.ReleaseAll(source);
        ConfirmUp(source);
        if (source == Pad) scrollHeld = default;
    }

    private void ReadKeys()
    {
        var input = World.Input;
        foreach (var (key, direction) in ArrowKeys)
        {
            // A key that Feed injected last frame is not a player's press and must not move the
            // selection.
            if (input.GetKeyDown(key) && key != fedKeyThisFrame) repeat.Press(direction, Keys);
            if (input.GetKeyUp(key)) repeat.Release(direction, Keys);
        }
        if (input.GetKeyDown(Key.Tab)) tabRequested = input.Shift ? -1 : 1;
        if (input.GetKeyDown(Key.Back)) backRequested = true;
        if (input.GetKeyDown(Key.PageUp)) pageRequested = -1;
        if (input.GetKeyDown(Key.PageDown)) pageRequested = 1;
        var confirmKey = input.GetKeyDown(Key.Enter) ? Key.Enter : input.GetKeyDown(Key.Space) ? Key.Space : Key.None;
        if (confirmKey != Key.None && confirmKey != fedKeyThisFrame && (FocusShown || Selected != null))
        {
            // On a selected control the key is the control's; on nothing it stays the screen's too (the message window turns the page on it).
            if (Selected != null) input.ConsumeKeyDown(confirmKey);
            ConfirmDown(Keys);
        }
        // Enter and Space count as one source, so the hold ends only when both are up.
        if (confirmHeld.Contains(Keys) && !input.GetKey(Key.Enter) && !input.GetKey(Key.Space)) ConfirmUp(Keys);
    }

    private void ReadShoulders()
    {
        var input = World.Input;
        // Runs after ReadKeys, so a shoulder button overrides a page key pressed in the same
        // frame.
        if (input.GetButtonDown(GamepadButton.LeftShoulder)) pageRequested = -1;
        if (input.GetButtonDown(GamepadButton.RightShoulder)) pageRequested = 1;
    }
}
