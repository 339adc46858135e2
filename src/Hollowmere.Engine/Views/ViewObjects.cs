using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Views;

/// <summary>Object housekeeping shared by the list view and the pagers.</summary>
internal static class ViewObjects
{
    /// <summary>
    /// Removes built objects: deactivated at once, so nothing clicks, lays out or registers them for the rest of
    /// the frame, and destroyed at the end of it.
    /// </summary>
    public static void DestroyAll<T>(List<T> built, Func<T, SceneObject> objectOf)
    {
        foreach (var b in built)
        {
            var o = objectOf(b);
            if (o.IsDestroyed) continue;
            o.SetActive(false);
            o.World.Destroy(o);
        }
        built.Clear();
    }
}
