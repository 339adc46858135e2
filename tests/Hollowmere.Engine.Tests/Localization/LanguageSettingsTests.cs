/*
 * Checks how a change of text or voice language travels from the engine's language settings to
 * loaded commands and to story parameters. Boot starts a headless engine beside a Commander, which
 * answers the parser's custom command event and turns EndScenario rows into ListeningCommands that
 * record the voice languages they hear. Commander has to subscribe while the engine boots, because
 * the commands are made during loading and a test reads the Made list straight afterwards.
 */
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Expressions;
using Hollowmere.Engine.Localization;
using Hollowmere.Engine.Sheets;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;

namespace Hollowmere.Engine.Tests.Localization;

public class LanguageSettingsTests
{
    /// <summary>A loaded command that keeps something per voice language.</summary>
    private sealed class ListeningCommand(CommandRow row) : AdvCommand(row), IVoiceLanguageListener
    {
        public readonly List<string> Heard = new();
        public void OnChangeVoiceLanguage(AdvEngine engine, string voiceLanguage) => Heard.Add(voiceLanguage);
    }

    private sealed class Commander : Component, IAdvCustomCommandManager
    {
        public readonly List<ListeningCommand> Made = new();

        public void OnBootInit() => GameObject.GetComponentInParent<AdvEngine>()!.Parser.OnCreateCustomCommand += Create;

        public void OnClear() { }

        private AdvCommand? Create(string id, CommandRow row, Engine.Settings.AdvSettingDataManager data)
        {
            // Null means this handler makes no command for the id, so only EndScenario rows end up
            // in Made.
            if (id != "EndScenario") return null;
            var command = new ListeningCommand(row);
            Made.Add(command);
            return command;
        }
    }

    private static (HeadlessHost Host, AdvEngine Engine, Commander Commander) Boot()
    {
        var host = new HeadlessHost(Fixture.StoryRoot);
        var (engine, commander) = host.World.Build(() =>
        {
            var root = new SceneObject(host.World, "AdvEngine");
            var engine = root.AddComponent<AdvEngine>();
            var managers = new SceneObject("CustomCommandManagers", root);
            managers.SetActive(false);
            return (engine, managers.AddComponent<Commander>());
        });
        Assert.True(host.RunUntil(() => !engine.IsLoading));
        // Called twice on purpose: if the second call subscribed again, each command would hear
        // "Japanese" twice and the exact one-item comparison in the voice test would fail.
        engine.ListenToLanguageSettings();
        engine.ListenToLanguageSettings();
        return (host, engine, commander);
    }

    [Fact]
    public void A_voice_change_reaches_every_loaded_listening_command_once_and_a_text_change_none()
    {
        var (host, engine, commander) = Boot();
        using var _ = host;
        Assert.NotEmpty(commander.Made);

        // The text language changes first, so a wrongly forwarded text change would leave an extra
        // item in Heard ahead of "Japanese".
        engine.Language.CurrentLanguage = "English";
        engine.Language.CurrentVoiceLanguage = "Japanese";

        Assert.All(commander.Made, c => Assert.Equal(["Japanese"], c.Heard));
    }

    [Fact]
    public void Both_languages_are_written_into_the_parameters_named_for_them_and_a_wrong_type_is_logged()
    {
        var (host, engine, _) = Boot();
        using var _h = host;
        engine.TextLanguageParam = "lastPlace";
        // This parameter holds an integer, so a language name cannot go into it: the value stays
        // Int(0) and a warning is logged, although only the text language is assigned below.
        engine.VoiceLanguageParam = "trust";

        engine.Language.CurrentLanguage = "English";

        Assert.True(engine.Parameters.TryGetValue("lastPlace", out var text));
        Assert.Equal(ParamValue.String("English"), text);
        Assert.True(engine.Parameters.TryGetValue("trust", out var trust));
        Assert.Equal(ParamValue.Int(0), trust);
        Assert.Contains(host.World.Log.Captured, l => l.Level == LogLevel.Warning && l.Message.StartsWith("language parameter trust not set to SC"));

        engine.VoiceLanguageParam = "lastPlace";
        // With no text parameter named, the "Japanese" found in lastPlace can only have come from
        // the voice language.
        engine.TextLanguageParam = null;
        engine.Language.CurrentVoiceLanguage = "Japanese";
        Assert.True(engine.Parameters.TryGetValue("lastPlace", out var voice));
        Assert.Equal(ParamValue.String("Japanese"), voice);
    }
}
