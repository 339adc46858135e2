using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Engine.Views;

/// <summary>Colours and sizes of the engine's own screens (the game's screens bring their own look).</summary>
public static class ViewStyle
{
    public static readonly Color Backdrop = new(0.06f, 0.07f, 0.10f, 0.96f);
    public static readonly Color Panel = new(0.15f, 0.17f, 0.22f);
    public static readonly Color PanelDark = new(0.10f, 0.11f, 0.14f);
    public static readonly Color ButtonFace = new(0.24f, 0.27f, 0.35f);
    public static readonly Color Accent = new(0.93f, 0.80f, 0.50f);
    public static readonly Color TextMain = new(0.93f, 0.93f, 0.96f);
    public static readonly Color TextDim = new(0.62f, 0.64f, 0.70f);
    public static readonly Color Viewer = new(0f, 0f, 0f, 1f);

    /// <summary>What is wrong with the player's data: a damaged save, one from a newer version.</summary>
    public static readonly Color Warning = new(0.95f, 0.52f, 0.42f);
    public static readonly Color WarningDark = new(0.30f, 0.11f, 0.10f);

    public const float HeaderFont = 56;
    public const float BodyFont = 30;
    public const float SmallFont = 22;

    /// <summary>The engine's buttons: a plain face with a body-sized caption.</summary>
    public static readonly ButtonLook Button = new(ButtonFace, TextMain, BodyFont, CaptionRaycast: true);
}
