using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.Tweening;

/// <summary>When <see cref="target"/> finishes, plays <see cref="next"/> from its start on the next rendered frame.</summary>
public sealed class RelayTweener : Component
{
    public Tweener? target;
    public Tweener? next;

    /// <summary>Hides the finished tween's object and shows the next one's.</summary>
    public bool isGoActiveToggle;

    bool isNext;
    IDisposable? finished;

    protected override void Awake() =>
        finished = target?.OnFinished.Subscribe(this, static (_, relay) => relay.isNext = true);

    protected override void Update()
    {
        if (!isNext) return;
        if (isGoActiveToggle)
        {
            target?.Node.SetActive(false);
            next?.Node.SetActive(true);
        }
        if (next != null)
        {
            next.ResetToBeginning();
            next.PlayForward();
        }
        isNext = false;
    }

    protected override void OnCloned(Component original)
    {
        finished = null;
        isNext = false;
    }

    protected override void OnDestroy() => finished?.Dispose();
}
