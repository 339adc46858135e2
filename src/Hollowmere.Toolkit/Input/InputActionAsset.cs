using System.Collections;
using System.Text.Json;

namespace Hollowmere.Toolkit.Input;

/// <summary>
/// Action maps read from their JSON document ("name", "maps" with "actions" and "bindings", "controlSchemes").
/// Every binding's control path is resolved when the document is read, so a path that names no control fails
/// there, with the path in the message. <see cref="Update"/> reads the frame's input into the enabled maps.
/// </summary>
public sealed class InputActionAsset : IEnumerable<InputAction>, IDisposable
{
    private readonly List<InputActionMap> maps = new();
    private readonly List<string> schemes = new();

    private InputActionAsset(string name) => this.name = name;

    public string name { get; }
    public IReadOnlyList<InputActionMap> actionMaps => maps;
    public IReadOnlyList<string> controlSchemes => schemes;

    /// <summary>Only bindings this mask matches are read; none reads them all.</summary>
    public InputBinding? bindingMask { get; set; }

    /// <summary>Only controls of these device classes ("Gamepad", "Touchscreen") are read; none reads every device.</summary>
    public IReadOnlyList<string>? devices { get; set; }

    public bool IsDestroyed { get; private set; }

    public IEnumerable<InputBinding> bindings => maps.SelectMany(m => m.bindings);

    public static InputActionAsset FromJson(string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new InputActionException($"action map document is not JSON: {e.Message}"); }
        using (doc)
        {
            var root = doc.RootElement;
            var asset = new InputActionAsset(Str(root, "name"));
            foreach (var m in Array(root, "maps"))
            {
                var map = new InputActionMap(asset, Str(m, "name"), Str(m, "id"));
                foreach (var a in Array(m, "actions"))
                    map.Add(new InputAction(map, Str(a, "name"), Str(a, "id"), Str(a, "type"), Str(a, "expectedControlType"),
                        Str(a, "processors"), Str(a, "interactions"), Bool(a, "initialStateCheck")));
                foreach (var b in Array(m, "bindings"))
                {
                    var binding = new InputBinding
                    {
                        name = Str(b, "name"), id = Str(b, "id"), path = Str(b, "path"), interactions = Str(b, "interactions"),
                        processors = Str(b, "processors"), groups = Str(b, "groups"), action = Str(b, "action"),
                        isComposite = Bool(b, "isComposite"), isPartOfComposite = Bool(b, "isPartOfComposite"),
                    };
                    var action = map.FindAction(binding.action ?? "")
                        ?? throw new InputActionException($"binding '{binding.id}' names no action of map '{map.name}': '{binding.action}'");
                    action.AddControl(binding, InputControls.Resolve(binding.path ?? ""));
                    map.Add(binding);
                }
                asset.maps.Add(map);
            }
            foreach (var s in Array(root, "controlSchemes")) asset.schemes.Add(s.ValueKind == JsonValueKind.Object ? Str(s, "name") : s.ToString());
            return asset;
        }
    }

    /// <summary>The map named <paramref name="nameOrId"/>; with <paramref name="throwIfNotFound"/> a missing one is an error.</summary>
    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false)
    {
        var found = maps.FirstOrDefault(m => string.Equals(m.name, nameOrId, StringComparison.OrdinalIgnoreCase) || string.Equals(m.id, nameOrId, StringComparison.OrdinalIgnoreCase));
        if (found == null && throwIfNotFound) throw new InputActionException($"no action map '{nameOrId}' in '{name}'");
        return found;
    }

    /// <summary>An action by name, id or "Map/Action".</summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false)
    {
        var slash = actionNameOrId.IndexOf('/');
        var found = slash > 0
            ? FindActionMap(actionNameOrId[..slash])?.FindAction(actionNameOrId[(slash + 1)..])
            : maps.Select(m => m.FindAction(actionNameOrId)).FirstOrDefault(a => a != null);
        if (found == null && throwIfNotFound) throw new InputActionException($"no action '{actionNameOrId}' in '{name}'");
        return found;
    }

    /// <summary>The index among <see cref="bindings"/> of the first binding the mask matches, and its action; -1 and none when there is none.</summary>
    public int FindBinding(InputBinding mask, out InputAction? action)
    {
        var i = 0;
        foreach (var map in maps)
            foreach (var b in map.bindings)
            {
                if (mask.Matches(b))
                {
                    action = map.FindAction(b.action ?? "");
                    return i;
                }
                i++;
            }
        action = null;
        return -1;
    }

    public bool Contains(InputAction action) => maps.Any(m => m.actions.Contains(action));

    public void Enable()
    {
        foreach (var m in maps) m.Enable();
    }

    public void Disable()
    {
        foreach (var m in maps) m.Disable();
    }

    /// <summary>Reads this frame's input into every enabled map, raising the phases that changed.</summary>
    public void Update(InputState input)
    {
        if (IsDestroyed) return;
        foreach (var m in maps) m.Update(input);
    }

    internal bool Admits(InputBinding binding, InputControls.Control control) =>
        (bindingMask == null || bindingMask.Matches(binding))
        && (devices == null || devices.Contains(control.Device, StringComparer.OrdinalIgnoreCase));

    /// <summary>Switches every map off and marks the asset destroyed; it reads no input after.</summary>
    public void Dispose()
    {
        if (IsDestroyed) return;
        Disable();
        IsDestroyed = true;
    }

    public IEnumerator<InputAction> GetEnumerator() => maps.SelectMany(m => m.actions).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static string Str(JsonElement e, string field) =>
        e.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    private static bool Bool(JsonElement e, string field) => e.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.True;

    private static IEnumerable<JsonElement> Array(JsonElement e, string field) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.Array
            ? v.EnumerateArray().ToList()
            : [];
}
