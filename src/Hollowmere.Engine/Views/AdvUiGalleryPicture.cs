using System.Numerics;
using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Views;

/// <summary>
/// The picture gallery: thumbnails of the pictures the player has seen; a click on one shows the full picture
/// over the whole screen until the next click.
/// </summary>
public class AdvUiGalleryPicture : AdvUiGalleryView
{
    private readonly Action closeViewer;
    private Button? viewerButton;

    public AdvUiGalleryPicture() => closeViewer = CloseViewer;

    /// <summary>The full-screen viewer object; inactive while no picture is shown.</summary>
    public SceneObject? Viewer { get; set; }

    /// <summary>The viewer's picture, fitted into the viewer keeping its proportions.</summary>
    public RawImage? ViewerPicture { get; set; }

    /// <summary>The click that closes the viewer.</summary>
    public Button? ViewerButton
    {
        get => viewerButton;
        set => ButtonBinding.Rebind(ref viewerButton, value, closeViewer);
    }

    public bool IsViewerOpen => Viewer is { ActiveSelf: true, IsDestroyed: false };

    /// <summary>The entry shown in the viewer, or null.</summary>
    public GalleryEntry? ViewedEntry { get; private set; }

    protected override LabelSet? UnlockedLabels => SaveData?.PictureLabels;

    /// <summary>Shows the entry's full picture; false (logged) when it is locked or its picture cannot be loaded.</summary>
    public bool OpenViewer(GalleryEntry entry)
    {
        if (!IsUnlocked(entry) || Viewer == null || ViewerPicture == null) return false;
        var texture = LoadPicture(entry, entry.PicturePath ?? entry.ThumbnailPath);
        if (texture == null) return false;
        ViewerPicture.Texture = texture;
        Fit(ViewerPicture.RectTransform, Viewer.RectTransform.Size, new Vector2(texture.Width, texture.Height));
        ViewedEntry = entry;
        Viewer.SetActive(true);
        Viewer.SetAsLastSibling();
        return true;
    }

    public void CloseViewer()
    {
        ViewedEntry = null;
        Viewer?.SetActive(false);
    }

    protected override void OnEntryClicked(GalleryEntry entry) => OpenViewer(entry);

    protected override void OnClose()
    {
        CloseViewer();
        base.OnClose();
    }

    /// <summary>Centres the picture in the area as large as it fits without cropping.</summary>
    private static void Fit(RectTransform rect, Vector2 area, Vector2 picture)
    {
        var scale = MathF.Min(area.X / picture.X, area.Y / picture.Y);
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, picture * scale);
    }
}
