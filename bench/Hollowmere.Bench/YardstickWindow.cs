using System.Diagnostics;
using Hollowmere.Toolkit.Hosting;

namespace Hollowmere.Bench;

/// <summary>
/// The memory benchmark's yardsticks, bench/Hollowmere.BlankWindow run in the same virtual display: a blank window
/// of the framework at the game's window size, and the same window drawing one canvas-sized picture.
/// </summary>
public static class YardstickWindow
{
    /// <summary>Resident MiB and its groups two seconds after the first frame; null when the window would not start.</summary>
    public static (double Resident, Dictionary<string, double> Groups)? Measure(bool picture)
    {
        var dll = Path.Combine(RepositoryFolder.Root, "bench", "Hollowmere.BlankWindow", "bin", "Release", "net10.0", "Hollowmere.BlankWindow.dll");
        if (!File.Exists(dll)) return null;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { dll, "1280x720" }.Concat(picture ? ["picture"] : Array.Empty<string>())) psi.ArgumentList.Add(a);
        using var process = Process.Start(psi)!;
        try
        {
            var ready = process.StandardOutput.ReadLineAsync();
            if (!ready.Wait(TimeSpan.FromSeconds(30)) || ready.Result != "ready") return null;
            Thread.Sleep(2000);
            return (GameWindow.ResidentMiB(process.Id), MemoryMap.Read(process.Id));
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }
}
