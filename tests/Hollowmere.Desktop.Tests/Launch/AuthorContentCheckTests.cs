/*
 * Runs ContentCheck over a temporary copy of the authors' test story and compares its exit code
 * and printed lines. xUnit creates the class anew for each test case, so the constructor's copy
 * gives each one an unedited story, and Dispose removes it. A test first changes the folder,
 * through Edit or by writing files, and then calls Check. The expected code is 0 when there are
 * only warnings and 1 once there is a problem.
 */
using Hollowmere.Desktop.Launch;

namespace Hollowmere.Desktop.Tests.Launch;

/// <summary>
/// check over an author's own content folder (the authors' test story with the game's fonts): it passes with its
/// warnings counted, lists the game's text keys the story leaves to the game, names every problem relative to the
/// folder with the name that was likely meant, and checks the folder's own story map.
/// </summary>
public sealed class AuthorContentCheckTests : IDisposable
{
    private readonly string root = Paths.NewTempDir("author-check");

    public AuthorContentCheckTests() => AuthorFixture.CopyTo(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Relative and with forward slashes, because it is both the path to edit and the start of the
    /// expected report lines.
    /// </summary>
    private const string Quay = "Scenario/Harbour/01_Quay.csv";

    /// <summary>
    /// Fails if the text to replace is absent; otherwise a changed fixture would leave the story as
    /// it was and the test would check nothing. Every occurrence in the file is replaced.
    /// </summary>
    private void Edit(string file, string from, string to)
    {
        var path = Path.Combine(root, file);
        var text = File.ReadAllText(path);
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    private (int Code, string Output) Check()
    {
        var output = new StringWriter();
        // The tuple is evaluated from left to right, so the check has finished writing before its
        // output is read.
        return (ContentCheck.Run(root, output), output.ToString());
    }

    [Fact]
    public void The_story_passes_with_its_warnings_counted_and_the_game_keys_it_leaves_to_the_game_listed()
    {
        // An unknown tag is only a warning, so the story still passes while at least this one
        // warning is there to count.
        Edit(Quay, "<b>lighthouse</b>", "<shak>lighthouse</shak>");

        var (code, output) = Check();

        Assert.True(code == 0, output);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var warnings = lines.Where(l => l.Contains(": warning: ", StringComparison.Ordinal)).ToList();
        Assert.Contains($"{Quay}:10:English: warning: \"<shak>\" is no text or effect tag and shows as typed; did you mean <shake>?", warnings);
        // A line about the whole file has no row number after its name. Single demands that the
        // missing keys share one such line instead of getting one each.
        var listed = Assert.Single(lines, l => l.StartsWith("Settings/Localization.csv: ", StringComparison.Ordinal));
        Assert.StartsWith("Settings/Localization.csv: warning: SC, TC, English, Japanese lack ", listed);
        Assert.Contains("title_start", listed);
        // The story has this key in its own localization file, so it is not missing.
        Assert.DoesNotContain("Name_Ines", listed);
        // A folder without a story map of its own needs none of the game's map texts.
        Assert.DoesNotContain("plotMap_title_", listed);
        // Apart from the closing summary, each line must be a warning: three lines in all would
        // mean two warnings, and the summary has to give the same count.
        Assert.Equal(lines.Length - 1, warnings.Count);
        Assert.EndsWith($" files, 0 problems, {warnings.Count} warnings", lines[^1]);
    }

    public static TheoryData<string, string, string, string> Misspellings => new()
    {
        { Quay, ",Se,se_gull,", ",SeX,se_gull,", $"{Quay}:11:Command: unknown command \"SeX\"; did you mean \"Se\"?" },
        { Quay, ",Jump,Light,", ",Jump,Lihgt,", $"{Quay}:16:Arg1: jump target label \"Lihgt\" not found; did you mean \"Light\"?" },
        { Quay, ",Bgm,bgm_tide,", ",Bgm,bgm_tid,", $"{Quay}:5:Arg1: sound \"bgm_tid\" is not in Settings/Sound.csv; did you mean \"bgm_tide\"?" },
        { Quay, ",Bg,bg_quay,", ",Bg,bg_qauy,", $"{Quay}:4:Arg1: bg_qauy is not contained in file setting; did you mean \"bg_quay\"?" },
        { Quay, ",Character,Ines,calm,", ",Character,Ines,clam,", $"{Quay}:8:Arg2: character \"Ines\" has no pattern \"clam\"; did you mean \"calm\"?" },
        { Quay, ",Se,se_gull,", ",SetChapterNmae,Name_Ines,", $"{Quay}:11:Command: unknown command \"SetChapterNmae\"; did you mean \"SetChapterName\"?" },
        { Quay, ",Se,se_gull,", ",SetChapterName,Name_Ine,", $"{Quay}:11:Arg1: chapter name \"Name_Ine\" is not a text key of Settings/Localization; the save screens would show it as written; did you mean \"Name_Ines\"?" },
        { Quay, ",Se,se_gull,", ",UnlockPlotMap,Qauy,", $"{Quay}:11:Arg1: plot key \"Qauy\" is no scenario label; entering it from the story map could not start; did you mean \"Quay\"?" },
        { "Settings/Game.csv", "StartLabel,Quay", "StartLabel,Quya", "Settings/Game.csv:2:Value: start label \"Quya\" not found; did you mean \"Quay\"?" },
    };

    [Theory]
    [MemberData(nameof(Misspellings))]
    public void A_misspelt_name_is_reported_with_the_name_that_was_meant(string file, string from, string to, string line)
    {
        Edit(file, from, to);

        var (code, output) = Check();

        Assert.Equal(1, code);
        // Searches an array of lines, so the whole line must match, suggestion included, not just
        // a part of it.
        Assert.Contains(line, output.Split('\n'));
    }

    [Fact]
    public void An_own_story_map_is_checked_and_only_its_sites_texts_are_asked_for()
    {
        Directory.CreateDirectory(Path.Combine(root, "ui", "plotmap"));
        File.WriteAllText(Path.Combine(root, "ui", "plotmap", "nodes.csv"), "Key,Group,X,Y\nQuay,liang,686,330\nLight,liang,976,712\n,liang,1266,330\n");
        // The columns are the key, then SC, TC, English and Japanese. Quay gets all its texts;
        // Light has no Japanese title and no unlock text at all. The added text does not begin
        // with a line break, so the fixture's file must end with one.
        File.AppendAllText(Path.Combine(root, "Settings", "Localization.csv"),
            "plotMap_title_Quay,码头,碼頭,The Quay,桟橋\nunlock_Quay,开始,開始,Start a story,始める\nplotMap_title_Light,灯塔,燈塔,The Light,\n");

        var (code, output) = Check();

        // The empty key is a problem and makes the code 1; the missing texts are warnings and
        // would not do so alone.
        Assert.Equal(1, code);
        var lines = output.Split('\n');
        Assert.Contains("ui/plotmap/nodes.csv:4:Key: the cell is empty; the row is left off the map", lines);
        Assert.Contains("ui/plotmap/nodes.csv:3:Key: warning: no text \"plotMap_title_Light\" in Japanese; the story map shows the key itself", lines);
        Assert.Contains("ui/plotmap/nodes.csv:3:Key: warning: no text \"unlock_Light\" in SC, TC, English, Japanese; the story map shows the key itself", lines);
        Assert.DoesNotContain(lines, l => l.Contains("nodes.csv:2:", StringComparison.Ordinal));
        var listed = Assert.Single(lines, l => l.StartsWith("Settings/Localization.csv: ", StringComparison.Ordinal));
        // The group name in the node rows must not make the check ask for a map_liang text.
        Assert.DoesNotContain("map_liang", listed);
    }

    [Fact]
    public void A_broken_picture_and_a_wrong_start_label_are_named_relative_to_the_folder()
    {
        // The file keeps its name and only its contents are spoiled, so the check has to read the
        // picture to notice.
        File.WriteAllText(Path.Combine(root, "Texture", "Bg", "quay.png"), "not a picture");
        File.WriteAllText(Path.Combine(root, "Settings", "Game.csv"), "Name,Value\nStartLabel,Nowhere\nTitleMusic,bgm_tide\n");

        var (code, output) = Check();

        Assert.Equal(1, code);
        // The line break put before the output lets the search pin the start of a line even for
        // the first one. The one ending the expected text shows that "Nowhere" gets no suggestion.
        Assert.Contains("\nSettings/Game.csv:2:Value: start label \"Nowhere\" not found\n", "\n" + output);
        Assert.Contains("\nTexture/Bg/quay.png: cannot read picture", "\n" + output);
        // The temporary folder's full path must not appear anywhere in the report.
        Assert.DoesNotContain(root, output);
    }
}
