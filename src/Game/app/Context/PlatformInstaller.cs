using Wardholds.Engine.DI;
using Wardholds.Engine.Platform;

namespace Context;

/// <summary>
/// The desktop stand-ins for the phone's platform services, each keeping its state in its own file in
/// the data folder. Tests install fakes instead.
/// </summary>
public sealed class PlatformInstaller(string dataFolder) : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<IGameServices>().FromInstance(new LocalGameServices(dataFolder));
        Container.Bind<ICloudKeyValueStore>().FromInstance(new LocalCloudKeyValueStore(dataFolder));
        Container.Bind<IAdsPlatform>().FromInstance(new LocalAdsPlatform(dataFolder));
    }
}
