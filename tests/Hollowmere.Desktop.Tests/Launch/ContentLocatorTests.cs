/*
 * Checks which content folder ContentLocator.Find picks when several would do. The test builds one
 * beside the program, one in Downloads above it and one in an unrelated working folder, then
 * expects the first.
 */
using Hollowmere.Desktop.Launch;

namespace Hollowmere.Desktop.Tests.Launch;

/// <summary>An unpacked package plays its own content, whatever folder the player starts it from.</summary>
public sealed class ContentLocatorTests : IDisposable
{
    private readonly string root = Paths.NewTempDir("package-content");

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("Hollowmere-1.0.0-linux-x64")]
    [InlineData("Hollowmere-1.0.0-win-x64")]
    [InlineData("Hollowmere.app/Contents/MacOS")]
    public void The_content_beside_the_program_wins_over_one_above_it_or_in_the_working_folder(string programFolder)
    {
        var downloads = Path.Combine(root, "Downloads");
        var program = Path.Combine(downloads, programFolder);
        var elsewhere = Path.Combine(root, "checkout");
        // All three candidates get the same fonts subfolder, so only their place can decide
        // between them.
        foreach (var content in new[] { program, downloads, elsewhere })
            Directory.CreateDirectory(Path.Combine(content, ContentLocator.FolderName, "fonts"));

        Assert.Equal(Path.Combine(program, ContentLocator.FolderName), ContentLocator.Find(program, elsewhere));
        // A trailing separator must not change the answer, since .NET reports a program's base
        // directory with one.
        Assert.Equal(Path.Combine(program, ContentLocator.FolderName), ContentLocator.Find(program + Path.DirectorySeparatorChar, elsewhere));
    }
}
