using System.Numerics;

namespace Hollowmere.Engine.Graphics;

/// <summary>The group a layer belongs to; the group decides which fades and defaults reach it.</summary>
public enum LayerType
{
    Bg,
    Character,
    Sprite,
}

/// <summary>
/// One layer the graphic manager builds: its name, its group, its place in the draw order (lower orders draw
/// first, so higher ones cover them), whether it is its group's default layer, and how far it sits from the
/// centre of the screen.
/// </summary>
public sealed record GraphicLayerDefinition(string Name, LayerType Type, int Order, bool IsDefault, Vector2 Offset = default);
