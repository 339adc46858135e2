/*
 * Checks the verdict on a content file both directly and through the resource loader. Make puts a
 * file, pipe, folder, device link or large sparse file at a path, and the first test compares the
 * exact reason for refusal, or null where there is none. The second puts a named pipe where an
 * asset should be and looks it up several times under PipeGuard, which turns a blocking open into
 * a failed test.
 */
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Resources;

namespace Hollowmere.Toolkit.Tests.Resources;

/// <summary>Content files are judged by their status before anything opens them: regular files under their kind's limit only.</summary>
public sealed class ContentFileCheckTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    private string Full(string relative) => Path.Combine(t.ContentRoot, relative);

    /// <summary>Makes <paramref name="relative"/> as <paramref name="shape"/> says.</summary>
    private void Make(string relative, string shape)
    {
        var full = Full(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        switch (shape)
        {
            case "regular": File.WriteAllText(full, "x"); break;
            case "fifo": NamedPipe.Make(full); break;
            case "folder": Directory.CreateDirectory(full); break;
            // A link to /dev/null gives a device without the rights needed to make one. The
            // verdict speaks of a device, so it is the link's target that is judged.
            case "device": File.CreateSymbolicLink(full, "/dev/null"); break;
            case "link to regular":
                File.WriteAllText(Full("real.bin"), "x");
                File.CreateSymbolicLink(full, Full("real.bin"));
                break;
            // For "64 MiB" the number before the space is shifted left by 20 bits, giving
            // 67,108,864 bytes.
            default:
                // "N MiB": a sparse file of that size, which costs no disk.
                using (var s = File.Create(full)) s.SetLength(long.Parse(shape.Split(' ')[0]) << 20);
                break;
        }
    }

    /// <summary>
    /// A limit is inclusive: a picture of 64 MiB passes and one of 65 is refused. The kind does not
    /// follow from the extension alone, as a .csv is a scenario sheet under Scenario but a table
    /// under Settings.
    /// </summary>
    [Theory]
    [InlineData("Texture/a.png", "regular", null)]
    [InlineData("Texture/a.png", "link to regular", null)]
    [InlineData("Texture/a.png", "fifo", "it is a named pipe (FIFO), not a regular file")]
    [InlineData("Sound/a.ogg", "device", "it is a device, not a regular file")]
    [InlineData("Texture/a.png", "folder", "it is a folder, not a regular file")]
    [InlineData("Texture/a.png", "64 MiB", null)]
    [InlineData("Texture/a.png", "65 MiB", "it is 65.0 MiB, over the 64 MiB a picture may be")]
    [InlineData("Scenario/Prologue/a.csv", "9 MiB", "it is 9.0 MiB, over the 8 MiB a scenario sheet may be")]
    [InlineData("Settings/Texture.csv", "9 MiB", "it is 9.0 MiB, over the 8 MiB a table may be")]
    [InlineData("Skeleton/a/a.json", "17 MiB", "it is 17.0 MiB, over the 16 MiB a skeleton may be")]
    [InlineData("fonts/a.ttf", "65 MiB", "it is 65.0 MiB, over the 64 MiB a font may be")]
    [InlineData("Sound/a.wav", "200 MiB", null)]
    [InlineData("Movie/a.mp4", "1025 MiB", "it is 1025.0 MiB, over the 1 GiB a movie may be")]
    [InlineData("Texture/missing.png", "none", null)]
    public void A_file_is_refused_unless_it_is_regular_and_within_its_kind_s_limit(string relative, string shape, string? problem)
    {
        // With "none" nothing is made, and the expected null shows that a missing file is not
        // reported as a problem by this check.
        if (shape != "none") Make(relative, shape);

        Assert.Equal(problem, ContentFileCheck.Problem(Full(relative), relative));
    }

    [Theory]
    [InlineData("Texture/Bg/a.png", "Texture/Bg/a", "picture")]
    [InlineData("Sound/Se/a.ogg", "Sound/Se/a", "sound")]
    [InlineData("Skeleton/a/a.json", "Skeleton/a/a", "skeleton")]
    [InlineData("Title/Notes/a.txt", "Title/Notes/a", "text")]
    [InlineData("Movie/a.mp4", "Movie/a", "movie")]
    public void A_special_file_in_place_of_an_asset_is_refused_once_by_name_and_never_opened(string file, string path, string kind)
    {
        Make(file, "fifo");
        // One list serves all the cases, so the lookup has to pick out the file by trying
        // extensions.
        var extensions = new[] { ".png", ".ogg", ".json", ".txt", ".mp4" };

        // Opening a pipe for reading blocks until someone writes to it, so both lookups run inside
        // the guard.
        var found = PipeGuard.WithoutOpening(Full(file), () => (t.World.Resources.FindFile(path, extensions), t.World.Resources.Load(path)));
        // A further lookup after the refusal, to show that it adds no second message.
        t.World.Resources.FindFile(path, extensions);

        Assert.Equal((null, null), found);
        var refusals = t.World.Log.Captured.Where(e => e.Level == LogLevel.Error && e.Message.Contains("refused")).ToList();
        // Three lookups have run by now, yet exactly one error may name the file.
        Assert.Equal($"content file {file} refused: it is a named pipe (FIFO), not a regular file; the game goes on without it",
            Assert.Single(refusals).Message);
        Assert.Contains(kind, ContentFileKind.Of(file).Name);
    }
}
