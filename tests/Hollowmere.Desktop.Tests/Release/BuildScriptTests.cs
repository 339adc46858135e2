/*
 * Runs the release script with one bad argument list per case and checks the exit code, the
 * message and that the output folder, fresh for each case, is still empty afterwards.
 */
namespace Hollowmere.Desktop.Tests.Release;

/// <summary>The release script refuses what it cannot build, before building anything, and says why.</summary>
public sealed class BuildScriptTests : IDisposable
{
    private readonly string dir = Paths.NewTempDir("release-args");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("win-arm64", "unknown RID win-arm64")]
    [InlineData("--version=1.0.0", "unknown option --version=1.0.0")]
    [InlineData("--version", "--version needs a value")]
    [InlineData("--version ../../1.0.0", "version '../../1.0.0' is not like 1.2.3")]
    [InlineData("--version 1.0", "version '1.0' is not like 1.2.3")]
    [InlineData("--version 1.0.0;rm", "version '1.0.0;rm' is not like 1.2.3")]
    public void Bad_arguments_stop_the_build_with_a_message(string args, string message)
    {
        // Splitting on spaces makes "--version 1.0" two arguments, while "--version" alone stays
        // one and ends the command line without a value.
        var result = ReleaseTool.Run(ReleaseTool.BuildScript, ["--out", dir, .. args.Split(' ')], TimeSpan.FromMinutes(1));
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Output);
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir));
    }
}
