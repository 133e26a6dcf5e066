using R3;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;

namespace Samples;

public sealed class GameInitializer : IInitializable
{
    public const string SampleName = "Bob";
    readonly SignalBus _signalBus;

    public GameInitializer(SignalBus signalBus) => _signalBus = signalBus;

    public void Initialize() => _signalBus.Fire(new UserJoinedSignal { Username = SampleName });
}
