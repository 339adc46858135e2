using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

/// <summary>When a voice stops: at the next click, or when the next voice starts. The button of the current choice is disabled.</summary>
public sealed class VoiceStop : Component
{
    public GameUiConfig? config;
    public Button? click;
    public Button? voice;

    protected override void Awake()
    {
        click?.OnClick.AddListener(OnClickClick);
        voice?.OnClick.AddListener(OnClickVoice);
    }

    protected override void Start() => CheckVoiceStop();

    public void CheckVoiceStop()
    {
        if (config == null) return;
        var type = config.getButtonVoiceStopType();
        if (click != null) click.Interactable = type != 1;
        if (voice != null) voice.Interactable = type == 1;
    }

    private void OnClickClick()
    {
        config?.OnTapRadioButtonVoiceStopType(1);
        if (click != null) click.Interactable = false;
        if (voice != null) voice.Interactable = true;
    }

    private void OnClickVoice()
    {
        config?.OnTapRadioButtonVoiceStopType(0);
        if (click != null) click.Interactable = true;
        if (voice != null) voice.Interactable = false;
    }
}
