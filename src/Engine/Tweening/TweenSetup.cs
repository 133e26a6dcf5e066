namespace Wardholds.Engine.Tweening;

/// <summary>
/// Chained settings for a tween, meant for the call that makes it. Each callback slot holds one
/// action: setting it again replaces it.
/// </summary>
public static class TweenSetup
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        if (t is Sequence) throw new NotSupportedException("a sequence runs on linear time: ease its children");
        t.ease = ease;
        return t;
    }

    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        t.delay = seconds > 0f ? seconds : 0f;
        return t;
    }

    /// <summary><paramref name="count"/> loops in all; -1 (or any negative) loops for ever.</summary>
    public static T SetLoops<T>(this T t, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        if (t is Sequence && type == LoopType.Yoyo) throw new NotSupportedException("a sequence loops by restarting");
        if (count == 0) throw new ArgumentOutOfRangeException(nameof(count), "a tween plays at least once");
        t.loops = count < 0 ? -1 : count;
        t.loopType = type;
        return t;
    }

    /// <summary>The end is an offset from the value the tween starts at.</summary>
    public static T SetRelative<T>(this T t, bool relative = true) where T : Tween
    {
        t.relative = relative;
        return t;
    }

    /// <summary>Runs on real time: on through pauses (time scale 0) and untouched by game speed.</summary>
    public static T SetUnscaled<T>(this T t, bool unscaled = true) where T : Tween
    {
        t.unscaled = unscaled;
        return t;
    }

    /// <summary>What <see cref="Tweens.Kill"/> finds this tween by; a destroyed node or component as target also ends it.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        t.target = target;
        return t;
    }

    /// <summary>Dies (OnKill, no OnComplete) as soon as <paramref name="node"/> is destroyed, before any write to it.</summary>
    public static T SetLink<T>(this T t, Wardholds.Engine.Core.Node? node) where T : Tween
    {
        t.link = node;
        return t;
    }

    public static T OnStart<T>(this T t, Action? callback) where T : Tween
    {
        t.onStart = callback;
        return t;
    }

    public static T OnUpdate<T>(this T t, Action? callback) where T : Tween
    {
        t.onUpdate = callback;
        return t;
    }

    public static T OnStepComplete<T>(this T t, Action? callback) where T : Tween
    {
        t.onStepComplete = callback;
        return t;
    }

    public static T OnComplete<T>(this T t, Action? callback) where T : Tween
    {
        t.onComplete = callback;
        return t;
    }

    public static T OnKill<T>(this T t, Action? callback) where T : Tween
    {
        t.onKill = callback;
        return t;
    }
}
