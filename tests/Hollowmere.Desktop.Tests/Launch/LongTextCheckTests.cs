/*
 * Feeds single-row sheets and a fixture page to the content check and reads back its warnings
 * about text. The constructor copies the authors' story and the fonts into a temporary folder; a
 * test then writes or adds a sheet there and runs the check. Check keeps just the output lines
 * that match the LongText pattern, and the tests compare their parts. The expected lists are
 * exact, so the copied story must give no such warning itself.
 */
using System.Text.RegularExpressions;
using Hollowmere.Desktop.Launch;

namespace Hollowmere.Desktop.Tests.Launch;

/// <summary>
/// check lays every text row out in the message window with the game's fonts: a text that needs more than one
/// screen gets a warning naming its file, row, cell and language, and the check still passes; so does tag-like
/// text no tag table knows.
/// </summary>
public sealed partial class LongTextCheckTests : IDisposable
{
    private const string Sheet = "Scenario/Harbour/03_Long.csv";
    /// <summary>
    /// Text is the fourteenth column, so a row needs thirteen commas after its label to reach it;
    /// TC, English and Japanese are the sixteenth to eighteenth.
    /// </summary>
    private const string Header = "Label,Command,Arg1,Arg2,Arg3,Arg4,Arg5,Arg6,ArgParams,WaitType,Voice,VoiceVersion,WindowType,Text,PageCtrl,TC,English,Japanese\n";

    /// <summary>
    /// About 1,080 characters, and 440 in the Chinese text below. Neither holds a comma or a quote,
    /// so they can stand in a CSV cell unquoted.
    /// </summary>
    private static readonly string LongEnglish = string.Concat(Enumerable.Repeat("The bell rang twice over the water. ", 30));
    private static readonly string LongChinese = string.Concat(Enumerable.Repeat("钟声在水面上响了两次。", 40));

    private readonly string root = Paths.NewTempDir("long-text-check");

    public LongTextCheckTests()
    {
        var repo = Path.GetDirectoryName(Paths.Content)!;
        foreach (var (from, to) in new[] { (Path.Combine(repo, "tests", "fixtures", "authors"), root), (Path.Combine(Paths.Content, "fonts"), Path.Combine(root, "fonts")) })
            foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(to, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The groups are, in order, the place (file:row:cell), the language, the screens needed, the
    /// lines laid out and the lines that fit on one screen.
    /// </summary>
    [GeneratedRegex(@"^(.*): warning: text in (\S+) needs (\d+) screens of the message window \((\d+) lines; (\d+) fit\)$")]
    private static partial Regex LongText();

    private (int Code, List<Match> Warnings) Check()
    {
        var output = new StringWriter();
        var code = ContentCheck.Run(root, output);
        var warnings = output.ToString().Split('\n').Select(l => LongText().Match(l)).Where(m => m.Success).ToList();
        return (code, warnings);
    }

    /// <summary>
    /// Row 2 in the expected places is the first row below the header. Cells left empty give no
    /// warning, as the second case shows with TC and Japanese.
    /// </summary>
    public static TheoryData<string, string[]> Rows => new()
    {
        { $",,,,,,,,,,,,,短句。,,短句。,{LongEnglish},短い。", [$"{Sheet}:2:English English"] },
        { $",,,,,,,,,,,,,{LongChinese},,,Short.,", [$"{Sheet}:2:Text SC"] },
        { $",,,,,,,,,,,,,短句。,,{LongChinese},Short.,{LongChinese}", [$"{Sheet}:2:TC TC", $"{Sheet}:2:Japanese Japanese"] },
        { ",,,,,,,,,,,,,短句。,,短句。,A short line.,短い。", [] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_long_row_warns_per_language_with_its_file_row_and_cell(string row, string[] expected)
    {
        // Writing the file does not create folders, so Scenario/Harbour must have come with the
        // copied story.
        File.WriteAllText(Path.Combine(root, Sheet), Header + "*Long" + row + "\n");

        var (code, warnings) = Check();

        Assert.Equal(0, code);
        Assert.Equal(expected, warnings.Select(m => $"{m.Groups[1].Value} {m.Groups[2].Value}"));
        foreach (var m in warnings)
        {
            var (screens, lines, fit) = (int.Parse(m.Groups[3].Value), int.Parse(m.Groups[4].Value), int.Parse(m.Groups[5].Value));
            Assert.InRange(fit, 3, 6);
            Assert.True(lines > fit, m.Value);
            // Screens are lines divided by fit, rounded up: 13 lines at 4 a screen give (13 + 3) /
            // 4 = 4.
            Assert.Equal((lines + fit - 1) / fit, screens);
        }
    }

    [Fact]
    public void The_long_page_of_the_test_fixture_warns_in_every_language()
    {
        var repo = Path.GetDirectoryName(Paths.Content)!;
        File.Copy(Path.Combine(repo, "tests", "fixtures", "longpage", "90_LongPage.csv"), Path.Combine(root, "Scenario", "Harbour", "90_LongPage.csv"));

        var (code, warnings) = Check();

        Assert.Equal(0, code);
        // Removing the file and row leaves the cell name. A warning for any other row keeps its
        // prefix and fails the comparison.
        Assert.Equal(["Text SC", "TC TC", "English English", "Japanese Japanese"],
            warnings.Select(m => $"{m.Groups[1].Value.Replace("Scenario/Harbour/90_LongPage.csv:3:", "")} {m.Groups[2].Value}"));
    }

    [Fact]
    public void Tag_like_text_no_table_knows_is_printed_as_a_warning_and_the_check_passes()
    {
        File.WriteAllText(Path.Combine(root, Sheet), Header + "*Long,,,,,,,,,,,,,<Wave>水</Wave>,,,Water.,\n");
        // The raw output is needed here, because Check would drop a warning that is not about
        // length.
        var output = new StringWriter();

        Assert.Equal(0, ContentCheck.Run(root, output));
        Assert.Contains($"{Sheet}:2:Text: warning: \"<Wave>\" is no text or effect tag and shows as typed; did you mean <wave>?", output.ToString().Split('\n'));
    }
}
