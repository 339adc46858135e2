using System.Diagnostics;

namespace Hollowmere.Engine.Tests.Content;

/// <summary>Special files in place of content files: named pipes, and sparse files of any size that cost no disk.</summary>
internal static class SpecialFiles
{
    public static void Make(string path, string shape)
    {
        File.Delete(path);
        if (shape == "fifo")
        {
            using var mkfifo = Process.Start("mkfifo", [path]);
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
            return;
        }
        using var file = File.Create(path);
        file.SetLength(long.Parse(shape.Split(' ')[0]) << 20);
    }
}
