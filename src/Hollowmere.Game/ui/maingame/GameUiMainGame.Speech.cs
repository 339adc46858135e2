using Hollowmere.Game.Speech;
using Hollowmere.Toolkit.Input;

/// <summary>V in play: reading aloud on, with the page read from its start, or off; a short word says which.</summary>
public partial class GameUiMainGame
{
    public const Key SelfVoicingKey = Key.V;

    public SelfVoicing? selfVoicing;
    public SpeechNotice? speechNotice;

    private void HandleSpeechKey()
    {
        if (Engine.Input.GetKeyDown(SelfVoicingKey)) ToggleSelfVoicing();
    }

    /// <summary>Turns reading aloud on or off; where it cannot be had, only says so.</summary>
    public void ToggleSelfVoicing()
    {
        if (selfVoicing is not { } reader) return;
        if (!reader.SetEnabled(!reader.IsEnabled))
        {
            speechNotice?.ShowUnavailable();
            return;
        }
        speechNotice?.Show(reader.IsEnabled);
        if (reader.IsEnabled) reader.ReadPage();
    }
}
