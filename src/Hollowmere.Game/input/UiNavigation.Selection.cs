using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Input;

// Where the selection stands and what each request does to it.
public sealed partial class UiNavigation
{
    /// <summary>Canvas units a full tilt of the right stick scrolls per second.</summary>
    public const float ScrollSpeed = 900f;

    private const string DropdownListScreen = "Dropdown Blocker";

    /// <summary>Selections kept to come back to; older ones are forgotten.</summary>
    private const int MaxCovered = 8;

    /// <summary>
    /// Drops a selection that can no longer be reached (closed, hidden, disabled, covered by another screen) and,
    /// when that happens or a new screen comes to the front while a pad or the keyboard is in use, selects the front
    /// screen's remembered or first control. The main game's screen is the exception: there nothing selected means the message window.
    /// </summary>
    private bool KeepSelectionValid()
    {
        var dropped = selected != null && targets.Find(selected) == null;
        if (dropped)
        {
            // Covered or put away with its screen (a picture shown full screen, a box, a screen opened from it): the
            // selection comes back to it when it shows again. Not in the story, where the page has it then.
            if (selected is { IsDestroyed: false } c && c.GetComponent<Selectable>() is { Interactable: true } && !IsPlayScreen(NavigationTargets.ScreenOf(c)))
            {
                covered.Remove(c);
                covered.Add(c);
                if (covered.Count > MaxCovered) covered.RemoveAt(0);
            }
            Deselect();
        }
        covered.RemoveAll(o => o.IsDestroyed);
        for (var i = covered.Count - 1; i >= 0; i--)
        {
            if (targets.Find(covered[i]) == null) continue;
            var back = covered[i];
            covered.RemoveRange(i, covered.Count - i);
            if (FocusShown) Select(back);
            lastTopScreen = targets.TopScreen;
            return false;
        }
        foreach (var key in remembered.Keys.Where(k => k.IsDestroyed || remembered[k].IsDestroyed).ToList()) remembered.Remove(key);
        var top = targets.TopScreen;
        if (top == lastTopScreen && !dropped) return false;
        lastTopScreen = top;
        // Choices wait for a move before one is chosen: the key or button that turned the last page would
        // otherwise pick the first choice the moment it shows.
        if (!FocusShown || top == null || IsPlayScreen(top) || HoldsChoices(top)) return false;
        if (selected != null && NavigationTargets.ScreenOf(selected) == top) return false;
        if (DefaultIn(top) is not { } first) return false;
        Select(first);
        return true;
    }

    /// <summary>Carries out this frame's requests; <paramref name="justShown"/>: the selection first showed this frame, so the press that showed it does nothing more.</summary>
    private void Apply(bool justShown)
    {
        var dt = World.Clock.UnscaledDeltaTime;
        if (justShown) confirmRequested = false;
        if (backRequested) Back();
        if (confirmRequested) Confirm();
        if (releaseRequested) Release();
        confirmHeldSeconds = confirmHeld.Count > 0 ? confirmHeldSeconds + dt : 0;
        if (confirmHeld.Count > 0 && selected == null) HoldToEnd();
        var move = repeat.Next(dt);
        if (justShown) move = null;
        if (justShown) tabRequested = 0;
        if (tabRequested != 0) Tab(tabRequested);
        else if (move is { } direction) Move(direction);
        if (pageRequested != 0) NavigationActions.Page(World, targets, selected, pageRequested);
        if (scrollHeld != default && NavigationActions.ScrollTarget(World, targets, selected) is { } scroll)
        {
            var delta = scrollHeld * ScrollSpeed * dt;
            NavigationActions.ScrollBy(scroll, scroll.Vertical ? delta : new Vector2(delta.X + delta.Y, 0));
        }
        backRequested = confirmRequested = releaseRequested = false;
        tabRequested = pageRequested = 0;
    }

    private void Move(GamepadNavigationType direction)
    {
        if (selected == null)
        {
            // In the story the message window has the page: only a move up, towards the bar, leaves it.
            if (targets.TopScreen is { } top && (direction == GamepadNavigationType.Up || !IsPlayScreen(top)) && DefaultIn(top) is { } first) Select(first);
            return;
        }
        if (NavigationActions.Step(selected, direction)) return;
        var next = Linked(selected, direction)
            ?? DirectionSearch.Nearest(NavigationActions.Rect(selected), direction, targets.All.Where(t => t.Object != selected), t => t.Rect)?.Object;
        if (next != null) Select(next);
        // Below the bar lies the message window: moving down there hands the page back to it.
        else if (direction == GamepadNavigationType.Down && IsPlayScreen(NavigationTargets.ScreenOf(selected))) Deselect();
    }

    /// <summary>The element the links lead to, passing over linked elements that cannot be selected now.</summary>
    private SceneObject? Linked(SceneObject from, GamepadNavigationType direction)
    {
        var element = from.GetComponent<GamepadElement>();
        for (var hops = 0; element != null && hops < 64; hops++)
        {
            if (!element.TryGetNavigationElement(direction, out var next) || next == null) return null;
            if (targets.Find(next.GameObject) != null) return next.GameObject;
            element = next;
        }
        return null;
    }

    private void Tab(int step)
    {
        var order = DirectionSearch.ReadingOrder(targets.All.Where(t => t.Screen == targets.TopScreen), t => t.Rect);
        if (order.Count == 0) return;
        var at = selected == null ? -1 : order.FindIndex(t => t.Object == selected);
        var next = at < 0 ? (step > 0 ? 0 : order.Count - 1) : (at + step + order.Count) % order.Count;
        Select(order[next].Object);
    }

    private void Confirm()
    {
        if (selected is { } target)
        {
            pressedElement = target.GetComponent<GamepadElement>();
            pressedElement?.OnPressed?.Invoke(pressedElement);
            NavigationActions.Activate(target);
            return;
        }
        // Nothing selected: what a click in the middle of the screen does (skips a card or a movie), else the page turns.
        var hit = targets.HitAt(World.CanvasSize / 2);
        for (var p = hit; p != null; p = p.Parent)
        {
            if (p.GetComponent<Selectable>() != null) break;
            if (p.Components.OfType<IPointerClickHandler>().Any())
            {
                NavigationActions.Activate(p);
                return;
            }
        }
        if (confirmFromPad) Feed(Key.Enter);
    }

    private void Release()
    {
        if (pressedElement is { IsDestroyed: false } element) element.OnDePressed?.Invoke(element);
        pressedElement = null;
    }

    /// <summary>Confirm held on the staff roll ends it, as a held touch does.</summary>
    private void HoldToEnd()
    {
        foreach (var o in NavigationActions.ActiveObjects(World))
            if (o.GetComponent<UI.UI_Staff>() is { IsActiveAndEnabled: true } staff && confirmHeldSeconds >= staff.skipTime)
            {
                World.Destroy(o);
                confirmHeldSeconds = 0;
                return;
            }
    }

    private void Back()
    {
        if (NavigationActions.CloseModal(World)) return;
        if (NavigationActions.CloseButton(targets) is { } close)
        {
            NavigationActions.Activate(close.Object);
            return;
        }
        // Every other screen goes back on a right click (the story, on it, hides the message window).
        World.Input.MouseButtonEvent(MouseButton.Right, true);
        World.Input.MouseButtonEvent(MouseButton.Right, false);
        fedRightClick = true;
    }

    /// <summary>Feeds a key tap for the next frame, one the device detection and the keys here do not count.</summary>
    private void Feed(Key key)
    {
        World.Input.KeyEvent(key, true);
        World.Input.KeyEvent(key, false);
        fedKey = key;
    }

    internal void Select(SceneObject target)
    {
        if (target == selected) return;
        Deselect();
        selected = target;
        remembered[NavigationTargets.ScreenOf(target)] = target;
        NavigationActions.Reveal(target);
        if (target.GetComponent<GamepadElement>() is { } element) element.OnSelecting?.Invoke(element);
        FocusChanged?.Invoke(target);
    }

    private void Deselect()
    {
        var old = selected;
        selected = null;
        if (old?.GetComponent<GamepadElement>() is { IsDestroyed: false } element) element.OnDeSelecting?.Invoke(element);
        if (old != null) FocusChanged?.Invoke(null);
    }

    /// <summary>A screen's remembered control, else the one it names to start on, else its first navigation element, else its first control in reading order.</summary>
    private SceneObject? DefaultIn(SceneObject screen)
    {
        var mine = targets.All.Where(t => t.Screen == screen).ToList();
        if (mine.Count == 0) return null;
        if (remembered.TryGetValue(screen, out var last) && mine.Exists(t => t.Object == last)) return last;
        if (screen.GetComponent<INavigationStart>()?.NavigationStartName is { Length: > 0 } start
            && mine.FirstOrDefault(t => t.Object.Name == start) is { } named) return named.Object;
        if (screen.Name == DropdownListScreen && mine.FirstOrDefault(t => t.Selectable is Toggle { IsOn: true }) is { } chosen) return chosen.Object;
        if (mine.FirstOrDefault(t => t.Element != null && !t.Hidden) is { } element) return element.Object;
        return DirectionSearch.ReadingOrder(mine.Where(t => !t.Hidden), t => t.Rect).FirstOrDefault()?.Object ?? mine[0].Object;
    }

    private static bool IsPlayScreen(SceneObject screen) => NavigationTargets.IsPlayScreen(screen);

    private static bool HoldsChoices(SceneObject screen) =>
        screen.GetComponentsInChildren<Hollowmere.Engine.Selection.AdvSelectionView>().Any(v => v.IsOpen);

    private void OnSwitched(ControlState state)
    {
        if (state is ControlState.Mouse or ControlState.Touchscreen)
        {
            Deselect();
            return;
        }
        lastTopScreen = null;
        if (state == ControlState.Gamepad && NavigationActions.ActiveObjects(World).Select(o => o.GetComponent<GameUiMainGame>()).FirstOrDefault(v => v != null) is { IsOpen: true } mainGame)
            mainGame.OnSwitchToGamepad();
    }
}
