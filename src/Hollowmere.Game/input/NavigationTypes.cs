/// <summary>The four directions a selection moves in between navigation elements.</summary>
public enum GamepadNavigationType
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}

/// <summary>What an element does for the navigation driver: an ordinary control, or one that closes its screen.</summary>
public enum GamepadElementType
{
    Normal = 0,
    Close = 1,
}

/// <summary>The kind of control a navigation element stands on.</summary>
public enum GamepadElementDetailType
{
    None = 0,
    Button = 1,
    Slider = 2,
    Toggle = 3,
    Dropdown = 4,
    Scrollbar = 5,
    InputField = 6,
}

/// <summary>The class of input device the player is using.</summary>
public enum ControlState
{
    None = 0,
    Mouse = 1,
    Touchscreen = 2,
    Keyboard = 3,
    Gamepad = 4,
    Accessibility = 5,
}
