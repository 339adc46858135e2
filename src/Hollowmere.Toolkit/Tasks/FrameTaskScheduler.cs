using Hollowmere.Toolkit.Core;

namespace Hollowmere.Toolkit.Tasks;

/// <summary>Resumes frame tasks: once after Update, and once more after drawing for those waiting for the end of the frame.</summary>
public sealed class FrameTaskScheduler
{
    private readonly World world;

    public FrameTaskScheduler(World world) => this.world = world;

    internal void ResumeFrame() { _ = world; }

    internal void RunEndOfFrame() { }
}
