using Hollowmere.Engine.Expressions;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Story;

/// <summary>
/// Chapters six to ten played through by their choices in each language, from the lanterns on the lane to the
/// north shore (or to the ending a choice leads to), with what the earlier chapters may have set before them.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class Liang06To10Tests
{
    /// <summary>Where play leaves these chapters: the next chapter, or the endings of giving up and of the mist.</summary>
    private static readonly string[] Exits = ["map_liang_11", "map_end_3", "map_end_4"];

    // Picks, one digit per choice in the order they come: 6 what to tell the inn (mend, note, nothing) and the
    // lantern (take, leave); 7 the hand (say, let Edda) and the night (fire, bed); 8 the letter (give, keep) and
    // Mira (follow, let be); 9 why stay (master, them, bell) and the decision (mend, give up); 10 in the mist
    // (hand, talk) and the way (row on, wait, listen).
    public static TheoryData<string, string, string, string, string> Roads => new()
    {
        { "English", "", "00 00 00 00 00", "map_liang_11",
            "L06_TellMend L06_TakeLantern L07_SayGuess L07_Fire L08_Give L08_Follow L09_ForMaster L09_Mend L10_Hand L10_RowOn L10_Shore" },
        { "SC", "promisedNell=true miraTrust=3 toldNote=true climbedYoke=true toldCrack=true tookOar=true", "11 11 11 10 11", "map_liang_11",
            "L06_TellNote L06_LeaveLantern L07_LetEdda L07_Bed L08_Keep L08_LetBe L09_ForThem L09_Mend L10_Talk L10_Wait L10_Shore" },
        { "TC", "miraTrust=4 climbedYoke=true toldEdda=true", "20 01 10 20 02", "map_liang_11",
            "L06_TellNothing L06_TakeLantern L07_SayGuess L07_Bed L08_Keep L08_Follow L09_ForBell L09_Mend L10_Hand L10_Listen L10_Shore" },
        { "Japanese", "", "01 10 01 01", "map_end_3", "L06_TellMend L06_LeaveLantern L07_LetEdda L07_Fire L08_Give L08_LetBe L09_GiveUp" },
        { "English", "miraTrust=2", "11 00 01 10 10", "map_end_4", "L06_LeaveLantern L08_LetBe L09_ForThem L10_Talk L10_RowOn" },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void The_chapters_play_by_their_choices_to_where_they_lead_with_nothing_logged_amiss(
        string language, string parameters, string picks, string exit, string passes)
    {
        using var scene = new MainScene(new GameLaunch { Language = language, Label = "map_liang_6" });
        foreach (var assignment in parameters.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Set(scene, assignment);

        var labels = Play(scene, Picks(picks), Exits);

        Assert.Equal(exit, labels[^1]);
        Assert.Subset(labels.ToHashSet(), passes.Split(' ').ToHashSet());
        AssertNothingAmiss(scene);
    }

    [Fact]
    public void The_parameters_the_later_chapters_read_come_out_of_the_choices()
    {
        using var scene = new MainScene(new GameLaunch { Language = "English", Label = "map_liang_6" });
        Set(scene, "miraTrust=2");

        Play(scene, Picks("00 00 10 00 01"), Exits);

        var values = scene.Engine.Engine.Parameters;
        Assert.Equal(["true", "true", "me", "3", "1"],
            new[] { "keptLantern", "eddaKnows", "letterWith", "miraTrust", "resolve" }.Select(n => Value(values, n)));
    }

    private static List<int> Picks(string digits) => digits.Replace(" ", "").Select(c => c - '0').ToList();

    /// <summary>Plays on, taking the choices in turn, until play reaches one of <paramref name="stops"/>; the labels played.</summary>
    private static List<string> Play(MainScene scene, IReadOnlyList<int> picks, IReadOnlyCollection<string> stops)
    {
        var host = scene.Host;
        var player = scene.Engine.Engine.Player;
        var labels = new List<string>();
        var next = 0;
        for (var frame = 0; frame < 60000; frame++)
        {
            var name = player.CurrentLabel?.Name;
            if (name != null && (labels.Count == 0 || labels[^1] != name)) labels.Add(name);
            if (name != null && stops.Contains(name)) return labels;
            if (scene.Engine.Selection is { IsOpen: true } choices)
            {
                Assert.True(next < picks.Count, $"a choice more than the road names, at {name}");
                host.Click(choices.Buttons[picks[next++]].GameObject);
            }
            else host.PressKey(Key.Enter);
            host.Frames(2);
        }
        throw new Xunit.Sdk.XunitException($"play never reached {string.Join(" or ", stops)}; last labels: {string.Join(" ", labels.TakeLast(5))}");
    }

    private static void Set(MainScene scene, string assignment)
    {
        var (name, text) = (assignment.Split('=')[0], assignment.Split('=')[1]);
        var parameters = scene.Engine.Engine.Parameters;
        Assert.True(ParamValue.TryParse(parameters.TypeOf(name)!.Value, text, out var value));
        Assert.True(parameters.TrySetValue(name, value, out var error), error);
    }

    private static string Value(AdvParamManager parameters, string name) =>
        parameters.TryGetValue(name, out var value) ? value.ToString() : "(none)";

    private static void AssertNothingAmiss(MainScene scene) =>
        Assert.Empty(scene.Host.World.Log.Captured.Where(l => l.Level != LogLevel.Info).Select(l => l.ToString()));
}
