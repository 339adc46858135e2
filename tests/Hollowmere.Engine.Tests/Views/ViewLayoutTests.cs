/*
 * Lays out the save/load screen and both galleries with plenty of entries and measures the result.
 * OpenFull builds the screen named by the theory data, opens it and runs a frame, so that
 * positions and drawn quads exist. One test then checks that the quads stay on the canvas and that
 * text fits its rect; the other compares entries and controls pair by pair for overlap. The
 * helpers at the end do the geometry, with half a unit of tolerance for staying inside.
 */
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Tests.Views;

/// <summary>The engine's screens as built in code: everything on the 1920 × 1080 canvas, nothing on top of anything else.</summary>
public sealed class ViewLayoutTests : IDisposable
{
    private readonly ViewHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string> Screens => new() { "save/load", "pictures", "scenes" };

    private ScreenView OpenFull(string screen)
    {
        var labels = Enumerable.Range(0, 30).Select(i => $"cg_{i:00}").ToList();
        var saveData = new GallerySaveData();
        // Every second label is unlocked, so the picture gallery shows both states side by side.
        // The scene set stays empty, so the scene gallery is laid out with its entries locked.
        foreach (var l in labels.Where((_, i) => i % 2 == 0)) saveData.PictureLabels.Add(l);
        ScreenView view;
        if (screen == "save/load")
        {
            var store = new SaveSlotStore(host.DataDir, 30, host.World.Log);
            // Very long texts in the first slot put the fitting of its title and other text under
            // strain; the remaining slots stay empty.
            store.Write(store.Slots[0], new SaveRecord(DateTime.Now, default, new string('長', 200), new string('章', 40), default));
            var saveLoad = SaveLoadLayout.Create(host.World, store);
            saveLoad.OpenLoad(null);
            view = saveLoad;
        }
        else
        {
            AdvUiGalleryView gallery = screen == "pictures"
                ? GalleryLayout.CreatePictureGallery(host.World)
                : GalleryLayout.CreateSceneGallery(host.World);
            gallery.SaveData = saveData;
            // No picture is written under these paths, so the layout is measured without
            // thumbnails.
            gallery.SetEntries(labels.Select(l => new GalleryEntry(l, "none/" + l)));
            gallery.Open();
            view = gallery;
        }
        host.Host.Frame();
        return view;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Everything_drawn_lies_on_the_canvas_and_text_keeps_to_its_rect(string screen)
    {
        var view = OpenFull(screen);
        var canvas = new RectF(0, 0, 1920, 1080);

        // Assert.All passes on an empty collection, so without this line a screen that draws
        // nothing would pass.
        Assert.NotEmpty(host.Host.Renderer.Quads);
        Assert.All(host.Host.Renderer.Quads, q => Assert.True(Inside(canvas, q.Destination), $"{q.Destination} leaves the canvas"));
        // Text needs to fit its rect unless a mask above it clips what runs over.
        var texts = view.GameObject.GetComponentsInChildren<Text>()
            .Where(t => !SelfAndAncestors(t.GameObject).Any(o => o.GetComponent<RectMask>() != null))
            .ToList();
        Assert.NotEmpty(texts);
        Assert.All(texts, t =>
        {
            var size = t.RectTransform.Size;
            // Height must fit in each case, but width only for text that doesn't wrap, since
            // wrapped text turns extra width into extra lines.
            Assert.True(t.PreferredHeight <= size.Y + 0.5f && (t.Wrap || t.PreferredWidth <= size.X + 0.5f),
                $"'{t.Content}' needs {t.PreferredWidth} × {t.PreferredHeight} in {t.GameObject.Path} of {size}");
        });
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Entries_and_controls_do_not_overlap(string screen)
    {
        var view = OpenFull(screen);
        var pager = view.GameObject.Find("Pager")!;
        var objects = pager.Find("Grid")!.Children.Concat(new[] { "Prev", "PageText", "Next" }.Select(n => pager.Find(n)!)).ToList();
        // The Back button is included only where the screen has one directly to be found; the
        // pager's own controls are required.
        if (view.GameObject.Find("Back") is { } back) objects.Add(back);
        var rects = objects.Select(o => (o.Path, Rect: o.RectTransform.WorldRect)).ToList();

        // Three or four of the rects are controls, so more than six means that the grid really
        // holds entries to compare.
        Assert.True(rects.Count > 6);
        // Starting j after i compares each pair once and never a rect with itself.
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Path} overlaps {rects[j].Path}");
    }

    private static IEnumerable<SceneObject> SelfAndAncestors(SceneObject o)
    {
        // Starts with the object itself, so a mask on the text's own object counts as well as one
        // further up.
        for (var p = o; p != null; p = p.Parent) yield return p;
    }

    private static bool Inside(RectF outer, RectF r) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.X + r.Width <= outer.X + outer.Width + 0.5f && r.Y + r.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>
    /// Strict comparisons let neighbours touch: a rect from 0 to 100 and one starting at 100 don't
    /// overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
