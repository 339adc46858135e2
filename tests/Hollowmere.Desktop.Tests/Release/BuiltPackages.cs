using System.Diagnostics;
using System.Text;

namespace Hollowmere.Desktop.Tests.Release;

/// <summary>
/// Package tests share one build. They run alone, after the other tests: the build keeps every core busy, and
/// the packaged game opens a window.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PackageCollection : ICollectionFixture<BuiltPackages>
{
    public const string Name = "packages";
}

/// <summary>Every package, built once by the release script into a fresh folder outside the checkout.</summary>
public sealed class BuiltPackages : IDisposable
{
    /// <summary>The most a package may weigh; the README's "Building the packages" gives the same figure.</summary>
    public const long MaxBytes = 200L * 1024 * 1024;

    public static readonly string[] Rids = ["linux-x64", "linux-arm64", "win-x64", "osx-x64", "osx-arm64"];

    private readonly Lazy<ToolResult> build;

    public BuiltPackages()
    {
        Dir = Paths.NewTempDir("packages");
        build = new(() => ReleaseTool.Run(ReleaseTool.BuildScript, ["--out", Dir], TimeSpan.FromMinutes(15)));
    }

    public string Dir { get; }

    public static string Version => GameVersion.Current;

    /// <summary>The package file for <paramref name="rid"/>; fails the test with the build's output when it is missing.</summary>
    public string PathOf(string rid)
    {
        var result = build.Value;
        Assert.True(result.ExitCode == 0, result.Output);
        var path = Path.Combine(Dir, $"Hollowmere-{Version}-{rid}" + (rid.StartsWith("linux-", StringComparison.Ordinal) ? ".tar.gz" : ".zip"));
        Assert.True(File.Exists(path), $"no {Path.GetFileName(path)} in {Dir}:\n{result.Output}");
        return path;
    }

    public void Dispose() => Directory.Delete(Dir, recursive: true);
}

public sealed record ToolResult(int ExitCode, string Output);

/// <summary>Runs the release tools and other programs the way a shell would, collecting what they print.</summary>
public static class ReleaseTool
{
    public static string RepoRoot => Path.GetDirectoryName(Paths.Content)!;

    public static string BuildScript => Path.Combine(RepoRoot, "tools", "release", "build.sh");

    /// <summary>Runs <paramref name="program"/>; <paramref name="environment"/>, when given, is all the environment it gets.</summary>
    public static ToolResult Run(string program, IEnumerable<string> args, TimeSpan timeout,
        IDictionary<string, string>? environment = null, string? workingDir = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDir ?? "",
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment != null)
        {
            start.Environment.Clear();
            foreach (var (k, v) in environment) start.Environment[k] = v;
        }
        var output = new StringBuilder();
        using var p = new Process { StartInfo = start };
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            lock (output) return new ToolResult(-1, $"{program} timed out after {timeout}\n{output}");
        }
        p.WaitForExit();
        lock (output) return new ToolResult(p.ExitCode, output.ToString());
    }
}
