using System.Numerics;

namespace Hollowmere.Desktop.Host;

/// <summary>Where the reference canvas sits in the window: scaled uniformly, centred, bars around it.</summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height, float Scale)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, Vector2 canvas)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, 0, 0, 0);
        var scale = MathF.Min(windowWidth / canvas.X, windowHeight / canvas.Y);
        var w = Math.Min(windowWidth, (int)MathF.Round(canvas.X * scale));
        var h = Math.Min(windowHeight, (int)MathF.Round(canvas.Y * scale));
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h, scale);
    }

    /// <summary>A window pixel as a canvas point; points on the bars map outside the canvas.</summary>
    public Vector2 ToCanvas(Vector2 window) => Scale <= 0 ? Vector2.Zero : (window - new Vector2(X, Y)) / Scale;
}
