/*
 * Checks how sequences lay tweens, pauses and callbacks on one timeline and drive them. The shared
 * Build makes a one-second timeline whose steps log their name and clock time, so a test advances
 * a hosted world by frames and compares the log with the expected order. Other tests build their
 * own timelines for insertion, nesting, time scale and refused calls. The default frame lasts
 * 0.125 s, a fraction that floats hold exactly, so step ends fall on whole frames and logged times
 * compare exactly.
 */
using Hollowmere.Toolkit.Tweens;

namespace Hollowmere.Toolkit.Tests.Tweens;

public class SequenceTests
{
    /// <summary>a 0→1 over 0.5 s, b joined over 0.25 s, a 0.25 s pause, a callback, then c 1→0 over 0.25 s.</summary>
    private static Sequence Build(HostedWorld w, List<string> log, Func<float> read, Action<float> write)
    {
        // Only the joined tween moves this local; it shows up through its log entry alone and
        // cannot disturb the value that a and c share.
        var b = 0f;
        return w.World.Tweens.Sequence()
            .Append(w.World.Tweens.To(read, write, 1f, 0.5f).OnComplete(() => log.Add($"a@{w.World.Clock.Time}")))
            .Join(w.World.Tweens.To(() => b, v => b = v, 1f, 0.25f).OnComplete(() => log.Add($"b@{w.World.Clock.Time}")))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add($"callback@{w.World.Clock.Time}"))
            .Append(w.World.Tweens.To(read, write, 0f, 0.25f).OnComplete(() => log.Add($"c@{w.World.Clock.Time}")))
            .OnComplete(() => log.Add($"done@{w.World.Clock.Time}"));
    }

    [Fact]
    public void Steps_run_in_timeline_order_and_each_tween_starts_from_the_value_it_finds()
    {
        using var w = new HostedWorld();
        var log = new List<string>();
        var x = 0f;
        var sequence = Build(w, log, () => x, v => x = v);
        Assert.Equal(1, w.World.Tweens.ActiveCount);
        Assert.Equal(1f, sequence.Duration);

        // Seven frames of 0.125 s reach 0.875 s.
        w.Frames(7);
        // c started at 0.75 from the 1 that a left, and is half way (OutQuad: 75 %) back to 0.
        Assert.Equal(0.25f, x, 5);
        // These frames run to 1.25 s, past the end at 1 s, so a callback that fired twice would
        // leave an extra log entry.
        w.Frames(3);

        // Joining b gives it the start time of a, so with half the duration it finishes first. At
        // 1 s both c and the sequence end in one frame, and the step must report before its owner.
        Assert.Equal(["b@0.25", "a@0.5", "callback@0.75", "c@1", "done@1"], log);
        Assert.Equal(0f, x);
        Assert.True(sequence.IsComplete);
        Assert.Equal(0, w.World.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(5f)]
    public void Long_frames_keep_the_order(float frameSeconds)
    {
        using var w = new HostedWorld(frameSeconds);
        var log = new List<string>();
        var x = 0f;
        Build(w, log, () => x, v => x = v);
        // Four frames of 0.3 s reach 1.2 s with step ends falling inside frames, while a 5 s frame
        // is longer than the whole timeline. Times are cut from the log below because they depend
        // on the frame size.
        w.Frames(4);
        Assert.Equal(["b", "a", "callback", "c", "done"], log.Select(l => l.Split('@')[0]));
        Assert.Equal(0f, x);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_a_sequence_stops_it_or_finishes_every_step_in_order(bool complete)
    {
        using var w = new HostedWorld();
        var log = new List<string>();
        var x = 0f;
        var sequence = Build(w, log, () => x, v => x = v);
        // At 0.375 s b has completed and a is 75 % through its time, where OutQuad gives 1 - 0.25²
        // = 0.9375. A plain kill must leave x there.
        w.Frames(3);

        sequence.Kill(complete);
        // Another full second would let leftover steps log or move x if the kill had not removed
        // them.
        w.Frames(8);

        Assert.Equal(complete ? ["b", "a", "callback", "c", "done"] : ["b"], log.Select(l => l.Split('@')[0]));
        Assert.Equal(complete ? 0f : 0.9375f, x, 5);
        Assert.Equal(0, w.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Insert_places_a_tween_at_a_time_and_sequences_nest()
    {
        using var w = new HostedWorld();
        var log = new List<string>();
        float x = 0f, y = 0f;
        var inner = w.World.Tweens.Sequence()
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add($"inner@{w.World.Clock.Time}"));
        // Insert uses an absolute time, so y runs from 0.25 to 0.5 without moving the append
        // position. The nested sequence therefore starts when x ends at 1, and its own 0.25 s
        // pause puts its callback at 1.25.
        w.World.Tweens.Sequence()
            .Append(w.World.Tweens.To(() => x, v => x = v, 1f, 1f).OnComplete(() => log.Add($"x@{w.World.Clock.Time}")))
            .Insert(0.25f, w.World.Tweens.To(() => y, v => y = v, 1f, 0.25f).OnComplete(() => log.Add($"y@{w.World.Clock.Time}")))
            .Append(inner)
            .OnComplete(() => log.Add($"done@{w.World.Clock.Time}"));

        w.Frames(12);

        Assert.Equal(["y@0.5", "x@1", "inner@1.25", "done@1.25"], log);
    }

    [Fact]
    public void Tweens_inside_a_sequence_are_driven_by_it_only()
    {
        using var w = new HostedWorld();
        var x = 0f;
        // On its own this tween would run on unscaled time; as a step it has to follow the clock
        // of its sequence.
        var tween = w.World.Tweens.To(() => x, v => x = v, 1f, 0.25f).SetUpdate(true);
        w.World.Tweens.Sequence().AppendInterval(0.5f).Append(tween);
        w.World.Clock.TimeScale = 0f;
        // One unscaled second is more than the 0.75 s timeline, so a tween still obeying its own
        // setting would have moved x.
        w.Frames(8);
        Assert.Equal(0f, x);

        w.World.Clock.TimeScale = 1f;
        // Six frames give exactly the 0.5 s pause plus the 0.25 s tween.
        w.Frames(6);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void A_timeline_that_would_be_driven_twice_is_refused()
    {
        using var w = new HostedWorld();
        var x = 0f;
        var running = w.World.Tweens.To(() => x, v => x = v, 1f, 1f);
        var playing = w.World.Tweens.Sequence();
        var member = w.World.Tweens.To(() => x, v => x = v, 1f, 1f);
        var first = w.World.Tweens.Sequence().Append(member);
        // The frame puts the running tween and the playing sequence under way, which the refusals
        // below depend on.
        w.Frame();

        Assert.Throws<InvalidOperationException>(() => w.World.Tweens.Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => playing.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => w.World.Tweens.Sequence().Append(member));
        Assert.Throws<InvalidOperationException>(() => first.Append(first));
        // A loop count of -1 has no end, so the sequence could not have a finite duration.
        Assert.Throws<InvalidOperationException>(() =>
            w.World.Tweens.Sequence().Append(w.World.Tweens.To(() => x, v => x = v, 1f, 1f).SetLoops(-1)));
    }
}
