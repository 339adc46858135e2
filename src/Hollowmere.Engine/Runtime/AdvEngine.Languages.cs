using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Expressions;
using Hollowmere.Engine.Localization;
using Hollowmere.Engine.Saving;
using Hollowmere.Toolkit.Platform;

namespace Hollowmere.Engine;

/// <summary>
/// How the player's language and window settings reach the running engine: a language change goes into the
/// scenario parameters named for it and, for a voice change, to every loaded command that listens; the settings
/// record drives the window through <see cref="Settings"/>.
/// </summary>
public sealed partial class AdvEngine
{
    private bool listensToLanguageSettings;
    private AdvConfig? settings;

    /// <summary>Scenario parameter that holds the text language, so the story can branch on it; none when null or empty.</summary>
    public string? TextLanguageParam { get; set; }

    /// <summary>Scenario parameter that holds the voice language; none when null or empty.</summary>
    public string? VoiceLanguageParam { get; set; }

    /// <summary>The windowed size the player chose (the game's stored window size); null: the window keeps its size.</summary>
    public Func<Resolution?>? WindowSizeSetting { get; set; }

    /// <summary>
    /// The settings record as it takes effect: a change of full screen goes to the window (full screen, or the
    /// chosen window size fitted to the display). Null until the system save data is read.
    /// </summary>
    public AdvConfig? Settings
    {
        get
        {
            if (systemSaveData == null) return null;
            if (settings == null || settings.SaveData != systemSaveData.Config)
            {
                settings = new AdvConfig(systemSaveData.Config, World.Platform.Display);
                settings.ApplyFullScreen = full => AdvConfig.ApplyWindow(World.Platform.Display, full, WindowSizeSetting?.Invoke());
            }
            return settings;
        }
    }

    /// <summary>Hooks the language settings to the language manager, once; the engine calls it when it wakes.</summary>
    public void ListenToLanguageSettings()
    {
        if (listensToLanguageSettings) return;
        listensToLanguageSettings = true;
        Language.OnChangeLanguage += ApplyLanguageSettings;
    }

    private void ApplyLanguageSettings(string language, GameLanguageType type)
    {
        SetLanguageParam(TextLanguageParam, Language.CurrentLanguage);
        SetLanguageParam(VoiceLanguageParam, Language.CurrentVoiceLanguage);
        if (type != GameLanguageType.Voice) return;
        foreach (var label in ScenarioData.Labels)
            foreach (var command in label.Commands)
                if (command is IVoiceLanguageListener listener) listener.OnChangeVoiceLanguage(this, language);
    }

    private void SetLanguageParam(string? name, string value)
    {
        if (string.IsNullOrEmpty(name)) return;
        if (!Parameters.TrySetValue(name, ParamValue.String(value), out var error))
            Log.Warning($"language parameter {name} not set to {value}: {error} (Settings/Param.csv)");
    }
}
