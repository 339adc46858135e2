/*
 * Saves into slot 1 during play, then asks to load that same slot twice: once from the running
 * story and once from the title. Only the wording of the question should differ. The steps depend
 * on each other, as the save must exist before either load and the first question is answered with
 * No so that play goes on.
 */
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Views;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Faults;

/// <summary>Loading asks about losing progress only when a story is being played.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LoadQuestionTests
{
    [Fact]
    public void The_load_question_warns_of_lost_progress_during_play_and_not_at_the_title()
    {
        using var play = new FirstPage();
        var scene = play.Scene;
        var host = play.Host;
        var mainGame = play.MainGame;
        var saveLoad = scene.View<GameUiSaveLoad>();

        host.PressKey(Key.S);
        Assert.True(host.RunUntil(() => saveLoad.IsInit));
        host.Click(Slot(saveLoad, 1).GameObject);
        Assert.True(host.Click("buttonYes"));
        // Finishes pending writes, so the slot is filled before the load view reads it.
        scene.Engine.SaveManager.CompleteWrites();
        host.Frame();
        Assert.True(host.Click("btnBack"));
        host.Frame();

        host.PressKey(Key.D);
        Assert.True(host.RunUntil(() => saveLoad.IsInit));
        host.Click(Slot(saveLoad, 1).GameObject);
        Assert.Equal("Load this save? Unsaved progress will be lost.", Question(scene));
        Assert.True(host.Click("buttonNo"));
        Assert.True(host.Click("btnBack"));
        host.Frame();

        // Scrolling up opens the backlog during play, and BackTitle is clicked from there.
        host.Scroll(1);
        host.Frame();
        Assert.True(host.Click("BackTitle"));
        Assert.True(host.Click("buttonYes"));
        Assert.True(host.RunUntil(() => GameBoot.IsTitleShowing(host.World)));
        // Lets the title settle before its Load button is clicked.
        host.Frames(2);
        Assert.True(host.Click("Load"));
        Assert.True(host.RunUntil(() => saveLoad.IsInit));
        host.Click(Slot(saveLoad, 1).GameObject);
        Assert.Equal("Load this save?", Question(scene));
    }

    /// <summary>
    /// Reads the text of the question now showing; it throws if no active text_title exists.
    /// </summary>
    private static string Question(MainScene scene) =>
        scene.Host.World.FindActive("text_title")!.GetComponent<Toolkit.UI.Text>()!.Content;

    /// <summary>
    /// Matches the kind as well as the number, so an item without a slot or of another kind is
    /// passed over.
    /// </summary>
    private static AdvUiSaveLoadItem Slot(GameUiSaveLoad view, int number) =>
        view.Items.First(i => i.Slot is { Kind: SaveSlotKind.Slot } s && s.Number == number);
}
