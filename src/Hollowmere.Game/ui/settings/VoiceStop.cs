using Hollowmere.Game.Settings;
using Hollowmere.Toolkit.UI;

/// <summary>When a voice stops: at the next click, or when the next voice starts. The button of the current choice is disabled.</summary>
public sealed class VoiceStop : ChoicePair
{
    public Button? click;
    public Button? voice;

    protected override (Button? First, Button? Second) Buttons => (click, voice);

    public void CheckVoiceStop()
    {
        if (config != null) Show(firstIsCurrent: config.getButtonVoiceStopType() == 1);
    }

    protected override void ShowStoredChoice() => CheckVoiceStop();

    // The handlers set the buttons directly, without reading the setting back.
    protected override void OnClickFirst()
    {
        config?.OnTapRadioButtonVoiceStopType(1);
        Show(firstIsCurrent: true);
    }

    protected override void OnClickSecond()
    {
        config?.OnTapRadioButtonVoiceStopType(0);
        Show(firstIsCurrent: false);
    }
}
