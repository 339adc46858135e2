/*
 * Pins down how command lines become LaunchOptions and which ones are refused. Parse returns a
 * pair: options with a null error on success, null options with a message on failure, and the two
 * theories check one side each. A separate test follows two switches further, through
 * Program.ToGameLaunch and into the usage text.
 */
using Hollowmere.Desktop.Launch;
using Hollowmere.Toolkit.Platform;

namespace Hollowmere.Desktop.Tests.Launch;

public sealed class LaunchOptionsTests
{
    /// <summary>
    /// Each row pairs the arguments with the whole expected result, so an option that sets a second
    /// property by mistake fails too. The rows also show that a size accepts a capital X, and that
    /// check takes a bare folder, which lands in ContentDir just as --content does.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> Good => new()
    {
        { [], new LaunchOptions() },
        {
            ["--windowed", "--size", "1600x900", "--lang", "Japanese", "--label", "ch1_start", "--data-dir", "d", "--content", "c", "--log", "l.txt", "--script", "s.txt"],
            new LaunchOptions
            {
                Windowed = true, WindowSize = new Resolution(1600, 900), Language = "Japanese", Label = "ch1_start",
                DataDir = "d", ContentDir = "c", LogFile = "l.txt", ScriptFile = "s.txt",
            }
        },
        { ["--size", "320X180"], new LaunchOptions { WindowSize = new Resolution(320, 180) } },
        { ["check"], new LaunchOptions { Check = true } },
        { ["check", "other/content"], new LaunchOptions { Check = true, ContentDir = "other/content" } },
        { ["--help"], new LaunchOptions { Help = true } },
        { ["--debug-tools", "--skip-intro"], new LaunchOptions { DebugTools = true, SkipIntro = true } },
        { ["--phone"], new LaunchOptions { Phone = true } },
        {
            ["--phone", "--store-case", "login-cancelled", "--store-settings", "s.json"],
            new LaunchOptions { Phone = true, StoreCase = Hollowmere.Game.Store.FakeStoreCase.LoginCancelled, StoreSettings = "s.json" }
        },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void Reads_every_option(string[] args, LaunchOptions expected)
    {
        var (options, error) = LaunchOptions.Parse(args);
        Assert.Null(error);
        // The two objects are separate instances, so this relies on LaunchOptions comparing by
        // value, WindowSize included.
        Assert.Equal(expected, options);
    }

    [Fact]
    public void Debug_tools_and_skip_intro_reach_the_game_and_the_help_text()
    {
        var (options, _) = LaunchOptions.Parse(["--skip-intro", "--debug-tools"]);
        var launch = Program.ToGameLaunch(options!);
        Assert.True(launch.DebugTools);
        Assert.True(launch.SkipIntro);
        // Default options must give false, which shows that the value is carried over and not
        // simply always on.
        Assert.False(Program.ToGameLaunch(new LaunchOptions()).SkipIntro);
        Assert.Contains("--debug-tools", LaunchOptions.Usage);
        Assert.Contains("--skip-intro", LaunchOptions.Usage);
    }

    /// <summary>
    /// The first string is the expected start of the message and the rest are the arguments. An
    /// empty value counts as missing, 100x100 is refused although it is well formed, language names
    /// are case-sensitive, and check is a command only in first place.
    /// </summary>
    [Theory]
    [InlineData("unknown argument '--bogus'", "--bogus")]
    [InlineData("unknown argument 'play'", "play")]
    [InlineData("--size needs a value", "--size")]
    [InlineData("--data-dir needs a value", "--data-dir", "")]
    [InlineData("--size: '12x' is not", "--size", "12x")]
    [InlineData("--size: '100x100' is not", "--size", "100x100")]
    [InlineData("--size: '1280x720x2' is not", "--size", "1280x720x2")]
    [InlineData("--size: '-1280x720' is not", "--size", "-1280x720")]
    [InlineData("--lang: unknown language 'French'", "--lang", "French")]
    [InlineData("--lang: unknown language 'english'", "--lang", "english")]
    [InlineData("check takes at most one folder, got 'b'", "check", "a", "b")]
    [InlineData("unknown argument 'check'", "--windowed", "check")]
    [InlineData("--store-case and --store-settings need --phone", "--store-case", "login-fails")]
    [InlineData("--store-case: unknown case 'maybe'", "--phone", "--store-case", "maybe")]
    public void Refuses_bad_command_lines_naming_the_argument(string message, params string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);
        Assert.Null(options);
        // Only the start is compared, so the wording after the named argument can change freely.
        Assert.StartsWith(message, error);
    }
}
