/*
 * Checks the fades that take things off the screen: single objects, whole layer groups, and the
 * colour cover over the full screen. FullStage puts something on each layer with no fade time, so
 * a test starts from a settled picture and can tell what a fade touched from what it left alone.
 * Tests start a fade, advance the host to a point inside it and then past its end, and compare
 * quad alphas and draw order at both points.
 */
using Hollowmere.Engine.Graphics;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Engine.Tests.Graphics;

public class FadeTests
{
    /// <summary>Two backgrounds, an event picture, two characters and a sprite.</summary>
    private static GraphicsStage FullStage()
    {
        var stage = new GraphicsStage();
        var m = stage.Manager;
        m.Draw("BgFar", "Sky", new GraphicOperation(stage.Picture("sky"), 0f));
        m.Draw("", AdvGraphicManager.BgObjectName, new GraphicOperation(stage.Picture("room"), 0f));
        m.Draw(AdvGraphicManager.EventLayerName, "Flash", new GraphicOperation(stage.Picture("flash"), 0f));
        m.Draw("CharacterBack", "Bob", new GraphicOperation(stage.Picture("bob"), 0f));
        m.Draw("Character", "Alice", new GraphicOperation(stage.Picture("alice"), 0f));
        m.Draw("Sprite", "Logo", new GraphicOperation(stage.Picture("logo"), 0f));
        // One frame is drawn here so that the objects are already on screen before a test starts
        // its fade.
        stage.Host.Frame();
        return stage;
    }

    /// <summary>
    /// Each row holds the fade to run, the object names that go, and the texture paths that stay.
    /// The paths are listed back to front because they are compared with the draw order as it is.
    /// The event layer counts as a background, so Flash goes with Sky and BG.
    /// </summary>
    public static TheoryData<string, string[], string[]> GroupFades => new()
    {
        { "characters", ["Bob", "Alice"], ["Pictures/sky", "Pictures/room", "Pictures/flash", "Pictures/logo"] },
        { "backgrounds", ["Sky", "BG", "Flash"], ["Pictures/bob", "Pictures/alice", "Pictures/logo"] },
        { "one", ["Bob"], ["Pictures/sky", "Pictures/room", "Pictures/alice", "Pictures/flash", "Pictures/logo"] },
    };

    [Theory]
    [MemberData(nameof(GroupFades))]
    public void Group_fades_take_only_their_group_over_the_fade_time(string which, string[] faded, string[] kept)
    {
        using var stage = FullStage();
        var m = stage.Manager;
        switch (which)
        {
            case "characters": m.FadeOutAllCharacters(0.5f); break;
            case "backgrounds": m.FadeOutBgGroup(0.5f); break;
            default: Assert.True(m.FadeOut("Bob", 0.5f)); break;
        }
        // Names stop being found as soon as the fade starts, although their pictures are still
        // drawn until it ends.
        Assert.All(faded, name => Assert.Null(m.FindObject(name)));

        stage.Host.Seconds(0.25f);
        // Whatever is not in the kept list must be fading; 0.25 of 0.5 seconds leaves alpha near
        // 0.5.
        var fading = stage.Quads.Where(q => !kept.Contains(q.Texture!.Name)).ToList();
        Assert.Equal(faded.Length, fading.Count);
        Assert.All(fading, q => Assert.Equal(0.5f, q.Color.A, 0.05f));

        stage.Host.Seconds(0.3f);
        Assert.Equal(kept, stage.DrawOrder);
        Assert.All(stage.Quads, q => Assert.Equal(1f, q.Color.A));
    }

    [Fact]
    public void Fading_out_a_name_nobody_shows_says_so()
    {
        using var stage = FullStage();
        Assert.False(stage.Manager.FadeOut("Nobody", 0.2f));
    }

    /// <summary>
    /// Three kinds of fade are left running when Clear is called: a cross-fade on Alice, a fade out
    /// of Bob, and the screen cover.
    /// </summary>
    [Fact]
    public void Clear_removes_every_object_at_once_even_mid_fade()
    {
        using var stage = FullStage();
        var m = stage.Manager;
        m.Draw("Character", "Alice", new GraphicOperation(stage.Picture("alice_smile"), 1f));
        m.FadeOut("Bob", 1f);
        m.EventMode = true;
        m.FadeOut(1f, new Color(0, 0, 0));
        stage.Host.Seconds(0.3f);

        m.Clear();
        stage.Host.Frame();
        Assert.Empty(stage.Quads);
        Assert.All(m.Layers, l => Assert.Empty(l.Objects));
        Assert.False(m.EventMode);
        Assert.False(m.IsFading);
        // Clear empties the layers but keeps them: the five standard ones and the event layer the
        // manager adds itself.
        Assert.Equal(6, m.Layers.Count);

        // Waits past the point where the interrupted fades would have ended, to show that none of
        // them brings a picture back or leaves a child object.
        stage.Host.Seconds(1f);
        Assert.Empty(stage.Quads);
        Assert.All(m.Layers, l => Assert.Empty(l.GameObject.Children));
        m.Draw("", AdvGraphicManager.BgObjectName, new GraphicOperation(stage.Picture("room"), 0f));
        stage.Host.Frame();
        Assert.Equal(["Pictures/room"], stage.DrawOrder);
    }

    [Fact]
    public void The_screen_cover_fades_to_full_colour_above_everything_and_back()
    {
        using var stage = FullStage();
        var m = stage.Manager;
        var red = new Color(1, 0, 0);
        m.FadeOut(1f, red);
        Assert.True(m.IsFading);
        stage.Host.Seconds(0.5f);
        Assert.Equal("cover", stage.DrawOrder[^1]);
        Assert.Equal(0.5f, stage.Quads[^1].Color.A, 0.02f);
        Assert.True(m.IsFading);

        stage.Host.Seconds(0.55f);
        Assert.False(m.IsFading);
        Assert.Equal(red, stage.Quads[^1].Color);
        Assert.Equal(red, m.ScreenColor);

        // Coming in from white starts at full white, whatever covered the screen before.
        m.FadeIn(0.5f, new Color(1, 1, 1));
        stage.Host.Frame();
        Assert.True(m.IsFading);
        // Red has no green in it, so full green after one frame shows that the cover took the new
        // colour at once and did not blend from the old one.
        Assert.Equal(1f, stage.Quads[^1].Color.G);
        Assert.True(stage.Quads[^1].Color.A > 0.9f);
        stage.Host.Seconds(0.55f);
        Assert.False(m.IsFading);
        Assert.DoesNotContain("cover", stage.DrawOrder);
        Assert.Equal(0f, m.ScreenColor.A);
    }

    /// <summary>
    /// The scale multiplies the fade time. At 0 all fades are done within one frame. At 0.5 a one
    /// second fade takes half a second, so it must still run after 24 frames and be over after 32.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 1)]
    [InlineData(0.5f, 24, 32)]
    public void Skip_fade_scale_shortens_every_fade(float scale, int framesBefore, int framesDone)
    {
        using var stage = FullStage();
        var m = stage.Manager;
        m.SkipFadeScale = () => scale;
        var smile = stage.Picture("alice_smile");
        m.Draw("Character", "Alice", new GraphicOperation(smile, 1f));
        m.FadeOut("Bob", 1f);
        m.FadeOut(1f, new Color(0, 0, 0));

        if (framesBefore > 1)
        {
            stage.Host.Frames(framesBefore);
            Assert.Contains("Pictures/alice", stage.DrawOrder);
            Assert.True(m.IsFading);
        }
        // Runs just the frames still missing: 1 in the first case, and 32 - 24 = 8 in the second.
        stage.Host.Frames(framesDone - (framesBefore > 1 ? framesBefore : 0));
        Assert.DoesNotContain("Pictures/alice", stage.DrawOrder);
        Assert.DoesNotContain("Pictures/bob", stage.DrawOrder);
        Assert.Equal(1f, stage.QuadsOf(smile)[0].Color.A);
        Assert.False(m.IsFading);
        // The last quad is the screen cover, which lies above the pictures and must have reached
        // full alpha.
        Assert.Equal(1f, stage.Quads[^1].Color.A);
    }
}
