/*
 * Runs the engine twice over the same folders to see what the player's global record carries from
 * one run to the next: the pages read and the configuration. The first run has to be disposed
 * before the second boots. What was written is checked either through a separate reader of the
 * file or by how the second run behaves.
 */
using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Tests.Assembly;

/// <summary>The player's global record in the assembled engine: read at boot, written at the end of the story, used by the next run.</summary>
public class SystemSaveDataTests
{
    private const string First = "Mist rose over the lake.\nA bell rang somewhere far off.";

    /// <summary>
    /// The pages passed with choice 1, as label and number: eight, one for each backlog page of
    /// that route.
    /// </summary>
    private static readonly string[] RouteOnePages = ["Start:0", "Start:1", "Start:2", "Ferry:0", "TakeFerry:0", "Crossing:0", "Crossing:3", "Ending:0"];

    /// <summary>
    /// Reads the file into a new object, so the test sees what is on disk and not what the running
    /// engine holds in memory.
    /// </summary>
    private static SystemSaveData ReadFile(StoryFolders folders)
    {
        var data = new SystemSaveData(folders.DataDir, new Log(), new EngineConfigData([]));
        data.Read();
        return data;
    }

    [Fact]
    public void The_read_history_is_written_when_the_story_ends_last_page_included()
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders).Boot();
        rig.Engine.StartGame();
        rig.PlayOn(choice: 1);
        rig.Host.Frame();

        // Both sides are sorted because only the set of pages matters, not the order in which they
        // were stored.
        Assert.Equal(RouteOnePages.Order(), ReadFile(folders).ReadHistory.Ids.Order());
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_next_run_shows_read_pages_at_the_read_text_speed_and_skips_them()
    {
        using var folders = new StoryFolders();
        // The block disposes the first run before the second opens the folders. Unread and read
        // speed lie at opposite ends, 0 and 1, so the second run shows which one it used.
        using (var first = new EngineRig(folders).Boot())
        {
            first.Engine.Config.MessageSpeed = 0f;
            first.Engine.Config.MessageSpeedRead = 1f;
            first.Engine.StartGame();
            first.PlayOn(choice: 1);
        }

        using var rig = new EngineRig(folders).Boot();
        rig.Engine.StartGame();
        Assert.True(rig.Host.RunUntil(() => rig.Text == First));
        // A single frame is allowed after the text appears; a page typed out letter by letter
        // would not yet be waiting.
        rig.Host.Frame();
        Assert.True(rig.Setup.Presenter.IsWaitingForInput, "a read page is shown whole at once");
        Assert.True(rig.Setup.Presenter.Page!.IsRead);

        rig.Setup.MessageWindow.Control.ToggleSkip();
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Selection.IsShowing, 60), "skipping passes the read pages up to the choice");
    }

    [Fact]
    public void The_configurations_volumes_reach_the_sound_manager_in_the_next_run_and_at_once_when_changed()
    {
        using var folders = new StoryFolders();
        // This run sets the volume and ends without starting a game, so booting and disposing
        // alone must be enough to keep the setting.
        using (var first = new EngineRig(folders).Boot())
            first.Engine.Config.BgmVolume = 0.25f;

        using var rig = new EngineRig(folders).Boot();
        // The sound manager holds the same configuration object, which is how the later change
        // reaches the playing music within one frame.
        Assert.Same(rig.Engine.Config, rig.Engine.Sound.Config);
        rig.Engine.StartGame();
        rig.PlayUntilShown(First);
        // The lake music plays at its table volume 0.8 of the player's music volume.
        Assert.Equal(0.2f, rig.Audio.Of("Sound/Bgm/lake.ogg").Volume, 3);

        rig.Engine.Config.BgmVolume = 0.5f;
        rig.Host.Frame();
        // 0.5 of the player's volume times the table's 0.8 gives 0.4; before the change it was
        // 0.25 times 0.8, which is 0.2.
        Assert.Equal(0.4f, rig.Audio.Of("Sound/Bgm/lake.ogg").Volume, 3);
    }
}
