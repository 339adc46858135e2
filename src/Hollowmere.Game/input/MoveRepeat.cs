namespace Hollowmere.Game.Input;

/// <summary>
/// Turns held directions into moves: one when a direction goes down, then after <see cref="Delay"/> one every
/// <see cref="Interval"/> while it stays held, never more than one in a frame. The same direction held on two
/// devices is one hold; of several, the last pressed leads.
/// </summary>
internal sealed class MoveRepeat
{
    public const float Delay = 0.4f;
    public const float Interval = 0.1f;

    private readonly List<(GamepadNavigationType Direction, string Source)> held = new();
    private GamepadNavigationType? pressedThisFrame;
    private float timer;

    public void Press(GamepadNavigationType direction, string source)
    {
        var alreadyHeld = held.Exists(h => h.Direction == direction);
        if (!held.Contains((direction, source))) held.Add((direction, source));
        if (alreadyHeld) return;
        pressedThisFrame ??= direction;
        // The newest direction leads: put it last.
        var mine = held.FindAll(h => h.Direction == direction);
        held.RemoveAll(h => h.Direction == direction);
        held.AddRange(mine);
    }

    public void Release(GamepadNavigationType direction, string source) => held.Remove((direction, source));

    /// <summary>Lets go of everything one source holds (a pad unplugged, a window that lost the keys).</summary>
    public void ReleaseAll(string source) => held.RemoveAll(h => h.Source == source);

    public bool IsHeld(GamepadNavigationType direction) => held.Exists(h => h.Direction == direction);

    /// <summary>The move of this frame, if any, after <paramref name="seconds"/> of real time.</summary>
    public GamepadNavigationType? Next(float seconds)
    {
        if (pressedThisFrame is { } pressed)
        {
            pressedThisFrame = null;
            timer = Interval - Delay;
            return pressed;
        }
        if (held.Count == 0) return null;
        timer += seconds;
        if (timer < Interval) return null;
        // A long frame gives one move, not a burst.
        timer -= Interval;
        if (timer >= Interval) timer = 0;
        return held[^1].Direction;
    }
}
