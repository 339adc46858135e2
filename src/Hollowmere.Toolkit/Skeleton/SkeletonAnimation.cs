using System.Numerics;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Toolkit.Skeleton;

/// <summary>What a timeline changes.</summary>
public enum TimelineKind { Rotate, Translate, Scale, Color }

/// <summary>One key: its time and up to four values (angle; x, y; or r, g, b, a). <paramref name="Stepped"/> holds the value until the next key.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value, bool Stepped = false);

/// <summary>
/// Keys for one property of one bone (rotate, translate, scale: offsets from the setup pose, scale as a factor)
/// or one slot (colour), sorted by time and blended linearly between keys.
/// </summary>
public sealed class Timeline(TimelineKind kind, int target, Keyframe[] keys)
{
    public TimelineKind Kind { get; } = kind;

    /// <summary>Index of the bone, or of the slot for colour.</summary>
    public int Target { get; } = target;

    public IReadOnlyList<Keyframe> Keys { get; } = keys;

    public Vector4 Sample(float time)
    {
        var keys = Keys;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        var i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        if (a.Stepped) return a.Value;
        var b = keys[i];
        var t = (time - a.Time) / (b.Time - a.Time);
        return Vector4.Lerp(a.Value, b.Value, t);
    }

    /// <summary>Puts this timeline's value at <paramref name="time"/> into the pose, blended by <paramref name="alpha"/> over what is there.</summary>
    public void Apply(Skeleton skeleton, float time, float alpha)
    {
        var v = Sample(time);
        if (Kind == TimelineKind.Color)
        {
            var slot = skeleton.Slots[Target];
            var c = new Color(v.X, v.Y, v.Z, v.W);
            slot.Color = alpha >= 1 ? c : Color.Lerp(slot.Color, c, alpha);
            return;
        }
        var bone = skeleton.Bones[Target];
        var setup = bone.Data;
        switch (Kind)
        {
            case TimelineKind.Rotate:
                bone.Rotation += (setup.Rotation + v.X - bone.Rotation) * alpha;
                break;
            case TimelineKind.Translate:
                bone.Position += (setup.Position + new Vector2(v.X, v.Y) - bone.Position) * alpha;
                break;
            case TimelineKind.Scale:
                bone.Scale += (setup.Scale * new Vector2(v.X, v.Y) - bone.Scale) * alpha;
                break;
        }
    }
}

/// <summary>A named animation: timelines and its length (the time of its last key).</summary>
public sealed class SkeletonAnimation(string name, IReadOnlyList<Timeline> timelines)
{
    public string Name { get; } = name;
    public IReadOnlyList<Timeline> Timelines { get; } = timelines;
    public float Duration { get; } = timelines.Count == 0 ? 0 : timelines.Max(t => t.Keys[^1].Time);

    public void Apply(Skeleton skeleton, float time, bool loop, float alpha)
    {
        if (loop && Duration > 0) time %= Duration;
        foreach (var t in Timelines) t.Apply(skeleton, time, alpha);
    }
}
