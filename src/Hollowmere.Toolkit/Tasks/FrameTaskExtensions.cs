using Hollowmere.Toolkit.Core;

namespace Hollowmere.Toolkit.Tasks;

public static class FrameTaskExtensions
{
    /// <summary>Starts a frame task owned by this component (see <see cref="FrameTaskScheduler.Start"/>).</summary>
    public static FrameTask StartTask(this Component owner, IEnumerator<object?> routine) => owner.World.Tasks.Start(owner, routine);
}
