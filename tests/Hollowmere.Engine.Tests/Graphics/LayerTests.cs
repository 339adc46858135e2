/*
 * Checks how AdvGraphicManager turns layer definitions into scene objects: their sorting and
 * offsets, the event layer it adds, the defaults it picks and what a rebuild removes. Each test
 * makes a stage or host of its own, so no state passes between them. Tests of what appears on
 * screen draw through the Manager, run one host frame and only then read DrawOrder, Quads or
 * QuadsOf. Tests of names, order and defaults run no frame, as they read just the layer list, the
 * scene tree and the log.
 */
using Hollowmere.Engine.Graphics;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Tests.Graphics;

public class LayerTests
{
    [Fact]
    public void Layers_draw_in_order_of_their_order_value_with_the_cover_above_all()
    {
        using var stage = new GraphicsStage();
        var m = stage.Manager;
        var root = m.GameObject.Find(AdvGraphicManager.LayersRootName)!;
        // The root has one child more than the manager has layers: the screen cover sits last
        // among the children but is not in Layers, so the two lists are compared separately.
        Assert.Equal(["BgFar", "Bg", "CharacterBack", "Character", "Event", "Sprite", AdvGraphicManager.ScreenCoverName],
            root.Children.Select(c => c.Name));
        Assert.Equal(["BgFar", "Bg", "CharacterBack", "Character", "Event", "Sprite"], m.Layers.Select(l => l.Name));

        // Drawn top layer first, so tree order alone would get it wrong.
        foreach (var layer in new[] { "Sprite", "Event", "Character", "CharacterBack", "Bg", "BgFar" })
            m.Draw(layer, layer + "Obj", new GraphicOperation(stage.Picture(layer), 0f));
        // A fade of zero seconds puts the cover up by the next frame. It shows in DrawOrder as
        // "cover", not as a picture path.
        m.FadeOut(0f, new Hollowmere.Toolkit.Geometry.Color(0, 0, 0));
        stage.Host.Frame();

        Assert.Equal(["Pictures/BgFar", "Pictures/Bg", "Pictures/CharacterBack", "Pictures/Character", "Pictures/Event", "Pictures/Sprite", "cover"],
            stage.DrawOrder);
        // Each child of the root, the cover included, fills the 1920 by 1080 screen. Its centre is
        // therefore 960, 540, the point the layer offsets are counted from.
        var full = new Hollowmere.Toolkit.Geometry.RectF(0, 0, 1920, 1080);
        Assert.All(root.Children, c => Assert.Equal(full, c.RectTransform.WorldRect));
    }

    [Fact]
    public void A_layer_with_an_offset_draws_its_pictures_that_far_from_the_centre()
    {
        using var stage = new GraphicsStage(
        [
            new("Left", LayerType.Character, 10, true, new System.Numerics.Vector2(-520, 0)),
            new("Right", LayerType.Character, 11, false, new System.Numerics.Vector2(520, 30)),
        ]);
        stage.Manager.Draw("Left", "A", new GraphicOperation(stage.Picture("a", 100, 200), 0f));
        stage.Manager.Draw("Right", "B", new GraphicOperation(stage.Picture("b", 100, 200), 0f));
        stage.Host.Frame();

        // The offset is added to the screen centre: 960 - 520 gives 440 for the left picture, and
        // 960 + 520 and 540 + 30 give 1480, 570 for the right one. The picture size plays no part,
        // because the centre of the quad is compared.
        Assert.Equal(960 - 520, stage.QuadsOf("Pictures/a").Single().Destination.Center.X, 0.01);
        var right = stage.QuadsOf("Pictures/b").Single().Destination.Center;
        Assert.Equal((960 + 520, 540 + 30), (right.X, right.Y));
    }

    [Fact]
    public void The_layers_draw_below_what_the_engine_object_already_holds()
    {
        using var host = new Hollowmere.Toolkit.Hosting.HeadlessHost(Path.GetTempPath());
        // MessageWindow is made before the manager component, so a layers root merely appended to
        // the engine object would come second and draw over it. The manager has to put its root
        // first.
        var manager = host.World.Build(() =>
        {
            var engine = new SceneObject(host.World, "Engine");
            new SceneObject("MessageWindow", engine);
            return engine.AddComponent<AdvGraphicManager>();
        });
        Assert.Equal([AdvGraphicManager.LayersRootName, "MessageWindow"], manager.GameObject.Children.Select(c => c.Name));
    }

    /// <summary>
    /// Each row holds the definitions, the layer names expected in draw order and a part of the
    /// expected error, or null for none. Bad definitions are dropped and the rest kept: of two
    /// layers named Bg the first stays, and a Character layer named Event is replaced by an added
    /// Bg one, which lands right above Bg and not at order 50.
    /// </summary>
    public static TheoryData<GraphicLayerDefinition[], string[], string?> Plans => new()
    {
        // No character layers: event pictures go right above the backgrounds.
        { [new("Bg", LayerType.Bg, 0, true), new("Sprite", LayerType.Sprite, 5, true)], ["Bg", "Event", "Sprite"], null },
        // A Bg layer named like the event layer is used as it, at its own order.
        { [new("Event", LayerType.Bg, 100, false), new("Bg", LayerType.Bg, 0, true), new("Character", LayerType.Character, 10, true)], ["Bg", "Character", "Event"], null },
        { [new("Bg", LayerType.Bg, 0, true), new("Bg", LayerType.Sprite, 3, true)], ["Bg", "Event"], "graphic layer Bg is defined more than once" },
        { [new("", LayerType.Bg, 0, true), new("Bg", LayerType.Bg, 1, true)], ["Bg", "Event"], "graphic layer with an empty name" },
        { [new("Event", LayerType.Character, 50, false), new("Bg", LayerType.Bg, 0, true)], ["Bg", "Event"], "must be a Bg layer" },
        // Equal orders keep the order they were given in.
        { [new("B", LayerType.Bg, 0, true), new("A", LayerType.Bg, 0, false)], ["B", "A", "Event"], null },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void Layer_definitions_are_sorted_checked_and_get_an_event_layer(GraphicLayerDefinition[] definitions, string[] expected, string? error)
    {
        using var stage = new GraphicsStage(definitions);
        Assert.Equal(expected, stage.Manager.Layers.Select(l => l.Name));
        Assert.True(stage.Manager.EventLayer!.IsEventLayer);
        Assert.Equal(LayerType.Bg, stage.Manager.EventLayer.Type);
        // A row without an error demands that none was logged at all. A row with one looks only
        // for its text at Error level, so further errors would not fail the test.
        if (error == null) Assert.Equal(0, stage.ErrorCount);
        else Assert.True(stage.World.Log.Contains(error, LogLevel.Error));
    }

    [Fact]
    public void Default_layers_are_the_marked_ones_else_the_lowest_of_their_group()
    {
        using var stage = new GraphicsStage(
        [
            new("Top", LayerType.Character, 20, false),
            new("Low", LayerType.Character, 10, false),
            new("Bg2", LayerType.Bg, 5, true),
            new("Bg1", LayerType.Bg, 0, true),
        ]);
        var m = stage.Manager;
        // Both Bg layers are marked as default, so the lower order decides: 0 beats 5, with a
        // warning logged. Neither Character layer is marked, and there too the lowest wins, 10
        // before 20. A group with no layers has a null default.
        Assert.Equal("Bg1", m.DefaultBgLayer!.Name);
        Assert.Equal("Low", m.DefaultCharacterLayer!.Name);
        Assert.Null(m.DefaultSpriteLayer);
        Assert.True(stage.World.Log.Contains("more than one default Bg layer", LogLevel.Warning));
    }

    [Fact]
    public void Rebuilding_replaces_the_layers_and_their_objects()
    {
        using var stage = new GraphicsStage();
        var m = stage.Manager;
        m.Draw("", AdvGraphicManager.BgObjectName, new GraphicOperation(stage.Picture("a"), 0f));
        // One Bg layer is given and two come out, since a rebuild adds the event layer just as the
        // first build does.
        m.BuildLayers([new("Only", LayerType.Bg, 0, true)]);
        stage.Host.Frame();

        Assert.Empty(stage.Quads);
        Assert.Null(m.FindObject(AdvGraphicManager.BgObjectName));
        Assert.Equal(["Only", "Event"], m.Layers.Select(l => l.Name));
        // Listing the children of the root as well as Layers would show an old layer object left
        // in the tree, or a second screen cover.
        Assert.Equal(["Only", "Event", AdvGraphicManager.ScreenCoverName], m.GameObject.Find("Layers")!.Children.Select(c => c.Name));
    }
}
