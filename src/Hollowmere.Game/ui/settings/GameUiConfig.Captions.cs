using Hollowmere.Toolkit.UI;

/// <summary>The settings screen's sound captions: a short caption for each effect and ambience as it starts.</summary>
public partial class GameUiConfig
{
    /// <summary>On: effects and ambiences show a caption in the text language while the story plays.</summary>
    public Toggle? checkSoundCaptions;

    public virtual bool IsSoundCaptions
    {
        get => CaptionPreferences.IsSoundCaptions(World);
        set => CaptionPreferences.SetSoundCaptions(World, value);
    }
}
