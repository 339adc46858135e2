using System.Numerics;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Toolkit.UI;

/// <summary>
/// How one character is drawn this frame on top of its layout: moved by <see cref="Offset"/> (rect units), scaled
/// and turned (radians, clockwise) about the centre of its line box, in <see cref="Color"/> before the text's alpha.
/// </summary>
public struct CharacterPose
{
    public Vector2 Offset;
    public Vector2 Scale;
    public float Rotation;
    public Color Color;

    public CharacterPose(Vector2 offset, Color color)
    {
        Offset = offset;
        Scale = Vector2.One;
        Rotation = 0;
        Color = color;
    }
}

/// <summary>Poses each character as it is drawn: what a text animator gives a <see cref="Text"/>.</summary>
public interface ITextCharacterEffects
{
    void Apply(in TextCharacter character, ref CharacterPose pose);
}
