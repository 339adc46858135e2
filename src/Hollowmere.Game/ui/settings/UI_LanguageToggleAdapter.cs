/*
 * Gives a toggle the pictures of the current text language whenever the base class calls Refresh,
 * on enabling and on "Language_Change".
 */
using Hollowmere.Game.Settings;
using Hollowmere.Toolkit.UI;

namespace UI;

/// <summary>Shows a toggle's pictures in the current text language.</summary>
public sealed class UI_LanguageToggleAdapter : LanguageAdapter
{
    public Toggle? toggle;
    public ButtonSprites SC = new();
    public ButtonSprites TC = new();
    public ButtonSprites English = new();
    public ButtonSprites Japanese = new();

    protected override void Awake() => toggle ??= GetComponent<Toggle>();

    protected override void Refresh() => RefreshButtonSprite();

    public void RefreshButtonSprite()
    {
        if (toggle == null || Language is not { } manager) return;
        // Pick gives null for a language outside the four, so the toggle then keeps its present
        // pictures.
        Pick(manager.CurrentLanguage, SC, TC, English, Japanese)?.ApplyTo(toggle);
        toggle.TargetGraphic?.SetNativeSize();
    }
}
