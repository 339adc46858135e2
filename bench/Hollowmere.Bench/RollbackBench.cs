using Hollowmere.Engine.Rollback;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Bench;

/// <summary>
/// Memory the rollback history holds: the story played page by page, headless, until it keeps its 200 pages (or
/// the story ends), then the managed heap measured with the pages kept and again once they are forgotten. Goal:
/// at most 20 MiB for 200 pages.
/// </summary>
public static class RollbackBench
{
    private const double GoalMiB = 20;

    [Bench("rollback")]
    public static void Run()
    {
        using var scene = new PlayingScene();
        var engine = scene.Engine;
        var rollback = engine.Rollback;
        for (var step = 0; step < 200_000 && rollback.Count < AdvRollback.MaxPages && !engine.Engine.IsEndScenario; step++)
        {
            if (engine.Engine.Selection.IsShowing) engine.Engine.Selection.Select(0);
            if (engine.Presenter.IsWaitingForInput) scene.Host.PressKey(Key.Enter);
            else scene.Host.Frame();
        }
        var pages = rollback.Count;
        var kept = GC.GetTotalMemory(forceFullCollection: true);
        var ownEstimate = rollback.Bytes;
        rollback.Clear();
        var forgotten = GC.GetTotalMemory(forceFullCollection: true);
        var held = Math.Max(0, kept - forgotten);
        var perPage = pages == 0 ? 0 : (double)held / pages;
        var for200 = perPage * AdvRollback.MaxPages / (1024 * 1024);
        Console.WriteLine($"rollback: {pages} pages kept hold {held / 1024.0:F0} KiB ({perPage / 1024:F1} KiB a page, " +
            $"own count {ownEstimate / 1024.0:F0} KiB); {for200:F2} MiB for {AdvRollback.MaxPages} pages (goal {GoalMiB} MiB)");
    }
}
