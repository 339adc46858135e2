using Hollowmere.Toolkit.UI;

/// <summary>The settings screen's reading aids: text read before in its own colour.</summary>
public partial class GameUiConfig
{
    /// <summary>On: text the player has read before shows in a slightly different colour.</summary>
    public Toggle? checkMarkReadText;

    public virtual bool IsMarkReadText
    {
        get => Engine.Engine.ReaderConfig.IsMarkReadText;
        set
        {
            Engine.Engine.ReaderConfig.IsMarkReadText = value;
            ReaderPreferences.Store(World, Engine.Engine);
        }
    }

    /// <summary>Shows the reading aids' stored values.</summary>
    private void LoadReaderValues() => checkMarkReadText?.SetIsOnWithoutNotify(IsMarkReadText);
}
