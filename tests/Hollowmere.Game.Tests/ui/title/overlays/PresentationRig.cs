/*
 * Boots the engine headless over a throwaway copy of the fixture and gives tests a place to find
 * overlays. The constructor resets the process-wide world, copies and edits the content, builds
 * the engine either whole or by hand, then runs frames until loading ends. Both ways of building
 * finish with an overlay root and a PresentationCommands component below the engine, which hooks
 * command creation at boot. Tests must dispose the rig, since that resets the shared world again
 * and deletes the copy.
 */
using Hollowmere.Engine;
using Hollowmere.Engine.Commands;
using Hollowmere.Engine.Runtime;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Setup;
using Hollowmere.Engine.Sheets;
using Hollowmere.Game.Title;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Rendering;
using Tamsel;

namespace Hollowmere.Game.Tests.UI.Title.Overlays;

/// <summary>
/// The engine over a copy of the cinematics fixture, with the game's registry below it holding the overlay
/// templates, and beside it a command manager that makes the four presentation commands by name.
/// </summary>
public sealed class PresentationRig : IDisposable
{
    /// <param name="assembled">Builds the whole engine with its message window and play input, as the game does.</param>
    public PresentationRig(Action<string>? edit = null, bool autoAdvance = true, bool assembled = false)
    {
        GameWorld.ResetForTests();
        ContentDir = Directory.CreateTempSubdirectory("hollowmere-cinematics-").FullName;
        CopyDir(FixtureRoot, ContentDir);
        // The edit sees the copied files and runs before the host exists, so a test can change
        // sheets or settings that are read at boot without touching the fixture.
        edit?.Invoke(ContentDir);
        Host = new HeadlessHost(ContentDir);
        GameWorld.Current = Host.World;
        SceneObject? overlayRoot = null;
        if (assembled)
        {
            Setup = AdvEngineSetup.Build(World);
            overlayRoot = OverlayTemplates.Attach(World, GameScenario.Attach(Setup));
            World.Build(() => new SceneObject("PresentationCommands", Setup.GameObject).AddComponent<PresentationCommands>());
        }
        // The callback assigns overlayRoot as a side effect, so World.Build has to run it before
        // returning; OverlayRoot is read from that variable just below. The commands component
        // sits under the engine's root because it looks for AdvEngine among its parents.
        Engine = Setup?.Engine ?? World.Build(() =>
        {
            var root = new SceneObject(World, "AdvEngine");
            root.RectTransform.Stretch();
            var engine = root.AddComponent<AdvEngine>();
            var commander = new SceneObject("CustomCommander", root).AddComponent<CustomCommander>();
            overlayRoot = OverlayTemplates.Attach(World, commander);
            new SceneObject("PresentationCommands", root).AddComponent<PresentationCommands>();
            return engine;
        });
        OverlayRoot = overlayRoot!;
        Presenter = new DebugPagePresenter(Engine, autoAdvance);
        // In the assembled case the engine's PagePresenter is not replaced here, so the setup's
        // own choice stands.
        if (!assembled) Engine.PagePresenter = Presenter;
        // A fixture that never finishes loading stops here with a clear message instead of failing
        // later in a test's own assertions.
        if (!Host.RunUntil(() => !Engine.IsLoading)) throw new InvalidOperationException("the fixture never booted");
        Engine.Language.CurrentLanguage = "English";
    }

    public static string FixtureRoot => RepositoryFolder.Combine("tests", "fixtures", "cinematics");

    public string ContentDir { get; }
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public AdvEngine Engine { get; }

    /// <summary>The assembled engine, when the rig was made with it.</summary>
    public AdvEngineSetup? Setup { get; }
    public SceneObject OverlayRoot { get; }
    public DebugPagePresenter Presenter { get; }

    /// <summary>
    /// Null means no such overlay is under the root, which is how tests tell that one has gone.
    /// With several present it returns a single one.
    /// </summary>
    public T? Overlay<T>() where T : class => OverlayRoot.GetComponentInChildren<T>();

    public bool Logged(string text) => World.Log.Contains(text);

    public void Dispose()
    {
        // The static state is cleared first so the next test does not see this world, and the
        // folder is deleted only after the host that uses it is disposed.
        GameWorld.ResetForTests();
        Host.Dispose();
        Directory.Delete(ContentDir, recursive: true);
    }

    private static void CopyDir(string from, string to)
    {
        // Walks files, not folders, so an empty folder is not carried over. File.Copy refuses to
        // overwrite, which holds because the target folder is newly made.
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>Makes the four presentation commands by name, as the registry's table does in the game.</summary>
    private sealed class PresentationCommands : Component, IAdvCustomCommandManager
    {
        /// <summary>
        /// Needs an AdvEngine above it in the hierarchy; without one this fails at boot.
        /// </summary>
        public void OnBootInit() => GameObject.GetComponentInParent<AdvEngine>()!.Parser.OnCreateCustomCommand += Create;

        public void OnClear() { }

        private static AdvCommand? Create(string id, CommandRow row, AdvSettingDataManager data) => id switch
        {
            "ChapterAnimation" => new TitleAnimationCommand(row, data),
            "ScreenText" => new ScreenTextCommand(row, data),
            "ShowStaffAnimation" => new StaffAnimationCommand(row),
            "ShowPopBox" => new ShowPopBoxCommand(row),
            _ => null,
        };
    }
}
