using Hollowmere.Toolkit.Hosting;
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sheets;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Tests;

/// <summary>The fixture story and the files it names that are not in the repository yet.</summary>
internal static class Fixture
{
    public static string StoryRoot { get; } = RepositoryFolder.Combine("tests", "fixtures", "story");

    /// <summary>Content-relative asset paths the fixture names without shipping them (listed in its placeholder-assets.txt).</summary>
    public static IReadOnlySet<string> PlaceholderAssets { get; } =
        File.ReadAllLines(Path.Combine(StoryRoot, "placeholder-assets.txt")).Where(l => l.Length > 0).ToHashSet(StringComparer.Ordinal);

    /// <summary>An asset check that takes the placeholder assets as present, plus every real file under <paramref name="root"/>.</summary>
    public static Func<string, bool> AssetExists(string root, IReadOnlySet<string>? placeholders = null) =>
        path => (placeholders ?? PlaceholderAssets).Contains(path) || File.Exists(Path.Combine(root, path));

    /// <summary>The fixture's setting tables, loaded; their problems are collected in <paramref name="problems"/>.</summary>
    public static AdvSettingDataManager LoadSettings(out ContentProblems problems)
    {
        problems = new ContentProblems(CapturingLog());
        var data = new AdvSettingDataManager(new ContentRoot(StoryRoot, AssetExists(StoryRoot)), problems);
        data.LoadAll();
        return data;
    }

    public static Log CapturingLog()
    {
        var log = new Log();
        log.StartCapture();
        return log;
    }
}

/// <summary>A content folder in the temp directory, removed when disposed.</summary>
internal sealed class TempContent : IDisposable
{
    public TempContent() => Root = Directory.CreateTempSubdirectory("hollowmere-content-").FullName;

    public string Root { get; }

    public static TempContent CopyOfFixture()
    {
        var temp = new TempContent();
        foreach (var file in Directory.EnumerateFiles(Fixture.StoryRoot, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(temp.Root, Path.GetRelativePath(Fixture.StoryRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return temp;
    }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public void Write(string relative, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf(relative))!);
        File.WriteAllText(PathOf(relative), text);
    }

    public void WriteBytes(string relative, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf(relative))!);
        File.WriteAllBytes(PathOf(relative), bytes);
    }

    /// <summary>Replaces the first occurrence of <paramref name="from"/> in a file; fails when it is not there.</summary>
    public void Replace(string relative, string from, string to)
    {
        var text = File.ReadAllText(PathOf(relative));
        var at = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, $"\"{from}\" not in {relative}");
        File.WriteAllText(PathOf(relative), text[..at] + to + text[(at + from.Length)..]);
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>Builds command rows by cell name.</summary>
internal static class Rows
{
    public static CommandRow Make(int rowNumber, string command, params string[] args)
    {
        var cells = new string[18];
        Array.Fill(cells, "");
        cells[(int)CommandColumn.Command] = command;
        for (var i = 0; i < args.Length; i++) cells[(int)CommandColumn.Arg1 + i] = args[i];
        return new CommandRow("Scenario/Test/Sheet.csv", "Sheet", rowNumber, cells);
    }

    public static CommandRow With(this CommandRow row, CommandColumn column, string value)
    {
        var cells = row.Cells.ToArray();
        cells[(int)column] = value;
        return new CommandRow(row.FileName, row.SheetName, row.RowNumber, cells);
    }
}
