using System.Numerics;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Engine.Graphics;

/// <summary>One object as a save keeps it: where it is, what it shows and how opaque it is.</summary>
public sealed record GraphicObjectState(
    string Layer,
    string Name,
    string Kind,
    string TexturePath,
    string Pattern,
    Vector2 Position,
    Vector2 Scale,
    Vector2 Pivot,
    float Alpha,
    string CustomData);

/// <summary>
/// What every layer shows, bottom layer first and each layer's objects bottom first, plus the event mode and the
/// screen cover's colour. Changes in flight are taken at their end: a cross-fade counts as done and an object
/// fading out as gone, so a load shows the picture the story was heading for.
/// </summary>
public sealed record GraphicState(IReadOnlyList<GraphicObjectState> Objects, bool EventMode, Color ScreenColor)
{
    public bool Equals(GraphicState? other) =>
        other is not null && EventMode == other.EventMode && ScreenColor == other.ScreenColor && Objects.SequenceEqual(other.Objects);

    public override int GetHashCode() => HashCode.Combine(Objects.Count, EventMode, ScreenColor);
}
