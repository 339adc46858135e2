using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Faults;

/// <summary>A click on a bar button never reaches the message window, also when the click hides the button it hit.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BarClickTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Expand_spreads_the_bar_without_turning_the_page(bool pressAndReleaseInOneFrame)
    {
        using var play = new FirstPage();
        var scene = play.Scene;
        var host = play.Host;
        var mainGame = play.MainGame;
        var page = play.PageText;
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
        Assert.Equal(page, play.PageText);
    }
}
