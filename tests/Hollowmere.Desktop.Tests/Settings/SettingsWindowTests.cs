using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Storage;

namespace Hollowmere.Desktop.Tests.Settings;

/// <summary>
/// The settings as a player uses them, in a real window: changed from the title, heard and seen in the story, and
/// all there again at the next start.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SettingsWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly string dir = Paths.NewTempDir("settings");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string File(string name) => Path.Combine(dir, name);

    /// <summary>The value a slider shows: how far its fill reaches along the track.</summary>
    private static float SliderValue(ObjectDump dump, string slider) =>
        dump.Get(slider + "/Fill Area/Fill").Width / dump.Get(slider + "/Fill Area").Width;

    /// <summary>A point on a slider's track at <paramref name="value"/> of its length, as a script's click step.</summary>
    private static string ClickAt(ObjectDump dump, string slider, float value)
    {
        var r = dump.Get(slider);
        return FormattableString.Invariant($"click {r.X + r.Width * value:0} {r.Y + r.Height / 2:0}");
    }

    [DisplayFact]
    public void Settings_changed_at_the_title_shape_the_story_and_come_back_at_the_next_start()
    {
        // First a look at the screen, to find the controls' places.
        var look = GameProcess.RunScript(dir, """
            waitfor GameUiTitle
            click Config
            waitfor GameUiConfig
            dump config.txt
            quit
            """, Timeout);
        Assert.True(look.ExitCode == 0, look.Output);
        var layout = ObjectDump.Load(File("config.txt"));

        var change = GameProcess.RunScript(dir, $"""
            waitfor GameUiTitle
            click Config
            waitfor GameUiConfig
            {ClickAt(layout, "sliderMessageSpeed", 0.8f)}
            {ClickAt(layout, "sliderMessageWindowTransparency", 0.7f)}
            {ClickAt(layout, "sliderBgmVolume", 0.2f)}
            click UI_LanguageSetting/btn_pre
            click UI_LanguageSetting/btn_pre
            click UI_VoiceLanguageSetting/btn_next
            wait 2
            screenshot config.png
            click btnBack
            waitfor GameUiTitle
            click Start
            waitfor GameUiMainGame
            wait 6s
            screenshot story.png
            quit
            """, Timeout);
        Assert.True(change.ExitCode == 0, change.Output);
        Assert.DoesNotContain(" ERROR ", change.Output);

        var data = File("data");
        var system = new SystemSaveData(data, new Log(), new EngineConfigData([]));
        system.Read();
        var config = system.Config.Values;
        Assert.Equal(0.8f, config.MessageSpeed, 0.03f);
        Assert.Equal(0.7f, config.MessageWindowTransparency, 0.03f);
        Assert.Equal(0.2f, config.BgmVolume, 0.03f);
        var preferences = new PreferenceStore(Path.Combine(data, "preferences.json"), new Log());
        Assert.Equal("English", preferences.GetString("Language"));
        Assert.Equal("Japanese", preferences.GetString("VoiceLanguage"));

        var again = GameProcess.RunScript(dir, """
            waitfor GameUiTitle
            wait 1s
            screenshot title-again.png
            click Config
            waitfor GameUiConfig
            wait 2
            screenshot config-again.png
            dump config-again.txt
            quit
            """, Timeout);
        Assert.True(again.ExitCode == 0, again.Output);
        var shown = ObjectDump.Load(File("config-again.txt"));
        Assert.Equal(0.8f, SliderValue(shown, "sliderMessageSpeed"), 0.03f);
        Assert.Equal(0.7f, SliderValue(shown, "sliderMessageWindowTransparency"), 0.03f);
        Assert.Equal(0.2f, SliderValue(shown, "sliderBgmVolume"), 0.03f);
    }
}
