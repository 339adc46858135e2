/*
 * Checks the file helper beneath the stores: replacing a file whole, moving a bad one aside,
 * reading with a size limit and finding the files moved aside. Writes go to a temporary file
 * beside the target, which is then renamed over it, and a callback after each step lets a test
 * break the write off there. Every test works in its own temporary folder, so several can list the
 * whole folder to prove that nothing was left behind.
 */
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Storage;

namespace Hollowmere.Toolkit.Tests.Storage;

public sealed class SafeFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private sealed class SimulatedCrash : Exception;

    /// <summary>
    /// Up to the rename the target still has its old content and afterwards the new, so no step
    /// leaves a mixture.
    /// </summary>
    [Theory]
    [InlineData(SafeFile.Step.TempWritten, "old")]
    [InlineData(SafeFile.Step.Flushed, "old")]
    [InlineData(SafeFile.Step.Renamed, "new")]
    public void A_crash_at_any_step_leaves_the_old_or_the_new_content_whole(SafeFile.Step crashAfter, string expected)
    {
        var path = folder.File("save.dat");
        SafeFile.WriteAllText(path, "old");

        Assert.Throws<SimulatedCrash>(() =>
            SafeFile.WriteAllText(path, "new", step => { if (step == crashAfter) throw new SimulatedCrash(); }));

        Assert.Equal(expected, File.ReadAllText(path));
        // A later write must succeed whatever the broken one left behind.
        SafeFile.WriteAllText(path, "later");
        Assert.Equal("later", File.ReadAllText(path));
    }

    [Fact]
    public void Setting_aside_twice_keeps_both_copies()
    {
        var path = folder.File("prefs.json");
        File.WriteAllText(path, "first");
        var firstAside = SafeFile.SetAside(path);
        File.WriteAllText(path, "second");
        // The two calls come in quick succession, so the second must find a free name even if a
        // time in the name comes out the same.
        var secondAside = SafeFile.SetAside(path);

        Assert.False(File.Exists(path));
        Assert.NotEqual(firstAside, secondAside);
        Assert.Equal("first", File.ReadAllText(firstAside!));
        Assert.Equal("second", File.ReadAllText(secondAside!));
    }

    [Fact]
    public void A_failed_write_removes_its_temporary_file_and_keeps_the_old_content()
    {
        var path = folder.File("save.dat");
        SafeFile.WriteAllText(path, "old");

        Assert.Throws<SimulatedCrash>(() => SafeFile.WriteAllText(path, "new", step =>
        {
            // Flushed is the last step before the rename: the temporary file is complete but the
            // target is untouched, so cleaning up must remove only the former.
            if (step == SafeFile.Step.Flushed) throw new SimulatedCrash();
        }));

        Assert.Equal(["save.dat"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
        Assert.Equal("old", File.ReadAllText(path));
    }

    [Fact]
    public void A_full_disk_leaves_no_temporary_file()
    {
        if (!File.Exists("/dev/full")) return;
        var path = folder.File("system.sav");
        // The write uses path + ".tmp", so a link planted there sends the bytes to /dev/full,
        // where Linux fails every write with "no space left".
        File.CreateSymbolicLink(path + ".tmp", "/dev/full");

        var e = Assert.ThrowsAny<IOException>(() => SafeFile.WriteAllBytes(path, new byte[100_000]));

        Assert.Equal(StorageFailure.DiskFull, StorageFailures.Of(e));
        // The planted link is gone as well, and no target was created.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void A_folder_at_the_target_fails_the_write_and_is_left_alone()
    {
        var path = folder.File("save.dat");
        Directory.CreateDirectory(path);

        // A file cannot be renamed over a folder, so the failure comes only at the end, once the
        // temporary file exists and has to be removed.
        Assert.ThrowsAny<IOException>(() => SafeFile.WriteAllText(path, "new"));

        Assert.True(Directory.Exists(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// Each case pairs an obstacle with a part of the expected reason; null stands for a missing
    /// file, which raises the ordinary FileNotFoundException instead.
    /// </summary>
    public static TheoryData<string, string?> Unreadable => new()
    {
        { "fifo", "empty or not a regular file" },
        { "link to /dev/zero", "empty or not a regular file" },
        { "empty", "empty or not a regular file" },
        { "too large", "more than the 64" },
        { "folder", "a folder stands" },
        { "missing", null },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Only_regular_files_of_a_fitting_size_are_read(string kind, string? reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = folder.File("save001.sav");
        switch (kind)
        {
            case "fifo":
                NamedPipe.Make(path);
                break;
            // /dev/zero never ends, so a plain read to the end would not return.
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "empty": File.WriteAllBytes(path, []); break;
            // One byte over the limit of 64 that is passed below.
            case "too large": File.WriteAllBytes(path, new byte[65]); break;
            case "folder": Directory.CreateDirectory(path); break;
        }

        var e = Assert.ThrowsAny<IOException>(() => SafeFile.ReadAllBytes(path, maxBytes: 64));

        // IsType demands the exact class, so a missing file can be told from one that is there but
        // refused.
        if (reason == null) Assert.IsType<FileNotFoundException>(e);
        else Assert.Contains(reason, Assert.IsType<StoredFileException>(e).Reason);
    }

    [Fact]
    public void A_regular_file_and_a_link_to_one_read_whole()
    {
        var path = folder.File("a.sav");
        File.WriteAllBytes(path, [1, 2, 3]);
        File.CreateSymbolicLink(folder.File("b.sav"), path);

        // The limit equals the file's length of 3 bytes, which shows that it is inclusive.
        Assert.Equal([1, 2, 3], SafeFile.ReadAllBytes(path, 3));
        Assert.Equal([1, 2, 3], SafeFile.ReadAllBytes(folder.File("b.sav"), 3));
    }

    [Fact]
    public void Kept_files_are_found_by_the_name_they_had_newest_first()
    {
        File.WriteAllText(folder.File("save001.sav.broken-20260101-000000"), "a");
        File.WriteAllText(folder.File("save001.sav.broken-20260102-000000"), "b");
        File.WriteAllText(folder.File("system.sav.broken-20260101-000000"), "c");
        File.WriteAllText(folder.File("save002.sav"), "d");

        // The keys are the names before ".broken-". Of the two copies of save001.sav only the one
        // with the later stamp is returned, and save002.sav is left out because it was never set
        // aside.
        var kept = SafeFile.KeptAside(folder.Path);

        Assert.Equal(2, kept.Count);
        Assert.Equal(folder.File("save001.sav.broken-20260102-000000"), kept["save001.sav"]);
        Assert.Equal(folder.File("system.sav.broken-20260101-000000"), kept["system.sav"]);
        // A folder that does not exist gives an empty result, not an exception.
        Assert.Empty(SafeFile.KeptAside(folder.File("no such folder")));
    }
}
