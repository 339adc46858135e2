using Hollowmere.Engine.Saving;

namespace Hollowmere.Engine.Tests.Saving;

public class ThumbnailTests
{
    public static TheoryData<string, int, int, byte[], int, int, byte[]> Cases => new()
    {
        // Each target pixel is the rounded mean of its 2x2 box.
        {
            "halved", 4, 2, [0, 0, 0, 10, 10, 10, 100, 0, 0, 200, 0, 0, 20, 20, 20, 31, 31, 31, 100, 0, 0, 200, 1, 0],
            2, 1, [15, 15, 15, 150, 0, 0]
        },
        // A larger target repeats each source pixel.
        { "doubled", 2, 1, [1, 2, 3, 4, 5, 6], 4, 2, [1, 2, 3, 1, 2, 3, 4, 5, 6, 4, 5, 6, 1, 2, 3, 1, 2, 3, 4, 5, 6, 4, 5, 6] },
        // Uneven ratios still cover every source pixel once.
        { "three to two", 3, 1, [0, 0, 0, 90, 90, 90, 30, 30, 30], 2, 1, [0, 0, 0, 60, 60, 60] },
        { "no size keeps the source", 2, 1, [1, 2, 3, 4, 5, 6], 0, 0, [1, 2, 3, 4, 5, 6] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Scaling_averages_the_box_each_target_pixel_covers(string name, int sw, int sh, byte[] source, int dw, int dh, byte[] expected)
    {
        var scaled = Thumbnail.Scale(new CapturePicture(sw, sh, source), dw, dh);

        Assert.True(expected.Length == scaled.Rgb.Length, name);
        Assert.Equal(expected, scaled.Rgb);
    }
}
