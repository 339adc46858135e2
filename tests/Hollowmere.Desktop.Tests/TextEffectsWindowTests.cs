namespace Hollowmere.Desktop.Tests;

/// <summary>
/// The effects page of tests/fixtures/effects in a real window: a plain line over two lines of moving effects,
/// caught at two moments. The plain line must be the same in both pictures; the effect lines must not.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TextEffectsWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly string dir = Paths.NewTempDir("text-effects");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>The game's content with the effects chapter added to the chapter list.</summary>
    private string ContentWithEffects()
    {
        var content = Path.Combine(dir, "content");
        CopyTree(Paths.Content, content);
        var fixture = Path.Combine(Path.GetDirectoryName(Paths.Content)!, "tests", "fixtures", "effects", "Scenario", "Effects");
        CopyTree(fixture, Path.Combine(content, "Scenario", "Effects"));
        File.AppendAllText(Path.Combine(content, "Scenario", "Chapters.csv"), "Effects\n");
        return content;
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    [DisplayTheory]
    [InlineData("English")]
    [InlineData("SC")]
    public void Effects_move_between_two_moments_and_plain_text_holds_still(string language)
    {
        var content = ContentWithEffects();
        var result = GameProcess.RunScript(dir, """
            waitfor MessageWindow
            wait 1s
            key Enter
            key Enter
            key Enter
            wait 1s
            screenshot first.png
            wait 0.3s
            screenshot second.png
            dump objects.txt
            quit
            """, Timeout, null, "--content", content, "--lang", language, "--label", "Effects");
        Assert.True(result.ExitCode == 0, result.Output);

        var text = ObjectDump.Load(Path.Combine(dir, "objects.txt")).Get("MessageText");
        var first = Screenshot.Load(Path.Combine(dir, "first.png"));
        var second = Screenshot.Load(Path.Combine(dir, "second.png"));
        int Changed(int top, int bottom)
        {
            var changed = 0;
            for (var y = (int)text.Y + top; y < (int)text.Y + bottom; y++)
                for (var x = (int)text.X; x < (int)text.X + 1100; x++)
                    if (!Screenshot.Near(first.At(x, y), second.At(x, y), 4)) changed++;
            return changed;
        }

        // One line is about 50 pixels: the first holds the plain sentence, the next two the twelve effects.
        Assert.True(first.DistinctColours() > 8, "the page is blank");
        Assert.Equal(0, Changed(0, 34));
        Assert.True(Changed(56, 150) > 500, $"{language}: the effect lines barely moved");
    }
}
