/*
 * Starts a private Xvfb process, and openbox on it if asked, so that window tests can run the game
 * and command-line tools on a display of their own. Start waits for the display number and keeps
 * it as Name, which RunGame and Tool hand to their child processes as DISPLAY. RunGame calls back
 * while the game is still running, so a test can use Tool from the callback to look at the live
 * window.
 */
using System.Diagnostics;

namespace Hollowmere.Desktop.Tests.Host;

/// <summary>
/// An X server of the test's own, its number chosen by the server; bare, or with a window manager that frames
/// windows. Games and tools run against it by its name.
/// </summary>
public sealed class BareServer : IDisposable
{
    private readonly Process process;
    private Process? windowManager;

    private BareServer(Process process, string name)
    {
        this.process = process;
        Name = name;
    }

    public string Name { get; }

    public static BareServer Start(string screen = "1920x1080x24", bool windowManager = false)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Descriptor 1 is standard output, so the number Xvfb picks arrives on the redirected pipe
        // read below; a printed 99 becomes the name ":99".
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp"]) start.ArgumentList.Add(a);
        var p = Process.Start(start)!;
        // Read and thrown away: a redirected stream that nobody reads can fill its pipe and block
        // the server.
        _ = p.StandardError.ReadToEndAsync();
        // The line comes once the server has its number. If Xvfb ends early the result is null and
        // the assertion reports it; after 20 seconds of silence WaitAsync throws.
        var number = p.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb did not start");
        var server = new BareServer(p, ":" + number!.Trim());
        if (windowManager) server.StartWindowManager();
        return server;
    }

    /// <summary>
    /// Polls with 100 ms pauses, at most 50 times. mayFail keeps a failing xprop from ending the
    /// wait while openbox is still starting.
    /// </summary>
    private void StartWindowManager()
    {
        var start = new ProcessStartInfo("openbox") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Name;
        windowManager = Process.Start(start)!;
        _ = windowManager.StandardOutput.ReadToEndAsync();
        _ = windowManager.StandardError.ReadToEndAsync();
        // It has taken the screen once it answers for its own name.
        for (var i = 0; i < 50 && !Tool("xprop", ["-root", "_NET_SUPPORTING_WM_CHECK"], mayFail: true).Contains("window id"); i++) Thread.Sleep(100);
    }

    /// <summary>Runs the game on this display to its end; <paramref name="onLine"/> sees each line it prints.</summary>
    public string RunGame(string[] args, Action<string> onLine)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GameProcess.Program);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = Name;
        start.Environment[SilentDevice.Variable] = "null";
        var output = new System.Text.StringBuilder();
        using var p = new Process { StartInfo = start };
        // Runs on a reader thread, where an exception from onLine would not reach the test, so
        // callers catch and store their own. Only standard output gets to onLine; error lines go
        // just to the collected text. onLine is called outside the lock, so a slow callback does
        // not hold up the error reader.
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (output) output.AppendLine(e.Data);
            onLine(e.Data);
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(TimeSpan.FromSeconds(90))) p.Kill(entireProcessTree: true);
        // The wait without a timeout also waits until both redirected streams are read to their
        // end, so the last lines are in the output. A game killed after 90 seconds has a non-zero
        // exit code and fails the assertion below.
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n{output}");
        lock (output) return output.ToString();
    }

    /// <summary>Runs a program against this display and returns what it printed.</summary>
    public string Tool(string name, string[] args, bool mayFail = false)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = Name;
        using var p = Process.Start(start)!;
        // Both reads start before the wait, since a tool that fills either pipe would otherwise
        // never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(20_000)) p.Kill();
        p.WaitForExit();
        if (p.ExitCode != 0 && !mayFail) throw new InvalidOperationException($"{name} {string.Join(' ', args)} failed: {stderr.Result}");
        return stdout.Result;
    }

    public void Dispose()
    {
        // The window manager goes first, as it is a client of the server ended below.
        if (windowManager is { HasExited: false }) windowManager.Kill();
        windowManager?.WaitForExit();
        windowManager?.Dispose();
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
