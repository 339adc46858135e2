/*
 * Puts a two-bone puppet on a headless stage and checks how a skeleton graphic is drawn, animated,
 * sized, released, saved and restored. Each test writes its skeleton files to a temporary content
 * folder through Stage, draws by file path or through a character table, and reaches the skeleton
 * component through Spine. Save tests restore into a second stage with its own folder, so what
 * they find there comes from the saved state and not from leftovers of the first.
 */
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Engine.Graphics;
using Hollowmere.Toolkit.Imaging;

namespace Hollowmere.Engine.Tests.Graphics;

public class SkeletonObjectTests
{
    /// <summary>
    /// Two slots on two bones, each with its own atlas region, so a correct draw gives two quads.
    /// Both animations move only the head: "idle" is the one expected without a choice, and "nod"
    /// is the one tests pick to see a change.
    /// </summary>
    private const string Skeleton = """
        {
          "atlas": { "image": "puppet.png", "regions": { "body": [0, 0, 8, 16], "head": [8, 0, 8, 8] } },
          "bones": [ { "name": "root" }, { "name": "head", "parent": "root", "y": -20 } ],
          "attachments": { "body": { "region": "body", "y": -8 }, "head": { "region": "head" } },
          "slots": [ { "name": "body", "bone": "root", "attachment": "body" }, { "name": "head", "bone": "head", "attachment": "head" } ],
          "animations": {
            "idle": { "bones": { "head": { "translate": [ { "time": 0, "y": 0 }, { "time": 1, "y": -2 } ] } } },
            "nod": { "bones": { "head": { "translate": [ { "time": 0, "y": 0 }, { "time": 0.5, "y": 4 } ] } } }
          }
        }
        """;

    /// <summary>
    /// Files are written after the stage is built but before anything is drawn, so the first draw
    /// finds them. Without a table no Characters.csv exists, and a skeleton appears only when its
    /// file is named directly.
    /// </summary>
    private static GraphicsStage Stage(string json = Skeleton, string? table = null)
    {
        var stage = new GraphicsStage();
        var root = stage.World.Resources.ContentRoot;
        Directory.CreateDirectory(Path.Combine(root, "Skeleton", "puppet"));
        File.WriteAllText(Path.Combine(root, "Skeleton", "puppet", "puppet.json"), json);
        // The atlas is 16 x 16 because the two regions together reach 16 across and 16 down.
        File.WriteAllBytes(Path.Combine(root, "Skeleton", "puppet", "puppet.png"), Png.EncodeRgba(16, 16, Enumerable.Repeat((byte)200, 16 * 16 * 4).ToArray()));
        if (table != null) File.WriteAllText(Path.Combine(root, "Skeleton", "Characters.csv"), table);
        return stage;
    }

    /// <summary>
    /// Fails the test here, with the actual type, if the object is not shown as a skeleton.
    /// </summary>
    private static AdvGraphicObjectSpine Spine(AdvGraphicObject obj) => Assert.IsType<AdvGraphicObjectSpine>(obj.Custom);

    [Fact]
    public void Skeleton_file_is_drawn_from_its_atlas_and_plays_idle()
    {
        using var stage = Stage();
        var obj = stage.Manager.Draw("Sprite", "Puppet", new GraphicOperation("Skeleton/puppet/puppet.json", 0f))!;
        stage.Host.Frame();
        Assert.Equal(AdvGraphicObjectSpine.Kind, obj.Kind);
        Assert.Equal("idle", Spine(obj).CurrentAnimationName());
        // One quad for the body slot and one for the head slot.
        Assert.Equal(2, stage.QuadsOf("Skeleton/puppet/puppet.png").Length);
        Assert.Equal(0, stage.ErrorCount);
    }

    [Fact]
    public void A_skeleton_leaving_the_stage_lets_its_atlas_go()
    {
        using var stage = Stage();
        stage.Manager.Draw("Sprite", "Puppet", new GraphicOperation("Skeleton/puppet/puppet.json", 0f));
        stage.Host.Frame();
        var gpu = new StandInGpuCopy();
        // The marker goes on the atlas texture after a frame has drawn it, so its disposal shows
        // that the skeleton gave the atlas back.
        stage.World.Resources.LoadTexture("Skeleton/puppet/puppet.png")!.NativeHandle = gpu;

        Assert.True(stage.Manager.FadeOut("Puppet", 0f));
        stage.Host.Frames(2);

        Assert.True(gpu.Disposed);
    }

    /// <summary>
    /// An empty argument must leave the running "idle" alone instead of clearing it or looking for
    /// an animation without a name.
    /// </summary>
    [Theory]
    [InlineData("", "idle")]
    [InlineData("nod", "nod")]
    public void Command_row_Arg2_changes_the_animation_only_when_given(string arg2, string playing)
    {
        using var stage = Stage();
        var obj = stage.Manager.Draw("Sprite", "Puppet", new GraphicOperation("Skeleton/puppet/puppet.json", 0f))!;
        obj.SetCommandArgs(["spr_puppet", arg2]);
        Assert.Equal(playing, Spine(obj).CurrentAnimationName());
        // Track 0 holds the animation shown. It has to loop in both cases, or the puppet would
        // freeze after one pass.
        Assert.True(Spine(obj).skeletonAnimation!.State!.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void Listed_character_stands_as_its_skeleton_and_its_pattern_picks_the_animation()
    {
        using var stage = Stage(table: "Character,File\nPuppet,Skeleton/puppet/puppet.json\n");
        var picture = stage.Picture("puppet_normal");
        // The table turns this picture operation into a skeleton because the object's name is
        // listed. The skeleton has no animation called "normal", so "idle" plays.
        var obj = stage.Manager.Draw("Character", "Puppet", new GraphicOperation(picture, 0f) { Pattern = "normal" })!;
        Assert.Equal(AdvGraphicObjectSpine.Kind, obj.Kind);
        Assert.Equal("idle", Spine(obj).CurrentAnimationName());
        // Drawing the same name again with a pattern that is an animation switches the existing
        // puppet to it.
        stage.Manager.Draw("Character", "Puppet", new GraphicOperation(picture, 0f) { Pattern = "nod" });
        Assert.Equal("nod", Spine(obj).CurrentAnimationName());
        // "Puppet2" is not in the table, so the same picture stays an ordinary picture with an
        // empty kind.
        var other = stage.Manager.Draw("Sprite", "Puppet2", new GraphicOperation(picture, 0f))!;
        Assert.Equal("", other.Kind);
    }

    [Fact]
    public void Saved_animation_plays_again_after_a_load()
    {
        using var stage = Stage();
        var obj = stage.Manager.Draw("Sprite", "Puppet", new GraphicOperation("Skeleton/puppet/puppet.json", 0f))!;
        obj.SetCommandArgs(["", "nod"]);
        var state = stage.Manager.CaptureState();
        var saved = state.Objects.Single(o => o.Name == "Puppet");
        // Version 1, the name as a 7-bit length and UTF-8, then the frame's width and height.
        var frame = obj.RectTransform.SizeDelta;
        // In all 16 bytes: 4 for the version, 1 for the length, 3 for the name and 4 for each of
        // the two floats. Saved games hold this layout, so changing it calls for a new version
        // number and a reader for the old one.
        Assert.Equal([1, 0, 0, 0, 3, (byte)'n', (byte)'o', (byte)'d', .. BitConverter.GetBytes(frame.X), .. BitConverter.GetBytes(frame.Y)],
            Convert.FromBase64String(saved.CustomData));
        using var ms = new MemoryStream();
        // Disposing the writer flushes it, and leaveOpen keeps the stream usable for the read that
        // follows.
        using (var w = new BinaryWriter(ms, System.Text.Encoding.UTF8, leaveOpen: true)) GraphicStateFormat.Write(w, state);
        ms.Position = 0;
        var read = GraphicStateFormat.Read(new BinaryReader(ms));

        using var other = Stage();
        other.Manager.Restore(read);
        var restored = other.Manager.Layers.SelectMany(l => l.Objects).Single(o => o.Name == "Puppet");
        // "idle" would play on a fresh puppet, so "nod" can only come from the saved data.
        Assert.Equal("nod", Spine(restored).CurrentAnimationName());
        Assert.True(Spine(restored).skeletonAnimation!.State!.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void Empty_saved_name_changes_nothing_and_a_broken_one_is_logged()
    {
        using var stage = Stage();
        var spine = Spine(stage.Manager.Draw("Sprite", "Puppet", new GraphicOperation("Skeleton/puppet/puppet.json", 0f))!);
        // With the track cleared no animation is current, which is the way to get an empty name
        // into the saved data.
        spine.skeletonAnimation!.State!.ClearTrack(0);
        // Version 1 followed by a name length of 0. The slice leaves out the frame size that comes
        // after.
        Assert.Equal(new byte[] { 1, 0, 0, 0, 0 }, Convert.FromBase64String(spine.SaveCustomData())[..5]);
        spine.skeletonAnimation.State.SetAnimation(0, "nod", true);
        // Version 0 with an empty name: "nod" was set just before, so the test would notice if
        // loading stopped or replaced it.
        spine.LoadCustomData(Convert.ToBase64String(new byte[] { 0, 0, 0, 0, 0 }));
        Assert.Equal("nod", spine.CurrentAnimationName());
        // Unreadable data must neither throw nor disturb the running animation; it only leaves a
        // line in the log.
        spine.LoadCustomData("not base64!");
        Assert.Equal("nod", spine.CurrentAnimationName());
        Assert.True(stage.World.Log.Contains("its saved animation cannot be read"));
    }

    /// <summary>
    /// One file fails in parsing, the other parses but names an atlas picture that is not there. In
    /// both cases the object still exists, with no animation and nothing drawn.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "skeleton Skeleton/puppet/puppet.json:1: not valid JSON")]
    [InlineData("""{ "atlas": { "image": "gone.png", "regions": {} }, "bones": [ { "name": "r" } ], "slots": [] }""", "its atlas picture Skeleton/puppet/gone.png is missing")]
    public void Broken_skeleton_is_logged_with_its_file_and_shows_nothing(string json, string message)
    {
        using var stage = Stage(json);
        var obj = stage.Manager.Draw("Sprite", "Puppet", new GraphicOperation("Skeleton/puppet/puppet.json", 0f))!;
        stage.Host.Frame();
        Assert.True(stage.World.Log.Contains(message), string.Join("\n", stage.World.Log.Captured));
        Assert.Equal("", Spine(obj).CurrentAnimationName());
        Assert.Empty(stage.QuadsOf("Skeleton/puppet/puppet.png"));
    }

    /// <summary>
    /// The scale is the smaller of width / 8 and height / 24. For 4 x 48 these are 0.5 and 2, so
    /// 0.5 is used on both axes.
    /// </summary>
    [Theory]
    [InlineData(8, 24, 1f)]   // a picture as large as the skeleton: it stands at its own size
    [InlineData(16, 48, 2f)]  // pictures twice as large: the skeleton is drawn twice as large
    [InlineData(4, 48, 0.5f)] // a narrow picture: the width decides, proportions kept
    public void Skeleton_character_fits_the_frame_of_its_pictures_and_keeps_it_through_a_save(int width, int height, float scale)
    {
        // The puppet's skeleton declares 8 x 24 units.
        var json = Skeleton.Replace("\"atlas\"", "\"skeleton\": { \"width\": 8, \"height\": 24 }, \"atlas\"");
        using var stage = Stage(json, table: "Character,File\nPuppet,Skeleton/puppet/puppet.json\n");
        var picture = stage.Picture("puppet_normal", width, height);
        var obj = stage.Manager.Draw("Character", "Puppet", new GraphicOperation(picture, 0f) { Pattern = "normal" })!;
        stage.Host.Frame();
        var skeleton = Spine(obj).skeletonAnimation!;
        Assert.Equal(new System.Numerics.Vector2(width, height), obj.RectTransform.SizeDelta);
        Assert.Equal(new System.Numerics.Vector2(scale, scale), skeleton.RectTransform.LocalScale);

        var state = stage.Manager.CaptureState();
        // This stage has neither the character table nor the picture, so the frame size cannot be
        // worked out again and must come from the saved state.
        using var other = Stage(json);
        other.Manager.Restore(state);
        var restored = other.Manager.Layers.SelectMany(l => l.Objects).Single(o => o.Name == "Puppet");
        // A frame is run before measuring, as on the first stage.
        other.Host.Frame();
        Assert.Equal(new System.Numerics.Vector2(width, height), restored.RectTransform.SizeDelta);
        Assert.Equal(new System.Numerics.Vector2(scale, scale), Spine(restored).skeletonAnimation!.RectTransform.LocalScale);
    }

    [Fact]
    public void Saved_data_of_the_first_version_still_loads_its_animation()
    {
        using var stage = Stage();
        var spine = Spine(stage.Manager.Draw("Sprite", "Puppet", new GraphicOperation("Skeleton/puppet/puppet.json", 0f))!);
        // Version 0 ends after the name and has no frame size, so the reader must not expect the
        // two floats of version 1. The error count shows that the shorter data is accepted and not
        // merely survived.
        spine.LoadCustomData(Convert.ToBase64String(new byte[] { 0, 0, 0, 0, 3, (byte)'n', (byte)'o', (byte)'d' }));
        Assert.Equal("nod", spine.CurrentAnimationName());
        Assert.Equal(0, stage.ErrorCount);
    }
}
