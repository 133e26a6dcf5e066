using R3;

namespace GameAI.ECS;

/// <summary>A one-shot wait kept in its owner's group until it fires, so disposing the owner drops it.</summary>
internal static class OwnedTimer
{
    public static void Once<T>(Observable<T> source, CompositeDisposable owner, Action action)
    {
        if (owner.IsDisposed) return;
        IDisposable? timer = null;
        bool fired = false;
        timer = source.Take(1).Subscribe(_ =>
        {
            fired = true;
            action();
            if (timer != null) owner.Remove(timer);
        });
        if (!fired) owner.Add(timer);
    }
}
