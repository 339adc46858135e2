/*
 * Tests how World.Frames decides whether another frame is needed and whether the drawn result
 * changed. The constructor puts one image on screen and steps two frames, so each test begins from
 * a settled world. A test then disturbs it with a property change, tween, task, key or outside
 * request, steps the host, and reads the counters and flags that the frame left behind.
 */
using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.Tasks;
using Hollowmere.Toolkit.Tweens;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tests;

public class FrameDemandTests : IDisposable
{
    private readonly TestWorld t = new();
    private readonly Image image;

    public FrameDemandTests()
    {
        var o = new SceneObject(t.World, "Panel");
        o.RectTransform.Place(Vector2.Zero, new Vector2(10, 10), new Vector2(50, 50));
        image = o.AddComponent<Image>();
        // Showing a new image is itself a change; these frames let it pass, or the first checks
        // would see it.
        t.Host.Frames(2);
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// An empty component that owns the tasks. Inside this class the plain name Host means this
    /// type, while t.Host is the driver that steps frames.
    /// </summary>
    private sealed class Host : Component;

    /// <summary>
    /// Never ends by itself and yields the same wait object each time, so a task built on it keeps
    /// waiting in one way until it is stopped.
    /// </summary>
    private static IEnumerator<object?> Waiting(object? wait)
    {
        while (true) yield return wait;
    }

    [Fact]
    public void A_still_screen_asks_for_nothing_and_draws_nothing_new()
    {
        t.Host.Frames(3);
        Assert.False(t.World.Frames.Busy);
        Assert.False(t.World.Frames.Pending);
        Assert.False(t.World.DrawIfChanged(t.Host.Renderer));
        Assert.True(double.IsPositiveInfinity(t.World.Frames.SecondsToWake));
    }

    /// <summary>
    /// Each action changes one property through the private image field and calls nothing that asks
    /// for a frame, so the change has to be noticed from what is drawn.
    /// </summary>
    public static TheoryData<string, Action<FrameDemandTests>> Changes => new()
    {
        { "colour", s => s.image.Color = new Color(1, 0, 0) },
        { "moved", s => s.image.RectTransform.AnchoredPosition += new Vector2(1, 0) },
        { "hidden", s => s.image.GameObject.SetActive(false) },
        { "picture", s => s.image.Sprite = new Rendering.Sprite(Rendering.Texture.Solid("x", 2, 2, 0, 0, 0)) },
    };

    [Theory, MemberData(nameof(Changes))]
    public void A_change_of_what_is_drawn_is_seen_without_any_call(string what, Action<FrameDemandTests> change)
    {
        // Serves to name the case in the test list.
        _ = what;
        change(this);
        t.Host.Frame();
        Assert.True(t.World.Frames.LastDrawChanged);
        // With no further change, one more frame is enough for the world to be quiet again.
        t.Host.Frame();
        Assert.False(t.World.Frames.Busy);
    }

    [Fact]
    public void A_texture_whose_pixels_change_counts_as_a_change()
    {
        var texture = Rendering.Texture.Solid("x", 2, 2, 0, 0, 0);
        image.Sprite = new Rendering.Sprite(texture);
        // Lets the new sprite itself be drawn and settle, so that MarkChanged is the one
        // difference the next frame can see.
        t.Host.Frames(2);
        Assert.False(t.World.Frames.LastDrawChanged);
        texture.MarkChanged();
        t.Host.Frame();
        Assert.True(t.World.Frames.LastDrawChanged);
    }

    [Fact]
    public void A_running_tween_keeps_every_frame_busy_until_it_ends()
    {
        image.DOFade(0, 0.1f);
        var busy = new List<bool>();
        for (var i = 0; i < 10; i++)
        {
            t.Host.Frame();
            busy.Add(t.World.Frames.RequestsThisFrame > 0);
        }
        // At 60 frames a second 0.1 s is six frames, and each must ask for the next. Just the last
        // of the ten is checked for quiet, which leaves some slack for when the tween finishes.
        Assert.All(busy.Take(6), Assert.True);
        Assert.False(busy[^1]);
    }

    [Fact]
    public void A_task_waiting_for_frames_asks_for_them_one_waiting_for_time_asks_to_be_woken()
    {
        var owner = image.GameObject.AddComponent<Host>();
        var everyFrame = owner.StartTask(Waiting(null));
        t.Host.Frame();
        Assert.Equal("frame task", t.World.Frames.FirstReason);
        // Must stop before the next part, since its request in each frame would keep the count
        // above zero.
        everyFrame.Stop();

        owner.StartTask(Waiting(Wait.Seconds(2)));
        t.World.Clock.TimeScale = 0.5f;
        t.Host.Frames(2);
        Assert.Equal(0, t.World.Frames.RequestsThisFrame);
        // Two seconds of scaled time at half speed take four real seconds; the frames already
        // stepped bring that slightly below 4.0.
        Assert.InRange(t.World.Frames.SecondsToWake, 3.9, 4.0);

        // A condition that stays false asks for no frames either. The timed task is still waiting,
        // so the zero covers both.
        owner.StartTask(Waiting(Wait.Until(() => false)));
        t.Host.Frame();
        Assert.Equal(0, t.World.Frames.RequestsThisFrame);
    }

    [Fact]
    public void Input_wakes_the_world_between_frames_and_a_request_from_outside_counts_for_the_next_frame()
    {
        t.Host.Frame();
        t.World.Input.KeyEvent(Key.Space, true);
        Assert.True(t.World.Frames.Pending);
        t.Host.Frame();
        Assert.True(t.World.Frames.InputThisFrame);
        Assert.False(t.World.Frames.Pending);

        t.World.Input.KeyEvent(Key.Space, false);
        t.Host.Frames(2);
        // Moving the mouse to where it already is changes nothing and must not wake the world. The
        // two frames before it used up the key release.
        t.World.Input.MouseMove(t.World.Input.MousePosition);
        Assert.False(t.World.Frames.Pending);

        t.World.RequestFrame("video");
        Assert.True(t.World.Frames.Pending);
        t.Host.Frame();
        Assert.Equal("video", t.World.Frames.FirstReason);
        // The image was not touched, so it is the request alone that makes the world draw.
        Assert.True(t.World.DrawIfChanged(t.Host.Renderer));
    }
}
