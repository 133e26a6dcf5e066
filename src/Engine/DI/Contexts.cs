using System.Runtime.CompilerServices;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Scenes;

namespace Wardholds.Engine.DI;

/// <summary>
/// The project-wide container, made once at start from its installers and kept for the whole run. It makes a
/// child container for every scene the loader builds, with the installers registered for that scene's name.
/// </summary>
public sealed class ProjectContext : IDisposable
{
    static readonly ConditionalWeakTable<EngineRuntime, ProjectContext> ByRuntime = new();

    readonly Dictionary<string, List<Action<DiContainer>>> sceneInstallers = new(StringComparer.Ordinal);
    bool disposed;

    ProjectContext(EngineRuntime runtime)
    {
        Runtime = runtime;
        Container = new DiContainer(runtime, runtime.Scenes.Persistent, null);
    }

    public EngineRuntime Runtime { get; }

    public DiContainer Container { get; }

    /// <summary>Installs, builds, makes the NonLazy bindings and runs the initialize hooks, then starts serving scenes.</summary>
    public static ProjectContext Create(EngineRuntime runtime, params Installer[] installers)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (ByRuntime.TryGetValue(runtime, out _)) throw new InvalidOperationException("this runtime already has a project context");
        var context = new ProjectContext(runtime);
        foreach (var installer in installers) context.Container.Install(installer);
        context.Container.Build(injectScene: false);
        ByRuntime.Add(runtime, context);
        runtime.Scenes.Built += context.OnBuilt;
        runtime.Scenes.Loaded += context.OnLoaded;
        context.Container.Initialize();
        return context;
    }

    public static ProjectContext? Of(EngineRuntime runtime) => ByRuntime.TryGetValue(runtime, out var c) ? c : null;

    /// <summary>Installers for every load of <paramref name="sceneName"/>; each load gets fresh ones, run in the order added.</summary>
    public ProjectContext AddSceneInstallers(string sceneName, params Func<Installer>[] makers)
    {
        foreach (var make in makers) InstallersFor(sceneName).Add(c => c.Install(make()));
        return this;
    }

    /// <summary>An installer made by the project container (so it can ask for project services) for every load of the scene.</summary>
    public ProjectContext AddSceneInstaller<TInstaller>(string sceneName) where TInstaller : Installer
    {
        InstallersFor(sceneName).Add(c => c.Install<TInstaller>());
        return this;
    }

    List<Action<DiContainer>> InstallersFor(string sceneName)
    {
        if (!sceneInstallers.TryGetValue(sceneName, out var list)) sceneInstallers[sceneName] = list = new();
        return list;
    }

    void OnBuilt(SceneRoot scene)
    {
        var context = new SceneContext(new DiContainer(Runtime, scene, Container), scene);
        scene.Items[SceneContext.ItemKey] = context;
        // Scene disposables go right after the scene's objects are destroyed, on a load and at shutdown alike.
        scene.Disposables.Add(context);
        try
        {
            if (sceneInstallers.TryGetValue(scene.Name, out var installs))
                foreach (var install in installs) install(context.Container);
            context.Container.Build(injectScene: true);
        }
        catch (Exception ex)
        {
            Log.Error($"container of scene '{scene.Name}' failed", ex);
        }
    }

    void OnLoaded(SceneRoot scene) => SceneContext.Of(scene)?.Container.Initialize();

    /// <summary>Ends the run: scene containers first, then the project's disposable singles in binding order.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Runtime.Scenes.Built -= OnBuilt;
        Runtime.Scenes.Loaded -= OnLoaded;
        Container.Dispose();
        ByRuntime.Remove(Runtime);
    }
}

/// <summary>One scene's container: a child of the project's, made when the scene is built and disposed when it unloads.</summary>
public sealed class SceneContext : IDisposable
{
    internal const string ItemKey = "Wardholds.Engine.DI.SceneContext";

    internal SceneContext(DiContainer container, SceneRoot scene)
    {
        Container = container;
        Scene = scene;
    }

    public DiContainer Container { get; }

    public SceneRoot Scene { get; }

    public static SceneContext? Of(SceneRoot scene) =>
        scene.Items.TryGetValue(ItemKey, out var c) ? c as SceneContext : null;

    public void Dispose() => Container.Dispose();
}
