using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Game;

/// <summary>The colours of the game's own screens (the engine's screens have theirs).</summary>
public static class GamePalette
{
    public static readonly Color Ink = new(0.12f, 0.11f, 0.2f);
    public static readonly Color Paper = new(0.96f, 0.94f, 0.9f);
    public static readonly Color Accent = new(0.58f, 0.44f, 0.72f);
    public static readonly Color AccentLight = new(0.72f, 0.6f, 0.84f);

    /// <summary>The game's buttons: an accent plate with a light caption.</summary>
    public static readonly ButtonLook Button = new(Accent, Paper);
}
