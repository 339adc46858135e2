namespace Hollowmere.Toolkit.UI;

/// <summary>Something that knows how large it would like to be: layout groups, and texts.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }
    float PreferredHeight { get; }
}
