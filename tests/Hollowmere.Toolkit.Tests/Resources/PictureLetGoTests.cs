using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Imaging;

namespace Hollowmere.Toolkit.Tests;

/// <summary>
/// A picture let go while another holder still draws it goes back to the GPU outside the cache; letting the path
/// go again must reach that copy too, or every play of a scene leaves one more behind.
/// </summary>
public class PictureLetGoTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Letting_a_path_go_reaches_the_copy_an_earlier_holder_drew_again()
    {
        File.WriteAllBytes(Path.Combine(t.ContentRoot, "atlas.png"), Png.EncodeRgba(2, 2, new byte[16]));
        var resources = t.World.Resources;
        var shared = resources.LoadTexture("atlas")!;
        var firstUpload = new StandInGpuCopy();
        shared.NativeHandle = firstUpload;

        Assert.True(resources.UnloadTexture("atlas"), "the first holder leaves");
        Assert.True(firstUpload.Disposed);
        var drawnAgain = new StandInGpuCopy();
        shared.NativeHandle = drawnAgain; // the second holder still shows it
        var later = resources.LoadTexture("atlas")!;
        var laterUpload = new StandInGpuCopy();
        later.NativeHandle = laterUpload;

        Assert.True(resources.UnloadTexture("atlas"), "the second holder leaves");
        Assert.True(drawnAgain.Disposed, "the copy drawn after the first let-go stays on the GPU");
        Assert.True(laterUpload.Disposed);
        Assert.False(resources.UnloadTexture("atlas"), "nothing is left to let go");
        GC.KeepAlive(shared);
    }
}
