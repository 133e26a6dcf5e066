using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.Core;

/// <summary>
/// An event wired on a template: each listener is a component and a call on it, so a copy of the template
/// calls the copy's components, not the template's. Write the call as a static lambda over its target
/// (<c>ev.AddListener(popup, static p => p.Close())</c>). Listeners added without a target run as they are
/// and are not carried over to copies. A listener whose target was destroyed is skipped; one that throws is
/// logged and the rest still run.
/// </summary>
public sealed class NodeEvent : ICloneRemap
{
    readonly List<(Component? target, Action<Component>? bound, Action? plain)> listeners = new();

    public int ListenerCount => listeners.Count;

    public NodeEvent AddListener<T>(T target, Action<T> call) where T : Component
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add((target, c => call((T)c), null));
        return this;
    }

    public NodeEvent AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add((null, null, call));
        return this;
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var (target, bound, plain) in listeners.ToArray())
        {
            try
            {
                if (bound != null)
                {
                    if (target is { IsDestroyed: false }) bound(target);
                }
                else plain?.Invoke();
            }
            catch (Exception ex)
            {
                Log.Error($"event listener on '{(target is { IsDestroyed: false } ? target.Node.Path : "?")}' failed", ex);
            }
        }
    }

    object ICloneRemap.CloneWith(Func<object, object> remap)
    {
        var copy = new NodeEvent();
        foreach (var (target, bound, _) in listeners)
            if (target != null && bound != null) copy.listeners.Add(((Component)remap(target), bound, null));
        return copy;
    }
}
