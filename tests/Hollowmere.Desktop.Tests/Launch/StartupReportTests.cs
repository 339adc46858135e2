/*
 * Feeds a row of frames to one StartupReport and compares the lines it returns with the expected
 * ones. Frames that yield null drop out through OfType, so a run that reaches neither screen
 * expects an empty list.
 */
using Hollowmere.Desktop.Launch;

namespace Hollowmere.Desktop.Tests.Launch;

public sealed class StartupReportTests
{
    /// <summary>Frames as (title showing, story playing), and the lines logged over them.</summary>
    public static TheoryData<bool, (bool, bool)[], string[]> Runs => new()
    {
        { false, [(false, false), (true, false), (true, false), (false, true), (true, false)], ["title ready in 42 ms"] },
        { true, [(false, false), (false, true), (false, true), (true, false), (true, false)], ["first frame of play in 42 ms"] },
        { true, [(false, false), (false, false)], [] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void One_start_up_line_is_logged_for_the_first_screen_of_the_run(bool startsAtLabel, (bool, bool)[] frames, string[] expected)
    {
        // The function always returns 42, which is the figure in the expected text. One report
        // serves the whole run because it must remember that it has already spoken.
        var report = new StartupReport(startsAtLabel, () => 42);
        Assert.Equal(expected, frames.Select(f => report.LineFor(f.Item1, f.Item2)).OfType<string>());
    }
}
