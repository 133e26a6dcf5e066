using System.Reflection;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;

namespace Wardholds.Engine.DI;

/// <summary>Told when a pooled item goes back to its pool.</summary>
public interface IDespawnable
{
    void OnDispose();
}

public interface IPoolable : IDespawnable
{
    void Reset();
}

public interface IPoolable<in TParam> : IDespawnable
{
    void Reset(TParam param);
}

public interface IPoolable<in TParam1, in TParam2> : IDespawnable
{
    void Reset(TParam1 param1, TParam2 param2);
}

public interface IPoolable<in TParam1, in TParam2, in TParam3> : IDespawnable
{
    void Reset(TParam1 param1, TParam2 param2, TParam3 param3);
}

public interface IPoolable<in TParam1, in TParam2, in TParam3, in TParam4> : IDespawnable
{
    void Reset(TParam1 param1, TParam2 param2, TParam3 param3, TParam4 param4);
}

public interface IPoolable<in TParam1, in TParam2, in TParam3, in TParam4, in TParam5> : IDespawnable
{
    void Reset(TParam1 param1, TParam2 param2, TParam3 param3, TParam4 param4, TParam5 param5);
}

/// <summary>
/// Reusable items made by the container. Component items live on copies of a template under the pool's
/// group node and are inactive while pooled; a pooled item first wakes on its first spawn.
/// </summary>
public abstract class MemoryPoolBase<TItem> : IContainerMade, IPoolFill where TItem : class
{
    readonly Stack<TItem> inactive = new();
    readonly HashSet<TItem> inactiveSet = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<TItem> active = new(ReferenceEqualityComparer.Instance);
    DiContainer? container;
    Binding? binding;
    Node? home;

    public int NumActive => active.Count;

    public int NumInactive => inactive.Count;

    public int NumTotal => active.Count + inactive.Count;

    void IContainerMade.Attach(DiContainer c, Binding b)
    {
        container = c;
        binding = b;
        home = b.Product.Parent?.Invoke() ?? (b.Product.Group != null ? c.GroupNode(b.Product.Group) : null);
    }

    void IPoolFill.Fill(int size)
    {
        while (NumTotal < size)
        {
            var item = MakeItem();
            inactive.Push(item);
            inactiveSet.Add(item);
        }
    }

    /// <summary>Takes a free item (making one when none is free) and activates it; the caller resets it.</summary>
    private protected TItem Take()
    {
        TItem item;
        if (inactive.Count > 0)
        {
            item = inactive.Pop();
            inactiveSet.Remove(item);
        }
        else
        {
            item = MakeItem();
        }
        active.Add(item);
        if (item is Component c) c.Node.SetActive(true);
        return item;
    }

    /// <summary>Hides the item and tells it; an item already back, or not from this pool, is only logged.</summary>
    public void Despawn(TItem item)
    {
        if (!active.Remove(item))
        {
            Log.Warning(inactiveSet.Contains(item)
                ? $"{TypeNames.Of(GetType())}: {Describe(item)} was despawned twice"
                : $"{TypeNames.Of(GetType())}: {Describe(item)} is not from this pool");
            return;
        }
        if (item is Component c && !c.Node.IsDestroyed)
        {
            c.Node.SetActive(false);
            if (c.Node.Parent != home) c.Node.SetParent(home);
        }
        OnDispose(item);
        inactive.Push(item);
        inactiveSet.Add(item);
    }

    /// <summary>Runs once for each new item, after injection and before it first goes to the pool.</summary>
    protected virtual void OnCreated(TItem item) { }

    /// <summary>Runs at despawn, after the item is hidden. By default the item's own OnDispose.</summary>
    protected virtual void OnDispose(TItem item) => (item as IDespawnable)?.OnDispose();

    TItem MakeItem()
    {
        if (container == null || binding == null)
            throw new InjectionException($"{TypeNames.Of(GetType())} was not made by a container: bind it with BindMemoryPool");
        // Hidden before its hooks may run, so a pooled item sleeps until it is spawned.
        var item = (TItem)container.CreateProduct(binding, ArgList.Empty, node => node.SetActive(false));
        OnCreated(item);
        return item;
    }

    static string Describe(TItem item) => item is Component c ? $"'{c.Node.Name}'" : TypeNames.Of(item.GetType());
}

public class MemoryPool<TItem> : MemoryPoolBase<TItem> where TItem : class
{
    public TItem Spawn()
    {
        var item = Take();
        Reset(item);
        return item;
    }

    /// <summary>Runs at spawn, after the item is active. By default the item's own Reset().</summary>
    protected virtual void Reset(TItem item) => (item as IPoolable)?.Reset();
}

public class MemoryPool<TParam, TItem> : MemoryPoolBase<TItem> where TItem : class
{
    public TItem Spawn(TParam param)
    {
        var item = Take();
        Reset(item, param);
        return item;
    }

    /// <summary>Runs at spawn, after the item is active. By default the item's own Reset(param).</summary>
    protected virtual void Reset(TItem item, TParam param) => ((IPoolable<TParam>)item).Reset(param);
}

public class MemoryPool<TParam1, TParam2, TItem> : MemoryPoolBase<TItem> where TItem : class
{
    public TItem Spawn(TParam1 param1, TParam2 param2)
    {
        var item = Take();
        Reset(item, param1, param2);
        return item;
    }

    /// <summary>Runs at spawn, after the item is active. By default the item's own Reset(param1, param2).</summary>
    protected virtual void Reset(TItem item, TParam1 param1, TParam2 param2) => ((IPoolable<TParam1, TParam2>)item).Reset(param1, param2);
}

public class MemoryPool<TParam1, TParam2, TParam3, TItem> : MemoryPoolBase<TItem> where TItem : class
{
    public TItem Spawn(TParam1 param1, TParam2 param2, TParam3 param3)
    {
        var item = Take();
        Reset(item, param1, param2, param3);
        return item;
    }

    protected virtual void Reset(TItem item, TParam1 param1, TParam2 param2, TParam3 param3) =>
        ((IPoolable<TParam1, TParam2, TParam3>)item).Reset(param1, param2, param3);
}

public class MemoryPool<TParam1, TParam2, TParam3, TParam4, TItem> : MemoryPoolBase<TItem> where TItem : class
{
    public TItem Spawn(TParam1 param1, TParam2 param2, TParam3 param3, TParam4 param4)
    {
        var item = Take();
        Reset(item, param1, param2, param3, param4);
        return item;
    }

    protected virtual void Reset(TItem item, TParam1 param1, TParam2 param2, TParam3 param3, TParam4 param4) =>
        ((IPoolable<TParam1, TParam2, TParam3, TParam4>)item).Reset(param1, param2, param3, param4);
}

public class MemoryPool<TParam1, TParam2, TParam3, TParam4, TParam5, TItem> : MemoryPoolBase<TItem> where TItem : class
{
    public TItem Spawn(TParam1 param1, TParam2 param2, TParam3 param3, TParam4 param4, TParam5 param5)
    {
        var item = Take();
        Reset(item, param1, param2, param3, param4, param5);
        return item;
    }

    protected virtual void Reset(TItem item, TParam1 param1, TParam2 param2, TParam3 param3, TParam4 param4, TParam5 param5) =>
        ((IPoolable<TParam1, TParam2, TParam3, TParam4, TParam5>)item).Reset(param1, param2, param3, param4, param5);
}

internal static class PoolHooks
{
    /// <summary>
    /// A pool with arguments must hand them to someone: the item's Reset(...) or the pool's override.
    /// Caught at binding time rather than at the first spawn in a battle.
    /// </summary>
    public static void EnsureResetReachable(Type pool, Type item)
    {
        for (var t = pool; t != null; t = t.BaseType)
        {
            if (!t.IsGenericType) continue;
            var def = t.GetGenericTypeDefinition();
            var poolableDef =
                def == typeof(MemoryPool<,>) ? typeof(IPoolable<>) :
                def == typeof(MemoryPool<,,>) ? typeof(IPoolable<,>) :
                def == typeof(MemoryPool<,,,>) ? typeof(IPoolable<,,>) :
                def == typeof(MemoryPool<,,,,>) ? typeof(IPoolable<,,,>) :
                def == typeof(MemoryPool<,,,,,>) ? typeof(IPoolable<,,,,>) : null;
            if (poolableDef == null) continue;
            var args = t.GetGenericArguments();
            var paramTypes = args[..^1];
            var poolable = poolableDef.MakeGenericType(paramTypes);
            if (poolable.IsAssignableFrom(item)) return;
            var reset = pool.GetMethod("Reset", BindingFlags.Instance | BindingFlags.NonPublic, [item, .. paramTypes]);
            if (reset != null && reset.DeclaringType != t) return;
            throw new InjectionException(
                $"{TypeNames.Of(pool)}: {TypeNames.Of(item)} does not implement {TypeNames.Of(poolable)} and the pool does not override Reset");
        }
    }
}
