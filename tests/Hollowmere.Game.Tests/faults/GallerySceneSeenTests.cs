/*
 * Adds a tiny scenario and a matching gallery entry to the content, then plays it to see whether a
 * scene without any text is still recorded.
 */
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Gallery;

namespace Hollowmere.Game.Tests.Faults;

/// <summary>A gallery scene counts as seen when play passes through it, even when all its rows run in one frame.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GallerySceneSeenTests
{
    /// <summary>
    /// Column order for the rows below; they leave unused columns empty so that the texts fall
    /// under Text, TC, English and Japanese.
    /// </summary>
    private const string Header = "Label,Command,Arg1,Arg2,Arg3,Arg4,Arg5,Arg6,ArgParams,WaitType,Voice,VoiceVersion,WindowType,Text,PageCtrl,TC,English,Japanese\n";

    [Fact]
    public void A_scene_that_passes_in_one_frame_is_recorded()
    {
        using var scene = new GalleryScene(editContent: root =>
        {
            // QuickScene holds two Param rows and no text, so nothing stops play before
            // AfterQuick, whose line waits for the player.
            File.WriteAllText(Path.Combine(root, "Scenario", "Prologue", "99_Quick.csv"), Header +
                "*QuickScene,Param,askedBell = true,,,,,,,,,,,,,,,\n" +
                ",Param,askedBell = false,,,,,,,,,,,,,,,\n" +
                "*AfterQuick,,,,,,,,,,,,,一行。,,一行。,A line.,一行。\n");
            File.AppendAllText(Path.Combine(root, "ui", "gallery", "entries.csv"), "Scene,QuickScene,Texture/Bg/inn,\n");
        });
        var engine = scene.Engine.Engine;
        scene.Gallery.Close();
        Assert.True(engine.StartGame("QuickScene"));
        scene.Host.Frames(3);

        // Being at AfterQuick after three frames proves that QuickScene has already been left, so
        // its record was made in passing.
        Assert.Equal("AfterQuick", engine.Player.CurrentLabel?.Name);
        Assert.Contains("QuickScene", engine.Gallery.SceneLabels);
    }
}
