using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Rendering;

namespace Wardholds.Engine.Tweening;

public enum LoopType
{
    /// <summary>Every loop runs from the start to the end.</summary>
    Restart,
    /// <summary>Odd loops run back from the end to the start.</summary>
    Yoyo,
}

/// <summary>
/// A code tween: made by <see cref="To(Func{float}, Action{float}, float, float)"/>,
/// <see cref="Value(float, float, float, Action{float})"/>, <see cref="Sequence"/> or the shortcuts in
/// <see cref="TweenShortcuts"/>, it joins the current runtime's <see cref="TweenManager"/> at once and first
/// moves on the next tween step of the frame. Configure it with the chained setters of
/// <see cref="TweenSetup"/> in the same call; nothing of it runs before the next frame.
/// <para>
/// Life: waits its delay, starts (reads its start value, OnStart), runs its loops (OnUpdate after every
/// write, OnStepComplete at the end of each loop), completes (OnComplete) and dies. Every way out,
/// completion, <see cref="Kill"/> or its linked node being destroyed, ends with OnKill once.
/// A dead tween stays dead: make a new one to play again, or renew a dead one made by <c>To</c>
/// (<see cref="Tween{T}.TryRenew"/>) once it has left its manager.
/// </para>
/// <para>
/// A duration of 0 or less completes on the first advance after the delay, never inside the call that
/// made it, so callbacks set in the same chain are in place when it finishes.
/// </para>
/// </summary>
public abstract class Tween
{
    // Loop ends land on frame boundaries that float deltas miss by a hair (50 x 0.02f is just under 1).
    internal const double Epsilon = 1e-5;

    internal object? target;
    internal Node? link;
    internal float delay;
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal bool unscaled;
    internal bool relative;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;
    internal Sequence? owner;
    internal bool listed;   // in a manager's update list (it leaves on the step after it dies)

    double clock;           // seconds since this tween began waiting, the delay included
    int completedLoops;
    bool begun;             // start values captured
    bool startFired;
    bool completed;
    bool killed;
    bool paused;

    private protected Tween(float duration)
    {
        this.duration = float.IsNaN(duration) ? 0f : duration;
    }

    /// <summary>Whether this dead tween can be made anew: dead, off every update list, in no sequence.</summary>
    private protected bool CanRenew => killed && !listed && owner == null;

    /// <summary>Every setting, callback and clock back to what a new tween of <paramref name="duration"/> has.</summary>
    private protected void RenewBase(float duration)
    {
        target = null;
        link = null;
        delay = 0f;
        this.duration = float.IsNaN(duration) ? 0f : duration;
        loops = 1;
        loopType = default;
        ease = default;
        unscaled = false;
        relative = false;
        onStart = onUpdate = onStepComplete = onComplete = onKill = null;
        clock = 0;
        completedLoops = 0;
        begun = false;
        startFired = false;
        completed = false;
        killed = false;
        paused = false;
    }

    // ---------------------------------------------------------------- making tweens

    public static Tween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Register(new Tween<float>(getter, setter, default, end, duration, Lerps.Float, Lerps.AddFloat));

    public static Tween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Register(new Tween<Vector2>(getter, setter, default, end, duration, Lerps.Vector, Lerps.AddVector));

    public static Tween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Register(new Tween<Color>(getter, setter, default, end, duration, Lerps.Colour, Lerps.AddColour));

    /// <summary>Runs a value from <paramref name="from"/> to <paramref name="to"/>, handing each step to <paramref name="onUpdate"/>.</summary>
    public static Tween<float> Value(float from, float to, float duration, Action<float> onUpdate) =>
        Register(new Tween<float>(null, onUpdate, from, to, duration, Lerps.Float, Lerps.AddFloat));

    public static Tween<Vector2> Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onUpdate) =>
        Register(new Tween<Vector2>(null, onUpdate, from, to, duration, Lerps.Vector, Lerps.AddVector));

    public static Tween<Color> Value(Color from, Color to, float duration, Action<Color> onUpdate) =>
        Register(new Tween<Color>(null, onUpdate, from, to, duration, Lerps.Colour, Lerps.AddColour));

    /// <summary>An empty sequence to append tweens to.</summary>
    public static Sequence Sequence() => Register(new Sequence());

    static T Register<T>(T t) where T : Tween
    {
        TweenManager.For(EngineRuntime.Current).Add(t);
        return t;
    }

    // ---------------------------------------------------------------- state

    /// <summary>Not yet completed, killed or dropped with its node.</summary>
    public bool IsActive => !killed;

    /// <summary>Active and not paused (a tween in a sequence plays with its sequence).</summary>
    public bool IsPlaying => !killed && !paused && (owner == null || owner.IsPlaying);

    /// <summary>Reached its end by itself or through <see cref="Complete"/>.</summary>
    public bool IsComplete => completed;

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => (float)Math.Max(0, clock - delay);

    public float Duration => duration;

    public float Delay => delay;

    /// <summary>Loops to play; -1 is endless.</summary>
    public int Loops => loops;

    public int CompletedLoops => completedLoops;

    public Ease EaseType => ease;

    public bool IsUnscaled => unscaled;

    public object? Target => target;

    public Node? Link => link;

    internal bool HasBegun => begun;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    internal double Span => loops < 0 ? double.PositiveInfinity : delay + Math.Max(0f, duration) * loops;

    // ---------------------------------------------------------------- control

    public void Pause() => paused = true;

    public void Play() => paused = false;

    /// <summary>Back to the start value and the start of the delay, playing. Nothing for a dead tween.</summary>
    public void Restart()
    {
        if (killed) return;
        try
        {
            Rewind();
            paused = false;
        }
        catch (Exception ex) { Fail(ex); }
    }

    /// <summary>Jumps to the end (the end of the current loop when endless), fires OnComplete, then dies.</summary>
    public void Complete()
    {
        if (killed) return;
        try
        {
            if (loops >= 0) Seek(Math.Max(Span, clock), finishing: true);
            else
            {
                if (!begun) { begun = true; Begin(); }
                Render(completedLoops, 1f);
                completed = true;
                Fire(onComplete);
            }
        }
        catch (Exception ex)
        {
            Fail(ex);
            return;
        }
        Die();
    }

    /// <summary>Stops the tween where it is; OnKill fires, OnComplete only when <paramref name="complete"/> asks to finish first.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete) Complete();
        else Die();
    }

    // ---------------------------------------------------------------- the clock

    /// <summary>One frame's worth of time from the manager. A frame with no time does nothing.</summary>
    internal void Step(float dt)
    {
        if (killed || paused || !(dt > 0f)) return;
        try
        {
            if (TargetGone) { Die(); return; }
            Seek(clock + dt, finishing: false);
        }
        catch (Exception ex)
        {
            Fail(ex);
            return;
        }
        if (completed) Die();
    }

    /// <summary>
    /// Moves the clock forward to <paramref name="to"/>: start, loop ends and completion fire on the way.
    /// A sequence drives its children through here as well.
    /// </summary>
    internal void Seek(double to, bool finishing)
    {
        if (killed || completed || to < clock) return;
        clock = to;
        if (to + Epsilon < delay && !finishing) return;
        if (!begun)
        {
            begun = true;
            Begin();
        }
        if (!startFired)
        {
            startFired = true;
            Fire(onStart);
            if (killed) return;
        }
        double played = Math.Max(0, to - delay);
        int due = LoopsDueAt(played, finishing);
        while (completedLoops < due)
        {
            Render(completedLoops, 1f);
            if (killed) return;
            completedLoops++;
            Fire(onStepComplete);
            if (killed) return;
            if (duration <= 0f && loops < 0) break; // an endless zero-length tween takes one loop a frame
        }
        if (loops >= 0 && completedLoops >= loops)
        {
            completed = true;
            Fire(onComplete);
            return;
        }
        if (duration <= 0f) return;
        double local = (played - completedLoops * (double)duration) / duration;
        Render(completedLoops, (float)Math.Clamp(local, 0, 1));
    }

    int LoopsDueAt(double played, bool finishing)
    {
        int cap = loops < 0 ? int.MaxValue : loops;
        if (finishing) return cap;
        if (duration <= 0f) return loops < 0 ? completedLoops + 1 : cap;
        double due = Math.Floor((played + Epsilon) / duration);
        return due >= cap ? cap : (int)due;
    }

    /// <summary>Back to the start state without callbacks; writes the start value if it has been read.</summary>
    internal void Rewind()
    {
        if (killed) return;
        if (begun) WriteStart();
        clock = 0;
        completedLoops = 0;
        completed = false;
        startFired = false;
    }

    private protected virtual void WriteStart() => Render(0, 0f);

    void Render(int loop, float t)
    {
        if (TargetGone)
        {
            Die();
            return;
        }
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        Apply(loop, t);
        Fire(onUpdate);
    }

    /// <summary>Reads the start values; called once, when the delay first ends.</summary>
    private protected abstract void Begin();

    /// <summary>Writes the state of loop <paramref name="loop"/> at progress <paramref name="t"/> (0..1, before easing).</summary>
    private protected abstract void Apply(int loop, float t);

    // ---------------------------------------------------------------- endings

    internal bool TargetGone =>
        link is { IsDestroyed: true } || target is Node { IsDestroyed: true } || target is Component { IsDestroyed: true };

    /// <summary>Whether this tween works on <paramref name="obj"/>: its target, its linked node, or a component on that node.</summary>
    internal bool IsFor(object obj) =>
        ReferenceEquals(target, obj) || ReferenceEquals(link, obj) || (obj is Node n && target is Component c && c.Node == n);

    internal void Die()
    {
        if (killed) return;
        killed = true;
        OnDie();
        try { onKill?.Invoke(); }
        catch (Exception ex) { Log.Error($"tween {Describe()}: OnKill failed", ex); }
    }

    private protected virtual void OnDie() { }

    void Fail(Exception ex)
    {
        Log.Error($"tween {Describe()} failed and was killed", ex);
        Die();
    }

    static void Fire(Action? callback) => callback?.Invoke();

    internal string Describe()
    {
        try
        {
            return target switch
            {
                Node n => $"on '{n.Path}'",
                Component c => $"{c.GetType().Name} on '{c.Node.Path}'",
                null => link != null ? $"linked to '{link.Path}'" : "without a target",
                _ => $"on {target}",
            };
        }
        catch
        {
            return GetType().Name;
        }
    }
}

/// <summary>A tween of one value: read by a getter when it starts (or given), written by a setter each step.</summary>
public sealed class Tween<T> : Tween where T : struct
{
    readonly Func<T>? getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> lerp;
    readonly Func<T, T, T> add;
    T endSetting;
    T start, end, value;

    internal Tween(Func<T>? getter, Action<T> setter, T from, T end, float duration, Func<T, T, float, T> lerp, Func<T, T, T> add)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        this.add = add;
        start = from;
        endSetting = end;
        this.end = end;
        value = from;
    }

    /// <summary>
    /// Makes this dead tween new again, as <c>Tween.To</c> with the same getter and setter would make it:
    /// running to <paramref name="end"/> over <paramref name="duration"/>, every setting and callback back to
    /// its default, and joining the current runtime's tweens last. It holds nothing of its last run.
    /// False, and nothing changes, while it is still alive, still on its manager's list (it leaves on the
    /// step after it dies), a sequence's child, or made without a getter: make a new tween then.
    /// </summary>
    public bool TryRenew(T end, float duration)
    {
        if (!CanRenew || getter == null) return false;
        RenewBase(duration);
        start = default;
        endSetting = end;
        this.end = end;
        value = default;
        TweenManager.For(EngineRuntime.Current).Add(this);
        return true;
    }

    public T StartValue => start;

    /// <summary>The end it runs to (for a relative tween, known once it starts).</summary>
    public T EndValue => end;

    /// <summary>The value last written.</summary>
    public T CurrentValue => value;

    private protected override void Begin()
    {
        if (getter != null) start = getter();
        end = relative ? add(start, endSetting) : endSetting;
    }

    private protected override void Apply(int loop, float t)
    {
        value = lerp(start, end, Easing.Evaluate(ease, t));
        setter(value);
    }
}

internal static class Lerps
{
    // a*(1-t) + b*t lands on a and b exactly at 0 and 1, which a + (b-a)*t does not.
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => Mix(a, b, t);
    public static readonly Func<Vector2, Vector2, float, Vector2> Vector = static (a, b, t) => Mix(a, b, t);

    // The same sums as the delegates, for callers that can skip the delegate.
    public static float Mix(float a, float b, float t) => a * (1f - t) + b * t;

    public static Vector2 Mix(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;
    public static readonly Func<Color, Color, float, Color> Colour = static (a, b, t) =>
        new(Channel(a.R, b.R, t), Channel(a.G, b.G, t), Channel(a.B, b.B, t), Channel(a.A, b.A, t));

    public static readonly Func<float, float, float> AddFloat = static (a, b) => a + b;
    public static readonly Func<Vector2, Vector2, Vector2> AddVector = static (a, b) => a + b;
    public static readonly Func<Color, Color, Color> AddColour = static (a, b) =>
        new(Sum(a.R, b.R), Sum(a.G, b.G), Sum(a.B, b.B), Sum(a.A, b.A));

    // Overshooting eases would wrap a byte; clamp instead.
    static byte Channel(byte a, byte b, float t) => (byte)Math.Clamp((int)MathF.Round(a * (1f - t) + b * t), 0, 255);

    static byte Sum(byte a, byte b) => (byte)Math.Min(255, a + b);
}
