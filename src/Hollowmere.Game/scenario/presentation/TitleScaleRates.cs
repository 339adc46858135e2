using System.Runtime.CompilerServices;
using Hollowmere.Engine;

/// <summary>The engine's lettering scale of a chapter title card, from the scale table, in the player's text language.</summary>
public static class TitleScaleRates
{
    private static readonly ConditionalWeakTable<AdvEngine, TitleAnimationScaleData> Loaded = new();

    /// <summary>The table the engine reads; loaded from content on first use.</summary>
    public static TitleAnimationScaleData TitleAnimationScaleData(this AdvEngine engine) =>
        Loaded.GetValue(engine, e => Config.TitleScaleTable.Load(e.World));

    /// <summary>Hands the engine a table of its own (tests and tools).</summary>
    public static void SetTitleAnimationScaleData(this AdvEngine engine, TitleAnimationScaleData data) => Loaded.AddOrUpdate(engine, data);

    /// <summary>The scale for lettering picture <paramref name="chapterName"/>; 1, with a warning, when the table has none.</summary>
    public static float GetTitleScaleRate(this AdvEngine engine, string chapterName)
    {
        var language = engine.Language.CurrentLanguage;
        if (engine.TitleAnimationScaleData().allTitleAnimationData.TryGetValue(chapterName, out var data))
            foreach (var entry in data.LanguageTitleRateList)
                if (entry.languageType.ToString() == language) return entry.rate;
        engine.Log.Warning("缺配置:[" + chapterName + "]");
        return 1f;
    }
}
