namespace Hollowmere.Engine.Settings;

/// <summary>One achievement key the story may award, and the achievement it counts towards (empty for none).</summary>
public sealed record AchievementSetting(string Key, string Achievement, TableSource Source)
{
    /// <summary>The table of achievement keys; a story without one awards none.</summary>
    public const string TableFile = "Settings/Achievement.csv";
}
