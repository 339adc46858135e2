using System.Numerics;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Game.Input;

/// <summary>
/// Picks the control a move lands on when no link says: the nearest whose middle lies ahead in that direction,
/// within 45 degrees of it when there is one, with distance across the move counting double so that a move keeps
/// to its row or column.
/// </summary>
internal static class DirectionSearch
{
    public static Vector2 Of(GamepadNavigationType direction) => direction switch
    {
        GamepadNavigationType.Up => new Vector2(0, -1),
        GamepadNavigationType.Down => new Vector2(0, 1),
        GamepadNavigationType.Left => new Vector2(-1, 0),
        _ => new Vector2(1, 0),
    };

    public static T? Nearest<T>(RectF from, GamepadNavigationType direction, IEnumerable<T> candidates, Func<T, RectF> rectOf) where T : class
    {
        var d = Of(direction);
        var across = new Vector2(d.Y, d.X);
        T? best = null, bestOutside = null;
        float bestScore = float.MaxValue, bestOutsideScore = float.MaxValue;
        foreach (var c in candidates)
        {
            var r = rectOf(c);
            var ahead = Gap(from, r, d);
            if (ahead <= 0) continue;
            var side = MathF.Abs(Vector2.Dot(r.Center - from.Center, across));
            // Overlapping spans across the move cost nothing sideways: the control is straight ahead.
            var inLine = Overlap(from, r, across) > 0;
            var score = ahead + 2 * (inLine ? 0 : side);
            // What lies within 45 degrees of the move comes first; the rest only when nothing does.
            if (inLine || side <= ahead)
            {
                if (score < bestScore) (best, bestScore) = (c, score);
            }
            else if (score < bestOutsideScore) (bestOutside, bestOutsideScore) = (c, score);
        }
        return best ?? bestOutside;
    }

    /// <summary>The controls in reading order: rows from the top (a row is what overlaps in height), left to right in each.</summary>
    public static List<T> ReadingOrder<T>(IEnumerable<T> candidates, Func<T, RectF> rectOf)
    {
        var list = candidates.ToList();
        list.Sort((a, b) =>
        {
            RectF ra = rectOf(a), rb = rectOf(b);
            var sameRow = MathF.Abs(ra.Center.Y - rb.Center.Y) < MathF.Min(ra.Height, rb.Height) / 2;
            return sameRow ? ra.Center.X.CompareTo(rb.Center.X) : ra.Center.Y.CompareTo(rb.Center.Y);
        });
        return list;
    }

    /// <summary>How far ahead of <paramref name="from"/>'s middle the candidate's middle lies, when it does by at least a little.</summary>
    private static float Gap(RectF from, RectF to, Vector2 d)
    {
        var ahead = Vector2.Dot(to.Center - from.Center, d);
        return ahead > 1f ? ahead : 0;
    }

    private static float Overlap(RectF a, RectF b, Vector2 axis)
    {
        if (axis.X != 0) return MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X);
        return MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y);
    }
}
