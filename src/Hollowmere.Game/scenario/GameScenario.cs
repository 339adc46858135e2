using Hollowmere.Engine.Setup;
using Hollowmere.Game.Progress;
using Hollowmere.Toolkit.Core;

/// <summary>Attaches the game's own commands and save-data sections to an assembled engine.</summary>
public static class GameScenario
{
    public const string CommanderObject = "CustomCommander";

    /// <summary>
    /// Puts the command registry below the engine's object and the progress sections on it. Call it right after
    /// building the engine, before its first frame, so the first boot already knows the game's commands.
    /// </summary>
    public static CustomCommander Attach(AdvEngineSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        GameProgress.Of(setup.Engine);
        var existing = setup.GameObject.GetComponentInChildren<CustomCommander>(includeInactive: true);
        if (existing != null) return existing;
        var commander = setup.World.Build(() => new SceneObject(CommanderObject, setup.GameObject).AddComponent<CustomCommander>());
        setup.Engine.customCommander = commander;
        return commander;
    }
}
