/*
 * Builds the main game view's object tree in code and returns the view with its bar, hint panel
 * and notices wired in. Build creates the root inactive, adds the view, makes one button per
 * BarButtons entry, then binds clicks, hands over the triggers and links the gamepad neighbours.
 * The view's Awake relies on that wiring and also searches the tree by object name, so names and
 * order matter here. LinkRow and LinkColumn work on any list of gamepad elements.
 */
using System.Numerics;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.MainGame;

/// <summary>
/// Lays out the main game view "GameUiMainGame" over the message window: the control bar "Buttons" (Skip, Auto,
/// Save, Load, Config, PlotMap, Hide, History, Expand) at the right above the window, dim and close together
/// until Expand spreads it, the hint panel above it, and the sound captions at the upper left. The icons are
/// pictures of content/ui/maingame.
/// </summary>
public static class MainGameLayout
{
    /// <summary>
    /// Ends in a slash because Icon joins the picture name straight onto it.
    /// </summary>
    public const string IconFolder = "ui/maingame/";
    /// <summary>
    /// Y is also the height of the bar itself.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(76, 76);
    public const float CollapsedSpacing = 2f;
    /// <summary>
    /// Goes into the picture's colour only; the name label that stands in for a missing picture is
    /// not dimmed by it.
    /// </summary>
    public const float CollapsedAlpha = 0.55f;

    /// <summary>The bar's buttons in order, with the picture each shows.</summary>
    public static readonly (string Name, string Icon)[] BarButtons =
    [
        ("Skip", "skip_off"), ("Auto", "auto_off"), ("Save", "save"), ("Load", "load"), ("Config", "config"),
        ("PlotMap", "plotmap"), ("Hide", "hide"), ("History", "history"), ("Expand", "expand"),
    ];

    public static GameUiMainGame Build(World world) => world.Build(() =>
    {
        var root = UiKit.Layer(world, GameUiMainGame.Name);
        root.AddComponent<Canvas>();
        // Inactive while it is put together: the view's Awake reads the trigger fields and looks
        // up the bar and its gamepad elements, so it must not run before they exist.
        root.SetActive(false);
        var view = root.AddComponent<GameUiMainGame>();
        root.AddComponent<GamepadRoot>();

        // Awake finds "Buttons" and "Buttons/Expand" by name; under another name the view ends up
        // with an empty button list and no expand button, without an error. Collapsed, nine
        // buttons of 76 and eight gaps of 2 take 684 + 16 = 700 of the 900 width.
        var bar = UiKit.Box("Buttons", root, new Vector2(1, 1), new Vector2(-150, -370), new Vector2(900, ButtonSize.Y));
        bar.RectTransform.Pivot = new Vector2(1, 0.5f);
        var row = bar.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = CollapsedSpacing;
        row.ChildAlignment = TextAnchor.MiddleRight;
        view.btnRoot = row;
        view.buttons = bar;

        // Keyed by the names in BarButtons; renaming an entry there without the lookups below
        // throws KeyNotFoundException.
        var buttons = new Dictionary<string, Button>();
        foreach (var (name, icon) in BarButtons) buttons[name] = BarButton(world, bar, name, icon);
        Bind(buttons["Skip"], view.OnTapSkip);
        Bind(buttons["Auto"], view.OnTapAuto);
        Bind(buttons["Save"], view.OnTapSave);
        Bind(buttons["Load"], view.OnTapLoad);
        Bind(buttons["Config"], view.OnTapConfig);
        Bind(buttons["PlotMap"], view.OnClickPlotMap);
        Bind(buttons["Hide"], view.OnClickHide);
        Bind(buttons["History"], view.OnClickHistory);
        Bind(buttons["Expand"], view.OnClickExpandBtn);

        // Awake hangs the hint texts on these triggers and gets the Skip and Auto buttons from the
        // objects they sit on.
        view.skipTrigger = Trigger(buttons["Skip"]);
        view.autoTrigger = Trigger(buttons["Auto"]);
        view.saveTrigger = Trigger(buttons["Save"]);
        view.loadTrigger = Trigger(buttons["Load"]);
        view.configTrigger = Trigger(buttons["Config"]);
        view.plotMapTrigger = Trigger(buttons["PlotMap"]);
        view.hideTrigger = Trigger(buttons["Hide"]);
        view.historyTrigger = Trigger(buttons["History"]);
        view.expandTrigger = Trigger(buttons["Expand"]);
        view.sprite_skip = [Icon(world, "skip_off"), Icon(world, "skip_on")];
        view.sprite_auto = [Icon(world, "auto_off"), Icon(world, "auto_on")];
        // ActiveSelf looks at the button's own flag, since the root above is still inactive. A
        // button that is off is left out: without PlotMap, Config's right neighbour would be Hide.
        LinkRow(BarButtons.Select(b => buttons[b.Name]).Where(b => b.GameObject.ActiveSelf).Select(b => b.GetComponent<GamepadElement>()!).ToList());

        // Shares the bar's right edge. The centres lie 82 apart and the half heights are 38 and
        // 32, which leaves a gap of 12.
        var explain = UiKit.Box("image_explain", root, new Vector2(1, 1), new Vector2(-150, -452), new Vector2(560, 64));
        explain.RectTransform.Pivot = new Vector2(1, 0.5f);
        view.image_explain = UiKit.Fill(explain, GamePalette.Ink.WithAlpha(0.86f));
        var text = UiKit.Layer(world, "text_explain", explain);
        view.text_explain = UiKit.Label(text, "", 30, GamePalette.Paper);
        explain.SetActive(false);
        view.quickSaveNotice = QuickSaveNotice.Build(world, root);
        view.screenshotNotice = ScreenshotNotice.Build(world, root);
        view.soundCaptions = SoundCaptionsLayout.Build(world, root, view);
        return view;
    });

    private static Button BarButton(World world, SceneObject bar, string name, string icon)
    {
        // Position zero is enough, as the bar's layout group places the buttons in the order they
        // are added.
        var o = UiKit.Box(name, bar, Vector2.Zero, Vector2.Zero, ButtonSize);
        var image = o.AddComponent<Image>();
        image.Sprite = Icon(world, icon);
        image.Color = Color.White.WithAlpha(CollapsedAlpha);
        if (image.Sprite == null) UiKit.Label(UiKit.Layer(world, "Text", o), name, 18, GamePalette.Ink);
        var button = o.AddComponent<Button>();
        button.Transition = SelectionTransition.ColorTint;
        button.Colors = ColorBlock.Default with { Highlighted = GamePalette.AccentLight, Selected = GamePalette.AccentLight, Pressed = GamePalette.Accent };
        // Trigger and the LinkRow call in Build assume both this component and the gamepad element
        // on each button.
        o.AddComponent<EventTrigger>();
        o.AddComponent<GamepadElement>().detailType = GamepadElementDetailType.Button;
        return button;
    }

    private static void Bind(Button button, Action onClick) => button.OnClick.AddListener(onClick);

    private static EventTrigger Trigger(Button button) => button.GetComponent<EventTrigger>()!;

    /// <summary>The bar's picture <paramref name="name"/>; none (logged by the loader) when the file is missing.</summary>
    public static Sprite? Icon(World world, string name) =>
        world.Resources.LoadTexture(IconFolder + name) is { } texture ? new Sprite(texture) : null;

    /// <summary>Left and right neighbours along a row of elements; the ends lead nowhere.</summary>
    public static void LinkRow(IReadOnlyList<GamepadElement> row)
    {
        // For A, B, C: A gets null and B, B gets A and C, C gets B and null. An empty list does
        // nothing.
        for (var i = 0; i < row.Count; i++)
        {
            row[i].SetNavigation(GamepadNavigationType.Left, i > 0 ? row[i - 1] : null);
            row[i].SetNavigation(GamepadNavigationType.Right, i + 1 < row.Count ? row[i + 1] : null);
        }
    }

    /// <summary>Up and down neighbours along a column of elements.</summary>
    public static void LinkColumn(IReadOnlyList<GamepadElement> column)
    {
        // Index 0 is the top element, so the list must run from top to bottom.
        for (var i = 0; i < column.Count; i++)
        {
            column[i].SetNavigation(GamepadNavigationType.Up, i > 0 ? column[i - 1] : null);
            column[i].SetNavigation(GamepadNavigationType.Down, i + 1 < column.Count ? column[i + 1] : null);
        }
    }
}
