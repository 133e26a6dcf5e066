/*
 * Logs a greeting for each UserJoinedSignal, from Initialize until Dispose ends the subscription.
 */
using R3;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;

namespace Samples;

public sealed class Greeter : IInitializable, IDisposable
{
    readonly SignalBus _signalBus;
    readonly CompositeDisposable _disposables = new();

    public Greeter(SignalBus signalBus) => _signalBus = signalBus;

    public void Initialize()
    {
        // Held in a variable so that Unsubscribe is given the very delegate that was subscribed.
        Action<UserJoinedSignal> handler = OnUserJoined;
        _signalBus.Subscribe(handler);
        _disposables.Add(Disposable.Create(() => _signalBus.Unsubscribe(handler)));
    }

    /// <summary>
    /// "Bob" gives "Hello, Bob !".
    /// </summary>
    void OnUserJoined(UserJoinedSignal signal) => Log.Debug(string.Format("Hello, {0} {1}", signal.Username, "!"));

    public void Dispose() => _disposables.Dispose();
}
