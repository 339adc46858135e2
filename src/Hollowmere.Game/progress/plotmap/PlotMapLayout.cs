/*
 * Builds the object tree of the story map and fills the fields of UI_PlotMap, which runs the map
 * once it opens. Build makes the root and its components first, then the scroll area, whose layers
 * receive the headings and the chapter nodes read by PlotMapNodes. The header, Back and the
 * developer buttons hang on the root, so they stay put while the map scrolls. Object names matter
 * here, because UI_PlotMap finds the nodes by path and by name.
 */
using System.Numerics;
using Hollowmere.Engine.Views;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Progress;

/// <summary>
/// Lays out the story map "UI_PlotMap", closed: the map picture scrolling sideways under
/// "Scroll View/Viewport/Content/Map/Buttons" with one group of chapter nodes per part of the story, the progress
/// figure, the Back button and, for developers only, the unlock and reset buttons. The scene sets the map's main
/// game view and its previous view (the title).
/// </summary>
public static class PlotMapLayout
{
    public const string ArtFolder = "ui/plotmap/";
    public const int MapTiles = 6;
    /// <summary>
    /// The width less the 1920 canvas gives the 9900 of UI_PlotMap.ScrollSpan, so a new width needs
    /// a new span there. The node table's X and Y are pixels of this area.
    /// </summary>
    public static readonly Vector2 MapSize = new(11820, 1080);
    public static readonly Vector2 NodeSize = new(200, 200);

    public const string BackKey = "plotMap_back";
    public const string UnlockAllKey = "plotMap_debug_unlock_all";
    public const string ResetAchievementKey = "plotMap_debug_reset_achievement";
    public const string ResetProcessKey = "plotMap_debug_reset_process";
    /// <summary>
    /// Followed by a group's name, this is both the object name of its heading and the key of its
    /// text.
    /// </summary>
    public const string GroupKeyPrefix = "plotMap_group_";

    private static readonly Color Gold = new(0.93f, 0.82f, 0.6f);
    private static readonly Color Mist = new(0.86f, 0.82f, 0.9f);

    /// <summary>
    /// Builds the map under <paramref name="parent"/> (or as a root). <paramref name="debugTools"/> shows the
    /// unlock-all and reset buttons, which release games keep hidden.
    /// </summary>
    public static UI_PlotMap Build(World world, SceneObject? parent = null, bool debugTools = false) => world.Build(() =>
    {
        var root = parent == null ? UiKit.Layer(world, UI_PlotMap.Name) : UiKit.Layer(world, UI_PlotMap.Name, parent);
        root.AddComponent<Canvas>();
        root.AddComponent<PlotMapManager>();
        // BuildNodes and BuildBack fetch this component from the root, so it has to be added
        // before they run.
        root.AddComponent<GamepadRoot>();
        var view = root.AddComponent<UI_PlotMap>();

        // Comes before the headings and nodes, which are placed in the layers it returns.
        var scroll = BuildScroll(world, root, view);
        var nodes = PlotMapNodes.Read(world);
        BuildHeadings(world, scroll.Map, nodes);
        BuildNodes(world, scroll.Buttons, nodes, view, root.GetComponent<GamepadRoot>()!);
        BuildHeader(world, root, view);
        BuildBack(world, root, view);
        BuildDebugTools(root, view, debugTools);
        // The map starts closed; UI_PlotMap.ShowMap opens it, and its OnEnable then fills in the
        // lock states and the figure.
        root.SetActive(false);
        return view;
    });

    private readonly record struct ScrollParts(SceneObject Map, SceneObject Buttons);

    private static ScrollParts BuildScroll(World world, SceneObject root, UI_PlotMap view)
    {
        // The names from here down to "Buttons" spell UI_PlotMap.ButtonsPath. If one changes
        // alone, Awake collects no chapter pictures and FocusTarget has nothing to scroll to.
        var scrollView = UiKit.Layer(world, "Scroll View", root);
        var scrollRect = scrollView.AddComponent<ScrollRect>();
        scrollRect.Vertical = false;
        scrollRect.ScrollSensitivity = 160;
        var viewport = UiKit.Layer(world, "Viewport", scrollView);
        viewport.AddComponent<RectMask>();
        var content = UiKit.Box("Content", viewport, Vector2.Zero, Vector2.Zero, MapSize);
        var map = UiKit.Layer(world, "Map", content);
        var background = UiKit.Layer(world, "Background", map);
        // 11820 / 6 gives tiles 1970 wide; the last one starts at 9850 and ends exactly at the
        // map's edge.
        var tileWidth = MapSize.X / MapTiles;
        for (var i = 0; i < MapTiles; i++)
        {
            var tile = UiKit.Box($"map_{i}", background, Vector2.Zero, new Vector2(i * tileWidth, 0), new Vector2(tileWidth, MapSize.Y));
            // The picture takes the pointer, so a drag anywhere on the map scrolls it.
            var image = Picture(world, tile, $"map_{i}", GamePalette.Ink);
            // Set after the call, because Picture switches the raycast off.
            image.RaycastTarget = true;
        }
        var buttons = UiKit.Layer(world, "Buttons", map);
        scrollRect.Content = content.RectTransform;
        scrollRect.Viewport = viewport.RectTransform;

        var bar = UiKit.Box("Scrollbar", scrollView, new Vector2(0.5f, 1), new Vector2(0, -26), new Vector2(1500, 14));
        UiKit.Fill(bar, new Color(0.06f, 0.06f, 0.14f, 0.6f), raycast: true);
        var area = UiKit.Layer(world, "Sliding Area", bar);
        var handle = UiKit.Layer(world, "Handle", area);
        var handleImage = UiKit.Fill(handle, Gold.WithAlpha(0.8f), raycast: true);
        var scrollbar = bar.AddComponent<Scrollbar>();
        scrollbar.TargetGraphic = handleImage;
        scrollbar.HandleRect = handle.RectTransform;
        // This tie is what moves the map when UI_PlotMap.FocusTarget animates the bar's value;
        // that code does not touch the ScrollRect itself.
        scrollRect.HorizontalScrollbar = scrollbar;
        view.scrollBar = scrollbar;
        return new ScrollParts(map, buttons);
    }

    /// <summary>The name of each part of the story, written on the map under its first chapter.</summary>
    private static void BuildHeadings(World world, SceneObject map, IReadOnlyList<PlotMapNode> nodes)
    {
        var headings = UiKit.Layer(world, "Headings", map);
        // Groups come in the order they first appear in the table, and the first chapter is the
        // group's first row, not its leftmost node.
        foreach (var first in nodes.GroupBy(n => n.Group).Select(g => g.First()))
        {
            // A node at x 500 is centred there and spans 400 to 600, so its heading starts at 380,
            // 20 to the left of the picture. The height is the same for all headings.
            var o = UiKit.Box(GroupKeyPrefix + first.Group, headings, Vector2.Zero, new Vector2(first.Position.X - 120, 960), new Vector2(900, 60));
            o.RectTransform.Pivot = new Vector2(0, 0.5f);
            var text = UiKit.Label(o, "", 34, Gold.WithAlpha(0.85f), TextAnchor.MiddleLeft);
            text.Wrap = false;
            ViewText.Bind(text, GroupKeyPrefix + first.Group, "");
        }
    }

    private static void BuildNodes(World world, SceneObject buttons, IReadOnlyList<PlotMapNode> nodes, UI_PlotMap view, GamepadRoot gamepadRoot)
    {
        // Loaded once and shared by the nodes, so a missing picture is warned about once here and
        // not per node.
        var locked = Sprite(world, "node_locked");
        var lockIcon = Sprite(world, "lock");
        var caption = Sprite(world, "caption");
        var groups = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        var elements = new List<GamepadElement>();
        foreach (var node in nodes)
        {
            // A group's layer is made at its first node and found again later, even if the table
            // mixes groups. UI_PlotMap.Awake expects just these two levels, group and then node,
            // under Buttons.
            if (!groups.TryGetValue(node.Group, out var group)) groups[node.Group] = group = UiKit.Layer(world, node.Group, buttons);
            elements.Add(BuildNode(world, group, node, view, gamepadRoot, locked, lockIcon, caption));
        }
        // Runs after the loop because a node's links need the node after it as well as the one
        // before.
        Link(elements);
    }

    private static GamepadElement BuildNode(World world, SceneObject group, PlotMapNode node, UI_PlotMap view, GamepadRoot gamepadRoot,
        Sprite? locked, Sprite? lockIcon, Sprite? caption)
    {
        // The object is named after the plot key: FocusTarget compares this name with the chapter
        // to show, and a gamepad selection reads the chapter back from it.
        var o = UiKit.Box(node.Key, group, Vector2.Zero, node.Position, NodeSize);
        // Makes the table's position the centre of the node, which is also the x that
        // UI_PlotMap.ScrollTarget works from.
        o.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // This Image must sit on the node itself: UI_PlotChapterElement.Init keeps its sprite as
        // the unlocked picture, and InitState swaps it for the locked one.
        var picture = Picture(world, o, "node_" + node.Group, GamePalette.Accent);
        picture.RaycastTarget = true;
        picture.AlphaHitThreshold = 0.5f;
        var element = o.AddComponent<UI_PlotChapterElement>();
        element.parent = view;
        element.tagName = node.Key;
        element.img_bg = picture;
        // No listener is added here; UI_PlotChapterElement.Init wires the click when the view
        // wakes.
        element.btn = o.AddComponent<Button>();

        var lockHolder = UiKit.Box("img_lock", o, new Vector2(0.5f, 0.5f), Vector2.Zero, NodeSize);
        element.img_lock = lockHolder.AddComponent<Image>();
        element.img_lock.Sprite = locked;
        lockHolder.SetActive(false); // only holds the locked picture

        // Takes the same place under the node as the lock hint below. They do not collide, because
        // InitState shows either unlockPanel or lockPanel, not both.
        var unlockPanel = UiKit.Box("unlockPanel", o, new Vector2(0.5f, 1), new Vector2(0, 6), new Vector2(320, 104));
        unlockPanel.RectTransform.Pivot = new Vector2(0.5f, 0);
        Plate(unlockPanel, caption);
        var title = UiKit.Box("text_chapterTitle", unlockPanel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(290, 90));
        // Left empty until InitState writes the title, which it does only for an unlocked chapter;
        // the hint text of a locked one is filled the same way.
        element.text_chapterTitle = UiKit.Label(title, "", 26, GamePalette.Paper);
        element.unlockPanel = unlockPanel;

        var lockPanel = UiKit.Layer(world, "lockPanel", o);
        var icon = UiKit.Box("lock", lockPanel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72, 72));
        icon.AddComponent<Image>().Sprite = lockIcon;
        // Lets a click on the lock icon through to the node's button, which then tells the player
        // the chapter is locked.
        icon.GetComponent<Image>()!.RaycastTarget = false;
        var hint = UiKit.Box("Hint", lockPanel, new Vector2(0.5f, 1), new Vector2(0, 6), new Vector2(320, 104));
        hint.RectTransform.Pivot = new Vector2(0.5f, 0);
        Plate(hint, caption);
        var hintText = UiKit.Box("text_unlock", hint, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(296, 94));
        element.text_unlock = UiKit.Label(hintText, "", 20, Mist);
        element.lockPanel = lockPanel;

        // Sits on the node's own object, so that the selected element's name is the plot key. Its
        // neighbours are set later, in Link.
        var nav = o.AddComponent<GamepadElement>();
        nav.parent = gamepadRoot;
        nav.detailType = GamepadElementDetailType.Button;
        return nav;
    }

    /// <summary>
    /// Left and right step along the path; up and down go to the neighbour on the other shore, the one ahead
    /// first, since the path zigzags between the shores.
    /// </summary>
    private static void Link(List<GamepadElement> elements)
    {
        // The list keeps the table's row order, so that order is the path a gamepad player walks;
        // the first node has no left neighbour and the last no right one.
        for (var i = 0; i < elements.Count; i++)
        {
            var here = elements[i].RectTransform.AnchoredPosition.Y;
            var prev = i > 0 ? elements[i - 1] : null;
            var next = i + 1 < elements.Count ? elements[i + 1] : null;
            // Y grows downwards, so a smaller Y is above. With heights 300, 700, 300, up from the
            // middle node goes to the third, as next is tried before prev, and down goes nowhere.
            // A neighbour at equal height counts as neither above nor below.
            GamepadElement? Across(bool above) =>
                new[] { next, prev }.FirstOrDefault(e => e != null && (above ? e.RectTransform.AnchoredPosition.Y < here : e.RectTransform.AnchoredPosition.Y > here));
            elements[i].SetNavigation(Across(above: true), Across(above: false), prev, next);
        }
    }

    private static void BuildHeader(World world, SceneObject root, UI_PlotMap view)
    {
        var header = UiKit.Box("Header", root, Vector2.Zero, new Vector2(40, 30), new Vector2(600, 150));
        Plate(header, Sprite(world, "header"));
        var title = UiKit.Box("text_processTitle", header, Vector2.Zero, new Vector2(40, 22), new Vector2(520, 44));
        view.text_processTitle = UiKit.Label(title, "", 30, Gold, TextAnchor.MiddleLeft);
        var value = UiKit.Box("text_processValue", header, Vector2.Zero, new Vector2(40, 68), new Vector2(520, 64));
        // The figure stays empty here; UI_PlotMap.Refresh writes it on opening, from the player's
        // unlocked share.
        view.text_processValue = UiKit.Label(value, "", 52, GamePalette.Paper, TextAnchor.MiddleLeft);
        view.text_processValue.Bold = true;
    }

    private static void BuildBack(World world, SceneObject root, UI_PlotMap view)
    {
        var back = UiKit.Box("btnBack", root, new Vector2(1, 0), new Vector2(-40, 40), new Vector2(240, 84));
        var plate = Plate(back, Sprite(world, "back"));
        // Plate switches the raycast off, and without it the button would get no clicks.
        plate.RaycastTarget = true;
        // The click is wired in UI_PlotMap.Awake, so this field must be set before the view wakes.
        view.btnBack = back.AddComponent<Button>();
        var caption = UiKit.Box("Text", back, Vector2.Zero, new Vector2(84, 0), new Vector2(140, 84));
        ViewText.Bind(UiKit.Label(caption, "", 32, GamePalette.Paper, TextAnchor.MiddleLeft), BackKey, "Back");
        var nav = back.AddComponent<GamepadElement>();
        nav.parent = root.GetComponent<GamepadRoot>();
        nav.elementType = GamepadElementType.Close;
        nav.detailType = GamepadElementDetailType.Button;
    }

    /// <summary>
    /// Developer buttons along the top, between the figure and Back: unlock every chapter, forget achievements,
    /// lock every chapter again.
    /// </summary>
    private static void BuildDebugTools(SceneObject root, UI_PlotMap view, bool show)
    {
        var tools = UiKit.Box("DebugTools", root, new Vector2(0.5f, 0), new Vector2(150, 50), new Vector2(900, 64));
        var row = tools.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 16;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // Three buttons of 280 and two gaps of 16 take 872, which fits the row's 900; a fourth
        // would not.
        var size = new Vector2(280, 64);
        view.btn_unlockAll = DebugButton(tools, "btn_unlockAll", UnlockAllKey, "Unlock all", size);
        view.btn_resetSteamAchievement = DebugButton(tools, "btn_resetSteamAchievement", ResetAchievementKey, "Reset achievements", size);
        view.btn_resetPlotProcess = DebugButton(tools, "btn_resetPlotProcess", ResetProcessKey, "Reset progress", size);
        // These listeners are added here, unlike Back's, since UI_PlotMap.Awake does not wire
        // them.
        view.btn_unlockAll.OnClick.AddListener(view.UnlockAllPlotMap);
        view.btn_resetSteamAchievement.OnClick.AddListener(view.ResetAchievements);
        view.btn_resetPlotProcess.OnClick.AddListener(view.ResetPlotProcess);
        // The buttons are built and their fields set either way; without the developer tools they
        // are merely inactive.
        tools.SetActive(show);
    }

    /// <summary>
    /// Position is left at zero because the row's HorizontalLayoutGroup places the button. The
    /// caption goes into the child named "Text" that UiKit.Button makes; if that name changed, the
    /// lookup would fail at once.
    /// </summary>
    private static Button DebugButton(SceneObject parent, string name, string key, string fallback, Vector2 size)
    {
        var button = UiKit.Button(name, parent, Vector2.Zero, Vector2.Zero, size, "", GamePalette.Button);
        ViewText.Bind(button.GameObject.Find("Text")!.GetComponent<Text>()!, key, fallback);
        button.GameObject.Find("Text")!.GetComponent<Text>()!.FontSize = 24;
        return button;
    }

    /// <summary>
    /// Backs a panel with a sprite the caller has loaded, or with ink at 80% opacity if it is null.
    /// The raycast is off, so a caller that wants clicks must switch it on afterwards.
    /// </summary>
    private static Image Plate(SceneObject o, Sprite? sprite)
    {
        var image = o.AddComponent<Image>();
        if (sprite != null) image.Sprite = sprite;
        else image.Color = GamePalette.Ink.WithAlpha(0.8f);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Differs from Plate in loading the sprite by name, so a missing file is warned about on every
    /// call, once per node for a group's picture.
    /// </summary>
    private static Image Picture(World world, SceneObject o, string name, Color fallback)
    {
        var image = o.AddComponent<Image>();
        var sprite = Sprite(world, name);
        if (sprite != null) image.Sprite = sprite;
        else image.Color = fallback;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A picture of the map's art. A missing one is a warning, as for the title's picture: its place is drawn in a
    /// plain colour and the map still works.
    /// </summary>
    private static Sprite? Sprite(World world, string name)
    {
        // The name "lock" loads ui/plotmap/lock; the extension is added only in the warning's
        // text.
        var texture = world.Resources.LoadTexture(ArtFolder + name);
        if (texture == null)
        {
            world.Log.Warning($"story map: picture {ArtFolder}{name}.png is missing");
            return null;
        }
        return new Sprite(texture);
    }
}
