using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Faults;

/// <summary>A chapter entered from the story map starts it, whether the map was opened from the title or during play.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MapDuringPlayTests : IDisposable
{
    private const string Prologue = "map_liang_0";

    private readonly string dataDir = Directory.CreateTempSubdirectory("hollowmere-map-play-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Entering_a_chapter_from_the_map_starts_it_at_its_first_page(bool duringPlay)
    {
        using var scene = new MainScene(new GameLaunch { Language = "English" }, dataDir: dataDir);
        var host = scene.Host;
        var mainGame = scene.View<GameUiMainGame>();
        var map = scene.View<UI_PlotMap>();
        Assert.True(host.Click("Start"));
        Assert.True(host.RunUntil(() => mainGame.isInit));
        Assert.True(host.RunUntil(() => PageText(scene).Length > 0 && scene.Engine.Presenter.IsWaitingForInput, 3000));
        var firstPage = PageText(scene);
        Advance(scene, pages: 3);
        Assert.NotEqual(firstPage, PageText(scene));

        if (duringPlay)
        {
            host.PressKey(Key.A);
        }
        else
        {
            mainGame.Close();
            scene.View<GameUiTitle>().Open();
            host.Frames(2);
            Assert.True(host.Click("PlotMap"));
        }
        Assert.True(map.IsOpen);
        host.Frames(2);
        host.Click(map.plotChapterElements.Single(n => n.tagName == Prologue).btn!.GameObject);
        Assert.True(host.Click("buttonYes"));

        Assert.True(host.RunUntil(() => mainGame.isInit && PageText(scene) == firstPage && scene.Engine.Presenter.IsWaitingForInput, 3000));
        Assert.False(map.IsOpen);
        Assert.Equal(Prologue, scene.Engine.Engine.CurChapterName);
        Assert.Equal(GameUiMainGame.ShortCutState.Showing, mainGame.state);

        // The bar's keys answer again.
        host.PressKey(Key.A);
        Assert.True(map.IsOpen);
        Assert.DoesNotContain(host.World.Log.Captured, l => l.Level == Toolkit.Core.LogLevel.Error);
    }

    private static string PageText(MainScene scene) => scene.Engine.MessageWindow.CurrentPage?.Text ?? "";

    private static void Advance(MainScene scene, int pages)
    {
        for (var i = 0; i < pages; i++)
        {
            var before = PageText(scene);
            scene.Host.PressKey(Key.Enter);
            Assert.True(scene.Host.RunUntil(() => PageText(scene) != before && scene.Engine.Presenter.IsWaitingForInput, 1200));
        }
    }
}
