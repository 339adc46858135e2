using System.Numerics;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.Platform;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.Resources;
using Hollowmere.Toolkit.Tasks;
using Hollowmere.Toolkit.Tweens;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Core;

/// <summary>
/// Owns everything of one running game: the clock, input, the object tree, scenes, tweens, frame tasks and
/// the platform services. The host calls <see cref="Step"/>, then <see cref="Draw"/>, then <see cref="EndFrame"/>
/// once per frame; the order inside a frame is:
/// input snapshot → pointer events → Start → Update → frame tasks → tweens → LateUpdate → layout → draw →
/// end-of-frame tasks → deferred destroys.
/// A frame that looks like the last one needs no drawing: see <see cref="Frames"/> and <see cref="RequestFrame"/>.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> roots = new();
    private readonly List<SceneObject> pendingDestroy = new();
    private readonly List<Component> pendingComponentDestroy = new();
    private DrawList drawn = new();
    private DrawList drawing = new();
    private bool forceDraw = true;

    public World(Platform.Platform platform, Log? log = null)
    {
        Platform = platform;
        Log = log ?? new Log();
        Lifecycle = new Lifecycle();
        Resources = new ResourceStore(this, platform.ContentRoot);
        Scenes = new SceneManager(this);
        Tweens = new TweenManager(this);
        Tasks = new FrameTaskScheduler(this);
        Pointer = new PointerDispatcher(this);
        Frames = new FrameDemand(Clock);
        Input.Changed = Frames.Wake;
    }

    public static readonly Vector2 ReferenceCanvasSize = new(1920, 1080);

    /// <summary>The reference canvas every root rect lays out in.</summary>
    public Vector2 CanvasSize { get; } = ReferenceCanvasSize;

    public Platform.Platform Platform { get; }
    public Log Log { get; }
    public Clock Clock { get; } = new();
    public InputState Input { get; } = new();
    public Lifecycle Lifecycle { get; }
    public ResourceStore Resources { get; }
    public SceneManager Scenes { get; }
    public TweenManager Tweens { get; }
    public FrameTaskScheduler Tasks { get; }
    public PointerDispatcher Pointer { get; }

    /// <summary>Whether frames are needed: who asked, whether the last one changed, when a timed wait ends.</summary>
    public FrameDemand Frames { get; }

    /// <summary>
    /// Says that this frame changes what is on screen in a way the world cannot see by itself (a reveal, a
    /// particle, a video frame): the frame is drawn and the next one is stepped at full rate. Call it in every
    /// frame that animates; tweens, frame tasks, input and changes of what the graphics draw need no call.
    /// </summary>
    public void RequestFrame(string? reason = null) => Frames.Request(reason);

    public IReadOnlyList<SceneObject> Roots => roots;
    internal int RootCount => roots.Count;
    internal int RootIndex(SceneObject o) => roots.IndexOf(o);

    internal void AddRoot(SceneObject o, int index = -1)
    {
        if (index < 0 || index > roots.Count) roots.Add(o);
        else roots.Insert(index, o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    /// <summary>Runs <paramref name="build"/> with Awake and OnEnable held back until it returns (see <see cref="Lifecycle.Build"/>).</summary>
    public T Build<T>(Func<T> build)
    {
        using (Lifecycle.Build()) return build();
    }

    /// <summary>Every live object of the world, roots in order, depth first.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var r in roots.ToArray())
            foreach (var o in r.SelfAndDescendants())
                yield return o;
    }

    /// <summary>The first active object whose name is <paramref name="nameOrPathEnd"/> or whose path ends with "/" + it.</summary>
    public SceneObject? FindActive(string nameOrPathEnd)
    {
        foreach (var o in AllObjects())
        {
            if (!o.ActiveInHierarchy) continue;
            if (o.Name == nameOrPathEnd || o.Path.EndsWith("/" + nameOrPathEnd, StringComparison.Ordinal)) return o;
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        pendingDestroy.Add(obj);
    }

    /// <summary>Removes the component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        if (!pendingComponentDestroy.Contains(component)) pendingComponentDestroy.Add(component);
    }

    /// <summary>Destroys at once; used by scene loading, where the old scene must be gone before the new one builds.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // Disable the whole subtree first, so no OnDestroy sees a sibling that is half torn down.
        var all = obj.SelfAndDescendants().ToList();
        foreach (var o in all)
            foreach (var c in o.Components.ToArray())
                Lifecycle.DestroyComponent(c);
        foreach (var o in all) o.MarkDestroyed();
        obj.DetachAfterDestroy();
    }

    /// <summary>Destroys every object at once, survivors included, so each component's OnDestroy runs before exit.</summary>
    public void Shutdown()
    {
        foreach (var root in roots.ToArray()) DestroyImmediate(root);
        pendingDestroy.Clear();
        pendingComponentDestroy.Clear();
    }

    /// <summary>
    /// Lets time pass without a frame, while nothing animates: the clocks and timed waits move on, nothing is
    /// updated. The host calls it before the step that ends a rest, so that step gets an ordinary frame's delta.
    /// </summary>
    public void Rest(float unscaledSeconds)
    {
        if (unscaledSeconds <= 0 || float.IsNaN(unscaledSeconds)) return;
        Clock.Rest(unscaledSeconds);
        Tasks.Rest(unscaledSeconds * Clock.TimeScale, unscaledSeconds);
    }

    public void Step(float unscaledDelta, double realtimeSinceStartup)
    {
        Clock.Advance(unscaledDelta, realtimeSinceStartup);
        Frames.BeginStep();
        Frames.InputThisFrame = Input.BeginFrame();
        Pointer.Dispatch();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Tasks.ResumeFrame();
        Tweens.Advance(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Lifecycle.RunLateUpdates();
        LayoutPass.Run(this);
        Platform.Audio.Update();
        Frames.EndStep();
    }

    /// <summary>Draws the frame; <see cref="FrameDemand.LastDrawChanged"/> then tells whether it differs from the last one.</summary>
    public void Draw(IRenderer renderer)
    {
        Record();
        forceDraw = false;
        drawn.Replay(renderer);
    }

    /// <summary>Draws only when the frame differs from the last one or was asked for; false when the screen can stay as it is.</summary>
    public bool DrawIfChanged(IRenderer renderer)
    {
        if (!RecordFrame()) return false;
        ReplayFrame(renderer);
        return true;
    }

    /// <summary>Works out what the frame draws; true when it must be drawn (it differs from the last one, or was asked for).</summary>
    public bool RecordFrame()
    {
        Record();
        var needed = Frames.LastDrawChanged || Frames.RequestsThisFrame > 0 || forceDraw;
        forceDraw = false;
        return needed;
    }

    /// <summary>Draws what <see cref="RecordFrame"/> worked out.</summary>
    public void ReplayFrame(IRenderer renderer) => drawn.Replay(renderer);

    /// <summary>The next <see cref="DrawIfChanged"/> draws whatever it finds: the window's picture was lost or resized.</summary>
    public void Redraw()
    {
        forceDraw = true;
        Frames.Wake();
    }

    private void Record()
    {
        drawing.Clear();
        UiDrawer.Draw(this, drawing);
        Frames.LastDrawChanged = !drawing.SameAs(drawn);
        (drawn, drawing) = (drawing, drawn);
    }

    public void EndFrame()
    {
        Tasks.RunEndOfFrame();
        if (pendingComponentDestroy.Count > 0)
        {
            var comps = pendingComponentDestroy.ToArray();
            pendingComponentDestroy.Clear();
            foreach (var c in comps)
            {
                Lifecycle.DestroyComponent(c);
                c.GameObject.RemoveComponent(c);
            }
        }
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var o in batch) DestroyImmediate(o);
        }
    }
}
