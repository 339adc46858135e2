/*
 * Examines the traces of a single run of the desktop host: screenshots, an object dump, an exit
 * code and a log. HostRun is a class fixture, so its script runs once and the tests only read the
 * results, in any order. Expected values come from TestScene's constants or are fixed canvas
 * positions, which are also pixel positions because a screenshot has the size of the canvas. A
 * change to the script or the scene can therefore break several tests at once.
 */
using Hollowmere.Desktop.Fonts;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Desktop.Tests.Host;

/// <summary>What the real window drew and did for the test scene, read from its screenshots, dump and log.</summary>
[Collection(WindowCollection.Name)]
public sealed class HostTests(HostRun run) : IClassFixture<HostRun>
{
    private static (int R, int G, int B) Rgb(Color c) => ((int)MathF.Round(c.R * 255), (int)MathF.Round(c.G * 255), (int)MathF.Round(c.B * 255));

    private static readonly (int R, int G, int B) Backdrop = Rgb(TestScene.Backdrop);

    private static (int R, int G, int B) Centre(Screenshot s, RectF r) => s.At((int)(r.X + r.Width / 2), (int)(r.Y + r.Height / 2));

    [DisplayFact]
    public void The_script_ran_to_its_quit_step()
    {
        // The time limit is checked first, since a run that was cut off makes the exit code and
        // log hard to judge.
        Assert.False(run.TimedOut, "the window did not quit within the time limit:\n" + run.LogText);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.LogText}");
        Assert.True(run.Log.Contains("title ready in "), "no start-up time was logged:\n" + run.LogText);
    }

    [DisplayFact]
    public void A_screenshot_holds_the_whole_canvas_whatever_the_window_size()
    {
        var shot = Screenshot.Load(run.File("first.png"));
        // The window is 1280x720 in this run, so the size shows that the screenshot is taken at
        // canvas scale.
        Assert.Equal((1920, 1080), (shot.Width, shot.Height));
    }

    /// <summary>
    /// Blends are worked out by hand: white at half alpha gives (255 + 51) / 2 = 153 for red. Both
    /// points outside the mask still lie inside the child's own rectangle (50 to 450 across, 350 to
    /// 650 down), so only clipping can leave the backdrop there.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int> Colours => new()
    {
        // what, x, y, expected r, g, b
        { "backdrop", 50, 50, Backdrop.R, Backdrop.G, Backdrop.B },
        { "solid panel", 300, 200, 255, 0, 0 },
        // white at half alpha over (51, 102, 153)
        { "half-transparent colour blends", 700, 200, 153, 178, 204 },
        // a straight-alpha texture: red at 128/255 over the backdrop
        { "half-transparent picture blends", 1000, 200, 153, 51, 76 },
        { "masked child inside the mask", 200, 450, 0, 255, 0 },
        { "masked child outside the mask is clipped", 75, 375, Backdrop.R, Backdrop.G, Backdrop.B },
        { "masked child outside the mask on the right", 350, 450, Backdrop.R, Backdrop.G, Backdrop.B },
        { "button before the click", 1600, 850, 128, 128, 128 },
    };

    [DisplayTheory]
    [MemberData(nameof(Colours))]
    public void Quads_draw_with_their_colours_alpha_and_clip(string what, int x, int y, int r, int g, int b)
    {
        var shot = Screenshot.Load(run.File("first.png"));
        var got = shot.At(x, y);
        // Compared with a tolerance because blends can end between two values, such as 178.5 for
        // green.
        Assert.True(Screenshot.Near(got, (r, g, b)), $"{what}: ({r}, {g}, {b}) expected at ({x}, {y}), got {got}");
    }

    [DisplayFact]
    public void Each_glyph_of_the_label_is_drawn_latin_and_cjk()
    {
        var shot = Screenshot.Load(run.File("first.png"));
        using var fonts = FontChain.Load(Path.Combine(Paths.Content, "fonts"));
        var x = TestScene.LabelAt.X;
        var lineHeight = (int)fonts.LineHeight(TestScene.LabelSize);
        foreach (var rune in TestScene.LabelText.EnumerateRunes())
        {
            var advance = fonts.Advance(rune.Value, TestScene.LabelSize);
            Assert.True(advance > 0, $"U+{rune.Value:X4} has no advance");
            var ink = shot.CountDiffering((int)x, (int)TestScene.LabelAt.Y, (int)advance, lineHeight, Backdrop);
            // A glyph 30 pixels wide needs more than 60 changed pixels, which an empty cell fails.
            // The label must therefore hold no spaces.
            Assert.True(ink > advance * 2, $"U+{rune.Value:X4} left almost no ink in its cell ({ink} pixels)");
            // The position keeps its fraction and is cut to whole pixels only for counting, so
            // rounding does not add up along the label.
            x += advance;
        }
        // Nothing above the line box: the glyphs hang from its top.
        Assert.Equal(0, shot.CountDiffering((int)TestScene.LabelAt.X, (int)TestScene.LabelAt.Y - 20, (int)(x - TestScene.LabelAt.X), 20, Backdrop));
    }

    [DisplayFact]
    public void A_click_by_name_and_a_key_press_reach_the_game()
    {
        var shot = Screenshot.Load(run.File("after.png"));
        // The same button is grey (128, 128, 128) in first.png; the click by name must have turned
        // it yellow.
        Assert.Equal((255, 255, 0), Centre(shot, TestScene.Button));
        Assert.Equal((255, 0, 255), shot.At(1550, 150));
    }

    [DisplayFact]
    public void Real_x_key_and_mouse_events_reach_the_game()
    {
        // The real input is sent from a background task, so its failure is checked first;
        // otherwise only the missing markers would show.
        Assert.Null(run.RealInputError);
        var shot = Screenshot.Load(run.File("real.png"));
        Assert.Equal((0, 255, 255), shot.At(1700, 150));
        Assert.True(Screenshot.Near((255, 128, 0), shot.At(1550, 300)), $"the real click did not show its marker: {shot.At(1550, 300)}");
    }

    [DisplayFact]
    public void The_dump_lists_active_objects_with_their_rects()
    {
        var lines = File.ReadAllLines(run.File("objects.txt"));
        Assert.Contains("Backdrop/ClickMe\t1500 800 200 100", lines);
        // The child is listed with its full rectangle, not the part the mask leaves visible.
        Assert.Contains("Backdrop/Mask/MaskedChild\t50 350 400 300", lines);
        // The dump is taken before the script presses Space, so this object is still inactive.
        Assert.DoesNotContain(lines, l => l.StartsWith("Backdrop/KeyShown\t", StringComparison.Ordinal));
    }

    [DisplayFact]
    public void The_display_reports_the_window_and_the_screen_sizes()
    {
        // Single also fails when the line is missing or logged twice.
        var line = run.Log.Captured.Single(l => l.Message.StartsWith("display ", StringComparison.Ordinal)).Message;
        const string head = "display 1280x720, full screen False, offers ";
        Assert.StartsWith(head, line);
        // Turns a text like 800x600 1280x720 into number pairs; compared as text, 1280 would sort
        // before 800.
        var offered = line[head.Length..].Split(' ').Select(r => r.Split('x').Select(int.Parse).ToArray()).ToList();
        Assert.NotEmpty(offered);
        Assert.Equal(offered.OrderBy(r => r[0]).ThenBy(r => r[1]), offered); // smallest first
    }

    [DisplayFact]
    public void F11_switches_full_screen_on_and_off_without_reaching_the_game()
    {
        // The script presses F11 twice, half a second apart, after its last screenshot, so only
        // the log can show the switches.
        Assert.True(run.Log.Contains("full screen on"), "F11 did not switch to full screen");
        Assert.True(run.Log.Contains("full screen off, 1280x720"), "the second F11 did not restore the window");
        Assert.False(run.Log.Contains("the game saw F11"));
    }
}
