/*
 * Checks that a solid texture can give up its pixel bytes and still answer alpha lookups, and that
 * one told to keep its pixels refuses the release and stays writable.
 */
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Toolkit.Tests;

public class TextureReleaseTests
{
    [Theory]
    [InlineData(255, 1f)]
    [InlineData(0, 0f)]
    [InlineData(51, 0.2f)]
    public void A_released_picture_still_answers_hit_tests_with_its_alpha(byte cornerAlpha, float expected)
    {
        var picture = Texture.Solid("p", 4, 4, 10, 20, 30);
        // Byte 3 is the alpha of pixel (0, 0); 51 / 255 gives 0.2.
        picture.Pixels[3] = cornerAlpha;

        Assert.True(picture.ReleasePixels());

        Assert.False(picture.HasPixels);
        Assert.Equal(expected, picture.AlphaAt(0, 0), 3);
        Assert.Equal(1f, picture.AlphaAt(3, 3));
        // In a picture 4 wide, x = 4 is past the edge and counts as transparent.
        Assert.Equal(0f, picture.AlphaAt(4, 0));
        Assert.Throws<InvalidOperationException>(() => picture.Pixels);
        Assert.Throws<InvalidOperationException>(picture.MarkChanged);
    }

    [Fact]
    public void A_picture_that_is_written_to_keeps_its_pixels()
    {
        var frame = Texture.Solid("video", 2, 2, 0, 0, 0);
        frame.KeepPixels = true;

        Assert.False(frame.ReleasePixels());

        frame.Pixels[0] = 7;
        frame.MarkChanged();
        Assert.Equal(1, frame.Version);
    }
}
