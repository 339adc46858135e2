using Hollowmere.Game.Tests.Scenes;

namespace Hollowmere.Game.Tests.Scenario;

/// <summary>
/// A copy of the test story with an achievement table, the chapter name "map_liang_0" as a text key, and one more sheet, "Scenario/Chapter2/03_Progress.csv",
/// whose label "Progress" holds the given rows (cells after the label, comma-separated as in the sheet).
/// </summary>
internal sealed class ProgressContent : IDisposable
{
    public const string Sheet = "Scenario/Chapter2/03_Progress.csv";
    public const string Header = "Label,Command,Arg1,Arg2,Arg3,Arg4,Arg5,Arg6,ArgParams,WaitType,Voice,VoiceVersion,WindowType,Text,PageCtrl,TC,English,Japanese";

    public ProgressContent(params string[] rows)
    {
        var story = Path.Combine(Path.GetDirectoryName(MainScene.ContentRoot)!, "tests", "fixtures", "story");
        foreach (var file in Directory.EnumerateFiles(story, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(story, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        File.WriteAllText(Path.Combine(Root, "Settings", "Achievement.csv"), "Key,Achievement\nAchieve_end8,ACH_END_8\nAchieve_end9,ACH_END_9\n");
        Directory.CreateDirectory(Path.Combine(Root, "Settings", "Localization"));
        File.WriteAllText(Path.Combine(Root, "Settings", "Localization", "progress.csv"),
            "Key,SC,TC,English,Japanese\nmap_liang_0,序章,序章,Prologue,序章\n");
        var lines = rows.Select((r, i) => (i == 0 ? "*Progress," : ",") + r);
        File.WriteAllText(Path.Combine(Root, Sheet), Header + "\n" + string.Join("\n", lines) + "\n");
    }

    public string Root { get; } = Directory.CreateTempSubdirectory("hollowmere-progress-content-").FullName;

    /// <summary>A text row saying <paramref name="english"/> and ending its page.</summary>
    public static string Line(string english) => new string(',', 12) + english + ",,," + english + ",";

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
