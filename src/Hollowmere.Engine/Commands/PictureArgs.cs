using System.Numerics;
using Hollowmere.Engine.Graphics;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;

namespace Hollowmere.Engine.Commands;

/// <summary>
/// What the picture commands (Bg, BgEvent, Sprite) share: Arg4 and Arg5 place the object (x and y in canvas units
/// from the layer's centre, y downwards; both empty keep where it stands), and the row's six arguments are handed
/// to the object so that a custom kind can read its own.
/// </summary>
internal static class PictureArgs
{
    public static Vector2? Position(AdvCommandArgs args)
    {
        var x = args.OptionalFloat(CommandColumn.Arg4);
        var y = args.OptionalFloat(CommandColumn.Arg5);
        return x == null && y == null ? null : new Vector2(x ?? 0, y ?? 0);
    }

    public static IReadOnlyList<string> Arguments(CommandRow row) => Enumerable.Range(1, 6).Select(row.Arg).ToArray();

    /// <summary>The draw of <paramref name="texture"/> with its pivot and scale; an unknown texture draws an empty picture.</summary>
    public static GraphicOperation Operation(TextureSetting? texture, float fadeTime, Vector2? position) =>
        new(texture?.File ?? "", fadeTime)
        {
            Position = position,
            Pivot = texture == null ? null : new Vector2(texture.PivotX, texture.PivotY),
            Scale = texture == null ? null : new Vector2(texture.Scale, texture.Scale),
        };
}
