/*
 * Boots the main scene over the small test story with a data folder per test, damages or blocks
 * the stored files, and reads the message box that follows. Start builds the scene and installs
 * the notices; NextNotice waits for a box, checks its button, closes it and hands back the text; a
 * null from Box shows that nothing more is told. A file that must be found damaged at boot is
 * written before Start, while a write failure is staged after it.
 */
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Setup;
using Hollowmere.Game.MainGame;
using Hollowmere.Game.Scenes;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.Storage;
using Hollowmere.Toolkit.UI;
using Tamsel.UI;

namespace Hollowmere.Game.Tests.Scenes;

/// <summary>What the player is told about their stored files, in their language, once, in a box with one OK button.</summary>
public sealed class StorageNoticesTests : IDisposable
{
    /// <summary>
    /// Handed to whichever scenes the test starts, so a second scene reads what the first one
    /// saved. xUnit builds a new instance per test case, which gives each case an empty folder.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("hollowmere-notices-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>
    /// Skips a box already marked for destruction, so one that was just closed does not count as a
    /// second notice.
    /// </summary>
    private static UI_MessageBox? Box(MainScene scene) =>
        scene.Host.World.AllObjects().Select(o => o.GetComponent<UI_MessageBox>()).FirstOrDefault(b => b != null && !b.GameObject.IsDestroyPending);

    private static string Label(Button button) => button.GameObject.Find("Text")!.GetComponent<Text>()!.Content;

    /// <summary>Steps until a box shows; its text, after checking it is a notice whose one button reads <paramref name="ok"/>.</summary>
    private static string NextNotice(MainScene scene, string ok)
    {
        Assert.True(scene.Host.RunUntil(() => Box(scene) != null, 30), "a notice shows");
        var box = Box(scene)!;
        Assert.False(box.buttonNo.GameObject.ActiveSelf);
        Assert.Equal(ok, Label(box.buttonYes));
        var text = box.text_title.Content;
        scene.Host.Click(box.buttonYes.GameObject);
        scene.Host.Frame();
        return text;
    }

    private MainScene Start(GameLaunch launch)
    {
        var scene = new MainScene(launch, StoryContent.ContentRoot, dataDir);
        // The MainScene constructor has already waited for the title, or for the story when the
        // launch has a label, so the notices are installed on a running scene.
        StorageNotices.Install(scene.Host.World, launch);
        return scene;
    }

    [Theory]
    [InlineData("English", StorageFailure.ReadOnly, "OK", "Progress and settings cannot be saved: the save folder {0} is read-only. You can still play.")]
    [InlineData("Japanese", StorageFailure.ReadOnly, "OK", "セーブフォルダー {0} が読み取り専用のため、進行状況と設定を保存できません。プレイはこのまま続けられます。")]
    [InlineData("English", StorageFailure.DiskFull, "OK", "Progress and settings cannot be saved: the disk is full. You can still play.")]
    [InlineData("SC", StorageFailure.Other, "确定", "无法使用存档文件夹 {0}，本次游戏的进度与设置将无法保存。游戏仍可继续进行。")]
    public void A_data_folder_that_takes_nothing_is_told_once_when_the_title_shows(string language, StorageFailure failure, string ok, string text)
    {
        var launch = new GameLaunch { Language = language, DataFolderProblem = failure };
        using var scene = Start(launch);
        // Installed again, as the scene may do besides the host: still one notice.
        StorageNotices.Install(scene.Host.World, GameLaunch.Default);

        Assert.True(GameBoot.IsTitleShowing(scene.Host.World));
        // Texts with {0} name the data folder; the disk-full text has no placeholder, so Format
        // leaves it as it is.
        Assert.Equal(string.Format(text, dataDir), NextNotice(scene, ok));
        scene.Host.Frames(10);
        Assert.Null(Box(scene));
        Assert.True(GameBoot.IsTitleShowing(scene.Host.World));
    }

    [Theory]
    [InlineData("English", "Your settings and read history could not be read and were reset. The damaged file was kept as ")]
    [InlineData("TC", "設定與已讀紀錄無法讀取，已恢復為預設值。損壞的檔案已另存為：")]
    public void Damaged_system_save_data_is_told_once_with_where_the_file_was_kept(string language, string text)
    {
        File.WriteAllText(Path.Combine(dataDir, SystemSaveData.FileName), "not the system save data");

        using var scene = Start(new GameLaunch { Language = language });

        var kept = Assert.Single(Directory.GetFiles(dataDir, "system.sav.broken-*"));
        // The Chinese sentence closes with a full stop after the path, so it is trimmed before
        // comparing; the English one ends with the path and passes unchanged.
        Assert.Equal(text + kept, NextNotice(scene, language == "English" ? "OK" : "確定").TrimEnd('。'));
        scene.Host.Frames(10);
        Assert.Null(Box(scene));
    }

    [Theory]
    [InlineData("English", "Your settings and read history could not be saved: the disk is full.")]
    [InlineData("Japanese", "設定と既読履歴を保存できませんでした。ディスクの空き容量がありません。")]
    public void System_save_data_that_cannot_be_written_is_told_once(string language, string text)
    {
        // /dev/full is a Linux device that fails writes with a no-space error, and the link below
        // leads the save's temporary file to it. Where the device is absent the case returns
        // early.
        if (!File.Exists("/dev/full")) return;
        using var scene = Start(new GameLaunch { Language = language });
        var temp = Path.Combine(dataDir, SystemSaveData.FileName + ".tmp");
        File.CreateSymbolicLink(temp, "/dev/full");

        Assert.False(scene.Engine.WriteSystemSaveData());
        Assert.Equal(text, NextNotice(scene, "OK"));
        // Creating a link where a file exists throws, so this line also needs the failed write to
        // have removed its temporary one. The second failure must bring no second notice.
        File.CreateSymbolicLink(temp, "/dev/full");
        Assert.False(scene.Engine.WriteSystemSaveData());
        scene.Host.Frames(10);
        Assert.Null(Box(scene));
        Assert.Empty(Directory.GetFileSystemEntries(dataDir, "*.tmp"));
    }

    [Theory]
    [InlineData("English", "Damaged save (kept aside)", "This save could not be loaded.", "\nThe file was kept aside as ")]
    [InlineData("Japanese", "破損したデータ（退避済み）", "このセーブデータを読み込めませんでした", "\n元のファイルは ")]
    public void A_save_refused_when_listed_shows_damaged_and_is_told_once_with_where_it_was_kept(string language, string look, string reason, string where)
    {
        using (var earlier = Start(new GameLaunch { Label = StoryContent.StartLabel, Language = "English" }))
        {
            Assert.True(earlier.Host.RunUntil(() => earlier.Engine.Presenter.IsWaitingForInput));
            Assert.True(earlier.Engine.SaveManager.WriteSaveData(earlier.Engine.SaveManager.Store.Slots[0]));
            // The save must be on disk before the file is altered below. Slots count from 0 and
            // file names from 1: Slots[0] is save001.sav.
            earlier.Engine.SaveManager.CompleteWrites();
        }
        var path = Path.Combine(dataDir, SaveSlotStore.SlotFileName(1));
        File.AppendAllText(path, "?");

        using var scene = Start(new GameLaunch { Label = StoryContent.StartLabel, Language = language });
        Assert.True(scene.Host.RunUntil(() => scene.Engine.Presenter.IsWaitingForInput));
        scene.Host.PressKey(Key.D);
        Assert.True(scene.Host.RunUntil(() => scene.View<GameUiSaveLoad>() is { IsOpen: true, IsInit: true }, 10));

        const string ok = "OK";
        var kept = Assert.Single(Directory.GetFiles(dataDir, "save001.sav.broken-*"));
        var notice = NextNotice(scene, ok);
        // The Japanese sentence goes on after the path, so the start is compared and not the whole
        // text.
        Assert.StartsWith(reason + where + kept, notice);
        var item = scene.View<GameUiSaveLoad>().Items.Single(i => i.Slot == scene.Engine.SaveManager.Store.Slots[0]);
        Assert.Equal(look, item.ChapterText!.Content);

        // Listing again tells nothing new; picking the slot says why it does not load.
        scene.View<GameUiSaveLoad>().Refresh();
        scene.Host.Frames(5);
        Assert.Null(Box(scene));
        scene.Host.Click(item.GameObject);
        // Picking the slot gives the bare reason, without the path that the first notice carried.
        Assert.Equal(reason, NextNotice(scene, ok));
    }

    [Theory]
    [InlineData("English", 255, "This save was made by a newer version of the game and cannot be loaded.")]
    [InlineData("English", 9, "This save was made by an older version of the game and cannot be loaded.")]
    [InlineData("SC", 255, "此存档由较新版本的游戏创建，无法读取。")]
    public void A_save_of_another_version_says_newer_or_older_and_shows_no_number(string language, int version, string text)
    {
        using var scene = Start(new GameLaunch { Language = language });
        // Version 255 lies above the current format and takes the newer-version text; 9 lies below
        // it and takes the older one. The exception's own message holds the number, so the exact
        // match below also shows that it stays out of the box.
        var key = version > SaveRecordFormat.Version ? SaveRecordFormat.NewerVersionTextKey : SaveRecordFormat.UnsupportedVersionTextKey;

        var box = SaveDataMessage.ShowLoadFailed(new SaveDataException("save001.sav", $"unsupported save version {version}", key, version));

        Assert.Equal(text, box.text_title.Content);
        Assert.Equal(language == "English" ? "OK" : "确定", Label(box.buttonYes));
    }
}
