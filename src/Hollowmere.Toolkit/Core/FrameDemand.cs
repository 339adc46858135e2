namespace Hollowmere.Toolkit.Core;

/// <summary>
/// Whether the world needs frames. Anything that animates calls <see cref="World.RequestFrame"/> in each frame
/// it changes something; tweens, frame tasks and changes of what the graphics draw are seen without a call.
/// Input and window events <see cref="Wake"/> the world: it steps at once and draws only what changed. A timed
/// wait asks for a step with <see cref="WakeIn"/>. While nothing asks, the host draws nothing and steps seldom.
/// </summary>
public sealed class FrameDemand
{
    private readonly Clock clock;
    private double wakeAt = double.PositiveInfinity;
    private bool requestedSinceStep;
    private bool wokenSinceStep;

    internal FrameDemand(Clock clock) => this.clock = clock;

    /// <summary>Frame requests counted in the current frame (those made between the last frame and this one count as one).</summary>
    public int RequestsThisFrame { get; private set; }

    /// <summary>What asked for the current frame first, so a screen that should be still can be told what keeps it busy.</summary>
    public string? FirstReason { get; private set; }

    /// <summary>The last recorded frame drew something different from the one before.</summary>
    public bool LastDrawChanged { get; internal set; } = true;

    /// <summary>The player did something in the current frame (a key, a button, a move, a touch).</summary>
    public bool InputThisFrame { get; internal set; }

    /// <summary>The current frame was asked for, had input or drew something new: the next one likely changes too.</summary>
    public bool Busy => RequestsThisFrame > 0 || LastDrawChanged || InputThisFrame;

    /// <summary>Something asked for a step since the last one (an event, or a request from outside the frame).</summary>
    public bool Pending => requestedSinceStep || wokenSinceStep;

    /// <summary>Unscaled seconds from the last step until a timed wait ends; infinity when none waits.</summary>
    public double SecondsToWake => Math.Max(0, wakeAt - clock.UnscaledTime);

    /// <summary>Asks for this frame to be drawn and the next one stepped at full rate.</summary>
    public void Request(string? reason = null)
    {
        if (RequestsThisFrame == 0 && !requestedSinceStep) FirstReason = reason;
        RequestsThisFrame++;
        requestedSinceStep = true;
    }

    /// <summary>Asks for a step as soon as possible; it draws only when something then looks different.</summary>
    public void Wake() => wokenSinceStep = true;

    /// <summary>Asks for a step once this much unscaled time has passed, without drawing before then.</summary>
    public void WakeIn(double unscaledSeconds)
    {
        if (double.IsNaN(unscaledSeconds) || double.IsInfinity(unscaledSeconds)) return;
        wakeAt = Math.Min(wakeAt, clock.UnscaledTime + Math.Max(0, unscaledSeconds));
    }

    /// <summary>Starts a frame (after the clock moved): keeps what was asked between frames, forgets a wake-up that is due.</summary>
    internal void BeginStep()
    {
        RequestsThisFrame = requestedSinceStep ? 1 : 0;
        if (!requestedSinceStep) FirstReason = null;
        requestedSinceStep = false;
        wokenSinceStep = false;
        if (wakeAt <= clock.UnscaledTime) wakeAt = double.PositiveInfinity;
    }

    /// <summary>Requests made from here on (drawing, end-of-frame tasks, events) belong to the next frame.</summary>
    internal void EndStep()
    {
        requestedSinceStep = false;
        wokenSinceStep = false;
    }
}
