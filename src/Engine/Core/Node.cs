/*
 * Keeps a tree of nodes and drives the lifecycle hooks of the components on them. Building, moving
 * or switching a node ends in RecomputeActive, which caches whether the node is live and passes a
 * change down the tree; RefreshComponent then turns that flag into Awake, OnEnable or OnDisable
 * through the runtime. While the runtime holds a node's lifecycle the flags still change, but the
 * hooks wait for RefreshTree. The clone helpers assemble copies without running hooks. World
 * positions come from multiplying local matrices up the parent chain, with a RectTransform, when
 * there is one, supplying the local position.
 */
using System.Numerics;
using Wardholds.Engine.Scenes;

using Wardholds.Engine.Util;

namespace Wardholds.Engine.Core;

/// <summary>
/// A named object in the scene tree: a 2D transform, children and components.
/// Nodes made with no parent join the active scene as roots; templates are detached roots that
/// never run their hooks until a copy is instantiated into a scene.
/// </summary>
public sealed class Node
{
    readonly List<Node> children = new();
    readonly List<Component> components = new();
    Node? parent;
    bool activeSelf = true;
    /// <summary>
    /// Cached result of RecomputeActive. Code that changes activeSelf, the parent or the root scene
    /// must call that method afterwards, or this flag and the hooks go stale.
    /// </summary>
    bool activeInHierarchy;
    Vector2 localPosition;
    Vector2 localScale = Vector2.One;
    float localRotation;
    internal SceneRoot? rootScene; // set on roots only
    /// <summary>
    /// The node's RectTransform, kept here to spare a component search. While it is set it owns the
    /// local position and the localPosition field is not read.
    /// </summary>
    internal RectTransform? rect;

    public string Name { get; set; }

    public Node? Parent => parent;

    public ListView<Node> Children => new(children);

    public ListView<Component> Components => new(components);

    public bool IsDestroyed { get; private set; }

    /// <summary>Kept across scene loads.</summary>
    public bool Persistent => Scene?.IsPersistent == true;

    /// <summary>Free tag for game code (layer names, pool groups).</summary>
    public string Tag { get; set; } = "";

    /// <summary>Makes a node as a root of the active scene.</summary>
    public Node(string name) : this(name, null) { }

    /// <summary>Makes a node under <paramref name="parent"/>, or as a root of the active scene.</summary>
    public Node(string name, Node? parent)
    {
        Name = name;
        if (parent != null) parent.AttachChild(this, -1);
        else EngineRuntime.Current.Scenes.ActiveOrPersistent.AddRoot(this);
        RecomputeActive();
    }

    /// <summary>
    /// The bool only picks this overload; its value is not used. Nothing is linked and
    /// RecomputeActive is not called, so activeInHierarchy stays false and components added here
    /// stay asleep.
    /// </summary>
    Node(string name, bool detached)
    {
        Name = name;
        _ = detached;
    }

    /// <summary>A root that belongs to no scene: a template. Its hooks never run.</summary>
    public static Node CreateDetached(string name) => new(name, detached: true);

    public SceneRoot? Scene
    {
        get
        {
            // Only a root stores its scene, so the answer is found by climbing to the top. Under a
            // template the climb ends at a root with no scene and gives null.
            var n = this;
            while (n.parent != null) n = n.parent;
            return n.rootScene;
        }
    }

    public bool IsDetached => Scene == null;

    // ---------------------------------------------------------------- activity

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value) return;
        activeSelf = value;
        RecomputeActive();
    }

    internal void RecomputeActive()
    {
        // A child needs a live parent; a root needs a loaded scene. A template root has neither,
        // which is what keeps its whole tree asleep.
        bool now = activeSelf && !IsDestroyed && (parent != null ? parent.activeInHierarchy : rootScene != null && !rootScene.IsUnloaded);
        if (now == activeInHierarchy)
        {
            // Stopping here is sound because the children depend on this flag, not on activeSelf
            // directly. Switching on a node under an inactive parent gives false before and after,
            // so no hook runs.
            return;
        }
        // Stored before any hook runs, since RefreshComponent and the children's RecomputeActive
        // both read it.
        activeInHierarchy = now;
        // Components of this node first, then the children: parents wake before their children.
        for (int i = 0; i < components.Count; i++) RefreshComponent(components[i]);
        for (int i = 0; i < children.Count; i++) children[i].RecomputeActive();
    }

    internal void RefreshComponent(Component c)
    {
        if (c.IsDestroyed) return;
        var rt = EngineRuntime.Current;
        // A held node skips its hooks here but keeps its new activeInHierarchy. RefreshTree must
        // come later, as RecomputeActive would see no change and not get back here.
        if (rt.LifecycleHeld(this)) return;
        if (activeInHierarchy && !c.awoken)
        {
            // Marked before the call, so an Awake that switches its own node or component comes
            // back through here without waking twice.
            c.awoken = true;
            rt.Invoke(c, static x => x.Awake(), "Awake");
            if (c.IsDestroyed || IsDestroyed) return;
        }
        // Worked out after Awake, which may have changed Enabled. A component that sets Enabled to
        // false in its Awake gets no OnEnable.
        bool want = activeInHierarchy && c.Enabled && !IsDestroyed;
        if (want == c.enabledInWorld) return;
        c.enabledInWorld = want;
        if (want)
        {
            rt.Invoke(c, static x => x.OnEnable(), "OnEnable");
            // OnEnable may have switched the component off again; then the nested call has already
            // run OnDisable and the runtime must not be told it is enabled.
            if (c.enabledInWorld) rt.OnComponentEnabled(c);
        }
        else
        {
            rt.Invoke(c, static x => x.OnDisable(), "OnDisable");
        }
    }

    // ---------------------------------------------------------------- hierarchy

    public int SiblingIndex => parent != null ? parent.children.IndexOf(this) : Scene?.Roots.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        // Roots keep their place: only a node with a parent is reordered here.
        if (parent == null) return;
        parent.children.Remove(this);
        // The index counts the siblings left after the removal. With A, B, C, moving A to 1 gives
        // B, A, C; int.MaxValue is clamped to 2 and gives B, C, A.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public int ChildCount => children.Count;

    public Node GetChild(int index) => children[index];

    /// <summary>Moves this node under a new parent (null: a root of its current scene, or the active one).</summary>
    public void SetParent(Node? newParent, bool worldPositionStays = false)
    {
        if (IsDestroyed || newParent == parent) return;
        if (newParent != null && (newParent == this || newParent.IsDescendantOf(this)))
            throw new InvalidOperationException($"cannot parent '{Name}' under its own child '{newParent.Name}'");
        // Position and scene are read before Detach, because both are found through the parent
        // chain that it cuts.
        var worldPos = Position;
        var scene = Scene;
        Detach();
        if (newParent != null) newParent.AttachChild(this, -1);
        else (scene ?? EngineRuntime.Current.Scenes.ActiveOrPersistent).AddRoot(this);
        // Only the world position is restored. Local rotation and scale stay as they were, so the
        // node may turn or change size with its new parent.
        if (worldPositionStays) Position = worldPos;
        // Moving between two live parents leaves the flag unchanged, so the components get no
        // OnDisable and OnEnable pair.
        RecomputeActive();
    }

    public bool IsDescendantOf(Node other)
    {
        for (var p = parent; p != null; p = p.parent) if (p == other) return true;
        return false;
    }

    void AttachChild(Node child, int index)
    {
        // Does not take the child out of an earlier parent's list; a node that already has a place
        // must go through Detach first, or it would be listed twice.
        child.parent = this;
        child.rootScene = null;
        if (index < 0 || index > children.Count) children.Add(child);
        else children.Insert(index, child);
    }

    internal void Detach()
    {
        if (parent != null)
        {
            parent.children.Remove(this);
            parent = null;
        }
        else
        {
            rootScene?.RemoveRoot(this);
        }
    }

    internal void SetRootScene(SceneRoot? scene) => rootScene = scene;

    /// <summary>Finds a descendant by a relative path such as "popup_bg/Btn/btn_done". Inactive nodes count.</summary>
    public Node? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return this;
        Node? cur = this;
        // Empty parts are dropped, so "a//b" equals "a/b". Each name is matched against direct
        // children only, the first match wins without backtracking, and ".." climbs one level,
        // giving null above the root.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == "..") { cur = cur.parent; if (cur == null) return null; continue; }
            Node? next = null;
            foreach (var ch in cur!.children)
            {
                if (ch.Name == part) { next = ch; break; }
            }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }

    /// <summary>The first descendant (depth first, self excluded) with this name.</summary>
    public Node? FindDeep(string name)
    {
        // Each child's whole branch is searched before the next sibling, so a match deep under the
        // first child beats a direct second child.
        foreach (var ch in children)
        {
            if (ch.Name == name) return ch;
            var f = ch.FindDeep(name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>"Root/child/grandchild".</summary>
    public string Path => parent == null ? Name : parent.Path + "/" + Name;

    public Node Root
    {
        get
        {
            var n = this;
            while (n.parent != null) n = n.parent;
            return n;
        }
    }

    /// <summary>Self and every descendant, parents before children, in sibling order.</summary>
    public IEnumerable<Node> SelfAndDescendants(bool includeInactive = true)
    {
        // Template nodes are not active in the hierarchy, so for them activeSelf decides instead.
        // A node that fails the test hides its whole branch.
        if (!includeInactive && !activeInHierarchy && !(IsDetached && activeSelf)) yield break;
        yield return this;
        for (int i = 0; i < children.Count; i++)
        {
            foreach (var d in children[i].SelfAndDescendants(includeInactive)) yield return d;
        }
    }

    /// <summary>Runs the hooks that a lifecycle hold kept back, parents first.</summary>
    internal void RefreshTree()
    {
        if (!activeInHierarchy) return;
        for (int i = 0; i < components.Count; i++) RefreshComponent(components[i]);
        for (int i = 0; i < children.Count; i++) children[i].RefreshTree();
    }

    internal void VisitPreOrder(Action<Node> visit)
    {
        visit(this);
        for (int i = 0; i < children.Count; i++) children[i].VisitPreOrder(visit);
    }

    // ---------------------------------------------------------------- components

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component");
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AttachComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"node '{Name}' is destroyed");
        c.Node = this;
        components.Add(c);
        // Set before the refresh, so an Awake that reads the node's position already gets it from
        // the RectTransform.
        if (c is RectTransform r) rect = r;
        RefreshComponent(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            // A component being destroyed stays listed while its OnDestroy runs, hence the flag
            // test. The first one attached wins, and T may be an interface.
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>First match on self or a descendant, in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy || IsDetached)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var ch in children)
        {
            if (!includeInactive && !ch.activeSelf) continue;
            var f = ch.GetComponentInChildren<T>(includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Every match on self and descendants, in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // Tests activeSelf rather than the hierarchy flag, so templates can be searched too; a
        // switched-off node drops its whole branch.
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var ch in children) ch.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Removes one component at once (OnDisable, OnDestroy).</summary>
    public static void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        var n = c.Node;
        var rt = EngineRuntime.Current;
        if (c.enabledInWorld)
        {
            c.enabledInWorld = false;
            rt.Invoke(c, static x => x.OnDisable(), "OnDisable");
        }
        // Marked before OnDestroy, so lookups made from the hook skip this component and a nested
        // Destroy returns at once. A component that never woke gets no OnDestroy.
        c.IsDestroyed = true;
        if (c.awoken) rt.Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        n.components.Remove(c);
        if (n.rect == c) n.rect = null;
        rt.OnComponentRemoved(c);
    }

    // ---------------------------------------------------------------- destroy / instantiate

    /// <summary>Destroys the node and its subtree now: hooks run and it leaves every lookup at once.</summary>
    public static void Destroy(Node? node)
    {
        if (node == null || node.IsDestroyed) return;
        node.DestroyTree();
        // Detached last, so the hooks can still reach the parent and scene. Nodes below keep their
        // links inside the destroyed subtree.
        node.Detach();
    }

    void DestroyTree()
    {
        var rt = EngineRuntime.Current;
        // Disable everything first so no OnDestroy sees a half-enabled subtree.
        foreach (var n in SelfAndDescendants())
        {
            foreach (var c in n.components.ToArray())
            {
                if (c.enabledInWorld)
                {
                    c.enabledInWorld = false;
                    rt.Invoke(c, static x => x.OnDisable(), "OnDisable");
                }
            }
        }
        // Nodes and components are copied to arrays because hooks may change the lists. Parents
        // are marked first, so a parent's OnDestroy runs while its children are not yet flagged
        // destroyed.
        foreach (var n in SelfAndDescendants().ToArray())
        {
            n.IsDestroyed = true;
            n.activeInHierarchy = false;
            foreach (var c in n.components.ToArray())
            {
                if (c.IsDestroyed) continue;
                c.IsDestroyed = true;
                if (c.awoken) rt.Invoke(c, static x => x.OnDestroy(), "OnDestroy");
                rt.OnComponentRemoved(c);
            }
        }
    }

    /// <summary>
    /// Copies <paramref name="original"/> and its subtree under <paramref name="parent"/> (or as a root of the
    /// active scene). The copy is named "name(Clone)". <paramref name="beforeAwake"/> runs on the finished copy
    /// before any of its hooks (the container injects there).
    /// </summary>
    public static Node Instantiate(Node original, Node? parent = null, Action<Node>? beforeAwake = null)
    {
        var copy = NodeCloner.Clone(original, parent, beforeAwake);
        copy.Name = original.Name + "(Clone)";
        return copy;
    }

    internal static Node CreateForClone(string name) => new(name, detached: true) { };

    internal void CopyStateFrom(Node src)
    {
        // Copies the raw fields and does not recompute activity, so no hook fires. The position
        // field is copied even if a RectTransform overrides it.
        activeSelf = src.activeSelf;
        localPosition = src.localPosition;
        localScale = src.localScale;
        localRotation = src.localRotation;
        Tag = src.Tag;
    }

    internal void AddClonedChild(Node child) => AttachChild(child, -1);

    internal void AddClonedComponent(Component c)
    {
        // Unlike AttachComponent this does not refresh, so Awake waits until the finished copy is
        // placed and its activity is worked out.
        c.Node = this;
        components.Add(c);
        if (c is RectTransform r) rect = r;
    }

    internal void PlaceInto(Node? newParent)
    {
        if (newParent != null) newParent.AttachChild(this, -1);
        else EngineRuntime.Current.Scenes.ActiveOrPersistent.AddRoot(this);
    }

    // ---------------------------------------------------------------- transform

    public RectTransform? RectTransform => rect;

    public Vector2 LocalPosition
    {
        get => rect != null ? rect.ComputeLocalPosition() : localPosition;
        set
        {
            if (rect != null) rect.SetLocalPosition(value);
            else localPosition = value;
        }
    }

    /// <summary>Rotation in degrees, counter-clockwise on screen.</summary>
    public float LocalRotation { get => localRotation; set => localRotation = value; }

    public Vector2 LocalScale { get => localScale; set => localScale = value; }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale) * Matrix3x2.CreateRotation(-localRotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(LocalPosition);

    /// <summary>
    /// Rebuilt up to the root on each read, with nothing cached, so a moved ancestor shows at once
    /// and deep nodes cost more.
    /// </summary>
    public Matrix3x2 WorldMatrix => parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;

    /// <summary>World position (for UI nodes: canvas units).</summary>
    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, WorldMatrix);
        set
        {
            if (parent == null) { LocalPosition = value; return; }
            // Brings the world point into the parent's space. With an unrotated parent at (10, 0)
            // and scale 2, setting (14, 0) stores (2, 0).
            Matrix3x2.Invert(parent.WorldMatrix, out var inv);
            LocalPosition = Vector2.Transform(value, inv);
        }
    }

    public Vector2 LossyScale
    {
        get
        {
            var s = localScale;
            // Multiplies per axis and ignores rotation: a scale of 2 under a parent of 3 gives 6.
            for (var p = parent; p != null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    public override string ToString() => $"Node({Path})";
}
