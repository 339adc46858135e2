/*
 * Starts the built program as a separate process and checks what a caller sees: exit code, console
 * output and log file. The codes kept apart here are 0 for a normal end, 1 for a failed check or
 * an unhandled exception, 2 for a bad command line and 3 for a script that does not parse or has a
 * failing step. Tests that need a window use the Display attributes; the others finish before one
 * opens.
 */
namespace Hollowmere.Desktop.Tests;

/// <summary>The built program as a player or a CI job starts it: exit codes, messages, the log.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProgramTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly string dir = Paths.NewTempDir("program");

    /// <summary>
    /// The first value is the message to look for, and the remaining ones become the command line
    /// through params.
    /// </summary>
    [Theory]
    [InlineData("unknown argument '--bogus'", "--bogus")]
    [InlineData("--size: '1x1' is not", "--size", "1x1")]
    [InlineData("--lang: unknown language 'Klingon'", "--lang", "Klingon")]
    [InlineData("check takes at most one folder", "check", "a", "b")]
    public void A_bad_command_line_prints_the_usage_and_exits_with_2(string message, params string[] args)
    {
        var result = GameProcess.Run(args, Timeout);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Output);
        Assert.Contains("usage: Hollowmere.Desktop [options]", result.Output);
    }

    [Fact]
    public void A_script_that_does_not_parse_exits_with_3_before_a_window_opens()
    {
        var result = GameProcess.RunScript(dir, "wait 2\n\nfrobnicate the title\nquit\n", Timeout);
        Assert.Equal(3, result.ExitCode);
        Assert.Contains($"script {Path.Combine(dir, "script.txt")}:3: unknown step 'frobnicate'", result.Output);
        Assert.DoesNotContain("window", result.Output);
    }

    [Fact]
    public void The_check_verb_reports_a_broken_picture_with_exit_1()
    {
        var content = Path.Combine(dir, "content");
        Directory.CreateDirectory(Path.Combine(content, "fonts"));
        // Real fonts are copied in so that the picture is the only broken thing in the folder.
        foreach (var font in Directory.GetFiles(Path.Combine(Paths.Content, "fonts"), "*.ttf"))
            File.Copy(font, Path.Combine(content, "fonts", Path.GetFileName(font)));
        File.WriteAllText(Path.Combine(content, "bg.png"), "not a picture");
        var result = GameProcess.Run(["check", content], Timeout);
        Assert.Equal(1, result.ExitCode);
        // The added line break lets the search demand that the file name starts a line, even when
        // it is the first line of the output.
        Assert.Contains("\nbg.png: cannot read picture", "\n" + result.Output);
    }

    [DisplayTheory]
    [InlineData("expect NoSuchObject", "expect: no active object 'NoSuchObject'")]
    [InlineData("click NoSuchObject", "click: no active object 'NoSuchObject'")]
    [InlineData("screenshot /proc/no/such/folder/shot.png", "screenshot /proc/no/such/folder/shot.png: ")]
    public void A_failing_step_exits_with_3_naming_its_line(string step, string message)
    {
        var result = GameProcess.RunScript(dir, $"# a step that fails\nwait 2\n{step}\nquit\n", Timeout);
        // Checked before the exit code, so that a hang is reported as a hang.
        Assert.False(result.TimedOut, result.Output);
        Assert.True(result.ExitCode == 3, result.Output);
        Assert.Contains($"script {Path.Combine(dir, "script.txt")}:3: {message}", result.Output);
    }

    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quit_exits_with_0_and_the_log_goes_to_the_data_folder_or_the_log_option(bool logOption)
    {
        // The test does not create the folder "elsewhere", so with --log the program has to make
        // the missing parent itself.
        var logFile = logOption ? Path.Combine(dir, "elsewhere", "run.log") : Path.Combine(dir, "data", "hollowmere.log");
        string[] extra = logOption ? ["--log", logFile] : [];
        var result = GameProcess.RunScript(dir, "wait 1\nlog checking the log\nwait 0.2s\nquit\n", Timeout, null, extra);
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Contains("checking the log", File.ReadAllText(logFile));
        Assert.Contains("checking the log", result.Output);
    }

    [DisplayFact]
    public void An_unhandled_failure_exits_non_zero_with_the_exception_in_the_log()
    {
        var content = Path.Combine(dir, "broken-content");
        Directory.CreateDirectory(Path.Combine(content, "fonts"));
        // The files carry font names but not font data, so the content folder looks complete and
        // the failure comes only when a font is read.
        foreach (var font in new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DroidSansFallbackFull.ttf" })
            File.WriteAllText(Path.Combine(content, "fonts", font), "not a font");
        var result = GameProcess.RunScript(dir, "quit\n", Timeout, null, "--content", content);
        Assert.True(result.ExitCode == 1, $"exit code {result.ExitCode}:\n{result.Output}");
        // The log must already hold the exception when the process ends, so it has to be written
        // out even on this path.
        var log = File.ReadAllText(Path.Combine(dir, "data", "hollowmere.log"));
        Assert.Contains("unhandled exception: System.IO.InvalidDataException", log);
    }

    [DisplayFact]
    public void A_data_folder_that_cannot_be_made_still_boots_to_the_title_and_says_so()
    {
        // A file where the data folder's parent should be: nothing can be made or written there.
        File.WriteAllText(Path.Combine(dir, "blocker"), "a file");
        var data = Path.Combine(dir, "blocker", "data");
        // The message box appears over the title. After it is confirmed the title must still be
        // there, which shows that the program goes on without a data folder.
        var script = "waitfor UI_MessageBox\nexpect GameUiTitle\nclick buttonYes\nwait 5\nexpect GameUiTitle\nquit\n";

        var result = GameProcess.RunScript(dir, script, Timeout, null, "--data-dir", data, "--lang", "English");

        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Contains($"data folder {data} cannot be made", result.Output);
        Assert.Contains("the log goes to the console alone", result.Output);
        Assert.Contains("title ready in", result.Output);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
