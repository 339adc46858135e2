/*
 * Load fetches the table's text and Parse turns it into a lookup from picture name to rates per
 * language; Parse needs no world, so it can be run on any text. Problems are reported and the
 * reading goes on with what is usable, so callers get a table object, possibly empty, and a
 * missing rate ends up as scale 1 in GetTitleScaleRate.
 */
using System.Globalization;
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Localization;
using Hollowmere.Engine.Sheets;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Resources;

namespace Config;

/// <summary>
/// Reads the lettering scales from the table Settings/TitleScale.csv: a column Name (the lettering picture) and
/// one column per text language. An empty cell leaves that language out; a bad cell is logged with its row.
/// </summary>
public static class TitleScaleTable
{
    public const string Path = "Settings/TitleScale.csv";

    public static TitleAnimationScaleData Load(World world)
    {
        var data = new TitleAnimationScaleData();
        // An asset of another type than text is treated like a missing one.
        if (world.Resources.Load(Path) is not TextAsset asset)
        {
            world.Log.Warning($"{Path}: the table is missing; every title card is drawn at scale 1");
            return data;
        }
        return Parse(asset.Text, new ContentProblems(world.Log));
    }

    public static TitleAnimationScaleData Parse(string text, ContentProblems problems)
    {
        var data = new TitleAnimationScaleData();
        var table = CsvFile.Parse(text, Path, problems);
        var name = table.ColumnIndex("Name");
        if (name < 0)
        {
            problems.Report(Path, 1, "Name", "the table has no column Name");
            return data;
        }
        // Pairs each language with its column and drops those without one, so a language lacking a
        // column gets no rates and no report.
        var languages = Enum.GetValues<LanguageType>().Select(l => (l, table.ColumnIndex(l.ToString()))).Where(c => c.Item2 >= 0).ToList();
        foreach (var record in table.Records)
        {
            if (record.IsBlank) continue;
            var key = record.Get(name);
            if (key.Length == 0)
            {
                problems.Report(Path, record.RowNumber, "Name", "the row has no picture name");
                continue;
            }
            var rates = new TitleRateData();
            foreach (var (language, column) in languages)
            {
                var cell = record.Get(column);
                if (cell.Length == 0) continue;
                // The invariant culture makes "1.2" read the same on every system; "1,2", "0",
                // "-1" and "NaN" are all reported and add no rate.
                if (float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var rate) && float.IsFinite(rate) && rate > 0)
                    rates.LanguageTitleRateList.Add(new LanguageTitleRateData { languageType = language, rate = rate });
                else problems.Report(Path, record.RowNumber, language.ToString(), $"\"{cell}\" is not a scale above 0");
            }
            // Runs after the cells are read, so a repeated row still has its bad cells reported
            // although its rates are discarded.
            if (!data.allTitleAnimationData.TryAdd(key, rates))
                problems.Report(Path, record.RowNumber, "Name", $"\"{key}\" is listed twice; the first row counts");
        }
        return data;
    }
}
