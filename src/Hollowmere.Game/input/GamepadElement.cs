using Hollowmere.Toolkit.Core;

/// <summary>
/// A control that a gamepad selection can stand on: its neighbour in each direction and the four callbacks the
/// owning screen fills in. Links are one-way; a neighbour whose object is gone counts as none.
/// </summary>
public sealed class GamepadElement : Component
{
    public GamepadRoot? parent;
    public GamepadElementType elementType;
    public GamepadElementDetailType detailType;

    private GamepadElement? up;
    private GamepadElement? down;
    private GamepadElement? left;
    private GamepadElement? right;

    /// <summary>The element became the selected one.</summary>
    public Action<GamepadElement>? OnSelecting;

    /// <summary>The element stopped being the selected one.</summary>
    public Action<GamepadElement>? OnDeSelecting;

    /// <summary>The confirm control went down on the element.</summary>
    public Action<GamepadElement>? OnPressed;

    /// <summary>The confirm control was released on the element.</summary>
    public Action<GamepadElement>? OnDePressed;

    /// <summary>The live neighbour in <paramref name="type"/>; false and none when there is no link or its object was destroyed.</summary>
    public bool TryGetNavigationElement(GamepadNavigationType type, out GamepadElement? target)
    {
        target = type switch
        {
            GamepadNavigationType.Up => up,
            GamepadNavigationType.Down => down,
            GamepadNavigationType.Left => left,
            GamepadNavigationType.Right => right,
            _ => null,
        };
        if (target != null && target.IsDestroyed) target = null;
        return target != null;
    }

    public void SetNavigation(GamepadElement? up, GamepadElement? down, GamepadElement? left, GamepadElement? right)
    {
        this.up = up;
        this.down = down;
        this.left = left;
        this.right = right;
    }

    /// <summary>Sets the one link in <paramref name="direction"/> (none clears it); a direction outside the four changes nothing.</summary>
    public void SetNavigation(GamepadNavigationType direction, GamepadElement? target)
    {
        switch (direction)
        {
            case GamepadNavigationType.Up: up = target; break;
            case GamepadNavigationType.Down: down = target; break;
            case GamepadNavigationType.Left: left = target; break;
            case GamepadNavigationType.Right: right = target; break;
        }
    }
}
