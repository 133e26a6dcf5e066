namespace Wardholds.Engine.Tweening;

/// <summary>
/// Tweens on one timeline: <see cref="Append"/> places a tween after everything so far, <see cref="Join"/>
/// beside the last one placed, <see cref="Insert"/> at a time. Children leave the manager and follow the
/// sequence's clock: their own delays and loops are kept, pausing or time settings of theirs are not.
/// Configure a child before adding it: its length is read then. A sequence runs on linear time and loops
/// by restarting (ease the children instead); each new loop rewinds the children, last placed first.
/// Killing a sequence kills its children.
/// </summary>
public sealed class Sequence : Tween
{
    readonly List<(Tween tween, double at)> items = new();
    double lastAt;
    int renderedLoop;

    internal Sequence() : base(0f) { }

    public IReadOnlyList<Tween> Children => items.ConvertAll(static i => i.tween);

    public Sequence Append(Tween tween)
    {
        Place(tween, duration);
        return this;
    }

    /// <summary>Runs <paramref name="tween"/> alongside the last tween placed.</summary>
    public Sequence Join(Tween tween)
    {
        Place(tween, lastAt);
        return this;
    }

    public Sequence Insert(float at, Tween tween)
    {
        if (!(at >= 0f)) throw new ArgumentOutOfRangeException(nameof(at), at, "insert time must be 0 or more");
        Place(tween, at);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        if (seconds > 0f)
        {
            lastAt = duration;
            duration += seconds;
        }
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var c = new CallbackTween { onComplete = callback };
        Place(c, duration);
        return this;
    }

    void Place(Tween tween, double at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (tween == this || tween.owner != null) throw new InvalidOperationException("the tween already belongs to a sequence");
        if (!tween.IsActive || tween.HasBegun) throw new InvalidOperationException("only a fresh tween can join a sequence");
        if (tween.loops < 0) throw new InvalidOperationException("an endless tween cannot join a sequence");
        tween.owner = this; // the manager drops it on its next step
        items.Add((tween, at));
        lastAt = at;
        duration = (float)Math.Max(duration, at + tween.Span);
    }

    void CheckOpen()
    {
        if (HasBegun || !IsActive) throw new InvalidOperationException("a sequence cannot change once it has started");
    }

    private protected override void Begin() { }

    private protected override void Apply(int loop, float t)
    {
        if (loop != renderedLoop)
        {
            RewindChildren();
            renderedLoop = loop;
        }
        double local = t * (double)duration;
        foreach (var (tween, at) in items)
        {
            if (!tween.IsActive) continue;
            if (tween.TargetGone)
            {
                tween.Die();
                continue;
            }
            if (local + Epsilon >= at) tween.Seek(Math.Max(0, local - at), finishing: false);
        }
    }

    private protected override void WriteStart()
    {
        RewindChildren();
        renderedLoop = 0;
    }

    // Last placed first, so where two children touch the same value the earliest start value wins.
    void RewindChildren()
    {
        for (int i = items.Count - 1; i >= 0; i--) items[i].tween.Rewind();
    }

    private protected override void OnDie()
    {
        foreach (var (tween, _) in items) tween.Die();
    }

    sealed class CallbackTween : Tween
    {
        public CallbackTween() : base(0f) { }

        private protected override void Begin() { }

        private protected override void Apply(int loop, float t) { }
    }
}
