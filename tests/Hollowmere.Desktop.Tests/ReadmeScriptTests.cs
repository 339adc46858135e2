using System.Text.RegularExpressions;

namespace Hollowmere.Desktop.Tests;

/// <summary>Every script example of the README runs in a real window and ends with exit code 0.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class ReadmeScriptTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly string dir = Paths.NewTempDir("readme");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [GeneratedRegex(@"```\n(# [^\n]*\n(?:(?!```)[^\n]*\n)*)```")]
    private static partial Regex ScriptBlock();

    /// <summary>The README's fenced blocks that are scripts: they open with a comment line.</summary>
    public static TheoryData<string> Scripts()
    {
        var readme = File.ReadAllText(Path.Combine(Path.GetDirectoryName(Paths.Content)!, "README.md")).Replace("\r\n", "\n");
        var data = new TheoryData<string>();
        foreach (Match m in ScriptBlock().Matches(readme)) data.Add(m.Groups[1].Value);
        return data;
    }

    [DisplayTheory]
    [MemberData(nameof(Scripts))]
    public void The_script_runs_to_its_end(string script)
    {
        var result = GameProcess.RunScript(dir, script, Timeout, null, "--lang", "English");
        Assert.False(result.TimedOut, result.Output);
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.DoesNotContain(" ERROR ", result.Output);
        foreach (Match shot in Regex.Matches(script, @"^screenshot (\S+)$", RegexOptions.Multiline))
            Assert.True(Screenshot.Load(Path.Combine(dir, shot.Groups[1].Value)).DistinctColours() > 8, shot.Value);
    }
}
