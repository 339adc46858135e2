/*
 * Turns the command line into an immutable set of launch options, or into one error message for
 * the user. Parse starts from a record holding the defaults, walks the arguments from left to
 * right and replaces the record with a changed copy for each option it accepts. The first argument
 * it can't accept ends the walk, so the result holds either options or an error. Nothing on disk
 * is looked at here, so a path that doesn't exist still parses.
 */
using System.Globalization;
using Hollowmere.Toolkit.Platform;

namespace Hollowmere.Desktop.Launch;

/// <summary>What the command line asked for. Paths stay as given; <see cref="Program"/> resolves defaults.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// The usage text spells this size out as 1280x720, so the two have to be changed together.
    /// </summary>
    public static readonly Resolution DefaultWindowSize = new(1280, 720);

    /// <summary>The text languages the game knows, by their names.</summary>
    public static readonly IReadOnlyList<string> Languages = ["SC", "TC", "English", "Japanese"];

    public string? DataDir { get; init; }
    /// <summary>
    /// Null both when --content is absent and when "check" is given no folder.
    /// </summary>
    public string? ContentDir { get; init; }

    /// <summary>Keep the game in a window: its own full-screen requests are refused (F11 and Alt+Enter still switch).</summary>
    public bool Windowed { get; init; }

    public Resolution WindowSize { get; init; } = DefaultWindowSize;
    public string? Language { get; init; }
    public string? Label { get; init; }
    public string? LogFile { get; init; }
    public string? ScriptFile { get; init; }

    /// <summary>Show the story map's debug buttons.</summary>
    public bool DebugTools { get; init; }

    /// <summary>Go straight to the title, past the start-up picture and movie sequence.</summary>
    public bool SkipIntro { get; init; }

    /// <summary>Behave as the phone build: touch from the pointer, the phone's settings, the store sign-in first.</summary>
    public bool Phone { get; init; }

    /// <summary>With <see cref="Phone"/>: what the store's stand-in answers (see <see cref="Hollowmere.Game.Store.FakeStoreSdk.CaseNames"/>).</summary>
    public Hollowmere.Game.Store.FakeStoreCase StoreCase { get; init; } = Hollowmere.Game.Store.FakeStoreCase.AlreadyLoggedIn;

    /// <summary>With <see cref="Phone"/>: the store settings file (client id and token); null for store.json in the data folder.</summary>
    public string? StoreSettings { get; init; }

    /// <summary>True for the "check" verb: report content problems and exit.</summary>
    public bool Check { get; init; }

    public bool Help { get; init; }

    /// <summary>
    /// Plain text with its defaults, language names and store cases written out by hand; nothing
    /// ties them to the code, so a new option or default has to be entered here too.
    /// </summary>
    public const string Usage = """
        usage: Hollowmere.Desktop [options]
               Hollowmere.Desktop check [CONTENT_DIR]

        options:
          --data-dir DIR   folder for saves, preferences and the log
          --content DIR    the game's content folder (default: the content/ folder of this checkout)
          --windowed       stay in a window; the game's full-screen setting is not applied
          --size WxH       window size, e.g. 1600x900 (default 1280x720)
          --lang NAME      text language: SC, TC, English or Japanese
          --label LABEL    start play at this scenario label
          --log FILE       log file (default: hollowmere.log in the data folder)
          --script FILE    drive the game with a script of steps
          --debug-tools    show the story map's debug buttons
          --skip-intro     go straight to the title, past the start-up picture and movie
          --phone          behave as the phone build: touch input, the phone's settings, store sign-in
          --store-case C   with --phone, what the store's stand-in answers: already-logged-in (default),
                           login-succeeds, login-cancelled, login-fails, update-available,
                           account-query-fails
          --store-settings FILE
                           with --phone, the store settings file (default: store.json in the data folder)
          --help           show this text

        check: load every table, sheet, picture and font of the content folder, print each
        problem as "file:row:cell: message" (paths relative to the folder) and exit with 1
        when there is any.
        """;

    /// <summary>Reads the arguments; the error names the offending argument.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        var i = 0;
        // The verb counts only as the first argument; after an option, "check" is reported as
        // unknown. What follows it is taken as the folder, and the options below are not read.
        if (args.Count > 0 && args[0] == "check")
        {
            if (args.Count > 2) return (null, $"check takes at most one folder, got '{args[2]}'");
            return (o with { Check = true, ContentDir = args.Count == 2 ? args[1] : null }, null);
        }
        // An option given twice keeps its last value, since each copy overwrites the one before.
        while (i < args.Count)
        {
            var arg = args[i++];
            // Takes the current option's value and moves the loop's own index past it: with
            // "--size 1600x900", i is 1 on entry and 2 afterwards. At the end of the arguments, or
            // on an empty one, it returns null and leaves i alone.
            string? Value()
            {
                if (i >= args.Count || args[i].Length == 0) return null;
                return args[i++];
            }
            switch (arg)
            {
                // Only sets the flag. Reading goes on, so a bad argument after --help still gives
                // an error.
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--windowed":
                    o = o with { Windowed = true };
                    break;
                case "--debug-tools":
                    o = o with { DebugTools = true };
                    break;
                case "--skip-intro":
                    o = o with { SkipIntro = true };
                    break;
                case "--phone":
                    o = o with { Phone = true };
                    break;
                // These options share one test for a missing value. A new one needs its name here
                // and a case of its own below, or its value would be read as a window size.
                case "--data-dir" or "--content" or "--size" or "--lang" or "--label" or "--log" or "--script" or "--store-case" or "--store-settings":
                    var v = Value();
                    if (v == null) return (null, $"{arg} needs a value");
                    switch (arg)
                    {
                        case "--data-dir": o = o with { DataDir = v }; break;
                        case "--content": o = o with { ContentDir = v }; break;
                        case "--label": o = o with { Label = v }; break;
                        case "--log": o = o with { LogFile = v }; break;
                        case "--script": o = o with { ScriptFile = v }; break;
                        case "--store-settings": o = o with { StoreSettings = v }; break;
                        case "--store-case":
                            if (!Hollowmere.Game.Store.FakeStoreSdk.CaseNames.TryGetValue(v, out var storeCase))
                                return (null, $"--store-case: unknown case '{v}' (one of {string.Join(", ", Hollowmere.Game.Store.FakeStoreSdk.CaseNames.Keys)})");
                            o = o with { StoreCase = storeCase };
                            break;
                        case "--lang":
                            // The comparison is exact, so "english" is refused where "English"
                            // passes.
                            if (!Languages.Contains(v)) return (null, $"--lang: unknown language '{v}' (one of {string.Join(", ", Languages)})");
                            o = o with { Language = v };
                            break;
                        // Only --size gets here, as the other names in the list have their own
                        // cases.
                        default:
                            if (!TryParseSize(v, out var size)) return (null, $"--size: '{v}' is not WIDTHxHEIGHT between 320x180 and 16384x16384");
                            o = o with { WindowSize = size };
                            break;
                    }
                    break;
                default:
                    return (null, $"unknown argument '{arg}'");
            }
        }
        // Tested after the loop so that --phone may come before or after the store options.
        // StoreCase already has a value by default, so the property can't show whether
        // --store-case was given; the arguments are searched instead.
        if (!o.Phone && (o.StoreSettings != null || args.Contains("--store-case"))) return (null, "--store-case and --store-settings need --phone");
        return (o, null);
    }

    public static bool TryParseSize(string text, out Resolution size)
    {
        size = default;
        // "1600X900" works as well; "1600" gives one part and "1600x900x2" three, and both are
        // refused.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return false;
        // NumberStyles.None admits digits alone, so signs, spaces and an empty part, as in "x900",
        // fail, and so does a number too big for an int.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return false;
        // The bounds are inclusive and each side is judged alone: 320x180 passes, 319x180 doesn't.
        // The --size error message repeats these numbers as text.
        if (w is < 320 or > 16384 || h is < 180 or > 16384) return false;
        size = new Resolution(w, h);
        return true;
    }
}
