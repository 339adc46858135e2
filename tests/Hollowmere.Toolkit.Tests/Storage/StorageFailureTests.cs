/*
 * Checks how storage errors are sorted into a full disk, a read-only folder or anything else, and
 * how a folder is probed for taking files. Errors feeds the theory with hand-made exceptions, so
 * no disk has to be filled, while the two probe tests work on a real folder. xUnit builds a new
 * instance for each test case, so each gets its own folder and disposes it.
 */
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Storage;

namespace Hollowmere.Toolkit.Tests.Storage;

public sealed class StorageFailureTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private sealed class CodedIOException : IOException
    {
        public CodedIOException(int code) => HResult = code;
    }

    /// <summary>
    /// Codes come both as bare errno numbers and as HRESULTs of the form 0x8007xxxx; the latter
    /// exceed int.MaxValue, hence the unchecked casts.
    /// </summary>
    public static TheoryData<Exception, StorageFailure> Errors => new()
    {
        { new CodedIOException(28), StorageFailure.DiskFull },             // ENOSPC
        { new CodedIOException(122), StorageFailure.DiskFull },            // EDQUOT
        { new CodedIOException(unchecked((int)0x80070070)), StorageFailure.DiskFull }, // ERROR_DISK_FULL
        { new CodedIOException(30), StorageFailure.ReadOnly },             // EROFS
        { new CodedIOException(13), StorageFailure.ReadOnly },             // EACCES
        { new UnauthorizedAccessException(), StorageFailure.ReadOnly },
        { new CodedIOException(unchecked((int)0x80070005)), StorageFailure.ReadOnly }, // ERROR_ACCESS_DENIED
        { new CodedIOException(5), StorageFailure.Other },                 // EIO
        { new CodedIOException(2), StorageFailure.Other },                 // ENOENT
        { new FileNotFoundException(), StorageFailure.Other },
        { new InvalidOperationException(), StorageFailure.Other },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void A_full_disk_and_a_read_only_folder_are_told_from_other_errors(Exception e, StorageFailure expected) =>
        Assert.Equal(expected, StorageFailures.Of(e));

    [Fact]
    public void A_folder_that_takes_files_passes_the_probe_and_keeps_nothing_of_it()
    {
        Assert.Null(StorageFailures.Probe(folder.Path));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void A_folder_under_a_file_fails_the_probe()
    {
        File.WriteAllText(folder.File("file"), "x");

        // A file cannot hold a folder, so this path fails whatever rights the test runs with.
        Assert.NotNull(StorageFailures.Probe(folder.File("file/data")));
    }
}
