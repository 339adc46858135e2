/*
 * Checks how Script.Parse turns text into steps, or into an error with no script; no step is run
 * here. Good lines come from the Steps table and are compared by value with the step they should
 * give. Bad lines are set into a small script at a known place, so that the file name, line number
 * and reason in the error can be checked together. The last test pins down how skipped lines count
 * towards the numbering.
 */
using System.Numerics;
using Hollowmere.Desktop.Scripting;
using Hollowmere.Toolkit.Input;
using static Hollowmere.Desktop.Scripting.ScriptStep;

namespace Hollowmere.Desktop.Tests.Scripting;

public sealed class ScriptTests
{
    /// <summary>
    /// Relative file names are resolved against this folder, so shots/title.png becomes
    /// /scripts/shots/title.png, while /shots/a b.png is kept as it is.
    /// </summary>
    private const string Base = "/scripts";

    /// <summary>
    /// The first argument of each expected step is its line number, 1 for a one-line script. The
    /// form of the argument picks the step: "wait 30" counts frames and "wait 2s" seconds, while
    /// "click 960 540" is a point and "click 12" an object named 12. Screenshot is written with its
    /// ScriptStep prefix because the plain name would find the test class of that name in the
    /// enclosing namespace first.
    /// </summary>
    public static TheoryData<string, ScriptStep> Steps => new()
    {
        { "wait 30", new WaitFrames(1, 30) },
        { "wait 0", new WaitFrames(1, 0) },
        { "wait 1.5s", new WaitSeconds(1, 1.5) },
        { "wait 2s", new WaitSeconds(1, 2) },
        { "key Escape", new PressKey(1, Key.Escape) },
        { "key f3", new PressKey(1, Key.F3) },
        { "key D1", new PressKey(1, Key.D1) },
        { "click 960 540", new ClickPoint(1, new Vector2(960, 540)) },
        { "click 10.5  20", new ClickPoint(1, new Vector2(10.5f, 20)) },
        { "click Start", new ClickObject(1, "Start") },
        { "click Scroll View/Viewport/Content", new ClickObject(1, "Scroll View/Viewport/Content") },
        { "click 12", new ClickObject(1, "12") },
        { "scroll 1", new Scroll(1, 1) },
        { "scroll -2.5", new Scroll(1, -2.5f) },
        { "expect UI_Title", new Expect(1, "UI_Title") },
        { "waitfor buttonYes", new WaitFor(1, "buttonYes") },
        { "waitpage", new WaitState(1, GameWait.Page, Script.DefaultWaitSeconds) },
        { "waitpage 60s", new WaitState(1, GameWait.Page, 60) },
        { "waitchoice 2.5s", new WaitState(1, GameWait.Choice, 2.5) },
        { "waitidle", new WaitState(1, GameWait.Idle, Script.DefaultWaitSeconds) },
        { "pad A", new Pad(1, PadPress.TryParse("A")!) },
        { "pad leftstickdown", new Pad(1, PadPress.TryParse("LeftStickDown")!) },
        { "screenshot shots/title.png", new ScriptStep.Screenshot(1, "/scripts/shots/title.png") },
        { "screenshot /shots/a b.png", new ScriptStep.Screenshot(1, "/shots/a b.png") },
        { "dump objects.txt", new Dump(1, "/scripts/objects.txt") },
        { "log  hello   there ", new LogText(1, "hello   there") },
        { "quit", new Quit(1) },
        { "\tquit\r", new Quit(1) },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Reads_each_kind_of_step(string line, ScriptStep expected)
    {
        var (script, error) = Script.Parse("s.txt", line, Base);
        Assert.Null(error);
        // Comparing whole lists also shows that one line gives exactly one step.
        Assert.Equal([expected], script!.Steps);
    }

    /// <summary>
    /// Several rows sit on the edge of what is accepted. "wait 1.5" fails because a frame count
    /// must be whole without the s. "key 27" and "key A, B" are forms that Enum.TryParse would
    /// take, and "NaNs" is NaN with the seconds suffix, which double parsing can take; all must be
    /// refused. Zero is fine for wait but not for scroll or a time limit.
    /// </summary>
    [Theory]
    [InlineData("wait", "wait: '' is not a number")]
    [InlineData("wait soon", "wait: 'soon' is not a number")]
    [InlineData("wait -1", "wait: '-1' is not a number")]
    [InlineData("wait 1.5", "wait: '1.5' is not a number")]
    [InlineData("wait -2s", "wait: '-2s' is not a number of seconds")]
    [InlineData("wait NaNs", "wait: 'NaNs' is not a number of seconds")]
    [InlineData("key", "key: '' is not a key")]
    [InlineData("key Banana", "key: 'Banana' is not a key")]
    [InlineData("key 27", "key: '27' is not a key")]
    [InlineData("key A, B", "key: 'A, B' is not a key")]
    [InlineData("key VolumeUp", "key: 'VolumeUp' is not a key the game reads")]
    [InlineData("key None", "key: 'None' is not a key")]
    [InlineData("click", "click needs X Y or an object name")]
    [InlineData("scroll", "scroll: '' is not a number of wheel notches")]
    [InlineData("scroll 0", "scroll: '0' is not a number of wheel notches")]
    [InlineData("scroll up", "scroll: 'up' is not a number of wheel notches")]
    [InlineData("expect", "expect needs an object name")]
    [InlineData("waitfor", "waitfor needs an object name")]
    [InlineData("waitpage soon", "waitpage: 'soon' is not a time limit such as 60s")]
    [InlineData("waitchoice 0s", "waitchoice: '0s' is not a time limit")]
    [InlineData("waitidle 30", "waitidle: '30' is not a time limit")]
    [InlineData("pad", "pad: '' is not a pad button; one of A, B, X, Y, Up, Down")]
    [InlineData("pad Z", "pad: 'Z' is not a pad button")]
    [InlineData("screenshot", "screenshot needs a file")]
    [InlineData("dump", "dump needs a file")]
    [InlineData("quit now", "quit takes nothing after it")]
    [InlineData("press Escape", "unknown step 'press'")]
    public void A_bad_line_is_reported_with_the_file_and_line(string line, string message)
    {
        // The bad line stands fourth, after a comment, a blank line and a valid step, so the 4 in
        // the message shows that skipped lines are counted. The valid steps around it do not save
        // the script: the result is null.
        var (script, error) = Script.Parse("s.txt", $"# start\n\nwait 1\n{line}\nquit\n", Base);
        Assert.Null(script);
        // Only the start is compared, so a row may leave out the end of a message, as "pad Z"
        // leaves out the list of buttons.
        Assert.StartsWith($"script s.txt:4: {message}", error);
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_but_keep_line_numbers()
    {
        // Counted by hand: 1 comment, 2 blank, 3 indented comment, 4 "wait 2", 5 blank, 6 "quit".
        // Each \r\n must count as one break, and the last line needs none.
        var (script, _) = Script.Parse("s.txt", "# title check\r\n\r\n   # indented comment\r\nwait 2\r\n\r\nquit", Base);
        Assert.Equal([new WaitFrames(4, 2), new Quit(6)], script!.Steps);
    }
}
