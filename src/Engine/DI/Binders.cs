using Wardholds.Engine.Core;

namespace Wardholds.Engine.DI;

/// <summary>The sources that make nodes, shared by bindings, factories and pools.</summary>
public abstract class NodeSourceBinder<TSelf> where TSelf : NodeSourceBinder<TSelf>
{
    readonly ObjectSource source;

    private protected NodeSourceBinder(ObjectSource source) => this.source = source;

    TSelf Self => (TSelf)this;

    /// <summary>A new node (named after the type unless told) holding a new component.</summary>
    public TSelf FromNewComponentOnNewGameObject(string? nodeName = null)
    {
        source.Kind = SourceKind.NewComponentOnNewGameObject;
        if (nodeName != null) source.NodeName = nodeName;
        return Self;
    }

    /// <summary>A copy of <paramref name="template"/>; the component already on its root is used, or added when missing.</summary>
    public TSelf FromComponentInNewPrefab(Node template)
    {
        ArgumentNullException.ThrowIfNull(template);
        source.Kind = SourceKind.ComponentInNewPrefab;
        source.Template = template;
        return Self;
    }

    /// <summary>A copy of <paramref name="template"/> with a new component added to its root.</summary>
    public TSelf FromNewComponentOnNewPrefab(Node template)
    {
        ArgumentNullException.ThrowIfNull(template);
        source.Kind = SourceKind.NewComponentOnNewPrefab;
        source.Template = template;
        return Self;
    }

    public TSelf WithGameObjectName(string name)
    {
        source.NodeName = name;
        return Self;
    }

    public TSelf UnderTransform(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        source.Parent = () => parent;
        return Self;
    }

    /// <summary>The parent is asked for each time a node is made (the current canvas, say); null means a scene root.</summary>
    public TSelf UnderTransform(Func<Node?> parent)
    {
        source.Parent = parent;
        return Self;
    }

    /// <summary>Under a root node of this name in the container's scene, made when missing.</summary>
    public TSelf UnderTransformGroup(string groupName)
    {
        source.Group = groupName;
        return Self;
    }
}

/// <summary>One binding, configured in the order written: <c>Bind&lt;T&gt;().WithId(..).To&lt;X&gt;().AsSingle().NonLazy()</c>.</summary>
public sealed class BindingBuilder<T> : NodeSourceBinder<BindingBuilder<T>>
{
    readonly Binding binding;

    internal BindingBuilder(Binding binding) : base(binding.Source) => this.binding = binding;

    public BindingBuilder<T> WithId(string id)
    {
        binding.Id = id;
        return this;
    }

    public BindingBuilder<TImpl> To<TImpl>() where TImpl : T
    {
        binding.Concrete = typeof(TImpl);
        return new BindingBuilder<TImpl>(binding);
    }

    /// <summary>One instance for the container (and the containers below it).</summary>
    public BindingBuilder<T> AsSingle()
    {
        binding.Single = true;
        return this;
    }

    /// <summary>A new instance for every injection (the default).</summary>
    public BindingBuilder<T> AsTransient()
    {
        binding.Single = false;
        return this;
    }

    /// <summary>Made right after the container is built, in binding order.</summary>
    public BindingBuilder<T> NonLazy()
    {
        binding.NonLazy = true;
        return this;
    }

    public BindingBuilder<T> FromInstance(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        binding.Source.Kind = SourceKind.Instance;
        binding.Source.Instance = instance;
        return this;
    }

    /// <summary>Made by <paramref name="method"/>, which gets the container that owns the binding.</summary>
    public BindingBuilder<T> FromMethod(Func<DiContainer, T> method)
    {
        binding.Source.Kind = SourceKind.Method;
        binding.Source.Method = c => method(c);
        return this;
    }

    /// <summary>The first matching component among live objects, the container's own scene first, optionally on a node of this name.</summary>
    public BindingBuilder<T> FromComponentInHierarchy(string? nodeName = null, bool includeInactive = true)
    {
        binding.Source.Kind = SourceKind.ComponentInHierarchy;
        binding.Source.NodeName = nodeName;
        binding.Source.IncludeInactive = includeInactive;
        return this;
    }
}

/// <summary>What a factory makes: by type (the default) or on a node.</summary>
public sealed class FactoryBinder<TValue> : NodeSourceBinder<FactoryBinder<TValue>>
{
    internal FactoryBinder(Binding binding) : base(binding.Product) { }
}

/// <summary>What a pool holds and how many it makes up front.</summary>
public sealed class PoolBinder<TItem> : NodeSourceBinder<PoolBinder<TItem>>
{
    readonly Binding binding;

    internal PoolBinder(Binding binding) : base(binding.Product) => this.binding = binding;

    public PoolBinder<TItem> WithInitialSize(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        binding.InitialSize = size;
        return this;
    }
}
