/*
 * Runs the game with a short script, then judges it by what the run leaves behind: exit code,
 * output, screenshots and object dumps. The dumps give the rectangles in which the screenshots are
 * examined, so both must be taken while the same screen is up. Most input comes from script steps;
 * the pointer and the F3 key go through Xdotool instead. The files are read back only after
 * RunScript has returned.
 */
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Desktop.Tests;

/// <summary>The real game from its first scene: the title, the frame-rate overlay on a real F3, and quitting through the message box.</summary>
[Collection(WindowCollection.Name)]
public sealed class TitleTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    /// <summary>
    /// xUnit builds a new instance for each test, so every test gets its own folder and cannot read
    /// a screenshot left by another one.
    /// </summary>
    private readonly string dir = Paths.NewTempDir("title");

    /// <summary>
    /// Inside this class the name File means this method, so System.IO.File has to be written out
    /// in full if it is needed.
    /// </summary>
    private string File(string name) => Path.Combine(dir, name);

    /// <summary>
    /// The casts drop the fraction, and the dump's units are used directly as screenshot pixels,
    /// with no scaling between them.
    /// </summary>
    private static (int X, int Y, int W, int H) Pixels(RectF r) => ((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);

    [DisplayFact]
    public void The_title_shows_its_buttons()
    {
        // A hovered button takes its highlighted colour; the look compared here is the resting one.
        Xdotool.MovePointerAway();
        var result = GameProcess.RunScript(dir, """
            waitfor GameUiTitle
            wait 1s
            screenshot title.png
            dump objects.txt
            quit
            """, Timeout);
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Contains("title ready in ", result.Output);

        var shot = Screenshot.Load(File("title.png"));
        // Checked before any colours are compared, since on a blank frame all the buttons would
        // match each other.
        Assert.True(shot.DistinctColours() > 8, "the title frame is blank or nearly one colour");
        var objects = ObjectDump.Load(File("objects.txt"));
        var start = Pixels(objects.Get("Start"));
        var startColour = shot.DominantColour(start.X, start.Y, start.W, start.H);
        // The buttons share one look, and it stands out from what is around them.
        foreach (var name in new[] { "Load", "Quit" })
        {
            var other = Pixels(objects.Get(name));
            Assert.Equal(startColour, shot.DominantColour(other.X, other.Y, other.W, other.H));
        }
        // A strip 30 pixels high that starts 40 above the button, so it ends 10 pixels short of
        // its top edge. It reaches 40 pixels past the button on both sides, which needs Start to
        // lie at least 40 pixels from the left and top of the picture.
        var around = shot.DominantColour(start.X - 40, start.Y - 40, start.W + 80, 30);
        Assert.False(Screenshot.Near(startColour, around, 8), $"the Start button {startColour} does not stand out from {around}");
    }

    [DisplayFact]
    public void A_real_F3_press_shows_the_frame_rate_overlay()
    {
        // An exception from the key press is kept here and asserted before the exit code.
        // Otherwise the report would show only the script's failed wait for the overlay, not the
        // reason for it.
        Exception? keyError = null;
        var result = GameProcess.RunScript(dir, """
            waitfor GameUiTitle
            wait 1s
            dump before.txt
            screenshot before.png
            log ready for F3
            waitfor FrameShower
            wait 1.5s
            screenshot after.png
            quit
            """, Timeout, line =>
        {
            // The log step is the signal to press the key. It comes after the "before" dump and
            // screenshot, so neither can already contain the overlay. Only the end of the line is
            // compared, which leaves room for a prefix.
            if (!line.EndsWith("ready for F3", StringComparison.Ordinal)) return;
            try { Xdotool.Key("F3"); }
            catch (Exception e) { keyError = e; }
        });
        Assert.Null(keyError);
        Assert.True(result.ExitCode == 0, result.Output);
        // Find gives null for an absent object, which is the wanted result here: the overlay must
        // come from the key press and not be there from the start.
        Assert.Null(ObjectDump.Load(File("before.txt")).Find("FrameShower"));

        // The overlay writes "FPS: ..." from 50 pixels off the top-left corner.
        var before = Screenshot.Load(File("before.png"));
        var after = Screenshot.Load(File("after.png"));
        var changed = 0;
        // The area is 400 by 60 pixels, 24,000 in all, of which more than 200 must differ by more
        // than the tolerance of 16.
        for (var y = 50; y < 110; y++)
            for (var x = 50; x < 450; x++)
                if (!Screenshot.Near(before.At(x, y), after.At(x, y), 16)) changed++;
        Assert.True(changed > 200, $"only {changed} pixels changed where the overlay draws");
    }

    [DisplayFact]
    public void Quit_asks_first_and_yes_ends_the_game_with_0()
    {
        // The steps after the click on Yes are a trap: a game that ends properly never reaches the
        // last log line, and one that stays open for ten seconds writes it. There is no quit step,
        // so only the Yes button can end the run with 0.
        var result = GameProcess.RunScript(dir, """
            waitfor GameUiTitle
            wait 1s
            screenshot title.png
            click Quit
            waitfor buttonYes
            wait 1s
            screenshot box.png
            dump box.txt
            click buttonYes
            wait 10s
            log still running after yes
            """, Timeout);
        Assert.False(result.TimedOut, "the game did not end after Yes:\n" + result.Output);
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.DoesNotContain("still running after yes", result.Output);

        var objects = ObjectDump.Load(File("box.txt"));
        Assert.NotNull(objects.Find("buttonNo")); // a confirmation offers No as well
        var title = Screenshot.Load(File("title.png"));
        var box = Screenshot.Load(File("box.png"));
        var yes = Pixels(objects.Get("buttonYes"));
        // The title picture, taken before the box opened, supplies the colour that used to fill
        // this rectangle. More than half of the button's pixels must now differ from it: for a 200
        // by 60 button, more than 6,000.
        Assert.True(box.CountDiffering(yes.X, yes.Y, yes.W, yes.H, title.DominantColour(yes.X, yes.Y, yes.W, yes.H)) > yes.W * yes.H / 2,
            "the Yes button is not drawn over the title");
        var text = Pixels(objects.Get("text_title"));
        // The commonest colour in the text's rectangle is taken as the background, and pixels that
        // differ from it count as lettering.
        var paper = box.DominantColour(text.X, text.Y, text.W, text.H);
        Assert.True(box.CountDiffering(text.X, text.Y, text.W, text.H, paper) > 100, "the question text left no ink");
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
