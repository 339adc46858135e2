/*
 * Checks in which order and at which moment a component's steps run as its object is built,
 * activated, disabled and destroyed. Probes write entries such as "p.Awake" to one shared journal,
 * and the tests compare that list after changing the tree or running frames by hand through the
 * host. Some steps follow a call at once and others wait for a frame, so where an assertion stands
 * between those calls matters as much as what it expects. xUnit makes a new instance for each
 * test, so the world and the journal start fresh.
 */
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Toolkit.Tests;

public class LifecycleTests : IDisposable
{
    private readonly TestWorld t = new();
    private readonly List<string> journal = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// On an active object the probe wakes inside this call, so the journal already has entries
    /// when it returns. A hook set on the returned probe is in time for Awake only if the object is
    /// inactive or a Build scope is open.
    /// </summary>
    private Probe AddProbe(SceneObject o, string label) => o.AddComponent(new Probe { Journal = journal, Label = label });

    [Fact]
    public void A_component_waking_with_its_tree_sees_its_children_active_and_parents_wake_before_children()
    {
        var root = new SceneObject(t.World, "root");
        // Root is switched off before any probe is added; otherwise the probe would wake on being
        // added, before OnAwake is set below.
        root.SetActive(false);
        var child = new SceneObject("child", root);
        // Switched off in its own right, so activating root does not wake it: its probe is missing
        // from both lists at the end.
        new SceneObject("hidden", child).SetActive(false);
        var seen = new List<string>();
        var parent = AddProbe(root, "root");
        // Runs during root's own Awake, before child has woken. That "child" is still found shows
        // the whole tree already counts as active by then.
        parent.OnAwake = () => seen.AddRange(root.GetComponentsInChildren<Probe>().Select(p => p.Label));
        AddProbe(child, "child");
        AddProbe(child.Find("hidden")!, "hidden");

        root.SetActive(true);

        Assert.Equal(["root", "child"], seen);
        // Each component finishes Awake and OnEnable before the next one begins, rather than the
        // tree waking first and enabling afterwards.
        Assert.Equal(["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"], journal);
    }

    [Fact]
    public void Steps_run_in_documented_order_over_a_components_life()
    {
        var o = new SceneObject(t.World, "o");
        AddProbe(o, "p");
        Assert.Equal(["p.Awake", "p.OnEnable"], journal);

        // Start waits for the first frame and comes just before that frame's Update.
        t.Host.Frame();
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate"], journal);

        journal.Clear();
        o.SetActive(false);
        // A frame passes while the object is off, and the list below has no Update for it. Start
        // is missing too, as it ran before the journal was cleared and does not repeat.
        t.Host.Frame();
        o.SetActive(true);
        t.Host.Frame();
        Assert.Equal(["p.OnDisable", "p.OnEnable", "p.Update", "p.LateUpdate"], journal);

        journal.Clear();
        t.World.Destroy(o);
        Assert.False(o.IsDestroyed); // takes effect at the end of the frame
        t.Host.Frame();
        // The object marked for destruction still gets its Update and LateUpdate in this frame,
        // and is disabled before it is destroyed.
        Assert.Equal(["p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy"], journal);
        Assert.True(o.IsDestroyed);
        Assert.False(SceneObject.Exists(o));
        Assert.DoesNotContain(o, t.World.Roots);
    }

    [Fact]
    public void Component_on_inactive_object_waits_for_activation_before_awake()
    {
        var parent = new SceneObject(t.World, "parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent);
        AddProbe(child, "c");
        // The child itself is switched on, but its parent is not, so even a full frame brings no
        // Awake.
        t.Host.Frame();
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], journal);
        t.Host.Frame();
        Assert.Contains("c.Start", journal);
    }

    [Fact]
    public void Disabled_component_awakes_but_neither_enables_nor_updates()
    {
        var o = new SceneObject(t.World, "o");
        // Enabled is cleared before the probe is added, since adding it to an active object would
        // otherwise run OnEnable at once.
        var p = new Probe { Journal = journal, Label = "p", Enabled = false };
        o.AddComponent(p);
        t.Host.Frames(2);
        Assert.Equal(["p.Awake"], journal);
        p.Enabled = true;
        t.Host.Frame();
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate"], journal);
    }

    [Fact]
    public void Build_scope_holds_awake_until_the_tree_is_wired()
    {
        string? seenName = null;
        var root = t.World.Build(() =>
        {
            var r = new SceneObject(t.World, "root");
            var p = AddProbe(r, "r");
            // Both this hook and the object "late" come after the probe was added, which works
            // only because Build holds Awake back until the callback returns.
            p.OnAwake = () => seenName = r.Find("late")?.Name;
            new SceneObject("late", r);
            Assert.Empty(journal);
            return r;
        });
        Assert.Equal("late", seenName);
        // No frame has run: the held steps are made up by the time Build returns.
        Assert.Equal(["r.Awake", "r.OnEnable"], journal);
        Assert.NotNull(root);
    }

    [Fact]
    public void Destroy_cascades_to_children_and_a_destroyed_object_counts_as_missing()
    {
        var root = new SceneObject(t.World, "root");
        var child = new SceneObject("child", root);
        var grandchild = new SceneObject("grandchild", child);
        AddProbe(grandchild, "g");
        t.Host.Frame();
        journal.Clear();

        t.World.Destroy(root);
        t.World.Destroy(root); // twice is harmless
        t.Host.Frame();
        Assert.True(child.IsDestroyed);
        Assert.True(grandchild.IsDestroyed);
        // Counts the entries instead of looking for one, so a second OnDestroy caused by the
        // repeated call would show.
        Assert.Equal(1, journal.Count(s => s == "g.OnDestroy"));
        Assert.Null(t.World.FindActive("grandchild"));
    }

    [Fact]
    public void Destroying_a_component_removes_only_it()
    {
        var o = new SceneObject(t.World, "o");
        var a = AddProbe(o, "a");
        AddProbe(o, "b");
        t.Host.Frame();
        journal.Clear();
        t.World.Destroy(a);
        t.Host.Frame();
        Assert.Contains("a.OnDestroy", journal);
        Assert.True(a.IsDestroyed);
        Assert.Single(o.Components);
        Assert.False(o.IsDestroyed);
    }

    [Fact]
    public void Component_added_during_update_starts_next_frame()
    {
        var o = new SceneObject(t.World, "o");
        // Make runs inside Spawner's Update in the first frame. The new probe wakes at once, yet
        // gets no LateUpdate in that frame although that step was still to come; its first one
        // follows its Start in the second frame.
        o.AddComponent(new Spawner { Make = () => AddProbe(new SceneObject(t.World, "late"), "late") });
        t.Host.Frame();
        Assert.Equal(["late.Awake", "late.OnEnable"], journal);
        t.Host.Frame();
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate"], journal);
    }

    private sealed class Spawner : Component
    {
        public required Action Make { get; init; }
        /// <summary>
        /// Without this flag the second frame would add another probe, and its entries would spoil
        /// the exact list the test expects.
        /// </summary>
        private bool made;

        protected internal override void Update()
        {
            if (made) return;
            made = true;
            Make();
        }
    }
}
