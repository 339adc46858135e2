/*
 * Checks the window side of the settings: the list of sizes, the full-screen and window buttons,
 * and the size and mode restored at start. A FixedDisplay plays the monitor and the window, so the
 * tests can read and set sizes without a real one. Picks are made through the dropdown or the
 * buttons, then compared with the display, the engine's config and the preferences file. Restoring
 * is checked by starting a scene over a prepared or reused data folder with the view left closed,
 * because it happens at start and not when the settings open.
 */
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Platform;
using Hollowmere.Toolkit.Storage;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Tests.Settings;

/// <summary>
/// WindowsTool keeps the current size in static fields, so these tests must not run beside others
/// that start a scene.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class WindowSettingsTests
{
    /// <summary>
    /// The sizes given are those the display offers; the display itself is 1920 by 1080 in every
    /// test, which is the limit for fitting a window.
    /// </summary>
    private static FixedDisplay Display(params Resolution[] sizes) => new() { Resolutions = sizes, DisplaySize = new Resolution(1920, 1080) };

    private static void WritePreferences(string dataDir, string json) =>
        File.WriteAllText(Path.Combine(dataDir, WindowsTool.PreferencesFile), json);

    /// <summary>
    /// Opens a new store over the scene's file at each call, so the tests see what was written to
    /// disk. Its own Log keeps any warnings out of the scene's log.
    /// </summary>
    private static PreferenceStore Preferences(ConfigScene scene) => new(Path.Combine(scene.DataDir, WindowsTool.PreferencesFile), new Log());

    private static Dropdown Drop(ConfigScene scene) => scene.Host.World.FindActive("resolutionDrop")!.GetComponent<Dropdown>()!;

    [Fact]
    public void The_list_has_each_size_once_largest_first_and_no_size_is_stored_at_open()
    {
        // The sizes go in from small to large with 1600 by 900 twice, so the list must both drop
        // the repeat and turn the order round.
        using var scene = new ConfigScene(display: Display(new(1280, 720), new(1600, 900), new(1600, 900), new(1920, 1080)));
        Assert.Equal(["1920 x 1080", "1600 x 900", "1280 x 720"], Drop(scene).Options.Select(o => o.Text));
        Assert.False(Preferences(scene).HasKey(WindowsTool.resWidth));
        // The caption is written without spaces and the options with them, so each has to be
        // compared in its own form.
        Assert.Equal("1920x1080", Drop(scene).CaptionText!.Content);
    }

    [Fact]
    public void In_a_window_the_list_shows_the_windows_own_size_and_stores_nothing()
    {
        using var scene = new ConfigScene(open: false, beforeStart: dir => WritePreferences(dir, """{ "ResWidth": { "int": 1920 }, "ResHeight": { "int": 1080 } }"""));
        // The window is smaller than the stored size, as when it was fitted to the display or sized on the command line.
        scene.Display.SetWindowSize(new Resolution(1280, 720));
        // The view is opened only after the window has been resized, so it has to read the size
        // from the window and not from the preferences.
        scene.OpenFromTitle();

        Assert.Equal("1280x720", Drop(scene).CaptionText!.Content);
        Assert.Equal("1280 x 720", Drop(scene).Options[Drop(scene).Value].Text);
        Assert.Equal(new Resolution(1280, 720), scene.Display.WindowSize);
        // The stored 1920 surviving shows that selecting an entry while opening does not count as
        // a pick by the player.
        Assert.Equal(1920, Preferences(scene).GetInt(WindowsTool.resWidth));
    }

    [Fact]
    public void Picking_a_size_in_full_screen_leaves_it_for_a_window_of_that_size()
    {
        using var scene = new ConfigScene();
        Assert.True(scene.Host.Click("full"));
        Assert.True(scene.Display.IsFullScreen);
        Assert.True(scene.Engine.Engine.Config.IsFullScreen);
        // The list selects the largest size without leaving full screen again.
        Assert.Equal("1920 x 1080", Drop(scene).Options[Drop(scene).Value].Text);
        Assert.Equal(1920, Preferences(scene).GetInt(WindowsTool.resWidth));
        Assert.False(scene.Host.World.FindActive("full")!.GetComponent<Button>()!.Interactable);

        // Setting Value acts as a pick. The list runs from the largest size down, so index 1 is
        // 1600 by 900.
        Drop(scene).Value = 1;
        Assert.False(scene.Display.IsFullScreen);
        Assert.False(scene.Engine.Engine.Config.IsFullScreen);
        Assert.Equal(new Resolution(1600, 900), scene.Display.WindowSize);
        Assert.Equal("1600x900", Drop(scene).CaptionText!.Content);
        Assert.Equal((1600, 900), (Preferences(scene).GetInt(WindowsTool.resWidth), Preferences(scene).GetInt(WindowsTool.resHeight)));
        Assert.True(scene.Host.World.FindActive("full")!.GetComponent<Button>()!.Interactable);
        Assert.False(scene.Host.World.FindActive("window")!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Picking_a_size_in_a_window_resizes_it_and_the_size_comes_back_next_time()
    {
        string dataDir;
        // The folder is created here because ConfigScene disposes of one it makes itself but keeps
        // one it is given. The inner block ends the first scene before the second starts over the
        // same folder.
        using (var scene = new ConfigScene(dataDir: Directory.CreateTempSubdirectory("hollowmere-settings-").FullName))
        {
            dataDir = scene.DataDir;
            // Index 2 is the last and smallest entry, 1280 by 720.
            Drop(scene).Value = 2;
            Assert.Equal(new Resolution(1280, 720), scene.Display.WindowSize);
        }
        using var again = new ConfigScene(dataDir, open: false);
        Assert.Equal(new Resolution(1280, 720), again.Display.WindowSize);
        Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void The_window_button_with_no_stored_size_stores_1920_by_1080()
    {
        using var scene = new ConfigScene();
        scene.Host.Click("full");
        // Going to full screen has already recorded a size, so both the static fields and the
        // stored preferences are cleared. Only then does the window button have to fall back on
        // 1920 by 1080.
        WindowsTool.curWidth = 0;
        WindowsTool.curHeight = 0;
        WindowsTool.Preferences(scene.Host.World).DeleteAll();
        Assert.True(scene.Host.Click("window"));
        Assert.False(scene.Display.IsFullScreen);
        Assert.Equal((1920, 1080), (Preferences(scene).GetInt(WindowsTool.resWidth), Preferences(scene).GetInt(WindowsTool.resHeight)));
        Assert.Equal(new Resolution(1920, 1080), scene.Display.WindowSize);
    }

    /// <summary>
    /// Each row gives the stored preferences, the window size expected after start and the
    /// beginning of any warning. 1600 by 900 fits and is used as it is; 4000 by 3000 is cut to the
    /// display's 1920 by 1080. A width that is text or negative spoils the pair even though the
    /// height is valid, so the window keeps its earlier size.
    /// </summary>
    public static TheoryData<string, Resolution, string?> StoredSizes => new()
    {
        { """{ "ResWidth": { "int": 1600 }, "ResHeight": { "int": 900 } }""", new Resolution(1600, 900), null },
        { """{ "ResWidth": { "int": 4000 }, "ResHeight": { "int": 3000 } }""", new Resolution(1920, 1080), null },
        { """{ "ResWidth": { "string": "wide" }, "ResHeight": { "int": 900 } }""", new Resolution(1000, 500), "preference ResWidth in" },
        { """{ "ResWidth": { "int": -5 }, "ResHeight": { "int": 900 } }""", new Resolution(1000, 500), "preference ResWidth in" },
    };

    [Theory]
    [MemberData(nameof(StoredSizes))]
    public void At_start_the_window_takes_the_stored_size_fitted_to_the_display(string json, Resolution expected, string? warning)
    {
        var display = Display(ConfigScene.Sizes);
        // 1000 by 500 is neither stored nor among the offered sizes, so finding it afterwards
        // proves that the window was left alone.
        display.SetWindowSize(new Resolution(1000, 500));
        using var scene = new ConfigScene(open: false, display: display, beforeStart: dir => WritePreferences(dir, json));
        Assert.Equal(expected, scene.Display.WindowSize);
        Assert.False(scene.Display.IsFullScreen);
        // A null warning only skips this check; it does not assert that the log is empty.
        if (warning != null)
            Assert.Contains(scene.Host.World.Log.Captured, l => l.Level == LogLevel.Warning && l.Message.StartsWith(warning) && l.Message.Contains(WindowsTool.PreferencesFile));
        // Even with unusable preferences the game must still reach its title.
        Assert.True(Hollowmere.Game.Scenes.GameBoot.IsTitleShowing(scene.Host.World));
    }

    [Fact]
    public void A_stored_full_screen_setting_puts_the_window_in_full_screen_at_start()
    {
        string dataDir;
        using (var scene = new ConfigScene(dataDir: Directory.CreateTempSubdirectory("hollowmere-settings-").FullName))
        {
            dataDir = scene.DataDir;
            scene.Host.Click("full");
            // Leaving through btnBack closes the view, which stores the config that the next start
            // reads.
            scene.Host.Click("btnBack");
        }
        using var again = new ConfigScene(dataDir, open: false);
        Assert.True(again.Display.IsFullScreen);
        Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void Full_screen_switched_by_the_window_keys_becomes_the_setting_the_screen_shows()
    {
        using var scene = new ConfigScene();
        // Toggle switches the display without going through the view's buttons, so the config and
        // both buttons have to follow the display.
        scene.Display.Toggle();
        Assert.True(scene.Engine.Engine.Config.IsFullScreen);
        Assert.False(scene.Host.World.FindActive("full")!.GetComponent<Button>()!.Interactable);
        Assert.True(scene.Host.World.FindActive("window")!.GetComponent<Button>()!.Interactable);
    }
}
