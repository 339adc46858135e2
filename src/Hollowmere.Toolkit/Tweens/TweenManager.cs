using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Toolkit.Tweens;

/// <summary>
/// Creates tweens and advances every running one once per frame, after the frame tasks and before LateUpdate.
/// A tween created during the advance (from a callback) first moves in the next frame. A tween whose callback,
/// getter or setter throws is logged and killed; the other tweens go on. While any runs, every frame is drawn.
/// </summary>
public sealed class TweenManager
{
    private readonly World world;
    private readonly List<Tween> tweens = new();
    private bool advancing;

    public TweenManager(World world) => this.world = world;

    /// <summary>Top-level tweens and sequences still running (tweens inside a sequence count with it).</summary>
    public int ActiveCount { get; private set; }

    /// <summary>Tweens a float from its value at the start to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new ValueTween<float>(this, getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t));

    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new ValueTween<Vector2>(this, getter, setter, endValue, duration, Vector2.Lerp));

    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new ValueTween<Color>(this, getter, setter, endValue, duration, Color.Lerp));

    /// <summary>An empty sequence; fill it before the next frame advances it.</summary>
    public Sequence Sequence() => Register(new Sequence(this));

    /// <summary>Kills every tween whose target equals <paramref name="target"/>, inside sequences too; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var found = new List<Tween>();
        foreach (var t in tweens)
            if (t.Registered && t.IsActive) Collect(t, target, found);
        var killed = 0;
        foreach (var t in found)
        {
            if (!t.IsActive) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    private static void Collect(Tween tween, object target, List<Tween> found)
    {
        if (Equals(tween.Target, target))
        {
            found.Add(tween);
            return;
        }
        if (tween is Sequence s)
            foreach (var child in s.Tweens)
                if (child.IsActive) Collect(child, target, found);
    }

    private T Register<T>(T tween) where T : Tween
    {
        tween.Registered = true;
        tweens.Add(tween);
        ActiveCount++;
        return tween;
    }

    /// <summary>Stops driving the tween: it ended, or a sequence took it over.</summary>
    internal void Unregister(Tween tween)
    {
        if (!tween.Registered) return;
        tween.Registered = false;
        ActiveCount--;
        // During the advance the list is being walked; it is compacted when the walk ends.
        if (!advancing) tweens.Remove(tween);
    }

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (ActiveCount > 0) world.RequestFrame("tween");
        advancing = true;
        try
        {
            var count = tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (!tween.Registered) continue;
                if (tween.LinkGone)
                {
                    tween.Kill();
                    continue;
                }
                try
                {
                    tween.Advance(tween.IsUnscaled ? unscaledDeltaTime : deltaTime);
                }
                catch (Exception e)
                {
                    world.Log.Error($"Tween {Describe(tween)} failed and was stopped: {e}");
                    tween.Kill();
                }
            }
        }
        finally
        {
            advancing = false;
            tweens.RemoveAll(static t => !t.Registered);
        }
    }

    private static string Describe(Tween tween) => tween.Target switch
    {
        Component c => $"of {c.GetType().Name} on '{c.GameObject.Path}'",
        RectTransform r => $"of the rect of '{r.Owner.Path}'",
        null => tween.Link != null ? $"linked to '{tween.Link.Path}'" : "(no target)",
        var other => $"of {other}",
    };
}
