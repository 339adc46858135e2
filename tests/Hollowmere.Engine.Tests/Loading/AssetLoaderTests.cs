/*
 * Tests the life of a file in AdvAssetLoader: queued by Load, loaded in a later host frame, shared
 * by its owners, and dropped or kept within a byte budget once the last owner leaves. The
 * constructor writes small pictures into a temporary content folder and attaches the loader to a
 * scene object in a headless host. Load only queues, so tests run a frame before they look at a
 * result, except where LoadNow is used or the file has already ended.
 */
using Hollowmere.Engine.Loading;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Imaging;

namespace Hollowmere.Engine.Tests.Loading;

/// <summary>Files loaded for owners over the frames, shared by path, released with their last owner.</summary>
public sealed class AssetLoaderTests : IDisposable
{
    private readonly TempContent content = new();
    private readonly HeadlessHost host;
    private readonly AdvAssetLoader loader;

    public AssetLoaderTests()
    {
        Directory.CreateDirectory(Path.Combine(content.Root, "Texture"));
        // Six pictures, p0 to p5, each 2 by 2 pixels of 4 bytes, which makes the 16 bytes the
        // budget sums below count with.
        for (var i = 0; i < 6; i++)
            File.WriteAllBytes(Path.Combine(content.Root, "Texture", $"p{i}.png"), Png.EncodeRgba(2, 2, new byte[16]));
        File.WriteAllText(Path.Combine(content.Root, "Texture", "broken.png"), "not a picture");
        host = new HeadlessHost(content.Root);
        loader = new SceneObject(host.World, "Assets").AddComponent<AdvAssetLoader>();
    }

    public void Dispose()
    {
        // The host goes first, since it works on the content folder that is deleted after it.
        host.Dispose();
        content.Dispose();
    }

    [Fact]
    public void Owners_of_one_path_share_one_file_that_ends_loading_in_a_later_frame()
    {
        var ended = new List<object>();
        var a = loader.Load("Texture/p0", "first", _ => ended.Add("first"));
        var b = loader.Load("Texture/p0", "second", _ => ended.Add("second"));
        Assert.Same(a, b);
        Assert.False(a.IsLoadEnd);

        host.Frame();

        Assert.True(a.IsLoadEnd);
        Assert.False(a.IsLoadError);
        Assert.Same(host.World.Resources.LoadTexture("Texture/p0"), a.Texture);
        Assert.Equal(["first", "second"], ended);
        var late = false;
        // The file has already ended, so the callback runs inside Load and no frame is needed.
        loader.Load("Texture/p0", "third", _ => late = true);
        Assert.True(late);
        Assert.Equal(3, a.OwnerCount);
    }

    [Fact]
    public void Without_a_budget_the_file_is_forgotten_with_its_last_owner_and_loads_anew_after()
    {
        loader.BudgetBytes = 0;
        var file = loader.Load("Texture/p1", "first");
        loader.Load("Texture/p1", "second");
        host.Frame();

        // Only an owner can release a file. A stranger gets false, and the two real owners keep
        // their hold.
        Assert.False(loader.Unuse(file, "stranger"));
        Assert.True(loader.Unuse(file, "first"));
        Assert.Equal(1, loader.FileCount);
        loader.UnuseAll("second");
        Assert.Equal(0, loader.FileCount);

        var again = loader.Load("Texture/p1", "first");
        Assert.NotSame(file, again);
        host.Frame();
        // The texture is compared as well as the file object, so a new file wrapped around the old
        // cached texture would fail.
        Assert.NotSame(file.Texture, again.Texture);
    }

    [Fact]
    public void Unused_pictures_stay_within_the_budget_and_the_longest_unused_go_first()
    {
        loader.BudgetBytes = 2 * 2 * 4 * 2; // two of the 2x2 pictures
        var kept = Enumerable.Range(0, 3).Select(i => loader.Load($"Texture/p{i}", "scene")).ToList();
        host.Frame();

        loader.UnuseAll("scene");
        // Three unused pictures of 16 bytes make 48, over the budget of 32. The longest unused,
        // p0, is dropped, and p1 and p2 remain with 32.
        Assert.Equal(2, loader.FileCount);
        Assert.Equal(32, loader.UnusedBytes);

        var again = loader.Load("Texture/p2", "scene again");
        Assert.Same(kept[2], again);
        Assert.True(again.IsLoadEnd);
        // Taking p2 again moves it out of the unused sum, leaving the 16 bytes of p1. The file had
        // stayed loaded, so it is ready without a frame.
        Assert.Equal(16, loader.UnusedBytes);
        Assert.NotSame(kept[0], loader.Load("Texture/p0", "scene again"));

        // Lowering the budget takes effect at once: p1 is dropped, while p2 and the newly
        // requested p0 have an owner and stay, whatever the budget.
        loader.BudgetBytes = 0;
        Assert.Equal(0, loader.UnusedBytes);
        Assert.Equal(2, loader.FileCount);
    }

    /// <summary>
    /// The three cases are a file that does not exist, one that is no picture, and a path that
    /// leads out of the content folder. Each must end with IsLoadEnd set, or whoever waits for it
    /// would wait forever.
    /// </summary>
    [Theory]
    [InlineData("Texture/missing")]
    [InlineData("Texture/broken")]
    [InlineData("../outside")]
    public void A_file_that_cannot_be_loaded_ends_with_an_error_logged(string path)
    {
        var file = loader.Load(path, "owner");
        host.Frame();
        Assert.True(file.IsLoadEnd);
        Assert.True(file.IsLoadError);
        Assert.Null(file.Asset);
        Assert.Contains(host.World.Log.Captured, l => l.Level == LogLevel.Error && l.Message.Contains(path));
    }

    [Fact]
    public void Loading_is_spread_over_frames_and_a_file_released_before_its_turn_is_not_loaded()
    {
        var files = Enumerable.Range(0, 6).Select(i => loader.Load($"Texture/p{i}", "owner")).ToList();
        loader.Unuse(files[5], "owner");

        host.Frame();
        // Five files still wait after p5 was released. They must all end within two frames, so
        // this test holds only while the default per frame is at least 3.
        Assert.Equal(AdvAssetLoader.DefaultFilesPerFrame, files.Count(f => f.IsLoadEnd));
        Assert.False(loader.IsLoadEnd);

        host.Frame();
        Assert.True(loader.IsLoadEnd);
        Assert.All(files.Take(5), f => Assert.True(f.IsLoadEnd));
        Assert.False(files[5].IsLoadEnd);
    }

    [Fact]
    public void Pictures_loaded_over_the_frames_are_decoded_there_and_one_needed_now_is_there_at_once()
    {
        var ahead = loader.Load("Texture/p0", "next page");
        host.Frame();
        // The pixels are there right after the loading frame, so the decoding was not put off
        // until the picture is first drawn.
        Assert.True(ahead.Texture!.HasPixels);

        var now = loader.LoadNow("Texture/p1", "background");
        Assert.True(now.IsLoadEnd);
        Assert.Equal((2, 2), (now.Texture!.Width, now.Texture.Height));
        // LoadNow enters the file under its path like Load does, so a later Load shares it and
        // adds a second owner. The frame after that must not change it.
        Assert.Same(now, loader.Load("Texture/p1", "another"));
        host.Frame();
        Assert.Equal(2, now.OwnerCount);
    }
}
