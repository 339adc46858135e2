/*
 * Builds the sound room's object tree in code and hands back the room component, inactive, for the
 * gallery to open. Build wires the room to a category page and the category page to a layered
 * pager, then gives the pager its two grids, the shift buttons and two templates. Nothing is
 * listed here: the templates run later, when the pager creates its page toggles and each page's
 * entries, and the room fills those entries through its own callback.
 */
using System.Numerics;
using Hollowmere.Engine.Views;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.Resources;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Gallery;

/// <summary>
/// Lays out the sound room "GameUiSoundRoom" in page mode: eight tracks a page on two stacked grids of two by two
/// entries, numbered page toggles and shift buttons below them.
/// </summary>
public static class SoundRoomLayout
{
    public static readonly Vector2 CellSize = new(760, 112);
    public static readonly Vector2 Spacing = new(48, 24);
    public const string ItemPath = "Game/UI/GameUiSoundRoomItem";
    public const string PageTogglePath = "Game/UI/SoundRoomPage";

    public static GameUiSoundRoom Build(World world, SceneObject parent)
    {
        var root = UiKit.Layer(world, GameUiSoundRoom.Name, parent);
        var room = root.AddComponent<GameUiSoundRoom>();
        room.isPage = true;
        var group = root.AddComponent<ToggleGroup>();
        // Lets the playing track be switched off with no other switched on, which the entry's Stop
        // relies on to end the music.
        group.AllowSwitchOff = true;
        room.toggleGroup = group;

        var pageRoot = UiKit.Layer(world, "BgmCategoryGridPage", root);
        var category = pageRoot.AddComponent<UiCategoryGridPage>();
        category.IsLayered = true;
        var pager = pageRoot.AddComponent<UguiLayeredGridPage>();
        category.LayeredPage = pager;
        room.bgmCategoryGridPage = category;

        // Exactly two cells and one gap each way: 2 × 760 + 48 = 1568 wide, 2 × 112 + 24 = 248
        // high. The pager counts the cells that fit, so anything smaller drops a column or row and
        // changes the page size.
        var gridSize = new Vector2(2 * CellSize.X + Spacing.X, 2 * CellSize.Y + Spacing.Y);
        pager.gridUp = Grid(pageRoot, "GridUp", 210, gridSize);
        // Starts 40 below the upper grid's end: 210 + 248 + 40 = 498. It must keep the upper
        // grid's size, since the pager measures only that one and doubles the count.
        pager.gridDown = Grid(pageRoot, "GridDown", 210 + gridSize.Y + 40, gridSize);
        pager.itemPrefab = ItemTemplate(world);

        var carousel = UiKit.Box("PageCarousel", pageRoot, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(800, 64));
        var row = carousel.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 16;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        pager.pageCarouselToggles = carousel.AddComponent<ToggleGroup>();
        // The pager destroys all children of this object whenever it rebuilds the page toggles, so
        // the shift buttons sit beside it under the page root.
        pager.pageCarouselAlignGroup = carousel;
        pager.pageCarouselPrefab = PageToggleTemplate();
        pager.btnPrev = UiKit.Button("btnPrev", pageRoot, new Vector2(0.5f, 1), new Vector2(-480, -70), new Vector2(96, 64), "<", GamePalette.Button);
        pager.btnNext = UiKit.Button("btnNext", pageRoot, new Vector2(0.5f, 1), new Vector2(480, -70), new Vector2(96, 64), ">", GamePalette.Button);
        root.SetActive(false);
        return room;
    }

    private static GridLayoutGroup Grid(SceneObject parent, string name, float top, Vector2 size)
    {
        var grid = UiKit.Box(name, parent, new Vector2(0.5f, 0), new Vector2(0, top), size).AddComponent<GridLayoutGroup>();
        grid.CellSize = CellSize;
        grid.Spacing = Spacing;
        grid.ChildAlignment = TextAnchor.UpperLeft;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        return grid;
    }

    /// <summary>
    /// The sprites are loaded once here and shared by all entries the template creates.
    /// </summary>
    private static Template ItemTemplate(World world)
    {
        var off = GalleryArt.Load(world, GalleryArt.SoundOff);
        var on = GalleryArt.Load(world, GalleryArt.SoundOn);
        var locked = GalleryArt.Load(world, GalleryArt.SoundLocked);
        return new Template(ItemPath, (w, parent) =>
        {
            var o = new SceneObject(w, nameof(GameUiSoundRoomItem), parent);
            o.RectTransform.Place(Vector2.Zero, Vector2.Zero, CellSize);
            var item = o.AddComponent<GameUiSoundRoomItem>();
            var image = o.AddComponent<Image>();
            // Without the off sprite the entry is a tinted plate instead.
            if (off == null) image.Color = GamePalette.Accent;
            item.image = image;
            item.normalSprite = off;
            item.activeSprite = on;
            item.unlockSprite = locked;
            if (off != null) image.Sprite = off;
            item.toggle = o.AddComponent<Toggle>();
            var title = UiKit.Box("title", o, new Vector2(0, 0.5f), new Vector2(150, 0), new Vector2(580, 80));
            item.title = UiKit.Label(title, "", 36, GamePalette.Paper, TextAnchor.MiddleLeft);
            return o;
        });
    }

    /// <summary>
    /// The pager looks up the child "PageNumber" by name to write the number, so page 0 reads "1";
    /// under another name the label stays empty.
    /// </summary>
    private static Template PageToggleTemplate() => new(PageTogglePath, (w, parent) =>
    {
        var o = new SceneObject(w, "Page", parent);
        o.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(64, 64));
        var face = UiKit.Fill(o, GamePalette.Accent, raycast: true);
        var toggle = o.AddComponent<Toggle>();
        var mark = UiKit.Box("Checkmark", o, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(64, 8));
        toggle.Graphic = UiKit.Fill(mark, GamePalette.Paper);
        toggle.TargetGraphic = face;
        UiKit.Label(UiKit.Layer(w, "PageNumber", o), "", 30, GamePalette.Paper);
        return o;
    });
}
