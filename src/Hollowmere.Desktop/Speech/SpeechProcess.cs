using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Hollowmere.Desktop.Speech;

/// <summary>Finds the speech programs and runs one: arguments as a list, the text on its input, never through a shell.</summary>
public static class SpeechProcess
{
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The full path of <paramref name="program"/>: a path as given when the file is there, else the first on the PATH; null when there is none.</summary>
    public static string? Find(string program)
    {
        if (program.Contains(Path.DirectorySeparatorChar) || program.Contains(Path.AltDirectorySeparatorChar))
            return File.Exists(program) ? Path.GetFullPath(program) : null;
        var names = OperatingSystem.IsWindows() ? [program + ".exe", program] : new[] { program };
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            foreach (var name in names)
            {
                var path = Path.Combine(folder, name);
                if (File.Exists(path)) return path;
            }
        return null;
    }

    /// <summary>
    /// Runs <paramref name="program"/> with <paramref name="input"/> on its input and returns what it wrote out; the
    /// process dies when <paramref name="cancel"/> fires. Throws <see cref="Win32Exception"/> when it cannot start,
    /// <see cref="IOException"/> with its complaint when it fails.
    /// </summary>
    public static string Run(string program, IEnumerable<string> args, string input, CancellationToken cancel)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardInputEncoding = Utf8,
            StandardOutputEncoding = Utf8,
            StandardErrorEncoding = Utf8,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new Win32Exception($"{program} did not start");
        using var kill = cancel.Register(() =>
        {
            try
            {
                process.Kill();
            }
            catch (InvalidOperationException)
            {
            }
        });
        var output = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
        var errors = process.StandardError.ReadToEndAsync(CancellationToken.None);
        try
        {
            process.StandardInput.Write(input);
            process.StandardInput.Close();
        }
        catch (IOException) when (cancel.IsCancellationRequested)
        {
        }
        process.WaitForExit();
        cancel.ThrowIfCancellationRequested();
        if (process.ExitCode != 0)
            throw new IOException($"{Path.GetFileName(program)} failed (exit {process.ExitCode}): {errors.Result.Trim()}");
        return output.Result;
    }
}
