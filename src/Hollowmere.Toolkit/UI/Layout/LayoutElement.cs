namespace Hollowmere.Toolkit.UI;

/// <summary>Overrides the sizes layout groups and fitters see for its object, or takes it out of layout.</summary>
public sealed class LayoutElement : Core.Component
{
    public float? MinWidth { get; set; }
    public float? MinHeight { get; set; }

    /// <summary>When set, used instead of what the object's own layout elements prefer.</summary>
    public float? PreferredWidth { get; set; }
    public float? PreferredHeight { get; set; }

    /// <summary>Layout groups leave the object where it is and do not count it.</summary>
    public bool IgnoreLayout { get; set; }
}
