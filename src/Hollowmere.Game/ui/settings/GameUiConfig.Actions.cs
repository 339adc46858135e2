using Tamsel.UI;

/// <summary>The settings screen's three asked-first actions: back to the title, every setting to its default, end the game.</summary>
public partial class GameUiConfig
{
    public const string BackTitleKey = "text_return_main";
    public const string InitAllKey = "text_init_all";
    public const string QuitGameKey = "QuitGame";
    private const float StopFadeTime = 0.2f;

    /// <summary>After a yes: the story ends, its sounds but the music fade out, the settings are stored, the title opens.</summary>
    public virtual void OnTapBackTitle() => Ask(BackTitleKey, () =>
    {
        var setup = Engine;
        setup.SaveTitle.ClearTitle();
        setup.Graphic.Clear();
        setup.Sound.StopAmbience(StopFadeTime);
        setup.Sound.StopSe(StopFadeTime);
        setup.Sound.StopVoice(StopFadeTime);
        setup.Engine.EndScenario();
        setup.Graphic.FadeOutBgGroup(0f);
        Close();
        if (mainGame is { IsOpen: true }) mainGame.Close();
        title?.Open(null);
    });

    /// <summary>After a yes, once the values are shown: every setting and the text language back to the defaults.</summary>
    public virtual void OnTapInitDefaultAll() => Ask(InitAllKey, () =>
    {
        if (!IsInit) return;
        var setup = Engine.Engine;
        if (setup.Settings is { } settings) settings.InitDefault();
        setup.ReaderConfig.InitDefault();
        ReaderPreferences.Store(World, setup);
        // Reading aloud stays as it is: Defaults must not silence a player who cannot see the screen.
        IsSoundCaptions = false;
        checkSoundCaptions?.SetIsOnWithoutNotify(false);
        setup.Language.CurrentLanguage = setup.Language.DefaultLanguage;
        LoadValues();
    });

    public void OnClickEndGame() => Ask(QuitGameKey, () => World.Platform.App.Quit());

    private void Ask(string key, Action onYes)
    {
        var box = MessageBox.Show(MessageBoxTemplate.Text(key) ?? key, MessageBoxType.Confirm);
        isInteract = true;
        box.onNo = () => isInteract = false;
        box.onYes = () =>
        {
            isInteract = false;
            onYes();
        };
    }
}
