using System.Globalization;
using System.Numerics;
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Sheets;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Progress;

/// <summary>One chapter site of the story map: its plot key, the part of the story it belongs to and its place on the map.</summary>
public sealed record PlotMapNode(string Key, string Group, Vector2 Position);

/// <summary>
/// Reads the chapter sites from the map's table (columns Key, Group, X, Y; X and Y in map pixels, the map being
/// 11820×1080). A broken row is logged with the file and row and left off the map; the other rows still show.
/// A content folder without the table (a story of its own without a map) gives an empty map and a warning.
/// </summary>
public static class PlotMapNodes
{
    public const string TablePath = "ui/plotmap/nodes.csv";

    public static IReadOnlyList<PlotMapNode> Read(World world, string path = TablePath)
    {
        if (world.Resources.FindFile(path) == null)
        {
            world.Log.Warning($"story map: {path} is missing; the map shows no chapters");
            return [];
        }
        return ReadRows(new ContentRoot(world.Resources.ContentRoot), new ContentProblems(world.Log), path).Select(r => r.Node).ToList();
    }

    /// <summary>The sites of a content folder's table with their row numbers; each broken row is reported to <paramref name="problems"/>.</summary>
    public static IReadOnlyList<(PlotMapNode Node, int Row)> ReadRows(ContentRoot content, ContentProblems problems, string path = TablePath)
    {
        var table = CsvFile.Read(content, path, problems);
        if (table == null) return [];
        int key = table.ColumnIndex("Key"), group = table.ColumnIndex("Group"), x = table.ColumnIndex("X"), y = table.ColumnIndex("Y");
        if (key < 0 || group < 0 || x < 0 || y < 0)
        {
            problems.Report(path, 1, "", "the header must name the columns Key, Group, X and Y");
            return [];
        }
        var nodes = new List<(PlotMapNode, int)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var record in table.Records)
        {
            if (record.IsBlank) continue;
            var name = record.Get(key).Trim();
            var groupName = record.Get(group).Trim();
            if (name.Length == 0 || groupName.Length == 0)
            {
                problems.Report(path, record.RowNumber, name.Length == 0 ? "Key" : "Group", "the cell is empty; the row is left off the map");
                continue;
            }
            if (!TryNumber(record.Get(x), out var px) || !TryNumber(record.Get(y), out var py))
            {
                problems.Report(path, record.RowNumber, "X/Y", "X and Y must be numbers; the row is left off the map");
                continue;
            }
            if (!seen.Add(name))
            {
                problems.Report(path, record.RowNumber, "Key", $"{name} is on the map already; the row is left off");
                continue;
            }
            nodes.Add((new PlotMapNode(name, groupName, new Vector2(px, py)), record.RowNumber));
        }
        return nodes;
    }

    private static bool TryNumber(string cell, out float value) =>
        float.TryParse(cell.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
