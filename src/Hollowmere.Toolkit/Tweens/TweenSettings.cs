using Hollowmere.Toolkit.Core;

namespace Hollowmere.Toolkit.Tweens;

/// <summary>Chained set-up of any tween; each returns the tween itself with its own type.</summary>
public static class TweenSettings
{
    /// <summary>Waits this many seconds before the tween starts changing anything.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> true the tween runs on real frame time and ignores the clock's time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>Kills the tween (without completing it) once <paramref name="link"/> or a parent of it is destroyed or about to be.</summary>
    public static T SetLink<T>(this T tween, SceneObject? link) where T : Tween
    {
        tween.LinkTo(link);
        return tween;
    }

    /// <summary>Sets the id that <see cref="TweenManager.Kill"/> finds the tween by.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs after every change of the tween's value (replaces an earlier callback).</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs once when the tween reaches its end (replaces an earlier callback); never after a plain Kill.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }
}
