/*
 * Draws pictures on a headless stage, plants a disposable marker as a texture's GPU handle, and
 * watches when the marker is disposed. The order matters: draw, run a frame, plant the marker,
 * then replace or remove the picture and run further frames so that the release can happen. The
 * tests cover a cross-fade, a picture shared by two objects, and a picture kept within the budget.
 */
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Engine.Graphics;
using Hollowmere.Engine.Loading;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Engine.Tests.Graphics;

/// <summary>
/// Pictures on the layers are held through the asset loader: a picture no object shows any more goes back to it,
/// and once beyond its budget the GPU copy is let go, so a long story does not keep every background it passed.
/// </summary>
public class PictureReleaseTests
{
    private const string Bg = AdvGraphicManager.BgObjectName;

    /// <summary>
    /// A budget of zero means no unused picture is kept, so a release shows up at once instead of
    /// waiting for memory to fill. The caller disposes the stage.
    /// </summary>
    private static (GraphicsStage Stage, AdvAssetLoader Assets) Stage()
    {
        var stage = new GraphicsStage();
        var assets = AdvAssetLoader.Of(stage.Manager.GameObject);
        assets.BudgetBytes = 0;
        return (stage, assets);
    }

    /// <summary>The picture as the host would hold it after drawing it once.</summary>
    private static StandInGpuCopy Uploaded(GraphicsStage stage, string path)
    {
        var gpu = new StandInGpuCopy();
        // This works only if LoadTexture returns the same texture object the stage has drawn; a
        // fresh one would carry the marker unnoticed.
        stage.World.Resources.LoadTexture(path)!.NativeHandle = gpu;
        return gpu;
    }

    [Fact]
    public void A_background_faded_out_by_the_next_one_is_let_go_once_its_fade_ends()
    {
        var (stage, assets) = Stage();
        using var _ = stage;
        var lake = stage.Picture("lake");
        var inn = stage.Picture("inn");
        stage.Manager.Draw("", Bg, new GraphicOperation(lake, 0f));
        stage.Host.Frame();
        var gpu = Uploaded(stage, lake);

        stage.Manager.Draw("", Bg, new GraphicOperation(inn, 0.5f));
        // Halfway through the 0.5 s fade the old background is still drawn, so its texture must
        // stay alive.
        stage.Host.Seconds(0.25f);
        Assert.False(gpu.Disposed);
        Assert.Contains(lake, stage.DrawOrder);

        // Now 0.75 s have passed, beyond the end of the fade. Only the inn is drawn, and it is the
        // one file still counted.
        stage.Host.Seconds(0.5f);
        Assert.True(gpu.Disposed);
        Assert.Equal([inn], stage.DrawOrder);
        Assert.Equal(1, assets.FileCount);
    }

    [Fact]
    public void A_picture_two_objects_show_stays_until_the_last_of_them_goes()
    {
        var (stage, assets) = Stage();
        using var _ = stage;
        var lamp = stage.Picture("lamp");
        stage.Manager.Draw("Sprite", "left", new GraphicOperation(lamp, 0f));
        stage.Manager.Draw("Sprite", "right", new GraphicOperation(lamp, 0f));
        stage.Host.Frame();
        var gpu = Uploaded(stage, lamp);

        // Removing one of the two users must not release the texture, since the right-hand object
        // still draws it.
        Assert.True(stage.Manager.FadeOut("left", 0f));
        stage.Host.Frames(2);
        Assert.False(gpu.Disposed);
        Assert.Single(stage.QuadsOf(lamp));

        stage.Manager.Clear();
        stage.Host.Frames(2);
        Assert.True(gpu.Disposed);
        Assert.Equal(0, assets.FileCount);
    }

    [Fact]
    public void Within_the_budget_a_picture_shown_again_is_the_one_kept()
    {
        var (stage, assets) = Stage();
        using var _ = stage;
        // Restores the normal budget in place of the zero set by Stage, so the unused lake may be
        // kept.
        assets.BudgetBytes = AdvAssetLoader.DefaultBudgetBytes;
        var lake = stage.Picture("lake");
        stage.Manager.Draw("", Bg, new GraphicOperation(lake, 0f));
        stage.Host.Frame();
        var first = stage.World.Resources.LoadTexture(lake);
        var gpu = Uploaded(stage, lake);

        stage.Manager.Draw("", Bg, new GraphicOperation(stage.Picture("inn"), 0f));
        stage.Host.Frame();
        stage.Manager.Draw("", Bg, new GraphicOperation(lake, 0f));
        stage.Host.Frame();

        Assert.False(gpu.Disposed);
        // The same texture object, not merely an equal picture: the lake was not loaded a second
        // time.
        Assert.Same(first, stage.QuadsOf(lake).Single().Texture);
    }
}
