/*
 * Drives the per-character volume panel inside the settings view and checks it in both directions,
 * from config to slider and from slider to config. A volume is first set in the engine's config,
 * the view is closed and reopened to load it, and only then is the panel opened with a click.
 */
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Tests.Settings;

[Collection(ProcessStateCollection.Name)]
public class CharacterVolumeTests : IDisposable
{
    private readonly ConfigScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_cast_takes_the_first_slots_and_each_slider_sets_only_its_own_voice()
    {
        scene.Engine.Engine.Config.SetTaggedMasterVolume("edda", 0.6f);
        scene.Config.Close();
        scene.Config.Open(scene.Title);
        scene.Host.Frames(2);
        Assert.True(scene.Host.Click("btnCharacterVolume"));
        var world = scene.Host.World;
        Assert.Null(world.FindActive("Content"));

        Assert.Equal(["米拉", "艾达", "摆渡人", "布拉姆", "奈儿"], new[] { "tag1", "tag2", "tag3", "tag4", "tag5" }.Select(t => world.FindActive(t + "/Label")!.GetComponent<Text>()!.Content));
        // Range(6, 3) covers tag6, tag7 and tag8, so slots beyond the five cast members must not
        // be showing.
        Assert.All(Enumerable.Range(6, 3), n => Assert.Null(world.FindActive("tag" + n)));
        var edda = world.FindActive("sliderChaVolume2")!.GetComponent<Slider>()!;
        Assert.Equal(0.6f, edda.Value);

        // Slot 2 is edda's; mira in slot 1 and the ferryman in slot 3 must stay at 1.
        edda.Value = 0.25f;
        var config = scene.Engine.Engine.Config;
        Assert.True(config.TryGetTaggedMasterVolume("edda", out var set) && set == 0.25f);
        Assert.True(config.TryGetTaggedMasterVolume("mira", out var mira) && mira == 1f);
        Assert.True(config.TryGetTaggedMasterVolume("ferryman", out var ferryman) && ferryman == 1f);

        Assert.True(scene.Host.Click("btnCloseCharacterVolume"));
        Assert.NotNull(world.FindActive("Content"));
        Assert.Null(world.FindActive("CharacterVolume"));
    }
}
