/*
 * Clones a node tree in two passes over one identity map from each original node or component to
 * its copy. CopyTree first builds the copied nodes and shallow component copies, filling the map;
 * Remap then uses it to redirect fields, with FieldsOf choosing and caching the fields worth
 * checking per type. Clone drives both passes, and only afterwards places the copy and lets the
 * caller prepare it while lifecycle hooks are held.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Wardholds.Engine.Core;

/// <summary>
/// Deep copy of a node tree. Components are copied field by field; fields that point at nodes or
/// components inside the copied tree (alone, in arrays or in lists) are pointed at their copies.
/// Values that know how to copy themselves (<see cref="ICloneRemap"/>: wired events and their holders) are
/// copied with their references moved likewise. Anything else is shared, so components with private
/// mutable state mend it in OnCloned.
/// </summary>
internal static class NodeCloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> RefFields = new();
    /// <summary>
    /// MemberwiseClone is protected, hence the reflection; it copies fields without running a
    /// constructor.
    /// </summary>
    static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static Node Clone(Node original, Node? parent, Action<Node>? beforeAwake)
    {
        // Keys compare by identity, so a component type that overrides Equals cannot collide with
        // another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        // Fix references only once every copy exists.
        foreach (var pair in map)
        {
            if (pair.Value is Component c) Remap(c, map);
        }
        // A separate loop, so OnCloned runs only when the fields of all copied components have
        // been remapped.
        foreach (var pair in map)
        {
            if (pair.Value is Component c) c.OnCloned((Component)pair.Key);
        }
        var rt = EngineRuntime.Current;
        // Hooks stay held until beforeAwake returns, which lets the container inject members
        // before Awake.
        using (rt.HoldLifecycle(copy))
        {
            copy.PlaceInto(parent);
            copy.RecomputeActive();
            beforeAwake?.Invoke(copy);
        }
        copy.RefreshTree();
        return copy;
    }

    static Node CopyTree(Node src, Dictionary<object, object> map)
    {
        var n = Node.CreateForClone(src.Name);
        map[src] = n;
        n.CopyStateFrom(src);
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            var cc = (Component)CloneMethod.Invoke(c, null)!;
            // The shallow copy carries over the source's lifecycle state; without these resets it
            // would count as already awoken or listed for updates.
            cc.awoken = false;
            cc.started = false;
            cc.enabledInWorld = false;
            cc.pendingStart = false;
            cc.inStartList = false;
            cc.inUpdateList = false;
            cc.inFixedList = false;
            cc.IsDestroyed = false;
            map[c] = cc;
            n.AddClonedComponent(cc);
        }
        foreach (var ch in src.Children)
        {
            if (ch.IsDestroyed) continue;
            n.AddClonedChild(CopyTree(ch, map));
        }
        return n;
    }

    static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v == null) continue;
            if (v is Node or Component)
            {
                // A reference leading outside the tree has no entry and keeps its target.
                if (map.TryGetValue(v, out var mapped)) f.SetValue(c, mapped);
            }
            else if (v is ICloneRemap own) f.SetValue(c, Copy(own, map));
            else if (v is Array arr)
            {
                // The field still holds the original's array here, so writing into it directly
                // would change the original.
                var copy = (Array)arr.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e is ICloneRemap item) copy.SetValue(Copy(item, map), i);
                    else if (e != null && map.TryGetValue(e, out var m)) copy.SetValue(m, i);
                }
                f.SetValue(c, copy);
            }
            else if (v is IList list && v.GetType().IsGenericType)
            {
                var copy = (IList)Activator.CreateInstance(v.GetType())!;
                // With A and B inside the tree and X outside, [A, X, null, B] becomes [copy of A,
                // X, null, copy of B].
                foreach (var e in list) copy.Add(e is ICloneRemap item ? Copy(item, map) : e != null && map.TryGetValue(e, out var m) ? m : e);
                f.SetValue(c, copy);
            }
        }
    }

    static object Copy(ICloneRemap value, Dictionary<object, object> map) =>
        value.CloneWith(o => map.TryGetValue(o, out var m) ? m : o);

    static FieldInfo[] FieldsOf(Type t) => RefFields.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        // Reflection omits inherited private fields, so each base class is asked for its own,
        // stopping before Component.
        for (var cur = type; cur != null && cur != typeof(Component); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsNodeRef(f.FieldType)) list.Add(f);
            }
        }
        return list.ToArray();
    });

    static bool IsNodeRef(Type t)
    {
        if (typeof(Node) == t || typeof(Component).IsAssignableFrom(t) || typeof(ICloneRemap).IsAssignableFrom(t)) return true;
        // Element types recurse: RectTransform[] qualifies through RectTransform, while int[] does
        // not.
        if (t.IsArray) return IsNodeRef(t.GetElementType()!) || t.GetElementType() == typeof(object);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return IsNodeRef(t.GetGenericArguments()[0]);
        // An object field may hold anything, so it is kept and Remap decides by the runtime value.
        return t == typeof(object);
    }
}
