/*
 * Turns the text of a script into typed steps that the runner plays in order. Parse walks the
 * lines and hands each one that is neither blank nor a # comment to ParseLine, which chooses the
 * step by its first word and checks the rest; the three waits on game state share ParseWaitState.
 * A bad line comes back as error text beside a null result, and the first one rejects the whole
 * script, so a half-valid script never starts. Numbers are read with the invariant culture, so the
 * decimal sign is a dot whatever the machine's language.
 */
using System.Globalization;
using System.Numerics;
using Hollowmere.Toolkit.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Hollowmere.Desktop.Scripting;

/// <summary>One line of a script.</summary>
public abstract record ScriptStep(int Line)
{
    /// <summary>
    /// The parser lets through zero or more. Zero uses up no frame, so the next step then starts
    /// within the same frame.
    /// </summary>
    public sealed record WaitFrames(int Line, int Frames) : ScriptStep(Line);
    public sealed record WaitSeconds(int Line, double Seconds) : ScriptStep(Line);
    public sealed record PressKey(int Line, Key Key) : ScriptStep(Line);
    public sealed record ClickPoint(int Line, Vector2 Point) : ScriptStep(Line);
    public sealed record ClickObject(int Line, string Name) : ScriptStep(Line);
    /// <summary>
    /// The parser guarantees a finite number other than zero; its sign gives the direction.
    /// </summary>
    public sealed record Scroll(int Line, float Notches) : ScriptStep(Line);
    public sealed record Expect(int Line, string Name) : ScriptStep(Line);
    /// <summary>
    /// Carries no limit of its own: the runner gives up after Script.DefaultWaitSeconds. Expect, by
    /// contrast, looks just once and fails at once.
    /// </summary>
    public sealed record WaitFor(int Line, string Name) : ScriptStep(Line);
    public sealed record WaitState(int Line, GameWait Wait, double Seconds) : ScriptStep(Line);
    public sealed record Pad(int Line, PadPress Press) : ScriptStep(Line);
    /// <summary>
    /// The parser has already made Path absolute, so the runner needs no knowledge of the script's
    /// folder.
    /// </summary>
    public sealed record Screenshot(int Line, string Path) : ScriptStep(Line);
    public sealed record Dump(int Line, string Path) : ScriptStep(Line);
    public sealed record LogText(int Line, string Text) : ScriptStep(Line);
    public sealed record Quit(int Line) : ScriptStep(Line);
}

/// <summary>A parsed script. <see cref="Name"/> is the file as given, used in messages.</summary>
public sealed record Script(string Name, IReadOnlyList<ScriptStep> Steps)
{
    /// <summary>Parses the text; relative file paths of steps are taken from <paramref name="baseDir"/>.</summary>
    public static (Script? Script, string? Error) Parse(string name, string text, string baseDir)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Trimming also drops the '\r' that a Windows line ending leaves behind after the
            // split on '\n'.
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var (step, error) = ParseLine(i + 1, line, baseDir);
            // Line numbers start at 1 and count blank and comment lines too, so they match what an
            // editor shows.
            if (error != null) return (null, $"script {name}:{i + 1}: {error}");
            steps.Add(step!);
        }
        return (new Script(name, steps), null);
    }

    /// <summary>
    /// Exactly one of Step and Error is non-null on every path, which is what lets Parse use the
    /// step without a check once the error is null. Step words are matched case-sensitively: "Wait"
    /// is an unknown step.
    /// </summary>
    private static (ScriptStep? Step, string? Error) ParseLine(int n, string line, string baseDir)
    {
        // The first blank or tab ends the word, and the rest is trimmed: "click   Start Button"
        // gives "click" and "Start Button". As the line came in trimmed, an empty rest means the
        // word stood alone.
        var space = line.IndexOfAny([' ', '\t']);
        var word = space < 0 ? line : line[..space];
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        switch (word)
        {
            case "wait":
                // The trailing 's' alone decides the unit: "wait 30" is thirty frames, "wait 30s"
                // thirty seconds.
                if (rest.EndsWith('s'))
                {
                    // The comparison drops NaN as well as negatives, and IsFinite drops an
                    // overflow such as 1e999, which parses as infinity and would make a wait
                    // without end.
                    if (double.TryParse(rest[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s))
                        return (new ScriptStep.WaitSeconds(n, s), null);
                    return (null, $"wait: '{rest}' is not a number of seconds such as 1.5s");
                }
                // NumberStyles.None takes digits only, so a sign, a blank inside or a decimal
                // point is refused, and no negative count gets through.
                if (int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                    return (new ScriptStep.WaitFrames(n, frames), null);
                return (null, $"wait: '{rest}' is not a number of frames or seconds (e.g. 30 or 1.5s)");
            // The name is looked up among the XNA keys without regard to case, then carried over
            // to Key by its numeric value. The two enums must therefore keep equal numbers for the
            // same key; a value that Key does not define is refused.
            case "key":
                // A name only: the enum parser would also take numbers and comma lists.
                if (rest.Length > 0 && char.IsLetter(rest[0]) && rest.All(char.IsAsciiLetterOrDigit)
                    && Enum.TryParse<XnaKeys>(rest, ignoreCase: true, out var xna) && xna != XnaKeys.None && Enum.IsDefined((Key)(int)xna))
                    return (new ScriptStep.PressKey(n, (Key)(int)xna), null);
                return (null, $"key: '{rest}' is not a key the game reads");
            case "click":
                // Two numbers make a point, and anything else is an object name, blanks included:
                // "click 100 200" is a point, while "click 100" looks for an object called "100".
                // An object whose name is two numbers cannot be clicked by name.
                var parts = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 2
                    && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                    && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
                    return (new ScriptStep.ClickPoint(n, new Vector2(x, y)), null);
                return rest.Length == 0 ? (null, "click needs X Y or an object name") : (new ScriptStep.ClickObject(n, rest), null);
            case "scroll":
                if (float.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out var notches) && float.IsFinite(notches) && notches != 0)
                    return (new ScriptStep.Scroll(n, notches), null);
                return (null, $"scroll: '{rest}' is not a number of wheel notches such as 1 or -2");
            case "waitpage":
                return ParseWaitState(n, GameWait.Page, word, rest);
            case "waitchoice":
                return ParseWaitState(n, GameWait.Choice, word, rest);
            case "waitidle":
                return ParseWaitState(n, GameWait.Idle, word, rest);
            case "pad":
                return PadPress.TryParse(rest) is { } press
                    ? (new ScriptStep.Pad(n, press), null)
                    : (null, $"pad: '{rest}' is not a pad button; one of {string.Join(", ", PadPress.Names)}");
            case "waitfor":
                return rest.Length == 0 ? (null, "waitfor needs an object name") : (new ScriptStep.WaitFor(n, rest), null);
            case "expect":
                return rest.Length == 0 ? (null, "expect needs an object name") : (new ScriptStep.Expect(n, rest), null);
            case "screenshot":
                // An absolute path is kept as it is; a relative one is joined to baseDir, which
                // must itself be absolute or GetFullPath throws.
                return rest.Length == 0 ? (null, "screenshot needs a file") : (new ScriptStep.Screenshot(n, Path.GetFullPath(rest, baseDir)), null);
            case "dump":
                return rest.Length == 0 ? (null, "dump needs a file") : (new ScriptStep.Dump(n, Path.GetFullPath(rest, baseDir)), null);
            case "log":
                return (new ScriptStep.LogText(n, rest), null);
            case "quit":
                return rest.Length == 0 ? (new ScriptStep.Quit(n), null) : (null, "quit takes nothing after it");
            default:
                return (null, $"unknown step '{word}'");
        }
    }

    /// <summary>A wait on the game's state, with its time limit in seconds when one is given ("waitpage 60s").</summary>
    private static (ScriptStep? Step, string? Error) ParseWaitState(int n, GameWait wait, string word, string rest)
    {
        if (rest.Length == 0) return (new ScriptStep.WaitState(n, wait, DefaultWaitSeconds), null);
        // Unlike "wait", a limit of zero is refused, and the 's' is required: "waitpage 60" is an
        // error, not sixty frames. The word is passed in only to name the step in that message.
        if (rest.EndsWith('s') && double.TryParse(rest[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && double.IsFinite(s))
            return (new ScriptStep.WaitState(n, wait, s), null);
        return (null, $"{word}: '{rest}' is not a time limit such as 60s");
    }

    /// <summary>How long "waitfor", "waitpage", "waitchoice" and "waitidle" wait when no limit is given, in seconds of the game's unscaled clock.</summary>
    public const double DefaultWaitSeconds = 30;
}
