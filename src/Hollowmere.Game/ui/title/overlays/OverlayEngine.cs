using Hollowmere.Engine;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Title;

/// <summary>Finds the scenario engine of the loaded scene for an overlay, which keeps it once found.</summary>
internal static class OverlayEngine
{
    public static AdvEngine? Find(World world)
    {
        foreach (var o in world.AllObjects())
            if (o.GetComponent<AdvEngine>() is { IsDestroyed: false } engine) return engine;
        return null;
    }
}
