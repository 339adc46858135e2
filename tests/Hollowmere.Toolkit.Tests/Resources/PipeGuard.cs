namespace Hollowmere.Toolkit.Tests.Resources;

/// <summary>A guard that fails instead of hanging when the code under test opens a named pipe it must not.</summary>
public static class PipeGuard
{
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
