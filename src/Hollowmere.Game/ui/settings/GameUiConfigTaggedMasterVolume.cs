using Hollowmere.Toolkit.Core;

/// <summary>Beside a volume slider: the sound tag whose master volume the slider sets.</summary>
public class GameUiConfigTaggedMasterVolume : Component
{
    public string volumeTag = "";
    public GameUiConfig? config;

    public virtual void OnValugeChanged(float value)
    {
        if (string.IsNullOrEmpty(volumeTag)) return;
        config?.OnValugeChangedTaggedMasterVolume(volumeTag, value);
    }
}
