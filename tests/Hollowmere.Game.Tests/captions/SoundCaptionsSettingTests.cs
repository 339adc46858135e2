/*
 * Follows one preference through two launches of the main scene that share a temporary data
 * folder. The first launch builds the row, finds it off, turns it on and closes the screen; the
 * second must find it on. A fresh PreferenceStore then reads the number left in the file, without
 * any scene in between.
 */
using System.Numerics;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Settings;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Storage;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Tests.Captions;

/// <summary>The settings row of the sound captions and the preference it keeps.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SoundCaptionsSettingTests : IDisposable
{
    private static readonly UiForm Form = new(new FormStyle(64, 340, 420, 28, 10, Color.White, Color.Black, Color.Black, Color.White,
        Color.White, Color.Black, new ButtonLook(Color.Black, Color.White), ColorBlock.Default));

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with an empty folder
    /// and no stored preference.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("hollowmere-caption-setting-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private string PreferencesFile => Path.Combine(dataDir, WindowsTool.PreferencesFile);

    [Fact]
    public void The_row_shows_the_stored_setting_as_the_screen_opens_and_a_tap_stores_it_for_the_next_start()
    {
        // Disposed before the second scene is made, so only the data folder can carry the setting
        // over.
        using (var scene = new MainScene(new GameLaunch { Language = "English" }, StoryContent.ContentRoot, dataDir))
        {
            var config = scene.View<GameUiConfig>();
            var toggle = scene.Host.World.Build(() => SoundCaptionsRow.Build(Form, Form.Column("Aids", config.GameObject, Vector2.Zero), 5, config));
            // Building the row also hands its toggle to the config screen, which is how opening
            // the screen can set it.
            Assert.Same(toggle, config.checkSoundCaptions);
            Assert.Equal(nameof(GameUiConfig.checkSoundCaptions), toggle.GameObject.Name);
            Assert.Equal("Sound captions", toggle.GameObject.Parent!.Find("Label")!.GetComponent<Text>()!.Content);

            config.Open(null);
            scene.Host.Frame();
            Assert.False(toggle.IsOn, "off by default");
            toggle.IsOn = true;
            Assert.True(config.IsSoundCaptions);
            config.Close();
        }
        using (var again = new MainScene(new GameLaunch { Language = "English" }, StoryContent.ContentRoot, dataDir))
        {
            var config = again.View<GameUiConfig>();
            // Read before the row is built, so the value cannot come from a toggle.
            Assert.True(config.IsSoundCaptions, "kept in the preference file");
            var toggle = again.Host.World.Build(() => SoundCaptionsRow.Build(Form, Form.Column("Aids", config.GameObject, Vector2.Zero), 5, config));
            config.Open(null);
            again.Host.Frame();
            Assert.True(toggle.IsOn, "the row shows the stored value");
        }
        // The fallback of -1 tells a missing key apart from a stored 0; on is stored as 1.
        Assert.Equal(1, new PreferenceStore(PreferencesFile, new Log()).GetInt(CaptionPreferences.SoundCaptionsKey, -1));
    }
}
