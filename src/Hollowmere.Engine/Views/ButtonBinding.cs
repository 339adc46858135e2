using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Views;

/// <summary>A view's button property that keeps one click listener on whichever button it holds.</summary>
internal static class ButtonBinding
{
    /// <summary>Moves <paramref name="listener"/> from the button in <paramref name="field"/> to <paramref name="button"/>.</summary>
    public static void Rebind(ref Button? field, Button? button, Action listener)
    {
        if (field == button) return;
        field?.OnClick.RemoveListener(listener);
        field = button;
        button?.OnClick.AddListener(listener);
    }
}
