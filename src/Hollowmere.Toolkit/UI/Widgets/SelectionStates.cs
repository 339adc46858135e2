using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Toolkit.UI;

/// <summary>The look a control shows, from highest to lowest priority: disabled, pressed, selected, highlighted, normal.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

/// <summary>
/// How a control shows its state on its target image. <see cref="SpriteSwap"/> shows the state's sprite and
/// falls back to the state's colour for states that have no sprite.
/// </summary>
public enum SelectionTransition { None, ColorTint, SpriteSwap }

/// <summary>The pictures of the non-normal states; the normal picture is the target image's own sprite.</summary>
public sealed record SpriteState
{
    public Sprite? Highlighted { get; init; }
    public Sprite? Pressed { get; init; }
    public Sprite? Selected { get; init; }
    public Sprite? Disabled { get; init; }

    public Sprite? For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => null,
    };
}

/// <summary>The tint of each state, multiplied into the target image's colour.</summary>
public sealed record ColorBlock
{
    public static readonly ColorBlock Default = new();

    public Color Normal { get; init; } = Color.White;
    public Color Highlighted { get; init; } = new(0.96f, 0.96f, 0.96f);
    public Color Pressed { get; init; } = new(0.78f, 0.78f, 0.78f);
    public Color Selected { get; init; } = new(0.96f, 0.96f, 0.96f);
    public Color Disabled { get; init; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
