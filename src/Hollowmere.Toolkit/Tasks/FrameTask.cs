using System.Collections;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Toolkit.Tasks;

/// <summary>
/// An iterator routine spread over frames and owned by a component (see <see cref="FrameTaskScheduler"/> for
/// when it runs and when it ends). Nested iterators run on the same task, one on top of the other.
/// </summary>
public sealed class FrameTask
{
    private readonly FrameTaskScheduler scheduler;
    private readonly Stack<IEnumerator> routines = new();
    private bool running = true;
    private bool executing;
    private WaitKind waitKind;
    private double waitLeft;
    private Func<bool>? condition;
    private FrameTask? awaited;

    internal FrameTask(FrameTaskScheduler scheduler, Component owner, IEnumerator routine)
    {
        this.scheduler = scheduler;
        Owner = owner;
        routines.Push(routine);
    }

    public Component Owner { get; }

    /// <summary>Not yet finished, stopped or failed, and the owner is not destroyed.</summary>
    public bool IsRunning => running && !Owner.IsDestroyed;

    /// <summary>The frame in which the current wait began; the task is not resumed again in that frame's pass.</summary>
    internal int WaitFrame { get; private set; }

    /// <summary>The current wait began during the end-of-frame pass.</summary>
    internal bool WaitBeganAtEndOfFrame { get; private set; }

    internal bool WaitsForEndOfFrame => waitKind == WaitKind.EndOfFrame;

    internal bool Running => running;

    /// <summary>The owner is destroyed or its object inactive: the task must end.</summary>
    internal bool OwnerGone => Owner.IsDestroyed || !Owner.GameObject.ActiveInHierarchy;

    internal bool Awaits(FrameTask other) => waitKind == WaitKind.Task && awaited == other;

    /// <summary>Ends the task; the routines' finally blocks run (at once, or as soon as the routine yields).</summary>
    public void Stop()
    {
        if (!running) return;
        running = false;
        if (!executing) DisposeRoutines();
    }

    /// <summary>Lets the frame's time pass for a timed wait and tells whether the task may go on now.</summary>
    internal bool IsReady(float deltaTime, float unscaledDeltaTime)
    {
        switch (waitKind)
        {
            case WaitKind.Seconds:
                waitLeft -= deltaTime;
                return waitLeft <= 0;
            case WaitKind.RealSeconds:
                waitLeft -= unscaledDeltaTime;
                return waitLeft <= 0;
            case WaitKind.Task:
                return !awaited!.IsRunning;
            case WaitKind.Until:
            case WaitKind.While:
                try
                {
                    return condition!() == (waitKind == WaitKind.Until);
                }
                catch (Exception e)
                {
                    Fail(e);
                    return false;
                }
            default:
                return true;
        }
    }

    /// <summary>Lets time pass for a timed wait while the world rests; the task goes on in the next frame that steps.</summary>
    internal void Rest(float deltaTime, float unscaledDeltaTime)
    {
        if (waitKind == WaitKind.Seconds) waitLeft -= deltaTime;
        else if (waitKind == WaitKind.RealSeconds) waitLeft -= unscaledDeltaTime;
    }

    /// <summary>Tells the world when the task next needs a frame: every frame, when its time is up, or (for conditions) not at all.</summary>
    internal void AskForFrame(FrameDemand frames, float timeScale)
    {
        switch (waitKind)
        {
            case WaitKind.NextFrame:
            case WaitKind.EndOfFrame:
                frames.Request("frame task");
                break;
            case WaitKind.Seconds:
                if (timeScale > 0) frames.WakeIn(waitLeft / timeScale);
                break;
            case WaitKind.RealSeconds:
                frames.WakeIn(waitLeft);
                break;
        }
    }

    /// <summary>Runs the routine up to its next wait (or its end); tasks waiting for this one go on at once when it ends.</summary>
    internal void Run()
    {
        Step();
        if (!running) scheduler.ContinueWaitersOf(this);
    }

    private void Step()
    {
        executing = true;
        try
        {
            while (running)
            {
                var routine = routines.Peek();
                bool moved;
                try
                {
                    moved = routine.MoveNext();
                }
                catch (Exception e)
                {
                    Fail(e);
                    return;
                }
                if (!running) return;
                if (!moved)
                {
                    routines.Pop();
                    DisposeRoutine(routine);
                    if (routines.Count == 0)
                    {
                        running = false;
                        return;
                    }
                    continue;
                }
                if (BeginWait(routine.Current)) return;
            }
        }
        finally
        {
            executing = false;
            if (!running) DisposeRoutines();
        }
    }

    /// <summary>Takes up what the routine yielded; false when the task goes straight on.</summary>
    private bool BeginWait(object? yielded)
    {
        awaited = null;
        condition = null;
        WaitFrame = scheduler.CurrentFrame;
        WaitBeganAtEndOfFrame = scheduler.InEndOfFramePass;
        switch (yielded)
        {
            case WaitInstruction w:
                waitKind = w.Kind;
                waitLeft = w.Seconds;
                condition = w.Condition;
                return true;
            case FrameTask other:
                if (other == this || !other.IsRunning) return false;
                waitKind = WaitKind.Task;
                awaited = other;
                return true;
            case IEnumerator nested:
                routines.Push(nested);
                return false;
            default:
                // null, and anything the task does not know, means "next frame".
                waitKind = WaitKind.NextFrame;
                return true;
        }
    }

    private void Fail(Exception e)
    {
        scheduler.ReportFailure(this, e);
        Stop();
    }

    private void DisposeRoutines()
    {
        while (routines.Count > 0) DisposeRoutine(routines.Pop());
    }

    private void DisposeRoutine(IEnumerator routine)
    {
        if (routine is not IDisposable d) return;
        try
        {
            d.Dispose();
        }
        catch (Exception e)
        {
            scheduler.ReportFailure(this, e);
        }
    }
}
