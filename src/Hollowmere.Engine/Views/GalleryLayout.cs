using System.Numerics;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Resources;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Views;

/// <summary>
/// Builds the engine's picture and scene galleries for the 1920×1080 canvas: twelve thumbnails a page (four
/// columns of three) below a free band at the top, where the gallery screen around them puts its tabs.
/// </summary>
public static class GalleryLayout
{
    public static readonly Vector2 ThumbnailSize = new(400, 225);

    /// <summary>Height of the band at the top left to the gallery screen that hosts the view.</summary>
    public const float TopBand = 150;

    /// <summary>One entry: a frame with "Thumbnail" and "Locked/Text".</summary>
    public static readonly Template ItemTemplate = new("Engine/UI/GalleryItem", (world, parent) =>
    {
        var o = new SceneObject(world, "Item", parent);
        o.RectTransform.Place(UiKit.TopLeft, Vector2.Zero, ThumbnailSize);
        UiKit.Fill(o, ViewStyle.Panel, raycast: true);
        var item = o.AddComponent<AdvUiGalleryItem>();
        item.Button = o.AddComponent<Button>();
        item.Thumbnail = UiKit.Stretched("Thumbnail", o, inset: 6).AddComponent<RawImage>();
        var cover = UiKit.Stretched("Locked", o, inset: 6);
        UiKit.Fill(cover, ViewStyle.PanelDark, raycast: true);
        item.LockedCover = cover;
        item.LockedText = UiKit.Label(UiKit.Stretched("Text", cover), "", ViewStyle.BodyFont, ViewStyle.TextDim, TextAnchor.MiddleCenter, raycast: true);
        return o;
    });

    /// <summary>The picture gallery, closed, with its full-screen "Viewer/Picture".</summary>
    public static AdvUiGalleryPicture CreatePictureGallery(World world, SceneObject? parent = null) => world.Build(() =>
    {
        var root = UiKit.Layer(world, "PictureGallery", parent);
        var view = root.AddComponent<AdvUiGalleryPicture>();
        view.GridPage = Pager(root);
        var viewer = UiKit.Stretched("Viewer", root);
        UiKit.Fill(viewer, ViewStyle.Viewer, raycast: true);
        view.ViewerButton = viewer.AddComponent<Button>();
        view.ViewerPicture = new SceneObject("Picture", viewer).AddComponent<RawImage>();
        view.Viewer = viewer;
        viewer.SetActive(false);
        root.SetActive(false);
        return view;
    });

    /// <summary>The scene gallery, closed.</summary>
    public static AdvUiSceneGallery CreateSceneGallery(World world, SceneObject? parent = null) => world.Build(() =>
    {
        var root = UiKit.Layer(world, "SceneGallery", parent);
        var view = root.AddComponent<AdvUiSceneGallery>();
        view.GridPage = Pager(root);
        root.SetActive(false);
        return view;
    });

    private static UiGridPage Pager(SceneObject root) =>
        GridPageLayout.Create(root, ItemTemplate, columns: 4, rows: 3, ThumbnailSize, new Vector2(40, 40), top: TopBand + 20);
}
