namespace Hollowmere.Toolkit.Tweens;

/// <summary>
/// A timeline of tweens, pauses and callbacks played as one tween. Tweens added to it are driven only by the
/// sequence. Build the whole timeline before the sequence first advances; items that start at the same time
/// run in the order they were added.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = new();
    private double length;
    private double lastTweenStart;
    private double[]? marks;
    private double reached = -1;

    private sealed class Item(double start, Tween? tween, Action? callback)
    {
        public double Start { get; } = start;
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public bool Fired { get; set; }
    }

    internal Sequence(TweenManager manager) : base(manager) { }

    public override float Duration => (float)length;

    internal override double TotalLength => Delay + length;

    internal IEnumerable<Tween> Tweens => items.Where(i => i.Tween != null).Select(i => i.Tween!);

    /// <summary>Adds the tween after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (Adopt(tween))
        {
            lastTweenStart = length;
            Add(new Item(length, tween, null));
        }
        return this;
    }

    /// <summary>Adds the tween so it starts together with the tween appended, joined or inserted last.</summary>
    public Sequence Join(Tween tween)
    {
        if (Adopt(tween)) Add(new Item(lastTweenStart, tween, null));
        return this;
    }

    /// <summary>Adds the tween at <paramref name="time"/> seconds from the start of the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (Adopt(tween))
        {
            lastTweenStart = TweenTime.Sanitize(time);
            Add(new Item(lastTweenStart, tween, null));
        }
        return this;
    }

    /// <summary>Adds a pause after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        length += TweenTime.Sanitize(seconds);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> once the sequence reaches the end of everything added so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        if (IsActive) Add(new Item(length, null, callback));
        return this;
    }

    /// <summary>
    /// Takes the tween over from the manager. A sequence that is already dead (killed, or linked to a destroyed
    /// object) kills the tween instead, so nothing keeps running on its own.
    /// </summary>
    private bool Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Manager != Manager) throw new InvalidOperationException("A sequence can only hold tweens of its own world.");
        EnsureEditable();
        if (!IsActive)
        {
            tween.Kill();
            return false;
        }
        for (Tween? s = this; s != null; s = s.Parent)
            if (s == tween) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.Parent != null) throw new InvalidOperationException("The tween is already in a sequence.");
        if (tween.Played) throw new InvalidOperationException("The tween has already started playing; add tweens to a sequence right after creating them.");
        if (double.IsInfinity(tween.TotalLength)) throw new InvalidOperationException("A tween that loops forever cannot be part of a sequence.");
        if (!tween.IsActive) return false;
        Manager.Unregister(tween);
        tween.Parent = this;
        return true;
    }

    private void EnsureEditable()
    {
        if (Parent != null) throw new InvalidOperationException("Build a sequence completely before adding it to another sequence.");
        if (Played) throw new InvalidOperationException("A sequence cannot change once it has started playing.");
    }

    private void Add(Item item)
    {
        var index = items.Count;
        while (index > 0 && items[index - 1].Start > item.Start) index--;
        items.Insert(index, item);
        if (item.Tween != null) length = Math.Max(length, item.Start + item.Tween.TotalLength);
    }

    /// <summary>
    /// Plays the timeline up to <paramref name="position"/>. A long frame is cut at every start and end of an
    /// item on the way, so callbacks and completions keep their timeline order whatever the frame length.
    /// </summary>
    internal override void Render(double position)
    {
        if (!IsActive || position < Delay) return;
        var t = position - Delay;
        marks ??= BuildMarks();
        foreach (var mark in marks)
        {
            if (mark >= t) break;
            if (mark <= reached) continue;
            RenderAt(mark);
            if (!IsActive) return;
        }
        RenderAt(t);
        if (!IsActive) return;
        FireUpdate();
        if (IsActive && t >= length) Complete();
    }

    private double[] BuildMarks() =>
        items.SelectMany(i => i.Tween != null ? new[] { i.Start, i.Start + i.Tween.TotalLength } : [i.Start])
            .Distinct().Order().ToArray();

    private void RenderAt(double t)
    {
        reached = t;
        for (var i = 0; i < items.Count && IsActive; i++)
        {
            var item = items[i];
            if (t < item.Start) break;
            if (item.Callback != null)
            {
                if (!item.Fired)
                {
                    item.Fired = true;
                    item.Callback();
                }
            }
            else if (item.Tween!.IsActive)
            {
                if (item.Tween.LinkGone) item.Tween.Kill();
                else item.Tween.Render(t - item.Start);
            }
        }
    }

    private protected override void JumpToEnd()
    {
        for (var i = 0; i < items.Count && IsActive; i++)
        {
            var item = items[i];
            if (item.Callback != null)
            {
                if (item.Fired) continue;
                item.Fired = true;
                item.Callback();
            }
            else item.Tween!.Kill(complete: true);
        }
    }
}
