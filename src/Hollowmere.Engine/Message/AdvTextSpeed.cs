namespace Hollowmere.Engine.Message;

/// <summary>
/// How the configuration's speed sliders (0 to 1) become times. Text: 10 characters a second at 0, growing
/// twenty-fold across the range (about 45 at the default 0.5, about 190 just below 1), and the whole text at once
/// at 1. Auto-advance: the page stays 3 seconds after its text and voice have ended at 0, 0.2 seconds at 1, in a
/// straight line between (1.6 seconds at 0.5).
/// </summary>
public static class AdvTextSpeed
{
    public const float SlowestCharactersPerSecond = 10f;
    public const float SpeedRange = 20f;
    public const float SlowestAutoDelay = 3f;
    public const float FastestAutoDelay = 0.2f;

    /// <summary>Characters per second for a text speed; infinity means the whole text at once.</summary>
    public static float CharactersPerSecond(float speed)
    {
        speed = Sanitize(speed);
        if (speed >= 1f) return float.PositiveInfinity;
        return SlowestCharactersPerSecond * MathF.Pow(SpeedRange, speed);
    }

    /// <summary>Seconds a fully shown page waits before auto-advance ends it.</summary>
    public static float AutoDelaySeconds(float speed)
    {
        speed = Sanitize(speed);
        return SlowestAutoDelay + (FastestAutoDelay - SlowestAutoDelay) * speed;
    }

    // A broken setting reads as the slowest end rather than stopping the text.
    private static float Sanitize(float speed) => float.IsNaN(speed) ? 0f : Math.Clamp(speed, 0f, 1f);
}
