/*
 * Checks that gallery thumbnails load in the background and that a failed one does not spoil the
 * rest. Gallery builds a picture gallery whose entries are all unlocked, a test opens it, and
 * WaitForThumbnails runs frames until no decode is pending. Log capture starts in the constructor,
 * so that messages written while loading can be looked up afterwards.
 */
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Tests.Views;

public sealed class GalleryThumbnailTests : IDisposable
{
    private readonly ViewHost host = new();
    private readonly GallerySaveData saveData = new();

    public GalleryThumbnailTests() => host.World.Log.StartCapture();

    public void Dispose() => host.Dispose();

    /// <summary>Frames until the decodes have finished, by the clock: they run on other threads, at their own pace.</summary>
    internal static void WaitForThumbnails(ViewHost host, AdvUiGalleryView view)
    {
        // Twenty seconds is only an upper limit. When it runs out, the loop ends without failing,
        // and the caller's own checks report the missing thumbnail.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (view.PendingThumbnails > 0 && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(2);
            host.Host.Frame();
        }
        // Runs even if nothing was pending, so at least one frame always follows the last decode.
        host.Host.Frame();
    }

    private AdvUiGalleryPicture Gallery(params GalleryEntry[] entries)
    {
        var view = GalleryLayout.CreatePictureGallery(host.World);
        view.SaveData = saveData;
        view.SetEntries(entries);
        // The labels go in before a test opens the view; an entry missing from the save data would
        // be locked, which would hide what these tests look at.
        foreach (var e in entries) saveData.PictureLabels.Add(e.Label);
        return view;
    }

    [Fact]
    public void Thumbnails_are_decoded_off_the_frame_and_shown_once_ready()
    {
        host.WritePicture("Thumbs/a", 32, 18, 200, 100, 50);
        var view = Gallery(new GalleryEntry("a", "Thumbs/a"));

        view.Open();
        var item = view.Items.Single();
        Assert.True(item.IsUnlocked);
        // No frame has run since opening, so the item exists and is unlocked but its image is
        // still hidden.
        Assert.Null(item.Thumbnail!.Texture);
        Assert.False(item.Thumbnail.GameObject.ActiveSelf);

        WaitForThumbnails(host, view);
        Assert.Equal(32, item.Thumbnail.Texture!.Width);
        Assert.True(item.Thumbnail.GameObject.ActiveSelf);
        Assert.Equal(0, view.PendingThumbnails);
    }

    [Fact]
    public void A_picture_that_cannot_be_decoded_is_reported_and_its_entry_shows_unavailable()
    {
        host.WritePicture("Thumbs/good", 16, 9, 10, 20, 30);
        // Begins like a PNG and then breaks off, so the file is found but fails to decode; "gone"
        // has no file at all.
        File.WriteAllBytes(Path.Combine(host.Host.Platform.ContentRoot, "Thumbs", "broken.png"), [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
        var view = Gallery(new GalleryEntry("broken", "Thumbs/broken"), new GalleryEntry("good", "Thumbs/good"), new GalleryEntry("gone", "Thumbs/gone"));

        view.Open();
        WaitForThumbnails(host, view);

        var items = view.Items.ToDictionary(i => i.Entry!.Label);
        Assert.NotNull(items["good"].Thumbnail!.Texture);
        foreach (var label in new[] { "broken", "gone" })
        {
            // Both entries are unlocked, yet they use the locked cover to show the unavailable
            // text. Only the log tells them apart: an error for the broken picture, a warning for
            // the missing one.
            Assert.True(items[label].LockedCover!.ActiveSelf);
            Assert.Equal(AdvUiGalleryItem.UnavailableFallback, items[label].LockedText!.Content);
            Assert.False(items[label].Button!.Interactable);
        }
        Assert.True(host.World.Log.Contains("Thumbs/broken cannot be decoded", LogLevel.Error));
        Assert.True(host.World.Log.Contains("Thumbs/gone", LogLevel.Warning));
    }
}
