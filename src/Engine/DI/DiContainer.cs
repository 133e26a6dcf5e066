using System.Reflection;
using System.Runtime.ExceptionServices;
using Autofac;
using Autofac.Builder;
using Autofac.Core;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Scenes;

namespace Wardholds.Engine.DI;

/// <summary>
/// Our installer-facing container over one Autofac lifetime scope. Bindings are collected in the order
/// written, then built at once; the project container is the root and each scene gets a child that sees it.
/// </summary>
public sealed class DiContainer : IDisposable
{
    readonly List<Binding> bindings = new();
    readonly Dictionary<(Type, string?), int> bound = new();
    // The binding each contract names here (the last one when bound twice, which resolving refuses).
    readonly Dictionary<(Type, string?), Binding> boundTo = new();
    readonly List<DiContainer> children = new();
    readonly InjectionQueue queue;
    readonly object scopeTag = new();
    ILifetimeScope? scope;
    bool initialized;

    internal DiContainer(EngineRuntime runtime, SceneRoot scene, DiContainer? parent)
    {
        Runtime = runtime;
        Scene = scene;
        Parent = parent;
        queue = parent?.queue ?? new InjectionQueue();
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Where this container's new nodes and groups go: the scene, or the persistent scene for the project.</summary>
    public SceneRoot Scene { get; }

    public DiContainer? Parent { get; }

    public bool IsBuilt => scope != null;

    public bool IsDisposed { get; private set; }

    // ---------------------------------------------------------------- bindings

    public BindingBuilder<T> Bind<T>() => new(NewBinding(typeof(T)));

    public BindingBuilder<T> BindInstance<T>(T instance) => Bind<T>().FromInstance(instance);

    /// <summary>Every interface of <typeparamref name="T"/>, one shared object behind them when single.</summary>
    public BindingBuilder<T> BindInterfacesTo<T>()
    {
        var b = NewBinding(typeof(T).GetInterfaces());
        b.Concrete = typeof(T);
        return new(b);
    }

    public BindingBuilder<T> BindInterfacesAndSelfTo<T>()
    {
        var b = NewBinding(typeof(T).GetInterfaces().Prepend(typeof(T)).ToArray());
        b.Concrete = typeof(T);
        return new(b);
    }

    public FactoryBinder<TValue> BindFactory<TValue, TFactory>() where TFactory : PlaceholderFactory<TValue> =>
        BindFactory<TValue>(typeof(TFactory), typeof(IFactory<TValue>));

    public FactoryBinder<TValue> BindFactory<TParam, TValue, TFactory>() where TFactory : PlaceholderFactory<TParam, TValue> =>
        BindFactory<TValue>(typeof(TFactory), typeof(IFactory<TParam, TValue>));

    public FactoryBinder<TValue> BindFactory<TParam1, TParam2, TValue, TFactory>() where TFactory : PlaceholderFactory<TParam1, TParam2, TValue> =>
        BindFactory<TValue>(typeof(TFactory), typeof(IFactory<TParam1, TParam2, TValue>));

    FactoryBinder<TValue> BindFactory<TValue>(Type factory, Type contract)
    {
        var b = NewBinding(factory, contract);
        b.Kind = BindingKind.Factory;
        b.Concrete = factory;
        b.Single = true;
        b.ProductType = typeof(TValue);
        return new(b);
    }

    /// <summary>A pool of <typeparamref name="TItem"/>, filled to its initial size when the container is built.</summary>
    public PoolBinder<TItem> BindMemoryPool<TItem, TPool>() where TPool : MemoryPoolBase<TItem> where TItem : class
    {
        PoolHooks.EnsureResetReachable(typeof(TPool), typeof(TItem));
        var b = NewBinding(typeof(TPool));
        b.Kind = BindingKind.Pool;
        b.Concrete = typeof(TPool);
        b.Single = true;
        b.NonLazy = true;
        b.ProductType = typeof(TItem);
        return new(b);
    }

    Binding NewBinding(params Type[] contracts)
    {
        EnsureOpen();
        var b = new Binding(bindings.Count);
        b.Contracts.AddRange(contracts);
        bindings.Add(b);
        return b;
    }

    void EnsureOpen()
    {
        if (scope != null || IsDisposed) throw new InvalidOperationException("bindings are closed once the container is built");
    }

    // ---------------------------------------------------------------- installers

    /// <summary>Runs an installer's bindings here. A scene's installers are injected from the project first.</summary>
    public void Install(Installer installer)
    {
        EnsureOpen();
        var from = Parent ?? this;
        from.queue.MarkInjected(installer);
        from.InjectMembers(installer, ArgList.Empty);
        RunInstaller(installer);
    }

    /// <summary>Makes and runs a sub-installer; <paramref name="args"/> fill its constructor or [Inject] members.</summary>
    public void Install<TInstaller>(params object[] args) where TInstaller : Installer
    {
        EnsureOpen();
        var a = ArgList.Of(args);
        var installer = (Installer)(Parent ?? this).Construct(typeof(TInstaller), a);
        a.CheckAllUsed(typeof(TInstaller));
        RunInstaller(installer);
    }

    void RunInstaller(Installer installer)
    {
        installer.Container = this;
        installer.InstallBindings();
    }

    // ---------------------------------------------------------------- build

    /// <summary>
    /// Registers everything with Autofac, then: instances are injected, the scene's objects are injected
    /// (scene containers), and NonLazy bindings and pools are made, in binding order.
    /// </summary>
    internal void Build(bool injectScene)
    {
        if (scope != null) throw new InvalidOperationException("the container is already built");
        foreach (var b in bindings)
        {
            Validate(b);
            foreach (var c in b.Contracts)
            {
                bound[(c, b.Id)] = bound.GetValueOrDefault((c, b.Id)) + 1;
                boundTo[(c, b.Id)] = b;
            }
        }

        void Configure(ContainerBuilder cb)
        {
            cb.RegisterInstance(this).ExternallyOwned();
            foreach (var b in bindings) Register(cb, b);
        }

        if (Parent == null)
        {
            var cb = new ContainerBuilder();
            Configure(cb);
            scope = cb.Build();
        }
        else
        {
            scope = Parent.RequireScope().BeginLifetimeScope(scopeTag, Configure);
            Parent.children.Add(this);
        }

        foreach (var b in bindings)
        {
            if (b.Source.Kind != SourceKind.Instance) continue;
            b.Instance = b.Source.Instance;
            InjectOnce(b.Instance!);
        }
        if (injectScene) InjectScene();
        foreach (var b in bindings)
        {
            if (!b.NonLazy) continue;
            var made = ResolveBinding(b);
            if (made is IPoolFill pool) pool.Fill(b.InitialSize);
        }
    }

    void Validate(Binding b)
    {
        if (b.Contracts.Count == 0) throw new InjectionException($"{TypeNames.Of(b.LimitType)} has no interfaces to bind");
        if (b.Kind == BindingKind.Plain) ValidateSource(b.Source, b.LimitType, b.ToString());
        else ValidateSource(b.Product, b.ProductType!, $"{b} (its {TypeNames.Of(b.ProductType!)})");
    }

    static void ValidateSource(ObjectSource src, Type type, string what)
    {
        bool isComponent = typeof(Component).IsAssignableFrom(type);
        switch (src.Kind)
        {
            case SourceKind.New when type.IsAbstract || type.IsInterface:
                throw new InjectionException($"{what}: {TypeNames.Of(type)} is abstract; say To<...>() or From...()");
            case SourceKind.New when isComponent:
                throw new InjectionException($"{what}: a component needs a node; use FromComponentInHierarchy, FromNewComponentOnNewGameObject or FromComponentInNewPrefab");
            case SourceKind.ComponentInHierarchy when !isComponent && !type.IsInterface:
                throw new InjectionException($"{what}: {TypeNames.Of(type)} is not a component and cannot be found in the hierarchy");
            case SourceKind.NewComponentOnNewGameObject or SourceKind.ComponentInNewPrefab or SourceKind.NewComponentOnNewPrefab
                when !isComponent || type.IsAbstract:
                throw new InjectionException($"{what}: {TypeNames.Of(type)} is not a concrete component and cannot be put on a node");
        }
    }

    void Register(ContainerBuilder cb, Binding b)
    {
        if (b.Source.Kind == SourceKind.New)
        {
            var type = b.LimitType;
            var r = cb.RegisterType(type);
            if (InjectionInfo.MarkedConstructor(type) is { } ctor)
                r.UsingConstructor(ctor.GetParameters().Select(p => p.ParameterType).ToArray());
            if (InjectionInfo.HasMarkedParameters(type))
                r.WithParameter(static (p, _) => p.GetCustomAttribute<InjectAttribute>() != null, ResolveMarkedParameter);
            Configure(r, b);
        }
        else
        {
            var d = RegistrationBuilder.ForDelegate(b.LimitType, (_, _) => CreateBound(b));
            Configure(d, b);
            cb.RegisterComponent(RegistrationBuilder.CreateRegistration(d));
        }
    }

    void Configure<TData, TStyle>(IRegistrationBuilder<object, TData, TStyle> r, Binding b)
    {
        foreach (var c in b.Contracts)
        {
            if (b.Id == null) r.As(c);
            else r.Keyed(b.Id, c);
        }
        r.Keyed(b.Key, b.LimitType);
        if (!b.IsSingle) r.InstancePerDependency();
        else if (Parent == null) r.SingleInstance();
        else r.InstancePerMatchingLifetimeScope(scopeTag); // one per scene container, whatever scopes Autofac nests
        // Our own dispose pass runs the hooks in binding order; Autofac would go in reverse and track transients.
        r.ExternallyOwned();
        // Factories and pools are attached as soon as they exist: a constructor that receives one may use it at once.
        r.OnActivating(e => { if (e.Instance is IContainerMade made) made.Attach(this, b); });
        r.OnActivated(e => OnActivated(b, e.Instance));
    }

    static object? ResolveMarkedParameter(ParameterInfo p, IComponentContext ctx)
    {
        var a = p.GetCustomAttribute<InjectAttribute>()!;
        bool found = a.Id == null ? ctx.TryResolve(p.ParameterType, out var v) : ctx.TryResolveKeyed(a.Id, p.ParameterType, out v);
        if (found) return v;
        if (p.HasDefaultValue) return p.DefaultValue;
        if (a.Optional) return null;
        throw new InjectionException($"no binding for {TypeNames.Describe(p.ParameterType, a.Id)}, wanted by the constructor of {TypeNames.Of(p.Member.DeclaringType!)}");
    }

    void OnActivated(Binding b, object instance)
    {
        if (b.IsSingle)
        {
            b.Instance = instance;
            b.Activated = true;
        }
        queue.Enqueue(instance, this);
    }

    object CreateBound(Binding b)
    {
        var src = b.Source;
        return src.Kind switch
        {
            SourceKind.Instance => src.Instance!,
            SourceKind.Method => src.Method!(this) ?? throw new InjectionException($"the method bound for {b} returned null"),
            SourceKind.ComponentInHierarchy => FindInHierarchy(b.LimitType, src)
                ?? throw new InjectionException($"no {TypeNames.Of(b.LimitType)}{(src.NodeName != null ? $" on a node named \"{src.NodeName}\"" : "")} in the scene for {b}"),
            _ => CreateOnNode(src, b.LimitType, ArgList.Empty, null),
        };
    }

    // ---------------------------------------------------------------- hooks

    /// <summary>Runs Initialize on the singles whose type has it, in binding order; a failing one is logged and the rest still run.</summary>
    internal void Initialize()
    {
        if (scope == null || initialized || IsDisposed) return;
        initialized = true;
        var done = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var b in bindings)
        {
            if (!b.IsSingle) continue;
            if (b.Instance == null ? !typeof(IInitializable).IsAssignableFrom(b.LimitType) : b.Instance is not IInitializable) continue;
            try
            {
                var target = (IInitializable)(b.Instance ?? ResolveBinding(b));
                if (done.Add(target)) target.Initialize();
            }
            catch (Exception ex)
            {
                Log.Error($"{b}: Initialize failed", ex);
            }
        }
    }

    /// <summary>Disposes the scene containers below, then the singles made here that are disposable, in binding order.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        foreach (var child in children.ToArray()) child.Dispose();
        var done = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var b in bindings)
        {
            if (!b.IsSingle || b.Instance is not IDisposable d || !done.Add(d)) continue;
            try { d.Dispose(); }
            catch (Exception ex) { Log.Error($"{b}: Dispose failed", ex); }
        }
        scope?.Dispose();
        Parent?.children.Remove(this);
    }

    // ---------------------------------------------------------------- resolving

    public T Resolve<T>() => (T)Resolve(typeof(T));

    public T ResolveId<T>(string id) => (T)Resolve(typeof(T), id);

    public object Resolve(Type type, string? id = null) =>
        TryResolveCore(type, id, out var value) ? value! : throw new InjectionException($"no binding for {TypeNames.Describe(type, id)}");

    public T? TryResolve<T>(string? id = null) where T : class => TryResolveCore(typeof(T), id, out var v) ? (T?)v : null;

    /// <summary>Every plain (id-less) binding of <typeparamref name="T"/> seen from here, this container's and its parents'.</summary>
    public List<T> ResolveAll<T>() => ((IEnumerable<T>)Resolve(typeof(IEnumerable<T>))).ToList();

    public bool HasBinding<T>(string? id = null) => HasBinding(typeof(T), id);

    public bool HasBinding(Type type, string? id = null)
    {
        var s = RequireScope();
        return id == null ? s.IsRegistered(type) : s.IsRegisteredWithKey(id, type);
    }

    internal bool TryResolveCore(Type type, string? id, out object? value)
    {
        var s = scope ?? throw new InjectionException($"{TypeNames.Describe(type, id)} was asked for before the container was built");
        if (IsDisposed) throw new ObjectDisposedException(nameof(DiContainer), $"{TypeNames.Describe(type, id)} was asked for from a disposed container");
        for (var c = this; c != null; c = c.Parent)
        {
            if (!c.bound.TryGetValue((type, id), out int n)) continue;
            if (n > 1) throw new InjectionException($"{TypeNames.Describe(type, id)} is bound {n} times in one container; give the bindings ids");
            // The nearest binding is the one Autofac resolves. A single one Autofac has activated is
            // handed out as Autofac would hand it out (no activation runs again), without a resolve operation.
            if (c.boundTo[(type, id)] is { IsSingle: true, Activated: true, Instance: { } made })
            {
                value = HandOut(made, type, id);
                return true;
            }
            break;
        }
        if (!(id == null ? s.IsRegistered(type) : s.IsRegisteredWithKey(id, type)))
        {
            value = null;
            return false;
        }
        value = Run(() => id == null ? s.Resolve(type) : s.ResolveKeyed(id, type), type, id);
        return true;
    }

    // What Run does around a resolve that makes nothing: the same depth guard, and objects still waiting
    // for their members get them when the outermost resolve returns, so they are filled in the same order.
    object HandOut(object made, Type type, string? id)
    {
        if (queue.Depth >= InjectionQueue.MaxDepth)
            throw new InjectionException($"resolving {TypeNames.Describe(type, id)} went {InjectionQueue.MaxDepth} deep: a constructor cycle?");
        if (queue.Depth == 0) queue.Drain();
        return made;
    }

    object ResolveBinding(Binding b) => Run(() => RequireScope().ResolveKeyed(b.Key, b.LimitType), b.LimitType, b.Id);

    /// <summary>One resolve through Autofac; when the outermost one returns, queued objects get their members.</summary>
    object Run(Func<object> resolve, Type type, string? id)
    {
        if (queue.Depth >= InjectionQueue.MaxDepth)
            throw new InjectionException($"resolving {TypeNames.Describe(type, id)} went {InjectionQueue.MaxDepth} deep: a constructor cycle?");
        queue.Depth++;
        object result;
        try
        {
            result = resolve();
        }
        catch (Exception ex)
        {
            if (--queue.Depth == 0) queue.Clear();
            if (ex is DependencyResolutionException dre) throw Translate(dre, type, id);
            throw;
        }
        if (--queue.Depth == 0) queue.Drain();
        return result;
    }

    static Exception Translate(DependencyResolutionException ex, Type type, string? id)
    {
        Exception inner = ex;
        for (var e = ex.InnerException; e != null; e = e.InnerException)
        {
            if (e is InjectionException ours) return new InjectionException(ours.Message, ex);
            inner = e;
        }
        return new InjectionException($"could not make {TypeNames.Describe(type, id)}: {inner.Message}", ex);
    }

    ILifetimeScope RequireScope() => scope ?? throw new InvalidOperationException("the container is not built yet");

    // ---------------------------------------------------------------- injecting

    /// <summary>Fills the [Inject] members of an object made elsewhere; <paramref name="args"/> are matched by type first.</summary>
    public void Inject(object target, params object[] args)
    {
        var a = ArgList.Of(args);
        queue.MarkInjected(target);
        InjectMembers(target, a);
        a.CheckAllUsed(target.GetType());
    }

    /// <summary>Injects every component of a node made after the scene was built, inactive ones included.</summary>
    public void InjectGameObject(Node node) => InjectNode(node, null, ArgList.Empty);

    /// <summary>A new object of an unbound type, its constructor and members filled from here and from <paramref name="args"/>.</summary>
    public T Instantiate<T>(params object[] args)
    {
        if (typeof(Component).IsAssignableFrom(typeof(T)))
            throw new InjectionException($"{TypeNames.Of(typeof(T))} is a component: use InstantiatePrefab or a node source");
        var a = ArgList.Of(args);
        var made = (T)Construct(typeof(T), a);
        a.CheckAllUsed(typeof(T));
        return made;
    }

    /// <summary>
    /// A copy of <paramref name="template"/> named "name(Clone)", every component injected before its Awake.
    /// With no parent it becomes a root of this container's scene (the persistent one for the project).
    /// </summary>
    public Node InstantiatePrefab(Node template, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        Node? copy = null;
        try
        {
            return NodeCloner.Clone(template, parent, n =>
            {
                copy = n;
                n.Name = template.Name + "(Clone)";
                if (parent == null) MoveIntoScene(n);
                InjectNode(n, null, ArgList.Empty);
            });
        }
        catch
        {
            if (copy != null) Node.Destroy(copy);
            throw;
        }
    }

    /// <summary>A copy of <paramref name="template"/> and its <typeparamref name="T"/> (added when missing), which gets <paramref name="args"/>.</summary>
    public T InstantiatePrefabForComponent<T>(Node template, Node? parent = null, params object[] args) where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        var src = new ObjectSource { Kind = SourceKind.ComponentInNewPrefab, Template = template, Parent = () => parent };
        var a = ArgList.Of(args);
        var made = (T)CreateOnNode(src, typeof(T), a, null);
        a.CheckAllUsed(typeof(T));
        return made;
    }

    internal void InjectOnce(object target)
    {
        if (queue.MarkInjected(target)) InjectMembers(target, ArgList.Empty);
    }

    internal void InjectMembers(object target, ArgList args)
    {
        var info = InjectionInfo.For(target.GetType());
        if (info.IsEmpty) return;
        var type = target.GetType();
        foreach (var slot in info.Slots)
        {
            if (TryFill(slot.Type, slot.Id, slot.Optional, args, type, slot.Name, null, out var value)) slot.Set(target, value);
        }
        foreach (var m in info.Methods)
        {
            var values = FillParameters(m, args, type, m.Name);
            try { m.Invoke(target, values); }
            catch (TargetInvocationException ex) when (ex.InnerException != null) { ExceptionDispatchInfo.Capture(ex.InnerException).Throw(); }
        }
    }

    /// <summary>Makes an unbound type: our own constructor pick, so arguments go where their types fit.</summary>
    internal object Construct(Type type, ArgList args)
    {
        if (type.IsAbstract || type.IsInterface) throw new InjectionException($"{TypeNames.Of(type)} is abstract and cannot be made");
        var ctor = InjectionInfo.PickConstructor(type) ?? throw new InjectionException($"{TypeNames.Of(type)} has no public constructor");
        var values = FillParameters(ctor, args, type, "constructor");
        object made;
        try { made = ctor.Invoke(values); }
        catch (TargetInvocationException ex) when (ex.InnerException != null) { ExceptionDispatchInfo.Capture(ex.InnerException).Throw(); throw; }
        queue.MarkInjected(made);
        InjectMembers(made, args);
        return made;
    }

    object?[] FillParameters(MethodBase method, ArgList args, Type wantedBy, string member)
    {
        var ps = InjectionInfo.ParametersOf(method);
        var values = new object?[ps.Length];
        for (int i = 0; i < ps.Length; i++)
        {
            var p = ps[i];
            if (TryFill(p.Type, p.Id, p.Optional, args, wantedBy, member, p.Name, out var v)) values[i] = v;
            else values[i] = p.HasDefault ? p.Default : null;
        }
        return values;
    }

    // The member's name is put together only for the error: filling is on the hot path of every factory.
    bool TryFill(Type type, string? id, bool optional, ArgList args, Type wantedBy, string member, string? parameter, out object? value)
    {
        if (id == null && args.TryTake(type, out value)) return true;
        if (TryResolveCore(type, id, out value)) return true;
        if (optional) return false;
        throw new InjectionException($"no binding for {TypeNames.Describe(type, id)}, wanted by {TypeNames.Of(wantedBy)}.{(parameter == null ? member : $"{member}({parameter})")}");
    }

    void InjectScene()
    {
        foreach (var root in Scene.Roots.ToArray())
            foreach (var n in root.SelfAndDescendants())
                foreach (var c in n.Components.ToArray())
                    InjectOnce(c);
    }

    /// <summary>Injects a node's components; <paramref name="target"/> alone gets the arguments.</summary>
    void InjectNode(Node node, Component? target, ArgList args)
    {
        foreach (var n in node.SelfAndDescendants().ToArray())
        {
            foreach (var c in n.Components.ToArray())
            {
                queue.MarkInjected(c);
                InjectMembers(c, c == target ? args : ArgList.Empty);
            }
        }
    }

    // ---------------------------------------------------------------- products of factories and pools

    internal object CreateProduct(Binding b, ArgList args, Action<Node>? beforeWake = null)
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(DiContainer), $"{b} is used after its container was disposed");
        var type = b.ProductType!;
        var made = b.Product.MakesNodes ? CreateOnNode(b.Product, type, args, beforeWake) : Construct(type, args);
        args.CheckAllUsed(type);
        return made;
    }

    /// <summary>
    /// A component on a new node or on a copy of a template. Everything on the node is injected while the
    /// node's hooks are held, so Awake already sees its injected members.
    /// </summary>
    internal Component CreateOnNode(ObjectSource src, Type type, ArgList args, Action<Node>? beforeWake)
    {
        var parent = src.Parent?.Invoke() ?? (src.Group != null ? GroupNode(src.Group) : null);
        Component? target = null;
        if (src.Kind == SourceKind.NewComponentOnNewGameObject)
        {
            // A detached node runs no hooks: it wakes only once placed.
            var node = Node.CreateDetached(src.NodeName ?? type.Name);
            target = node.AddComponent(type);
            InjectNode(node, target, args);
            beforeWake?.Invoke(node);
            if (parent != null)
            {
                node.SetParent(parent);
            }
            else
            {
                Scene.AddRoot(node);
                node.RecomputeActive();
            }
            return target;
        }

        var template = src.Template!;
        Node? copy = null;
        try
        {
            NodeCloner.Clone(template, parent, n =>
            {
                copy = n;
                n.Name = src.NodeName ?? template.Name + "(Clone)";
                if (parent == null) MoveIntoScene(n);
                target = src.Kind == SourceKind.NewComponentOnNewPrefab ? n.AddComponent(type) : n.GetComponent(type) ?? n.AddComponent(type);
                InjectNode(n, target, args);
                beforeWake?.Invoke(n);
            });
        }
        catch
        {
            if (copy != null) Node.Destroy(copy);
            throw;
        }
        return target!;
    }

    /// <summary>A copy made with no parent lands in the active scene; project copies belong in the persistent one.</summary>
    void MoveIntoScene(Node root)
    {
        if (root.Scene == Scene) return;
        root.Detach();
        Scene.AddRoot(root);
        root.RecomputeActive();
    }

    internal Node GroupNode(string name)
    {
        var found = Scene.FindRoot(name);
        if (found != null) return found;
        var group = Node.CreateDetached(name);
        Scene.AddRoot(group);
        group.RecomputeActive();
        return group;
    }

    Component? FindInHierarchy(Type type, ObjectSource src)
    {
        IEnumerable<SceneRoot> scenes = Scene.IsPersistent ? Runtime.LoadedScenes : new[] { Scene, Runtime.Scenes.Persistent };
        foreach (var s in scenes)
        {
            foreach (var root in s.Roots.ToArray())
            {
                foreach (var n in root.SelfAndDescendants())
                {
                    if (n.IsDestroyed || (!src.IncludeInactive && !n.ActiveInHierarchy)) continue;
                    if (src.NodeName != null && n.Name != src.NodeName) continue;
                    foreach (var c in n.Components)
                        if (!c.IsDestroyed && type.IsInstanceOfType(c)) return c;
                }
            }
        }
        return null;
    }

    public override string ToString() => Parent == null ? "DiContainer(project)" : $"DiContainer({Scene.Name})";
}

/// <summary>Factories and pools: told by the container which binding they serve when it makes them.</summary>
internal interface IContainerMade
{
    void Attach(DiContainer container, Binding binding);
}

internal interface IPoolFill
{
    void Fill(int size);
}
