using System.Collections.Concurrent;
using System.Reflection;

namespace Wardholds.Engine.Core;

/// <summary>
/// Behaviour attached to a node. Hooks follow the usual game-engine life: Awake once when the
/// node first becomes live, OnEnable/OnDisable as it turns on and off, Start once before its first
/// Update, Update every rendered frame, FixedUpdate every fixed step, OnDestroy at the end.
/// </summary>
public abstract class Component
{
    internal bool awoken;
    internal bool started;
    internal bool enabledInWorld;
    internal bool pendingStart;
    internal bool inStartList;
    internal bool inUpdateList;
    internal bool inFixedList;
    // Set by a component whose Update would do nothing for now (a tween that is not playing): the
    // frame keeps its place in the update order but does not call it.
    internal bool updateIdle;
    bool enabled = true;

    public Node Node { get; internal set; } = null!;

    /// <summary>Unity-style alias; the parts of the game read this as their object.</summary>
    public Node gameObject => Node;

    public string name => Node.Name;

    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Node?.RefreshComponent(this);
        }
    }

    /// <summary>True when enabled and the node is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Node is { ActiveInHierarchy: true };

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on a fresh copy made by <see cref="Node.Instantiate"/>, before its Awake.</summary>
    protected internal virtual void OnCloned(Component original) { }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Node.AddComponent<T>();

    // Which hooks a type overrides, so the frame loop only visits components that do something.
    static readonly ConcurrentDictionary<Type, HookMask> Masks = new();

    // The type's mask, looked up once for each component (a component's type never changes).
    HookMask hooks = HookMask.Unknown;

    internal HookMask Hooks
    {
        get
        {
            var m = hooks;
            if (m == HookMask.Unknown) hooks = m = Masks.GetOrAdd(GetType(), ComputeMask);
            return m;
        }
    }

    static HookMask ComputeMask(Type t)
    {
        HookMask m = HookMask.None;
        if (Overrides(t, nameof(Update))) m |= HookMask.Update;
        if (Overrides(t, nameof(FixedUpdate))) m |= HookMask.FixedUpdate;
        if (Overrides(t, nameof(Start))) m |= HookMask.Start;
        return m;
    }

    static bool Overrides(Type t, string method)
    {
        var mi = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return mi != null && mi.GetBaseDefinition().DeclaringType != mi.DeclaringType;
    }
}

[Flags]
internal enum HookMask
{
    Unknown = -1,
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    Start = 4,
}
