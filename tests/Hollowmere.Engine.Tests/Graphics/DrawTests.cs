/*
 * Checks how the graphic manager's Draw places, replaces and cross-fades pictures on named
 * objects. Each test builds its own GraphicsStage, writes small PNG files through Picture, calls
 * Draw, and then advances the host, because the quads it inspects are those of the last frame
 * drawn. Assertions therefore read two sides: the manager's own objects at once, and the recorded
 * quads after a Frame or Seconds call. FakeSkeleton is the custom object kind used to see which
 * calls the manager forwards.
 */
using System.Numerics;
using Hollowmere.Engine.Graphics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Engine.Tests.Graphics;

public class DrawTests
{
    /// <summary>
    /// Names the object, not its layer. The empty layer name passed with it selects the default
    /// background layer, or the event layer while EventMode is on.
    /// </summary>
    private const string Bg = AdvGraphicManager.BgObjectName;

    [Fact]
    public void Drawing_again_cross_fades_on_the_same_object()
    {
        using var stage = new GraphicsStage();
        var m = stage.Manager;
        var a = stage.Picture("a");
        var b = stage.Picture("b");
        var first = m.Draw("", Bg, new GraphicOperation(a, 0f));
        stage.Host.Frame();
        Assert.Equal(1f, Assert.Single(stage.QuadsOf(a)).Color.A);

        var second = m.Draw("", Bg, new GraphicOperation(b, 1f));
        Assert.Same(first, second);
        // Halfway through the one second fade the old picture has fallen to 0.5 while the new one
        // has risen to 0.5, with the new one drawn on top.
        stage.Host.Seconds(0.5f);
        Assert.Equal([a, b], stage.DrawOrder);
        Assert.Equal(0.5f, stage.QuadsOf(a)[0].Color.A, 0.02f);
        Assert.Equal(0.5f, stage.QuadsOf(b)[0].Color.A, 0.02f);

        // Together with the half second above this makes 1.05 seconds, just past the fade, so
        // frame rounding cannot leave the old picture on screen.
        stage.Host.Seconds(0.55f);
        Assert.Equal([b], stage.DrawOrder);
        Assert.Equal(1f, stage.QuadsOf(b)[0].Color.A);
        // The old picture's child object has to go when its fade ends; otherwise each redraw would
        // leave one more child behind.
        Assert.Single(first!.GameObject.Children);
        Assert.Same(first, m.FindObject(Bg));
        Assert.Equal(b, first.TexturePath);
    }

    [Fact]
    public void A_fade_time_of_zero_swaps_the_picture_in_the_same_frame()
    {
        using var stage = new GraphicsStage();
        var m = stage.Manager;
        var a = stage.Picture("a");
        var b = stage.Picture("b");
        m.Draw("", Bg, new GraphicOperation(a, 0.5f));
        stage.Host.Frame();
        m.Draw("", Bg, new GraphicOperation(b, 0f));
        stage.Host.Frame();
        Assert.Equal([b], stage.DrawOrder);
        Assert.Equal(1f, stage.Quads[0].Color.A);
    }

    /// <summary>
    /// Fields left out of the second operation keep their earlier values: scale and pivot stay,
    /// while pattern and position change. The fade time of 1 has no effect because the texture path
    /// is the same, so alpha is still 1 after one frame.
    /// </summary>
    [Fact]
    public void Redrawing_the_same_picture_keeps_it_and_only_moves_what_is_given()
    {
        using var stage = new GraphicsStage();
        var m = stage.Manager;
        var alice = stage.Picture("alice_normal", 40, 80);
        var obj = m.Draw("Character", "Alice", new GraphicOperation(alice, 0f)
        {
            Pattern = "normal",
            Position = new Vector2(100, 50),
            Pivot = new Vector2(0.5f, 1f),
            Scale = new Vector2(2, 2),
        })!;
        stage.Host.Frame();
        var picture = obj.Picture;
        // Bottom centre at the canvas centre plus the position, twice the native size.
        Assert.Equal(new RectF(1020, 430, 80, 160), stage.QuadsOf(alice)[0].Destination);

        m.Draw("Character", "Alice", new GraphicOperation(alice, 1f) { Pattern = "normal2", Position = new Vector2(-100, 50) });
        stage.Host.Frame();
        Assert.Same(picture, obj.Picture);
        var quad = Assert.Single(stage.Quads);
        Assert.Equal(1f, quad.Color.A);
        // The pivot is now at x 960 - 100 = 860, and half of the 80 pixel width to its left gives
        // 820. Y stays 430, as 540 + 50 - 160.
        Assert.Equal(new RectF(820, 430, 80, 160), quad.Destination);
        Assert.Equal("normal2", obj.Pattern);
        Assert.Equal(new Vector2(2, 2), obj.Scale);
    }

    /// <summary>
    /// The second Draw gives no pivot, so the small picture must take over the bottom centre pivot
    /// of the object. Both then stand on the canvas centre (960, 540): the tall one spans y 460 to
    /// 540 and the small one 520 to 540.
    /// </summary>
    [Fact]
    public void Pictures_of_different_sizes_cross_fade_around_the_same_pivot()
    {
        using var stage = new GraphicsStage();
        var m = stage.Manager;
        var tall = stage.Picture("tall", 40, 80);
        var small = stage.Picture("small", 20, 20);
        m.Draw("Character", "Alice", new GraphicOperation(tall, 0f) { Pivot = new Vector2(0.5f, 1f) });
        m.Draw("Character", "Alice", new GraphicOperation(small, 1f));
        stage.Host.Seconds(0.5f);
        var a = stage.QuadsOf(tall)[0].Destination;
        var b = stage.QuadsOf(small)[0].Destination;
        Assert.Equal(new Vector2(960, 540), new Vector2(a.X + a.Width / 2, a.Y + a.Height));
        Assert.Equal(new Vector2(960, 540), new Vector2(b.X + b.Width / 2, b.Y + b.Height));
    }

    /// <summary>
    /// CharacterBack and Character are both of type Character, so a name is shared between them,
    /// and drawing it on one takes it off the other. Sprite is another type, so its own Alice is
    /// left alone.
    /// </summary>
    [Fact]
    public void A_name_drawn_on_another_layer_of_its_group_moves_there_with_its_placement()
    {
        using var stage = new GraphicsStage();
        var m = stage.Manager;
        var back = m.Draw("CharacterBack", "Alice", new GraphicOperation(stage.Picture("alice"), 0f) { Position = new Vector2(200, 0) })!;
        var logo = m.Draw("Sprite", "Alice", new GraphicOperation(stage.Picture("logo"), 0f))!;
        var front = m.Draw("Character", "Alice", new GraphicOperation(stage.Picture("alice_smile"), 0.5f) { Pattern = "smile" })!;

        // The move makes a new object that takes over the position, while the old one stays on its
        // layer as removing until the 0.5 second fade is over.
        Assert.NotSame(back, front);
        Assert.True(back.IsRemoving);
        Assert.False(logo.IsRemoving);
        Assert.Equal(new Vector2(200, 0), front.Position);
        stage.Host.Seconds(0.6f);
        Assert.Empty(m.FindLayer("CharacterBack")!.Objects);
        Assert.Same(front, m.FindLayer("Character")!.FindObject("Alice"));
        Assert.Equal(["Pictures/alice_smile", "Pictures/logo"], stage.DrawOrder);
    }

    /// <summary>
    /// EventMode changes where an empty layer name leads. The background object moves between the
    /// default layer and the event layer under the same name, so the picture it showed before
    /// disappears on each switch.
    /// </summary>
    [Fact]
    public void Event_mode_sends_background_draws_above_the_characters_and_back()
    {
        using var stage = new GraphicsStage();
        var m = stage.Manager;
        var room = stage.Picture("room");
        var cg = stage.Picture("cg");
        var street = stage.Picture("street");
        m.Draw("", Bg, new GraphicOperation(room, 0f));
        m.Draw("Character", "Alice", new GraphicOperation(stage.Picture("alice"), 0f));
        m.Draw("Sprite", "Logo", new GraphicOperation(stage.Picture("logo"), 0f));

        m.EventMode = true;
        var eventBg = m.Draw("", Bg, new GraphicOperation(cg, 0f))!;
        stage.Host.Frame();
        Assert.Same(m.EventLayer, eventBg.Layer);
        // The room is gone because its object moved, and the event layer lies between the
        // Character layer and the Sprite layer.
        Assert.Equal(["Pictures/alice", cg, "Pictures/logo"], stage.DrawOrder);

        m.EventMode = false;
        var bg = m.Draw("", Bg, new GraphicOperation(street, 0f))!;
        stage.Host.Frame();
        Assert.Same(m.DefaultBgLayer, bg.Layer);
        Assert.Empty(m.EventLayer!.Objects);
        Assert.Equal([street, "Pictures/alice", "Pictures/logo"], stage.DrawOrder);
    }

    [Theory]
    [InlineData("Pictures/missing")]
    [InlineData("../outside")]
    [InlineData("")]
    public void A_picture_that_cannot_be_loaded_is_logged_once_and_shows_nothing(string path)
    {
        using var stage = new GraphicsStage();
        var m = stage.Manager;
        var a = stage.Picture("a");
        m.Draw("", Bg, new GraphicOperation(a, 0f));
        stage.Host.Frame();

        // The failed draw still takes the old picture away and keeps the object registered, which
        // lets the later draw of a good picture recover it.
        var obj = m.Draw("", Bg, new GraphicOperation(path, 0f));
        stage.Host.Frame();
        var error = Assert.Single(stage.World.Log.Captured, l => l.Level == LogLevel.Error);
        Assert.Contains($"\"{path}\"", error.Message);
        Assert.Contains(Bg, error.Message);
        Assert.Empty(stage.Quads);
        Assert.Same(obj, m.FindObject(Bg));

        // Further frames must not try the load again, or the log would gain an error per frame.
        stage.Host.Frames(3);
        Assert.Equal(1, stage.ErrorCount);
        m.Draw("", Bg, new GraphicOperation(a, 0f));
        stage.Host.Frame();
        Assert.Equal([a], stage.DrawOrder);
    }

    [Theory]
    [InlineData("Nowhere", "graphic layer Nowhere does not exist")]
    [InlineData("", "there is no default background layer")]
    public void Drawing_on_a_missing_layer_is_logged_and_draws_nothing(string layer, string message)
    {
        using var stage = new GraphicsStage([new("Sprite", LayerType.Sprite, 0, true)]);
        // The event layer is the only Bg layer, and never the default one.
        Assert.Null(stage.Manager.Draw(layer, "Thing", new GraphicOperation(stage.Picture("a"), 0f)));
        stage.Host.Frame();
        Assert.True(stage.World.Log.Contains(message, LogLevel.Error));
        Assert.Empty(stage.Quads);
    }

    /// <summary>
    /// The factory runs when an object of that kind is first needed. A second draw with the same
    /// name and kind reuses the custom object and passes it just the new resource, so the list
    /// holds one skeleton with one Init and two resources.
    /// </summary>
    [Fact]
    public void A_custom_kind_takes_over_the_resource_and_an_unknown_kind_is_logged()
    {
        using var stage = new GraphicsStage();
        var m = stage.Manager;
        var made = new List<FakeSkeleton>();
        m.RegisterObjectKind("Skeleton", () => { var s = new FakeSkeleton(); made.Add(s); return s; });

        var obj = m.Draw("Character", "Alice", new GraphicOperation("Spine/alice", 0.4f) { Kind = "Skeleton" })!;
        obj.SetCommandArgs(["Alice", "walk"]);
        m.Draw("Character", "Alice", new GraphicOperation("Spine/alice2", 0.4f) { Kind = "Skeleton" });
        var skeleton = Assert.Single(made);
        Assert.Same(obj, skeleton.Owner);
        Assert.Equal(1, skeleton.InitCount);
        Assert.Equal(["Spine/alice", "Spine/alice2"], skeleton.Resources);
        Assert.Equal("walk", skeleton.Animation);
        Assert.Equal(0, stage.ErrorCount);

        // Drawing a plain picture under the name replaces the custom object.
        var picture = m.Draw("Character", "Alice", new GraphicOperation(stage.Picture("alice"), 0f))!;
        Assert.NotSame(obj, picture);
        Assert.Null(picture.Custom);

        // An unregistered kind gives null instead of falling back to a plain picture.
        Assert.Null(m.Draw("Sprite", "Ghost", new GraphicOperation("Spine/ghost", 0f) { Kind = "Particles" }));
        Assert.True(stage.World.Log.Contains("graphic object kind Particles is not known", LogLevel.Error));
    }
}

/// <summary>Stands in for a skeletal animation: remembers what the manager asked of it.</summary>
internal sealed class FakeSkeleton : IAdvGraphicObject
{
    public AdvGraphicObject? Owner { get; private set; }
    public int InitCount { get; private set; }
    public List<string> Resources { get; } = new();
    public string Animation { get; private set; } = "";

    public void Init(AdvGraphicObject owner)
    {
        Owner = owner;
        // Counted so that a test can tell a reused object, which stays at 1, from one that was set
        // up again.
        InitCount++;
    }

    public void ChangeResource(GraphicOperation operation) => Resources.Add(operation.TexturePath);

    public void SetCommandArgs(IReadOnlyList<string> args)
    {
        // The first argument is the object name and the second the animation. A missing or empty
        // second argument leaves the current animation playing.
        if (args.Count > 1 && args[1].Length > 0) Animation = args[1];
    }

    /// <summary>
    /// The animation name is the whole of the saved data, so LoadCustomData can take it back
    /// unchanged.
    /// </summary>
    public string SaveCustomData() => Animation;

    public void LoadCustomData(string data) => Animation = data;
}
