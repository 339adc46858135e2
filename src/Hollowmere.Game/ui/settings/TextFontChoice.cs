using Hollowmere.Engine.Settings;
using Hollowmere.Game.Settings;
using Hollowmere.Toolkit.UI;

/// <summary>The story's face: the game's own, or the dyslexia-friendly one; two buttons, the one of the current choice disabled.</summary>
public sealed class TextFontChoice : ChoicePair
{
    public Button? fontStandard;
    public Button? fontDyslexic;

    protected override (Button? First, Button? Second) Buttons => (fontStandard, fontDyslexic);

    public void CheckTextFont()
    {
        if (config != null) Show(firstIsCurrent: config.TextFont == ReaderFont.Standard);
    }

    protected override void ShowStoredChoice() => CheckTextFont();

    protected override void OnClickFirst() => Choose(ReaderFont.Standard);

    protected override void OnClickSecond() => Choose(ReaderFont.Dyslexic);

    private void Choose(ReaderFont font)
    {
        if (config == null) return;
        config.TextFont = font;
        CheckTextFont();
    }
}
