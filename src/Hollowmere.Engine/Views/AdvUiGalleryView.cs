using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Engine.Views;

/// <summary>
/// A gallery page of thumbnails on a grid pager; an entry is unlocked when its label is among the labels the
/// gallery save data holds for this kind of gallery. The entries are laid out each time the view opens; their
/// thumbnails are decoded off the frame loop and filled in the frame after they are ready.
/// </summary>
public abstract class AdvUiGalleryView : ScreenView
{
    private readonly List<GalleryEntry> entries = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly Action<AdvUiGalleryItem> onItemClicked;
    private GalleryThumbnails? thumbnails;

    protected AdvUiGalleryView() => onItemClicked = item => OnEntryClicked(item.Entry!);

    public GallerySaveData? SaveData { get; set; }

    public UiGridPage? GridPage { get; set; }

    public IReadOnlyList<GalleryEntry> Entries => entries;

    /// <summary>The items of the page shown.</summary>
    public IReadOnlyList<AdvUiGalleryItem> Items =>
        GridPage?.Items.Select(o => o.GetComponent<AdvUiGalleryItem>()).OfType<AdvUiGalleryItem>().ToList() ?? [];

    /// <summary>Replaces the entries; an open view shows them at once, from the first page.</summary>
    public void SetEntries(IEnumerable<GalleryEntry> list)
    {
        entries.Clear();
        entries.AddRange(list);
        if (IsOpen) Build(0);
    }

    /// <summary>Thumbnails still being decoded.</summary>
    public int PendingThumbnails => thumbnails?.PendingCount ?? 0;

    private GalleryThumbnails Thumbnails => thumbnails ??= new GalleryThumbnails(World);

    public bool IsUnlocked(GalleryEntry entry) => UnlockedLabels?.Contains(entry.Label) == true;

    /// <summary>Lays the page shown out again, for labels unlocked while the view is open.</summary>
    public void Refresh() => Build(GridPage?.CurrentPage ?? 0);

    /// <summary>The labels of the save data that unlock this gallery's entries.</summary>
    protected abstract LabelSet? UnlockedLabels { get; }

    /// <summary>An unlocked entry was clicked.</summary>
    protected abstract void OnEntryClicked(GalleryEntry entry);

    protected override void OnOpen() => Build(0);

    protected override void OnClose() => GridPage?.ClearItems();

    protected override void Update()
    {
        var finished = thumbnails?.Poll();
        if (finished is not { Count: > 0 }) return;
        foreach (var item in Items)
            if (item is { IsUnlocked: true, Entry: { } entry } && finished.Contains(entry.ThumbnailPath)) ShowThumbnail(item, entry);
    }

    /// <summary>A content picture for an entry, or null with a warning (once per path) when it cannot be had.</summary>
    protected Texture? LoadPicture(GalleryEntry entry, string path)
    {
        var texture = World.Resources.LoadTexture(path);
        if (texture == null && reportedMissing.Add(path))
            World.Log.Warning($"gallery {GameObject.Path}: picture {path} of '{entry.Label}' is missing or unreadable");
        return texture;
    }

    private void Build(int page)
    {
        if (GridPage == null)
        {
            World.Log.Error($"gallery {GameObject.Path}: no grid pager to show the entries on");
            return;
        }
        GridPage.SetCount(entries.Count, CreateItem, page);
    }

    private void CreateItem(SceneObject o, int index)
    {
        var item = o.GetComponent<AdvUiGalleryItem>();
        if (item == null)
        {
            World.Log.Error($"gallery {GameObject.Path}: the entry template builds no {nameof(AdvUiGalleryItem)}");
            return;
        }
        var entry = entries[index];
        var unlocked = IsUnlocked(entry);
        item.Init(entry, unlocked, null);
        item.OnClicked.AddListener(onItemClicked);
        if (unlocked) ShowThumbnail(item, entry);
    }

    /// <summary>Puts the decoded thumbnail on the item; one that is missing or cannot be decoded marks it unavailable.</summary>
    private void ShowThumbnail(AdvUiGalleryItem item, GalleryEntry entry)
    {
        if (!Thumbnails.TryGet(entry.ThumbnailPath, out var texture)) return;
        if (texture != null)
        {
            item.SetThumbnail(texture);
            return;
        }
        if (reportedMissing.Add(entry.ThumbnailPath))
            World.Log.Warning($"gallery {GameObject.Path}: picture {entry.ThumbnailPath} of '{entry.Label}' is missing or unreadable");
        item.ShowUnavailable();
    }
}
