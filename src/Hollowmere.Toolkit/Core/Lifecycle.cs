/*
 * Decides from a component's flags and its object's active state which step is due.
 * RefreshComponent is the centre: it awakens a component, then moves it in or out of the live list
 * and calls OnEnable or OnDisable to match. While a build scope is open it only queues the
 * component, and EndBuild catches up. RunStarts has to run before the updates of a frame, since
 * both update passes skip components not yet started.
 */
namespace Hollowmere.Toolkit.Core;

/// <summary>
/// Runs the component steps at the moments <see cref="Component"/> documents, and keeps the list of
/// live components that receive Update and LateUpdate.
/// </summary>
public sealed class Lifecycle
{
    private readonly List<Component> live = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> deferred = new();
    private int buildDepth;

    public int LiveCount => live.Count;

    /// <summary>
    /// Holds back Awake and OnEnable until the returned scope ends, so that a builder can wire every
    /// field of a new object tree before any component of it runs.
    /// </summary>
    public IDisposable Build() { buildDepth++; return new BuildScope(this); }

    private sealed class BuildScope(Lifecycle owner) : IDisposable
    {
        private bool done;
        public void Dispose()
        {
            if (done) return;
            done = true;
            owner.EndBuild();
        }
    }

    private void EndBuild()
    {
        // Scopes nest; only the outermost one releases the queue.
        if (--buildDepth > 0) return;
        var pending = deferred.ToArray();
        deferred.Clear();
        // Two passes, so the queued components that can awaken all do so before the second pass
        // enables them.
        foreach (var c in pending) Awaken(c);
        foreach (var c in pending) RefreshComponent(c);
    }

    private void Awaken(Component c)
    {
        if (c.Awoken || c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        c.Awoken = true;
        c.Awake();
    }

    internal void RefreshComponent(Component c)
    {
        if (buildDepth > 0)
        {
            if (!deferred.Contains(c)) deferred.Add(c);
            return;
        }
        Awaken(c);
        // Read after Awake, which may itself have disabled the component or deactivated its
        // object.
        var shouldLive = c.Awoken && c.IsActiveAndEnabled;
        if (shouldLive && !c.Live)
        {
            // Set before OnEnable, so a refresh triggered from inside it does not enable the
            // component twice.
            c.Live = true;
            live.Add(c);
            if (!c.Started && !startQueue.Contains(c)) startQueue.Add(c);
            c.OnEnable();
        }
        else if (!shouldLive && c.Live)
        {
            c.Live = false;
            live.Remove(c);
            c.OnDisable();
        }
    }

    internal void RunStarts()
    {
        if (startQueue.Count == 0) return;
        // Working on a copy leaves components queued by a Start call for the next run.
        var batch = startQueue.ToArray();
        startQueue.Clear();
        foreach (var c in batch)
        {
            if (c.Started || c.IsDestroyed) continue;
            // Disabled before its first frame: it stays queued until it is live again.
            if (!c.Live) { startQueue.Add(c); continue; }
            c.Started = true;
            c.Start();
        }
    }

    internal void RunUpdates()
    {
        // The copy lets an Update add or remove components; the Live check then drops those
        // disabled earlier in this pass.
        foreach (var c in live.ToArray())
            if (c.Live && !c.IsDestroyed && c.Started) c.Update();
    }

    internal void RunLateUpdates()
    {
        foreach (var c in live.ToArray())
            if (c.Live && !c.IsDestroyed && c.Started) c.LateUpdate();
    }

    internal void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        if (c.Live)
        {
            c.Live = false;
            live.Remove(c);
            c.OnDisable();
        }
        // Set after OnDisable, so IsDestroyed does not yet count this component as destroyed
        // during that call.
        c.Destroyed = true;
        startQueue.Remove(c);
        deferred.Remove(c);
        if (c.Awoken) c.OnDestroy();
    }
}
