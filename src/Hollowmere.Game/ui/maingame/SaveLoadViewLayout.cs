using System.Numerics;
using Hollowmere.Engine.Setup;
using Hollowmere.Engine.Views;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Resources;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.MainGame;

/// <summary>
/// Lays out the save/load view "GameUiSaveLoad": a "SaveRoot" or "LoadRoot" header, "btnBack", and the engine's
/// slot items on its pager, six a page, each slot a navigation element.
/// </summary>
public static class SaveLoadViewLayout
{
    public const string SaveHeaderKey = "text_save_header";
    public const string LoadHeaderKey = "text_load_header";
    public const string BackKey = "text_back";

    /// <summary>The size a slot shows its picture at; saves store their picture at this size, so opening the list decodes no more than it shows.</summary>
    public const int PictureWidth = 320;
    public const int PictureHeight = 180;

    /// <summary>The engine's slot item, with a navigation element on it.</summary>
    public static readonly Template ItemTemplate = new("Game/UI/SaveLoadItem", (world, parent) =>
    {
        var o = SaveLoadLayout.ItemTemplate.Instantiate(world, parent);
        o.AddComponent<GamepadElement>().detailType = GamepadElementDetailType.Button;
        return o;
    });

    public static GameUiSaveLoad Build(World world, AdvEngineSetup engine) => world.Build(() =>
    {
        var root = UiKit.Layer(world, GameUiSaveLoad.Name);
        root.AddComponent<Canvas>();
        root.SetActive(false);
        UiKit.Fill(root, ViewStyle.Backdrop, raycast: true);
        root.AddComponent<GamepadRoot>();
        var view = root.AddComponent<GameUiSaveLoad>();
        view.engine = engine;
        engine.SaveManager.CaptureWidth = PictureWidth;
        engine.SaveManager.CaptureHeight = PictureHeight;
        view.Store = engine.SaveManager.Store;
        view.IsReady = () => !engine.Engine.IsLoading && !view.OpenedThisFrame;
        view.ShowAutoSave = engine.SaveManager.IsAutoSave;
        view.SaveRoot = Header(root, "SaveRoot", SaveHeaderKey, "SAVE");
        view.LoadRoot = Header(root, "LoadRoot", LoadHeaderKey, "LOAD");
        var back = UiKit.Box("btnBack", root, new Vector2(1, 0), new Vector2(-80, 48), new Vector2(200, 72));
        UiKit.Fill(back, ViewStyle.ButtonFace, raycast: true);
        var backButton = back.AddComponent<Button>();
        backButton.OnClick.AddListener(view.Back);
        ViewText.Bind(UiKit.Label(UiKit.Layer(world, "Text", back), "", 32, ViewStyle.TextMain), BackKey, "BACK");
        back.AddComponent<GamepadElement>().detailType = GamepadElementDetailType.Button;
        view.GridPage = GridPageLayout.Create(root, ItemTemplate, columns: 2, rows: 3, SaveLoadLayout.SlotSize, new Vector2(40, 30), top: 170);
        return view;
    });

    private static SceneObject Header(SceneObject root, string name, string key, string fallback)
    {
        var o = UiKit.Layer(root.World, name, root);
        var header = UiKit.Box("Header", o, Vector2.Zero, new Vector2(80, 40), new Vector2(800, 90));
        ViewText.Bind(UiKit.Label(header, "", 56, ViewStyle.Accent, TextAnchor.MiddleLeft), key, fallback);
        UiKit.Fill(UiKit.Box("Rule", o, Vector2.Zero, new Vector2(80, 134), new Vector2(1760, 3)), ViewStyle.Accent.WithAlpha(0.5f));
        o.SetActive(false);
        return o;
    }
}
