namespace Hollowmere.Toolkit.Core;

/// <summary>
/// Whether the world needs frames. Anything that animates calls <see cref="World.RequestFrame"/> in each frame
/// it animates; tweens, frame tasks and changes of what the graphics draw are seen without a call. Input and
/// window events <see cref="Wake"/> the world: it steps at once. A timed wait asks for a step with
/// <see cref="WakeIn"/>. A frame is drawn only when what it draws has changed; while nothing asks and nothing
/// changes, the host draws nothing and steps seldom.
/// </summary>
public sealed class FrameDemand
{
    private readonly Clock clock;
    private double wakeAt = double.PositiveInfinity;
    private bool requestedSinceStep;
    private bool wokenSinceStep;

    private readonly HashSet<object> holders = new();
    private int heldUntilFrame;

    internal FrameDemand(Clock clock) => this.clock = clock;

    /// <summary>
    /// The screen is not ready to be shown (the first views are still loading): the host steps frames back to
    /// back and shows none of them, so the first picture the player sees is a finished one.
    /// </summary>
    public bool Holding => holders.Count > 0 || clock.FrameCount < heldUntilFrame;

    /// <summary>Holds the screen back for <paramref name="holder"/> until it calls <see cref="Release"/>.</summary>
    public void Hold(object holder) => holders.Add(holder);

    /// <summary>Ends the holder's hold; the screen stays back two more frames, so what opens in answer is ready too.</summary>
    public void Release(object holder)
    {
        if (!holders.Remove(holder)) return;
        heldUntilFrame = Math.Max(heldUntilFrame, clock.FrameCount + 2);
    }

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

    /// <summary>Asks for the next frame to be stepped at full rate (this one animates).</summary>
    public void Request(string? reason = null)
    {
        if (RequestsThisFrame == 0 && !requestedSinceStep) FirstReason = reason;
        RequestsThisFrame++;
        requestedSinceStep = true;
    }

    /// <summary>Asks for a step as soon as possible.</summary>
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
