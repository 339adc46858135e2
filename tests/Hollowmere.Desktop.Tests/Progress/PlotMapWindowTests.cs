namespace Hollowmere.Desktop.Tests.Progress;

/// <summary>
/// The story map in the real game: opened from the title on a fresh data folder (every chapter locked), then
/// from play once the prologue has unlocked its chapter, then, after a restart, the prologue entered from the
/// title's map; in two languages. When the environment variable
/// HOLLOWMERE_SHOTS names a folder the screenshots are kept there for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlotMapWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly string dir = Paths.NewTempDir("plotmap");

    private string File(string name) => Path.Combine(dir, name);

    [DisplayTheory]
    [InlineData("English")]
    [InlineData("Japanese")]
    public void The_map_shows_locked_chapters_then_the_prologue_open_and_enters_it_after_a_restart(string language)
    {
        Xdotool.MovePointerAway();
        var result = GameProcess.RunScript(dir, """
            waitfor GameUiTitle
            click PlotMap
            waitfor UI_PlotMap
            wait 0.5s
            screenshot title-map.png
            dump title-map.txt
            click btnBack
            waitfor GameUiTitle
            click Start
            # the prologue's title card and the caption of the place hold the keys for their first 15 seconds
            wait 17s
            click 960 540
            wait 1s
            key A
            waitfor UI_PlotMap
            wait 0.5s
            screenshot play-map.png
            dump play-map.txt
            quit
            """, Timeout, null, "--lang", language);
        Assert.True(result.ExitCode == 0, result.Output);
        Keep(language, "title-map.png", "play-map.png");

        var locked = ObjectDump.Load(File("title-map.txt"));
        Assert.NotNull(locked.Find("map_liang_0/lockPanel/Hint/text_unlock"));
        Assert.Null(locked.Find("map_liang_0/unlockPanel"));
        var open = ObjectDump.Load(File("play-map.txt"));
        Assert.NotNull(open.Find("map_liang_0/unlockPanel/text_chapterTitle"));
        Assert.NotNull(open.Find("map_liang_2/lockPanel/Hint/text_unlock"));

        var before = Screenshot.Load(File("title-map.png"));
        var after = Screenshot.Load(File("play-map.png"));
        Assert.True(before.DistinctColours() > 64, "the map is blank or nearly one colour");
        // The prologue's medallion changes from the misty locked one to its own picture.
        var node = open.Get("map_liang_0");
        var (x, y, w, h) = ((int)node.X + 40, (int)node.Y + 40, (int)node.Width - 80, (int)node.Height - 80);
        Assert.NotEqual(before.DominantColour(x, y, w, h), after.DominantColour(x, y, w, h));

        // A second run over the same data folder: the open prologue is entered from the title's map.
        var entered = GameProcess.RunScript(dir, """
            waitfor GameUiTitle
            click PlotMap
            waitfor UI_PlotMap
            wait 0.5s
            click map_liang_0
            waitfor buttonYes
            screenshot confirm.png
            click buttonYes
            waitfor MessageWindow
            wait 2s
            screenshot entered.png
            dump entered.txt
            quit
            """, Timeout, null, "--lang", language);
        Assert.True(entered.ExitCode == 0, entered.Output);
        Keep(language, "confirm.png", "entered.png");
        var playing = ObjectDump.Load(File("entered.txt"));
        Assert.Null(playing.Find("UI_PlotMap"));
        Assert.Null(playing.Find("GameUiTitle"));
        Assert.NotNull(playing.Find("MessageText"));
    }

    private void Keep(string language, params string[] shots)
    {
        var keep = Environment.GetEnvironmentVariable("HOLLOWMERE_SHOTS");
        if (string.IsNullOrEmpty(keep)) return;
        Directory.CreateDirectory(keep);
        foreach (var shot in shots)
            System.IO.File.Copy(File(shot), Path.Combine(keep, $"plotmap-{language}-{shot}"), overwrite: true);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }
}
