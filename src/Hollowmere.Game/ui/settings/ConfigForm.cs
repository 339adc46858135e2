using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Settings;

/// <summary>The one form style of the settings screen and its panels, so a row built anywhere matches the others.</summary>
internal static class ConfigForm
{
    public const float RowHeight = 64;
    public const float LabelWidth = 340;
    public const float ControlWidth = 420;
    private static readonly Color Face = new(0.30f, 0.27f, 0.42f);

    public static readonly UiForm Form = new(new FormStyle(RowHeight, LabelWidth, ControlWidth, LabelFont: 28, RowsPerColumn: 10,
        Ink: GamePalette.Paper, Face: Face, Track: new Color(0.16f, 0.15f, 0.24f), Fill: GamePalette.AccentLight, Check: GamePalette.Accent,
        List: new Color(0.2f, 0.19f, 0.3f), Button: GamePalette.Button,
        // The current choice of a pair is the disabled button, shown lit.
        ChoiceColors: new ColorBlock
        {
            Normal = Face,
            Highlighted = new Color(0.42f, 0.38f, 0.58f),
            Pressed = new Color(0.24f, 0.22f, 0.34f),
            Selected = new Color(0.42f, 0.38f, 0.58f),
            Disabled = GamePalette.Accent,
        }));
}
