using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Settings;

/// <summary>
/// The piece the settings screen's two-button choices share: the settings view, two buttons with a click handler
/// each, and the current choice shown as the one button that cannot be clicked.
/// </summary>
public abstract class ChoicePair : Component
{
    public GameUiConfig? config;

    /// <summary>The two buttons, in the order of the fields that hold them.</summary>
    protected abstract (Button? First, Button? Second) Buttons { get; }

    /// <summary>Whether the handlers replace the listeners the buttons had, rather than join them.</summary>
    protected virtual bool ReplacesListeners => false;

    protected override void Awake()
    {
        var (first, second) = Buttons;
        if (ReplacesListeners) first?.OnClick.RemoveAllListeners();
        first?.OnClick.AddListener(OnClickFirst);
        if (ReplacesListeners) second?.OnClick.RemoveAllListeners();
        second?.OnClick.AddListener(OnClickSecond);
    }

    protected override void Start() => ShowStoredChoice();

    /// <summary>Makes the buttons show the choice the settings hold.</summary>
    protected abstract void ShowStoredChoice();

    protected abstract void OnClickFirst();

    protected abstract void OnClickSecond();

    /// <summary>Shows a choice: its button is not clickable, the other one is.</summary>
    protected void Show(bool firstIsCurrent)
    {
        var (first, second) = Buttons;
        if (first != null) first.Interactable = !firstIsCurrent;
        if (second != null) second.Interactable = firstIsCurrent;
    }
}
