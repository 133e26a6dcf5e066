/// <summary>A reverse tweener that can be put back to its closed state.</summary>
public sealed class ResetTweener : ReverseTweener
{
    /// <summary>After a forward play every tween goes back to its start; either way the next play is forward.</summary>
    public void Reset()
    {
        if (IsReverse)
        {
            foreach (var t in tweens) t?.ResetToBeginning();
            foreach (var t in ignoreReverseTweens) t?.ResetToBeginning();
        }
        IsReverse = false;
        IsPlaying = false;
    }
}
