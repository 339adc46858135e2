namespace Hollowmere.Toolkit.UI;

/// <summary>Fades, disables and makes click-through a whole subtree.</summary>
public sealed class CanvasGroup : Core.Component
{
    private float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When set, the groups above this one do not affect its subtree.</summary>
    public bool IgnoreParentGroups { get; set; }
}
