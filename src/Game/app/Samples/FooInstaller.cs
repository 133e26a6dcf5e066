using Wardholds.Engine.DI;

namespace Samples;

/// <summary>Sample installer of the splash scene: binds one text that nothing injects.</summary>
public sealed class FooInstaller : Installer
{
    public string value = "test";

    public override void InstallBindings() => Container.BindInstance(value);
}
