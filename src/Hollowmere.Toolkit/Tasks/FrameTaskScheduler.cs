using Hollowmere.Toolkit.Core;

namespace Hollowmere.Toolkit.Tasks;

/// <summary>
/// Runs frame tasks. A task runs at once up to its first yield when started, then is resumed once per frame
/// after Update (or after drawing, for <see cref="Wait.EndOfFrame"/>), never by the pass in which its wait
/// began. A task that yielded another task goes on in the step in which that task's routine ends (or in the
/// next pass, when that task was stopped from outside).
/// A task ends when its routine ends, when it is stopped, when its routine throws (logged as an error; the
/// other tasks and the frame go on), and when its owner is destroyed or its owner's object is inactive in
/// the hierarchy: deactivating the object stops its tasks for good (checked before each resume), while
/// merely disabling the owner component does not.
/// A task waiting for the next frame keeps the world drawing; one waiting some seconds lets it rest until then;
/// one waiting for a condition is checked whenever the world steps.
/// </summary>
public sealed class FrameTaskScheduler
{
    private readonly World world;
    private readonly List<FrameTask> tasks = new();
    private readonly List<FrameTask> pass = new();

    public FrameTaskScheduler(World world) => this.world = world;

    /// <summary>Tasks that have not ended yet.</summary>
    public int RunningCount => tasks.Count(t => t.IsRunning);

    internal int CurrentFrame => world.Clock.FrameCount;

    internal bool InEndOfFramePass { get; private set; }

    /// <summary>Starts <paramref name="routine"/> on <paramref name="owner"/>; an inactive or destroyed owner gets a warning and a task that never runs.</summary>
    public FrameTask Start(Component owner, IEnumerator<object?> routine)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.GameObject is null) throw new ArgumentException("The component is not attached to an object.", nameof(owner));
        var task = new FrameTask(this, owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            world.Log.Warning($"Frame task not started: {Describe(owner)} is {(owner.IsDestroyed ? "destroyed" : "inactive")}.");
            task.Stop();
            return task;
        }
        tasks.Add(task);
        task.Run();
        return task;
    }

    /// <summary>Stops every task owned by <paramref name="owner"/>.</summary>
    public void StopAll(Component owner)
    {
        var count = tasks.Count;
        for (var i = 0; i < count; i++)
            if (tasks[i].Owner == owner) tasks[i].Stop();
    }

    internal void Rest(float deltaTime, float unscaledDeltaTime)
    {
        foreach (var task in tasks)
            if (task.Running) task.Rest(deltaTime, unscaledDeltaTime);
    }

    internal void ResumeFrame() => RunPass(endOfFrame: false);

    internal void RunEndOfFrame() => RunPass(endOfFrame: true);

    /// <summary>
    /// Resumes, once each, the tasks that exist when the pass begins and whose wait is over. Tasks started
    /// during the pass wait for the next one, and no task is resumed by the pass in which its wait began.
    /// </summary>
    private void RunPass(bool endOfFrame)
    {
        pass.AddRange(tasks);
        InEndOfFramePass = endOfFrame;
        try
        {
            var frame = CurrentFrame;
            var delta = world.Clock.DeltaTime;
            var unscaled = world.Clock.UnscaledDeltaTime;
            foreach (var task in pass)
            {
                if (!task.Running) continue;
                if (task.OwnerGone)
                {
                    task.Stop();
                    continue;
                }
                if (task.WaitsForEndOfFrame != endOfFrame) continue;
                if (task.WaitFrame == frame && (!endOfFrame || task.WaitBeganAtEndOfFrame)) continue;
                if (!endOfFrame && !task.IsReady(delta, unscaled)) continue;
                if (task.Running) task.Run();
            }
        }
        finally
        {
            InEndOfFramePass = false;
            pass.Clear();
            tasks.RemoveAll(static t => !t.Running);
            foreach (var task in tasks) task.AskForFrame(world.Frames, world.Clock.TimeScale);
        }
    }

    /// <summary>Tasks that yielded <paramref name="ended"/> go on in the same step in which it ended.</summary>
    internal void ContinueWaitersOf(FrameTask ended)
    {
        var count = tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var waiter = tasks[i];
            if (!waiter.Running || !waiter.Awaits(ended)) continue;
            if (waiter.OwnerGone) waiter.Stop();
            else waiter.Run();
        }
    }

    internal void ReportFailure(FrameTask task, Exception e) =>
        world.Log.Error($"Frame task of {Describe(task.Owner)} failed and was ended: {e}");

    private static string Describe(Component owner) => $"{owner.GetType().Name} on '{owner.GameObject.Path}'";
}
