namespace Hollowmere.Game.Tests.Story;

/// <summary>
/// The written chapters of the main line and the roads taken through them: each road names the labels of the
/// choices it takes (a choice not named takes the first on offer). A chapter added later gets its rows here.
/// </summary>
internal static class MainLine
{
    public sealed record Road(string Chapter, string Next, string Folder, string[] Choices, bool EveryLanguage);

    public static readonly Road[] Roads =
    [
        new("map_liang_1", "map_liang_2", "Liang01", ["L01_TellMaster", "L01_Promise", "L01_GoNow"], true),
        new("map_liang_1", "map_liang_2", "Liang01", ["L01_KeepMaster", "L01_Look", "L01_GoNoon"], false),
        new("map_liang_2", "map_liang_3", "Liang02", ["L02_AskIlse", "L02_TakeOar"], true),
        new("map_liang_2", "map_liang_3", "Liang02", ["L02_AskMira", "L02_LetRow"], false),
        new("map_liang_3", "map_liang_4", "Liang03", ["L03_TellNote", "L03_MiraStrikes"], true),
        new("map_liang_3", "map_liang_4", "Liang03", ["L03_NotYet", "L03_IStrike"], false),
        new("map_liang_4", "map_liang_5", "Liang04", ["L04_Climb", "L04_TellCrack"], true),
        new("map_liang_4", "map_liang_5", "Liang04", ["L04_Ground", "L04_WaitCrack"], false),
        new("map_liang_5", "map_liang_6", "Liang05", ["L05_AskNight", "L05_Follow"], true),
        new("map_liang_5", "map_liang_6", "Liang05", ["L05_Ferries", "L05_Stay"], false),
        new("map_liang_6", "map_liang_7", "Liang06", ["L06_TellMend", "L06_TakeLantern"], true),
        new("map_liang_6", "map_liang_7", "Liang06", ["L06_TellNote", "L06_LeaveLantern"], false),
        new("map_liang_6", "map_liang_7", "Liang06", ["L06_TellNothing", "L06_TakeLantern"], false),
        new("map_liang_7", "map_liang_8", "Liang07", ["L07_SayGuess", "L07_Fire"], true),
        new("map_liang_7", "map_liang_8", "Liang07", ["L07_LetEdda", "L07_Bed"], false),
        // Letting Mira be keeps her trust where chapters one to five left it on the road from the prologue.
        new("map_liang_8", "map_liang_9", "Liang08", ["L08_Give", "L08_LetBe"], true),
        new("map_liang_8", "map_liang_9", "Liang08", ["L08_Keep", "L08_Follow"], false),
        new("map_liang_9", "map_end_3", "Liang09", ["L09_ForBell", "L09_GiveUp"], false),
        new("map_liang_9", "map_liang_10", "Liang09", ["L09_ForThem", "L09_Mend"], false),
        new("map_liang_9", "map_liang_10", "Liang09", ["L09_ForMaster", "L09_Mend"], true),
        // Entered from the map there is no lantern, so rowing on into the mist is lost on the water.
        new("map_liang_10", "map_end_4", "Liang10", ["L10_Hand", "L10_RowOn"], false),
        new("map_liang_10", "map_liang_11", "Liang10", ["L10_Talk", "L10_Listen"], false),
        new("map_liang_10", "map_liang_11", "Liang10", ["L10_Hand", "L10_Wait"], true),
        new("map_liang_11", "map_liang_12", "Liang11", ["L11_Tell", "L11_Credit"], true),
        new("map_liang_11", "map_liang_12", "Liang11", ["L11_Wait", "L11_Ask"], false),
        new("map_liang_12", "map_liang_13", "Liang12", ["L12_Leave", "L12_ToTobin"], true),
        new("map_liang_12", "map_liang_13", "Liang12", ["L12_Forgive", "L12_Keep"], false),
        new("map_liang_13", "map_liang_14", "Liang13", ["L13_Old", "L13_Mira"], true),
        new("map_liang_13", "map_liang_14", "Liang13", ["L13_New", "L13_Self"], false),
        new("map_liang_14", "map_liang_15", "Liang14", ["L14_DontKnow"], true),
        new("map_liang_14", "map_liang_15", "Liang14", ["L14_Work"], false),
        new("map_liang_15", "map_end_1_b", "Liang15", ["L15_Ring", "L15_Ferry"], true),
        new("map_liang_15", "map_end_2", "Liang15", ["L15_Unrung"], false),
    ];

    public static readonly string[] Languages = ["SC", "TC", "English", "Japanese"];

    /// <summary>The second line's choices that find the boat's bearings, the key and the reeds' answer, and ring from beneath.</summary>
    public const string TrueRoad = "S00_TellNote S00_Follow S01_AskTobin S01_Keep S02_AskIlse S02_Stay S03_Step S03_Tell S04_WithMira S04_Copy S05_Ask S05_Take S06_Note S06_Lantern S07_Tell S07_Beneath";

    /// <summary>
    /// The choices of a play from the prologue along every chapter's first road. Edda's fire in chapter 14 is offered
    /// only once she knows (never from the map), so the whole line names the walk to the landing as well.
    /// </summary>
    public static List<string> WholeLine() =>
        ["AskBell", .. Roads.Where(r => r.EveryLanguage).SelectMany(r => r.Choices), "L14_Landing"];

    /// <summary>Each of <paramref name="keys"/> in every text language.</summary>
    public static TheoryData<string, string> InEveryLanguage(IEnumerable<string> keys)
    {
        var data = new TheoryData<string, string>();
        foreach (var key in keys)
            foreach (var language in Languages)
                data.Add(key, language);
        return data;
    }

    /// <summary>The first road of every chapter in every text language, the other roads in English.</summary>
    public static TheoryData<string, string, string, string> EnteredFromTheMap()
    {
        var data = new TheoryData<string, string, string, string>();
        foreach (var road in Roads)
            foreach (var language in road.EveryLanguage ? Languages : ["English"])
                data.Add(road.Chapter, road.Next, string.Join(" ", road.Choices), language);
        return data;
    }

    /// <summary>The choice to take among <paramref name="offered"/> jump labels: the road's own, else the first.</summary>
    public static int Pick(IReadOnlyList<string> offered, IEnumerable<string> road)
    {
        var wanted = road.ToHashSet();
        for (var i = 0; i < offered.Count; i++)
            if (wanted.Contains(offered[i])) return i;
        return 0;
    }
}
