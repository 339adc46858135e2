namespace Hollowmere.Toolkit.Core;

/// <summary>Game time: scaled and unscaled frame deltas, the time scale and real time since start.</summary>
public sealed class Clock
{
    private float timeScale = 1f;

    public float Time { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>Seconds since the application started, from the host's real clock (the manual clock in tests).</summary>
    public double RealtimeSinceStartup { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Time that passed while the world rested without frames: the clocks move, the frame count does not.</summary>
    internal void Rest(float unscaledSeconds)
    {
        if (unscaledSeconds <= 0 || float.IsNaN(unscaledSeconds)) return;
        UnscaledTime += unscaledSeconds;
        Time += unscaledSeconds * timeScale;
    }

    internal void Advance(float unscaledDelta, double realtime)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta)) unscaledDelta = 0;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
        RealtimeSinceStartup = realtime;
        FrameCount++;
    }
}
