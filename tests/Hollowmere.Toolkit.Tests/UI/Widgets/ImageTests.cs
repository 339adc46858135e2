/*
 * Checks how Image and RawImage draw their textures, size themselves and accept clicks. Each test
 * builds boxes on a canvas through UiFixture. Drawing is checked on the quads the headless
 * renderer recorded in a frame, geometry on DrawRect or the rect's size, and hits either through
 * real clicks or by calling HitTest. The sprites are generated in memory with known sizes and
 * alpha, from which the expected numbers follow.
 */
using System.Numerics;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tests.UI.Widgets;

public sealed class ImageTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Draws_the_sprite_region_tinted_by_colour_and_group_alpha_and_a_solid_quad_without_sprite()
    {
        var texture = Texture.Solid("atlas", 64, 32, 255, 255, 255);
        var sprite = new Sprite(texture, new RectF(16, 8, 32, 16), "part");
        ui.World.Build(() =>
        {
            var root = ui.Root();
            // The group sits on the root and fades both children: their alpha of 1 is drawn as
            // 0.5, while red and blue stay as they are.
            root.AddComponent(new CanvasGroup { Alpha = 0.5f });
            UiFixture.Box("Picture", root, 10, 20, 300, 100).AddComponent(new Image { Sprite = sprite, Color = new Color(1, 0, 0) });
            UiFixture.Box("Panel", root, 0, 0, 50, 50).AddComponent(new Image { Color = Color.Blue });
            return root;
        });
        ui.Host.Frame();

        var quads = ui.Host.Renderer.Quads;
        // The root has nothing to draw itself, so there is one quad per box, in the order the
        // boxes were added.
        Assert.Equal(2, quads.Count);
        Assert.Same(texture, quads[0].Texture);
        Assert.Equal(new RectF(16, 8, 32, 16), quads[0].Source);
        Assert.Equal(new RectF(10, 20, 300, 100), quads[0].Destination);
        Assert.Equal(new Color(1, 0, 0, 0.5f), quads[0].Color);
        Assert.Null(quads[1].Texture);
        Assert.Equal(new Color(0, 0, 1, 0.5f), quads[1].Color);
    }

    /// <summary>
    /// A 100 × 50 sprite grows by 2 to 200 × 100 and leaves 100 of the height free. The pivot
    /// divides that space: 0.5 puts 50 above the sprite, and 1 puts all 100 there.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0, 50, 200, 100)] // wide sprite in a square rect, centred
    [InlineData(0f, 0f, 0, 0, 200, 100)] // pivot at the top-left keeps it at the top
    [InlineData(1f, 1f, 0, 100, 200, 100)]
    public void Preserve_aspect_fits_the_sprite_inside_the_rect_by_the_pivot(float px, float py, float x, float y, float w, float h)
    {
        var image = ui.World.Build(() =>
        {
            var o = UiFixture.Box("Picture", ui.Root(), 0, 0, 200, 200);
            o.RectTransform.Pivot = new Vector2(px, py);
            // Moves the anchored position along with the pivot, so the box itself still covers (0,
            // 0) to (200, 200) and only the fitting varies.
            o.RectTransform.AnchoredPosition = new Vector2(200 * px, 200 * py);
            return o.AddComponent(new Image { Sprite = UiFixture.SolidSprite("wide", 100, 50), PreserveAspect = true });
        });
        UiFixture.Near(new RectF(x, y, w, h), image.DrawRect);
    }

    [Fact]
    public void Native_size_is_the_sprite_size()
    {
        var image = ui.World.Build(() =>
            UiFixture.Box("Picture", ui.Root(), 0, 0, 10, 10).AddComponent(new Image { Sprite = UiFixture.SolidSprite("s", 37, 21) }));
        image.SetNativeSize();
        Assert.Equal(new Vector2(37, 21), image.RectTransform.Size);
    }

    /// <summary>
    /// The front box spans x 100 to 200 over a sprite 10 pixels wide. A click at 120 therefore
    /// meets the opaque left half and one at 180 the transparent right half. At 1.5 even full
    /// opacity is not enough and the whole box lets clicks through.
    /// </summary>
    [Theory]
    [InlineData(120, 0.5f, "front")] // opaque left half
    [InlineData(180, 0.5f, "back")] // transparent right half passes through
    [InlineData(180, 0f, "front")] // no threshold: the whole rect hits
    [InlineData(120, 1.5f, "back")] // nothing reaches a threshold above 1
    public void Alpha_threshold_lets_clicks_on_transparent_pixels_reach_the_object_behind(float x, float threshold, string expected)
    {
        var clicked = new List<string>();
        ui.World.Build(() =>
        {
            var root = ui.Root();
            // Large enough to lie under both click positions, so a click the front refuses lands
            // here.
            var back = UiFixture.Box("back", root, 0, 0, 400, 400);
            back.AddComponent<Image>();
            back.AddComponent<Button>().OnClick.AddListener(() => clicked.Add("back"));
            // Added after the back box and so in front of it.
            var front = UiFixture.Box("front", root, 100, 100, 100, 100);
            front.AddComponent(new Image { Sprite = UiFixture.HalfTransparentSprite(), AlphaHitThreshold = threshold });
            front.AddComponent<Button>().OnClick.AddListener(() => clicked.Add("front"));
            return root;
        });

        ui.Host.Click(new Vector2(x, 150));

        Assert.Equal([expected], clicked);
    }

    [Fact]
    public void Alpha_threshold_refuses_the_letterbox_of_a_preserved_aspect_sprite()
    {
        // The threshold is above 0 to switch the pixel test on. The sprite is opaque all over, so
        // a miss can only come from the area around it.
        var image = ui.World.Build(() => UiFixture.Box("Picture", ui.Root(), 0, 0, 200, 200)
            .AddComponent(new Image { Sprite = UiFixture.SolidSprite("wide", 100, 50), PreserveAspect = true, AlphaHitThreshold = 0.1f }));
        // The box pivots at its top-left, so the sprite fills the upper half.
        Assert.True(image.HitTest(new Vector2(100, 50)));
        // Inside the 200 × 200 rect but below the sprite, which ends at y 100.
        Assert.False(image.HitTest(new Vector2(100, 150)));
    }

    [Fact]
    public void Raw_image_draws_the_uv_rect_of_its_texture()
    {
        var texture = Texture.Solid("movie", 200, 100, 0, 0, 0);
        var raw = ui.World.Build(() => UiFixture.Box("Raw", ui.Root(), 5, 5, 80, 40)
            .AddComponent(new RawImage { Texture = texture, UvRect = new RectF(0.5f, 0.25f, 0.5f, 0.5f) }));
        ui.Host.Frame();

        var quad = Assert.Single(ui.Host.Renderer.Quads);
        Assert.Same(texture, quad.Texture);
        // The UV rect is in fractions of the 200 × 100 texture: 0.5 × 200 = 100 and 0.25 × 100 =
        // 25 for the corner, 100 × 50 for the size.
        Assert.Equal(new RectF(100, 25, 100, 50), quad.Source);
        Assert.Equal(new RectF(5, 5, 80, 40), quad.Destination);
        raw.SetNativeSize();
        // The native size is that of the selected region and not of the whole texture.
        Assert.Equal(new Vector2(100, 50), raw.RectTransform.Size);
    }
}
