using Hollowmere.Engine.Localization;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Views;

/// <summary>One thumbnail of a gallery: the picture when unlocked, a locked cover that cannot be clicked otherwise.</summary>
public class AdvUiGalleryItem : Component
{
    /// <summary>Text key of what a locked thumbnail shows.</summary>
    public const string LockedTextKey = "text_gallery_locked";

    public const string LockedFallback = "LOCKED";

    /// <summary>Text key of what an unlocked entry shows when its picture cannot be had.</summary>
    public const string UnavailableTextKey = "text_gallery_unavailable";

    public const string UnavailableFallback = "UNAVAILABLE";

    private readonly Action onClick;
    private Button? button;

    public AdvUiGalleryItem() => onClick = () => { if (Entry != null && IsUnlocked) OnClicked.Invoke(this); };

    public Button? Button
    {
        get => button;
        set => ButtonBinding.Rebind(ref button, value, onClick);
    }

    public RawImage? Thumbnail { get; set; }

    /// <summary>Shown over the thumbnail while the entry is locked.</summary>
    public SceneObject? LockedCover { get; set; }

    public Text? LockedText { get; set; }

    /// <summary>The entry's title under an unlocked thumbnail (scenes carry one): the text of the entry's label.</summary>
    public Text? Caption { get; set; }

    public GalleryEntry? Entry { get; private set; }

    public bool IsUnlocked { get; private set; }

    /// <summary>Raised on a click on an unlocked entry.</summary>
    public UiEvent<AdvUiGalleryItem> OnClicked { get; } = new();

    public void Init(GalleryEntry entry, bool unlocked, Texture? thumbnail)
    {
        Entry = entry;
        IsUnlocked = unlocked;
        if (Thumbnail != null)
        {
            Thumbnail.Texture = unlocked ? thumbnail : null;
            Thumbnail.GameObject.SetActive(unlocked && thumbnail != null);
        }
        LockedCover?.SetActive(!unlocked);
        if (LockedText != null) LockedText.Content = TextLookup.For(World).Text(LockedTextKey, LockedFallback);
        if (Caption != null)
        {
            Caption.Content = unlocked ? TextLookup.For(World).Text(entry.Label, entry.Label) : "";
            Caption.GameObject.Parent?.SetActive(unlocked);
        }
        if (button != null) button.Interactable = unlocked;
    }

    /// <summary>Shows the thumbnail of an unlocked entry once it is decoded.</summary>
    public void SetThumbnail(Texture texture)
    {
        if (Thumbnail == null) return;
        Thumbnail.Texture = texture;
        Thumbnail.GameObject.SetActive(true);
    }

    /// <summary>An unlocked entry whose picture is missing or broken: covered, with a note, and not clickable.</summary>
    public void ShowUnavailable()
    {
        Thumbnail?.GameObject.SetActive(false);
        LockedCover?.SetActive(true);
        if (LockedText != null) LockedText.Content = TextLookup.For(World).Text(UnavailableTextKey, UnavailableFallback);
        if (button != null) button.Interactable = false;
    }
}
