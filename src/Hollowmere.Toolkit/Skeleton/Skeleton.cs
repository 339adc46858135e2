using System.Numerics;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Toolkit.Skeleton;

/// <summary>A bone of a posed skeleton: its local pose and, after <see cref="Skeleton.UpdateWorldTransform"/>, its place in skeleton space.</summary>
public sealed class Bone(BoneData data)
{
    public BoneData Data { get; } = data;
    public Vector2 Position { get; set; } = data.Position;
    public float Rotation { get; set; } = data.Rotation;
    public Vector2 Scale { get; set; } = data.Scale;
    public Matrix3x2 World { get; internal set; } = Matrix3x2.Identity;

    public Matrix3x2 Local =>
        Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(Position);
}

/// <summary>A slot of a posed skeleton: its colour and the attachment it shows now.</summary>
public sealed class Slot(SlotData data)
{
    public SlotData Data { get; } = data;
    public Color Color { get; set; } = data.Color;
    public string? Attachment { get; set; } = data.Attachment;
}

/// <summary>One posable copy of a skeleton's data.</summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        Data = data;
        Bones = data.Bones.Select(b => new Bone(b)).ToArray();
        Slots = data.Slots.Select(s => new Slot(s)).ToArray();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public Bone[] Bones { get; }
    public Slot[] Slots { get; }

    public void SetToSetupPose()
    {
        foreach (var b in Bones)
        {
            b.Position = b.Data.Position;
            b.Rotation = b.Data.Rotation;
            b.Scale = b.Data.Scale;
        }
        foreach (var s in Slots)
        {
            s.Color = s.Data.Color;
            s.Attachment = s.Data.Attachment;
        }
    }

    /// <summary>Bones are stored parents first, so one pass composes every bone with its parent.</summary>
    public void UpdateWorldTransform()
    {
        foreach (var b in Bones)
            b.World = b.Data.Parent < 0 ? b.Local : b.Local * Bones[b.Data.Parent].World;
    }

    /// <summary>Where an attachment's picture lands in skeleton space: its transform, from a unit square centred on 0.</summary>
    public Matrix3x2 AttachmentTransform(Slot slot, RegionAttachment a) =>
        Matrix3x2.CreateScale(a.Size * a.Scale) * Matrix3x2.CreateRotation(a.Rotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(a.Position) * Bones[slot.Data.Bone].World;

    /// <summary>The box around every attachment shown now, in skeleton space.</summary>
    public RectF Bounds()
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var slot in Slots)
        {
            if (slot.Attachment == null || !Data.Attachments.TryGetValue(slot.Attachment, out var a)) continue;
            var m = AttachmentTransform(slot, a);
            foreach (var corner in Corners)
            {
                var p = Vector2.Transform(corner, m);
                minX = MathF.Min(minX, p.X);
                minY = MathF.Min(minY, p.Y);
                maxX = MathF.Max(maxX, p.X);
                maxY = MathF.Max(maxY, p.Y);
            }
        }
        return minX > maxX ? default : new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    internal static readonly Vector2[] Corners = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
}
