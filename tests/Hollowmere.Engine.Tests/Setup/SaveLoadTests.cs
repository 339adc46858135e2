/*
 * Saves the game at chosen pages, loads it again and checks that it comes back as it was and can
 * be played to the end. A Moment gathers what the player sees and hears, so that two engines, or
 * one engine before and after a failed load, can be compared in one step. Runs that follow each
 * other share one StoryFolders, and the helpers dispose their own rig before the next one opens
 * the same folders. Other tests cover the time at which a save becomes possible, the choice of its
 * picture, and files damaged on disk.
 */
using Hollowmere.Engine.Setup;
using Hollowmere.Engine.Graphics;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Saving;
using Hollowmere.Engine.Sound;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Engine.Tests.Assembly;

/// <summary>Saving in the middle of the story, loading it in a fresh run of the game and playing on; damaged save files.</summary>
public class SaveLoadTests
{
    private const string Go = "I did. The lamps are still dark.\n\"...I have to go and see,\" he said, half to himself.";

    /// <summary>What a saved game must bring back, taken from the running game (the backlog's pages joined by " | ").</summary>
    private sealed record Moment(GraphicState Layers, SoundState Sound, string Title, string Backlog, string Text, string Name)
    {
        /// <summary>
        /// Reads everything from the running engine in one go. The results are compared with record
        /// equality, also between two different engines, so the graphic and sound states have to
        /// compare by content for a match.
        /// </summary>
        public static Moment Of(EngineRig rig) => new(rig.Engine.Graphic.CaptureState(), rig.Engine.Sound.GetState(),
            rig.Setup.SaveTitle.Title, string.Join(" | ", rig.Setup.Backlog.Entries.Select(e => e.Text)), rig.Text, rig.Name);
    }

    /// <summary>
    /// Gives the texts of a whole play with choice 1, the yardstick for the loaded game. As it
    /// reaches the end, later runs in the same folders also find its pages in the read history.
    /// </summary>
    private static List<string> Uninterrupted(StoryFolders folders)
    {
        using var rig = new EngineRig(folders).Boot();
        rig.Engine.StartGame();
        return rig.PlayOn(choice: 1);
    }

    /// <summary>Plays to <paramref name="text"/> and saves into slot 1 there; what the game was at that moment.</summary>
    private static Moment PlayAndSave(StoryFolders folders, string text, bool withKeys)
    {
        using var rig = new EngineRig(folders).Boot();
        rig.Engine.StartGame();
        rig.PlayUntilShown(text);
        // Taken before the save screen opens, because the message window is hidden behind that
        // screen.
        var moment = Moment.Of(rig);
        if (withKeys)
        {
            rig.OpenScreen(AdvSaveLoadKeys.SaveKey);
            Assert.True(rig.Setup.MessageWindow.IsHidden, "the window is put away behind the screen");
            rig.ClickSlot(1);
            rig.CompleteWrites();
            rig.Host.PressKey(Key.Escape);
            Assert.False(rig.Setup.SaveLoad.IsOpen);
            Assert.False(rig.Setup.MessageWindow.IsHidden);
        }
        else
        {
            // The other way in: the save manager is called directly and no screen is opened. The
            // result only says that the save was accepted; the file is finished by CompleteWrites.
            Assert.True(rig.Setup.SaveManager.WriteSaveData(rig.Setup.SaveManager.Store.Slots[0]));
            rig.CompleteWrites();
        }
        Assert.Equal(moment.Title, rig.Setup.SaveManager.Store.Slots[0].Title);
        Assert.Empty(rig.Errors);
        return moment;
    }

    /// <summary>
    /// Each text has to match a stop of the uninterrupted play exactly, since the test looks it up
    /// there with IndexOf; a text not found gives -1 and the slice fails. The flag chooses between
    /// keys and direct calls, both for saving and for loading.
    /// </summary>
    public static TheoryData<string, bool> SavePoints => new()
    {
        { "I did. The lamps are still dark.", true },  // a row waiting for the player before the next row of its page
        { Go, false },                                 // the second row of that page
        { "Will you ride in my boat?", true },         // the save-point page before the choice
        { "You trusted me.", false },                  // the second chapter, after the choice: other background and music
        { "There is oil enough\nfor the lamps.", true }, // one row of two lines
    };

    [Theory]
    [MemberData(nameof(SavePoints))]
    public void A_game_saved_mid_story_loads_in_a_new_run_as_it_was_and_plays_on_as_the_uninterrupted_run(string text, bool withKeys)
    {
        using var folders = new StoryFolders();
        var full = Uninterrupted(folders);
        var saved = PlayAndSave(folders, text, withKeys);

        using var rig = new EngineRig(folders).Boot();
        var slot = rig.Setup.SaveManager.Store.Slots[0];
        if (withKeys)
        {
            // Loading by key happens over a game already running at its first page, so the load
            // has to replace that state. The direct way below loads straight after boot, with no
            // game started.
            rig.Engine.StartGame();
            rig.PlayUntilShown(full[0]);
            rig.OpenScreen(AdvSaveLoadKeys.LoadKey);
            rig.ClickSlot(1);
            Assert.False(rig.Setup.SaveLoad.IsOpen, "a click on a saved slot loads it and closes the screen");
        }
        else Assert.Equal(LoadStatus.Loaded, rig.Setup.LoadGame(slot).Status);
        Assert.True(rig.Host.RunUntil(() => rig.Setup.Presenter.IsWaitingForInput));

        Assert.Equal(saved, Moment.Of(rig));
        Assert.Equal(slot.Title, rig.Setup.SaveTitle.Title);
        // The state being equal does not prove that anything sounds, so the voices are searched
        // for the saved music as well. Music is expected at each of the save points, hence the use
        // of Bgm without a null check.
        Assert.Contains(rig.Audio.Voices, v => v.IsPlaying && v.Clip.Name == saved.Sound.Bgm!.File);
        // PlayOn lists the page now on show first, so the slice starts at the saved text itself.
        // Saved at "You trusted me.", three stops are left: that page, the oil for the lamps and
        // the last line.
        Assert.Equal(full[full.IndexOf(text)..], rig.PlayOn(choice: 1));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_new_game_saves_nothing_of_the_game_before_until_its_first_line_is_shown()
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders).Boot();
        var slot = rig.Setup.SaveManager.Store.Slots[0];
        rig.Engine.StartGame();
        rig.PlayOn(choice: 1);

        // The first game has been played to its end, so its title and backlog were filled when
        // this new one starts.
        rig.Engine.StartGame();
        Assert.False(rig.Setup.SaveManager.WriteSaveData(slot), "nothing of this game to save yet");
        rig.PlayUntilShown("Mist rose over the lake.\nA bell rang somewhere far off.");
        Assert.True(rig.Setup.SaveManager.WriteSaveData(slot));
        rig.CompleteWrites();

        // Loading shows which game the file holds: it must come back at the first page, not at the
        // end of the earlier play.
        Assert.True(rig.Setup.LoadGame(slot).IsLoaded);
        Assert.True(rig.Host.RunUntil(() => rig.Setup.Presenter.IsWaitingForInput));
        Assert.Equal("Mist rose over the lake.\nA bell rang somewhere far off.", rig.Text);
    }

    [Theory]
    [InlineData(SaveMode.Default, 200)]   // the picture of the moment the player saves
    [InlineData(SaveMode.SavePoint, 100)] // the picture of the last save-point page, taken when its text was shown
    public void The_save_picture_is_taken_on_saving_or_at_the_save_point(SaveMode mode, int red)
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders).Boot();
        rig.Setup.SaveManager.SaveMode = mode;
        rig.Engine.StartGame();
        // The colour stands for the moment of the capture: 100 up to the save-point page, 200 from
        // then on. The red value in the stored picture thus tells when it was taken.
        rig.Capture.Colour = (100, 0, 0);
        rig.PlayUntilShown("Will you ride in my boat?");
        // Gives the picture belonging to the save-point text time to be taken before the colour
        // changes.
        rig.Host.Frames(2);
        rig.Capture.Colour = (200, 0, 0);
        rig.PlayUntilShown("Hold on tight.");

        rig.OpenScreen(AdvSaveLoadKeys.SaveKey);
        rig.ClickSlot(1);
        rig.CompleteWrites();

        var picture = rig.Setup.SaveManager.Store.Slots[0].Picture;
        Assert.NotNull(picture);
        // The first pixel is enough, as its first three bytes are red, green and blue.
        Assert.Equal((red, 0, 0), (picture.Rgba[0], picture.Rgba[1], picture.Rgba[2]));
    }

    /// <summary>How the file is damaged, whether it is then moved aside (or stays where it is, still listed), and the reason logged.</summary>
    public static TheoryData<string, bool, string> Damage => new()
    {
        { "not a save record", true, "Read File Id Error" },
        { "game state cut short", true, "needs more than" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_save_file_leaves_the_game_as_it_was_names_the_file_and_keeps_it(string damage, bool setAside, string reason)
    {
        using var folders = new StoryFolders();
        PlayAndSave(folders, "Did you hear it too?", withKeys: false);
        using var rig = new EngineRig(folders).Boot();
        var slot = rig.Setup.SaveManager.Store.Slots[0];
        // The garbage has the length of the real file, so size alone does not give it away. The
        // cut file is still a well-formed record, and its fault shows only when the game state
        // inside is read.
        var bytes = damage == "not a save record" ? Garbage(File.ReadAllBytes(slot.FilePath).Length) : CutGameState(slot.FilePath);
        // Written after boot, so the slot was listed from the good file and the damage is met only
        // on loading.
        File.WriteAllBytes(slot.FilePath, bytes);
        rig.Engine.StartGame();
        rig.PlayUntilShown(Go);
        // The running game stands on a later page than the saved one, so a load that went through
        // even in part would show in the comparison.
        var before = Moment.Of(rig);

        Assert.False(rig.Setup.LoadGame(slot).IsLoaded);

        Assert.Equal(before, Moment.Of(rig));
        Assert.Contains(rig.Errors, e => e.Contains(slot.FilePath, StringComparison.Ordinal) && e.Contains(reason, StringComparison.Ordinal));
        // The pattern finds the file under its own name or with something added to it. Single also
        // fails if the file is gone or if a copy was left beside the one moved aside.
        var kept = Directory.GetFiles(folders.DataDir, Path.GetFileName(slot.FilePath) + "*").Single();
        Assert.Equal(setAside, kept != slot.FilePath);
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        // The last stop is checked to show that the game can still be played to its end after the
        // failed load.
        Assert.Equal(["One by one, the lamps came on."], rig.PlayOn(choice: 1)[^1..]);
    }

    /// <summary>
    /// The fixed seed gives the same bytes on each run, so a failure can be repeated.
    /// </summary>
    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    private static byte[] CutGameState(string path)
    {
        var record = SaveRecordFormat.Read(File.ReadAllBytes(path), path);
        // Keeps the first half, rounded down: of 101 bytes, 50 remain. Writing the record anew
        // keeps everything around the state valid.
        var cut = record.GameState[..(record.GameState.Length / 2)];
        return SaveRecordFormat.Write(new SaveRecord(record.Date, record.PicturePng, record.Title, record.ChapterName, cut));
    }
}
