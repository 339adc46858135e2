namespace Hollowmere.Desktop.Tests.Speech;

/// <summary>
/// A small shell script standing in for a speech program: it keeps its arguments (one a line), its input and its
/// process id in its folder, then runs <c>body</c>, in which "$wav" is the file after -w, if any.
/// </summary>
public sealed class StandInProgram : IDisposable
{
    public StandInProgram(string name, string body)
    {
        Folder = Directory.CreateTempSubdirectory("hollowmere-speech-program-").FullName;
        Path = System.IO.Path.Combine(Folder, name);
        File.WriteAllText(Path, $$"""
            #!/bin/sh
            echo $$ > "{{Folder}}/pid"
            : > "{{Folder}}/args"
            wav=""
            last=""
            for a in "$@"; do
              printf '%s\n' "$a" >> "{{Folder}}/args"
              [ "$last" = "-w" ] && wav="$a"
              last="$a"
            done
            cat > "{{Folder}}/stdin"
            {{body}}

            """.Replace("\r", ""));
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public string Folder { get; }
    public string Path { get; }

    public string[] Arguments => File.ReadAllLines(System.IO.Path.Combine(Folder, "args"));
    public string Input => File.ReadAllText(System.IO.Path.Combine(Folder, "stdin"));
    public bool Ran => File.Exists(System.IO.Path.Combine(Folder, "stdin"));
    public int ProcessId => int.Parse(File.ReadAllText(System.IO.Path.Combine(Folder, "pid")).Trim());

    /// <summary>A line for <c>body</c> that writes the head of a WAV file into "$wav".</summary>
    public const string WriteWav = "printf 'RIFF0000WAVE' > \"$wav\"";

    /// <summary>Takes the right to run it away: the file is there, but no program starts from it.</summary>
    public void MakeUnrunnable()
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
