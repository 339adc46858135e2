using Hollowmere.Engine.Localization;
using Hollowmere.Engine.Setup;
using Hollowmere.Game.MainGame;
using Hollowmere.Toolkit.Core;
using Tamsel.UI;

namespace Hollowmere.Game.Scenes;

/// <summary>
/// Tells the player once, in a notice box, what became of their stored files: a data folder that takes nothing
/// this session, system save data that did not read (settings reset, the file kept) or cannot be written, and each
/// save file refused and kept aside. Nothing is said before the title first shows (or play has begun at a label);
/// notices wait for any box on screen to be answered and come one at a time.
/// </summary>
public sealed class StorageNotices : Component
{
    public const string ObjectName = "StorageNotices";

    public GameLaunch launch = GameLaunch.Default;

    private readonly Queue<string> pending = new();
    private AdvEngineSetup? engine;
    private bool started;
    private bool settingsResetTold;
    private bool notSavedTold;

    /// <summary>Adds the notices to the scene once the main scene is loaded; a second call finds the first one's.</summary>
    public static StorageNotices Install(World world, GameLaunch launch)
    {
        var notices = world.Roots.FirstOrDefault(r => r.Name == ObjectName)?.GetComponent<StorageNotices>()
            ?? new SceneObject(world, ObjectName).AddComponent<StorageNotices>();
        if (launch.DataFolderProblem != null || notices.launch == GameLaunch.Default) notices.launch = launch;
        return notices;
    }

    protected override void Update()
    {
        if (engine == null)
        {
            engine = World.Roots.Select(r => r.GetComponentInChildren<AdvEngineSetup>(includeInactive: true)).FirstOrDefault(e => e != null);
            if (engine == null) return;
            engine.SaveManager.Store.FileSetAside += slot => pending.Enqueue(SaveDataMessage.KeptAsideText(slot));
        }
        if (!started)
        {
            if (!TextLookup.For(World).IsReady || !(GameBoot.IsTitleShowing(World) || engine.Engine.IsPlaying)) return;
            started = true;
            if (launch.DataFolderProblem is { } problem)
            {
                pending.Enqueue(SaveDataMessage.DataFolderText(problem, World.Platform.DataDir));
                // The player knows already that nothing is kept this session.
                notSavedTold = true;
            }
        }
        var system = engine.SystemSaveData;
        if (!settingsResetTold && system?.ReadProblem is { } reset)
        {
            settingsResetTold = true;
            pending.Enqueue(SaveDataMessage.SettingsResetText(reset));
        }
        if (!notSavedTold && system?.WriteError is { } error)
        {
            notSavedTold = true;
            pending.Enqueue(SaveDataMessage.SettingsNotSavedText(error));
        }
        if (pending.Count > 0 && !MessageBox.isShowing) MessageBox.Show(pending.Dequeue(), MessageBoxType.Information);
    }
}
