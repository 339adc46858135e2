using Hollowmere.Engine;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Setup;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Game.Progress;

/// <summary>
/// The game's two sections of the system save data (story-map keys, achievement keys), kept on the engine's
/// object. They are registered with the system save data when the engine makes it, so they are read and written
/// with the rest, and the story text is counted per plot key each time the engine boots and loads its sheets.
/// </summary>
public sealed class GameProgress : Component
{
    private PlotTextCounter counter = null!;

    public AdvPlotMapSaveData PlotMap { get; private set; } = null!;

    public AdvSteamAchievementSaveData Achievements { get; private set; } = null!;

    /// <summary>The holder on the engine's object, added the first time it is asked for.</summary>
    public static GameProgress Of(AdvEngine engine) =>
        engine.GameObject.GetComponent<GameProgress>() ?? engine.GameObject.AddComponent<GameProgress>();

    protected override void Awake()
    {
        PlotMap = new AdvPlotMapSaveData();
        Achievements = new AdvSteamAchievementSaveData(World.Log);
        counter = new PlotTextCounter(PlotMap);
        var engine = GameObject.GetComponent<AdvEngine>();
        if (engine != null)
        {
            engine.OnBootStarted += counter.Reset;
            engine.OnSheetAdded += (chapter, _, rows) => counter.CountSheet(chapter, rows);
        }
        if (GameObject.GetComponent<AdvEngineSetup>() is not { } setup) return;
        if (setup.SystemSaveData is { } data) Register(data);
        else setup.Options.OnSystemSaveDataCreated += Register;
    }

    private void Register(SystemSaveData data)
    {
        data.Register(PlotMap);
        data.Register(Achievements);
    }
}
