namespace Hollowmere.Toolkit.Tweens;

/// <summary>
/// Moves a value from where it is when the tween starts (read through the getter after the delay) to an end
/// value, writing it through the setter every frame. The last write is exactly the end value.
/// </summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly float duration;
    private T startValue = default!;
    private int loops = 1;
    private LoopType loopType;
    private bool started;

    internal ValueTween(TweenManager manager, Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
        : base(manager)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.lerp = lerp;
        EndValue = endValue;
        this.duration = TweenTime.Sanitize(duration);
    }

    public T EndValue { get; }

    public override float Duration => duration;

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public ValueTween<T> SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> passes (a negative count loops until killed; 0 counts as 1).</summary>
    public ValueTween<T> SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Parent != null) throw new InvalidOperationException("Set a tween's loops before adding it to a sequence.");
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
        return this;
    }

    internal override double TotalLength => loops < 0 ? double.PositiveInfinity : Delay + (double)duration * loops;

    /// <summary>A yoyo with an even number of passes ends back where it started.</summary>
    private T FinalValue => loopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0 ? startValue : EndValue;

    internal override void Render(double position)
    {
        if (!IsActive || position < Delay) return;
        if (!started) CaptureStart();
        if (!IsActive) return;
        var t = position - Delay;
        var done = duration <= 0f || (loops > 0 && t >= (double)duration * loops);
        setter(done ? FinalValue : ValueAt(t));
        if (!IsActive) return;
        FireUpdate();
        if (done) Complete();
    }

    private T ValueAt(double t)
    {
        var pass = Math.Floor(t / duration);
        var progress = (float)((t - pass * duration) / duration);
        if (loopType == LoopType.Yoyo && pass % 2 == 1) progress = 1f - progress;
        return lerp(startValue, EndValue, Eases.Evaluate(Ease, progress));
    }

    private void CaptureStart()
    {
        started = true;
        startValue = getter();
    }

    private protected override void JumpToEnd()
    {
        if (!started) CaptureStart();
        if (IsActive) setter(FinalValue);
    }
}
