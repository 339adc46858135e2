using System.Numerics;
using Hollowmere.Engine.Persistence;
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
        o.RectTransform.Place(ViewParts.TopLeft, Vector2.Zero, SlotSize);
        ViewParts.Fill(o, ViewStyle.Panel);
        var item = o.AddComponent<AdvUiSaveLoadItem>();
        item.Button = o.AddComponent<Button>();
        item.Picture = ViewParts.Rect(o, "Picture", ViewParts.TopLeft, new Vector2(20, 20), new Vector2(320, 180)).AddComponent<RawImage>();
        // The texts stay inside their column however long a chapter name or a line of text is.
        var info = ViewParts.Rect(o, "Info", ViewParts.TopLeft, new Vector2(364, 16), new Vector2(476, 188));
        info.AddComponent<RectMask>();
        item.NumberText = ViewParts.Label(ViewParts.Rect(info, "Number", ViewParts.TopLeft, Vector2.Zero, new Vector2(476, 36)),
            "", ViewStyle.SmallFont + 4, TextAnchor.MiddleLeft, ViewStyle.Accent);
        item.ChapterText = ViewParts.Label(ViewParts.Rect(info, "Chapter", ViewParts.TopLeft, new Vector2(0, 40), new Vector2(476, 42)),
            "", ViewStyle.BodyFont, TextAnchor.MiddleLeft, ViewStyle.TextMain);
        item.ChapterText.Wrap = false;
        var titleArea = ViewParts.Rect(info, "TitleArea", ViewParts.TopLeft, new Vector2(0, 88), new Vector2(476, 66));
        titleArea.AddComponent<RectMask>();
        item.TitleText = ViewParts.Label(ViewParts.Stretched(titleArea, "Title"), "", ViewStyle.SmallFont, TextAnchor.UpperLeft, ViewStyle.TextDim);
        item.DateText = ViewParts.Label(ViewParts.Rect(info, "Date", ViewParts.TopLeft, new Vector2(0, 156), new Vector2(476, 32)),
            "", ViewStyle.SmallFont, TextAnchor.MiddleRight, ViewStyle.TextDim);
        return o;
    });

    /// <summary>The screen, closed, listing <paramref name="store"/>; its back button takes the back step.</summary>
    public static AdvUiSaveLoad Create(World world, SaveSlotStore store, SceneObject? parent = null) => world.Build(() =>
    {
        var root = ViewParts.ViewRoot(world, "SaveLoad", parent);
        ViewParts.Fill(root, ViewStyle.Backdrop);
        var view = root.AddComponent<AdvUiSaveLoad>();
        // The screen lists the engine's own records: one whose saved game does not read is refused when listed.
        store.CheckGameState ??= SavedGameCheck.Check;
        view.Store = store;
        view.SaveRoot = Header(root, "SaveRoot", SaveTitleKey, "SAVE");
        view.LoadRoot = Header(root, "LoadRoot", LoadTitleKey, "LOAD");
        var back = ViewParts.TextButton(root, "Back", "", ViewParts.TopRight, new Vector2(-80, 48), new Vector2(200, 72));
        back.OnClick.AddListener(view.Back);
        ViewText.Bind(back.GameObject.Find("Text")!.GetComponent<Text>()!, BackKey, "BACK");
        view.GridPage = GridPageLayout.Create(root, ItemTemplate, columns: 2, rows: 3, SlotSize, new Vector2(40, 30), top: 170);
        root.SetActive(false);
        return view;
    });

    private static SceneObject Header(SceneObject root, string name, string key, string fallback)
    {
        var o = ViewParts.Stretched(root, name);
        var text = ViewParts.Rect(o, "Header", ViewParts.TopLeft, new Vector2(80, 40), new Vector2(800, 90));
        ViewText.Bind(ViewParts.Label(text, "", ViewStyle.HeaderFont, TextAnchor.MiddleLeft, ViewStyle.Accent), key, fallback);
        ViewParts.Fill(ViewParts.Rect(o, "Rule", ViewParts.TopLeft, new Vector2(80, 134), new Vector2(1760, 3)), ViewStyle.Accent.WithAlpha(0.5f));
        o.SetActive(false);
        return o;
    }
}
