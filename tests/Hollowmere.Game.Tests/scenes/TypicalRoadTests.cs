/*
 * Plays a whole session through the headless host: MainScene runs twice over one temporary data
 * directory, so the second run starts from what the first left on disk. The single test clicks
 * named buttons, presses keys and advances frames, then reads the views' state after each step.
 * PlayToTitle and Advance drive the story forward, while Slot finds a save slot in the save and
 * load view. The first scene must be shut down and disposed before the second opens the same
 * directory.
 */
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Views;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Input;
using Tamsel.UI;

namespace Hollowmere.Game.Tests.Scenes;

/// <summary>
/// The whole road over the game's own story: finish the prologue, play a few pages again, save, look at the
/// story map, look at the load view; after a restart, enter the prologue from the map.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TypicalRoadTests : IDisposable
{
    /// <summary>
    /// One key is compared with the map node's tagName, the player's current label and the current
    /// chapter name, so the three must stay equal.
    /// </summary>
    private const string Prologue = "map_liang_0";
    private const string Next = "map_liang_1";

    private readonly string dataDir = Directory.CreateTempSubdirectory("hollowmere-road-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void Save_look_at_the_map_and_the_slots_then_enter_a_chapter_from_the_map_after_a_restart()
    {
        // The using has a block of its own so that this scene is disposed before the second one
        // opens dataDir.
        using (var first = new MainScene(new GameLaunch { Language = "English" }, dataDir: dataDir))
        {
            var host = first.Host;
            var mainGame = first.View<GameUiMainGame>();
            var map = first.View<UI_PlotMap>();
            Assert.True(host.Click("Start"));
            PlayToTitle(first);
            // Start is clicked a second time because PlayToTitle has finished the first
            // playthrough; the save below is made in this replay, three pages in.
            Assert.True(host.Click("Start"));
            Assert.True(host.RunUntil(() => mainGame.isInit));
            Advance(first, pages: 3);

            host.PressKey(Key.S);
            var saveLoad = first.View<GameUiSaveLoad>();
            Assert.True(host.RunUntil(() => saveLoad.IsInit));
            host.Click(Slot(saveLoad, 1).GameObject);
            Assert.True(host.Click("buttonYes"));
            // Writes are completed, then one frame runs, before the slot's caption is read, so the
            // check does not race the save.
            first.Engine.SaveManager.CompleteWrites();
            host.Frame();
            Assert.Equal("Prologue: The Last Ferry", Slot(saveLoad, 1).ChapterText!.Content);
            Assert.True(host.Click("btnBack"));
            host.Frame();
            Assert.Equal(GameUiMainGame.ShortCutState.Showing, mainGame.state);

            host.PressKey(Key.A);
            Assert.True(map.IsOpen);
            Assert.Equal(GameUiMainGame.ShortCutState.ShowPlotMap, mainGame.state);
            // The text is a number followed by a percent sign, perhaps with a space: "3 %" trims
            // to "3". The invariant culture keeps a decimal point readable whatever the machine's
            // locale.
            Assert.True(float.Parse(map.text_processValue!.Content.TrimEnd('%', ' '), System.Globalization.CultureInfo.InvariantCulture) > 0);
            var nodes = map.plotChapterElements;
            Assert.Equal(35, nodes.Length);
            Assert.All(nodes.Where(n => n.tagName is Prologue or Next), n => Assert.False(n.IsLocking));
            var locked = nodes.First(n => n.IsLocking);
            // A locked node's hint is looked up under the prefix joined to its tagName, so a
            // locked node needs a text with that key.
            Assert.Equal(MessageBoxTemplate.Text(UI_PlotChapterElement.UnlockKeyPrefix + locked.tagName), locked.text_unlock!.Content);

            host.Click(map.btnBack!.GameObject);
            host.Frame();
            Assert.False(map.IsOpen);
            Assert.Equal(GameUiMainGame.ShortCutState.Showing, mainGame.state);
            host.PressKey(Key.D);
            Assert.True(host.RunUntil(() => saveLoad.IsInit));
            // S and D are answered by the same view object; IsSave tells which of the two modes it
            // is in.
            Assert.False(saveLoad.IsSave);
            Assert.Equal("Prologue: The Last Ferry", Slot(saveLoad, 1).ChapterText!.Content);
            Assert.DoesNotContain(host.World.Log.Captured, l => l.Level == Toolkit.Core.LogLevel.Error);
            host.World.Shutdown();
        }

        using var second = new MainScene(new GameLaunch { Language = "English" }, dataDir: dataDir);
        var h = second.Host;
        Assert.True(h.Click("PlotMap"));
        var plotMap = second.View<UI_PlotMap>();
        // The map was opened from the title here, not over a running game as with the A key above,
        // and inTitle records that.
        Assert.True(plotMap.IsOpen && plotMap.inTitle);
        var node = plotMap.plotChapterElements.Single(n => n.tagName == Prologue);
        h.Frames(2);
        h.Click(node.btn!.GameObject);
        // isShowing is read from the type itself, so it is shared by the whole process; tests that
        // touch it belong in ProcessStateCollection.
        Assert.True(MessageBox.isShowing);
        Assert.True(h.Click("buttonYes"));
        var game = second.View<GameUiMainGame>();
        Assert.True(h.RunUntil(() => game.isInit));
        Assert.False(plotMap.IsOpen);
        Assert.Equal(Prologue, second.Engine.Engine.Player.CurrentLabel?.Name);
        Assert.Equal(Prologue, second.Engine.Engine.CurChapterName);
        Assert.DoesNotContain(h.World.Log.Captured, l => l.Level == Toolkit.Core.LogLevel.Error);
    }

    /// <summary>
    /// Matches on kind as well as number, so an item of another kind with the same number is passed
    /// over. An item without a slot never matches, and First throws if nothing does.
    /// </summary>
    private static AdvUiSaveLoadItem Slot(GameUiSaveLoad view, int number) =>
        view.Items.First(i => i.Slot is { Kind: SaveSlotKind.Slot } s && s.Number == number);

    private static string PageText(MainScene scene) => scene.Engine.MessageWindow.CurrentPage?.Text ?? "";

    private static void Advance(MainScene scene, int pages)
    {
        for (var i = 0; i < pages; i++)
        {
            // The text is taken before the key press, and the wait needs both a different text and
            // a page ready for input. Two neighbouring pages with identical text would therefore
            // time out.
            var before = PageText(scene);
            scene.Host.PressKey(Key.Enter);
            Assert.True(scene.Host.RunUntil(() => PageText(scene) != before && scene.Engine.Presenter.IsWaitingForInput, 1200));
        }
    }

    private static void PlayToTitle(MainScene scene)
    {
        var host = scene.Host;
        // Each pass takes the first button of an open choice or else presses Enter, then runs two
        // frames. The cap of 20000 passes keeps a stuck story from looping forever.
        for (var frame = 0; frame < 20000 && !GameBoot.IsTitleShowing(host.World); frame++)
        {
            if (scene.Engine.Selection is { IsOpen: true } choices) host.Click(choices.Buttons[0].GameObject);
            else host.PressKey(Key.Enter);
            host.Frames(2);
        }
        // The loop also ends when its cap is reached, so the title is checked once more.
        Assert.True(GameBoot.IsTitleShowing(host.World));
    }
}
