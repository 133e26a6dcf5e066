using R3;
using Wardholds.Engine.Core;

namespace Wardholds.Engine.Tweening;

public enum TweenStyle
{
    /// <summary>Plays once and stops at the end, raising <see cref="Tweener.OnFinished"/>.</summary>
    Once,
    /// <summary>Starts over at the beginning each time it reaches the end.</summary>
    Loop,
    /// <summary>Turns round at each end.</summary>
    PingPong,
}

public enum TweenDirection
{
    Reverse = -1,
    Forward = 1,
}

/// <summary>
/// A tween set up on a template: runs <see cref="Factor"/> between 0 (From) and 1 (To) in its Update
/// on the frame's scaled delta (or the real one with <see cref="IgnoreTimeScale"/>). Enabling it starts it
/// playing in its current direction unless <see cref="PlayOnEnable"/> is off. A copy made by
/// <see cref="Node.Instantiate"/> keeps the settings but starts fresh: at the beginning, forward, with no
/// subscribers; listeners subscribe from their own Awake.
/// </summary>
public abstract class Tweener : Component
{
    /// <summary>A name that helpers pick tweeners by (an "Open" tween, a "Close" tween).</summary>
    public string TweenName = "";

    /// <summary>Seconds from one end to the other; 0 or less jumps to the end on the first update.</summary>
    public float Duration = 1f;

    /// <summary>Seconds waited at the start of every play.</summary>
    public float Delay;

    public TweenStyle Style = TweenStyle.Once;

    public Ease Ease = Ease.Linear;

    public bool IgnoreTimeScale;

    public bool PlayOnEnable = true;

    float factor;
    float delayLeft;
    bool playing;

    // Not playing, Update has nothing to do: the frame need not call it (hundreds of numbers hold their end).
    bool Playing
    {
        get => playing;
        set
        {
            playing = value;
            updateIdle = !value;
        }
    }

    protected Tweener() => updateIdle = true;
    TweenDirection direction = TweenDirection.Forward;
    Subject<Unit> finished = new();

    /// <summary>Progress from From (0) to To (1), before easing.</summary>
    public float Factor => factor;

    public TweenDirection Direction => direction;

    /// <summary>Running now: told to play, not finished, and enabled on an active node.</summary>
    public bool IsPlaying => playing && IsActiveAndEnabled;

    /// <summary>A Once play reached its end (To forward, From in reverse).</summary>
    public Observable<Unit> OnFinished => finished;

    /// <summary>The same moment as <see cref="OnFinished"/>, wired on a template: copies call their own objects.</summary>
    public NodeEvent? FinishedCallback;

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    /// <summary>Plays from where it is towards To (forward) or From; enables the component.</summary>
    public void Play(bool forward)
    {
        direction = forward ? TweenDirection.Forward : TweenDirection.Reverse;
        delayLeft = Delay;
        Playing = true;
        Enabled = true;
    }

    /// <summary>Plays the other way from where it is.</summary>
    public void Toggle() => Play(direction != TweenDirection.Forward);

    /// <summary>Back to From, facing forward, written at once. Whether it is playing does not change.</summary>
    public void ResetToBeginning()
    {
        direction = TweenDirection.Forward;
        delayLeft = Delay;
        Sample(0f);
    }

    /// <summary>Sets the progress (clamped to 0..1) and writes the eased value.</summary>
    public void Sample(float progress)
    {
        factor = float.IsNaN(progress) ? 0f : Math.Clamp(progress, 0f, 1f);
        Apply(Easing.Evaluate(Ease, factor));
    }

    /// <summary>Writes the value at eased progress <paramref name="eased"/> to the target.</summary>
    protected abstract void Apply(float eased);

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play(direction == TweenDirection.Forward);
    }

    protected internal override void OnDisable() => Playing = false;

    protected internal sealed override void Update()
    {
        if (!playing) return;
        var clock = EngineRuntime.Current.Clock;
        float dt = IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime;
        if (!(dt > 0f)) return;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        float step = Duration > 0f ? dt / Duration : float.PositiveInfinity;
        switch (Style)
        {
            case TweenStyle.Once: StepOnce(step); break;
            case TweenStyle.Loop: StepLoop(step); break;
            default: StepPingPong(step); break;
        }
    }

    void StepOnce(float step)
    {
        float next = factor + step * (int)direction;
        float end = direction == TweenDirection.Forward ? 1f : 0f;
        // Float deltas stop a hair short of the end (50 x 0.02f < 1); close enough is the end.
        bool done = direction == TweenDirection.Forward ? next >= 1f - Tween.Epsilon : next <= Tween.Epsilon;
        Sample(done ? end : next);
        if (!done) return;
        Playing = false;
        finished.OnNext(Unit.Default);
        FinishedCallback?.Invoke();
    }

    void StepLoop(float step)
    {
        if (float.IsInfinity(step))
        {
            Sample(direction == TweenDirection.Forward ? 1f : 0f);
            return;
        }
        float next = factor + step * (int)direction;
        Sample(next - MathF.Floor(next));
    }

    void StepPingPong(float step)
    {
        if (float.IsInfinity(step))
        {
            // No length: show the end it was heading for and turn round.
            Sample(direction == TweenDirection.Forward ? 1f : 0f);
            direction = (TweenDirection)(-(int)direction);
            return;
        }
        // Unfold the bounces into one line heading "up", then fold back.
        float along = (direction == TweenDirection.Forward ? factor : 1f - factor) + step;
        float turns = MathF.Floor(along);
        float rest = along - turns;
        bool flipped = ((long)turns & 1) == 1;
        float up = flipped ? 1f - rest : rest;
        if (flipped) direction = (TweenDirection)(-(int)direction);
        Sample((direction == TweenDirection.Forward) ^ flipped ? up : 1f - up);
    }

    protected internal override void OnCloned(Component original)
    {
        finished = new Subject<Unit>();
        factor = 0f;
        delayLeft = 0f;
        Playing = false;
        direction = TweenDirection.Forward;
    }

    protected internal override void OnDestroy() => finished.Dispose();
}

/// <summary>A tweener of one value between <see cref="From"/> and <see cref="To"/>.</summary>
public abstract class Tweener<T> : Tweener where T : struct
{
    public T From;
    public T To;

    /// <summary>The target's value now.</summary>
    public abstract T Value { get; set; }

    /// <summary>Makes the current value the start.</summary>
    public void SetFromToCurrent() => From = Value;

    /// <summary>Makes the current value the end.</summary>
    public void SetToToCurrent() => To = Value;

    protected abstract T Lerp(T a, T b, float t);

    protected override void Apply(float eased) => Value = Lerp(From, To, eased);
}
