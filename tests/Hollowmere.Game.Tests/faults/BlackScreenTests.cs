/*
 * Starts the game headless from its title and plays it the way a player would, with Enter and the
 * first choice offered. On the way it stops at the opening caption and at fade-outs to check that
 * the window holds no page and the bar is inactive. The save data lives in a temporary folder made
 * per test.
 */
using Hollowmere.Engine.Commands;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Faults;

/// <summary>Over a black screen the story faded to, and over a caption before the first page, neither the message window nor the bar shows.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BlackScreenTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("hollowmere-black-").FullName;

    /// <summary>
    /// Runs after the test method, whose using has by then disposed the scene that works in this
    /// folder.
    /// </summary>
    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void A_fade_out_takes_the_window_and_the_bar_with_the_picture_and_a_first_caption_shows_alone()
    {
        using var scene = new MainScene(new GameLaunch { Language = "English" }, dataDir: dataDir);
        var host = scene.Host;
        var engine = scene.Engine;
        var mainGame = scene.View<GameUiMainGame>();
        Assert.True(host.Click("Start"));
        Assert.True(host.RunUntil(() => mainGame.isInit));

        Assert.True(host.RunUntil(() => engine.Engine.IsPlayingScreenText, 3000));
        host.Frame();
        Assert.Null(engine.MessageWindow.CurrentPage);
        Assert.False(mainGame.buttons!.ActiveSelf);

        var fadesSeen = 0;
        for (var frame = 0; frame < 20000 && engine.Engine.IsPlaying && fadesSeen < 2; frame++)
        {
            // Only a fade-out still in progress counts; a fade-in brings the picture back.
            if (engine.Engine.Player.RunningCommand is FadeCommand { IsFadeIn: false } && engine.Engine.Graphic.IsFading)
            {
                host.Frame();
                Assert.Null(engine.MessageWindow.CurrentPage);
                Assert.False(mainGame.buttons.ActiveSelf);
                fadesSeen++;
                // Waiting out the fade keeps one fade from being counted twice.
                host.RunUntil(() => !engine.Engine.Graphic.IsFading);
                continue;
            }
            if (engine.Selection is { IsOpen: true } choices) host.Click(choices.Buttons[0].GameObject);
            else host.PressKey(Key.Enter);
            host.Frames(2);
        }
        // With no fade seen, the checks inside the loop would never have run and the test would
        // pass emptily.
        Assert.True(fadesSeen > 0, "the prologue fades to black after a page");
    }
}
