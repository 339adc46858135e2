using System.Numerics;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Resources;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Views;

/// <summary>
/// Builds the engine's save/load screen for the 1920×1080 canvas: a "SaveRoot" or "LoadRoot" header, a "Back"
/// button, and six slots a page (two columns of three) with "Prev", "PageText" and "Next" below.
/// </summary>
public static class SaveLoadLayout
{
    public const string SaveTitleKey = "text_save";
    public const string LoadTitleKey = "text_load";
    public const string BackKey = "text_back";

    public static readonly Vector2 SlotSize = new(860, 220);

    /// <summary>One slot: "Picture" on the left; "Info" beside it with "Number", "Chapter", "TitleArea/Title" and "Date".</summary>
    public static readonly Template ItemTemplate = new("Engine/UI/SaveLoadItem", (world, parent) =>
    {
        var o = new SceneObject(world, "Item", parent);
        o.RectTransform.Place(UiKit.TopLeft, Vector2.Zero, SlotSize);
        UiKit.Fill(o, ViewStyle.Panel, raycast: true);
        var item = o.AddComponent<AdvUiSaveLoadItem>();
        item.Button = o.AddComponent<Button>();
        item.Picture = UiKit.Box("Picture", o, UiKit.TopLeft, new Vector2(20, 20), new Vector2(320, 180)).AddComponent<RawImage>();
        // The texts stay inside their column however long a chapter name or a line of text is.
        var info = UiKit.Box("Info", o, UiKit.TopLeft, new Vector2(364, 16), new Vector2(476, 188));
        info.AddComponent<RectMask>();
        item.NumberText = UiKit.Label(UiKit.Box("Number", info, UiKit.TopLeft, Vector2.Zero, new Vector2(476, 36)),
            "", ViewStyle.SmallFont + 4, ViewStyle.Accent, TextAnchor.MiddleLeft, raycast: true);
        item.ChapterText = UiKit.Label(UiKit.Box("Chapter", info, UiKit.TopLeft, new Vector2(0, 40), new Vector2(476, 42)),
            "", ViewStyle.BodyFont, ViewStyle.TextMain, TextAnchor.MiddleLeft, raycast: true);
        item.ChapterText.Wrap = false;
        var titleArea = UiKit.Box("TitleArea", info, UiKit.TopLeft, new Vector2(0, 88), new Vector2(476, 66));
        titleArea.AddComponent<RectMask>();
        item.TitleText = UiKit.Label(UiKit.Stretched("Title", titleArea), "", ViewStyle.SmallFont, ViewStyle.TextDim, TextAnchor.UpperLeft, raycast: true);
        item.DateText = UiKit.Label(UiKit.Box("Date", info, UiKit.TopLeft, new Vector2(0, 156), new Vector2(476, 32)),
            "", ViewStyle.SmallFont, ViewStyle.TextDim, TextAnchor.MiddleRight, raycast: true);
        return o;
    });

    /// <summary>The screen, closed, listing <paramref name="store"/>; its back button takes the back step.</summary>
    public static AdvUiSaveLoad Create(World world, SaveSlotStore store, SceneObject? parent = null) => world.Build(() =>
    {
        var root = UiKit.Layer(world, "SaveLoad", parent);
        UiKit.Fill(root, ViewStyle.Backdrop, raycast: true);
        var view = root.AddComponent<AdvUiSaveLoad>();
        view.Store = store;
        view.SaveRoot = Header(root, "SaveRoot", SaveTitleKey, "SAVE");
        view.LoadRoot = Header(root, "LoadRoot", LoadTitleKey, "LOAD");
        var back = UiKit.Button("Back", root, UiKit.TopRight, new Vector2(-80, 48), new Vector2(200, 72), "", ViewStyle.Button);
        back.OnClick.AddListener(view.Back);
        ViewText.Bind(back.GameObject.Find("Text")!.GetComponent<Text>()!, BackKey, "BACK");
        view.GridPage = GridPageLayout.Create(root, ItemTemplate, columns: 2, rows: 3, SlotSize, new Vector2(40, 30), top: 170);
        root.SetActive(false);
        return view;
    });

    private static SceneObject Header(SceneObject root, string name, string key, string fallback)
    {
        var o = UiKit.Stretched(name, root);
        var text = UiKit.Box("Header", o, UiKit.TopLeft, new Vector2(80, 40), new Vector2(800, 90));
        ViewText.Bind(UiKit.Label(text, "", ViewStyle.HeaderFont, ViewStyle.Accent, TextAnchor.MiddleLeft, raycast: true), key, fallback);
        UiKit.Fill(UiKit.Box("Rule", o, UiKit.TopLeft, new Vector2(80, 134), new Vector2(1760, 3)), ViewStyle.Accent.WithAlpha(0.5f), raycast: true);
        o.SetActive(false);
        return o;
    }
}
