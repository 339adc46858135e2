using System.Numerics;

namespace Hollowmere.Engine.Graphics;

/// <summary>
/// What one draw asks of a graphic object: the picture, how long the change cross-fades, and where the object
/// stands. Placement values left null keep what the object already has (a fresh object starts at the layer's
/// centre, scale 1, pivot in the middle). Positions are in canvas units from the layer's centre, y downwards.
/// </summary>
/// <param name="TexturePath">Content path of the picture (for a character, the picture of its pattern).</param>
/// <param name="FadeTime">Cross-fade seconds; 0 changes the picture at once.</param>
public sealed record GraphicOperation(string TexturePath, float FadeTime)
{
    /// <summary>The character's pattern that picked <see cref="TexturePath"/>; kept so a load knows it again.</summary>
    public string Pattern { get; init; } = "";

    /// <summary>Kind of object; "" is a plain picture, anything else a kind registered with the manager.</summary>
    public string Kind { get; init; } = "";

    /// <summary>
    /// For a character drawn as a skeleton, the picture of its pattern: the skeleton stands in a frame of that
    /// picture's size, so it is as tall on the stage as the character's pictures whatever size it was made at.
    /// </summary>
    public string FramePath { get; init; } = "";

    public Vector2? Position { get; init; }

    public Vector2? Scale { get; init; }

    /// <summary>Point of the picture that sits on <see cref="Position"/>, as fractions ((0,0) top-left).</summary>
    public Vector2? Pivot { get; init; }
}
