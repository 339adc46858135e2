/*
 * Turns skip on with K over a page not read before, then off again, and watches the explanation
 * box and its text.
 */
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Faults;

/// <summary>Skip on "read text only" over new text says that it waits, and stops saying so when skip goes off.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SkipHeldTests
{
    [Fact]
    public void Skip_over_unread_text_tells_it_is_waiting()
    {
        using var play = new FirstPage();
        var scene = play.Scene;
        var host = play.Host;
        var mainGame = play.MainGame;
        // With unread text excluded from skipping, the first page of a fresh data folder must hold
        // skip back.
        scene.Engine.Engine.Config.IsSkipUnread = false;
        var page = scene.Engine.MessageWindow.CurrentPage!.Text;

        host.PressKey(Key.K);
        host.Frames(10);
        // Skip stays on while the page stands still; the notice is for this state, not for skip
        // being off.
        Assert.True(scene.Engine.Engine.IsSkip);
        Assert.Equal(page, scene.Engine.MessageWindow.CurrentPage!.Text);
        Assert.NotNull(host.World.FindActive("image_explain"));
        Assert.Equal("Skip waits: this text is new to you (K to stop)", mainGame.text_explain!.Content);

        // K toggles, so a second press ends skip and must take the notice with it.
        host.PressKey(Key.K);
        host.Frames(2);
        Assert.False(scene.Engine.Engine.IsSkip);
        Assert.Null(host.World.FindActive("image_explain"));
    }
}
