/*
 * Checks the picture and scene galleries: which entries count as unlocked, what a click on an
 * entry does, and how a missing thumbnail is reported. The constructor writes small pictures into
 * the content folder, each test adds labels to the shared save data, and Open then hands that data
 * and the entries to a view and waits for its thumbnails. Clicks go through the headless host, so
 * they pass through hit testing as a player's would. xUnit builds a new instance for each test, so
 * the host and the save data start out fresh.
 */
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Tests.Views;

public sealed class GalleryViewTests : IDisposable
{
    /// <summary>
    /// Tests rely on the differences here: only cg_harbour names a separate full picture, and
    /// cg_lanterns names a thumbnail that the constructor doesn't write.
    /// </summary>
    private static readonly GalleryEntry[] Entries =
    [
        new("cg_harbour", "Gallery/Thumbs/cg_harbour", "Gallery/cg_harbour"),
        new("cg_storm", "Gallery/Thumbs/cg_storm"),
        new("cg_lanterns", "Gallery/Thumbs/cg_lanterns"),
    ];

    private readonly ViewHost host = new();
    private readonly GallerySaveData saveData = new();

    public GalleryViewTests()
    {
        host.WritePicture("Gallery/Thumbs/cg_harbour", 16, 9, 10, 20, 30);
        host.WritePicture("Gallery/Thumbs/cg_storm", 16, 9, 40, 50, 60);
        // The full picture differs in size from its thumbnail, and the viewer test works out its
        // expected rectangle from 64 × 48.
        host.WritePicture("Gallery/cg_harbour", 64, 48, 70, 80, 90);
    }

    public void Dispose() => host.Dispose();

    private T Open<T>(T view) where T : AdvUiGalleryView
    {
        // Save data and entries go in before Open, and the wait comes last, so that tests can look
        // at textures straight away.
        view.SaveData = saveData;
        view.SetEntries(Entries);
        view.Open();
        GalleryThumbnailTests.WaitForThumbnails(host, view);
        return view;
    }

    private static AdvUiGalleryItem Item(AdvUiGalleryView view, string label) => view.Items.Single(i => i.Entry!.Label == label);

    [Fact]
    public void Pictures_seen_show_their_thumbnails_and_the_others_a_locked_cover()
    {
        saveData.PictureLabels.Add("cg_storm");
        // This label goes into the scene set on purpose: cg_harbour must stay locked in the
        // picture gallery, which shows that the two sets aren't mixed.
        saveData.SceneLabels.Add("cg_harbour");

        var view = Open(GalleryLayout.CreatePictureGallery(host.World));

        var storm = Item(view, "cg_storm");
        Assert.True(storm.IsUnlocked);
        Assert.Equal("Gallery/Thumbs/cg_storm", storm.Thumbnail!.Texture!.Name);
        Assert.False(storm.LockedCover!.ActiveSelf);
        var harbour = Item(view, "cg_harbour");
        Assert.False(harbour.IsUnlocked);
        Assert.Null(harbour.Thumbnail!.Texture);
        Assert.False(harbour.Thumbnail.GameObject.ActiveSelf);
        Assert.True(harbour.LockedCover!.ActiveSelf);
        Assert.Equal(AdvUiGalleryItem.LockedFallback, harbour.LockedText!.Content);
        Assert.False(harbour.Button!.Interactable);
    }

    [Fact]
    public void An_unlocked_picture_opens_full_screen_until_the_next_click_and_a_locked_one_does_not()
    {
        saveData.PictureLabels.Add("cg_harbour");
        var view = Open(GalleryLayout.CreatePictureGallery(host.World));

        host.Host.Click(Item(view, "cg_storm").GameObject);
        Assert.False(view.IsViewerOpen);

        host.Host.Click(Item(view, "cg_harbour").GameObject);
        Assert.True(view.IsViewerOpen);
        Assert.Equal("cg_harbour", view.ViewedEntry!.Label);
        Assert.Equal("Gallery/cg_harbour", view.ViewerPicture!.Texture!.Name);
        // 64 × 48 fitted into 1920 × 1080 keeps its proportions.
        var shown = view.ViewerPicture.RectTransform.WorldRect;
        // The scale is the smaller of 1920 / 64 = 30 and 1080 / 48 = 22.5. That gives 1440 × 1080,
        // centred with (1920 - 1440) / 2 = 240 on the left.
        Assert.Equal((1440f, 1080f, 240f, 0f), (shown.Width, shown.Height, shown.X, shown.Y));

        // The point lies left of the picture, which starts at x = 240, so a click beside it closes
        // the viewer too, while the gallery underneath stays open.
        host.Host.Click(new System.Numerics.Vector2(100, 100));
        Assert.False(view.IsViewerOpen);
        Assert.True(view.IsOpen);
    }

    [Fact]
    public void An_unlocked_scene_asks_to_be_played_at_its_label()
    {
        saveData.SceneLabels.Add("cg_storm");
        saveData.PictureLabels.Add("cg_harbour");
        var view = Open(GalleryLayout.CreateSceneGallery(host.World));
        var played = new List<string>();
        view.OnPlayScene.AddListener(played.Add);

        host.Host.Click(Item(view, "cg_harbour").GameObject);
        host.Host.Click(Item(view, "cg_storm").GameObject);

        Assert.Equal(["cg_storm"], played);
    }

    [Fact]
    public void A_missing_thumbnail_of_an_unlocked_entry_is_reported_once()
    {
        saveData.SceneLabels.Add("cg_lanterns");
        var view = Open(GalleryLayout.CreateSceneGallery(host.World));

        // Refreshing and reopening both come back to the entry whose thumbnail is missing.
        // Assert.Single fails on a second warning as well as on none.
        view.Refresh();
        view.Close();
        view.Open();

        Assert.Null(Item(view, "cg_lanterns").Thumbnail!.Texture);
        Assert.Single(host.World.Log.Captured, l => l.Level == LogLevel.Warning && l.Message.Contains("Gallery/Thumbs/cg_lanterns"));
    }

    [Fact]
    public void Labels_unlocked_later_show_the_next_time_the_gallery_opens()
    {
        var view = Open(GalleryLayout.CreatePictureGallery(host.World));
        Assert.False(Item(view, "cg_storm").IsUnlocked);

        view.Close();
        saveData.PictureLabels.Add("cg_storm");
        view.Open();

        Assert.True(Item(view, "cg_storm").IsUnlocked);
    }
}
