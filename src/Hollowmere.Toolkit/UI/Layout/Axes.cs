using System.Numerics;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Toolkit.UI;

/// <summary>Reads and writes one axis of vectors and rects: 0 is horizontal, 1 vertical.</summary>
internal static class Axes
{
    public static float Along(this Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 WithAxis(this Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    public static float Start(this RectF r, int axis) => axis == 0 ? r.X : r.Y;

    public static float Length(this RectF r, int axis) => axis == 0 ? r.Width : r.Height;
}
