using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.Scenes;

/// <summary>Builds a scene's objects by code.</summary>
public delegate void SceneBuilder(SceneRoot scene);

/// <summary>
/// Scenes by name. A load asked for during a frame happens at the end of that frame: the old scene's
/// objects are destroyed, then the new scene is built, handed to the container layer, woken, and
/// its initialize hooks run.
/// </summary>
public sealed class SceneLoader
{
    readonly Dictionary<string, SceneBuilder> builders = new(StringComparer.Ordinal);
    readonly EngineRuntime runtime;
    string? pending;

    internal SceneLoader(EngineRuntime runtime)
    {
        this.runtime = runtime;
        Persistent = new SceneRoot("DontDestroyOnLoad", persistent: true);
        Active = new SceneRoot("");
    }

    /// <summary>Objects here survive every scene load.</summary>
    public SceneRoot Persistent { get; }

    public SceneRoot Active { get; private set; }

    public string ActiveSceneName => Active.Name;

    internal SceneRoot ActiveOrPersistent => Active.IsUnloaded ? Persistent : Active;

    public string? PendingLoad => pending;

    /// <summary>After a scene's objects exist and before their hooks run: the container is made and injects here.</summary>
    public event Action<SceneRoot>? Built;

    /// <summary>After the new scene's objects woke: initialize hooks run here.</summary>
    public event Action<SceneRoot>? Loaded;

    /// <summary>After the old scene's objects were destroyed: its container is disposed here.</summary>
    public event Action<SceneRoot>? Unloaded;

    public void Register(string name, SceneBuilder builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Asks for a scene; it loads at the end of the current frame. The last ask in a frame wins.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"scene '{name}' is not registered");
            return;
        }
        pending = name;
    }

    /// <summary>Moves a root object into the scene that survives loads.</summary>
    public void DontDestroyOnLoad(Node node)
    {
        var root = node.Root;
        if (root.Scene == Persistent) return;
        root.Detach();
        Persistent.AddRoot(root);
        // Moved out of a scene that is still being built: it would miss that scene's wake-up.
        root.RecomputeActive();
        if (!runtime.LifecycleHeld(root)) root.RefreshTree();
    }

    internal void ProcessPendingLoad()
    {
        if (pending == null) return;
        var name = pending;
        pending = null;
        LoadNow(name);
    }

    internal void LoadNow(string name)
    {
        var old = Active;
        foreach (var root in old.Roots.ToArray()) Node.Destroy(root);
        old.IsUnloaded = true;
        try { old.Disposables.Dispose(); }
        catch (Exception ex) { Log.Error($"disposing scene '{old.Name}' failed", ex); }
        try { Unloaded?.Invoke(old); }
        catch (Exception ex) { Log.Error($"unloading scene '{old.Name}' failed", ex); }

        var scene = new SceneRoot(name);
        Active = scene;
        using (runtime.HoldLifecycle(scene))
        {
            try { builders[name](scene); }
            catch (Exception ex) { Log.Error($"building scene '{name}' failed", ex); }
            try { Built?.Invoke(scene); }
            catch (Exception ex) { Log.Error($"wiring scene '{name}' failed", ex); }
        }
        foreach (var root in scene.Roots.ToArray()) root.RefreshTree();
        try { Loaded?.Invoke(scene); }
        catch (Exception ex) { Log.Error($"starting scene '{name}' failed", ex); }
        Log.Debug("== Scene loaded : " + name);
    }
}
