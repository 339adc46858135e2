/*
 * Checks the chapter title card: its timeline, double-click skip, particle colours, lettering
 * scale, and the pictures its command loads. Tests of the card itself open it through Show with
 * plain white lettering, while the loading tests play the "Opening" story so that the command does
 * the work. At normal speed the card lasts seven seconds, then removes itself and lowers the
 * engine flag that the story waits on. Bad cells in the row are reported at boot and must not stop
 * the card from ending.
 */
using System.Numerics;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Rendering;
using UI;

namespace Hollowmere.Game.Tests.UI.Title.Overlays;

[Collection(ProcessStateCollection.Name)]
public class TitleAnimationTests
{
    /// <summary>
    /// Goes straight to the commander, with two pictures left null and 200 by 60 lettering at scale
    /// 1.5. The flag is raised here by hand so that tests can see the card lower it.
    /// </summary>
    private static UI_TitleAnimation Show(PresentationRig rig, bool speedUp = false, int type = 1)
    {
        var lettering = new Sprite(Texture.Solid("lettering", 200, 60, 255, 255, 255));
        rig.Engine.IsPlayingTitleAnimation = true;
        rig.Engine.customCommander!.ShowTitleAnimation(null, null, lettering, type, speedUp, 40, 1.5f);
        return rig.Overlay<UI_TitleAnimation>()!;
    }

    /// <summary>
    /// Speeding up halves the length, 7 to 3.5 seconds, and doubles the particle speed, 1.5 to 3.
    /// The card is checked 0.1 seconds before that length and 0.05 seconds after it.
    /// </summary>
    [Theory]
    [InlineData(false, 7.0f, 1.5f)]
    [InlineData(true, 3.5f, 3f)]
    public void Card_ends_after_its_cover_closes_and_clears_the_flag(bool speedUp, float length, float particleSpeed)
    {
        using var rig = new PresentationRig();
        var card = Show(rig, speedUp);
        rig.Host.Seconds(length - 0.1f);
        Assert.NotNull(rig.Overlay<UI_TitleAnimation>());
        Assert.Equal(particleSpeed, card.particle!.SimulationSpeed);
        rig.Host.Seconds(0.15f);
        Assert.Null(rig.Overlay<UI_TitleAnimation>());
        Assert.False(rig.Engine.IsPlayingTitleAnimation);
    }

    [Fact]
    public void Lettering_slides_in_then_dissolves_between_two_and_a_half_and_four_and_a_half_seconds()
    {
        using var rig = new PresentationRig();
        var card = Show(rig);
        var title = card.image_title!;
        Assert.Equal(new Vector2(1.5f, 1.5f), title.RectTransform.LocalScale);
        Assert.Equal(new Vector2(200, 60), title.RectTransform.Size);
        // The steps add up to 2.05, 2.45, 3.5, 4.6 and 6.9 seconds. At 2.05 the lettering has
        // reached its destination and the cover is clear.
        rig.Host.Seconds(2.05f);
        Assert.Equal(card.titleDestination!.RectTransform.Position.X, title.RectTransform.Position.X, 1);
        Assert.Equal(0f, card.image_shelter!.Color.A, 2);
        rig.Host.Seconds(0.4f);
        // At 2.45 seconds the dissolve has not begun. Strength goes from 1 to -1 between 2.5 and
        // 4.5 seconds, so 3.5 is its middle and 4.6 is just past its end.
        Assert.Equal(1f, title.Strength);
        Assert.False(card.particle!.IsPlaying);
        rig.Host.Seconds(1.05f);
        Assert.InRange(title.Strength, -0.99f, 0.99f);
        Assert.True(card.particle.ParticleCount > 100, "the lettering crumbles into particles");
        rig.Host.Seconds(1.1f);
        Assert.Equal(-1f, title.Strength);
        rig.Host.Seconds(2.3f);
        // At 6.9 seconds, just before the card goes, the cover's alpha has passed 1. It is not
        // clamped, so code reading this colour must expect values above 1.
        Assert.True(card.image_shelter.Color.A > 1f, "the cover closes past opaque");
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.6f, false)]
    public void Second_click_within_the_timer_skips_the_card(float gap, bool skipped)
    {
        using var rig = new PresentationRig();
        var card = Show(rig);
        card.timer = 0.4f;
        // The gap runs from press to press: 0.1 seconds is 6 frames and 0.6 is 36. The frame that
        // handles the first press is one of them, hence frames - 1 below.
        var frames = (int)MathF.Round(gap * 60);
        rig.Host.Input.MouseMove(new Vector2(960, 540));
        rig.Host.Input.MouseButtonEvent(0, true);
        rig.Host.Frame();
        rig.Host.Input.MouseButtonEvent(0, false);
        rig.Host.Frames(frames - 1);
        rig.Host.Input.MouseButtonEvent(0, true);
        rig.Host.Frame();
        rig.Host.Input.MouseButtonEvent(0, false);
        rig.Host.Frame();
        Assert.Equal(skipped, rig.Overlay<UI_TitleAnimation>() == null);
        Assert.Equal(!skipped, rig.Engine.IsPlayingTitleAnimation);
        // A click that comes after the 0.4 second timer starts a new count, so it stands as the
        // first click and not the second.
        if (!skipped) Assert.Equal(1, card.clickCount);
    }

    /// <summary>
    /// Kinds 0 to 4 have a colour of their own, 3 being white; numbers outside that range, such as
    /// 7 and -1, fall back to white as well.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, 0.5f, 0.5f)]
    [InlineData(1, 1f, 0.8f, 0.45f)]
    [InlineData(2, 1f, 0f, 0f)]
    [InlineData(3, 1f, 1f, 1f)]
    [InlineData(4, 1f, 0.92156863f, 0.015686275f)]
    [InlineData(7, 1f, 1f, 1f)]
    [InlineData(-1, 1f, 1f, 1f)]
    public void Particle_colour_follows_the_kind_of_title(int type, float r, float g, float b)
    {
        using var rig = new PresentationRig();
        var card = Show(rig, type: type);
        Assert.Equal(new Color(r, g, b, 1f), card.particle!.Color);
    }

    /// <summary>
    /// SC gives 1 without a warning, so 1 alone does not mean a missing entry; only the log tells
    /// the two apart. Japanese has no entry for this picture, and English none for "epilogue".
    /// </summary>
    [Theory]
    [InlineData("English", "prologue", 0.8f, false)]
    [InlineData("SC", "prologue", 1f, false)]
    [InlineData("Japanese", "prologue", 1f, true)]
    [InlineData("English", "epilogue", 1f, true)]
    public void Lettering_scale_comes_from_the_table_or_is_one_with_a_warning(string language, string picture, float rate, bool warned)
    {
        using var rig = new PresentationRig();
        rig.Engine.Language.CurrentLanguage = language;
        Assert.Equal(rate, rig.Engine.GetTitleScaleRate(picture));
        Assert.Equal(warned, rig.Logged("缺配置:[" + picture + "]"));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("SC")]
    public void Command_loads_the_lettering_of_the_players_language(string language)
    {
        using var rig = new PresentationRig();
        // Set after boot and before the story starts, so the lettering has to be chosen when the
        // command loads it. Only the lettering's path holds the language; the band and chapter
        // background are the same for both.
        rig.Engine.Language.CurrentLanguage = language;
        Assert.True(rig.Engine.StartGame("Opening"));
        Assert.True(rig.Host.RunUntil(() => rig.Overlay<UI_TitleAnimation>() != null, 10));
        var card = rig.Overlay<UI_TitleAnimation>()!;
        Assert.Equal("Title/TextSprite/" + language + "/prologue", card.image_title!.Sprite!.Texture.Name);
        Assert.Equal("Title/TitleBG/band", card.image_titleBG!.Sprite!.Texture.Name);
        Assert.Equal("Title/ChapterBG/prologue", card.image_ChapterBg!.Sprite!.Texture.Name);
        Assert.IsType<TitleAnimationCommand>(rig.Engine.Player.RunningCommand);
        // The card lasts seven seconds, so after 7.1 the player must have moved past its command.
        rig.Host.Seconds(7.1f);
        Assert.False(rig.Engine.Player.RunningCommand is TitleAnimationCommand, "the story goes on once the card is gone");
    }

    [Fact]
    public void Missing_pictures_and_an_unknown_type_are_reported_with_their_row_and_the_card_still_ends()
    {
        const string sheet = "Scenario/Cinematics/01_Opening.csv";
        using var rig = new PresentationRig(dir =>
        {
            var path = Path.Combine(dir, sheet);
            // Breaks four cells at once: Arg1, Arg3, Arg4 and Arg5. Arg2, the band, stays valid.
            // If the fixture row is reworded, nothing is replaced and the error checks below fail.
            File.WriteAllText(path, File.ReadAllText(path).Replace("prologue,band,prologue,Sui,0", "nowhere,band,missing,Rainbow,x"));
        });
        // The errors are there before StartGame, so the row is checked during boot. A missing
        // chapter background is reported by its path, missing lettering by the languages that lack
        // it.
        Assert.Contains(rig.Engine.Problems.Errors, e => e.File == sheet && e.Row == 2 && e.Cell == "Arg1" && e.Message.Contains("Title/ChapterBG/nowhere.png"));
        Assert.Contains(rig.Engine.Problems.Errors, e => e.File == sheet && e.Row == 2 && e.Cell == "Arg3" && e.Message.Contains("SC, TC, English, Japanese"));
        Assert.Contains(rig.Engine.Problems.Errors, e => e.File == sheet && e.Row == 2 && e.Cell == "Arg4");
        Assert.Contains(rig.Engine.Problems.Errors, e => e.File == sheet && e.Row == 2 && e.Cell == "Arg5");
        Assert.True(rig.Engine.StartGame("Opening"));
        Assert.True(rig.Host.RunUntil(() => rig.Overlay<UI_TitleAnimation>() != null, 10));
        var card = rig.Overlay<UI_TitleAnimation>()!;
        Assert.True(rig.Logged(sheet + ":2"), "the missing pictures name the sheet and row");
        Assert.Null(card.image_title!.Sprite);
        // With no sprite the lettering image is switched off, so it cannot draw as a blank
        // rectangle.
        Assert.False(card.image_title.Enabled);
        Assert.Equal(Color.White, card.particle!.Color);
        Assert.True(rig.Host.RunUntil(() => !rig.Engine.IsPlayingTitleAnimation, 60 * 8));
    }
}
