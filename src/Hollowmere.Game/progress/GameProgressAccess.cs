using Hollowmere.Engine;
using Hollowmere.Engine.Setup;
using Hollowmere.Game.Progress;

/// <summary>
/// Reaching the game's sections from the engine, as the commands and screens do. These members read as the engine's
/// own, so they stay outside a namespace: every command and screen sees them without a using.
/// </summary>
public static class GameProgressAccess
{
    extension(AdvEngine engine)
    {
        /// <summary>The story-map keys and text counts.</summary>
        public AdvPlotMapSaveData plotMapData => GameProgress.Of(engine).PlotMap;

        /// <summary>The earned achievement keys.</summary>
        public AdvSteamAchievementSaveData AchievementSaveData => GameProgress.Of(engine).Achievements;
    }

    extension(AdvEngineSetup setup)
    {
        public AdvPlotMapSaveData PlotMapSaveData => GameProgress.Of(setup.Engine).PlotMap;

        public AdvSteamAchievementSaveData AchievementSaveData => GameProgress.Of(setup.Engine).Achievements;
    }
}
