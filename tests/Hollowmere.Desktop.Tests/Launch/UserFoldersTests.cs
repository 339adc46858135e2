/*
 * Checks where the program keeps its data on each system and how it finds its content folder. The
 * data folder tests pass in the system, the environment lookup and the home folder, so they give
 * the same answer on any machine; the content test builds real folders.
 */
using Hollowmere.Desktop.Launch;
using static Hollowmere.Desktop.Launch.UserFolders;

namespace Hollowmere.Desktop.Tests.Launch;

public sealed class UserFoldersTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// A relative or empty XDG_DATA_HOME counts as unset and falls back to the home folder. macOS
    /// ignores the variable even when it is absolute.
    /// </summary>
    [Theory]
    [InlineData(OSPlatform.Linux, null, null, "/home/player/.local/share/Hollowmere")]
    [InlineData(OSPlatform.Linux, "/data/xdg", null, "/data/xdg/Hollowmere")]
    [InlineData(OSPlatform.Linux, "relative/xdg", null, "/home/player/.local/share/Hollowmere")]
    [InlineData(OSPlatform.Linux, "", null, "/home/player/.local/share/Hollowmere")]
    [InlineData(OSPlatform.MacOS, "/data/xdg", null, "/home/player/Library/Application Support/Hollowmere")]
    public void Data_folder_per_system(OSPlatform os, string? xdg, string? appData, string expected)
    {
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "APPDATA" => appData, _ => null };
        Assert.Equal(expected, DataDirFor(os, Env, Home));
    }

    [Fact]
    public void Windows_uses_the_roaming_application_data_folder()
    {
        Assert.Equal(Path.Combine("R:/Users/p/AppData/Roaming", "Hollowmere"),
            DataDirFor(OSPlatform.Windows, n => n == "APPDATA" ? "R:/Users/p/AppData/Roaming" : null, Home));
    }

    [Fact]
    public void The_content_folder_is_found_above_a_start_folder_and_must_hold_fonts()
    {
        var root = Paths.NewTempDir("locate");
        try
        {
            var deep = Directory.CreateDirectory(Path.Combine(root, "src", "bin", "Debug")).FullName;
            // This nearer content folder has no fonts, so the search must pass over it: first it
            // finds nothing, then the folder higher up.
            Directory.CreateDirectory(Path.Combine(root, "src", "content"));
            Assert.Null(ContentLocator.Find(deep));
            Directory.CreateDirectory(Path.Combine(root, "content", "fonts"));
            Assert.Equal(Path.Combine(root, "content"), ContentLocator.Find(deep));
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
