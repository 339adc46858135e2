/*
 * Plays the opening pages of the test story and checks the reading aids through real key presses.
 * Most tests start from PlayToThird, which leaves two read pages behind the current one, and move
 * with PressAndWait, which returns only when the wanted page waits for input. Settings, read marks
 * and screenshots go to dataDir, so a second PlayScene on the same folder acts as the next start
 * of the game.
 */
using Hollowmere.Game.MainGame;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Ui;
using Hollowmere.Toolkit.Imaging;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Reader;

/// <summary>The reading aids of play: Page Up and Page Down, Ctrl held to skip, read text in its own colour, F12's screenshot.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ReaderTests : IDisposable
{
    /// <summary>
    /// The first three pages of the story, in order; the tests recognise a page by its full text.
    /// </summary>
    private const string First = "Mist rose over the lake.\nA bell rang somewhere far off.";
    private const string Second = "Did you hear it too?";
    private const string Third = "I did. The lamps are still dark.";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test starts with an empty
    /// folder. The plays are disposed inside the test, before Dispose deletes it.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("hollowmere-reader-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private PlayScene PlayToThird()
    {
        var play = new PlayScene(dataDir);
        Assert.Equal(First, play.PageText);
        play.NextPage();
        play.NextPage();
        Assert.Equal(Third, play.PageText);
        return play;
    }

    private static void PressAndWait(PlayScene play, Key key, string text)
    {
        // Waiting for the text alone is not enough: a key pressed while the page is still being
        // presented could act on that page instead of turning it.
        play.Host.PressKey(key);
        Assert.True(play.Host.RunUntil(() => play.PageText == text && play.Engine.Presenter.IsWaitingForInput), $"{key} shows \"{text}\"");
    }

    [Fact]
    public void Page_up_steps_back_a_page_at_a_time_and_page_down_forward_again()
    {
        using var play = PlayToThird();
        PressAndWait(play, GameUiMainGame.RollbackKey, Second);
        PressAndWait(play, GameUiMainGame.RollbackKey, First);
        // There is no page before the first, so the key must do nothing; five frames give a wrong
        // step back time to show.
        play.Host.PressKey(GameUiMainGame.RollbackKey);
        play.Host.Frames(5);
        Assert.Equal(First, play.PageText);
        PressAndWait(play, GameUiMainGame.RollForwardKey, Second);
        PressAndWait(play, GameUiMainGame.RollForwardKey, Third);
    }

    [Fact]
    public void Holding_ctrl_skips_read_text_only_and_letting_go_ends_the_skip()
    {
        using var play = PlayToThird();
        PressAndWait(play, GameUiMainGame.RollbackKey, Second);
        PressAndWait(play, GameUiMainGame.RollbackKey, First);

        // KeyEvent holds the key down until the matching false event, unlike PressKey.
        play.Host.Input.KeyEvent(Key.LeftControl, true);
        Assert.True(play.Host.RunUntil(() => play.PageText == Third && play.Engine.Presenter.IsWaitingForInput, 120), "the read pages are skipped");
        // Stays on the page for 30 more frames with Ctrl held, which would reveal a skip that runs
        // on past the third page.
        play.Host.Frames(30);
        Assert.Equal(Third, play.PageText);
        Assert.True(play.Engine.Engine.IsSkip, "skip stays on while held, waiting at the unread page");

        play.Host.Input.KeyEvent(Key.LeftControl, false);
        play.Host.Frame();
        Assert.False(play.Engine.Engine.IsSkip);
    }

    [Fact]
    public void Holding_ctrl_stops_at_a_choice()
    {
        using var play = new PlayScene(dataDir);
        // In a fresh folder nothing has been read, so the skip would stop at the first page and
        // never reach the choice. The right Ctrl key is used here and the left one in the test
        // above.
        play.Engine.Engine.Config.IsSkipUnread = true;
        play.Host.Input.KeyEvent(Key.RightControl, true);
        Assert.True(play.Host.RunUntil(() => play.Engine.Engine.Selection.IsShowing, 600), "skipping reaches the choice");
        play.Host.Frames(30);
        Assert.True(play.Engine.Engine.Selection.IsShowing);
        // Reaching the choice must end the skip by itself, although the key is released only
        // afterwards.
        Assert.False(play.Engine.Engine.IsSkip, "no skip over the choice while Ctrl is still held");
        play.Host.Input.KeyEvent(Key.RightControl, false);
    }

    [Fact]
    public void Text_read_before_shows_in_the_read_colour_unless_the_setting_is_off()
    {
        using var play = PlayToThird();
        var window = play.Engine.MessageWindow;
        var text = window.MessageText!.Text!;
        // The third page is on screen for the first time, so its colour is the ordinary one to
        // compare with later.
        var ink = text.Color;
        Assert.NotEqual(window.ReadTextColor, ink);

        PressAndWait(play, GameUiMainGame.RollbackKey, Second);
        Assert.Equal(window.ReadTextColor, text.Color);

        // The first page has been read as well, so only the setting explains why it shows in the
        // ordinary colour.
        play.Engine.Engine.ReaderConfig.IsMarkReadText = false;
        PressAndWait(play, GameUiMainGame.RollbackKey, First);
        Assert.Equal(ink, text.Color);
    }

    [Fact]
    public void A_backlog_row_returns_to_its_page_and_play_goes_on_from_there()
    {
        using var play = PlayToThird();
        play.Host.PressKey(Key.H);
        var backlog = play.Engine.BacklogView;
        Assert.True(play.Host.RunUntil(() => backlog.IsOpen, 30));
        // Item 0 is the oldest page. Its return button is active only while the play can still go
        // back to that page.
        Assert.True(backlog.Items[0].ReturnButton!.GameObject.ActiveSelf, "the first page is kept");
        play.Host.Click(backlog.Items[0].ReturnButton!.GameObject);
        Assert.False(backlog.IsOpen);
        Assert.True(play.Host.RunUntil(() => play.PageText == First && play.Engine.Presenter.IsWaitingForInput), "the first page is back");
        play.NextPage();
        Assert.Equal(Second, play.PageText);
        // Returning keeps the later pages: after one ordinary step to the second, Page Down still
        // finds the third.
        PressAndWait(play, GameUiMainGame.RollForwardKey, Third);
    }

    [Fact]
    public void The_read_colour_setting_is_kept_for_the_next_start()
    {
        // The block disposes the first play before the second starts, so the value can reach it
        // only through the folder.
        using (var play = new PlayScene(dataDir))
        {
            Assert.True(play.Engine.Engine.ReaderConfig.IsMarkReadText, "on by default");
            play.Scene.View<GameUiConfig>().IsMarkReadText = false;
            Assert.False(play.Engine.Engine.ReaderConfig.IsMarkReadText);
        }
        using var again = new PlayScene(dataDir);
        Assert.False(again.Engine.Engine.ReaderConfig.IsMarkReadText);
    }

    [Fact]
    public void F12_saves_a_png_into_the_screenshots_folder_and_says_where()
    {
        using var play = new PlayScene(dataDir);
        var notice = play.MainGame.screenshotNotice!;
        play.Host.PressKey(GameUiMainGame.ScreenshotKey);
        // LastFile is null until a picture has been saved, so it marks the end of the work that
        // the key press starts.
        Assert.True(play.Host.RunUntil(() => notice.LastFile != null, 300));
        Assert.Equal(Path.Combine(dataDir, ScreenshotNotice.Folder), Path.GetDirectoryName(notice.LastFile));
        var picture = Png.Decode(File.ReadAllBytes(notice.LastFile!));
        Assert.True(picture.Width > 0 && picture.Height > 0);
        // The notice names the file relative to the data folder and with a forward slash, whatever
        // separator the platform uses.
        Assert.Equal($"Screenshot saved: screenshots/{Path.GetFileName(notice.LastFile)}", notice.text_notice!.Content);
        Assert.True(play.Host.RunUntil(() => notice.IsShowing, 30));

        // A second picture in the same second keeps the first.
        var first = notice.LastFile;
        play.Host.PressKey(GameUiMainGame.ScreenshotKey);
        Assert.True(play.Host.RunUntil(() => notice.LastFile != first, 300));
        Assert.True(File.Exists(first));
        Assert.Equal(2, Directory.GetFiles(Path.Combine(dataDir, ScreenshotNotice.Folder), "*.png").Length);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_says_so_and_play_goes_on()
    {
        using var play = new PlayScene(dataDir);
        // A file that already has the folder's name keeps the folder from being created, so the
        // save fails on any platform.
        File.WriteAllText(Path.Combine(dataDir, ScreenshotNotice.Folder), "a file in the folder's place");
        var notice = play.MainGame.screenshotNotice!;
        play.Host.PressKey(GameUiMainGame.ScreenshotKey);
        // Waits for the notice text, because LastFile stays null when the save fails.
        Assert.True(play.Host.RunUntil(() => notice.text_notice!.Content.Length > 0, 300));
        Assert.Equal("The screenshot could not be saved", notice.text_notice!.Content);
        Assert.Null(notice.LastFile);
        Assert.Contains(play.Host.World.Log.Captured, l => l.Message.StartsWith("screenshot: it could not be written", StringComparison.Ordinal));
        // Turning a page shows that the failed save has not stopped the story.
        play.NextPage();
    }
}
