/*
 * Tests the world as a whole: its clock, the replacement of objects when a scene loads, and
 * shutdown. Loading and shutting down destroy objects before the call returns, so these tests
 * check the result without stepping a frame.
 */
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Toolkit.Tests;

public class WorldTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Clock_scales_delta_but_not_unscaled_or_real_time()
    {
        t.Host.FrameSeconds = 0.5f;
        t.Host.Frames(2);
        t.World.Clock.TimeScale = 0.5f;
        // Two frames of 0.5 s at full speed and two at half speed give 1.0 + 0.5 = 1.5 s of scaled
        // time, against 4 × 0.5 = 2 s unscaled.
        t.Host.Frames(2);
        var c = t.World.Clock;
        Assert.Equal(1.5f, c.Time, 3);
        Assert.Equal(2f, c.UnscaledTime, 3);
        Assert.Equal(2.0, c.RealtimeSinceStartup, 3);
        Assert.Equal(0.25f, c.DeltaTime, 3);
        Assert.Equal(0.5f, c.UnscaledDeltaTime, 3);
        Assert.Equal(4, c.FrameCount);
        // A negative scale is held at zero, so time can stand still but not run backwards.
        c.TimeScale = -1;
        Assert.Equal(0, c.TimeScale);
    }

    [Fact]
    public void Scene_load_replaces_objects_except_survivors()
    {
        var built = new List<string>();
        t.World.Scenes.Register("A", w => { new SceneObject(w, "fromA"); built.Add("A"); });
        t.World.Scenes.Register("B", w => { new SceneObject(w, "fromB"); built.Add("B"); });
        t.World.Scenes.Load("A");
        var keeper = new SceneObject(t.World, "keeper") { SurvivesSceneLoad = true };
        // Taken before the next load, because the search would no longer find the object
        // afterwards.
        var fromA = t.World.FindActive("fromA")!;

        t.World.Scenes.Load("B");
        Assert.True(fromA.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(t.World.FindActive("fromB"));
        Assert.Equal("B", t.World.Scenes.Current);

        // An unknown name is logged as an error and leaves the current scene in place.
        t.World.Scenes.Load("Nowhere");
        Assert.True(t.World.Log.Contains("scene Nowhere does not exist", LogLevel.Error));
        Assert.Equal("B", t.World.Scenes.Current);
    }

    [Fact]
    public void Shutdown_destroys_every_object_survivors_included()
    {
        var journal = new List<string>();
        var keeper = new SceneObject(t.World, "keeper") { SurvivesSceneLoad = true };
        keeper.AddComponent(new Probe { Journal = journal, Label = "k" });
        // The child sits below a survivor, so its entry shows that shutdown goes down the tree.
        new SceneObject("child", keeper).AddComponent(new Probe { Journal = journal, Label = "c" });
        t.World.Shutdown();
        Assert.Empty(t.World.Roots);
        Assert.Contains("k.OnDestroy", journal);
        Assert.Contains("c.OnDestroy", journal);
    }
}
