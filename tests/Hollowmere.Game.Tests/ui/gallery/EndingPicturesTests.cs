using Hollowmere.Engine.Graphics;
using Hollowmere.Engine.Settings;
using Hollowmere.Game.Gallery;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenario;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Tests.Gallery;

/// <summary>
/// Each written ending shows its event picture over the scene, with no one speaking from behind it, and earns it
/// for the gallery, kept in the player's progress; the gallery lists every event picture the game has.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EndingPicturesTests
{
    public static TheoryData<string, string> Endings() => new()
    {
        { "map_end_1_a", "ev_last_ferry" },
        { "map_end_1_b", "ev_ferry_stern" },
        { "map_end_1_c", "ev_mira_leaves" },
        { "map_end_2", "ev_silent_bell" },
        { "map_end_3", "ev_nell_letter" },
        { "map_end_4", "ev_lost_mist" },
        { "map_end_5", "ev_edda_fire" },
        { "map_end_6", "ev_still_water" },
        { "map_end_7", "ev_two_lanterns" },
        { "map_end_true_1", "ev_bells_answer" },
        { "map_end_true_2", "ev_hollowmere_morning" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Playing_an_ending_shows_its_picture_and_earns_it_for_the_gallery(string key, string picture)
    {
        string dataDir;
        using (var rig = new ProgressRig(MainScene.ContentRoot, Directory.CreateTempSubdirectory("hollowmere-ending-pictures-").FullName))
        {
            dataDir = rig.DataDir;
            var file = rig.Engine.SettingData.FindTexture(picture)!.File;
            var graphic = rig.Setup.Graphic;
            var shown = false;
            // A picture that covers the characters must give way to the scene before one of them speaks again.
            var hiddenSpeakers = new List<string>();
            rig.Engine.Page.OnEndText += page =>
            {
                if (graphic.EventMode && page.Content is { CharacterLabel.Length: > 0 } content) hiddenSpeakers.Add($"{content.CharacterLabel}: {content.Text}");
            };
            Assert.True(rig.Engine.StartGame(key));

            rig.PlayUntil(() =>
            {
                shown |= graphic.EventMode && graphic.EventLayer?.FindObject(AdvGraphicManager.BgObjectName)?.TexturePath == file;
                return !rig.Engine.IsPlaying;
            }, 80000);

            Assert.True(shown, $"{key} never showed {picture} over its scene");
            Assert.Empty(hiddenSpeakers);
            Assert.Contains(picture, rig.Engine.Gallery.PictureLabels);
            Assert.Empty(rig.Lines(LogLevel.Error));
        }

        // Earned once, it is there the next time the game starts.
        using var again = new ProgressRig(MainScene.ContentRoot, dataDir);
        try
        {
            Assert.Contains(picture, again.Engine.Gallery.PictureLabels);
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }

    [Fact]
    public void The_picture_gallery_lists_every_event_picture_once()
    {
        using var rig = new ProgressRig(MainScene.ContentRoot);
        var events = rig.Engine.SettingData.Textures.Values.Where(t => t.Type == TextureType.Event).Select(t => t.Label).ToList();

        var listed = GalleryEntries.Read(rig.World).Pictures.Select(e => e.Label).ToList();

        Assert.NotEmpty(events);
        Assert.All(events, label => Assert.Single(listed, label));
        Assert.Empty(rig.Lines(LogLevel.Warning));
    }
}
