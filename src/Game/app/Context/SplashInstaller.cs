using Samples;
using Wardholds.Engine.DI;
using Wardholds.Engine.Platform;

namespace Context;

/// <summary>The splash scene's own bindings: only the sample text installer.</summary>
public sealed class SplashInstaller : Installer
{
    public override void InstallBindings() => Container.Install<FooInstaller>();
}
