using Hollowmere.Game.Settings;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

/// <summary>When a voice stops: at the next click, or when the next voice starts. The button of the current choice is disabled.</summary>
public sealed class VoiceStop : Component
{
    public GameUiConfig? config;
    public Button? click;
    public Button? voice;

    protected override void Awake() => ChoiceButtons.Listen(click, OnClickClick, voice, OnClickVoice);

    protected override void Start() => CheckVoiceStop();

    public void CheckVoiceStop()
    {
        if (config != null) ChoiceButtons.Show(click, voice, firstIsCurrent: config.getButtonVoiceStopType() == 1);
    }

    private void OnClickClick()
    {
        config?.OnTapRadioButtonVoiceStopType(1);
        ChoiceButtons.Show(click, voice, firstIsCurrent: true);
    }

    private void OnClickVoice()
    {
        config?.OnTapRadioButtonVoiceStopType(0);
        ChoiceButtons.Show(click, voice, firstIsCurrent: false);
    }
}
