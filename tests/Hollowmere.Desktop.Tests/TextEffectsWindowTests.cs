namespace Hollowmere.Desktop.Tests;

/// <summary>
/// The effects chapter of tests/fixtures/effects in a real window: a plain line over two lines of moving effects,
/// caught at two moments (the plain line must be the same in both pictures, the effect lines must not), and a
/// page of two voiced rows and a silent one, hovered in the backlog.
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
        foreach (var voice in new[] { "first", "second" }) WriteSilence(Path.Combine(content, "Sound", "Voice", "fx", voice + ".wav"));
        return content;
    }

    /// <summary>A third of a second of silence, as a 16-bit mono WAV.</summary>
    private static void WriteSilence(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        const int rate = 22050, samples = rate / 3;
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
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
            wait 0.5s
            key Enter
            wait 0.5s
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

    [DisplayFact]
    public void The_backlog_row_under_the_pointer_turns_red()
    {
        // The game polls the real pointer, so the row is hovered and clicked with real X input.
        Xdotool.MovePointerAway();
        var content = ContentWithEffects();
        Exception? pointerError = null;
        var result = GameProcess.RunScript(dir, """
            waitfor MessageWindow
            wait 1s
            key Enter
            wait 0.5s
            key Enter
            wait 0.5s
            key Enter
            wait 1s
            scroll 1
            waitfor Log
            wait 0.5s
            dump objects.txt
            log ready to hover
            wait 2s
            screenshot backlog.png
            quit
            """, Timeout, line =>
        {
            if (!line.EndsWith("ready to hover", StringComparison.Ordinal)) return;
            try
            {
                // The middle line of the entry, the second voiced row; the 1920x1080 canvas fills the 1280x720 window.
                var log = ObjectDump.Load(Path.Combine(dir, "objects.txt")).Get("Log");
                Xdotool.Click((int)((log.X + 200) * 2 / 3), (int)((log.Y + log.Height / 2) * 2 / 3));
            }
            catch (Exception e) { pointerError = e; }
        }, "--content", content, "--lang", "English", "--label", "EffectsBacklog");
        Assert.Null(pointerError);
        Assert.True(result.ExitCode == 0, result.Output);

        var rect = ObjectDump.Load(Path.Combine(dir, "objects.txt")).Get("Log");
        var shot = Screenshot.Load(Path.Combine(dir, "backlog.png"));
        int Red(float from, float to)
        {
            var red = 0;
            for (var y = (int)(rect.Y + rect.Height * from); y < (int)(rect.Y + rect.Height * to); y++)
                for (var x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
                    if (shot.At(x, y) is { R: > 180, G: < 60, B: < 60 }) red++;
            return red;
        }
        Assert.Equal(0, Red(0, 0.3f));
        Assert.True(Red(0.36f, 0.64f) > 300, "the hovered row is not red");
        Assert.Equal(0, Red(0.7f, 1f));
        Xdotool.MovePointerAway();
    }
}
