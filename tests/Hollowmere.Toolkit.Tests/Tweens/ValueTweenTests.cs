/*
 * Checks single value tweens made from a getter, a setter, an end value and a duration. Tests
 * configure a tween through chained calls, advance a hosted world frame by frame, then inspect the
 * captured variable, the callbacks, the tween's flags and the count of active tweens. Unless a
 * test passes its own frame length, a frame is 0.125 s, so eight make a second. The cases cover
 * timing, easing, delay, loops, killing, callbacks that change the running set, and bad input.
 */
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Tweens;

namespace Hollowmere.Toolkit.Tests.Tweens;

public class ValueTweenTests
{
    [Fact]
    public void Reaches_the_exact_end_value_on_time_and_completes_once()
    {
        // Sixty float steps of 1/60 may not add up to exactly 1, yet the tween has to end on the
        // sixtieth frame.
        using var w = new HostedWorld(frameSeconds: 1f / 60f);
        var x = 3f;
        var seen = new List<float>();
        var completed = 0;
        // The end value has no exact float form, so a result computed from start and difference
        // could be off by rounding; the assertion below demands the target itself.
        var tween = w.World.Tweens.To(() => x, v => x = v, 10f / 3f, 1f)
            .OnUpdate(() => seen.Add(x))
            .OnComplete(() => completed++);

        w.Frames(59);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completed);
        w.Frame();
        Assert.Equal(10f / 3f, x);
        w.Frames(10);

        Assert.Equal(1, completed);
        // One update for each of the sixty frames, the final one included, and none in the ten
        // that follow.
        Assert.Equal(60, seen.Count);
        // Sorting changes nothing, so the value never stepped backwards.
        Assert.Equal(seen.Order(), seen);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(0, w.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        using var w = new HostedWorld();
        var x = 0f;
        var tween = w.World.Tweens.To(() => x, v => x = v, 1f, 1f);
        w.Frames(4);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        // Half the time gives 1 - 0.5² = 0.75.
        Assert.Equal(0.75f, x, 5);
    }

    [Fact]
    public void Delay_holds_the_tween_and_the_start_value_is_read_when_it_starts()
    {
        using var w = new HostedWorld();
        var x = 0f;
        var tween = w.World.Tweens.To(() => x, v => x = v, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);

        w.Frames(3);
        x = 6f; // changed by someone else while the tween still waits
        // The fourth frame lands exactly on the end of the 0.5 s delay. The tween starts with no
        // progress and reads 6 as its start value.
        w.Frame();
        Assert.Equal(6f, x);
        w.Frames(2);
        // Half way from 6 to 10; a start value read at creation would have given 5.
        Assert.Equal(8f, x, 4);
        w.Frames(2);
        Assert.Equal(10f, x);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Unscaled_tweens_ignore_a_time_scale_of_zero()
    {
        using var w = new HostedWorld();
        w.World.Clock.TimeScale = 0f;
        float scaled = 0f, unscaled = 0f;
        var s = w.World.Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        var u = w.World.Tweens.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUpdate(true);

        // One unscaled second, twice what the unscaled tween needs.
        w.Frames(8);
        Assert.Equal(0f, scaled);
        Assert.True(s.IsActive);
        Assert.Equal(1f, unscaled);
        Assert.True(u.IsComplete);

        w.World.Clock.TimeScale = 1f;
        // The scaled tween needs its full 0.5 s from here, because frozen time did not count
        // towards it.
        w.Frames(4);
        Assert.Equal(1f, scaled);
    }

    /// <summary>
    /// The second case freezes scaled time: a tween without duration needs an advance, but no
    /// elapsed time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Zero_duration_completes_on_the_next_advance(float timeScale)
    {
        using var w = new HostedWorld();
        w.World.Clock.TimeScale = timeScale;
        var x = 0f;
        var completed = 0;
        w.World.Tweens.To(() => x, v => x = v, 5f, 0f).OnComplete(() => completed++);
        // Creating the tween must not write; the value changes on the next frame.
        Assert.Equal(0f, x);
        w.Frame();
        Assert.Equal(5f, x);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end(bool complete)
    {
        using var w = new HostedWorld();
        var x = 0f;
        var completed = 0;
        var tween = w.World.Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        w.Frames(2);

        tween.Kill(complete);
        // The repeated call has to do nothing, otherwise the completed count below would reach 2.
        tween.Kill(complete);
        var afterKill = x;
        w.Frames(10);

        Assert.Equal(complete ? 1f : 0.25f, afterKill, 5);
        Assert.Equal(afterKill, x);
        Assert.Equal(complete ? 1 : 0, completed);
        Assert.Equal(complete, tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(0, w.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_with_complete_before_the_start_still_writes_the_end_value()
    {
        using var w = new HostedWorld();
        var x = 0f;
        var completed = 0;
        // No frame runs here, so Kill itself must skip the delay, write the end value and raise
        // the callback.
        w.World.Tweens.To(() => x, v => x = v, 7f, 1f).SetDelay(1f).OnComplete(() => completed++).Kill(complete: true);
        Assert.Equal(7f, x);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 0.25f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0.75f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 0.75f, 1f)]
    public void Loops_restart_or_go_back(LoopType type, int count, float valueAt1_25, float endValue)
    {
        using var w = new HostedWorld();
        var x = 0f;
        var tween = w.World.Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(count, type);
        // Ten frames are 1.25 s, a quarter into the second pass: Restart has climbed to 0.25
        // again, while Yoyo has come back from 1 to 0.75.
        w.Frames(10);
        Assert.Equal(valueAt1_25, x, 5);
        w.Frames(8 * count);
        // An even number of Yoyo passes ends at the start value, an odd number at the end value.
        Assert.Equal(endValue, x);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Endless_loops_run_until_killed()
    {
        using var w = new HostedWorld();
        var x = 0f;
        var tween = w.World.Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // 82 frames are 10.25 s, or twenty passes of 0.5 s and half of another. After an even
        // number of passes the tween moves forward again, so it stands at 0.5.
        w.Frames(8 * 10 + 2);
        Assert.True(tween.IsActive);
        Assert.Equal(0.5f, x, 5);
        tween.Kill();
        Assert.Equal(0, w.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Callbacks_can_kill_and_start_tweens_while_tweens_advance()
    {
        using var w = new HostedWorld();
        float a = 0f, b = 0f, c = 0f;
        // Both are declared ahead of the first tween because its callback captures them; the
        // victim is assigned later but before any frame runs. Creating it second also gives it the
        // later turn in each frame.
        ValueTween<float>? started = null;
        ValueTween<float>? victim = null;
        w.World.Tweens.To(() => a, v => a = v, 1f, 0.25f).OnComplete(() =>
        {
            victim!.Kill();
            started = w.World.Tweens.To(() => c, v => c = v, 1f, 0.25f);
        });
        victim = w.World.Tweens.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear);

        w.Frame();
        Assert.Equal(0.125f, b);
        w.Frame();
        // The first tween finished this frame and killed the second one before its turn came.
        Assert.Equal(0.125f, b);
        Assert.False(victim.IsActive);
        Assert.NotNull(started);
        // A tween started from a callback does not advance in that same frame; it needs the next
        // two frames for its 0.25 s.
        Assert.Equal(0f, c);
        w.Frames(2);
        Assert.Equal(1f, c);
        Assert.Equal(0, w.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_killed_in_its_own_update_callback_never_completes()
    {
        using var w = new HostedWorld();
        var x = 0f;
        var completed = false;
        ValueTween<float>? tween = null;
        // With zero duration the first update is also the last, so the kill comes between writing
        // the end value and completing. The value stays written, but the completion is dropped.
        tween = w.World.Tweens.To(() => x, v => x = v, 1f, 0f).OnUpdate(() => tween!.Kill()).OnComplete(() => completed = true);
        w.Frame();
        Assert.Equal(1f, x);
        Assert.False(completed);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void A_throwing_setter_is_logged_and_only_that_tween_stops()
    {
        using var w = new HostedWorld();
        var x = 0f;
        var bad = w.World.Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
        var good = w.World.Tweens.To(() => x, v => x = v, 1f, 0.5f);
        // The exception must not escape from the frame loop; four frames are just enough for the
        // good tween to finish.
        w.Frames(4);
        Assert.True(w.World.Log.Contains("broken setter", LogLevel.Error));
        Assert.False(bad.IsActive);
        Assert.True(good.IsComplete);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void Bad_durations_from_data_finish_at_once()
    {
        using var w = new HostedWorld();
        float x = 0f, y = 0f;
        // A negative duration, and NaN as duration or delay, act like zero: a single frame brings
        // both tweens to their end value.
        w.World.Tweens.To(() => x, v => x = v, 1f, -2f);
        w.World.Tweens.To(() => y, v => y = v, 1f, float.NaN).SetDelay(float.NaN);
        w.Frame();
        Assert.Equal(1f, x);
        Assert.Equal(1f, y);
    }
}
