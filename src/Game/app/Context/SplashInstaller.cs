using Samples;
using Wardholds.Engine.DI;

namespace Context;

/// <summary>The splash scene's own bindings: only the sample text installer.</summary>
public sealed class SplashInstaller : Installer
{
    public override void InstallBindings() => Container.Install<FooInstaller>();
}
