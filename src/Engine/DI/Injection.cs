using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Wardholds.Engine.DI;

/// <summary>The [Inject] members of a type: fields and properties first, then methods, base classes first.</summary>
internal sealed class InjectionInfo
{
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly ConcurrentDictionary<Type, InjectionInfo> Cache = new();

    public readonly InjectSlot[] Slots;
    public readonly MethodInfo[] Methods;

    InjectionInfo(InjectSlot[] slots, MethodInfo[] methods)
    {
        Slots = slots;
        Methods = methods;
    }

    public bool IsEmpty => Slots.Length == 0 && Methods.Length == 0;

    public static InjectionInfo For(Type type) => Cache.GetOrAdd(type, Scan);

    static InjectionInfo Scan(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        var slots = new List<InjectSlot>();
        var methods = new List<MethodInfo>();
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(Declared))
                if (f.GetCustomAttribute<InjectAttribute>() is { } a) slots.Add(new InjectSlot(f, null, f.FieldType, a.Id, a.Optional));
            foreach (var p in t.GetProperties(Declared))
            {
                if (p.GetCustomAttribute<InjectAttribute>() is not { } a) continue;
                if (p.SetMethod == null) throw new InjectionException($"{TypeNames.Of(t)}.{p.Name} is marked [Inject] but has no setter");
                slots.Add(new InjectSlot(null, p, p.PropertyType, a.Id, a.Optional));
            }
            foreach (var m in t.GetMethods(Declared))
                if (m.IsDefined(typeof(InjectAttribute)) && !m.IsAbstract) methods.Add(m);
        }
        return new InjectionInfo(slots.ToArray(), methods.ToArray());
    }

    // Factories make objects every few ticks in a battle: the reflection is done once a type.
    static readonly ConcurrentDictionary<Type, ConstructorInfo?> Constructors = new();
    static readonly ConcurrentDictionary<MethodBase, InjectParameter[]> Parameters = new();

    /// <summary>The constructor the container uses: the one marked [Inject], else the public one with the most parameters.</summary>
    public static ConstructorInfo? PickConstructor(Type type) => Constructors.GetOrAdd(type, static type =>
    {
        var ctors = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public);
        return ctors.FirstOrDefault(c => c.IsDefined(typeof(InjectAttribute)))
            ?? ctors.OrderByDescending(c => c.GetParameters().Length).FirstOrDefault();
    });

    /// <summary>A constructor's or method's parameters as the container fills them.</summary>
    public static InjectParameter[] ParametersOf(MethodBase method) => Parameters.GetOrAdd(method, static m =>
        [.. m.GetParameters().Select(static p =>
        {
            var a = p.GetCustomAttribute<InjectAttribute>();
            return new InjectParameter(p.ParameterType, p.Name, a?.Id, a?.Optional == true || p.HasDefaultValue, p.HasDefaultValue, p.HasDefaultValue ? p.DefaultValue : null);
        })]);

    public static ConstructorInfo? MarkedConstructor(Type type) =>
        type.GetConstructors(BindingFlags.Instance | BindingFlags.Public).FirstOrDefault(c => c.IsDefined(typeof(InjectAttribute)));

    public static bool HasMarkedParameters(Type type) =>
        type.GetConstructors(BindingFlags.Instance | BindingFlags.Public)
            .Any(c => c.GetParameters().Any(p => p.IsDefined(typeof(InjectAttribute))));
}

internal sealed record InjectParameter(Type Type, string? Name, string? Id, bool Optional, bool HasDefault, object? Default);

internal sealed record InjectSlot(FieldInfo? Field, PropertyInfo? Property, Type Type, string? Id, bool Optional)
{
    public string Name => Field?.Name ?? Property!.Name;

    public void Set(object target, object? value)
    {
        if (Field != null) Field.SetValue(target, value);
        else Property!.SetValue(target, value);
    }
}

/// <summary>
/// Arguments handed to a factory, a spawn or an explicit inject. Each is taken at most once, by the first
/// constructor parameter or [Inject] member whose type it fits, in order, so two strings fill two slots.
/// </summary>
internal sealed class ArgList
{
    readonly Type[] types;
    readonly object?[] values;
    readonly bool[] used;

    ArgList(Type[] types, object?[] values)
    {
        this.types = types;
        this.values = values;
        used = new bool[types.Length];
    }

    public static ArgList Empty => new(Type.EmptyTypes, Array.Empty<object?>());

    /// <summary>Arguments typed by their declared types, so a null still matches its slot.</summary>
    public static ArgList Typed(Type[] types, object?[] values) => new(types, values);

    public static ArgList Of(object[] args)
    {
        foreach (var a in args) ArgumentNullException.ThrowIfNull(a, nameof(args));
        return new(args.Select(a => a.GetType()).ToArray(), args);
    }

    public bool TryTake(Type wanted, out object? value)
    {
        for (int i = 0; i < types.Length; i++)
        {
            if (used[i] || !wanted.IsAssignableFrom(types[i])) continue;
            used[i] = true;
            value = values[i];
            return true;
        }
        value = null;
        return false;
    }

    /// <summary>An argument nobody took is a wiring mistake: the caller meant it for something.</summary>
    public void CheckAllUsed(Type target)
    {
        var left = types.Where((_, i) => !used[i]).Select(TypeNames.Of).ToArray();
        if (left.Length > 0)
            throw new InjectionException($"{TypeNames.Of(target)} has no constructor parameter or [Inject] member for the argument(s) {string.Join(", ", left)}");
    }
}

/// <summary>
/// Deferred member injection, shared by a project container and its scene containers. Objects that Autofac
/// makes are queued while a resolve is under way and get their [Inject] members once the outermost
/// resolve has returned, so singles that point at each other both exist before either is filled.
/// </summary>
internal sealed class InjectionQueue
{
    // Far beyond any real graph: only a constructor cycle through FromMethod gets here.
    public const int MaxDepth = 100;

    static readonly object Marker = new();
    readonly Queue<(object Target, DiContainer Owner)> pending = new();
    readonly ConditionalWeakTable<object, object> injected = new();

    public int Depth;

    public void Enqueue(object target, DiContainer owner) => pending.Enqueue((target, owner));

    /// <summary>True the first time for an object: it should be injected now.</summary>
    public bool MarkInjected(object target)
    {
        if (injected.TryGetValue(target, out _)) return false;
        injected.Add(target, Marker);
        return true;
    }

    public void Drain()
    {
        try
        {
            while (pending.TryDequeue(out var e)) e.Owner.InjectOnce(e.Target);
        }
        catch
        {
            pending.Clear();
            throw;
        }
    }

    public void Clear() => pending.Clear();
}
