using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.DI;

/// <summary>Signals by type. Handlers run in subscription order; one that throws is logged and the rest still run.</summary>
public sealed class SignalBus
{
    readonly Dictionary<Type, List<Delegate>> handlers = new();

    public void Subscribe<TSignal>(Action<TSignal> handler) => HandlersOf(typeof(TSignal)).Add(handler);

    public void Subscribe<TSignal>(Action handler) => HandlersOf(typeof(TSignal)).Add(handler);

    public void Unsubscribe<TSignal>(Action<TSignal> handler) => HandlersOf(typeof(TSignal)).Remove(handler);

    public void Unsubscribe<TSignal>(Action handler) => HandlersOf(typeof(TSignal)).Remove(handler);

    public void Fire<TSignal>(TSignal signal)
    {
        if (!handlers.TryGetValue(typeof(TSignal), out var list)) return;
        foreach (var h in list.ToArray())
        {
            try
            {
                if (h is Action<TSignal> typed) typed(signal);
                else ((Action)h)();
            }
            catch (Exception ex)
            {
                Log.Error($"handler of {TypeNames.Of(typeof(TSignal))} failed", ex);
            }
        }
    }

    public void Fire<TSignal>() where TSignal : new() => Fire(new TSignal());

    List<Delegate> HandlersOf(Type t)
    {
        if (!handlers.TryGetValue(t, out var list)) handlers[t] = list = new();
        return list;
    }
}

public static class SignalBusInstaller
{
    /// <summary>One bus for the container; scene containers under the project see the project's bus.</summary>
    public static void Install(DiContainer container) => container.Bind<SignalBus>().AsSingle();
}
