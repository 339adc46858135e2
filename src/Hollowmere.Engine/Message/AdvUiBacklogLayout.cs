/*
 * Assembles the object tree of the backlog view and hands back its AdvUiBacklog component, still
 * inactive. Build works inside World.Build: it makes the dim, the masked list and its content
 * column, then adds the view component and assigns it the scroll rect and three buttons.
 * BuildButton turns a slot number into a position and binds the caption to a text key. The class
 * holds only constants, so repeated calls share no view.
 */
using System.Numerics;
using Hollowmere.Engine.Views;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Message;

/// <summary>
/// Builds the backlog view, closed: a dim over the whole canvas, the scroll view "ScrollView" with its list
/// "Content", and along the bottom the buttons "BackTitle", "EndGame" and "Back".
/// </summary>
public static class AdvUiBacklogLayout
{
    public const string ObjectName = "Backlog";

    // Text keys of the button captions, and the default-language captions for a table without them.
    public const string BackTitleKey = "text_back_title";
    public const string EndGameKey = "text_end_game";
    public const string BackKey = "text_back";
    public const string BackTitleLabel = "返回标题";
    public const string EndGameLabel = "结束游戏";
    public const string BackLabel = "返回";

    /// <summary>
    /// On the 1080-high canvas the list ends at 60 + 860 = 920 and the buttons start at 1080 - 40 -
    /// 72 = 968, leaving 48 between; change these sizes together.
    /// </summary>
    private static readonly Vector2 ListSize = new(1640, 860);
    private static readonly Vector2 ButtonSize = new(260, 72);
    private const float ListTop = 60;
    private const float ButtonMargin = 40;
    private const float ButtonGap = 24;

    public static AdvUiBacklog Build(World world, SceneObject? parent = null) => world.Build(() =>
    {
        var root = UiKit.Layer(world, ObjectName, parent);
        // Made before the list and buttons, so it lies behind them.
        UiKit.Fill(UiKit.Stretched("Dim", root), AdvUiStyle.Dim, raycast: true);

        var list = UiKit.Box("ScrollView", root, UiKit.TopCenter, new Vector2(0, ListTop), ListSize);
        // Invisible, but lets the pointer hit the list in the gaps between items.
        UiKit.Fill(list, Color.Clear, raycast: true);
        list.AddComponent<RectMask>();
        var scroll = list.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.ScrollSensitivity = 60;

        var content = new SceneObject("Content", list);
        var rt = content.RectTransform;
        // The anchors span the list's full width but no height, so with a zero SizeDelta the width
        // follows the list and the ContentSizeFitter below sets the height from the items.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.SizeDelta = Vector2.Zero;
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 20;
        column.Padding = new Padding(0, 0, 10, 10);
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandWidth = true;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = rt;

        var view = root.AddComponent<AdvUiBacklog>();
        view.ScrollRect = scroll;
        view.BackButton = BuildButton(root, "Back", 0, BackKey, BackLabel);
        view.EndGameButton = BuildButton(root, "EndGame", 1, EndGameKey, EndGameLabel);
        view.BackTitleButton = BuildButton(root, "BackTitle", 2, BackTitleKey, BackTitleLabel);
        root.SetActive(false);
        return view;
    });

    /// <summary>A button in the bottom-right row, <paramref name="slot"/> places from the right.</summary>
    private static Button BuildButton(SceneObject root, string name, int slot, string key, string label)
    {
        // Offsets run leftward from the right edge: slots 0, 1 and 2 give -40, -324 and -608.
        var x = -ButtonMargin - slot * (ButtonSize.X + ButtonGap);
        var button = UiKit.Button(name, root, Vector2.One, new Vector2(x, -ButtonMargin), ButtonSize, label, AdvUiStyle.BacklogButton);
        // Relies on UiKit.Button creating a child named "Text" that carries a Text component.
        ViewText.Bind(button.GameObject.Find("Text")!.GetComponent<Text>()!, key, label);
        return button;
    }
}
