namespace Hollowmere.Toolkit.Input;

/// <summary>
/// A named button action of a map. While its map is enabled, a control of its bindings going past the press point
/// raises <see cref="started"/> and then <see cref="performed"/>; all of them being released raises
/// <see cref="canceled"/>. Several bindings held at once make one press, not one each.
/// </summary>
public sealed class InputAction
{
    private readonly List<(InputBinding Binding, InputControls.Control Control)> controls = new();
    private bool primed;

    internal InputAction(InputActionMap map, string name, string id, string type, string expectedControlType,
        string processors, string interactions, bool initialStateCheck)
    {
        actionMap = map;
        this.name = name;
        this.id = id;
        this.type = type;
        this.expectedControlType = expectedControlType;
        this.processors = processors;
        this.interactions = interactions;
        this.initialStateCheck = initialStateCheck;
    }

    public InputActionMap actionMap { get; }
    public string name { get; }
    public string id { get; }
    public string type { get; }
    public string expectedControlType { get; }
    public string processors { get; }
    public string interactions { get; }
    public bool initialStateCheck { get; }

    public InputActionPhase phase { get; private set; } = InputActionPhase.Disabled;
    public bool enabled => actionMap.enabled;

    public event Action<CallbackContext>? started;
    public event Action<CallbackContext>? performed;
    public event Action<CallbackContext>? canceled;

    /// <summary>Handlers currently on each notification, for checking what a listener left behind.</summary>
    public int ListenerCount => (started?.GetInvocationList().Length ?? 0) + (performed?.GetInvocationList().Length ?? 0)
        + (canceled?.GetInvocationList().Length ?? 0);

    internal void AddControl(InputBinding binding, InputControls.Control control) => controls.Add((binding, control));

    internal void SetEnabled(bool on)
    {
        if (!on && phase is InputActionPhase.Started or InputActionPhase.Performed)
            canceled?.Invoke(new CallbackContext(this, InputActionPhase.Canceled, "", 0));
        phase = on ? InputActionPhase.Waiting : InputActionPhase.Disabled;
        primed = false;
    }

    internal void Update(InputState input, InputActionAsset asset)
    {
        if (phase == InputActionPhase.Disabled) return;
        var value = 0f;
        var control = "";
        foreach (var (binding, c) in controls)
        {
            if (!asset.Admits(binding, c)) continue;
            var v = c.Read(input);
            if (v > value)
            {
                value = v;
                control = c.Path;
            }
        }
        var pressed = phase == InputActionPhase.Performed ? value >= InputControls.ReleasePoint : value >= InputControls.PressPoint;
        if (!primed)
        {
            // A control already held when the map is switched on is not a press: it must be let go first.
            primed = true;
            if (!initialStateCheck && pressed) return;
        }
        if (pressed && phase == InputActionPhase.Waiting)
        {
            phase = InputActionPhase.Started;
            started?.Invoke(new CallbackContext(this, InputActionPhase.Started, control, value));
            phase = InputActionPhase.Performed;
            performed?.Invoke(new CallbackContext(this, InputActionPhase.Performed, control, value));
        }
        else if (!pressed && phase == InputActionPhase.Performed)
        {
            phase = InputActionPhase.Canceled;
            canceled?.Invoke(new CallbackContext(this, InputActionPhase.Canceled, control, value));
            phase = InputActionPhase.Waiting;
        }
    }

    public override string ToString() => $"{actionMap.name}/{name}";
}
