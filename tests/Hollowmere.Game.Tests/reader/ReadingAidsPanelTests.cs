/*
 * Drives the reading aids' panel through a NavigationRig, and the stored preferences through
 * PlayScene instances over a temporary data directory. The panel tests open the settings, go into
 * the panel by click or pad, and check which layer each input closes and where the selection
 * lands. The preference tests fill the directory, through an earlier scene or by hand, then start
 * a scene over it and read ReaderConfig. xUnit builds the class anew for each case, so no case
 * sees another's preferences, and Dispose removes the directory.
 */
using Hollowmere.Engine.Settings;
using Hollowmere.Game.Input;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Input;
using Hollowmere.Game.Tests.Ui;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Tests.Reader;

/// <summary>
/// The reading aids' panel of the settings, as a player reaches it with the mouse, the keyboard or a pad, and the
/// reading aids kept in the preference file between starts (a value that cannot be used is logged and left at its default).
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ReadingAidsPanelTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("hollowmere-reading-aids-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>
    /// Moves the selection to the named control and presses A on it. The three frames afterwards
    /// let the press take effect before the caller reads rig.Selected.
    /// </summary>
    private static void Confirm(NavigationRig rig, string name)
    {
        rig.Select(name);
        rig.Pad(GamepadButton.A);
        rig.Host.Frames(3);
    }

    /// <summary>
    /// The last entry is the name of a button and not a gesture: the switch in the test sends
    /// whatever it has no case for to Host.Click. A new gesture added here therefore needs a case
    /// of its own, or it is looked up as a button.
    /// </summary>
    public static TheoryData<string> Closes => new() { "Escape", "right click", "Backspace", "pad B", "btnCloseReadingAids" };

    [Theory]
    [MemberData(nameof(Closes))]
    public void In_play_each_back_closes_the_panel_only_and_the_next_escape_the_settings(string close)
    {
        using var rig = new NavigationRig();
        rig.StartPlay();
        var config = rig.Scene.View<GameUiConfig>();
        rig.Key(Key.Escape);
        // The settings take some frames to become ready, so the button inside them is clicked only
        // once IsInit holds, with 60 frames as the limit.
        Assert.True(rig.Host.RunUntil(() => config.IsInit, 60), "Escape opens the settings");
        Assert.True(rig.Host.Click("btnReadingAids"));
        rig.Host.Frames(2);
        Assert.True(config.IsReadingAidsOpen);
        Assert.False(config.content!.ActiveSelf, "the panel takes the screen");

        switch (close)
        {
            case "Escape": rig.Key(Key.Escape); break;
            case "right click": rig.Host.Click(new System.Numerics.Vector2(960, 540), MouseButton.Right); break;
            case "Backspace": rig.Key(Key.Back); break;
            case "pad B": rig.Pad(GamepadButton.B); break;
            default: Assert.True(rig.Host.Click(close)); break;
        }
        rig.Host.Frames(3);
        Assert.False(config.IsReadingAidsOpen, $"{close} closes the panel");
        // Both halves count: a back that closed two layers would clear IsOpen, and one that closed
        // the panel without bringing the settings back would leave their content inactive.
        Assert.True(config.IsOpen && config.content!.ActiveSelf, "the settings stay open");

        rig.Key(Key.Escape);
        rig.Host.Frames(3);
        Assert.False(config.IsOpen, "the next Escape goes back to the story");
        Assert.True(rig.Scene.View<GameUiMainGame>().IsOpen);
    }

    [Fact]
    public void A_pad_opens_the_panel_on_its_first_row_steps_the_size_and_comes_back_to_its_button()
    {
        using var rig = new NavigationRig();
        rig.Open("config");
        Confirm(rig, "btnReadingAids");
        Assert.Equal(global::UI.UI_ReadingAidsSetting.FirstRow, rig.Selected);

        rig.Pad(GamepadNavigationType.Down);
        Assert.Equal("sliderTextSize", rig.Selected);
        // Each press is one step of 5: two presses take the size from its default of 100 to 110.
        rig.Pad(GamepadNavigationType.Right);
        rig.Pad(GamepadNavigationType.Right);
        var reader = rig.Scene.Engine.Engine.ReaderConfig;
        Assert.Equal(110, reader.TextSize);
        Assert.Equal("110 %", rig.Scene.View<GameUiConfig>().text_textSize!.Content);

        rig.Pad(GamepadNavigationType.Down);
        Assert.Equal("fontDyslexic", rig.Selected);
        rig.Pad(GamepadButton.A);
        Assert.Equal(ReaderFont.Dyslexic, reader.Font);

        rig.Pad(GamepadButton.B);
        rig.Host.Frames(2);
        Assert.False(rig.Scene.View<GameUiConfig>().IsReadingAidsOpen);
        Assert.Equal("btnReadingAids", rig.Selected);
    }

    [Fact]
    public void The_reading_aids_are_kept_for_the_next_start_and_the_settings_show_them()
    {
        // The first scene is disposed at the end of this block, before the second starts, so the
        // second can know the three values only from what was stored in dataDir.
        using (var play = new PlayScene(dataDir))
        {
            var view = play.Scene.View<GameUiConfig>();
            view.TextSize = 130;
            view.TextFont = ReaderFont.Dyslexic;
            view.IsHighContrastWindow = true;
        }
        using var again = new PlayScene(dataDir);
        var reader = again.Engine.Engine.ReaderConfig;
        Assert.Equal((130, ReaderFont.Dyslexic, true), (reader.TextSize, reader.Font, reader.IsHighContrastWindow));
        // The usual message size of 36 at 130 % gives 46.8, compared to three decimals because the
        // product is a float.
        Assert.Equal(36 * 1.3f, again.Engine.MessageWindow.MessageText!.Text!.FontSize, 3);

        var config = again.Scene.View<GameUiConfig>();
        config.Open(null);
        Assert.True(again.Host.RunUntil(() => config.IsInit, 60));
        // The slider holds a step and not a percentage, so 130 is converted before it is compared.
        Assert.Equal(GameUiConfig.TextSizeStepOf(130), config.sliderTextSize!.Value);
        Assert.True(config.checkHighContrastWindow!.IsOn);
        Assert.False(config.textFontChoice!.fontDyslexic!.Interactable, "the current face is the lit, unclickable one");
    }

    /// <summary>
    /// The third value is only the beginning of what follows the key and path in the log line, so
    /// some rows stop early. The row with "1" matters because .NET's enum parsing would accept a
    /// number as a ReaderFont; the stored text has to be one of the names.
    /// </summary>
    [Theory]
    [InlineData("TextSize", """{"int": 300}""", "is not a size from 85 to 150; text shows at 100 %")]
    [InlineData("TextSize", """{"string": "large"}""", "is not a size from 85 to 150")]
    [InlineData("TextFont", """{"string": "Comic"}""", "names \"Comic\", which is not Standard or Dyslexic; text shows in Standard")]
    [InlineData("TextFont", """{"string": "1"}""", "names \"1\"")]
    [InlineData("HighContrastWindow", """{"int": 2}""", "is not 0 or 1; the message window keeps its usual look")]
    public void A_stored_value_that_cannot_be_used_is_logged_with_the_file_and_the_default_kept(string key, string value, string message)
    {
        var path = Path.Combine(dataDir, WindowsTool.PreferencesFile);
        // Puts the unusable entry beside a usable one, for example {"TextSize": {"int": 300},
        // "MarkReadText": {"int": 0}}, to check that one bad value does not cost its neighbour.
        File.WriteAllText(path, "{\"" + key + "\": " + value + ", \"MarkReadText\": {\"int\": 0}}");
        using var play = new PlayScene(dataDir);
        var reader = play.Engine.Engine.ReaderConfig;
        Assert.Equal((100, ReaderFont.Standard, false), (reader.TextSize, reader.Font, reader.IsHighContrastWindow));
        Assert.False(reader.IsMarkReadText, "the good entry beside it is read");
        Assert.Contains(play.Host.World.Log.Captured, l => l.Message.StartsWith($"preference {key} in {path} {message}", StringComparison.Ordinal));
    }
}
