/*
 * Hides the window with the bar's Hide button, clicks the picture with either mouse button and
 * compares the page text before and after.
 */
using System.Numerics;
using Hollowmere.Engine.Message;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Faults;

/// <summary>The message window hidden from the bar comes back on a click on the picture, without turning the page.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HiddenWindowTests
{
    [Theory]
    [InlineData(MouseButton.Left)]
    [InlineData(MouseButton.Right)]
    public void A_click_on_the_picture_shows_the_hidden_window_again_on_the_same_page(int button)
    {
        using var play = new FirstPage();
        var scene = play.Scene;
        var host = play.Host;
        var mainGame = play.MainGame;
        var page = play.PageText;

        Assert.True(host.Click("Buttons/Hide"));
        // Confirms that the window is really hidden; otherwise the click below would test nothing.
        Assert.Equal(AdvUiStatus.MessageWindowHidden, scene.Engine.UiManager.Status);

        host.Click(new Vector2(960, 300), button);
        // Leaves time for the bar to finish coming back, and for a wrongly turned page to show up
        // in the text.
        host.Frames(30);
        Assert.Equal(AdvUiStatus.Default, scene.Engine.UiManager.Status);
        Assert.Equal(GameUiMainGame.ShortCutState.Showing, mainGame.state);
        Assert.Equal(page, play.PageText);
    }
}
