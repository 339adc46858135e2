using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Engine.Message;

/// <summary>Colours and sizes the message window and the backlog share, laid out for the 1920×1080 canvas.</summary>
public static class AdvUiStyle
{
    public static readonly Color Window = new(0.07f, 0.06f, 0.12f);
    public static readonly Color Ink = new(0.96f, 0.94f, 0.9f);
    public static readonly Color NamePlate = new(0.42f, 0.3f, 0.56f);
    public static readonly Color Mark = new(0.86f, 0.78f, 0.96f);
    public static readonly Color Dim = new(0.03f, 0.02f, 0.06f, 0.9f);
    /// <summary>
    /// The entry's button tints this plate, so at its normal alpha of 0.35 the plate shows at about
    /// 0.056, and at the full 0.16 when highlighted.
    /// </summary>
    public static readonly Color Item = new(1f, 1f, 1f, 0.16f);
    public static readonly Color ItemName = new(0.8f, 0.7f, 0.95f);
    public static readonly Color Button = new(0.58f, 0.44f, 0.72f);

    public const float MessageFontSize = 36f;
    public const float NameFontSize = 34f;
    public const float BacklogFontSize = 34f;
    /// <summary>
    /// Has to fit the name's 40-high box, which ends just above the log text.
    /// </summary>
    public const float BacklogNameFontSize = 30f;

    // The high-contrast message window: an opaque black panel, white ink, text read before in a clear yellow, lines further apart.
    public static readonly Color HighContrastPanel = Color.Black;
    public static readonly Color HighContrastInk = Color.White;
    public static readonly Color HighContrastReadInk = new(1f, 0.88f, 0.35f);
    public const float HighContrastLineSpacing = 1.5f;

    public static readonly ButtonLook BacklogButton = new(Button, Ink, FontSize: 30);
}
