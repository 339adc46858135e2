using Hollowmere.Engine;
using Hollowmere.Engine.Expressions;
using Hollowmere.Game.Tests.Scenario;

namespace Hollowmere.Game.Tests.Story;

/// <summary>
/// Plays a started story on by a road of choice labels, as the story tests do: what it took, the last choices it was
/// offered and the chapters it passed; and the "name=value" parameter lists the road tables write.
/// </summary>
internal static class StoryRoad
{
    public sealed record Played(bool Arrived, List<string> Taken, List<string> LastOffered, List<string> Chapters);

    /// <summary>Plays until <paramref name="arrived"/> holds (or the frames run out), taking the road's choices.</summary>
    public static Played Play(ProgressRig rig, IEnumerable<string> road, Func<bool> arrived, int maxFrames)
    {
        var engine = rig.Engine;
        var wanted = road.ToList();
        var taken = new List<string>();
        var offered = new List<string>();
        var chapters = new List<string>();
        var done = rig.PlayUntil(() =>
        {
            if (engine.CurChapterName is { Length: > 0 } chapter && (chapters.Count == 0 || chapters[^1] != chapter)) chapters.Add(chapter);
            if (engine.Selection.IsShowing)
            {
                offered = engine.Selection.Choices.Select(c => c.JumpLabel).ToList();
                var pick = MainLine.Pick(offered, wanted);
                taken.Add(offered[pick]);
                engine.Selection.Select(pick);
            }
            return arrived();
        }, maxFrames);
        return new Played(done, taken, offered, chapters);
    }

    /// <summary>Sets the parameters of <paramref name="assignments"/> ("miraTrust=4 letterWith=mira"; a bare name is true).</summary>
    public static void Preset(AdvEngine engine, string assignments)
    {
        foreach (var (name, text) in Pairs(assignments))
        {
            Assert.True(ParamValue.TryParse(engine.Parameters.TypeOf(name)!.Value, text, out var value), $"{name}={text}");
            Assert.True(engine.Parameters.TrySetValue(name, value, out var error), error);
        }
    }

    /// <summary>Checks the parameters hold the values of <paramref name="expected"/>.</summary>
    public static void AssertParameters(AdvEngine engine, string expected)
    {
        foreach (var (name, value) in Pairs(expected))
            Assert.True(engine.Parameters.TryGetValue(name, out var actual) && actual.ToString() == value, $"{name}: {actual}, not {value}");
    }

    private static IEnumerable<(string Name, string Value)> Pairs(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')).Select(p => p is [var name] ? (name, "true") : (p[0], p[1]));
}
