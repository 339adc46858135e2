using System.Numerics;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Toolkit.Skeleton;

/// <summary>A bone as set up: its parent and its place, turn and scale relative to that parent (canvas units, y down, degrees).</summary>
public sealed record BoneData(string Name, int Parent, Vector2 Position, float Rotation, Vector2 Scale);

/// <summary>A slot: what bone it hangs from, the attachment it shows at first (or none) and its colour.</summary>
public sealed record SlotData(string Name, int Bone, string? Attachment, Color Color);

/// <summary>A picture region attached to a slot's bone: which atlas region, where its centre sits, its turn, scale and size.</summary>
public sealed record RegionAttachment(string Name, string Region, Vector2 Position, float Rotation, Vector2 Scale, Vector2 Size);

/// <summary>
/// A skeleton as read from its file: bones parents first, slots in drawing order, attachments, the atlas's
/// picture and regions, and the animations. Width and height are the size of the setup pose.
/// </summary>
public sealed class SkeletonData
{
    public required string Name { get; init; }
    public required IReadOnlyList<BoneData> Bones { get; init; }
    public required IReadOnlyList<SlotData> Slots { get; init; }
    public required IReadOnlyDictionary<string, RegionAttachment> Attachments { get; init; }
    public required IReadOnlyDictionary<string, RectF> Regions { get; init; }
    public required IReadOnlyDictionary<string, SkeletonAnimation> Animations { get; init; }

    /// <summary>The atlas picture's path, relative to the skeleton file's folder.</summary>
    public required string AtlasImage { get; init; }

    public float Width { get; init; }
    public float Height { get; init; }

    public int FindBone(string name)
    {
        for (var i = 0; i < Bones.Count; i++)
            if (Bones[i].Name == name) return i;
        return -1;
    }

    public int FindSlot(string name)
    {
        for (var i = 0; i < Slots.Count; i++)
            if (Slots[i].Name == name) return i;
        return -1;
    }
}
