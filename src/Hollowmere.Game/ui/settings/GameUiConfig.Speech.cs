using Hollowmere.Game.Speech;
using Hollowmere.Toolkit.UI;

/// <summary>The settings screen's reading aloud: the page and the chosen control spoken by the system's speech.</summary>
public partial class GameUiConfig
{
    /// <summary>On: the game is read aloud, as V turns it on in play.</summary>
    public Toggle? checkSelfVoicing;

    /// <summary>Whether the game is read aloud; it stays off where speech is unavailable. Kept in the preference file.</summary>
    public virtual bool IsSelfVoicing
    {
        get => SelfVoicing.Of(World)?.IsEnabled ?? false;
        set => SelfVoicing.Of(World)?.SetEnabled(value);
    }
}
