/*
 * Plays from the first page to the first choice, opens the backlog over it with the wheel and
 * clicks where a choice lies. A right click then closes the backlog, and the same click is
 * repeated to show that the choice works again.
 */
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Faults;

/// <summary>The backlog opened at a choice covers the choices: they do not show through, and a click there reaches the backlog.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChoicesUnderViewsTests
{
    [Fact]
    public void The_backlog_covers_the_choices_and_a_click_on_it_picks_none()
    {
        using var play = new FirstPage();
        var scene = play.Scene;
        var host = play.Host;
        var mainGame = play.MainGame;
        // Enter turns pages until a selection opens; the frame limit ends the loop if none comes,
        // and the checks below then fail.
        for (var frame = 0; frame < 20000 && scene.Engine.Selection is not { IsOpen: true }; frame++)
        {
            host.PressKey(Key.Enter);
            host.Frames(2);
        }
        var choices = scene.Engine.Selection!;
        Assert.True(choices.IsOpen);
        var choice = choices.Buttons[0].GameObject;

        host.Scroll(1);
        host.Frame();
        var backlog = scene.Engine.BacklogView;
        Assert.True(backlog.IsOpen);
        Assert.True(backlog.GameObject.SiblingIndex > choices.GameObject.SiblingIndex);
        // The choices stay open under the backlog and are hidden by alpha alone, so IsOpen cannot
        // tell whether they are visible.
        Assert.Equal(0f, choices.GetComponent<Toolkit.UI.CanvasGroup>()!.Alpha);

        host.Click(choice);
        host.Frames(2);
        Assert.True(choices.IsOpen);
        Assert.True(backlog.IsOpen);

        host.Click(new System.Numerics.Vector2(960, 540), MouseButton.Right);
        host.Frames(2);
        Assert.False(backlog.IsOpen);
        Assert.Equal(1f, choices.GetComponent<Toolkit.UI.CanvasGroup>()!.Alpha);
        // The same click now picks, which proves that the earlier one was aimed at a live choice.
        host.Click(choice);
        host.Frames(2);
        Assert.False(choices.IsOpen);
    }
}
