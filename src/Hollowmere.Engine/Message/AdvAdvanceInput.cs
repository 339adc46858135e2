using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Message;

/// <summary>
/// The player's advance input on the message window: Return, Space, wheel down when mouse-wheel paging is on, or a
/// left click or a new touch in the play area (the window, nothing, or a picture; not another control).
/// </summary>
public sealed class AdvAdvanceInput : Component
{
    private bool hadTouch;
    private bool touchBegan;

    /// <summary>The engine's input; the world's input, always on, when none was set before Awake.</summary>
    public AdvInputUtility? InputUtility { get; set; }

    /// <summary>Whether the player's advance input counts now (the engine UI manager's say); none means always.</summary>
    public Func<bool>? IsInputEnabled { get; set; }

    protected override void Awake() => InputUtility ??= new AdvInputUtility(World.Input);

    protected override void OnEnable() => hadTouch = World.Input.TouchCount > 0;

    /// <summary>Notes this frame's touches, so a touch counts only in the frame it begins; called once every frame.</summary>
    public void BeginFrame()
    {
        var touching = World.Input.TouchCount > 0;
        touchBegan = touching && !hadTouch;
        hadTouch = touching;
    }

    /// <summary>Whether the player advances in this frame.</summary>
    public bool Read(bool mouseWheelPaging)
    {
        if (IsInputEnabled != null && !IsInputEnabled()) return false;
        var input = InputUtility!;
        if (!input.IsEnabled) return false;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) return true;
        if (mouseWheelPaging && input.IsWheelDown) return true;
        if (input.GetMouseButtonDown(MouseButton.Left) && IsPlayArea()) return true;
        return touchBegan && IsPlayArea();
    }

    // What the press hit as this frame's pointer events went out, not what lies there now: a control its click has
    // just hidden (the bar's "…") was still the thing pressed.
    private bool IsPlayArea()
    {
        for (var o = World.Pointer.Hovered; o != null; o = o.Parent)
        {
            if (o == GameObject) return true;
            foreach (var c in o.Components)
                if (c is IPointerClickHandler && c.Enabled) return false;
        }
        return true;
    }
}
