using Hollowmere.Toolkit.Input;

namespace Hollowmere.Engine.Message;

/// <summary>
/// The keys, mouse buttons and wheel movement of this frame, as the engine's screens read them: nothing at all
/// while <see cref="IsInputEnabled"/> says the engine's input is off.
/// </summary>
public sealed class AdvInputUtility
{
    public AdvInputUtility(InputState input, Func<bool>? isInputEnabled = null)
    {
        Input = input ?? throw new ArgumentNullException(nameof(input));
        IsInputEnabled = isInputEnabled;
    }

    public InputState Input { get; }

    /// <summary>Whether the engine's input is on; none means always on.</summary>
    public Func<bool>? IsInputEnabled { get; set; }

    public bool IsEnabled => IsInputEnabled?.Invoke() ?? true;

    public bool GetKeyDown(Key key) => IsEnabled && Input.GetKeyDown(key);

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public bool GetMouseButtonDown(int button) => IsEnabled && Input.GetMouseButtonDown(button);

    /// <summary>Wheel notches this frame, positive away from the player (up); 0 while input is off.</summary>
    public float WheelDelta => IsEnabled ? Input.WheelDelta : 0f;

    public bool IsWheelUp => WheelDelta > 0;

    public bool IsWheelDown => WheelDelta < 0;

    /// <summary>The keys that went down this frame.</summary>
    public IReadOnlyCollection<Key> KeysDown => IsEnabled ? Input.KeysDown.ToArray() : [];
}
