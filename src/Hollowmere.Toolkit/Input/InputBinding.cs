namespace Hollowmere.Toolkit.Input;

/// <summary>
/// One binding of an action map: a control path and the action it feeds. As a mask (see
/// <see cref="InputActionAsset.bindingMask"/>) only the fields that are set take part.
/// </summary>
public sealed record InputBinding
{
    public string? name { get; init; }
    public string? id { get; init; }
    public string? path { get; init; }
    public string? interactions { get; init; }
    public string? processors { get; init; }
    public string? groups { get; init; }
    public string? action { get; init; }
    public bool isComposite { get; init; }
    public bool isPartOfComposite { get; init; }

    /// <summary>True when every field this mask sets equals the binding's (paths and names without regard to case).</summary>
    public bool Matches(InputBinding binding) =>
        Same(path, binding.path) && Same(action, binding.action) && Same(groups, binding.groups) && Same(id, binding.id) && Same(name, binding.name);

    private static bool Same(string? mask, string? value) =>
        string.IsNullOrEmpty(mask) || string.Equals(mask, value, StringComparison.OrdinalIgnoreCase);
}
