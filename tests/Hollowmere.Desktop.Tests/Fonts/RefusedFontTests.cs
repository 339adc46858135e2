using Hollowmere.Toolkit.Hosting;
using System.Diagnostics;
using Hollowmere.Desktop.Fonts;

namespace Hollowmere.Desktop.Tests.Fonts;

/// <summary>A font that is not a regular file, or far too large, is refused by name before it is opened.</summary>
public sealed class RefusedFontTests : IDisposable
{
    private readonly string dir = Paths.NewTempDir("refused-font");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("fifo", "refused: it is a named pipe (FIFO), not a regular file; the game cannot draw its text without it")]
    [InlineData("100 MiB", "refused: it is 100.0 MiB, over the 64 MiB a font may be; the game cannot draw its text without it")]
    public async Task A_refused_font_stops_the_load_naming_it(string shape, string message)
    {
        foreach (var font in new[] { FontChain.RegularFile, FontChain.FallbackFile })
            File.Copy(Path.Combine(Paths.Content, "fonts", font), Path.Combine(dir, font));
        var bold = Path.Combine(dir, FontChain.BoldFile);
        if (shape == "fifo") NamedPipe.Make(bold);
        else
        {
            using var file = File.Create(bold);
            file.SetLength(100L << 20);
        }

        // A load that opened the pipe would block for ever; this one ends, or the test fails after a minute.
        var load = Task.Run(() => Assert.Throws<InvalidDataException>(() => FontChain.Load(dir)));
        var error = await load.WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal($"font {bold} {message}", error.Message);
    }
}
