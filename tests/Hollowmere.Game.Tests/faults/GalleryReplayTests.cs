/*
 * Opens the gallery through GalleryScene with one scene label unlocked beforehand, then works on
 * the Scenes tab, which is index 1 of the gallery's views. One test replays the scene to its end
 * and looks at where the gallery reopens; the other reads the captions of the tiles.
 */
using Hollowmere.Engine.Views;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Gallery;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Faults;

/// <summary>The gallery's scenes: a replayed scene comes back to the Scenes tab, and each unlocked scene shows its chapter's title.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GalleryReplayTests
{
    [Fact]
    public void A_replayed_scene_returns_to_the_scenes_tab()
    {
        // The label is added before the gallery opens, so that the first tile is unlocked and can
        // be clicked.
        using var scene = new GalleryScene(beforeOpen: s => s.Engine.Engine.Gallery.SceneLabels.Add("map_liang_0"));
        scene.Gallery.OnTabIndexChanged(1);
        scene.Host.Frame();
        var scenes = (AdvUiSceneGallery)scene.Gallery.views[1];
        scene.Host.Click(scenes.Items[0].GameObject);
        Assert.True(scene.Host.RunUntil(() => scene.Engine.Engine.IsSceneGallery));

        // Plays the replay through, taking the first choice whenever one opens, until the gallery
        // comes back.
        for (var frame = 0; frame < 20000 && !scene.Gallery.IsOpen; frame++)
        {
            if (scene.Engine.Selection is { IsOpen: true } choices) scene.Host.Click(choices.Buttons[0].GameObject);
            else scene.Host.PressKey(Key.Enter);
            scene.Host.Frames(2);
        }

        Assert.True(scene.Gallery.IsOpen);
        Assert.Equal(1, scene.Gallery.tabIndex);
        Assert.True(scenes.IsOpen);
        // The first tab's view must be closed too, since a right tabIndex alone would not show
        // that only the Scenes view is up.
        Assert.False(scene.Gallery.views[0].IsOpen);
    }

    [Fact]
    public void Scene_tiles_carry_their_chapter_titles_once_unlocked()
    {
        using var scene = new GalleryScene(beforeOpen: s =>
        {
            s.Engine.Engine.Gallery.SceneLabels.Add("map_liang_0");
            // The caption is compared with its English text, so the language is set before the
            // gallery builds its view.
            s.Engine.Engine.Language.CurrentLanguage = "English";
        });
        scene.Gallery.OnTabIndexChanged(1);
        scene.Host.Frame();
        var scenes = (AdvUiSceneGallery)scene.Gallery.views[1];

        Assert.Equal("Prologue: The Last Ferry", scenes.Items[0].Caption!.Content);
        Assert.True(scenes.Items[0].Caption!.GameObject.ActiveInHierarchy);
        // The second scene has no label added, so its caption must stay hidden.
        Assert.False(scenes.Items[1].Caption!.GameObject.ActiveInHierarchy);
    }
}
