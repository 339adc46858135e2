using Hollowmere.Engine.Persistence;

namespace Hollowmere.Desktop.Tests.Input;

/// <summary>
/// The whole game played in a real window with a gamepad alone, and again with the keyboard alone: the title, the
/// chapter card, pages, the story map across three chapters, a slider and the text language in the settings, and a
/// save into slot 2 through its question. The focus frame is on the screenshots of each screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PadRoadTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    private readonly string dir = Paths.NewTempDir("pad-road");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>The road in steps of one device: its confirm, back, and four directions.</summary>
    public static TheoryData<string> Devices => new() { "pad", "keyboard" };

    [DisplayTheory]
    [MemberData(nameof(Devices))]
    public void The_game_is_played_from_the_title_to_a_save_with_one_device(string device)
    {
        var steps = Road()
            .Replace("CONFIRM", device == "pad" ? "pad A" : "key Enter")
            .Replace("BACK", device == "pad" ? "pad B" : "key Back")
            .Replace("UP", device == "pad" ? "pad Up" : "key Up")
            .Replace("DOWN", device == "pad" ? "pad Down" : "key Down")
            .Replace("LEFT", device == "pad" ? "pad Left" : "key Left")
            .Replace("RIGHT", device == "pad" ? "pad Right" : "key Right");
        var result = GameProcess.RunScript(dir, steps, Timeout, null, "--lang", "English");

        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Contains("打开剧情导图ui", result.Output);
        Assert.True(File.Exists(Path.Combine(dir, "map.png")));
        var preferences = File.ReadAllText(Path.Combine(dir, "data", "preferences.json"));
        Assert.Contains("TC", preferences);
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(dir, "data"), SaveSlotStore.SlotFileName(2), SearchOption.AllDirectories));
    }

    private static string Road() => """
        waitfor GameUiTitle
        waitidle
        # the first move brings the frame up on Start
        DOWN
        wait 5
        screenshot title.png
        CONFIRM
        waitfor Buttons/Save
        wait 2s
        # confirm twice skips the chapter card, as a double click does
        CONFIRM
        wait 10
        CONFIRM
        waitpage 60s
        CONFIRM
        waitpage
        # up leaves the message window for the bar; five along is the story map
        UP
        wait 5
        RIGHT
        wait 5
        RIGHT
        wait 5
        RIGHT
        wait 5
        RIGHT
        wait 5
        RIGHT
        wait 5
        screenshot bar.png
        CONFIRM
        waitfor UI_PlotMap
        wait 1s
        RIGHT
        wait 0.3s
        RIGHT
        wait 0.3s
        RIGHT
        wait 0.5s
        screenshot map.png
        BACK
        wait 1s
        UP
        wait 5
        LEFT
        wait 5
        CONFIRM
        waitfor GameUiConfig
        wait 1s
        # the first control is the text speed: right steps it
        RIGHT
        wait 5
        screenshot settings.png
        DOWN
        DOWN
        DOWN
        DOWN
        DOWN
        DOWN
        DOWN
        DOWN
        DOWN
        DOWN
        RIGHT
        RIGHT
        RIGHT
        UP
        UP
        UP
        wait 5
        # the text language's left arrow: one step round is Traditional Chinese
        CONFIRM
        wait 10
        screenshot language.png
        BACK
        wait 1s
        UP
        wait 5
        LEFT
        wait 5
        LEFT
        wait 5
        CONFIRM
        waitfor GameUiSaveLoad
        wait 1s
        DOWN
        wait 5
        screenshot save.png
        CONFIRM
        waitfor buttonYes
        wait 5
        CONFIRM
        wait 1s
        screenshot saved.png
        quit
        """;
}
