/*
 * Checks how a starter component gets a scenario engine loading and how the boot view gives way to
 * the title. The tests build scene objects inside World.Build and then step the headless host,
 * since the components do their work as frames run. They cover a starter present from the
 * beginning, one added while loading is under way, and one with no engine in the scene.
 */
using Hollowmere.Engine.Boot;
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;

namespace Hollowmere.Engine.Tests.Boot;

public sealed class AdvEngineStarterTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class per test, so a world is not shared
    /// between tests.
    /// </summary>
    private readonly HeadlessHost host = new(Fixture.StoryRoot);

    public void Dispose() => host.Dispose();

    private World World => host.World;

    /// <summary>
    /// Adds a new engine on each call, so a test calls it once and keeps the result.
    /// </summary>
    private AdvEngine Engine() => World.Build(() => new SceneObject(World, "AdvEngine").AddComponent<AdvEngine>());

    [Fact]
    public void The_starter_finds_the_engine_boots_it_and_the_boot_view_opens_the_title_once_loaded()
    {
        var engine = Engine();
        var (starter, boot, title) = World.Build(() =>
        {
            var boot = BootLayout.CreateBoot(World);
            var title = new SceneObject(World, "Title").AddComponent<ScreenView>();
            // Starts closed, so that its opening can be observed.
            title.GameObject.SetActive(false);
            var starter = new SceneObject(World, "Starter").AddComponent<AdvEngineStarter>();
            starter.BootView = boot;
            return (starter, boot, title);
        });
        // Asked anew whenever the view needs it, so it follows the engine's progress.
        boot.IsLoading = () => engine.IsLoading;
        boot.Title = title;
        var loadingWhenTitleOpened = new List<bool>();
        // Records the loading state at the moment of opening. The expected single false means that
        // the title opened once, and not before the load was over.
        title.Opened.AddListener(() => loadingWhenTitleOpened.Add(engine.IsLoading));

        host.Frame();
        // The starter was given no engine, so it must have found this one itself.
        Assert.Same(engine, starter.Engine);
        Assert.True(boot.IsOpen);

        Assert.True(host.RunUntil(() => title.IsOpen));
        Assert.Equal([false], loadingWhenTitleOpened);
        Assert.False(boot.IsOpen);
        Assert.Equal(1f, engine.LoadProgress);
    }

    [Fact]
    public void A_starter_that_comes_late_leaves_the_loading_under_way_alone()
    {
        var engine = Engine();
        // Waits until the load is partly done, so that a restart would be noticeable.
        Assert.True(host.RunUntil(() => engine.LoadProgress > 0.3f));
        var reached = engine.LoadProgress;
        var data = engine.ScenarioData;

        World.Build(() => new SceneObject(World, "Starter").AddComponent<AdvEngineStarter>());
        host.Frame();

        Assert.Same(data, engine.ScenarioData);
        // A restart would have replaced the data or set the progress back; it must have grown
        // beyond the noted value instead.
        Assert.True(engine.LoadProgress > reached);
    }

    [Fact]
    public void Without_an_engine_the_starter_says_so()
    {
        var starter = World.Build(() => new SceneObject(World, "Starter").AddComponent<AdvEngineStarter>());
        // Lets the starter look for an engine by itself before StartBoot is called directly.
        host.Frame();

        Assert.False(starter.StartBoot());
        Assert.True(World.Log.Contains("no active scenario engine to boot", LogLevel.Error));
    }
}
