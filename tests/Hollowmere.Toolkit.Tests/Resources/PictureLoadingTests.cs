/*
 * Checks when a content picture's pixels are read, let go and read again, and how damaged files
 * are reported. Write puts PNG bytes into the content folder, the world's resources load them by
 * name, and the tests then look at the texture and the log. Reading Pixels or AlphaAt is itself
 * what sets off decoding, so the order of the assertions is part of each test.
 */
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Imaging;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Toolkit.Tests;

/// <summary>Content pictures read only their header when loaded and decode when first wanted; an unloaded one decodes again.</summary>
public class PictureLoadingTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Returns the name without ".png", which is the form LoadTexture takes.
    /// </summary>
    private string Write(string name, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(t.ContentRoot, name + ".png"), bytes);
        return name;
    }

    private static byte[] Picture(int width, int height, byte alpha = 255)
    {
        var rgba = new byte[width * height * 4];
        // Red is 90 and green and blue stay 0, so a first byte of 90 proves that real pixels were
        // decoded.
        for (var i = 0; i < rgba.Length; i += 4) { rgba[i] = 90; rgba[i + 3] = alpha; }
        return Png.EncodeRgba(width, height, rgba);
    }

    [Fact]
    public void A_loaded_picture_knows_its_size_and_decodes_on_first_use_and_again_after_unload()
    {
        var texture = t.World.Resources.LoadTexture(Write("wide", Picture(6, 3)))!;

        Assert.Equal((6, 3), (texture.Width, texture.Height));
        // Must come before Pixels is read below, as that read decodes the picture and would make
        // this false.
        Assert.False(texture.HasPixels);
        Assert.True(texture.CanReadPixels);
        Assert.Equal(90, texture.Pixels[0]);

        var gpu = new StandInGpuCopy();
        texture.NativeHandle = gpu;
        Assert.True(texture.ReleasePixels());
        Assert.True(t.World.Resources.UnloadTexture("wide"));
        Assert.True(gpu.Disposed);
        Assert.Null(texture.NativeHandle);
        // The unloaded path has left the cache, so loading it again gives a new object. The old
        // texture stays usable and decodes once more on the next line.
        Assert.NotSame(texture, t.World.Resources.LoadTexture("wide"));
        Assert.Equal(90, texture.Pixels[0]);
    }

    [Fact]
    public void Hit_tests_on_a_picture_never_decoded_see_its_real_alpha()
    {
        var texture = t.World.Resources.LoadTexture(Write("clear", Picture(2, 2, alpha: 0)))!;

        Assert.Equal(0f, texture.AlphaAt(1, 1));
    }

    /// <summary>
    /// An empty file fails in the same way as one with wrong bytes: both are refused for their
    /// signature.
    /// </summary>
    [Theory]
    [InlineData("not a picture at all", "bad signature")]
    [InlineData("", "bad signature")]
    public void A_broken_header_is_refused_at_load_with_the_reason(string content, string reason)
    {
        File.WriteAllText(Path.Combine(t.ContentRoot, "broken.png"), content);

        Assert.Null(t.World.Resources.LoadTexture("broken"));
        Assert.True(t.World.Log.Contains("picture broken cannot be read", LogLevel.Error));
        Assert.True(t.World.Log.Contains(reason, LogLevel.Error));
    }

    [Fact]
    public void Damage_past_the_header_is_told_when_decoded_and_the_picture_shows_transparent()
    {
        var bytes = Picture(4, 4);
        // The closing IEND chunk of a PNG takes 12 bytes, so cutting 20 also removes 8 bytes of
        // the chunk before it. The header stays whole, which is why loading still succeeds.
        Array.Resize(ref bytes, bytes.Length - 20);
        var texture = t.World.Resources.LoadTexture(Write("cut", bytes))!;
        Assert.False(t.World.Log.Contains("cannot be read", LogLevel.Error));

        // Reading the pixels decodes the picture and logs the damage; the caller gets zero bytes,
        // not an exception.
        Assert.All(texture.Pixels, b => Assert.Equal(0, b));
        Assert.True(t.World.Log.Contains("picture cut cannot be read: PNG file truncated", LogLevel.Error));
    }

    [Fact]
    public void A_picture_made_from_pixels_keeps_its_pixels_through_unload()
    {
        var solid = Texture.Solid("panel", 2, 2, 1, 2, 3);
        var gpu = new StandInGpuCopy();
        solid.NativeHandle = gpu;

        Assert.True(solid.Unload());
        Assert.True(gpu.Disposed);
        // This picture has no file to decode from again, so its pixels must outlast the unload
        // that disposes the GPU copy.
        Assert.Equal(1, solid.Pixels[0]);
    }
}
