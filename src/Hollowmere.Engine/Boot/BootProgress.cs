namespace Hollowmere.Engine.Boot;

internal static class BootProgress
{
    /// <summary>A progress value within 0..1; one that is not a number counts as none yet.</summary>
    public static float Clamp(float progress) => float.IsNaN(progress) ? 0f : Math.Clamp(progress, 0f, 1f);
}
