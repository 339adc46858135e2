using Hollowmere.Engine.Setup;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Desktop.Launch;

/// <summary>
/// The one start-up time line of a run: "title ready in N ms" at the first drawn frame of the title, or, when the
/// game starts at a label, "first frame of play in N ms" at the first drawn frame of the story (the title that
/// follows the story's end is no start-up and logs nothing).
/// </summary>
public sealed class StartupReport(bool startsAtLabel, Func<double> sinceStartMs)
{
    private bool reported;

    /// <summary>The line to log after this drawn frame, once; null on every other frame.</summary>
    public string? LineFor(bool titleShowing, bool playing)
    {
        if (reported || !(startsAtLabel ? playing : titleShowing)) return null;
        reported = true;
        return startsAtLabel ? $"first frame of play in {sinceStartMs():0} ms" : $"title ready in {sinceStartMs():0} ms";
    }

    /// <summary>Whether the story is playing in <paramref name="world"/>.</summary>
    public static bool IsPlaying(World world) =>
        world.FindActive(AdvEngineSetup.ObjectName)?.GetComponent<AdvEngineSetup>()?.Engine.IsPlaying == true;
}
