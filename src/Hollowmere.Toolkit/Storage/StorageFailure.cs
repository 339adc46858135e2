namespace Hollowmere.Toolkit.Storage;

/// <summary>Why the data folder cannot take a file, as far as the player can do something about it.</summary>
public enum StorageFailure
{
    /// <summary>Some other reason; the log has the details.</summary>
    Other,

    /// <summary>No space is left on the disk.</summary>
    DiskFull,

    /// <summary>The folder is read-only or the player may not write there.</summary>
    ReadOnly,
}

/// <summary>Tells a full disk and a read-only folder from other write errors.</summary>
public static class StorageFailures
{
    // errno values on Linux and macOS, and the Windows error codes, as .NET carries them in HResult.
    private const int ENOSPC = 28;
    private const int EDQUOT = 122;
    private const int EDQUOT_MAC = 69;
    private const int EROFS = 30;
    private const int EACCES = 13;
    private const int EPERM = 1;
    private const int ERROR_HANDLE_DISK_FULL = 0x27;
    private const int ERROR_DISK_FULL = 0x70;
    private const int ERROR_WRITE_PROTECT = 0x13;
    private const int ERROR_ACCESS_DENIED = 0x5;

    /// <summary>The free space below which a failed write is put down to a full disk.</summary>
    public const long LowSpaceBytes = 1 << 20;

    public static StorageFailure Of(Exception e)
    {
        if (e is UnauthorizedAccessException) return StorageFailure.ReadOnly;
        if (e is not IOException) return StorageFailure.Other;
        // Windows errors come as HRESULTs of facility 7; on Linux and macOS the HResult is the errno itself.
        if ((e.HResult & 0xFFFF0000) == 0x80070000)
            return (e.HResult & 0xFFFF) switch
            {
                ERROR_HANDLE_DISK_FULL or ERROR_DISK_FULL => StorageFailure.DiskFull,
                ERROR_WRITE_PROTECT or ERROR_ACCESS_DENIED => StorageFailure.ReadOnly,
                _ => StorageFailure.Other,
            };
        return e.HResult switch
        {
            ENOSPC or EDQUOT or EDQUOT_MAC => StorageFailure.DiskFull,
            EROFS or EACCES or EPERM => StorageFailure.ReadOnly,
            _ => StorageFailure.Other,
        };
    }

    /// <summary>
    /// Tries the folder with a small file written and removed at once: null when it takes it and has room to
    /// spare, else why not. Used to tell the player why a write failed.
    /// </summary>
    public static StorageFailure? Probe(string folder)
    {
        var probe = Path.Combine(folder, ".write-test.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            using (var fs = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                fs.Write(new byte[4096]);
                fs.Flush();
            }
            return FreeSpace(folder) is < LowSpaceBytes ? StorageFailure.DiskFull : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var failure = Of(e);
            try { File.Delete(probe); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return failure;
        }
    }

    private static long? FreeSpace(string folder)
    {
        try { return new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return null; }
    }
}
