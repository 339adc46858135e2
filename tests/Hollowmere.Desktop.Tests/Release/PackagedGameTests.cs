/*
 * Unpacks the linux-x64 package and runs its programs as separate processes. The constructor
 * prepares the game folder and an empty home under one temp folder, and xUnit builds a new
 * instance per test, so the tests share the built package but no unpacked files. PlayerEnvironment
 * replaces the whole inherited environment, which makes the game and the install script write
 * below that home, where the tests then look for the log, the menu entry and the icon.
 */
namespace Hollowmere.Desktop.Tests.Release;

/// <summary>
/// The Linux package played as a player would: unpacked into an empty folder outside the checkout and started
/// there directly, with no .NET SDK on the PATH and a home of its own, so the data folder is a fresh default one.
/// </summary>
[Collection(PackageCollection.Name)]
public sealed class PackagedGameTests : IDisposable
{
    private const string Rid = "linux-x64";
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    private readonly string dir = Paths.NewTempDir("player");
    private readonly string game;
    private readonly string home;

    public PackagedGameTests(BuiltPackages packages)
    {
        // PathOf may first run the whole build under its own time limit; Timeout here covers only
        // tar.
        var unpacked = ReleaseTool.Run("tar", ["-xzf", packages.PathOf(Rid)], Timeout, workingDir: dir);
        Assert.True(unpacked.ExitCode == 0, unpacked.Output);
        game = Path.Combine(dir, $"Hollowmere-{BuiltPackages.Version}-{Rid}");
        home = Path.Combine(dir, "home");
        Directory.CreateDirectory(home);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [DisplayFact]
    public void The_unpacked_game_plays_from_the_title_into_the_story_and_back()
    {
        var script = Path.Combine(dir, "script.txt");
        // The 17 second wait outlasts the 15 seconds for which the prologue's title card and
        // caption hold the keys; an earlier Enter would be lost.
        File.WriteAllText(script, """
            waitfor GameUiTitle
            wait 1s
            screenshot shots/title.png
            click Start
            waitfor Buttons/Save
            wait 17s
            key Enter
            wait 2s
            screenshot shots/story.png
            key Escape
            waitfor btnBackTitle
            click btnBackTitle
            waitfor buttonYes
            click buttonYes
            waitfor GameUiTitle
            wait 1s
            screenshot shots/back.png
            quit
            """);

        var result = ReleaseTool.Run(Path.Combine(game, "Hollowmere"), ["--script", script], Timeout, PlayerEnvironment(), dir);

        // A timeout comes back as exit code -1, so this check catches a hung game too.
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.DoesNotContain(" ERROR ", result.Output);
        // Shows that the content came from the unpacked folder and not from the checkout.
        Assert.Contains($"content {Path.Combine(game, "content")},", result.Output);
        foreach (var shot in new[] { "title", "story", "back" })
            Assert.True(Screenshot.Load(Path.Combine(dir, "shots", shot + ".png")).DistinctColours() > 8, shot);
        var log = File.ReadAllText(Path.Combine(home, ".local", "share", "Hollowmere", "hollowmere.log"));
        Assert.Contains("title ready in", log);
    }

    [Fact]
    public void The_menu_entry_goes_in_with_the_game_folder_and_out_again()
    {
        var env = PlayerEnvironment();
        var entry = Path.Combine(home, ".local", "share", "applications", "hollowmere.desktop");
        var icon = Path.Combine(home, ".local", "share", "icons", "hicolor", "256x256", "apps", "hollowmere.png");

        var added = ReleaseTool.Run(Path.Combine(game, "install-desktop-entry.sh"), [], Timeout, env, game);
        Assert.True(added.ExitCode == 0, added.Output);
        var lines = File.ReadAllLines(entry);
        // The packaged entry says only Exec=Hollowmere, so the script has to put in the full path.
        // The single Exec line below proves that it replaced the old line and did not add a
        // second.
        Assert.Contains($"Exec=\"{Path.Combine(game, "Hollowmere")}\"", lines);
        Assert.Single(lines, l => l.StartsWith("Exec=", StringComparison.Ordinal));
        Assert.True(File.Exists(icon));

        // Removal is run after the checks above have seen both files, so their absence afterwards
        // is the script's doing.
        var removed = ReleaseTool.Run(Path.Combine(game, "install-desktop-entry.sh"), ["--remove"], Timeout, env, game);
        Assert.True(removed.ExitCode == 0, removed.Output);
        Assert.False(File.Exists(entry));
        Assert.False(File.Exists(icon));
    }

    /// <summary>
    /// A player's environment: a home of their own, the display, and a PATH holding only the movie decoder the
    /// game calls (when this machine has it) and the shell tools, never the dotnet program.
    /// </summary>
    private Dictionary<string, string> PlayerEnvironment()
    {
        var bin = Path.Combine(dir, "bin");
        Directory.CreateDirectory(bin);
        // Links single tools because adding their real folders to PATH could bring dotnet along. A
        // tool this machine lacks is skipped.
        foreach (var tool in new[] { "ffmpeg", "ffprobe", "sh", "sed", "cp", "rm", "mkdir", "dirname" })
            if (FindOnPath(tool) is { } found && !File.Exists(Path.Combine(bin, tool)))
                File.CreateSymbolicLink(Path.Combine(bin, tool), found);
        var env = new Dictionary<string, string>
        {
            ["HOME"] = home,
            ["PATH"] = bin,
            [SilentDevice.Variable] = "null",
        };
        // Passed on only when set and not empty, since the cleared environment would otherwise
        // hide the display from the game.
        foreach (var name in new[] { "DISPLAY", "XAUTHORITY" })
            if (Environment.GetEnvironmentVariable(name) is { Length: > 0 } value) env[name] = value;
        return env;
    }

    /// <summary>
    /// Takes the first PATH folder that holds the tool, as a shell would, and gives null when none
    /// does or PATH is unset.
    /// </summary>
    private static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);
}
