using System.Numerics;
using Hollowmere.Engine.Localization;
using Hollowmere.Game;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Resources;
using Hollowmere.Toolkit.UI;

namespace Tamsel.UI;

/// <summary>
/// The message box as a built-in template: a dim over the whole canvas that swallows clicks, a light panel in
/// the middle with the title line, and Yes and No side by side at its bottom (a notice shows Yes alone, as OK). The canvas order keeps it above
/// every screen.
/// </summary>
public static class MessageBoxTemplate
{
    public const string Path = "Prefab/UI/UI_MessageBox";

    /// <summary>Above every screen's canvas.</summary>
    public const int SortOrder = 1000;

    // Button labels in the default language, used until the language data is loaded.
    public const string YesLabel = "确定";
    public const string NoLabel = "取消";
    public const string OkLabel = "确定";

    /// <summary>Text keys of the button labels in the language table; a notice's one button reads <see cref="OkKey"/>.</summary>
    public const string YesKey = "messagebox_yes";
    public const string NoKey = "messagebox_no";
    public const string OkKey = "messagebox_ok";

    /// <summary>
    /// The text of <paramref name="key"/> in the current language, through the game world's text lookup; null when
    /// there is none (or no key, or no world), so the default labels stay.
    /// </summary>
    public static string? Text(string? key) => GameWorld.Current is { } world ? TextLookup.For(world).Find(key) : null;

    internal static string Label(string key, string fallback) => Text(key) ?? fallback;

    /// <summary>The line the box shows when it is opened with an empty title.</summary>
    public const string DefaultTitle = "提示";

    private static readonly Vector2 PanelSize = new(900, 420);
    private static readonly Vector2 ButtonSize = new(240, 80);
    private const float ButtonOffset = 170;
    private const float ButtonBottomMargin = 50;

    private static readonly Color DimColor = new(0f, 0f, 0f, 0.6f);
    // The game's palette: a night-ink panel edged in the accent, the answer to go on in the accent, the other muted.
    private static readonly Color PanelColor = GamePalette.Ink.WithAlpha(0.97f);
    private static readonly Color BorderColor = GamePalette.AccentLight.WithAlpha(0.8f);
    private static readonly Color TitleColor = GamePalette.Paper;
    private static readonly Color YesColor = GamePalette.Accent;
    private static readonly Color NoColor = new(0.3f, 0.27f, 0.4f);
    private static readonly Color LabelColor = GamePalette.Paper;
    private const float BorderWidth = 3f;

    public static void Register(ResourceStore store) => store.RegisterTemplate(Path, Build);

    private static SceneObject Build(World world, SceneObject? parent)
    {
        var root = new SceneObject(world, "UI_MessageBox", parent);
        root.RectTransform.Stretch();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var box = root.AddComponent<UI_MessageBox>();

        var dim = new SceneObject("Dim", root);
        dim.RectTransform.Stretch();
        dim.AddComponent<Image>().Color = DimColor;

        var border = new SceneObject("Border", root);
        border.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize + new Vector2(2 * BorderWidth));
        border.AddComponent<Image>().Color = BorderColor;

        var panel = new SceneObject("Panel", root);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize);
        panel.AddComponent<Image>().Color = PanelColor;

        var title = new SceneObject("text_title", panel);
        var titleRect = title.RectTransform;
        titleRect.AnchorMin = Vector2.Zero;
        titleRect.AnchorMax = new Vector2(1, 0);
        titleRect.Pivot = new Vector2(0.5f, 0);
        titleRect.AnchoredPosition = new Vector2(0, 50);
        titleRect.SizeDelta = new Vector2(-100, 220);
        box.text_title = title.AddComponent<Text>();
        box.text_title.Content = DefaultTitle;
        box.text_title.FontSize = 40;
        box.text_title.Color = TitleColor;
        box.text_title.Alignment = TextAnchor.MiddleCenter;

        box.buttonYes = BuildButton(panel, "buttonYes", -ButtonOffset, YesColor, Label(YesKey, YesLabel));
        box.buttonNo = BuildButton(panel, "buttonNo", ButtonOffset, NoColor, Label(NoKey, NoLabel));
        return root;
    }

    private static Button BuildButton(SceneObject panel, string name, float x, Color color, string label)
    {
        var obj = new SceneObject(name, panel);
        obj.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(x, -ButtonBottomMargin), ButtonSize);
        obj.AddComponent<Image>().Color = color;
        var button = obj.AddComponent<Button>();

        var text = new SceneObject("Text", obj);
        text.RectTransform.Stretch();
        var t = text.AddComponent<Text>();
        t.Content = label;
        t.FontSize = 34;
        t.Bold = true;
        t.Color = LabelColor;
        t.Alignment = TextAnchor.MiddleCenter;
        return button;
    }
}
