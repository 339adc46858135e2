/*
 * Checks the timed caption overlay: its text, colour, lifetime and the engine flag that is up
 * while it shows. Some tests reach it by playing the "Opening" story, others call the engine
 * directly through Show. Time moves only when a test steps the host, so the durations are checked
 * in simulated seconds. The last test covers the pop box command, which leaves no overlay and no
 * wait.
 */
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Geometry;
using UI;

namespace Hollowmere.Game.Tests.UI.Title.Overlays;

[Collection(ProcessStateCollection.Name)]
public class ScreenTextTests
{
    [Fact]
    public void Caption_of_one_two_one_seconds_is_gone_at_four_and_the_story_goes_on()
    {
        using var rig = new PresentationRig(autoAdvance: false);
        Assert.True(rig.Engine.StartGame("Opening"));
        Assert.True(rig.Host.RunUntil(() => rig.Overlay<UI_ScreenText>() != null, 600), "the caption shows after the title card");
        var caption = rig.Overlay<UI_ScreenText>()!;
        Assert.Equal("Hollowmere, the last ferry at dusk", caption.text_content!.Content);
        // The fade-in has barely begun, so the alpha is near zero but may already have moved by a
        // frame or so.
        Assert.InRange(caption.text_content.Color.A, 0f, 0.05f);
        // The fixture's times are 1 + 2 + 1 = 4 seconds. The caption must still be there at 3.9
        // and be gone, with its flag lowered, at 4.1.
        rig.Host.Seconds(3.9f);
        Assert.True(rig.Engine.IsPlayingScreenText);
        Assert.NotNull(rig.Overlay<UI_ScreenText>());
        rig.Host.Seconds(0.2f);
        Assert.False(rig.Engine.IsPlayingScreenText);
        Assert.Null(rig.Overlay<UI_ScreenText>());
        Assert.True(rig.Host.RunUntil(() => rig.Presenter.Shown.Count > 0, 10), "the text row after the caption is shown");
        Assert.Equal("The ferry touched the landing.", rig.Presenter.Current!.Lines[^1]);
    }

    /// <summary>
    /// Skips the story and its command and asks the engine for the caption, so each test picks its
    /// own times. The font size is fixed at 40.
    /// </summary>
    private static UI_ScreenText Show(PresentationRig rig, string color, float fadeIn, float wait, float fadeOut, int font = 0)
    {
        rig.Engine.ShowScreenText("A caption", color, fadeIn, wait, fadeOut, 40, font);
        return rig.Overlay<UI_ScreenText>()!;
    }

    /// <summary>
    /// Lower-case "white" gives the same colour as "Red", so the names are matched with case and
    /// anything else keeps the default tint. Alpha is 0 in each case because the fade-in starts
    /// from there.
    /// </summary>
    [Theory]
    [InlineData("White", 1f, 1f, 1f)]
    [InlineData("Black", 0f, 0f, 0f)]
    [InlineData("white", 0.96f, 0.94f, 0.9f)]
    [InlineData("Red", 0.96f, 0.94f, 0.9f)]
    public void Only_White_and_Black_change_the_colour_and_the_text_starts_invisible(string color, float r, float g, float b)
    {
        using var rig = new PresentationRig();
        var caption = Show(rig, color, 1, 1, 1);
        var c = caption.text_content!.Color;
        Assert.Equal(new Color(r, g, b, 0f), c);
        Assert.Equal(40f, caption.text_content.FontSize);
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0.5f, 0, 0.5f, 5)]
    public void Caption_font_outside_the_fonts_or_zero_times_never_holds_the_flag(float fadeIn, float wait, float fadeOut, int font)
    {
        using var rig = new PresentationRig();
        Show(rig, "White", fadeIn, wait, fadeOut, font);
        Assert.True(rig.Engine.IsPlayingScreenText);
        // The extra 0.05 seconds is three frames, enough for a caption of zero length to start and
        // finish. For the second case this waits 0.5 + 0 + 0.5 + 0.05 = 1.05 seconds.
        rig.Host.Seconds(fadeIn + wait + fadeOut + 0.05f);
        Assert.False(rig.Engine.IsPlayingScreenText);
        Assert.Null(rig.Overlay<UI_ScreenText>());
        // Font indexes 0 and 1 exist, so 5 is reported, yet the caption still runs its course and
        // lowers the flag.
        Assert.Equal(font >= 2, rig.Logged("font 5 is not one of the 2 caption fonts"));
    }

    [Fact]
    public void Second_caption_while_one_shows_makes_a_second_overlay_and_either_end_clears_the_flag()
    {
        using var rig = new PresentationRig();
        Show(rig, "White", 0, 0.5f, 0);
        rig.Engine.ShowScreenText("Another", "White", 0, 3, 0, 40, 0);
        Assert.Equal(2, rig.OverlayRoot.GetComponentsInChildren<UI_ScreenText>().Count());
        // After 0.6 seconds the first caption (0.5) is over while the second (3) has most of its
        // time left. The flag is one value shared by both, so the first end already lowers it.
        rig.Host.Seconds(0.6f);
        Assert.False(rig.Engine.IsPlayingScreenText);
    }

    [Fact]
    public void Skipping_hands_a_third_of_each_time_to_the_caption()
    {
        const string sheet = "Scenario/Cinematics/01_Opening.csv";
        using var rig = new PresentationRig(dir =>
        {
            var path = Path.Combine(dir, sheet);
            // Replace does nothing if the fixture row no longer holds this text; the check of the
            // command's times at the end would then fail.
            File.WriteAllText(path, File.ReadAllText(path).Replace("0,White,1,2,1,56", "0,White,3,6,1.5,56"));
        });
        rig.Engine.IsSkip = true;
        Assert.True(rig.Engine.StartGame("Opening"));
        Assert.True(rig.Host.RunUntil(() => rig.Overlay<UI_ScreenText>() != null, 600));
        var command = Assert.IsType<ScreenTextCommand>(rig.Engine.Player.RunningCommand);
        // The row asks for 3 + 6 + 1.5 = 10.5 seconds and a third of that is 3.5. The command's
        // own fields keep the full times, so the division applies only to what is handed to the
        // caption.
        Assert.Equal(3.5f, rig.Overlay<UI_ScreenText>()!.Sequence!.Duration, 3);
        Assert.Equal((3f, 6f, 1.5f), (command.fadeInTime, command.waitTime, command.fadeOutTime));
    }

    [Fact]
    public void Pop_box_neither_shows_nor_holds_the_story()
    {
        using var rig = new PresentationRig();
        // Single requires exactly one pop box command in the pages of "Opening"; adding another to
        // the fixture breaks this test. The command is run by hand, without starting the story.
        var command = rig.Engine.ScenarioData.FindLabel("Opening")!.Pages.SelectMany(p => p.Commands).OfType<ShowPopBoxCommand>().Single();
        command.DoCommand(rig.Engine);
        Assert.False(command.Wait(rig.Engine));
        Assert.Empty(rig.OverlayRoot.Children);
    }
}
