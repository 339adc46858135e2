/*
 * Runs one scenario along two routes to the story map: the A key during play, or the title's
 * PlotMap button. Both then pick the prologue, confirm, and must end on the page the story began
 * with, with the bar working.
 */
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Faults;

/// <summary>A chapter entered from the story map starts it, whether the map was opened from the title or during play.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MapDuringPlayTests
{
    private const string Prologue = "map_liang_0";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Entering_a_chapter_from_the_map_starts_it_at_its_first_page(bool duringPlay)
    {
        using var play = new FirstPage();
        var scene = play.Scene;
        var host = play.Host;
        var mainGame = play.MainGame;
        var map = scene.View<UI_PlotMap>();
        var firstPage = play.PageText;
        // Moves off the first page, so that seeing its text again later can only mean that the
        // chapter was restarted.
        play.Advance(3);
        Assert.NotEqual(firstPage, play.PageText);

        if (duringPlay)
        {
            host.PressKey(Key.A);
        }
        else
        {
            // Swaps the play view for the title directly, without the way back through the menus.
            mainGame.Close();
            scene.View<GameUiTitle>().Open();
            host.Frames(2);
            Assert.True(host.Click("PlotMap"));
        }
        Assert.True(map.IsOpen);
        host.Frames(2);
        host.Click(map.plotChapterElements.Single(n => n.tagName == Prologue).btn!.GameObject);
        Assert.True(host.Click("buttonYes"));

        // The text alone is not enough: the play view must be initialised and the page must be
        // waiting for input before the checks and the key press below.
        Assert.True(host.RunUntil(() => mainGame.isInit && play.PageText == firstPage && scene.Engine.Presenter.IsWaitingForInput, 3000));
        Assert.False(map.IsOpen);
        Assert.Equal(Prologue, scene.Engine.Engine.CurChapterName);
        Assert.Equal(GameUiMainGame.ShortCutState.Showing, mainGame.state);

        // The bar's keys answer again.
        host.PressKey(Key.A);
        Assert.True(map.IsOpen);
        Assert.DoesNotContain(host.World.Log.Captured, l => l.Level == Toolkit.Core.LogLevel.Error);
    }
}
