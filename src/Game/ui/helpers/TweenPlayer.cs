using Wardholds.Engine.Core;
using Wardholds.Engine.Tweening;

/// <summary>Each time it is shown, plays from their start every tweener on its target whose name holds <see cref="TargetName"/>.</summary>
public sealed class TweenPlayer : Component
{
    /// <summary>Whose tweeners play; the player's own object when empty.</summary>
    public Node? tweenTarget;

    public string TargetName = "Open";

    public bool inCludeChildren;

    Tweener[] mTweeners = [];

    protected override void Awake()
    {
        tweenTarget ??= Node;
        mTweeners = (inCludeChildren
            ? tweenTarget.GetComponentsInChildren<Tweener>(includeInactive: true)
            : tweenTarget.GetComponents<Tweener>()).ToArray();
    }

    protected override void OnEnable()
    {
        foreach (var t in mTweeners)
        {
            if (t.IsDestroyed || !t.TweenName.Contains(TargetName, StringComparison.Ordinal)) continue;
            t.ResetToBeginning();
            t.PlayForward();
        }
    }

    protected override void OnCloned(Component original) => mTweeners = [];
}
