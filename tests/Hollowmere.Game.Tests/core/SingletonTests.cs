/*
 * Covers the two kinds of process-wide instance: Singleton, a plain object made on first read, and
 * SingletonMono, a component that lives in the current world. Both outlast a test, so each test
 * first resets them, directly or by making a GameHost. The scene tests register small builders,
 * load them one after another and check which ResourceLoader the Ins property returns. The last
 * test uses the loader itself to read from the content folder and the templates.
 */
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Resources;
using Tamsel;

namespace Hollowmere.Game.Tests.Core;

[Collection(ProcessStateCollection.Name)]
public class SingletonTests
{
    private sealed class Counted : Singleton<Counted>
    {
        /// <summary>
        /// Counts constructions for the whole process; a reset of the world does not touch it, so
        /// the test sets it to zero itself.
        /// </summary>
        public static int Made;
        public Counted() => Made++;
    }

    [Fact]
    public void The_first_read_makes_the_instance_and_later_reads_return_it()
    {
        GameWorld.ResetForTests();
        Counted.Made = 0;

        var first = Singleton<Counted>.Ins;
        var second = Singleton<Counted>.Ins;

        Assert.Equal(1, Counted.Made);
        Assert.Same(first, second);
        Assert.Same(Singleton<EventCenter>.Ins, EventCenter.Ins);

        GameWorld.ResetForTests();
        // A reset drops the stored instance, so this read constructs another one.
        Assert.NotSame(first, Singleton<Counted>.Ins);
    }

    [Fact]
    public void A_missing_loader_is_made_on_its_own_object_and_survives_scene_loads()
    {
        using var game = new GameHost();
        game.World.Scenes.Register("Other", w => new SceneObject(w, "Scenery"));

        var loader = SingletonMono<ResourceLoader>.Ins;
        Assert.Equal("ResourceLoader", loader.GameObject.Name);
        Assert.Null(loader.GameObject.Parent);
        Assert.Same(loader, ResourceLoader.Ins);

        game.World.Scenes.Load("Other");
        game.Host.Frame();
        Assert.False(loader.IsDestroyed);
        Assert.Same(loader, SingletonMono<ResourceLoader>.Ins);
        Assert.Single(game.World.Roots, r => r.Name == "ResourceLoader");
    }

    [Fact]
    public void A_destroyed_instance_is_replaced_by_a_fresh_one()
    {
        using var game = new GameHost();
        var old = SingletonMono<ResourceLoader>.Ins;
        game.World.Destroy(old.GameObject);
        game.Host.Frame();

        // The old reference is not null, only marked as destroyed, so Ins has to check for that
        // and not just for null.
        var fresh = SingletonMono<ResourceLoader>.Ins;
        Assert.NotSame(old, fresh);
        Assert.False(fresh.IsDestroyed);
        Assert.True(fresh.GameObject.SurvivesSceneLoad);
    }

    /// <summary>
    /// The loader placed by the first scene becomes the instance and outlives the switch to the
    /// second. The later one is neither adopted nor destroyed; it merely exists beside it.
    /// </summary>
    [Fact]
    public void A_loader_placed_in_a_scene_becomes_the_instance_and_a_second_one_does_not_replace_it()
    {
        using var game = new GameHost();
        ResourceLoader? placedFirst = null, placedSecond = null;
        game.World.Scenes.Register("First", w => placedFirst = new SceneObject(w, "Services").AddComponent<ResourceLoader>());
        game.World.Scenes.Register("Second", w => placedSecond = new SceneObject(w, "Services").AddComponent<ResourceLoader>());

        game.World.Scenes.Load("First");
        Assert.Same(placedFirst, SingletonMono<ResourceLoader>.Ins);

        game.World.Scenes.Load("Second");
        Assert.Same(placedFirst, SingletonMono<ResourceLoader>.Ins);
        Assert.False(placedFirst!.IsDestroyed);
        Assert.False(placedSecond!.IsDestroyed);
        // An object of this name appears when Ins has to make a loader itself, so its absence
        // shows that the placed one was used.
        Assert.DoesNotContain(game.World.Roots, r => r.Name == "ResourceLoader");
    }

    [Fact]
    public void A_loader_first_read_while_a_scene_is_being_built_still_survives()
    {
        using var game = new GameHost();
        ResourceLoader? seen = null;
        // The read happens inside the scene's builder, so the loader is made in the middle of a
        // load. It must not count as content of "Boot", or loading "Next" would destroy it.
        game.World.Scenes.Register("Boot", _ => seen = SingletonMono<ResourceLoader>.Ins);
        game.World.Scenes.Register("Next", _ => { });

        game.World.Scenes.Load("Boot");
        game.World.Scenes.Load("Next");

        Assert.NotNull(seen);
        Assert.False(seen.IsDestroyed);
        Assert.Same(seen, SingletonMono<ResourceLoader>.Ins);
    }

    [Fact]
    public void Reading_a_scene_singleton_without_a_world_says_what_is_missing()
    {
        // Leaves no current world, so there is nowhere to put the component; the error must name
        // the property that has to be set.
        GameWorld.ResetForTests();
        var e = Assert.Throws<InvalidOperationException>(() => SingletonMono<DeviceCenter>.Ins);
        Assert.Contains("GameWorld.Current", e.Message);
    }

    [Fact]
    public void LoadByPath_returns_what_is_stored_as_the_asked_type_or_nothing()
    {
        using var game = new GameHost();
        File.WriteAllText(Path.Combine(game.ContentDir, "notes.txt"), "hello");
        var loader = SingletonMono<ResourceLoader>.Ins;

        Assert.Null(loader.LoadByPath<Template>("Prefab/UI/Nothing"));
        // Something is stored at this path, but as a Template; asking for another type gives null
        // and not a cast error.
        Assert.Null(loader.LoadByPath<TextAsset>("Prefab/UI/UI_MessageBox"));
        Assert.IsType<Template>(loader.LoadByPath<Template>("Prefab/UI/UI_MessageBox"));
        // Asked for without its extension, "notes" finds notes.txt.
        Assert.Equal("hello", loader.LoadByPath<TextAsset>("notes")?.Text);
        Assert.Null(loader.LoadByPath<TextAsset>("../notes"));
        // A miss is an ordinary result for the loader: none of the nulls above may be logged as an
        // error.
        Assert.DoesNotContain(game.World.Log.Captured, l => l.Level == LogLevel.Error);
    }
}
