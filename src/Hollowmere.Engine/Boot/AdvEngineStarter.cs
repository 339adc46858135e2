using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Boot;

/// <summary>
/// Starts the scenario engine's boot from the scene: on its first frame it finds the engine (the one set with the
/// scene, else the first in the world), starts its boot unless the engine is already loading, and opens the boot
/// view.
/// </summary>
public sealed class AdvEngineStarter : Component
{
    private AdvEngine? engine;

    /// <summary>The engine to boot; looked up in the world on first use when not set with the scene.</summary>
    public AdvEngine? Engine
    {
        get => engine ??= World.AllObjects().Select(o => o.GetComponent<AdvEngine>()).FirstOrDefault(e => e != null);
        set => engine = value;
    }

    /// <summary>Opened once the boot is under way.</summary>
    public AdvUiBoot? BootView { get; set; }

    /// <summary>Boot on the starter's first frame; off, the game calls <see cref="StartBoot"/> itself.</summary>
    public bool BootOnStart { get; set; } = true;

    /// <summary>Starts the engine's boot and opens the boot view; false (logged) when there is no engine to boot.</summary>
    public bool StartBoot()
    {
        var target = Engine;
        if (target == null || target.IsDestroyed || !target.IsActiveAndEnabled)
        {
            World.Log.Error($"engine starter on {GameObject.Path}: no active scenario engine to boot");
            return false;
        }
        // The engine boots by itself on its first frame; booting it again before it has loaded anything costs
        // nothing, while booting it again part-way would throw away what it has loaded.
        if (target.IsLoading && target.LoadProgress <= 0f) target.BootInit();
        if (BootView is { IsOpen: false } view) view.Open();
        return true;
    }

    protected override void Start()
    {
        if (BootOnStart) StartBoot();
    }
}
