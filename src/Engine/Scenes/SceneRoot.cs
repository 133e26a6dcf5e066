using R3;
using Wardholds.Engine.Core;

namespace Wardholds.Engine.Scenes;

/// <summary>One loaded scene: its root nodes, its controller and what lives as long as it does.</summary>
public sealed class SceneRoot
{
    readonly List<Node> roots = new();

    public SceneRoot(string name, bool persistent = false)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    public bool IsPersistent { get; }

    public bool IsUnloaded { get; internal set; }

    public List<Node> Roots => roots;

    /// <summary>The scene's own controller: its Start runs before every other Start of the scene.</summary>
    public Component? Controller { get; set; }

    /// <summary>Disposed when the scene unloads: timers and streams that belong to this scene go here.</summary>
    public CompositeDisposable Disposables { get; } = new();

    /// <summary>Per-scene slots for the layers above (the scene's container lives here).</summary>
    public Dictionary<string, object> Items { get; } = new();

    internal void AddRoot(Node node)
    {
        roots.Add(node);
        node.SetRootScene(this);
    }

    internal void RemoveRoot(Node node)
    {
        roots.Remove(node);
        node.SetRootScene(null);
    }

    public Node? FindRoot(string name) => roots.FirstOrDefault(r => r.Name == name && !r.IsDestroyed);

    public override string ToString() => $"Scene({Name})";
}
