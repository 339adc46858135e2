using System.Numerics;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Message;

/// <summary>
/// Builds the message window: a 1700×300 panel at the bottom of the canvas ("MessageWindow") with its background
/// ("Background"), the name plate over its top-left edge ("NamePlate" with the text "NameText"), the body text
/// ("MessageText", 36 px) and the click-to-continue mark in the margin at its
/// bottom-right ("ContinueMark"), clear of the text, so a full screen of lines never runs under it.
/// </summary>
public static class AdvMessageWindowLayout
{
    public const string ObjectName = "MessageWindow";
    public static readonly Vector2 WindowSize = new(1700, 300);
    public const float BottomMargin = 32;

    /// <summary>The click-to-continue mark: a small downward triangle, drawn as text so it needs no picture.</summary>
    public const string ContinueMarkGlyph = "▼";

    private static readonly Vector2 PlateSize = new(380, 68);
    private const float PlateInset = 48;
    private const float PlateOverlap = 14;
    private const float TextSide = 64;
    private const float TextTop = 56;
    private const float TextBottom = 44;

    /// <summary>
    /// The text area the page is laid out in: its size, the text's size and line spacing. A page with more lines
    /// than fit its height shows in screens.
    /// </summary>
    public static TextLayoutSettings TextArea { get; } = new(AdvUiStyle.MessageFontSize,
        WindowSize.X - 2 * TextSide, WindowSize.Y - (TextTop + TextBottom), LineSpacing: 1.2f);

    /// <summary>How far up from the canvas bottom the window and its name plate reach; views above it keep clear of this band.</summary>
    public static float ReservedHeight => BottomMargin + WindowSize.Y + PlateSize.Y - PlateOverlap;

    /// <summary>
    /// Builds the window under <paramref name="parent"/> (a root when null). <paramref name="messageText"/> adds the
    /// component that shows the page's text to the "MessageText" object (the game's plays its effect tags); a plain
    /// message text when none is given.
    /// </summary>
    public static AdvMessageWindow Build(World world, SceneObject? parent = null, Func<SceneObject, AdvMessageText>? messageText = null) =>
        world.Build(() =>
    {
        var root = new SceneObject(world, ObjectName, parent);
        root.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -BottomMargin), WindowSize);
        var group = root.AddComponent<CanvasGroup>();

        var panel = UiKit.Fill(UiKit.Stretched("Background", root), AdvUiStyle.Window, raycast: true);

        var plate = UiKit.Box("NamePlate", root, Vector2.Zero, new Vector2(PlateInset, PlateOverlap), PlateSize);
        plate.RectTransform.Pivot = new Vector2(0, 1);
        UiKit.Fill(plate, AdvUiStyle.NamePlate, raycast: true);
        var name = UiKit.Label(UiKit.Stretched("NameText", plate), "", AdvUiStyle.NameFontSize, Color.White, TextAnchor.MiddleLeft);
        name.RectTransform.SizeDelta = new Vector2(-48, 0);
        name.Wrap = false;

        var body = UiKit.Stretched("MessageText", root);
        body.RectTransform.SizeDelta = new Vector2(TextArea.Width, TextArea.Height) - WindowSize;
        body.RectTransform.AnchoredPosition = new Vector2(0, (TextTop - TextBottom) / 2);
        var text = UiKit.Label(body, "", TextArea.FontSize, AdvUiStyle.Ink, TextAnchor.UpperLeft);
        text.LineSpacing = TextArea.LineSpacing;
        var shown = messageText?.Invoke(body) ?? body.AddComponent<AdvMessageText>();
        shown.Text = text;

        var mark = UiKit.Box("ContinueMark", root, Vector2.One, new Vector2(-TextSide / 2, -40), new Vector2(40, 40));
        mark.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var markGlyph = UiKit.Label(mark, ContinueMarkGlyph, 30, AdvUiStyle.Mark);
        mark.AddComponent<AdvContinueMark>().Graphic = markGlyph;

        var window = root.AddComponent<AdvMessageWindow>();
        window.Group = group;
        window.Background = panel;
        window.NamePlate = plate;
        window.NameText = name;
        window.MessageText = shown;
        window.ContinueMark = markGlyph;
        return window;
    });
}
