/*
 * Turns one command line into one run, as a chain of steps that can each end it with an exit code.
 * Main answers the help and check requests first, and only then opens the data folder and the log,
 * loads the optional script and packs everything into a GameSession for HollowmereGame to run. The
 * session carries callbacks, so the choice of the first scene waits until Boot is called with a
 * world. Problems found before the log exists go to the error stream, later ones to the log.
 */
using System.Diagnostics;
using Hollowmere.Desktop.Host;
using Hollowmere.Desktop.Launch;
using Hollowmere.Game.Store;
using Hollowmere.Desktop.Scripting;
using Hollowmere.Game.Scenes;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Desktop;

/// <summary>
/// Starts the game: reads the command line, finds the content and data folders, opens the log and runs the
/// window. Exit codes: 0 normal, 1 failure (an unhandled exception goes to the log), 2 bad command line,
/// 3 a script step failed.
/// </summary>
public static class Program
{
    public const int Failure = 1;
    public const int BadUsage = 2;

    public static int Main(string[] args)
    {
        // Taken before any other work: if the process start time cannot be read, the clock counts
        // from this call, and parsing and the folder search must still be included.
        var sinceStart = StartClock();
        var (options, error) = LaunchOptions.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine($"Hollowmere: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return BadUsage;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        // A folder named on the command line is only made absolute here, not tested; the search
        // gives null when it finds nothing.
        var content = options.ContentDir != null
            ? Path.GetFullPath(options.ContentDir)
            : ContentLocator.Find(AppContext.BaseDirectory, Environment.CurrentDirectory);
        // Comes before the content root test below, so a folder without fonts/ can still be
        // checked.
        if (options.Check)
        {
            if (content != null) return ContentCheck.Run(options.ContentDir ?? content, Console.Out);
            Console.Error.WriteLine("Hollowmere: no content folder found above the program or the working folder; give it: check CONTENT_DIR");
            return BadUsage;
        }
        if (content == null || !ContentLocator.IsContentRoot(content))
        {
            Console.Error.WriteLine(content == null
                ? "Hollowmere: no content folder found above the program or the working folder; pass --content DIR"
                : $"Hollowmere: {content} is not a content folder (it has no fonts/ folder)");
            return BadUsage;
        }

        var dataDir = Path.GetFullPath(options.DataDir ?? UserFolders.DefaultDataDir());
        var log = new Log();
        log.AddSink(Log.ConsoleSink);
        // The console sink is already attached, so what is logged here is seen. The default log
        // file lies in this folder, hence the order; the result is only passed on, through Boot.
        var dataProblem = DataFolder.Open(dataDir, log);
        var logFile = options.LogFile ?? Path.Combine(dataDir, "hollowmere.log");
        try
        {
            log.AddSink(Log.FileSink(logFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"log file {logFile} cannot be written ({e.Message}); the log goes to the console alone");
        }
        // Covers exceptions the try around the game cannot catch, such as those on other threads.
        // It only logs; the process still ends.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => log.Error($"unhandled exception: {e.ExceptionObject}");

        Script? script = null;
        if (options.ScriptFile != null)
        {
            // Loaded before the game is created, so a bad script ends the run without a window.
            var (loaded, scriptError) = LoadScript(options.ScriptFile);
            if (loaded == null)
            {
                log.Error(scriptError!);
                return ScriptRunner.FailureExitCode;
            }
            script = loaded;
        }

        var session = new GameSession
        {
            Options = options,
            Log = log,
            ContentRoot = content,
            DataDir = dataDir,
            Boot = world =>
            {
                // The data folder's problem is added here because ToGameLaunch sees only the
                // command line.
                var launch = ToGameLaunch(options) with { DataFolderProblem = dataProblem };
                GameBoot.Install(world, launch);
                if (options.Phone)
                {
                    // The phone build signs in to the store first; the stand-in store answers as the profile says.
                    StoreStartupScene.Register(world, new FakeStoreSdk(options.StoreCase),
                        options.StoreSettings ?? Path.Combine(dataDir, "store.json"));
                    world.Scenes.Load(StoreStartupScene.Name);
                }
                else world.Scenes.Load(GameBoot.MainScene);
            },
            IsTitleShowing = GameBoot.IsTitleShowing,
            SinceStartMs = sinceStart,
            Script = script,
        };
        try
        {
            NativeHeap.KeepLargeBlocksApart();
            using var game = new HollowmereGame(session);
            game.Run();
            // The exit code is read before the using disposes the game.
            return game.ExitCode;
        }
        catch (Exception e)
        {
            log.Error($"unhandled exception: {e}");
            return Failure;
        }
    }

    /// <summary>The part of the command line the game itself acts on.</summary>
    public static GameLaunch ToGameLaunch(LaunchOptions options) => new()
    {
        Language = options.Language,
        Label = options.Label,
        DebugTools = options.DebugTools,
        SkipIntro = options.SkipIntro,
        Phone = options.Phone,
    };

    private static (Script? Script, string? Error) LoadScript(string file)
    {
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"script {file}:0: cannot read it: {e.Message}");
        }
        // The path is made absolute first because a bare name has no directory part: "a.txt" run
        // from /work gives /work.
        return Script.Parse(file, text, Path.GetDirectoryName(Path.GetFullPath(file))!);
    }

    /// <summary>Milliseconds since the process started, counting the runtime's own start-up.</summary>
    private static Func<double> StartClock()
    {
        var watch = Stopwatch.StartNew();
        double before;
        // Wall-clock time can be set back between the two readings, so a negative difference
        // counts as 0.
        try { before = Math.Max(0, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            before = 0;
        }
        // With 180 ms before this call and 20 ms on the watch, the result is 200.
        return () => before + watch.Elapsed.TotalMilliseconds;
    }
}
