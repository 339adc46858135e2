/*
 * Passes on/off switching and per-frame input to a group of actions, in the order they were added.
 * Add fills the two lists, Enable opens the gate, and Update then hands each InputState to the
 * actions until Disable closes it. Bindings are only stored and exposed here; no method of the map
 * reads them.
 */
namespace Hollowmere.Toolkit.Input;

/// <summary>A named set of actions and their bindings; it is read only while enabled.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> actionList = new();
    private readonly List<InputBinding> bindingList = new();

    internal InputActionMap(InputActionAsset asset, string name, string id)
    {
        this.asset = asset;
        this.name = name;
        this.id = id;
    }

    public InputActionAsset asset { get; }
    public string name { get; }
    public string id { get; }
    public bool enabled { get; private set; }
    public IReadOnlyList<InputAction> actions => actionList;
    public IReadOnlyList<InputBinding> bindings => bindingList;

    internal void Add(InputAction action) => actionList.Add(action);
    internal void Add(InputBinding binding) => bindingList.Add(binding);

    /// <summary>The action named (or with the id) <paramref name="nameOrId"/>; with <paramref name="throwIfNotFound"/> a missing one is an error.</summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        // Name and id are tested in one pass, so the earliest added match wins: an action with id
        // "jump" beats a later one named "Jump".
        var found = actionList.FirstOrDefault(a => string.Equals(a.name, nameOrId, StringComparison.OrdinalIgnoreCase)
            || string.Equals(a.id, nameOrId, StringComparison.OrdinalIgnoreCase));
        if (found == null && throwIfNotFound) throw new InputActionException($"no action '{nameOrId}' in map '{name}'");
        return found;
    }

    public void Enable()
    {
        if (enabled) return;
        // Set before the loop, so anything SetEnabled triggers already sees the new state, and a
        // nested Enable returns at once.
        enabled = true;
        foreach (var a in actionList) a.SetEnabled(true);
    }

    public void Disable()
    {
        if (!enabled) return;
        enabled = false;
        foreach (var a in actionList) a.SetEnabled(false);
    }

    internal void Update(InputState input)
    {
        if (!enabled) return;
        // The list must not change during this loop, or its enumerator throws.
        foreach (var a in actionList) a.Update(input, asset);
    }
}
