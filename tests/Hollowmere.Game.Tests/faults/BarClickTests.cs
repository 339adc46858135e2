using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Faults;

/// <summary>A click on a bar button never reaches the message window, also when the click hides the button it hit.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BarClickTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("hollowmere-bar-click-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Expand_spreads_the_bar_without_turning_the_page(bool pressAndReleaseInOneFrame)
    {
        using var scene = new MainScene(new GameLaunch { Language = "English" }, dataDir: dataDir);
        var host = scene.Host;
        var mainGame = scene.View<GameUiMainGame>();
        Assert.True(host.Click("Start"));
        Assert.True(host.RunUntil(() => mainGame.isInit));
        Assert.True(host.RunUntil(() => PageText(scene).Length > 0 && scene.Engine.Presenter.IsWaitingForInput, 3000));
        var page = PageText(scene);
        var expand = host.World.FindActive("Buttons/Expand")!;

        if (pressAndReleaseInOneFrame)
        {
            // A quick real click: down and up reach the game before one frame.
            host.Input.MouseMove(expand.RectTransform.WorldRect.Center);
            host.Input.MouseButtonEvent(MouseButton.Left, true);
            host.Input.MouseButtonEvent(MouseButton.Left, false);
            host.Frame();
        }
        else host.Click(expand);
        host.Frames(30);

        Assert.False(expand.ActiveSelf);
        Assert.Equal(page, PageText(scene));
    }

    private static string PageText(MainScene scene) => scene.Engine.MessageWindow.CurrentPage?.Text ?? "";
}
