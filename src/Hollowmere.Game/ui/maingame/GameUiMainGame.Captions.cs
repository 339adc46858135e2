using Hollowmere.Game.MainGame;

/// <summary>The captions of play's sounds, for players who cannot hear them.</summary>
public partial class GameUiMainGame
{
    /// <summary>Shows a short caption as an effect or ambience starts, while the setting is on.</summary>
    public SoundCaptions? soundCaptions;
}
