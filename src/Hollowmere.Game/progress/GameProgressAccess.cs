using Hollowmere.Engine;
using Hollowmere.Engine.Setup;

/// <summary>Reaching the game's sections from the engine, as the commands and screens do.</summary>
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
