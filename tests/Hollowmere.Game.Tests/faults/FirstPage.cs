using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Faults;

/// <summary>The game's own story started from the title in English, over a data folder of its own, at its first page waiting for the player.</summary>
public sealed class FirstPage : IDisposable
{
    private readonly TempFolder data = new("first-page");

    public FirstPage()
    {
        Scene = new MainScene(new GameLaunch { Language = "English" }, dataDir: data.Path);
        MainGame = Scene.View<GameUiMainGame>();
        Assert.True(Host.Click("Start"));
        Assert.True(Host.RunUntil(() => MainGame.isInit));
        Assert.True(Host.RunUntil(() => PageText.Length > 0 && Scene.Engine.Presenter.IsWaitingForInput, 3000));
    }

    public MainScene Scene { get; }
    public HeadlessHost Host => Scene.Host;
    public GameUiMainGame MainGame { get; }

    public string PageText => Scene.Engine.MessageWindow.CurrentPage?.Text ?? "";

    /// <summary>Turns <paramref name="pages"/> pages with Enter, each to its end.</summary>
    public void Advance(int pages)
    {
        for (var i = 0; i < pages; i++)
        {
            var before = PageText;
            Host.PressKey(Key.Enter);
            Assert.True(Host.RunUntil(() => PageText != before && Scene.Engine.Presenter.IsWaitingForInput, 1200));
        }
    }

    public void Dispose()
    {
        Scene.Dispose();
        data.Dispose();
    }
}
