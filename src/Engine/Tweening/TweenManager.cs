using System.Runtime.CompilerServices;

namespace Wardholds.Engine.Tweening;

/// <summary>
/// The code tweens of one runtime, stepped at the frame's tween phase. Made on first use and attached
/// to its runtime; a new runtime starts with none. Tweens made during a step first move on the next frame.
/// </summary>
public sealed class TweenManager : IFrameAnimator
{
    static readonly ConditionalWeakTable<EngineRuntime, TweenManager> Managers = new();

    readonly List<Tween> tweens = new();

    TweenManager() { }

    public static TweenManager For(EngineRuntime runtime) => Managers.GetValue(runtime, static rt =>
    {
        var m = new TweenManager();
        rt.AddAnimator(m, AnimatorPhase.Tween);
        return m;
    });

    /// <summary>Tweens still running on their own (children of sequences count with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens) if (t.IsActive && t.owner == null) n++;
            return n;
        }
    }

    internal void Add(Tween t)
    {
        t.listed = true;
        tweens.Add(t);
    }

    public void Advance(float scaledDelta, float unscaledDelta)
    {
        int count = tweens.Count; // later arrivals wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.owner != null) continue;
            t.Step(t.unscaled ? unscaledDelta : scaledDelta);
        }
        tweens.RemoveAll(static t =>
        {
            if (t.IsActive && t.owner == null) return false;
            t.listed = false;
            return true;
        });
    }

    /// <summary>Kills every tween on <paramref name="target"/> (its target, its linked node, or a component on that node).</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int n = 0;
        foreach (var t in Snapshot())
        {
            if (t.IsFor(target))
            {
                t.Kill(complete);
                n++;
            }
            else if (t is Sequence s)
            {
                foreach (var child in s.Children)
                {
                    if (!child.IsActive || !child.IsFor(target)) continue;
                    child.Kill(complete);
                    n++;
                }
            }
        }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var t in Snapshot()) t.Kill(complete);
    }

    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
            if (t.IsActive && t.owner == null && t.IsFor(target)) return true;
        return false;
    }

    List<Tween> Snapshot() => tweens.FindAll(static t => t.IsActive && t.owner == null);
}

/// <summary>The current runtime's tweens.</summary>
public static class Tweens
{
    public static TweenManager Manager => TweenManager.For(EngineRuntime.Current);

    public static int ActiveCount => Manager.ActiveCount;

    /// <inheritdoc cref="TweenManager.Kill"/>
    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    public static void KillAll(bool complete = false) => Manager.KillAll(complete);

    public static bool IsTweening(object target) => Manager.IsTweening(target);
}
