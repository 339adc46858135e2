namespace Hollowmere.Toolkit.UI;

/// <summary>
/// Marks a root object as a canvas with a sort order: roots draw in ascending order (roots without a canvas
/// count as 0), ties in root order. Overlays such as the message box use a high order to stay on top.
/// </summary>
public sealed class Canvas : Core.Component
{
    public int SortOrder { get; set; }
}
