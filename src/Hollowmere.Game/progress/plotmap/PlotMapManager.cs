using Hollowmere.Toolkit.Core;

/// <summary>Marks the story map's place in the scene; the map itself does the work.</summary>
public sealed class PlotMapManager : Component
{
}
