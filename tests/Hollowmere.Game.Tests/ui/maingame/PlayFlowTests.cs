/*
 * Plays whole journeys through the real main scene: from the title or a start label into the
 * story, through the backlog, to the end, and over a restart with a saved game. Most tests run on
 * the short test story by passing its content root; those that pass none run on the game's own
 * content. Advance and PlayToEnd move the story on with key presses and clicks, and PageText,
 * SaveLoad and SlotItem read what is on the screen. Tests about save files use a temporary data
 * folder, which they delete when done.
 */
using Hollowmere.Engine.Persistence;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Ui;

/// <summary>From the title into the story and back, and a saved game carried over a restart, on the test story.</summary>
[Collection(ProcessStateCollection.Name)]
public class PlayFlowTests
{
    /// <summary>Records that read as records, holding a game state of an unknown version, and one cut short.</summary>
    public static TheoryData<byte[], string> RecordsWithBadGameStates => new()
    {
        { Record([99, 0, 0, 0]), "This save was made by a newer version of the game and cannot be loaded." },
        { Record([0, 0, 0, 0, 200, 0, 0, 0, 1, 2]), "This save could not be loaded." },
    };

    /// <summary>
    /// Wraps the given bytes in a record whose other fields are in order, so that only the game
    /// state can make the load fail.
    /// </summary>
    private static byte[] Record(byte[] gameState) =>
        SaveRecordFormat.Write(new SaveRecord(new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc), ReadOnlyMemory<byte>.Empty, "A title", "", gameState));

    private const string TitleMusicFile = "Sound/Bgm/mere.ogg";

    /// <summary>
    /// A launch with a label goes straight into the story; tests that need the title leave the
    /// label out.
    /// </summary>
    private static readonly GameLaunch AtStart = new() { Label = StoryContent.StartLabel, Language = "English" };

    [Fact]
    public void A_label_on_the_command_line_starts_the_story_without_the_title()
    {
        using var scene = new MainScene(AtStart, StoryContent.ContentRoot);
        Assert.True(scene.Engine.Engine.IsPlaying);
        Assert.False(GameBoot.IsTitleShowing(scene.Host.World));
        Assert.True(scene.Host.RunUntil(() => PageText(scene).Length > 0));
        Assert.DoesNotContain(scene.Host.World.Log.Captured, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_open_backlog_is_a_mediator_that_goes_back_on_the_close_history_notification()
    {
        using var scene = new MainScene(AtStart, StoryContent.ContentRoot);
        // Two pages are passed first so that the backlog has something to show, and the scroll
        // after it is what opens the backlog.
        Advance(scene, pages: 2);
        scene.Host.Scroll(1);
        scene.Host.Frame();
        Assert.True(scene.Engine.BacklogView.IsOpen);
        Assert.NotNull(EventCenter.Ins.view.RetrieveMediator(Engine.Message.AdvUiBacklog.MediatorName));

        EventCenter.Ins.SendNotification(Engine.AdvNotifications.CloseHistory);
        scene.Host.Frame();

        Assert.False(scene.Engine.BacklogView.IsOpen);
        // The mediator is registered only while the backlog is open, so after the close the lookup
        // has to return null.
        Assert.Null(EventCenter.Ins.view.RetrieveMediator(Engine.Message.AdvUiBacklog.MediatorName));
    }

    [Theory]
    [InlineData("BackTitle", "タイトルへ", "タイトル画面に戻りますか？")]
    [InlineData("EndGame", "ゲーム終了", "ゲームを終了しますか？")]
    public void The_backlog_buttons_ask_then_end_the_story_or_the_game(string button, string caption, string question)
    {
        // Keeps the start label and changes only the language, because the captions and questions
        // in the rows are Japanese.
        using var scene = new MainScene(AtStart with { Language = "Japanese" }, StoryContent.ContentRoot);
        Advance(scene, pages: 2);
        scene.Host.Scroll(1);
        scene.Host.Frame();
        var world = scene.Host.World;
        Assert.Equal(caption, world.FindActive(button + "/Text")!.GetComponent<Toolkit.UI.Text>()!.Content);

        scene.Host.Click(button);
        Assert.Equal(question, world.FindActive("text_title")!.GetComponent<Toolkit.UI.Text>()!.Content);
        scene.Host.Click("buttonYes");
        scene.Host.Frames(2);

        // Leaving the game only raises the quit request, so the checks on the story and the title
        // below do not apply to that button.
        if (button == "EndGame")
        {
            Assert.True(scene.App.QuitRequested);
            return;
        }
        Assert.False(scene.Engine.Engine.IsPlaying);
        Assert.False(scene.Engine.BacklogView.IsOpen);
        Assert.True(GameBoot.IsTitleShowing(world));
        // No object the story has put on the screen may remain behind the title.
        Assert.Empty(scene.Engine.Graphic.CaptureState().Objects);
    }

    [Fact]
    public void Start_plays_the_story_to_its_end_and_the_title_comes_back()
    {
        using var scene = new MainScene(new GameLaunch { Language = "English" }, StoryContent.ContentRoot);
        // The Start button begins at the engine's start label, so that label is pointed at the
        // test story first.
        scene.Engine.Engine.StartLabel = StoryContent.StartLabel;
        Assert.True(scene.Host.Click("Start"));
        Assert.True(scene.Engine.Engine.IsPlaying);
        Assert.False(GameBoot.IsTitleShowing(scene.Host.World));

        var pages = PlayToEnd(scene);

        Assert.Contains("One by one, the lamps came on.", pages);
        Assert.True(GameBoot.IsTitleShowing(scene.Host.World));
        Assert.Empty(scene.Engine.Graphic.CaptureState().Objects);
        Assert.DoesNotContain(scene.Host.World.Log.Captured, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("SC", 0)]
    [InlineData("TC", 1)]
    [InlineData("English", 0)]
    [InlineData("Japanese", 1)]
    public void The_prologue_plays_from_Start_to_its_end_in_every_language(string language, int choice)
    {
        // No content root is given, so the game's own story plays. The rows use choice 0 for SC
        // and English and choice 1 for TC and Japanese, so both answers get played.
        using var scene = new MainScene(new GameLaunch { Language = language });
        var sound = scene.Engine.Sound;
        Assert.Equal(TitleMusicFile, sound.CurrentBgmFile);
        Assert.True(scene.Host.Click("Start"));
        // The prologue ends where it runs on into the first chapter.
        var pages = PlayToEnd(scene, choice, until: () => scene.Engine.Engine.CurChapterName == "map_liang_1");

        // Guards against a run that reaches the next chapter while showing hardly any text on the
        // way.
        Assert.True(pages.Count > 50, $"only {pages.Count} pages");
        // Warnings fail this test too, while the tests on the test story look for errors only.
        Assert.DoesNotContain(scene.Host.World.Log.Captured, l => l.Level is LogLevel.Error or LogLevel.Warning);
    }

    [Fact]
    public void A_game_saved_with_S_loads_from_the_title_after_a_restart()
    {
        // This folder is all that the two scenes share, so whatever the second one loads must have
        // come from disk.
        var dataDir = Directory.CreateTempSubdirectory("hollowmere-restart-").FullName;
        try
        {
            string savedText;
            // The block ends the first scene before the second one opens the same folder, as a
            // restart would.
            using (var first = new MainScene(AtStart, StoryContent.ContentRoot, dataDir))
            {
                Advance(first, pages: 3);
                // A save holds the play as of the last page read to its end.
                Assert.True(first.Host.RunUntil(() => first.Engine.Presenter.IsWaitingForInput));
                savedText = PageText(first);
                first.Host.PressKey(Key.S);
                Assert.True(first.Host.RunUntil(() => SaveLoad(first).IsInit));
                first.Host.Click(SlotItem(first, 1).GameObject);
                Assert.True(first.Host.Click("buttonYes"));
                // Finishes pending writes before the shutdown, so that the slot file is on disk
                // when its existence is checked.
                first.Engine.SaveManager.CompleteWrites();
                first.Host.World.Shutdown();
            }
            Assert.True(File.Exists(Path.Combine(dataDir, SaveSlotStore.SlotFileName(1))));

            using var second = new MainScene(new GameLaunch { Language = "English" }, StoryContent.ContentRoot, dataDir);
            Assert.True(second.Host.Click("Load"));
            Assert.True(second.Host.RunUntil(() => SaveLoad(second).IsInit));
            Assert.False(GameBoot.IsTitleShowing(second.Host.World));
            second.Host.Click(SlotItem(second, 1).GameObject);
            Assert.True(second.Host.Click("buttonYes"));
            second.Host.Frames(2);

            Assert.True(second.Engine.Engine.IsPlaying);
            Assert.False(SaveLoad(second).IsOpen);
            Assert.False(GameBoot.IsTitleShowing(second.Host.World));
            // The result is not asserted here: if the text never comes, the comparison below fails
            // and shows both texts.
            second.Host.RunUntil(() => PageText(second) == savedText);
            Assert.Equal(savedText, PageText(second));
        }
        finally
        {
            // The second scene was declared inside the try block, so it is already disposed when
            // its folder is deleted.
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, "This save file is damaged and cannot be read.")]
    [InlineData(new byte[] { (byte)'S', (byte)'a', (byte)'v', (byte)'e', 99, 0, 0, 0 }, "This save was made by a newer version of the game and cannot be loaded.")]
    [MemberData(nameof(RecordsWithBadGameStates))]
    public void A_damaged_save_picked_on_the_load_screen_is_explained_in_a_box_and_its_file_kept(byte[] bytes, string message)
    {
        var dataDir = Directory.CreateTempSubdirectory("hollowmere-damaged-").FullName;
        try
        {
            var file = Path.Combine(dataDir, SaveSlotStore.SlotFileName(1));
            // Written before the scene boots, so the game meets the bad file the way a player
            // would, already lying in slot 1.
            File.WriteAllBytes(file, bytes);
            using var scene = new MainScene(new GameLaunch { Language = "English" }, StoryContent.ContentRoot, dataDir);
            scene.Host.Click("Load");
            Assert.True(scene.Host.RunUntil(() => SaveLoad(scene).IsInit));
            var item = SlotItem(scene, 1);
            // A file that reads as a record is offered for loading; what is wrong inside shows once the player says yes.
            var readable = item.Slot!.HasSavedGame;
            scene.Host.Click(item.GameObject);
            // A file that cannot be read brings up the message box as soon as it is picked. A
            // readable one first asks whether to load, and its fault shows only after the yes.
            if (readable) Assert.True(scene.Host.Click("buttonYes"));
            scene.Host.Frames(2);

            Assert.True(Tamsel.UI.MessageBox.isShowing);
            // The first word on a damaged file also says where it was kept.
            Assert.StartsWith(message, scene.Host.World.FindActive("text_title")!.GetComponent<Toolkit.UI.Text>()!.Content);
            Assert.False(scene.Engine.Engine.IsPlaying);
            // Looks for the content and not for the name, since the file may have been set aside
            // under another name; its bytes must have survived unchanged.
            Assert.Contains(Directory.GetFiles(dataDir), f => File.ReadAllBytes(f).SequenceEqual(bytes));
            Assert.Contains(scene.Host.World.Log.Captured, l => l.Level == LogLevel.Error && l.Message.Contains(file));

            // Until the box is answered, the back keys leave the screen behind it alone: the load view for a file
            // that cannot be read, the title for a game that could not be restored.
            scene.Host.PressKey(Key.S);
            scene.Host.Click(new System.Numerics.Vector2(100, 1000), MouseButton.Right);
            scene.Host.Frame();
            Assert.True(Tamsel.UI.MessageBox.isShowing);
            Assert.Equal(!readable, SaveLoad(scene).IsOpen);
            Assert.Equal(readable, GameBoot.IsTitleShowing(scene.Host.World));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void A_language_change_reaches_the_event_center_once()
    {
        using var scene = new MainScene(new GameLaunch { Language = "English" }, StoryContent.ContentRoot);
        var heard = 0;
        // Registered once the scene is up, so only the change made below is counted; a change
        // passed on twice would give 2.
        EventCenter.Ins.RegisterMethod(GameParam.EventName.Language_Change, _ => heard++);
        scene.Engine.Engine.Language.CurrentLanguage = "Japanese";
        Assert.Equal(1, heard);
    }

    [Fact]
    public void Leaving_the_load_screen_without_loading_brings_the_title_back()
    {
        using var scene = new MainScene(new GameLaunch { Language = "English" }, StoryContent.ContentRoot);
        scene.Host.Click("Load");
        Assert.True(scene.Host.RunUntil(() => SaveLoad(scene).IsInit));
        // Slot 1 holds no game here, so picking it must load nothing and leave the view open.
        scene.Host.Click(SlotItem(scene, 1).GameObject);
        scene.Host.Frame();
        Assert.True(SaveLoad(scene).IsOpen);
        SaveLoad(scene).Back();
        scene.Host.Frame();
        Assert.False(scene.Engine.Engine.IsPlaying);
        Assert.True(GameBoot.IsTitleShowing(scene.Host.World));
    }

    [Theory]
    [InlineData("Japanese", "ロード", "戻る", "データなし")]
    [InlineData("TC", "讀取進度", "返回", "無存檔")]
    public void The_load_screen_reads_in_the_players_language(string language, string header, string back, string empty)
    {
        // Runs on the game's own content, so the captions checked here are the ones the game
        // really ships for that language.
        using var scene = new MainScene(new GameLaunch { Language = language });
        scene.Host.Click("Load");
        Assert.True(scene.Host.RunUntil(() => SaveLoad(scene).IsInit));
        var world = scene.Host.World;
        Assert.Equal(header, world.FindActive("LoadRoot/Header")!.GetComponent<Toolkit.UI.Text>()!.Content);
        Assert.Equal(back, world.FindActive("btnBack/Text")!.GetComponent<Toolkit.UI.Text>()!.Content);
        Assert.Equal(empty, SlotItem(scene, 1).ChapterText!.Content);
    }

    /// <summary>
    /// Gives an empty string while there is no page, so callers can compare texts or test the
    /// length without a null check.
    /// </summary>
    private static string PageText(MainScene scene) => scene.Engine.MessageWindow.CurrentPage?.Text ?? "";

    private static GameUiSaveLoad SaveLoad(MainScene scene) => scene.View<GameUiSaveLoad>();

    /// <summary>
    /// The view also lists items that are not plain slots or have no slot, so kind and number must
    /// both match. An item without a slot already fails the kind test, which keeps the number from
    /// being read on null.
    /// </summary>
    private static Engine.Views.AdvUiSaveLoadItem SlotItem(MainScene scene, int number) =>
        SaveLoad(scene).Items.First(i => i.Slot?.Kind == SaveSlotKind.Slot && i.Slot.Number == number);

    /// <summary>Goes on through the story until the given number of pages has been passed.</summary>
    private static void Advance(MainScene scene, int pages)
    {
        var seen = 0;
        // Counting is by change of text. Starting on page A with pages set to 2, the change to B
        // makes 1 and the change to C makes 2, and the loop stops on C. When no page is up yet,
        // the first one to appear counts as well.
        var last = PageText(scene);
        for (var frame = 0; frame < 2000 && seen < pages; frame++)
        {
            scene.Host.PressKey(Key.Enter);
            scene.Host.Frames(3);
            var text = PageText(scene);
            if (text.Length > 0 && text != last) seen++;
            last = text;
        }
        // Also catches the loop running out of its 2000 rounds before enough pages have gone by.
        Assert.Equal(pages, seen);
    }

    /// <summary>Plays on, taking the given choice each time, until the story ends (or <paramref name="until"/> holds); the texts of the pages shown.</summary>
    private static List<string> PlayToEnd(MainScene scene, int choice = 0, Func<bool>? until = null)
    {
        var pages = new List<string>();
        // Stops when the story ends, when the condition holds, or after 4000 rounds. Without a
        // condition the comparison is null != true, which is true, so only the other two limits
        // count.
        for (var frame = 0; frame < 4000 && scene.Engine.Engine.IsPlaying && until?.Invoke() != true; frame++)
        {
            // An open selection is answered by clicking a button, and choice must be a valid index
            // into each selection met on the way.
            if (scene.Engine.Selection is { IsOpen: true } choices) scene.Host.Click(choices.Buttons[choice].GameObject);
            else scene.Host.PressKey(Key.Enter);
            scene.Host.Frames(3);
            var text = PageText(scene);
            // Compares with the last text kept, not the last one seen, so a blank between two
            // sightings of the same page adds no second entry: A, blank, A gives one A.
            if (text.Length > 0 && (pages.Count == 0 || pages[^1] != text)) pages.Add(text);
        }
        // Tells a real finish from running out of rounds: either the condition now holds or the
        // story has stopped playing.
        if (until != null) Assert.True(until(), "the story never got there");
        else Assert.False(scene.Engine.Engine.IsPlaying);
        return pages;
    }
}
