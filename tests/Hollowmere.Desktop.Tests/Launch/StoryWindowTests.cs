/*
 * Drives the real program through scripts and judges it by what it leaves behind: log output,
 * screenshots, object dumps and save files. Each test runs the game twice over one temporary
 * folder, so the second process finds the data the first one saved. Script steps depend on order,
 * since a click or key acts on whichever screen is open at that moment; hence the waits between
 * them. StoryContent builds the content for the test story, while the other test passes no content
 * folder. SameShare compares two screenshots where small differences are allowed.
 */
using Hollowmere.Engine.Persistence;

namespace Hollowmere.Desktop.Tests.Launch;

/// <summary>
/// The story in a real window. The test story, started from the command line at its first label: pages appear in
/// the message window over the stage, and a game saved with S loads from the title after a restart. The game's own
/// story: finish the prologue, play on a few pages, save into slot 1, look at the story map and the load view;
/// then, in a second run over the same data folder, enter the prologue from the map.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StoryWindowTests : IDisposable
{
    /// <summary>
    /// The limit is handed to each run separately, so a test with two runs may take up to twice as
    /// long.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    /// <summary>The centre of save slot 1 on the save/load screen (second item of the first row, after the automatic save).</summary>
    private const string SlotOne = "1408 280";

    /// <summary>
    /// Scripts write their pictures and dumps here by bare file name, and saves go into its data
    /// subfolder. It must outlive both runs of a test.
    /// </summary>
    private readonly string dir = Paths.NewTempDir("story-window");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Inside this class the name File means this method, which is why file operations are written
    /// as System.IO.File.
    /// </summary>
    private string File(string name) => Path.Combine(dir, name);

    /// <summary>The test story as a content folder of its own, with the game's fonts and screen pictures.</summary>
    private string StoryContent()
    {
        var story = Path.Combine(Path.GetDirectoryName(Paths.Content)!, "tests", "fixtures", "story");
        var root = Path.Combine(dir, "content");
        var game = new[] { "fonts", "ui" }.Select(f => (Path.Combine(Paths.Content, f), Path.Combine(root, f)));
        // The story is copied first and the game's folders after it, so where both hold the same
        // path the game's file is the one that stays; without overwrite the copy would throw.
        foreach (var (from, to) in game.Prepend((story, root)))
            foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(to, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                System.IO.File.Copy(file, target, overwrite: true);
            }
        return root;
    }

    /// <summary>
    /// The label takes the first run straight into the story, so its script waits for the message
    /// window and not the title. The picture before-save.png is taken just before the save screen
    /// opens, which makes it the reference for the loaded game.
    /// </summary>
    [DisplayFact]
    public void The_story_plays_from_a_label_and_a_saved_game_loads_after_a_restart()
    {
        var content = StoryContent();
        var played = GameProcess.RunScript(dir, $"""
            waitfor MessageWindow
            wait 2s
            screenshot page.png
            key Enter
            wait 0.5s
            key Enter
            wait 0.5s
            key Enter
            wait 2s
            screenshot before-save.png
            key S
            waitfor GameUiSaveLoad
            wait 0.5s
            click {SlotOne}
            waitfor buttonYes
            click buttonYes
            wait 1s
            screenshot saved.png
            key S
            wait 0.5s
            quit
            """, Timeout, null, "--content", content, "--label", "Start", "--lang", "English");
        Assert.True(played.ExitCode == 0, played.Output);
        Assert.DoesNotContain(" ERROR ", played.Output);
        // Checked before the restart, so a failed save shows up here and not as a load that goes
        // wrong.
        Assert.True(System.IO.File.Exists(Path.Combine(dir, "data", "save001.sav")), played.Output);

        var page = Screenshot.Load(File("page.png"));
        Assert.True(page.DistinctColours() > 8, "the first page is blank or nearly one colour");

        // No label is given this time: the game has to start at its title, where Load is.
        var loaded = GameProcess.RunScript(dir, $"""
            waitfor GameUiTitle
            wait 0.5s
            click Load
            waitfor GameUiSaveLoad
            wait 0.5s
            screenshot load-screen.png
            click {SlotOne}
            waitfor buttonYes
            click buttonYes
            wait 1s
            expect MessageWindow
            screenshot loaded.png
            dump loaded.txt
            quit
            """, Timeout, null, "--content", content, "--lang", "English");
        Assert.True(loaded.ExitCode == 0, loaded.Output);
        Assert.DoesNotContain(" ERROR ", loaded.Output);
        var objects = ObjectDump.Load(File("loaded.txt"));
        // The title and the load screen must be gone, since either could still cover or replace
        // the story that was loaded.
        Assert.Null(objects.Find("GameUiTitle"));
        Assert.Null(objects.Find("GameUiSaveLoad"));
        Assert.NotNull(objects.Find("MessageText"));
        var share = SameShare(Screenshot.Load(File("before-save.png")), Screenshot.Load(File("loaded.png")));
        Assert.True(share > 0.97, $"the loaded game looks different from the one saved: {share:P1} of the screen matches");
    }

    [DisplayFact]
    public void The_game_s_own_story_saves_shows_its_map_and_slots_and_replays_the_prologue_from_the_map()
    {
        Xdotool.MovePointerAway();
        // The order matters. Skipping unread text is switched on first, or K would not get through
        // the unread prologue. Playing on into chapter one unlocks its map entry; the return to
        // the title and the new start then put the game back in the prologue, and the pages read
        // there are what the save records. This script is not interpolated, so the position of
        // slot 1 is written out in it.
        var first = GameProcess.RunScript(dir, """
            waitfor GameUiTitle
            wait 1s
            screenshot title.png
            # skipping unread text gets through the prologue quickly, with its one choice
            click Config
            waitfor GameUiConfig
            click skipAll
            click btnBack
            waitfor GameUiTitle
            click Start
            waitfor Buttons/Skip
            # the prologue's title card and the caption of the place hold the keys for their first 15 seconds
            wait 17s
            key K
            waitfor Choice 1
            click Choice 1
            wait 10
            key K
            # the prologue runs on into chapter one, whose first choice stops the skip: back to the title from there
            wait 5s
            waitfor Choice 1
            key Escape
            waitfor btnBackTitle
            click btnBackTitle
            waitfor buttonYes
            click buttonYes
            waitfor GameUiTitle
            wait 1s
            click Start
            waitfor Buttons/Skip
            wait 17s
            # each Enter shows the rest of the line or goes on to the next page
            key Enter
            wait 1s
            key Enter
            wait 1s
            key Enter
            wait 1s
            key Enter
            wait 1s
            key Enter
            wait 1s
            key Enter
            wait 1s
            # Expand spreads the bar; the pointer is left over History, whose hint shows
            click Expand
            wait 1s
            screenshot bar.png
            dump bar.txt
            key S
            waitfor GameUiSaveLoad
            wait 10
            click 1410 280
            waitfor buttonYes
            click buttonYes
            wait 1s
            screenshot save.png
            key S
            wait 10
            key A
            waitfor UI_PlotMap
            wait 1s
            screenshot map.png
            dump map.txt
            click btnBack
            wait 10
            key D
            waitfor GameUiSaveLoad
            wait 1s
            screenshot load.png
            dump load.txt
            quit
            """, Timeout, null, "--lang", "English");
        Assert.True(first.ExitCode == 0, first.Output);
        Assert.Contains("流程图解锁 :[map_liang_1]", first.Output);
        Assert.Contains("打开剧情导图ui", first.Output);

        var bar = ObjectDump.Load(File("bar.txt"));
        Assert.NotNull(bar.Find("image_explain"));
        // Expand is gone once the bar is spread, while the hint under the pointer is shown.
        Assert.Null(bar.Find("Buttons/Expand"));
        var map = ObjectDump.Load(File("map.txt"));
        // The first pass reached chapter one and no further, so entries 0 and 1 are unlocked and 2
        // is still locked.
        Assert.NotNull(map.Find("map_liang_0/unlockPanel"));
        Assert.NotNull(map.Find("map_liang_1/unlockPanel"));
        Assert.NotNull(map.Find("map_liang_2/lockPanel"));
        Assert.NotNull(ObjectDump.Load(File("load.txt")).Find("LoadRoot"));
        // The save is read back from disk, which checks what was written and not just what the
        // screen shows. Its chapter is the prologue because the game was started afresh before
        // saving.
        var slot = SaveRecordFormat.Read(System.IO.File.ReadAllBytes(Path.Combine(dir, "data", SaveSlotStore.SlotFileName(1))), "slot 1");
        Assert.Equal("map_liang_0", slot.ChapterName);
        Assert.True(slot.Title.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length >= 3, "the save's title holds fewer than three pages: " + slot.Title);
        Assert.True(slot.PicturePng.Length > 0);
        foreach (var shot in new[] { "title.png", "bar.png", "save.png", "map.png", "load.png" })
            Assert.True(Screenshot.Load(File(shot)).DistinctColours() > 8, shot + " is blank or nearly one colour");

        // The map entry can be clicked because the first run's unlocks are in the shared data
        // folder. The log step writes a marker just before the click.
        var second = GameProcess.RunScript(dir, """
            waitfor GameUiTitle
            click PlotMap
            waitfor UI_PlotMap
            wait 1s
            log entering the prologue
            click map_liang_0
            waitfor buttonYes
            click buttonYes
            waitfor Buttons/Skip
            wait 2s
            dump play.txt
            quit
            """, Timeout, null, "--lang", "English");
        Assert.True(second.ExitCode == 0, second.Output);
        var entered = second.Output.IndexOf("entering the prologue", StringComparison.Ordinal);
        // The search for the chapter line begins at the marker, so one logged earlier does not
        // count. The check for entered >= 0 comes first because a start index of -1 would make
        // IndexOf throw.
        Assert.True(entered >= 0 && second.Output.IndexOf("设置章节:[map_liang_0]", entered, StringComparison.Ordinal) > entered, second.Output);
        var play = ObjectDump.Load(File("play.txt"));
        Assert.Null(play.Find("UI_PlotMap"));
        Assert.NotNull(play.Find("GameUiMainGame"));
    }

    /// <summary>The share of sampled pixels that look alike in two screenshots of the same size.</summary>
    private static double SameShare(Screenshot a, Screenshot b)
    {
        // Different sizes fail here, before the loop could read the second picture outside its
        // bounds.
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        // Every eighth pixel in both directions is compared: a 1280x720 picture gives 160 x 90 =
        // 14,400 samples, of which the caller's 0.97 lets at most 431 differ. The tolerance of 12
        // lets slightly different colours count as alike.
        int same = 0, all = 0;
        for (var y = 0; y < a.Height; y += 8)
            for (var x = 0; x < a.Width; x += 8, all++)
                if (Screenshot.Near(a.At(x, y), b.At(x, y), 12)) same++;
        // The cast comes before the division, which would otherwise be done in whole numbers and
        // give 0 for anything short of a full match.
        return (double)same / all;
    }
}
