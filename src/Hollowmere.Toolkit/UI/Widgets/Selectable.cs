using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Toolkit.UI;

/// <summary>
/// Base of the controls the player works: tracks hover, press and selection, and shows the resulting
/// <see cref="CurrentState"/> on <see cref="TargetGraphic"/>. Selection follows the select and deselect
/// handlers, which the pointer dispatcher calls when its selected object changes; a press does not select.
/// </summary>
public class Selectable : Core.Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler
{
    private bool interactable = true;
    private SpriteState spriteState = new();
    private ColorBlock colors = ColorBlock.Default;
    private SelectionTransition transition = SelectionTransition.SpriteSwap;
    private bool pointerInside;
    private bool pointerDown;
    private bool hasSelection;
    private Sprite? normalSprite;
    private Sprite? appliedSprite;
    private bool shown;

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; RefreshState(); }
    }

    /// <summary>The image that shows the state; the image on the same object when none was set before Awake.</summary>
    public Image? TargetGraphic { get; set; }

    public SelectionTransition Transition
    {
        get => transition;
        set { transition = value; ApplyState(); }
    }

    public SpriteState SpriteState
    {
        get => spriteState;
        set { spriteState = value; ApplyState(); }
    }

    public ColorBlock Colors
    {
        get => colors;
        set { colors = value; ApplyState(); }
    }

    public SelectionState CurrentState { get; private set; }

    /// <summary>Interactable and not inside a canvas group that turns interaction off.</summary>
    public bool IsInteractable() => interactable && UiTree.GroupsAllowInteraction(GameObject);

    /// <summary>Attached to an object that is active, and enabled (setters may run before the component is added).</summary>
    protected bool IsLive => GameObject is not null && IsActiveAndEnabled;

    /// <summary>Makes this the selected object of the pointer dispatcher.</summary>
    public void Select() => World.Pointer.SetSelected(GameObject);

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Image>();

    protected internal override void OnEnable() => RefreshState();

    protected internal override void OnDisable()
    {
        pointerInside = pointerDown = false;
        CurrentState = SelectionState.Normal;
        ApplyState();
    }

    protected internal override void Update() => RefreshState();

    public virtual void OnPointerEnter(PointerEventData e)
    {
        pointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        pointerInside = false;
        RefreshState();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (e.Button != 0) return;
        pointerDown = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (e.Button != 0) return;
        pointerDown = false;
        RefreshState();
    }

    public virtual void OnSelect()
    {
        hasSelection = true;
        RefreshState();
    }

    public virtual void OnDeselect()
    {
        hasSelection = false;
        RefreshState();
    }

    private SelectionState Evaluate()
    {
        if (!IsInteractable()) return SelectionState.Disabled;
        if (pointerDown && pointerInside) return SelectionState.Pressed;
        if (hasSelection) return SelectionState.Selected;
        if (pointerInside) return SelectionState.Highlighted;
        return SelectionState.Normal;
    }

    /// <summary>Re-evaluates the state and shows it when it changed.</summary>
    protected void RefreshState()
    {
        if (!IsLive) return;
        var state = Evaluate();
        if (shown && state == CurrentState && appliedSprite == TargetGraphic?.Sprite) return;
        CurrentState = state;
        ApplyState();
    }

    private void ApplyState()
    {
        var g = TargetGraphic;
        if (g == null || g.IsDestroyed) return;
        // A picture put on the image from outside becomes the new normal look.
        if (g.Sprite != appliedSprite) normalSprite = g.Sprite;
        var state = CurrentState;
        switch (transition)
        {
            case SelectionTransition.None:
                g.StateTint = Color.White;
                g.Sprite = normalSprite;
                break;
            case SelectionTransition.ColorTint:
                g.StateTint = colors.For(state);
                g.Sprite = normalSprite;
                break;
            default:
                var sprite = spriteState.For(state);
                g.Sprite = sprite ?? normalSprite;
                g.StateTint = sprite != null ? Color.White : colors.For(state);
                break;
        }
        appliedSprite = g.Sprite;
        shown = true;
    }
}
