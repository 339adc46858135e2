using System.Numerics;
using Hollowmere.Engine.Settings;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Platform;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Message;

/// <summary>
/// The reader's look on the message window: the text size and face of the body and the name, the name plate grown
/// to hold its name, and the high-contrast window (opaque black panel, white ink, lines further apart). It keeps the
/// window's own sizes and colours as built, so each look starts from them rather than from the last one.
/// </summary>
internal sealed class AdvMessageWindowLook
{
    private const float PlatePadding = 48;
    private const float PlateLeading = 12;

    private Captured? built;

    public ReaderLook Current { get; private set; } = ReaderLook.Default;

    private sealed record Captured(float BodySize, float BodySpacing, float NameSize, Color NameInk,
        Vector2 PlateSize, Color? PlateColor, Color? PanelColor, Color? MarkColor);

    /// <summary>Puts the window's reader's look on it (the engine's reading aids when it names none); false when it already had it.</summary>
    public bool Refresh(AdvMessageWindow window)
    {
        window.ReaderLook ??= window.GameObject.GetComponentInParent<AdvEngine>() is { } engine ? () => engine.ReaderConfig.Look : null;
        return window.ReaderLook != null && Apply(window.ReaderLook(), window, window.World.Platform.Fonts);
    }

    /// <summary>Puts <paramref name="look"/> on the window's parts; false when it is the look they already have.</summary>
    public bool Apply(ReaderLook look, AdvMessageWindow window, IFontMetrics metrics)
    {
        if (look == Current) return false;
        var b = built ??= Capture(window);
        Current = look;
        if (window.MessageText?.Text is { } body)
        {
            body.FontSize = b.BodySize * look.Scale;
            body.FontFace = look.Face;
            body.LineSpacing = look.HighContrast ? Math.Max(b.BodySpacing, AdvUiStyle.HighContrastLineSpacing) : b.BodySpacing;
        }
        if (window.NameText is { } name)
        {
            name.FontSize = b.NameSize * look.Scale;
            name.FontFace = look.Face;
            name.Color = look.HighContrast ? Color.Black : b.NameInk;
        }
        if (window.NamePlate?.GetComponent<Image>() is { } plate && b.PlateColor is { } plateColor)
            plate.Color = look.HighContrast ? Color.White : plateColor;
        if (window.Background is { } panel && b.PanelColor is { } panelColor)
            panel.Color = (look.HighContrast ? AdvUiStyle.HighContrastPanel : panelColor).WithAlpha(panel.Color.A);
        if (window.ContinueMark is { } mark && b.MarkColor is { } markColor) mark.Color = look.HighContrast ? AdvUiStyle.HighContrastInk : markColor;
        FitPlate(window, metrics);
        return true;
    }

    /// <summary>The body's ink: the read colour for text read before, in the high-contrast window its own pair.</summary>
    public Color Ink(bool read, Color readInk, Color unreadInk) =>
        Current.HighContrast ? read ? AdvUiStyle.HighContrastReadInk : AdvUiStyle.HighContrastInk : read ? readInk : unreadInk;

    /// <summary>Grows the name plate to its name at the text size (never smaller than built), so a long name stays inside.</summary>
    public void FitPlate(AdvMessageWindow window, IFontMetrics metrics)
    {
        if (built is not { } b || window.NamePlate is not { } plate || window.NameText is not { } name) return;
        var width = Math.Max(b.PlateSize.X, name.PreferredWidth + PlatePadding);
        var height = Math.Max(b.PlateSize.Y, metrics.LineHeight(name.FontSize, name.FontFace) + PlateLeading);
        plate.RectTransform.Size = new Vector2(width, height);
    }

    private static Captured Capture(AdvMessageWindow w) => new(
        w.MessageText?.Text?.FontSize ?? AdvUiStyle.MessageFontSize, w.MessageText?.Text?.LineSpacing ?? 1f,
        w.NameText?.FontSize ?? AdvUiStyle.NameFontSize, w.NameText?.Color ?? Color.White,
        w.NamePlate?.RectTransform.Size ?? Vector2.Zero, w.NamePlate?.GetComponent<Image>()?.Color,
        w.Background?.Color, w.ContinueMark?.Color);
}
