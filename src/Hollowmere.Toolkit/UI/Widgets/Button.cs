namespace Hollowmere.Toolkit.UI;

/// <summary>A clickable control.</summary>
public class Button : Core.Component, IPointerClickHandler
{
    public bool Interactable { get; set; } = true;

    /// <summary>Raised when the button is clicked while interactable.</summary>
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button != 0 || !Interactable) return;
        OnClick.Invoke();
    }
}
