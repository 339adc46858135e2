namespace Hollowmere.Toolkit.Core;

/// <summary>
/// Scenes by name. Loading a scene destroys every root object not marked to survive, then builds the new
/// scene with Awake held back until it is complete.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, Action<World>> builders = new(StringComparer.Ordinal);

    internal SceneManager(World world) => this.world = world;

    public string? Current { get; private set; }

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? Loaded;

    public void Register(string name, Action<World> build) => builders[name] = build;

    public bool Has(string name) => builders.ContainsKey(name);

    public void Load(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            world.Log.Error($"scene {name} does not exist");
            return;
        }
        foreach (var root in world.Roots.ToArray())
            if (!root.SurvivesSceneLoad) world.DestroyImmediate(root);
        Current = name;
        using (world.Lifecycle.Build()) build(world);
        Loaded?.Invoke(name);
    }
}
