namespace Wardholds.Engine.DI;

/// <summary>
/// A group of bindings. <see cref="Container"/> is set before <see cref="InstallBindings"/> runs;
/// scene installers are injected from the project container first, so they can ask for project services.
/// </summary>
public abstract class Installer
{
    public DiContainer Container { get; internal set; } = null!;

    public abstract void InstallBindings();
}

/// <summary>An installer written inline, for small scenes and tests.</summary>
public sealed class InlineInstaller(Action<DiContainer> install) : Installer
{
    public override void InstallBindings() => install(Container);
}
