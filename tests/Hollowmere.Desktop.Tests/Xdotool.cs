using System.Diagnostics;

namespace Hollowmere.Desktop.Tests;

/// <summary>Real X input for the game window: focus it, then keys and clicks arrive as from a keyboard and a mouse.</summary>
public static class Xdotool
{
    private const string WindowName = "^Hollowmere$";

    public static void Key(string key)
    {
        Run("search", "--sync", "--onlyvisible", "--name", WindowName, "windowfocus", "--sync");
        Run("key", key);
    }

    /// <summary>
    /// Moves the pointer to a point of the window's client area (window pixels) and clicks the left button,
    /// held for a tenth of a second as a hand does: the game polls the mouse once a frame.
    /// </summary>
    public static void Click(int windowX, int windowY)
    {
        Run("search", "--sync", "--onlyvisible", "--name", WindowName, "windowfocus", "--sync", "mousemove", "--window", "%1", windowX.ToString(), windowY.ToString());
        Run("mousedown", "1");
        Thread.Sleep(100);
        Run("mouseup", "1");
    }

    /// <summary>Puts the pointer in the screen's top-left corner, away from any button an earlier test left it over.</summary>
    public static void MovePointerAway() => Run("mousemove", "0", "0");

    private static void Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        if (!p.WaitForExit(15_000))
        {
            p.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({p.ExitCode}): {p.StandardError.ReadToEnd()}");
    }
}
