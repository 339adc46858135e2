using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Commands;

/// <summary>The custom command managers found below the engine's object, booted and cleared together.</summary>
public sealed class AdvCustomCommandManagers
{
    private readonly List<IAdvCustomCommandManager> managers = new();

    public IReadOnlyList<IAdvCustomCommandManager> Managers => managers;

    /// <summary>
    /// Empties the parser's creation callback, finds the managers below <paramref name="engineObject"/> (inactive
    /// ones too, depth first) and runs each one's boot step, so every callback is attached exactly once per boot.
    /// </summary>
    public void Boot(SceneObject engineObject, AdvCommandParser parser)
    {
        parser.ClearCustomCommands();
        managers.Clear();
        managers.AddRange(engineObject.GetComponentsInChildren<IAdvCustomCommandManager>(includeInactive: true));
        foreach (var manager in managers) manager.OnBootInit();
    }

    /// <summary>Runs every manager's clear step.</summary>
    public void Clear()
    {
        foreach (var manager in managers) manager.OnClear();
    }
}
