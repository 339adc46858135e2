/*
 * Checks an image that dissolves its sprite according to Strength by drawing a masked copy of the
 * pixels. Make builds a 64 by 64 picture of one colour in a fresh world, and the tests read either
 * the masked texture itself or the one quad the renderer received. When the copy is made matters:
 * it needs the sprite's pixels, so releasing them before or after the first draw leads to
 * different results.
 */
using Hollowmere.Toolkit.Hosting;
using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Particles;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Toolkit.Tests.Particles;

public class DissolveImageTests
{
    /// <summary>
    /// The caller takes over the world and must dispose it, which each test does with a using on
    /// the second item.
    /// </summary>
    private static (DissolveImage Image, TestWorld World) Make()
    {
        var t = new TestWorld();
        var o = new SceneObject(t.World, "Lettering");
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        var image = o.AddComponent<DissolveImage>();
        // One flat colour makes changed pixels easy to tell: a red byte other than 10 means the
        // dissolve recoloured that pixel.
        image.Sprite = new Sprite(Texture.Solid("lettering", 64, 64, 10, 20, 30));
        return (image, t);
    }

    /// <summary>
    /// Pixels holds four bytes for each pixel with alpha last, so pixel i has its alpha at i * 4 +
    /// 3.
    /// </summary>
    private static int Opaque(Texture texture) => Enumerable.Range(0, texture.Width * texture.Height).Count(i => texture.Pixels[i * 4 + 3] > 0);

    [Fact]
    public void Strength_eats_the_picture_away_in_patches_with_a_glowing_rim()
    {
        var (image, t) = Make();
        using var _ = t;
        // Until Strength is changed, the masked copy equals the source byte for byte.
        Assert.Equal(image.Sprite!.Texture.Pixels, image.MaskedTexture!.Pixels);
        image.Strength = 0f;
        var half = image.MaskedTexture!;
        var left = Opaque(half);
        // Of 4096 pixels, between 819 and 3276 must still be visible; the wide range leaves the
        // exact pattern free.
        Assert.InRange(left, 64 * 64 / 5, 64 * 64 * 4 / 5);
        var rim = Enumerable.Range(0, 64 * 64).Count(i => half.Pixels[i * 4 + 3] > 0 && half.Pixels[i * 4] != 10);
        // The upper bound of left - 1 demands at least one visible pixel outside the rim.
        Assert.InRange(rim, 1, left - 1);
        // Untouched pixels keep their colour: a dissolve, not a fade.
        Assert.Contains(Enumerable.Range(0, 64 * 64), i => half.Pixels[i * 4] == 10 && half.Pixels[i * 4 + 3] == 255);
        image.Strength = -1f;
        Assert.Equal(0, Opaque(image.MaskedTexture!));
    }

    [Fact]
    public void Masked_picture_is_made_again_only_when_the_strength_changes()
    {
        var (image, t) = Make();
        using var _ = t;
        image.Strength = 0.5f;
        var texture = image.MaskedTexture!;
        var version = texture.Version;
        t.Host.Frame();
        t.Host.Frame();
        Assert.Equal(version, texture.Version);
        image.Strength = 0.4f;
        t.Host.Frame();
        // One change of strength rewrites the same texture once, and the check after this one
        // shows that no new texture took its place.
        Assert.Equal(version + 1, texture.Version);
        Assert.Same(texture, t.Host.Renderer.Quads.Single().Texture);
    }

    [Fact]
    public void Picture_whose_pixels_were_let_go_still_shows_and_fades_instead()
    {
        var (image, t) = Make();
        using var _ = t;
        // The pixels go before any copy exists, so there is nothing to mask. The source texture is
        // then drawn as it is, with alpha 0.5 at strength 0.
        image.Sprite!.Texture.ReleasePixels();
        image.Strength = 0f;
        t.Host.Frame();
        var quad = t.Host.Renderer.Quads.Single();
        Assert.Same(image.Sprite.Texture, quad.Texture);
        Assert.Equal(0.5f, quad.Color.A, 2);
    }

    [Fact]
    public void Copy_is_taken_at_the_first_draw_so_the_picture_itself_is_never_drawn()
    {
        var (image, t) = Make();
        using var _ = t;
        t.Host.Frame();
        Assert.NotSame(image.Sprite!.Texture, t.Host.Renderer.Quads.Single().Texture);
        // Here the release comes after the first draw has taken the copy, so a new strength can
        // still be worked out from it.
        image.Sprite.Texture.ReleasePixels();
        image.Strength = 0.2f;
        t.Host.Frame();
        Assert.True(Opaque(t.Host.Renderer.Quads.Single().Texture!) > 0, "the dissolve works from the copy");
    }

    [Fact]
    public void Its_own_copy_leaves_the_gpu_with_it()
    {
        var (image, t) = Make();
        using var _ = t;
        var gpu = new StandInGpuCopy();
        image.MaskedTexture!.NativeHandle = gpu;

        t.World.Destroy(image.GameObject);
        // Destruction takes effect at the end of a frame, so the GPU copy can be checked only
        // after one has run.
        t.Host.Frame();

        Assert.True(gpu.Disposed);
    }
}
