using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Settings;

/// <summary>
/// The piece the settings screen's two-button choices share: two buttons of which the one for the current choice is
/// disabled, each with its own click handler.
/// </summary>
internal static class ChoiceButtons
{
    /// <summary>Adds a handler to each button; <paramref name="replace"/> first removes the listeners it had.</summary>
    public static void Listen(Button? first, Action onFirst, Button? second, Action onSecond, bool replace = false)
    {
        if (replace) first?.OnClick.RemoveAllListeners();
        first?.OnClick.AddListener(onFirst);
        if (replace) second?.OnClick.RemoveAllListeners();
        second?.OnClick.AddListener(onSecond);
    }

    /// <summary>Shows the current choice: its button is not clickable, the other one is.</summary>
    public static void Show(Button? first, Button? second, bool firstIsCurrent)
    {
        if (first != null) first.Interactable = !firstIsCurrent;
        if (second != null) second.Interactable = firstIsCurrent;
    }
}
