using Hollowmere.Toolkit.Core;

namespace Hollowmere.Toolkit.Tweens;

/// <summary>
/// Something that changes over time once per frame: a <see cref="ValueTween{T}"/> or a <see cref="Sequence"/>.
/// A tween is active from its creation until it completes or is killed; after that it never runs again.
/// Set it up with the extension methods of <see cref="TweenSettings"/> (delay, time mode, link, target, callbacks).
/// </summary>
public abstract class Tween
{
    private float delay;
    private double elapsed;

    private protected Tween(TweenManager manager) => Manager = manager;

    internal TweenManager Manager { get; }

    /// <summary>The id that <see cref="TweenManager.Kill"/> finds this tween by (the component or rect for shortcuts).</summary>
    public object? Target { get; internal set; }

    /// <summary>The object whose destruction kills this tween.</summary>
    public SceneObject? Link { get; private set; }

    /// <summary>Length of one pass, without delay or loops.</summary>
    public abstract float Duration { get; }

    public float Delay
    {
        get => delay;
        internal set
        {
            if (Parent != null) throw new InvalidOperationException("Set a tween's delay before adding it to a sequence.");
            delay = TweenTime.Sanitize(value);
        }
    }

    /// <summary>Driven by unscaled (real) frame time instead of the scaled game time.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>Not yet completed nor killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Reached its end, by playing or by <c>Kill(complete: true)</c>.</summary>
    public bool IsComplete { get; private set; }

    internal Action? UpdateCallback { get; set; }
    internal Action? CompleteCallback { get; set; }

    /// <summary>Driven by the manager itself (a top-level tween), not by a sequence.</summary>
    internal bool Registered { get; set; }

    /// <summary>The sequence that drives this tween, if any.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>Has been advanced at least once; its timeline can no longer change.</summary>
    internal bool Played { get; private set; }

    /// <summary>Delay plus every pass; infinite for endless loops.</summary>
    internal abstract double TotalLength { get; }

    /// <summary>Shows the state at <paramref name="position"/> seconds since the tween began (delay included), running callbacks.</summary>
    internal abstract void Render(double position);

    /// <summary>Puts everything into its final state, as if the tween had played to its end.</summary>
    private protected abstract void JumpToEnd();

    internal void Advance(double deltaTime)
    {
        Played = true;
        elapsed += deltaTime;
        Render(elapsed);
    }

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end and runs OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            JumpToEnd();
            Complete();
            return;
        }
        IsActive = false;
        Manager.Unregister(this);
    }

    internal void LinkTo(SceneObject? obj)
    {
        Link = obj;
        if (LinkGone) Kill();
    }

    /// <summary>The linked object, or one of its parents, is destroyed or about to be.</summary>
    internal bool LinkGone
    {
        get
        {
            for (var o = Link; o != null; o = o.Parent)
                if (o.IsDestroyed || o.IsDestroyPending) return true;
            return false;
        }
    }

    private protected void FireUpdate() => UpdateCallback?.Invoke();

    private protected void Complete()
    {
        if (!IsActive) return;
        IsActive = false;
        IsComplete = true;
        Manager.Unregister(this);
        CompleteCallback?.Invoke();
    }
}

internal static class TweenTime
{
    /// <summary>Negative or NaN times (from bad data) count as 0, so the tween simply finishes at once.</summary>
    public static float Sanitize(float seconds) => float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;
}
