/*
 * Exercises frame tasks, which are iterator routines owned by a component, by stepping a headless
 * world frame by frame. StartTask runs a routine up to its first wait before it returns, and later
 * frames resume it, so the expected counts and frame numbers follow from frames of 1/8 s. Routines
 * and probes record what happens in captured locals or a log, and the tests compare that with the
 * frame arithmetic. Each test builds its own HostedWorld, so frame counts start at zero and no
 * task carries over.
 */
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Tasks;
using Hollowmere.Toolkit.Tests.Tweens;
using Hollowmere.Toolkit.Tweens;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tests.Tasks;

/// <summary>
/// Frame tasks: each kind of wait, ending with the owner, and the frames they ask for. Past 300 lines because the
/// cases share the probes at the top.
/// </summary>
public class FrameTaskTests
{
    /// <summary>Writes the frame steps it meets into a shared log, and can run something in its Update.</summary>
    private sealed class Phases : Component
    {
        /// <summary>
        /// Settable so that several probes and a routine can write to one list, which then shows
        /// their relative order.
        /// </summary>
        public List<string> Log { get; set; } = new();
        public Action? OnUpdate { get; set; }
        protected internal override void Update() { Log.Add("update"); OnUpdate?.Invoke(); }
        protected internal override void LateUpdate() => Log.Add("late");
    }

    private sealed class DrawProbe : Graphic
    {
        public List<string> Log { get; set; } = new();
        public override void Draw(DrawContext context) => Log.Add("draw");
    }

    /// <summary>
    /// Ticks once before its first wait and once per resumed frame, so a task run for n frames has
    /// ticked n + 1 times. The loop has no exit: unless tick throws, the finally block is reached
    /// only when the iterator is disposed, which is how the tests see that an ended task released
    /// its routine.
    /// </summary>
    private static IEnumerator<object?> Forever(Action tick, Action? cleanup = null)
    {
        try
        {
            while (true)
            {
                tick();
                yield return null;
            }
        }
        finally
        {
            cleanup?.Invoke();
        }
    }

    [Fact]
    public void Next_frame_waits_resume_once_per_frame_and_never_in_the_frame_they_began()
    {
        using var w = new HostedWorld();
        var owner = w.Add<Phases>();
        var frames = new List<int>();
        IEnumerator<object?> Routine()
        {
            frames.Add(w.World.Clock.FrameCount);
            yield return null;
            frames.Add(w.World.Clock.FrameCount);
            yield return Wait.NextFrame;
            frames.Add(w.World.Clock.FrameCount);
        }
        w.Frame();

        // Runs to the first yield at once, in frame 1. The next frames resume it in 2 and 3, and
        // the third leaves the count at 4.
        var task = owner.StartTask(Routine());
        Assert.Equal([1], frames);
        w.Frames(3);
        Assert.Equal([1, 2, 3], frames);
        Assert.False(task.IsRunning);

        frames.Clear();
        // Clears itself first so that only frame 5 starts a routine. Begun in the middle of a
        // frame, the routine must not resume before the next one: 5, then 6, then 7.
        owner.OnUpdate = () => { owner.OnUpdate = null; owner.StartTask(Routine()); };
        w.Frames(3);
        Assert.Equal([5, 6, 7], frames);
        Assert.Equal(0, w.World.Tasks.RunningCount);
    }

    [Fact]
    public void Scaled_waits_hold_at_time_scale_zero_and_real_waits_do_not()
    {
        using var w = new HostedWorld();
        var owner = w.Add<Plain>();
        int? scaledAt = null, realAt = null;
        IEnumerator<object?> Waiting(WaitInstruction wait, Action done)
        {
            yield return wait;
            done();
        }
        w.World.Clock.TimeScale = 0f;
        owner.StartTask(Waiting(Wait.Seconds(0.5f), () => scaledAt = w.World.Clock.FrameCount));
        owner.StartTask(Waiting(Wait.RealSeconds(0.5f), () => realAt = w.World.Clock.FrameCount));

        w.Frames(20);
        // Real time moves 0.125 s a frame, so 0.5 s is over in frame 4 while scaled time stands
        // still.
        Assert.Equal(4, realAt);
        Assert.Null(scaledAt);

        // Each frame now adds 0.25 s of scaled time, so the wait needs two more frames after the
        // 20 held ones: frame 22.
        w.World.Clock.TimeScale = 2f;
        w.Frames(3);
        Assert.Equal(22, scaledAt);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Until_and_while_resume_in_the_first_frame_the_condition_allows(bool until)
    {
        using var w = new HostedWorld();
        var flag = false;
        int? resumedAt = null;
        IEnumerator<object?> Routine()
        {
            // Both forms wait for the same flag, with the condition inverted for While, so both
            // must resume in the same frame.
            yield return until ? Wait.Until(() => flag) : Wait.While(() => !flag);
            resumedAt = w.World.Clock.FrameCount;
        }
        w.Add<Plain>().StartTask(Routine());

        w.Frames(5);
        Assert.Null(resumedAt);
        // Set between frames 5 and 6, so frame 6 is the first that can see it.
        flag = true;
        w.Frame();
        Assert.Equal(6, resumedAt);
    }

    [Fact]
    public void End_of_frame_resumes_after_drawing_in_the_same_frame()
    {
        using var w = new HostedWorld();
        var log = new List<string>();
        var phases = w.Add<Phases>();
        phases.Log = log;
        w.Object("Picture").AddComponent(new DrawProbe { Log = log });
        IEnumerator<object?> Capture()
        {
            log.Add("task");
            yield return Wait.EndOfFrame;
            log.Add("capture");
            yield return Wait.EndOfFrame;
            log.Add("capture again");
        }
        w.Frame();
        // Drops the entries of the first frame, so the log covers exactly the two frames below.
        log.Clear();

        phases.OnUpdate = () => { phases.OnUpdate = null; phases.StartTask(Capture()); };
        w.Frames(2);

        // The second wait begins after drawing, already at the end of the frame, and must hold
        // until the next frame has drawn rather than resume at once.
        Assert.Equal(["update", "task", "late", "draw", "capture", "update", "late", "draw", "capture again"], log);
    }

    [Theory]
    [InlineData("destroy object", false)]
    [InlineData("destroy component", false)]
    [InlineData("deactivate object", false)]
    [InlineData("deactivate parent", false)]
    [InlineData("disable component", true)]
    public void A_task_ends_with_its_owner_but_not_when_the_owner_is_only_disabled(string change, bool keepsRunning)
    {
        using var w = new HostedWorld();
        var parent = w.Object("Parent");
        var owner = w.Add<Plain>("Owner", parent);
        int ticks = 0, cleanups = 0;
        var task = owner.StartTask(Forever(() => ticks++, () => cleanups++));
        w.Frames(2);

        switch (change)
        {
            case "destroy object": w.World.Destroy(owner.GameObject); break;
            case "destroy component": w.World.Destroy(owner); break;
            case "deactivate object": owner.GameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            default: owner.Enabled = false; break;
        }
        // Lets the change take effect before the count is read. With only the component disabled,
        // ticks go from 3 to 4 here and to 7 after the last three frames.
        w.Frame();
        var ticksAfter = ticks;
        // Reactivating must not revive a task that has ended: its ticks stay put and its cleanup
        // has run once.
        owner.GameObject.SetActive(true);
        w.Frames(3);

        Assert.Equal(keepsRunning, task.IsRunning);
        Assert.Equal(keepsRunning ? ticksAfter + 3 : ticksAfter, ticks);
        Assert.Equal(keepsRunning ? 0 : 1, cleanups);
        Assert.Equal(keepsRunning ? 1 : 0, w.World.Tasks.RunningCount);
    }

    [Fact]
    public void An_inactive_or_destroyed_owner_does_not_start_a_task()
    {
        using var w = new HostedWorld();
        var inactive = w.Add<Plain>("Sleeping");
        inactive.GameObject.SetActive(false);
        var destroyed = w.Add<Plain>("Gone");
        w.World.Destroy(destroyed.GameObject);
        w.Frame();
        var ran = 0;

        var a = inactive.StartTask(Forever(() => ran++));
        // Goes through the world's tasks instead of the owner's StartTask. Neither path may take
        // even the first step, which would already tick.
        var b = w.World.Tasks.Start(destroyed, Forever(() => ran++));
        w.Frames(2);

        Assert.Equal(0, ran);
        Assert.False(a.IsRunning || b.IsRunning);
        Assert.True(w.World.Log.Contains("'Sleeping' is inactive", LogLevel.Warning));
    }

    [Fact]
    public void Stop_and_StopAll_end_tasks_at_once_even_from_inside_the_routine()
    {
        using var w = new HostedWorld();
        var owner = w.Add<Plain>("A");
        var other = w.Add<Plain>("B");
        int a1 = 0, a2 = 0, b = 0, self = 0, cleanups = 0;
        owner.StartTask(Forever(() => a1++, () => cleanups++));
        owner.StartTask(Forever(() => a2++, () => cleanups++));
        other.StartTask(Forever(() => b++));
        // Set only when StartTask returns; the yield that opens the routine ensures this has
        // happened before the routine calls Stop.
        FrameTask? selfStopping = null;
        IEnumerator<object?> StopsItself()
        {
            try
            {
                yield return null;
                self++;
                // Stopping from within does not cut the running step short: the body goes on to
                // its next yield, so self reaches 2 and never 3.
                selfStopping!.Stop();
                self++;
                yield return null;
                self++;
            }
            finally
            {
                cleanups++;
            }
        }
        selfStopping = other.StartTask(StopsItself());

        w.World.Tasks.StopAll(owner);
        w.Frames(3);

        // The owner's two tasks ticked once at the start and were stopped before any frame; the
        // other's ticked 1 + 3 times and is the one still running.
        Assert.Equal((1, 1, 4), (a1, a2, b));
        Assert.Equal(2, self);
        // Two come from StopAll and one from the routine that stopped itself.
        Assert.Equal(3, cleanups);
        Assert.Equal(1, w.World.Tasks.RunningCount);
    }

    [Fact]
    public void Nested_routines_run_inline_and_a_yielded_task_is_waited_for()
    {
        using var w = new HostedWorld();
        var owner = w.Add<Plain>();
        var log = new List<string>();
        IEnumerator<object?> Inner(string name, int frames)
        {
            log.Add($"{name} begins @{w.World.Clock.FrameCount}");
            for (var i = 0; i < frames; i++) yield return null;
            log.Add($"{name} ends @{w.World.Clock.FrameCount}");
        }
        IEnumerator<object?> Outer()
        {
            yield return Inner("inline", 2);
            log.Add($"after inline @{w.World.Clock.FrameCount}");
            yield return owner.StartTask(Inner("task", 2));
            log.Add($"after task @{w.World.Clock.FrameCount}");
            yield return owner.StartTask(Inner("instant", 0));
            log.Add($"after instant @{w.World.Clock.FrameCount}");
        }

        var outer = owner.StartTask(Outer());
        w.Frames(6);

        // The waiting routine goes on in the very frame the inner one ends: two waits each take it
        // to frames 2 and 4, and a task already over when yielded costs no frame.
        Assert.Equal([
            "inline begins @0", "inline ends @2", "after inline @2",
            "task begins @2", "task ends @4", "after task @4",
            "instant begins @4", "instant ends @4", "after instant @4",
        ], log);
        Assert.False(outer.IsRunning);
    }

    [Fact]
    public void Stopping_a_task_ends_its_nested_routines_too()
    {
        using var w = new HostedWorld();
        var cleanups = new List<string>();
        IEnumerator<object?> Inner()
        {
            // Ten seconds are 80 frames, so this wait is still pending when the task is stopped
            // after one.
            try { yield return Wait.Seconds(10); }
            finally { cleanups.Add("inner"); }
        }
        IEnumerator<object?> Outer()
        {
            try { yield return Inner(); }
            finally { cleanups.Add("outer"); }
        }
        var task = w.Add<Plain>().StartTask(Outer());
        w.Frame();
        task.Stop();
        // Innermost first, as nested finally blocks unwind in plain code.
        Assert.Equal(["inner", "outer"], cleanups);
    }

    [Theory]
    [InlineData("at start")]
    [InlineData("later")]
    [InlineData("in a condition")]
    public void A_failing_routine_is_logged_and_the_rest_goes_on(string where)
    {
        using var w = new HostedWorld();
        var owner = w.Add<Plain>("Broken");
        IEnumerator<object?> Failing()
        {
            // An iterator body runs only when stepped, so this throws during StartTask, which must
            // log the exception instead of letting it out.
            if (where == "at start") throw new InvalidOperationException("routine broke");
            yield return null;
            if (where == "later") throw new InvalidOperationException("routine broke");
            yield return Wait.Until(() => throw new InvalidOperationException("routine broke"));
        }
        var ticks = 0;
        var x = 0f;
        w.Add<Plain>().StartTask(Forever(() => ticks++));
        var tween = w.World.Tweens.To(() => x, v => x = v, 1f, 0.5f);

        var failing = owner.StartTask(Failing());
        w.Frames(4);

        Assert.False(failing.IsRunning);
        Assert.True(w.World.Log.Contains("routine broke", LogLevel.Error));
        Assert.True(w.World.Log.Contains("'Broken'", LogLevel.Error));
        // One tick at the start plus one per frame. Four frames of 0.125 s are also the tween's
        // full 0.5 s, so the failure held up neither.
        Assert.Equal(5, ticks);
        Assert.True(tween.IsComplete);
    }
}
