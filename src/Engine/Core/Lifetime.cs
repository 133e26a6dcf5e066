using R3;

namespace Wardholds.Engine.Core;

/// <summary>Holds the subscriptions tied to a node's life; they end when the node is destroyed.</summary>
public sealed class Lifetime : Component
{
    CompositeDisposable items = new();

    public void Add(IDisposable d)
    {
        if (IsDestroyed) d.Dispose();
        else items.Add(d);
    }

    // A copied node starts with no subscriptions of its own.
    protected internal override void OnCloned(Component original) => items = new CompositeDisposable();

    protected internal override void OnDestroy() => items.Dispose();
}

public static class LifetimeExtensions
{
    /// <summary>Ends <paramref name="d"/> when the component's node is destroyed.</summary>
    public static T AddTo<T>(this T d, Component owner) where T : IDisposable
    {
        owner.Node.GetOrAddComponent<Lifetime>().Add(d);
        return d;
    }
}
