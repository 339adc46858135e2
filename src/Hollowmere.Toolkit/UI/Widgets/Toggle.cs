namespace Hollowmere.Toolkit.UI;

/// <summary>An on/off control; a click flips it. In a <see cref="ToggleGroup"/> at most one toggle is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;
    private Graphic? graphic;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    /// <summary>Raised with the new state, only when it changed.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while the toggle is on (the check mark).</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set { graphic = value; ShowGraphic(); }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            JoinGroup();
        }
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/>, for filling the control from settings.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button != 0 || !IsInteractable()) return;
        IsOn = !isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        JoinGroup();
        ShowGraphic();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        group?.Unregister(this);
    }

    private ToggleGroup? ActiveGroup => group is { IsActiveAndEnabled: true } && IsLive ? group : null;

    private void JoinGroup()
    {
        if (group == null || !IsLive) return;
        group.Register(this);
        if (isOn) group.NotifyToggleOn(this);
    }

    private void Set(bool value, bool notify)
    {
        var was = isOn;
        isOn = value;
        if (ActiveGroup is { } g && (isOn || (!g.AllowSwitchOff && !g.AnyTogglesOn())))
        {
            // A group that may not be switched off keeps its last toggle on.
            isOn = true;
            g.NotifyToggleOn(this, notify);
        }
        ShowGraphic();
        if (notify && was != isOn) OnValueChanged.Invoke(isOn);
    }

    private void ShowGraphic()
    {
        if (graphic is { IsDestroyed: false }) graphic.Enabled = isOn;
    }
}
