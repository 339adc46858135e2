using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Hollowmere.Toolkit.Resources;

/// <summary>
/// The one check every content file passes before anything opens it: it must be a regular file (a named pipe
/// would block the open for ever, a device would be read without end) no larger than its kind allows. It looks at
/// the file's status only and never opens it. A link is judged by the file it leads to; whether that lies inside
/// the content folder is the resolver's question.
/// </summary>
public static class ContentFileCheck
{
    /// <summary>
    /// Why the file at <paramref name="fullPath"/> must not be opened as <paramref name="kind"/>, or null when it may be.
    /// A missing file is no concern here (the caller says it is missing).
    /// </summary>
    public static string? Problem(string fullPath, ContentFileKind kind)
    {
        if (Status(fullPath) is not { } status) return null;
        if (status.Type != FileType.Regular) return $"it is {Describe(status.Type)}, not a regular file";
        if (status.Size > kind.MaxBytes)
            return $"it is {status.Size / (double)(1 << 20):0.0} MiB, over the {kind.Limit} a {kind.Name} may be";
        return null;
    }

    /// <summary>As <see cref="Problem(string, ContentFileKind)"/>, the kind taken from the content-relative path.</summary>
    public static string? Problem(string fullPath, string relative) => Problem(fullPath, ContentFileKind.Of(relative));

    /// <summary>How a refusal is told: "refused: " the problem, then what becomes of the game without the file.</summary>
    public static string Refusal(string problem, ContentFileKind kind) => $"refused: {problem}; {kind.Outcome}";

    internal enum FileType { Regular, Folder, Pipe, CharacterDevice, BlockDevice, Socket, Other }

    internal readonly record struct FileStatus(FileType Type, long Size);

    private static string Describe(FileType type) => type switch
    {
        FileType.Folder => "a folder",
        FileType.Pipe => "a named pipe (FIFO)",
        FileType.CharacterDevice or FileType.BlockDevice => "a device",
        FileType.Socket => "a socket",
        _ => "a special file",
    };

    /// <summary>The type and size of the file a path leads to (links followed), or null when there is none.</summary>
    internal static FileStatus? Status(string fullPath)
    {
        if (OperatingSystem.IsLinux())
        {
            try { return LinuxStatus(fullPath); }
            catch (EntryPointNotFoundException) { }
            catch (DllNotFoundException) { }
        }
        return PortableStatus(fullPath);
    }

    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;

    [DllImport("libc", SetLastError = true, EntryPoint = "statx")]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    /// <summary>statx's record has one layout on every Linux architecture: the mode at byte 28, the size at byte 40.</summary>
    private static FileStatus? LinuxStatus(string fullPath)
    {
        var buffer = new byte[256];
        if (Statx(AtFdCwd, fullPath, 0, StatxType | StatxSize, buffer) != 0) return null;
        var mode = BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(28));
        var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(buffer.AsSpan(40));
        var type = (mode & 0xF000) switch
        {
            0x8000 => FileType.Regular,
            0x4000 => FileType.Folder,
            0x1000 => FileType.Pipe,
            0x2000 => FileType.CharacterDevice,
            0x6000 => FileType.BlockDevice,
            0xC000 => FileType.Socket,
            _ => FileType.Other,
        };
        return new FileStatus(type, size);
    }

    /// <summary>Elsewhere the attributes tell folders and devices; other special files cannot be told apart.</summary>
    private static FileStatus? PortableStatus(string fullPath)
    {
        try
        {
            var info = new FileInfo(fullPath);
            if (info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target) info = target;
            if (Directory.Exists(info.FullName)) return new FileStatus(FileType.Folder, 0);
            if (!info.Exists) return null;
            if (info.Attributes.HasFlag(FileAttributes.Device)) return new FileStatus(FileType.CharacterDevice, 0);
            return new FileStatus(FileType.Regular, info.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
