using System.Diagnostics;

namespace Hollowmere.Toolkit.Tests.Resources;

/// <summary>Named pipes in a test's content folder, and a guard that fails instead of hanging when one is opened.</summary>
public static class SpecialFiles
{
    public static void MakeFifo(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Delete(path);
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Runs <paramref name="work"/>, which must not open <paramref name="fifo"/>; one that does blocks in the open,
    /// so after a while the pipe is opened for writing and closed, the reader freed, and the test fails.
    /// </summary>
    public static T WithoutOpening<T>(string fifo, Func<T> work)
    {
        var task = Task.Run(work);
        if (task.Wait(TimeSpan.FromSeconds(20))) return task.Result;
        using (new FileStream(fifo, FileMode.Open, FileAccess.Write)) { }
        task.Wait();
        Assert.Fail($"{fifo} was opened");
        return default!;
    }
}
