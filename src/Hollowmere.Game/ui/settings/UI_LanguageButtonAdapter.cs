using Hollowmere.Game.Settings;
using Hollowmere.Toolkit.UI;

namespace UI;

/// <summary>Shows a button's pictures in the current text language; without a language manager, the SC ones.</summary>
public sealed class UI_LanguageButtonAdapter : LanguageAdapter
{
    private Button? button;
    public ButtonSprites SC = new();
    public ButtonSprites TC = new();
    public ButtonSprites English = new();
    public ButtonSprites Japanese = new();

    public Button? Button => button ??= GetComponent<Button>();

    protected override void Refresh() => RefreshButtonSprite();

    public void RefreshButtonSprite()
    {
        if (Button is not { } target) return;
        var current = Language?.CurrentLanguage ?? nameof(SC);
        Pick(current, SC, TC, English, Japanese)?.ApplyTo(target);
        target.TargetGraphic?.SetNativeSize();
    }
}
