/*
 * Checks how the headless host saves work: it skips drawing when nothing changed, draws nothing
 * while the screen is held, and covers idle time in few frames. The tests run frames through a UI
 * fixture and compare the host's and the clock's counters before and after.
 */
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Tasks;
using Hollowmere.Toolkit.Tests.UI;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tests.Hosting;

public class HeadlessPacingTests
{
    private sealed class Owner : Component
    {
    }

    [Fact]
    public void A_still_screen_is_drawn_once_and_kept_and_a_change_draws_again()
    {
        using var f = new UiFixture();
        var image = UiFixture.Box("Box", f.Root(), 0, 0, 100, 100).AddComponent<Image>();
        f.Host.Frames(3);
        // The first three frames let the new screen settle, so the counts taken here are the
        // baseline for a screen at rest.
        var drawn = f.Host.DrawnFrames;
        var quads = f.Host.Renderer.Quads.Count;

        f.Host.Frames(5);
        Assert.Equal(drawn, f.Host.DrawnFrames);
        Assert.False(f.Host.LastFrameDrawn);
        Assert.True(f.Host.IsResting);
        // Skipped frames leave the quads of the last drawn frame in place instead of clearing
        // them.
        Assert.Equal(quads, f.Host.Renderer.Quads.Count);

        image.Color = Color.Black;
        f.Host.Frame();
        Assert.True(f.Host.LastFrameDrawn);
        Assert.Equal(drawn + 1, f.Host.DrawnFrames);
    }

    [Fact]
    public void A_held_screen_shows_nothing_until_it_is_let_go()
    {
        using var f = new UiFixture();
        UiFixture.Box("Box", f.Root(), 0, 0, 100, 100).AddComponent<Image>();
        var holder = new object();
        f.World.Frames.Hold(holder);
        f.Host.Frames(3);
        Assert.Equal(0, f.Host.DrawnFrames);

        f.World.Frames.Release(holder);
        Assert.True(f.Host.RunUntil(() => f.Host.DrawnFrames > 0, 5));
    }

    [Fact]
    public void At_rest_time_passes_in_few_frames_and_a_timed_wait_still_ends_on_time()
    {
        using var f = new UiFixture();
        var owner = f.Root().AddComponent<Owner>();
        // NaN lies in no range, so a wait that never ends fails the check below.
        var endedAt = double.NaN;
        owner.StartTask(After(Wait.Seconds(2f), () => endedAt = f.World.Clock.UnscaledTime));
        f.Host.Frames(3);
        var frames = f.World.Clock.FrameCount;

        f.Host.Idle(3f);

        // The lower bound leaves 0.01 s for rounding; the upper one allows two frames and 0.05 s
        // of delay.
        Assert.InRange(endedAt, 1.99, 2.0 + 2 * f.Host.FrameSeconds + 0.05);
        // At 60 frames a second three seconds would take 180 frames, so 30 at most shows that
        // resting time passes in longer strides.
        Assert.InRange(f.World.Clock.FrameCount - frames, 1, 30);
    }

    private static IEnumerator<object?> After(WaitInstruction wait, Action then)
    {
        yield return wait;
        then();
    }
}
