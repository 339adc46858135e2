using System.Diagnostics;

namespace Hollowmere.Toolkit.Hosting;

/// <summary>Puts a named pipe where a file would be, as a test of what the game does with one it must not open.</summary>
public static class NamedPipe
{
    /// <summary>Makes a pipe at <paramref name="path"/>, in place of any file there, its folder made if need be.</summary>
    public static void Make(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.Delete(path);
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new IOException($"mkfifo {path} failed with exit code {mkfifo.ExitCode}");
    }
}
