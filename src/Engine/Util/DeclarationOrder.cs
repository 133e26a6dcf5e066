using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Wardholds.Engine.Util;

/// <summary>
/// A contract modifier that lays members out as the source declares them: base-class members
/// first, then each derived class's, each in declaration order. System.Text.Json on its own puts
/// the most derived members first and properties before fields.
/// </summary>
public static class DeclarationOrder
{
    public static void Apply(JsonTypeInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;

        var sorted = info.Properties
            .Select((p, i) => (Property: p, Index: i, Place: PlaceOf(p)))
            .OrderBy(x => x.Property.Order)
            .ThenBy(x => x.Place.Depth)
            .ThenBy(x => x.Place.Group)
            .ThenBy(x => x.Place.Token)
            .ThenBy(x => x.Index)
            .Select(x => x.Property)
            .ToList();

        info.Properties.Clear();
        foreach (var p in sorted) info.Properties.Add(p);
    }

    /// <summary>
    /// Metadata tokens rise in declaration order but fields and properties are numbered in separate
    /// tables, so an auto-property is placed by its backing field. Properties without one (computed
    /// getters) follow the fields of their class.
    /// </summary>
    static (int Depth, int Group, int Token) PlaceOf(JsonPropertyInfo p)
    {
        if (p.AttributeProvider is not MemberInfo member || member.DeclaringType is not { } owner)
            return (int.MaxValue, 2, 0);

        var depth = 0;
        for (var t = owner.BaseType; t != null; t = t.BaseType) depth++;

        if (member is FieldInfo) return (depth, 0, member.MetadataToken);

        var backing = owner.GetField($"<{member.Name}>k__BackingField",
            BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        return backing != null ? (depth, 0, backing.MetadataToken) : (depth, 1, member.MetadataToken);
    }
}
