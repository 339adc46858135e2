namespace Hollowmere.Toolkit.Skeleton;

/// <summary>An animation playing on a track, and the one it is mixing out of.</summary>
public sealed class TrackEntry(SkeletonAnimation animation, bool loop, float mixDuration)
{
    public SkeletonAnimation Animation { get; } = animation;
    public bool Loop { get; } = loop;
    public float Time { get; internal set; }
    public float MixDuration { get; } = mixDuration;
    public float MixTime { get; internal set; }
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>A non-looping animation that has reached its end.</summary>
    public bool IsComplete => !Loop && Time >= Animation.Duration;
}

/// <summary>
/// Plays animations on numbered tracks over a skeleton; later tracks apply over earlier ones. Setting a new
/// animation on a track mixes from the old one over <see cref="DefaultMix"/> seconds.
/// </summary>
public sealed class AnimationState(SkeletonData data)
{
    private readonly List<TrackEntry?> tracks = new();

    public SkeletonData Data { get; } = data;

    public float DefaultMix { get; set; } = 0.25f;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    /// <summary>Starts the named animation on the track; null (and nothing changes) when the skeleton has no such animation.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        if (!Data.Animations.TryGetValue(name, out var animation)) return null;
        while (tracks.Count <= track) tracks.Add(null);
        var previous = tracks[track];
        var entry = new TrackEntry(animation, loop, previous == null ? 0 : DefaultMix) { MixingFrom = previous };
        if (previous != null) previous.MixingFrom = null;
        tracks[track] = entry;
        return entry;
    }

    public void ClearTrack(int track)
    {
        if (track >= 0 && track < tracks.Count) tracks[track] = null;
    }

    public void Update(float delta)
    {
        foreach (var entry in tracks)
        {
            if (entry == null) continue;
            entry.Time += delta;
            if (entry.MixingFrom == null) continue;
            entry.MixingFrom.Time += delta;
            entry.MixTime += delta;
            if (entry.MixTime >= entry.MixDuration) entry.MixingFrom = null;
        }
    }

    /// <summary>Poses the skeleton: setup pose, then every track (the old animation fading under the new while mixing).</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        foreach (var entry in tracks)
        {
            if (entry == null) continue;
            var alpha = 1f;
            if (entry.MixingFrom is { } from)
            {
                // The old animation fades towards the setup pose while the new one takes over.
                alpha = entry.MixDuration <= 0 ? 1 : Math.Clamp(entry.MixTime / entry.MixDuration, 0, 1);
                from.Animation.Apply(skeleton, from.Time, from.Loop, 1f - alpha);
            }
            entry.Animation.Apply(skeleton, entry.Time, entry.Loop, alpha);
        }
        skeleton.UpdateWorldTransform();
    }
}
