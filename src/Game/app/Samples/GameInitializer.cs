/*
 * Fires one UserJoinedSignal on the injected bus when initialized, so listeners must have
 * subscribed before Initialize runs.
 */
using Wardholds.Engine.DI;

namespace Samples;

public sealed class GameInitializer : IInitializable
{
    public const string SampleName = "Bob";
    readonly SignalBus _signalBus;

    public GameInitializer(SignalBus signalBus) => _signalBus = signalBus;

    public void Initialize() => _signalBus.Fire(new UserJoinedSignal { Username = SampleName });
}
