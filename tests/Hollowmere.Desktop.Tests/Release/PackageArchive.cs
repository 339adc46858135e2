using System.Formats.Tar;
using System.IO.Compression;

namespace Hollowmere.Desktop.Tests.Release;

/// <summary>A file of a package: its Unix mode bits (0 where the archive keeps none) and its bytes.</summary>
public sealed record PackageFile(int Mode, byte[] Data)
{
    public bool IsExecutable => (Mode & 0b001_001_001) != 0;
}

/// <summary>The files of a .tar.gz or .zip package, read into memory by their paths in the archive.</summary>
public static class PackageArchive
{
    public static Dictionary<string, PackageFile> Read(string path) =>
        path.EndsWith(".tar.gz", StringComparison.Ordinal) ? ReadTar(path) : ReadZip(path);

    private static Dictionary<string, PackageFile> ReadTar(string path)
    {
        var files = new Dictionary<string, PackageFile>(StringComparer.Ordinal);
        using var gzip = new GZipStream(File.OpenRead(path), CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile)) continue;
            using var data = new MemoryStream();
            entry.DataStream?.CopyTo(data);
            files[entry.Name] = new PackageFile((int)entry.Mode, data.ToArray());
        }
        return files;
    }

    private static Dictionary<string, PackageFile> ReadZip(string path)
    {
        var files = new Dictionary<string, PackageFile>(StringComparer.Ordinal);
        using var zip = ZipFile.OpenRead(path);
        foreach (var entry in zip.Entries)
        {
            if (entry.FullName.EndsWith('/')) continue;
            using var data = new MemoryStream();
            using (var s = entry.Open()) s.CopyTo(data);
            // Zip files made on Unix keep the mode in the high half of the external attributes.
            files[entry.FullName] = new PackageFile((entry.ExternalAttributes >> 16) & 0xFFF, data.ToArray());
        }
        return files;
    }
}
