using Hollowmere.Game.MainGame;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Faults;

/// <summary>F5 says on screen, for a moment, that the quick save was written.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class QuickSaveNoticeTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("hollowmere-quick-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void A_quick_save_shows_its_notice_then_the_notice_goes()
    {
        using var scene = new MainScene(new GameLaunch { Language = "English" }, dataDir: dataDir);
        var host = scene.Host;
        var mainGame = scene.View<GameUiMainGame>();
        Assert.True(host.Click("Start"));
        Assert.True(host.RunUntil(() => mainGame.isInit));
        Assert.True(host.RunUntil(() => scene.Engine.Presenter.IsWaitingForInput && (scene.Engine.MessageWindow.CurrentPage?.Text ?? "").Length > 0, 3000));
        Assert.Null(host.World.FindActive(QuickSaveNotice.Name));

        host.PressKey(Key.F5);
        Assert.True(host.RunUntil(() => host.World.FindActive(QuickSaveNotice.Name) != null, 120));
        Assert.Equal("Quick saved", mainGame.quickSaveNotice!.text_notice!.Content);
        Assert.True(File.Exists(scene.Engine.SaveManager.Store.QuickSave.FilePath));

        host.Seconds(QuickSaveNotice.HoldSeconds + 4 * QuickSaveNotice.FadeSeconds + 0.2f);
        Assert.Null(host.World.FindActive(QuickSaveNotice.Name));
    }
}
