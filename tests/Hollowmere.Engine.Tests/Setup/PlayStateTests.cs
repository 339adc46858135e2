/*
 * Plays the engine through an EngineRig up to a known page, then disturbs it with a language
 * change, a load by key, a new game or a file that cannot be written, and checks what is left
 * behind. Each test makes its StoryFolders before the rig, so on disposal the rig goes first and
 * its folders after it. Saving takes two steps here: the request, by WriteSaveData or a click on a
 * slot, and then CompleteWrites, before anything about the result is checked.
 */
using Hollowmere.Engine.Setup;
using Hollowmere.Engine.Persistence;

namespace Hollowmere.Engine.Tests.Assembly;

/// <summary>What a language change, the end of a play and a failed save leave behind in the assembled engine.</summary>
public class PlayStateTests
{
    private const string Second = "Did you hear it too?";

    /// <summary>
    /// The first two lines stay English after the switch, because only the page on show is put into
    /// the new language. Each line keeps its closing line break, as the save title stores it.
    /// </summary>
    private static readonly string[] TitleInJapanese =
        ["Mist rose over the lake.\n", "A bell rang somewhere far off.\n", "あなたも聞こえた？\n"];

    [Fact]
    public void A_language_change_puts_the_page_on_show_once_in_the_title_and_the_backlog_and_a_save_keeps_it_so()
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders).Boot();
        rig.Engine.StartGame();
        rig.PlayUntilShown(Second);

        rig.Engine.Language.CurrentLanguage = "Japanese";

        Assert.Equal("あなたも聞こえた？", rig.Text);
        // The whole list is compared: the page added a second time would make a fourth line, and a
        // page left alone would still read "Did you hear it too?" as the third.
        Assert.Equal(TitleInJapanese, rig.Setup.SaveTitle.Lines);
        Assert.Equal("あなたも聞こえた？", rig.Setup.Backlog.Entries[^1].Text);

        rig.Host.Frame();
        var slot = rig.Setup.SaveManager.Store.Slots[0];
        Assert.True(rig.Setup.SaveManager.WriteSaveData(slot));
        rig.CompleteWrites();
        Assert.True(rig.Setup.LoadGame(slot).IsLoaded);
        rig.Host.RunUntil(() => rig.Setup.Presenter.IsWaitingForInput);
        // Splitting removes the line breaks, and dropping empty pieces makes it indifferent
        // whether the title ends in one; each line then gets its "\n" back to match the expected
        // form.
        Assert.Equal(TitleInJapanese, slot.Title.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l + "\n"));
        Assert.Equal(TitleInJapanese, rig.Setup.SaveTitle.Lines);
    }

    [Fact]
    public void Loading_with_F9_resets_the_play_controls_once()
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders).Boot();
        rig.Engine.StartGame();
        rig.PlayUntilShown(Second);
        var slot = rig.Setup.SaveManager.Store.Slots[0];
        Assert.True(rig.Setup.SaveManager.WriteSaveData(slot));
        rig.CompleteWrites();

        rig.OpenScreen(AdvSaveLoadKeys.LoadKey);
        // Starting the game and opening the screen may have left notes of their own; without this
        // the single reset expected below could not be put down to the load.
        rig.Notes.Clear();
        rig.ClickSlot(1);
        rig.Host.Frame();

        Assert.False(rig.Setup.SaveLoad.IsOpen);
        Assert.True(rig.Setup.UiManager.IsOpen);
        Assert.Single(rig.Notes, n => n == Engine.Views.ScreenView.ResetStateNotification);
    }

    [Fact]
    public void Skip_left_on_at_the_end_of_a_story_does_not_carry_into_the_next_new_game()
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders).Boot();
        // With fresh folders no page has been read yet, so skipping has to be allowed on unread
        // pages to move at all. The next setting keeps the choice from switching it off before the
        // end.
        rig.Engine.Config.IsSkipUnread = true;
        rig.Engine.Config.IsStopSkipInSelection = false;
        rig.Engine.StartGame();
        rig.Setup.MessageWindow.Control.ToggleSkip();
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Selection.IsShowing, 300));
        Assert.True(rig.Host.Click("Choice 1"));
        Assert.True(rig.Host.RunUntil(() => rig.Engine.IsEndScenario, 600));

        // Nothing turns skip off by hand between the end and this call, so the false below has to
        // come from the engine itself.
        rig.Engine.StartGame();

        Assert.False(rig.Engine.IsSkip);
    }

    [Fact]
    public void A_save_the_player_asked_for_that_cannot_be_written_is_reported_to_the_game()
    {
        using var folders = new StoryFolders();
        var failed = new List<SaveSlot>();
        using var rig = new EngineRig(folders, options => options.OnSaveFailed = failed.Add).Boot();
        rig.Engine.StartGame();
        rig.PlayUntilShown(Second);
        var slot = rig.Setup.SaveManager.Store.Slots[0];
        // A folder where the file should go: the write fails as on a full or read-only disk.
        Directory.CreateDirectory(slot.FilePath);

        rig.OpenScreen(AdvSaveLoadKeys.SaveKey);
        rig.ClickSlot(1);
        rig.CompleteWrites();
        rig.Host.Frame();

        // The list must hold this slot and nothing else, so a failure reported twice would fail
        // here too.
        Assert.Equal([slot], failed);
        Assert.False(slot.HasSavedGame);
        Assert.Contains(rig.Errors, e => e.Contains(slot.FilePath));
    }
}
