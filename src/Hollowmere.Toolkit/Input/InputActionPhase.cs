namespace Hollowmere.Toolkit.Input;

/// <summary>Where an action stands: off, waiting for its control, or in the middle of a press.</summary>
public enum InputActionPhase
{
    Disabled,
    Waiting,
    Started,
    Performed,
    Canceled,
}

/// <summary>What a listener hears from an action: the phase it entered, the control that caused it and that control's value.</summary>
public readonly record struct CallbackContext(InputAction Action, InputActionPhase Phase, string Control, float Value)
{
    public bool started => Phase == InputActionPhase.Started;
    public bool performed => Phase == InputActionPhase.Performed;
    public bool canceled => Phase == InputActionPhase.Canceled;

    public float ReadValue() => Value;

    public bool ReadValueAsButton() => Value >= InputControls.PressPoint;
}

/// <summary>A control path that names no control of a known device, or a map or action that is not there.</summary>
public sealed class InputActionException(string message) : Exception(message);
