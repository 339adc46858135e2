/*
 * Performs the progress commands on an assembled engine and checks their log lines, events and
 * files. Some tests build a single command with Command and perform it directly; others write a
 * small scenario with ProgressContent and play it, so the command runs between real pages. Slot
 * and automatic saves finish in the background, so tests call CompleteWrites before they look at
 * those files, and ReadAll when they want the stored record. ProgressRig supplies the engine, the
 * data directory, the log lines and the events heard.
 */
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Sheets;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Platform;

using Hollowmere.Game.Tests.Core;

namespace Hollowmere.Game.Tests.Scenario;

/// <summary>The five progress commands performed by the assembled engine with the game attached.</summary>
[Collection(ProcessStateCollection.Name)]
public class ProgressCommandTests
{
    /// <summary>
    /// Builds a command without a sheet on disk: a row of 18 cells with the name in cell 1 and the
    /// argument in cell 2. The cells are filled with empty strings first because a new string array
    /// holds nulls.
    /// </summary>
    private static AdvCommand Command(ProgressRig rig, string name, string arg1 = "")
    {
        var cells = new string[18];
        Array.Fill(cells, "");
        cells[1] = name;
        cells[2] = arg1;
        var command = GameCommands.Create(name, new CommandRow(ProgressContent.Sheet, "03_Progress", 2, cells), rig.Engine.SettingData);
        return Assert.IsAssignableFrom<AdvCommand>(command);
    }

    private static string SystemFile(ProgressRig rig) => Path.Combine(rig.DataDir, SystemSaveData.FileName);

    /// <summary>Performs the command and says whether the system save data was written by it.</summary>
    private static bool WritesSystemData(ProgressRig rig, AdvCommand command)
    {
        // The file is removed first, so that finding it afterwards proves this command wrote it
        // and not an earlier one. File.Delete does nothing when the file is not there yet.
        File.Delete(SystemFile(rig));
        command.DoCommand(rig.Engine);
        return File.Exists(SystemFile(rig));
    }

    public static TheoryData<string, string, string> LogLines => new()
    {
        { "UnlockPlotMap", "map_liang_0", "流程图解锁 :[map_liang_0]" },
        { "SetChapterName", "map_liang_0", "设置章节:[map_liang_0]" },
        { "AutoSave", "", "执行自动存档" },
        { "AddSteamAchiKey", "Achieve_end8", "尝试添加Steam成就key:[Achieve_end8]" },
    };

    [Theory]
    [MemberData(nameof(LogLines))]
    public void Each_command_logs_its_line_and_writes_the_system_save_data(string name, string arg1, string line)
    {
        using var content = new ProgressContent(ProgressContent.Line("Hello."));
        using var rig = new ProgressRig(content.Root);
        Assert.True(WritesSystemData(rig, Command(rig, name, arg1)));
        Assert.Contains(line, rig.Lines(LogLevel.Info));
    }

    [Fact]
    public void Unlocking_a_key_twice_keeps_it_once_writes_twice_and_the_next_run_reads_it()
    {
        // The data directory is made here and passed to both rigs, because the second has to read
        // what the first stored; the test removes it itself at the end.
        using var content = new ProgressContent(ProgressContent.Line("Hello."));
        string dataDir;
        using (var rig = new ProgressRig(content.Root, Directory.CreateTempSubdirectory("hollowmere-progress-keep-").FullName))
        {
            dataDir = rig.DataDir;
            var unlock = Command(rig, "UnlockPlotMap", "Progress");
            // Performs the same command twice: each run writes the file, yet the key is held once.
            Assert.True(WritesSystemData(rig, unlock));
            Assert.True(WritesSystemData(rig, unlock));
            Assert.Equal(["Progress"], rig.PlotMap.UnlockPlots);
            // Nothing saves explicitly after this, so the achievement reaches the next run only
            // through the command's own write.
            Command(rig, "AddSteamAchiKey", "Achieve_end9").DoCommand(rig.Engine);
        }
        using var again = new ProgressRig(content.Root, dataDir);
        Assert.Equal(["Progress"], again.PlotMap.UnlockPlots);
        Assert.True(again.Achievements.CheckAchievementKey("Achieve_end9"));
        Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void An_earned_achievement_again_still_writes_and_is_announced_each_time()
    {
        using var content = new ProgressContent(ProgressContent.Line("Hello."));
        using var rig = new ProgressRig(content.Root);
        var earn = Command(rig, "AddSteamAchiKey", "Achieve_end8");
        earn.DoCommand(rig.Engine);

        // The achievement is already earned by now, so this is the repeated case: the key list
        // stays at one, a warning is logged, and the file is still written.
        Assert.True(WritesSystemData(rig, earn));
        Assert.Equal(["Achieve_end8"], rig.Achievements.unlockAchievementKeys);
        Assert.Contains("Steam成就标签已存在:[Achieve_end8]", rig.Lines(LogLevel.Warning));
        // Two events for two performances. The tuple comparison treats the body as an object and
        // so compares references: it matches because equal string literals are one instance, and a
        // copy of the text would not be counted.
        Assert.Equal(2, rig.Heard.Count(h => h == (GameParam.EventName.STEAM_ACHI_CHECK, (object?)"Achieve_end8")));
    }

    /// <summary>
    /// The flag is read without regard to case, so "TRUE" gives true.
    /// </summary>
    [Theory]
    [InlineData("false", false)]
    [InlineData("TRUE", true)]
    public void ShortCut_sends_the_scenario_start_name_with_a_boxed_flag(string arg1, bool isOpen)
    {
        using var content = new ProgressContent(ProgressContent.Line("Hello."));
        using var rig = new ProgressRig(content.Root);
        Command(rig, "ShortCut", arg1).DoCommand(rig.Engine);
        var (name, body) = Assert.Single(rig.Heard);
        // IsType demands a boxed bool, so an event that carried the argument's text would fail
        // even if it read "true".
        Assert.Equal(("ON_SCENARIO_START", isOpen), (name, Assert.IsType<bool>(body)));
    }

    [Fact]
    public void The_chapter_name_set_by_the_story_goes_into_the_next_slot_save()
    {
        using var content = new ProgressContent("SetChapterName,map_liang_0", ProgressContent.Line("Hello."), ProgressContent.Line("Bye."));
        using var rig = new ProgressRig(content.Root);
        rig.Engine.StartGame("Progress");
        // Waits for both conditions, since the name is set by the row before the first line and
        // the save should be made at a page that is waiting for input.
        Assert.True(rig.PlayUntil(() => rig.Setup.Presenter.IsWaitingForInput && rig.Engine.CurChapterName == "map_liang_0"));
        var slot = rig.Setup.SaveManager.Store.Slots[0];

        Assert.True(rig.Setup.SaveManager.WriteSaveData(slot));
        rig.Setup.SaveManager.CompleteWrites();
        // Reads the slots again from disk, so the chapter name checked below comes from the file
        // and not from memory.
        rig.Setup.SaveManager.Store.ReadAll();

        Assert.Equal("map_liang_0", rig.Setup.SaveManager.Store.Slots[0].ChapterName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AutoSave_writes_the_auto_save_record_only_while_automatic_saving_is_on(bool isAutoSave)
    {
        using var content = new ProgressContent("SetChapterName,map_liang_0", ProgressContent.Line("Hello."), "AutoSave", ProgressContent.Line("Bye."));
        using var rig = new ProgressRig(content.Root);
        var save = rig.Setup.SaveManager;
        save.IsAutoSave = isAutoSave;
        rig.Engine.StartGame("Progress");

        // The command logs its line whether automatic saving is on or off, which makes it a marker
        // for both cases that the command has run.
        Assert.True(rig.PlayUntil(() => rig.Lines(LogLevel.Info).Contains("执行自动存档")));
        rig.Host.Frames(2);
        // Waiting writes are finished first; otherwise a file still on its way could pass for one
        // that was never written in the case where saving is off.
        save.CompleteWrites();

        // The system save is written in both cases; only the automatic save record depends on the
        // setting.
        Assert.True(File.Exists(SystemFile(rig)));
        Assert.Equal(isAutoSave, File.Exists(save.Store.AutoSave.FilePath));
        if (isAutoSave)
        {
            save.Store.ReadAll();
            Assert.Equal("map_liang_0", save.Store.AutoSave.ChapterName);
        }
    }

    /// <summary>A screen capture that notes the line the message window showed when it was taken.</summary>
    private sealed class NotingCapture : IScreenCapture
    {
        /// <summary>
        /// Set after the rig is built, because it reads the rig's message window; until then a
        /// capture notes an empty line.
        /// </summary>
        public Func<string>? ShownText { get; set; }
        public List<string> Seen { get; } = new();

        public (int Width, int Height, byte[] Rgb) CaptureFrame()
        {
            Seen.Add(ShownText?.Invoke() ?? "");
            // A blank 16 by 9 picture with three bytes for each pixel, 432 bytes in all.
            return (16, 9, new byte[16 * 9 * 3]);
        }
    }

    [Fact]
    public void AutoSave_after_a_line_saves_that_line_and_its_picture_not_the_next_page()
    {
        using var content = new ProgressContent(ProgressContent.Line("Hello."), "AutoSave", ProgressContent.Line("Bye."));
        var capture = new NotingCapture();
        // Hands on the rig's own platform parts and replaces only the capture, so the moment a
        // picture is taken can be seen.
        using var rig = new ProgressRig(content.Root, platform: p => new Platform
        {
            ContentRoot = p.ContentRoot, DataDir = p.DataDir, Fonts = p.Fonts, Audio = p.Audio, Display = p.Display, App = p.App, Capture = capture,
        });
        capture.ShownText = () => rig.Setup.MessageWindow.MessageText!.Text!.Content;
        var save = rig.Setup.SaveManager;
        rig.Engine.StartGame("Progress");

        Assert.True(rig.PlayUntil(() => rig.Lines(LogLevel.Info).Contains("执行自动存档")));
        rig.Host.Frames(2);
        save.CompleteWrites();
        save.Store.ReadAll();

        Assert.Equal("Hello.", save.Store.AutoSave.Title.TrimEnd());
        // Exactly one picture, taken while "Hello." was still on show. A capture made after the
        // page turned would have noted "Bye." instead.
        Assert.Equal(["Hello."], capture.Seen);
        Assert.NotNull(save.Store.AutoSave.Picture);
    }

    [Fact]
    public void An_automatic_save_that_cannot_be_written_is_logged_with_its_file_and_play_goes_on()
    {
        using var content = new ProgressContent(ProgressContent.Line("Hello."), "AutoSave", ProgressContent.Line("Bye."), "EndScenario");
        using var rig = new ProgressRig(content.Root);
        var autoSave = rig.Setup.SaveManager.Store.AutoSave.FilePath;
        // A directory at the path of the automatic save makes writing a file there fail.
        Directory.CreateDirectory(autoSave);
        rig.Engine.StartGame("Progress");

        // The condition is never true, so play runs until PlayUntil gives up and returns false.
        // That carries the story past the failed save to EndScenario.
        Assert.False(rig.PlayUntil(() => false));
        rig.Setup.SaveManager.CompleteWrites();
        // Gives the engine one more frame after the writes have finished, so a failure met in the
        // background can reach the log.
        rig.Host.Frame();

        Assert.True(rig.Engine.IsEndScenario);
        Assert.Contains(rig.Lines(LogLevel.Error), e => e.Contains(autoSave, StringComparison.Ordinal));
    }
}
