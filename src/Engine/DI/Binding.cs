using Wardholds.Engine.Core;

namespace Wardholds.Engine.DI;

internal enum SourceKind
{
    /// <summary>Constructed by type (Autofac for bindings, our own constructor pick for factory and pool products).</summary>
    New,
    Instance,
    Method,
    ComponentInHierarchy,
    NewComponentOnNewGameObject,
    ComponentInNewPrefab,
    NewComponentOnNewPrefab,
}

/// <summary>Where a bound object, a factory product or a pool item comes from, and where its node goes.</summary>
internal sealed class ObjectSource
{
    public SourceKind Kind = SourceKind.New;
    public object? Instance;
    public Func<DiContainer, object?>? Method;
    public Node? Template;
    /// <summary>The name to search for (hierarchy) or to give the new node.</summary>
    public string? NodeName;
    public bool IncludeInactive = true;
    public Func<Node?>? Parent;
    public string? Group;

    public bool MakesNodes => Kind is SourceKind.NewComponentOnNewGameObject or SourceKind.ComponentInNewPrefab or SourceKind.NewComponentOnNewPrefab;

    public bool NeedsComponent => MakesNodes || Kind == SourceKind.ComponentInHierarchy;
}

internal enum BindingKind { Plain, Factory, Pool }

/// <summary>One binding as written in an installer; its index is its place in binding order.</summary>
internal sealed class Binding
{
    public Binding(int index) { Index = index; Key = new BindingKey(index); }

    public int Index { get; }

    /// <summary>A private key under which exactly this binding resolves, for NonLazy and the hooks.</summary>
    public BindingKey Key { get; }

    public BindingKind Kind = BindingKind.Plain;
    public readonly List<Type> Contracts = new();
    public string? Id;
    public Type? Concrete;
    public bool Single;
    public bool NonLazy;
    public readonly ObjectSource Source = new();

    // Factories and pools: what they make.
    public Type? ProductType;
    public readonly ObjectSource Product = new();
    public int InitialSize;

    /// <summary>The shared instance once made (singles only).</summary>
    public object? Instance;

    /// <summary>A single that Autofac has activated: resolving it again only hands out <see cref="Instance"/>.</summary>
    public bool Activated;

    public Type LimitType => Concrete ?? Contracts[0];

    public bool IsSingle => Single || Source.Kind == SourceKind.Instance;

    public override string ToString() => TypeNames.Describe(LimitType, Id);
}

internal sealed record BindingKey(int Index);
