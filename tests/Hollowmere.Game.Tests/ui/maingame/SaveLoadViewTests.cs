/*
 * Saves and loads through the real view by keys and clicks, then checks the slot files, the slot's
 * texts and the restored game. Each test gets its own PlayScene over its own temporary data
 * folder, so the slots begin empty. Open brings up the view with S for saving or D for loading,
 * and SaveInto builds on it to make a complete record that the load tests start from. Writes are
 * finished explicitly with CompleteWrites before a test looks at the disk.
 */
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Saving;
using Hollowmere.Engine.Views;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Input;
using Tamsel.UI;

namespace Hollowmere.Game.Tests.Ui;

/// <summary>Saving and loading through the game's own view: the questions, the chapter name and title that come back, the picture.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SaveLoadViewTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("hollowmere-saveload-").FullName;
    private readonly PlayScene play;

    /// <summary>
    /// Made in the constructor because a field initializer cannot read dataDir, another instance
    /// field.
    /// </summary>
    public SaveLoadViewTests() => play = new PlayScene(dataDir);

    public void Dispose()
    {
        // The scene goes first, so that it is finished with the folder before the folder is
        // deleted.
        play.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    private string SlotFile(int number) => Path.Combine(dataDir, SaveSlotStore.SlotFileName(number));

    /// <summary>
    /// The pattern skips items without a slot and those of another kind, so a special slot with the
    /// same number is not picked by mistake. First throws when no item matches.
    /// </summary>
    private AdvUiSaveLoadItem Slot(int number) =>
        play.SaveLoad.Items.First(i => i.Slot is { Kind: SaveSlotKind.Slot } s && s.Number == number);

    /// <summary>
    /// Returns once the view reports IsInit, so a caller can click a slot straight away.
    /// </summary>
    private void Open(Key key)
    {
        play.Host.PressKey(key);
        Assert.True(play.Host.RunUntil(() => play.SaveLoad.IsInit));
    }

    /// <summary>
    /// The chapter name is set and put into the custom data before the view opens, so that the
    /// record carries it. After the yes, CompleteWrites brings the file to disk and one frame lets
    /// the slot show it. The view is left open.
    /// </summary>
    private void SaveInto(int number, string chapter)
    {
        play.Engine.Engine.CurChapterName = chapter;
        play.Engine.SaveManager.SaveCustomData();
        Open(Key.S);
        play.Host.Click(Slot(number).GameObject);
        Assert.True(play.Host.Click("buttonYes"));
        play.Engine.SaveManager.CompleteWrites();
        play.Host.Frame();
    }

    [Fact]
    public void A_slot_asks_before_saving_and_no_writes_nothing()
    {
        Open(Key.S);
        play.Host.Click(Slot(1).GameObject);
        Assert.True(MessageBox.isShowing);
        Assert.Equal("Save to this slot?", play.Text("text_title"));
        Assert.True(play.Host.Click("buttonNo"));
        // Pending writes are flushed even though the answer was no; otherwise a wrongly queued
        // save could reach the disk after the check and go unnoticed.
        play.Engine.SaveManager.CompleteWrites();
        play.Host.Frame();
        Assert.False(File.Exists(SlotFile(1)));
        Assert.True(play.SaveLoad.IsOpen);
    }

    [Fact]
    public void A_confirmed_save_shows_on_its_slot_with_the_chapter_and_the_picture_taken_before_the_view_opened()
    {
        SaveInto(1, "Chapter One");
        Assert.True(File.Exists(SlotFile(1)));
        Assert.True(play.SaveLoad.IsOpen);
        var item = Slot(1);
        Assert.Equal("Chapter One", item.ChapterText!.Content);
        Assert.NotNull(item.Picture!.Texture);
        // [^1] takes the last line of the page: "a\nb" gives "b", and a text without a line break
        // gives itself. The slot title has to contain that line.
        Assert.Contains(play.PageText.Split('\n')[^1], item.TitleText!.Content);
    }

    [Fact]
    public void A_load_asks_first_then_restores_the_chapter_and_title_and_hears_GAME_LOAD()
    {
        SaveInto(2, "Chapter Two");
        var saved = play.PageText;
        // SaveInto left the view open, and the game must be in front again before Enter can turn
        // the page.
        play.Host.PressKey(Key.D);
        play.NextPage();
        // The page and the chapter are both moved away from the saved ones, so finding them again
        // later can come from the record alone.
        play.Engine.Engine.CurChapterName = "Elsewhere";
        var heard = 0;
        EventCenter.Ins.RegisterMethod(GameParam.EventName.GAME_LOAD, _ => heard++);

        Open(Key.D);
        play.Host.Click(Slot(2).GameObject);
        Assert.Equal("Load this save? Unsaved progress will be lost.", play.Text("text_title"));
        Assert.True(play.Host.Click("buttonYes"));
        // The view closes before the game boots from the record.
        Assert.False(play.SaveLoad.IsOpen);
        // No frame is run by the test between the yes and this check, so the notification comes
        // with the confirmation, ahead of the wait for the boot.
        Assert.Equal(1, heard);
        Assert.True(play.Host.RunUntil(() => play.MainGame.isInit && play.PageText == saved));
        Assert.Equal("Chapter Two", play.Engine.Engine.CurChapterName);
        Assert.Equal(GameUiMainGame.ShortCutState.Showing, play.MainGame.state);
    }

    [Fact]
    public void With_a_wait_on_load_the_view_stays_inert_while_the_game_boots_behind_it()
    {
        SaveInto(3, "Chapter Three");
        play.Host.PressKey(Key.D);
        play.SaveLoad.waitTimeOnLoad = 0.5f;
        Open(Key.D);
        play.Host.Click(Slot(3).GameObject);
        play.Host.Click("buttonYes");
        // Three frames are meant to fall well inside the half-second wait: the game has booted by
        // then, but the view still covers it and takes no input.
        play.Host.Frames(3);
        Assert.True(play.MainGame.isInit);
        Assert.True(play.SaveLoad.IsOpen);
        Assert.False(play.SaveLoad.GetComponent<Toolkit.UI.CanvasGroup>()!.Interactable);
        // Half a second on top of those three frames passes the wait. The canvas group must be
        // interactable again, or the next opening would show a dead view.
        play.Host.Seconds(0.5f);
        Assert.False(play.SaveLoad.IsOpen);
        Assert.True(play.SaveLoad.GetComponent<Toolkit.UI.CanvasGroup>()!.Interactable);
    }

    [Fact]
    public void An_empty_slot_in_load_mode_does_nothing_and_right_click_goes_back_to_the_game()
    {
        Open(Key.D);
        // The data folder is new and nothing was saved in this test, so slot 4 is empty and no
        // question may appear.
        play.Host.Click(Slot(4).GameObject);
        Assert.False(MessageBox.isShowing);
        play.Host.Click(new System.Numerics.Vector2(960, 1040), MouseButton.Right);
        play.Host.Frame();
        Assert.False(play.SaveLoad.IsOpen);
        Assert.True(play.MainGame.IsOpen);
        Assert.Equal(GameUiMainGame.ShortCutState.Showing, play.MainGame.state);
    }

    [Fact]
    public void In_save_point_mode_the_view_opens_at_once_with_the_save_point_picture()
    {
        var save = play.Engine.SaveManager;
        save.SaveMode = SaveMode.SavePoint;
        // Twelve bytes make a picture of 2 by 2 pixels at three bytes each.
        Assert.True(save.SetCapture(new byte[2 * 2 * 3], 2, 2));
        var picture = save.Capture;
        play.MainGame.OnTapSave();
        // Checked without running a frame, so in this mode the view must open within the call
        // itself. The unchanged capture shows that no new picture replaced the save point's.
        Assert.True(play.SaveLoad.IsOpen);
        Assert.Same(picture, save.Capture);
    }

    [Fact]
    public void A_quick_save_leaves_no_picture_behind_and_a_quick_load_brings_its_page_back()
    {
        var page = play.PageText;
        play.Host.PressKey(GameUiMainGame.QuickSaveKey);
        play.Host.Frame();
        play.Engine.SaveManager.CompleteWrites();
        Assert.False(play.Engine.SaveManager.HasCapture);
        Assert.True(File.Exists(Path.Combine(dataDir, SaveSlotStore.QuickSaveFileName)));

        // The story moves on first, so that the quick load has a different page to come back from.
        play.NextPage();
        play.Host.PressKey(GameUiMainGame.QuickLoadKey);
        Assert.True(play.Host.RunUntil(() => play.PageText == page));
    }
}
