namespace Hollowmere.Toolkit.Tasks;

/// <summary>
/// What a frame task yields to say when it wants to go on. Besides these, a task may yield <c>null</c>
/// (next frame), another <see cref="FrameTask"/> (until it has ended) or an iterator (run inline as a nested routine).
/// </summary>
public static class Wait
{
    /// <summary>Go on in the next frame, after Update.</summary>
    public static readonly WaitInstruction NextFrame = new(WaitKind.NextFrame);

    /// <summary>Go on in this frame after everything has been drawn (to capture the screen).</summary>
    public static readonly WaitInstruction EndOfFrame = new(WaitKind.EndOfFrame);

    /// <summary>Go on once this much scaled game time has passed; a time scale of 0 holds the task.</summary>
    public static WaitInstruction Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Go on once this much real time has passed, whatever the time scale.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Go on in the first frame (from the next one on) in which the condition holds.</summary>
    public static WaitInstruction Until(Func<bool> condition) =>
        new(WaitKind.Until, condition: condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Go on in the first frame (from the next one on) in which the condition no longer holds.</summary>
    public static WaitInstruction While(Func<bool> condition) =>
        new(WaitKind.While, condition: condition ?? throw new ArgumentNullException(nameof(condition)));
}

internal enum WaitKind { NextFrame, EndOfFrame, Seconds, RealSeconds, Until, While, Task }

/// <summary>One of the waits made by <see cref="Wait"/>. It holds no progress of its own, so one can be yielded again.</summary>
public sealed class WaitInstruction
{
    internal WaitInstruction(WaitKind kind, float seconds = 0f, Func<bool>? condition = null)
    {
        Kind = kind;
        Seconds = float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;
        Condition = condition;
    }

    internal WaitKind Kind { get; }
    internal float Seconds { get; }
    internal Func<bool>? Condition { get; }
}
