/*
 * Follows the title into the download screen and back, then into play from a loaded chapter. The
 * test builds the download screen and its button itself and attaches them to the title of a
 * running main scene.
 */
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Engine.Boot;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Tests.UI.Title;

/// <summary>The title's download entries: its button hides at each opening, the download screen comes back to the title, and a loaded chapter starts play at its label.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TitleDownloadTests
{
    [Fact]
    public void The_download_screen_opens_from_the_title_goes_back_there_and_a_loaded_chapter_starts_at_its_label()
    {
        using var scene = new MainScene(new GameLaunch { Language = "English" });
        var world = scene.Host.World;
        var title = scene.View<GameUiTitle>();
        var download = BootLayout.CreateDownload(world);
        title.download = download;
        title.downloadButton = world.Build(() => new SceneObject("downloadButton", title.GameObject));

        // Reopening runs the title's opening step again, now with the button attached, and that
        // step is what hides it.
        title.Close();
        title.Open();
        Assert.False(title.downloadButton.ActiveSelf);

        title.OnTapDownLoad();
        Assert.False(title.IsOpen);
        Assert.True(download.IsOpen);
        download.Back();
        Assert.True(title.IsOpen);

        var loaded = new List<string>();
        download.OnClosed.AddListener(loaded.Add);
        title.OnCloseLoadChapter("map_liang_1");
        download.OnClosed.Invoke("map_liang_1");
        // The earlier listener hears nothing, so handling a loaded chapter must have replaced the
        // listeners on OnClosed.
        Assert.Empty(loaded);
        Assert.False(title.IsOpen);
        var mainGame = scene.View<GameUiMainGame>();
        // The label can be read only once the main game has finished setting up.
        Assert.True(scene.Host.RunUntil(() => mainGame.isInit));
        Assert.Equal("map_liang_1", scene.Engine.Engine.Player.CurrentLabel?.Name);
    }
}
