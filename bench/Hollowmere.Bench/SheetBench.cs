/*
 * Compares two ways of reading one generated set of CSV files: the engine's scenario load and a
 * bare walk over the cells. Run has Generate write the story into a temporary folder, then in each
 * round times the engine first and the raw parse second. Both rates divide by the row count
 * Generate returns, so that count has to match what is written. The folder is deleted in the
 * finally block, so it goes away even when a round throws.
 */
using System.Diagnostics;
using System.Text;
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Loading;
using Hollowmere.Toolkit.Core;
using nietras.SeparatedValues;

namespace Hollowmere.Bench;

/// <summary>
/// Scenario loading: rows per second of the engine's boot loading (parse, commands, checks) next to a raw parse
/// of the same files with the CSV library, over a generated story of 20 chapters × 10 sheets × 500 rows.
/// </summary>
public static class SheetBench
{
    [Bench("sheets")]
    public static void Run()
    {
        var root = Directory.CreateTempSubdirectory("hollowmere-sheets-");
        try
        {
            var (files, rows) = Generate(root.FullName);
            var engine = new List<double>();
            var raw = new List<double>();
            // Round 0 runs both sides but records neither, which keeps JIT compilation and cold
            // file caches out of the figures; five samples per side remain.
            for (var round = 0; round < 6; round++)
            {
                var sw = Stopwatch.StartNew();
                var problems = new ContentProblems(new Log());
                new ScenarioLoader(new ContentRoot(root.FullName), new AdvCommandParser(), problems).LoadAll();
                sw.Stop();
                // A load that reported problems may have skipped work, so its time would mean
                // nothing and the run stops with the first problem. The clock has already stopped
                // here, so the check is not timed.
                if (problems.Any) throw new InvalidOperationException(problems.Errors[0].ToString());
                if (round > 0) engine.Add(rows / sw.Elapsed.TotalSeconds);

                sw.Restart();
                // Testing each cell's span makes the parser deliver it, and KeepAlive below keeps
                // the count in use so the loop cannot be optimised away.
                var cells = 0;
                foreach (var file in files)
                {
                    using var reader = Sep.New(',').Reader(o => o with { Unescape = true, HasHeader = true }).FromText(File.ReadAllText(file));
                    foreach (var row in reader)
                        for (var i = 0; i < row.ColCount; i++) cells += row[i].Span.Length > 0 ? 1 : 0;
                }
                sw.Stop();
                if (round > 0) raw.Add(rows / sw.Elapsed.TotalSeconds);
                GC.KeepAlive(cells);
            }
            Console.WriteLine($"sheets: engine boot loading of {rows} rows: {Stats.Summary(engine, "rows/s")}");
            Console.WriteLine($"sheets: raw CSV parse of the same files: {Stats.Summary(raw, "rows/s")}");
        }
        finally { root.Delete(recursive: true); }
    }

    private static (List<string> Files, int Rows) Generate(string root)
    {
        Directory.CreateDirectory(Path.Combine(root, "Settings"));
        File.WriteAllText(Path.Combine(root, "Settings", "Layer.csv"), "Name,Type,Order,DefaultSprite\nBg,Bg,0,\nCharacter,Character,10,\nSprite,Sprite,20,true\n");
        File.WriteAllText(Path.Combine(root, "Settings", "Param.csv"), "Name,Type,Default\ntrust,Int,0\n");
        File.WriteAllText(Path.Combine(root, "Settings", "Localization.csv"), "Key,SC,TC,English,Japanese\n");
        File.WriteAllText(Path.Combine(root, "Settings", "VoiceLanguage.csv"), "Language\nSC\n");
        File.WriteAllText(Path.Combine(root, "Settings", "Texture.csv"), "Label,Type,File,PivotX,PivotY,Scale\n");
        File.WriteAllText(Path.Combine(root, "Settings", "Sound.csv"), "Label,Type,File,Title,IntroTime,Volume,InSoundRoom\n");
        File.WriteAllText(Path.Combine(root, "Settings", "Character.csv"), "Label,NameText,Pattern,File,VoiceTag\n");
        var chapters = new StringBuilder("Chapter\n");
        var files = new List<string>();
        var rows = 0;
        for (var c = 0; c < 20; c++)
        {
            var chapter = $"Chapter{c:D2}";
            chapters.Append(chapter).Append('\n');
            Directory.CreateDirectory(Path.Combine(root, "Scenario", chapter));
            for (var s = 0; s < 10; s++)
            {
                var sb = new StringBuilder("Label,Command,Arg1,Arg2,Arg3,Arg4,Arg5,Arg6,ArgParams,WaitType,Voice,VoiceVersion,WindowType,Text,PageCtrl,TC,English,Japanese\n");
                // This label row and the 499 rows of the loop make up the 500 added to rows; the
                // header is not counted. Over 200 sheets that comes to 100,000.
                sb.Append($"*c{c}s{s},,,,,,,,,,,,,,,,,\n");
                for (var r = 0; r < 499; r++)
                {
                    // Rows 0, 50, up to 450 are commands, ten per sheet, and the other 489 are
                    // text. The English text contains a comma, so it has to be quoted to stay one
                    // cell.
                    if (r % 50 == 0) sb.Append(",Param,trust += 1,,,,,,,,,,,,,,,\n");
                    else sb.Append($",,,,,,,,,,,,,\"湖面起雾了，第{r}行。\",,\"湖面起霧了。\",\"Mist rose on the mere, line {r}.\",\"霧が出た。\"\n");
                }
                var path = Path.Combine(root, "Scenario", chapter, $"{chapter}_{s:D2}.csv");
                File.WriteAllText(path, sb.ToString());
                files.Add(path);
                rows += 500;
            }
        }
        // Scenario exists by now because the loop created the chapter folders inside it. This list
        // is not added to files, so the raw parse does not read it.
        File.WriteAllText(Path.Combine(root, "Scenario", "Chapters.csv"), chapters.ToString());
        return (files, rows);
    }
}
