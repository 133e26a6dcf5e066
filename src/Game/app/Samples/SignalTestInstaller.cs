using Wardholds.Engine.DI;

namespace Samples;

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
