/*
 * Makes the template from which the galleries' grids create their thumbnails. Build loads the
 * frame and cover art once, and the delegate it returns inside the template shares those sprites
 * among the items it makes. Each run builds one item from back to front and hands its parts to the
 * AdvUiGalleryItem component, leaving the texts empty.
 */
using System.Numerics;
using Hollowmere.Engine.Views;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Resources;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Gallery;

/// <summary>
/// One thumbnail of the picture and scene galleries: a painted frame, the picture, and a locked cover with its text;
/// a scene's thumbnail also carries its chapter's title on a strip along its foot.
/// </summary>
public static class GalleryItemTemplate
{
    public const string Path = "Game/UI/GalleryItem";
    public const string ScenePath = "Game/UI/GallerySceneItem";

    public static Template Build(World world, bool withCaption = false)
    {
        var frame = GalleryArt.Load(world, GalleryArt.Frame);
        var locked = GalleryArt.Load(world, GalleryArt.Locked);
        return new Template(withCaption ? ScenePath : Path, (w, parent) =>
        {
            var o = new SceneObject(w, "Item", parent);
            o.RectTransform.Place(Vector2.Zero, Vector2.Zero, GalleryLayout.ThumbnailSize);
            var item = o.AddComponent<AdvUiGalleryItem>();
            // This image fills the whole item and is what the pointer hits; the thumbnail, cover
            // and frame images above it turn RaycastTarget off so that they do not take the click
            // from the button.
            var hit = o.AddComponent<Image>();
            hit.Color = GamePalette.Ink;
            item.Button = o.AddComponent<Button>();
            var thumbnail = new SceneObject("Thumbnail", o);
            thumbnail.RectTransform.Stretch();
            // On a stretched rectangle a negative size is an inset: 24 less each way leaves 12 on
            // each side for the frame.
            thumbnail.RectTransform.SizeDelta = new Vector2(-24, -24);
            item.Thumbnail = thumbnail.AddComponent<RawImage>();
            item.Thumbnail.RaycastTarget = false;
            var cover = UiKit.Layer(w, "Locked", o);
            var coverImage = cover.AddComponent<Image>();
            if (locked != null) coverImage.Sprite = locked;
            else coverImage.Color = GamePalette.Ink;
            coverImage.RaycastTarget = false;
            item.LockedCover = cover;
            var text = UiKit.Box("Text", cover, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(360, 50));
            item.LockedText = UiKit.Label(text, "", 28, GamePalette.Paper.WithAlpha(0.85f));
            if (withCaption)
            {
                // The strip matches the thumbnail's inset: 24 narrower than the item and, with its
                // pivot on its lower edge, ending 12 above the item's foot. Change these numbers
                // together with the thumbnail's. Without a caption item.Caption stays unset.
                var strip = UiKit.Box("Caption", o, new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(GalleryLayout.ThumbnailSize.X - 24, 52));
                strip.RectTransform.Pivot = new Vector2(0.5f, 1);
                UiKit.Fill(strip, GamePalette.Ink.WithAlpha(0.78f));
                var caption = UiKit.Layer(w, "text_caption", strip);
                item.Caption = UiKit.Label(caption, "", 26, GamePalette.Paper);
            }
            var border = UiKit.Layer(w, "Frame", o);
            var borderImage = border.AddComponent<Image>();
            if (frame != null) borderImage.Sprite = frame;
            else borderImage.Color = GamePalette.Accent.WithAlpha(0);
            borderImage.RaycastTarget = false;
            return o;
        });
    }
}
