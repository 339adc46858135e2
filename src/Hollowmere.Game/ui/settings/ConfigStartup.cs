using Hollowmere.Engine.Localization;
using Hollowmere.Engine.Setup;
using Hollowmere.Toolkit.Core;
using Tamsel;

namespace Hollowmere.Game.Settings;

/// <summary>
/// Puts the player's stored settings to work once the engine has read them: the window takes full screen or the
/// stored window size, the text and voice languages come back from the preference store (and are stored again
/// whenever they change), the engine hears language changes, and full screen switched by the window's keys is
/// kept as the setting.
/// </summary>
public sealed class ConfigStartup : Component
{
    public const string ObjectName = "ConfigStartup";
    public const string TextLanguageKey = "Language";
    public const string VoiceLanguageKey = "VoiceLanguage";

    public AdvEngineSetup? engine;
    private bool done;

    /// <summary>Adds the start-up step to the scene, beside the views.</summary>
    public static ConfigStartup Attach(World world, AdvEngineSetup engine)
    {
        var startup = new SceneObject(world, ObjectName).AddComponent<ConfigStartup>();
        startup.engine = engine;
        return startup;
    }

    protected override void Update()
    {
        if (done || engine?.SystemSaveData == null) return;
        done = true;
        var adv = engine.Engine;
        adv.WindowSizeSetting = () => WindowsTool.WindowedSize(World);
        adv.ListenToLanguageSettings();
        RestoreLanguages(adv.Language);
        adv.Language.OnChangeLanguage += StoreLanguage;
        World.Platform.Display.FullScreenToggled += KeepFullScreenSetting;
        if (adv.Config.IsFullScreen) adv.Settings?.ApplyFullScreen?.Invoke(true);
        else if (WindowsTool.WindowedSize(World) is { } size)
            Hollowmere.Engine.Saving.AdvConfig.ApplyWindow(World.Platform.Display, false, size);
    }

    protected override void OnDestroy()
    {
        if (!done) return;
        World.Platform.Display.FullScreenToggled -= KeepFullScreenSetting;
        if (engine is { IsDestroyed: false }) engine.Engine.Language.OnChangeLanguage -= StoreLanguage;
    }

    /// <summary>Full screen switched by the window's keys becomes the setting too, so the settings screen shows it and it is kept.</summary>
    private void KeepFullScreenSetting(bool fullScreen)
    {
        if (engine?.SystemSaveData == null) return;
        engine.Engine.Config.IsFullScreen = fullScreen;
        World.FindActive(GameUiConfig.Name)?.GetComponent<GameUiConfig>()?.fullScreenScript?.CheckFullscreen();
    }

    private void RestoreLanguages(LanguageManager language)
    {
        var prefs = WindowsTool.Preferences(World);
        var text = prefs.GetString(TextLanguageKey);
        if (text.Length > 0)
        {
            if (language.Languages.Contains(text)) language.CurrentLanguage = text;
            else World.Log.Warning($"preference {TextLanguageKey} in {prefs.Path} names {text}, which is not a text language; using {language.CurrentLanguage}");
        }
        var voice = prefs.GetString(VoiceLanguageKey);
        if (voice.Length > 0)
        {
            if (language.VoiceLanguages.Contains(voice)) language.CurrentVoiceLanguage = voice;
            else World.Log.Warning($"preference {VoiceLanguageKey} in {prefs.Path} names {voice}, which is not a voice language; using {language.CurrentVoiceLanguage}");
        }
    }

    private void StoreLanguage(string value, GameLanguageType type)
    {
        var prefs = WindowsTool.Preferences(World);
        prefs.SetString(type == GameLanguageType.Text ? TextLanguageKey : VoiceLanguageKey, value);
        prefs.Save();
    }
}
