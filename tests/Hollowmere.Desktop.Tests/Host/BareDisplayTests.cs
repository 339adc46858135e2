using System.Diagnostics;

namespace Hollowmere.Desktop.Tests.Host;

/// <summary>
/// The game on a display of its own with no window manager, as a bare session starts it: the window is made at
/// one size and given its real one before it is shown, and nothing moves once the title is up. The title must
/// fill the whole window, and the window carry the game's name as its class.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BareDisplayTests : IDisposable
{
    private readonly string dir = Paths.NewTempDir("bare");

    [DisplayFact]
    public void The_still_title_fills_the_whole_window_and_the_window_is_of_the_games_class()
    {
        using var server = BareServer.Start();
        var shot = Path.Combine(dir, "screen.png");
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllText(script, "waitfor GameUiTitle\nwait 1s\nlog title still\nwait 6s\nquit\n");
        string? classes = null;
        Exception? grabError = null;
        var output = Run(server.Name, ["--windowed", "--skip-intro", "--size", "1280x720", "--data-dir", Path.Combine(dir, "data"), "--script", script], line =>
        {
            if (!line.EndsWith("title still", StringComparison.Ordinal)) return;
            try
            {
                // The pointer stays where the server put it; nothing but the game itself draws.
                Tool(server.Name, "ffmpeg", ["-loglevel", "error", "-y", "-f", "x11grab", "-draw_mouse", "0", "-video_size", "1920x1080", "-i", server.Name, "-frames:v", "1", shot]);
                // Finding no window is an exit code of 1 and an empty answer.
                classes = Tool(server.Name, "xdotool", ["search", "--class", "^Hollowmere$"], mayFail: true);
            }
            catch (Exception e) { grabError = e; }
        });
        Assert.Null(grabError);

        var screen = Screenshot.Load(shot);
        var (w, h) = LitExtent(screen);
        Assert.True(w >= 1270 && h >= 710, $"the title covers {w}x{h} of the 1280x720 window\n{output}");
        Assert.False(string.IsNullOrWhiteSpace(classes), "no window of class Hollowmere");
    }

    /// <summary>Width and height of the box around every pixel that is not black.</summary>
    private static (int Width, int Height) LitExtent(Screenshot s)
    {
        int left = s.Width, top = s.Height, right = -1, bottom = -1;
        for (var y = 0; y < s.Height; y += 2)
            for (var x = 0; x < s.Width; x += 2)
            {
                if (Screenshot.Near(s.At(x, y), (0, 0, 0), 8)) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        return right < 0 ? (0, 0) : (right - left + 2, bottom - top + 2);
    }

    private static string Run(string display, string[] args, Action<string> onLine)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GameProcess.Program);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        start.Environment[SilentDevice.Variable] = "null";
        var output = new System.Text.StringBuilder();
        using var p = new Process { StartInfo = start };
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
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n{output}");
        lock (output) return output.ToString();
    }

    private static string Tool(string display, string name, string[] args, bool mayFail = false)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(20_000)) p.Kill();
        p.WaitForExit();
        if (p.ExitCode != 0 && !mayFail) throw new InvalidOperationException($"{name} {string.Join(' ', args)} failed: {stderr.Result}");
        return stdout.Result;
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>An X server of the test's own, without a window manager; its number chosen by the server.</summary>
    private sealed class BareServer : IDisposable
    {
        private readonly Process process;

        private BareServer(Process process, string name)
        {
            this.process = process;
            Name = name;
        }

        public string Name { get; }

        public static BareServer Start()
        {
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in (string[])["-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp"]) start.ArgumentList.Add(a);
            var p = Process.Start(start)!;
            _ = p.StandardError.ReadToEndAsync();
            var number = p.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
            Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb did not start");
            return new BareServer(p, ":" + number!.Trim());
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
    }
}
