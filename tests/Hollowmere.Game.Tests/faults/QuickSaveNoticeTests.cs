/*
 * Presses F5 on the first page and follows the notice from absent to shown to gone, checking its
 * text and the save file in between.
 */
using Hollowmere.Game.MainGame;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Faults;

/// <summary>F5 says on screen, for a moment, that the quick save was written.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class QuickSaveNoticeTests
{
    [Fact]
    public void A_quick_save_shows_its_notice_then_the_notice_goes()
    {
        using var play = new FirstPage();
        var scene = play.Scene;
        var host = play.Host;
        var mainGame = play.MainGame;
        // The notice must not be there beforehand, or finding it after F5 would prove nothing.
        Assert.Null(host.World.FindActive(QuickSaveNotice.Name));

        host.PressKey(Key.F5);
        Assert.True(host.RunUntil(() => host.World.FindActive(QuickSaveNotice.Name) != null, 120));
        Assert.Equal("Quick saved", mainGame.quickSaveNotice!.text_notice!.Content);
        Assert.True(File.Exists(scene.Engine.SaveManager.Store.QuickSave.FilePath));

        // Waits for the hold time plus four fade lengths and 0.2 s, which leaves slack beyond a
        // fade in and a fade out.
        host.Seconds(QuickSaveNotice.HoldSeconds + 4 * QuickSaveNotice.FadeSeconds + 0.2f);
        Assert.Null(host.World.FindActive(QuickSaveNotice.Name));
    }
}
