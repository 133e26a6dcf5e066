using R3;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;

/// <summary>Sample of signals: a greeter that answers the join signal the initializer fires. The project binds the bus.</summary>
public sealed class SignalTestInstaller : Installer
{
    public override void InstallBindings()
    {
        // The greeter first: it must be listening before the initializer fires.
        Container.BindInterfacesTo<Greeter>().AsSingle();
        Container.BindInterfacesTo<GameInitializer>().AsSingle();
    }
}

public sealed class UserJoinedSignal
{
    public string Username = "Test";
}

public sealed class GameInitializer : IInitializable
{
    public const string SampleName = "Bob";
    readonly SignalBus _signalBus;

    public GameInitializer(SignalBus signalBus) => _signalBus = signalBus;

    public void Initialize() => _signalBus.Fire(new UserJoinedSignal { Username = SampleName });
}

public sealed class Greeter : IInitializable, IDisposable
{
    readonly SignalBus _signalBus;
    readonly CompositeDisposable _disposables = new();

    public Greeter(SignalBus signalBus) => _signalBus = signalBus;

    public void Initialize()
    {
        Action<UserJoinedSignal> handler = OnUserJoined;
        _signalBus.Subscribe(handler);
        _disposables.Add(Disposable.Create(() => _signalBus.Unsubscribe(handler)));
    }

    void OnUserJoined(UserJoinedSignal signal) => Log.Debug(string.Format("Hello, {0} {1}", signal.Username, "!"));

    public void Dispose() => _disposables.Dispose();
}
