using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.UI;

namespace UI;

/// <summary>The pictures of one button or toggle in one language, one per state.</summary>
[Serializable]
public sealed class ButtonSprites
{
    public Sprite? normal;
    public Sprite? highlighted;
    public Sprite? Pressed;
    public Sprite? selected;
    public Sprite? disabled;

    /// <summary>Puts these pictures on a control: its image shows <see cref="normal"/>, its states the rest, sized to the picture.</summary>
    internal void ApplyTo(Selectable control)
    {
        if (control.TargetGraphic is { } image) image.Sprite = normal;
        control.SpriteState = new SpriteState { Highlighted = highlighted, Pressed = Pressed, Selected = selected, Disabled = disabled };
    }
}
