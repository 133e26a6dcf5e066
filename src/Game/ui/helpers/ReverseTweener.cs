using Wardholds.Engine.Core;
using Wardholds.Engine.Tweening;

/// <summary>
/// Plays its tweens forward, and the next time backward, one play at a time: a panel that opens on one
/// press and closes on the next. The templates wire the tweens' finished events to <see cref="Finish"/>.
/// </summary>
public class ReverseTweener : Component
{
    /// <summary>The next play runs the tweens backward (the last one ran them forward).</summary>
    public bool IsReverse { get; protected set; }

    public bool IsPlaying { get; protected set; }

    public Tweener?[] tweens = [];

    /// <summary>Played from their start, forward, on every play whichever way the others run.</summary>
    public Tweener?[] ignoreReverseTweens = [];

    /// <summary>Runs when a backward play has finished.</summary>
    public NodeEvent? reverseFinishCallback;

    /// <summary>Runs when a forward play has finished.</summary>
    public NodeEvent? finishCallback;

    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        foreach (var t in tweens)
        {
            if (t == null) continue;
            if (IsReverse) t.PlayReverse();
            else t.PlayForward();
        }
        foreach (var t in ignoreReverseTweens)
        {
            if (t == null) continue;
            t.ResetToBeginning();
            t.PlayForward();
        }
        IsReverse = !IsReverse;
    }

    public void Finish()
    {
        IsPlaying = false;
        // The flag already flipped at the play: set means a forward play has just ended.
        if (IsReverse) finishCallback?.Invoke();
        else reverseFinishCallback?.Invoke();
    }

    public bool WillReverse() => IsReverse;

    public bool PlayingNow() => IsPlaying;

    protected override void OnCloned(Component original)
    {
        IsReverse = false;
        IsPlaying = false;
    }
}
