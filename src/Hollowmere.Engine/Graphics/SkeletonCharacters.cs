using Hollowmere.Engine.Content;
using Hollowmere.Engine.Sheets;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Resources;

namespace Hollowmere.Engine.Graphics;

/// <summary>
/// Which characters stand as skeletons: the table Skeleton/Characters.csv with the columns Character (the label
/// of Character.csv) and File (the skeleton file). Such a character is drawn from its skeleton wherever the story
/// shows it, and its pattern, when the skeleton has an animation of that name, is the animation it plays.
/// </summary>
public static class SkeletonCharacters
{
    public const string TablePath = "Skeleton/Characters.csv";

    public static IReadOnlyDictionary<string, string> Load(World world)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (world.Resources.Load(TablePath) is not TextAsset asset) return map;
        var problems = new ContentProblems(world.Log);
        var table = CsvFile.Parse(asset.Text, TablePath, problems);
        int character = table.ColumnIndex("Character"), file = table.ColumnIndex("File");
        if (character < 0 || file < 0)
        {
            problems.Report(TablePath, 1, character < 0 ? "Character" : "File", "the header needs the columns Character and File");
            return map;
        }
        foreach (var record in table.Records)
        {
            if (record.IsBlank) continue;
            var label = record.Get(character);
            var path = record.Get(file);
            if (label.Length == 0 || path.Length == 0)
                problems.Report(TablePath, record.RowNumber, label.Length == 0 ? "Character" : "File", "the row needs a character and a skeleton file");
            else if (world.Resources.FindFile(path, [".json"]) == null)
                problems.Report(TablePath, record.RowNumber, "File", $"skeleton \"{path}\" not found; the character shows its pictures");
            else if (!map.TryAdd(label, path))
                problems.Report(TablePath, record.RowNumber, "Character", $"\"{label}\" is listed twice; the first row counts");
        }
        return map;
    }
}
