/*
 * Turns the gallery's CSV table into two lists, pictures and scenes, which the layout gives to the
 * two galleries and GalleryRecorder uses to decide what to note. Read checks the file, then the
 * header, then each row; a missing or unusable table gives empty lists rather than null. The
 * labels are lookup keys too: the recorder finds a picture's texture by its label and compares
 * scene labels with the names of the labels play enters.
 */
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Sheets;
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Gallery;

/// <summary>
/// The gallery's table, ui/gallery/entries.csv: one row per picture or scene (Kind, Label, Thumbnail, Picture), in
/// the order they show. A bad row is reported with its file and row and left out; the rest still show.
/// </summary>
public sealed class GalleryEntries
{
    public const string TableFile = "ui/gallery/entries.csv";
    public const string PictureKind = "Picture";
    public const string SceneKind = "Scene";

    public List<GalleryEntry> Pictures { get; } = new();
    public List<GalleryEntry> Scenes { get; } = new();

    public static GalleryEntries Read(World world, string path = TableFile)
    {
        var entries = new GalleryEntries();
        if (world.Resources.FindFile(path) == null)
        {
            world.Log.Warning($"gallery: {path} is missing; the gallery shows no pictures or scenes");
            return entries;
        }
        var problems = new ContentProblems(world.Log);
        var table = CsvFile.Read(new ContentRoot(world.Resources.ContentRoot), path, problems);
        if (table == null) return entries;
        int kind = table.ColumnIndex("Kind"), label = table.ColumnIndex("Label"), thumbnail = table.ColumnIndex("Thumbnail"), picture = table.ColumnIndex("Picture");
        // Picture is not demanded here, since only Label and Thumbnail must be filled for a row to
        // count.
        if (kind < 0 || label < 0 || thumbnail < 0)
        {
            problems.Report(path, 1, "", "the header must name the columns Kind, Label and Thumbnail");
            return entries;
        }
        var seen = new HashSet<(string, string)>();
        foreach (var record in table.Records)
        {
            if (record.IsBlank) continue;
            var k = record.Get(kind).Trim();
            var name = record.Get(label).Trim();
            var thumb = record.Get(thumbnail).Trim();
            // The match is exact after trimming, so "picture" in lower case is reported and left
            // out.
            var list = k switch
            {
                PictureKind => entries.Pictures,
                SceneKind => entries.Scenes,
                _ => null,
            };
            if (list == null)
            {
                problems.Report(path, record.RowNumber, "Kind", $"\"{k}\" is neither {PictureKind} nor {SceneKind}; the row is left out");
                continue;
            }
            if (name.Length == 0 || thumb.Length == 0)
            {
                problems.Report(path, record.RowNumber, name.Length == 0 ? "Label" : "Thumbnail", "the cell is empty; the row is left out");
                continue;
            }
            // Only complete rows get this far, so a row dropped for an empty thumbnail does not
            // claim its label and a later full one is kept. Kind is part of the key: a Picture and
            // a Scene may share a label, but of two Pictures the first wins.
            if (!seen.Add((k, name)))
            {
                problems.Report(path, record.RowNumber, "Label", $"{k} {name} is listed already; the row is left out");
                continue;
            }
            var full = record.Get(picture).Trim();
            // An empty Picture cell is allowed and becomes null.
            list.Add(new GalleryEntry(name, thumb, full.Length > 0 ? full : null));
        }
        return entries;
    }
}
