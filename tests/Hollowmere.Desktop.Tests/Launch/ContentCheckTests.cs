/*
 * Runs the content check over small throwaway folders and asserts its exit code and the lines it
 * prints. The constructor fills the folder with just the game's fonts, which pass as they stand;
 * tests then add, break or remove files and call Check, which returns the code with the non-empty
 * output lines. xUnit builds a new instance for each test, so changes made by one test never reach
 * another, and Dispose removes the folder afterwards.
 */
using Hollowmere.Desktop.Launch;
using Hollowmere.Toolkit.Imaging;

namespace Hollowmere.Desktop.Tests.Launch;

public sealed class ContentCheckTests : IDisposable
{
    private readonly string dir = Paths.NewTempDir("check");

    public ContentCheckTests()
    {
        Directory.CreateDirectory(Path.Combine(dir, "fonts"));
        // The fonts have to be there before any test body runs: a missing one is a problem of its
        // own and would turn the expected 0 into 1.
        foreach (var font in Directory.GetFiles(Path.Combine(Paths.Content, "fonts"), "*.ttf"))
            File.Copy(font, Path.Combine(dir, "fonts", Path.GetFileName(font)));
    }

    private (int Code, string[] Lines) Check()
    {
        var output = new StringWriter();
        var code = ContentCheck.Run(dir, output);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void The_shipped_fonts_pass()
    {
        var (code, lines) = Check();
        Assert.Equal(0, code);
        Assert.Equal(["check: 3 files, 0 problems, 0 warnings"], lines);
    }

    [Fact]
    public void Good_pictures_pass()
    {
        Directory.CreateDirectory(Path.Combine(dir, "Title"));
        File.WriteAllBytes(Path.Combine(dir, "Title", "bg.png"), Png.EncodeRgb(2, 1, [255, 0, 0, 0, 255, 0]));
        Assert.Equal(0, Check().Code);
    }

    [Fact]
    public void A_link_leading_outside_the_content_folder_is_reported_and_one_staying_inside_passes()
    {
        var outside = Paths.NewTempDir("check-outside");
        try
        {
            var picture = Png.EncodeRgb(2, 1, [255, 0, 0, 0, 255, 0]);
            File.WriteAllBytes(Path.Combine(outside, "other.png"), picture);
            Directory.CreateDirectory(Path.Combine(dir, "Title"));
            File.WriteAllBytes(Path.Combine(dir, "Title", "bg.png"), picture);
            // The relative target is resolved from the link's own folder, so alias.png leads to
            // Title/bg.png and stays inside.
            File.CreateSymbolicLink(Path.Combine(dir, "Title", "alias.png"), "bg.png");
            File.CreateSymbolicLink(Path.Combine(dir, "Title", "out.png"), Path.Combine(outside, "other.png"));
            // A linked folder is reported once under its own name; the picture behind it gets no
            // line.
            Directory.CreateSymbolicLink(Path.Combine(dir, "Elsewhere"), outside);

            var (code, lines) = Check();

            Assert.Equal(1, code);
            Assert.Equal(
                [
                    $"Elsewhere: a link that leads outside the content folder (to {outside}); the game will not open it",
                    $"Title/out.png: a link that leads outside the content folder (to {Path.Combine(outside, "other.png")}); the game will not open it",
                ],
                lines.Where(l => l.Contains("a link", StringComparison.Ordinal)));
            // Three fonts, bg.png and alias.png make the 5 files; the two links leading outside
            // count as problems but not as files.
            Assert.Equal("check: 5 files, 2 problems, 0 warnings", lines[^1]);
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void Each_broken_file_gives_one_line_naming_it()
    {
        File.WriteAllBytes(Path.Combine(dir, "broken.png"), [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
        File.WriteAllText(Path.Combine(dir, "fonts", "Extra.ttf"), "not a font");
        File.Delete(Path.Combine(dir, "fonts", "DejaVuSans-Bold.ttf"));
        File.WriteAllText(Path.Combine(dir, "notes.txt"), "other files are left to later checks");

        var (code, lines) = Check();
        Assert.Equal(1, code);
        Assert.Contains(lines, l => l.StartsWith("fonts/DejaVuSans-Bold.ttf: missing", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("broken.png: cannot read picture", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("fonts/Extra.ttf: not a readable font", StringComparison.Ordinal));
        // Three fonts less the deleted one, plus Extra.ttf, broken.png and notes.txt, make 5
        // files. The text file is counted but adds no problem.
        Assert.Equal("check: 5 files, 3 problems, 0 warnings", lines[^1]);
    }

    [Fact]
    public void A_missing_folder_is_a_problem()
    {
        var output = new StringWriter();
        Assert.Equal(1, ContentCheck.Run(Path.Combine(dir, "nowhere"), output));
        Assert.Contains("nowhere: content folder does not exist", output.ToString());
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
