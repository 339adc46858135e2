namespace Hollowmere.Toolkit.UI;

/// <summary>Clips drawing and pointer hits of the children to this object's rect.</summary>
public sealed class RectMask : Core.Component
{
}
