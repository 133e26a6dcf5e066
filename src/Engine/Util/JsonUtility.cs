using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Wardholds.Engine.Util;

/// <summary>
/// JSON for plain records and save data: public fields and properties, names exactly as declared,
/// declaration order with base members first, enums as numbers, nulls left out. Numbers are always
/// written in the invariant form; NaN and infinities go as their names rather than failing a save.
/// </summary>
public static class JsonUtility
{
    static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    static readonly JsonSerializerOptions Indented = CreateOptions(indented: true);

    /// <summary>The compact options, for code that calls System.Text.Json directly with the same contract.</summary>
    public static JsonSerializerOptions Options => Compact;

    public static JsonSerializerOptions CreateOptions(bool indented)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(DeclarationOrder.Apply);
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            IncludeFields = true,
            WriteIndented = indented,
            PropertyNamingPolicy = null,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
        options.MakeReadOnly();
        return options;
    }

    /// <summary>The object as JSON, by its runtime type.</summary>
    public static string ToJson(object value, bool pretty = false)
    {
        ArgumentNullException.ThrowIfNull(value);
        return JsonSerializer.Serialize(value, value.GetType(), pretty ? Indented : Compact);
    }

    /// <summary>Reads a <typeparamref name="T"/>; malformed or "null" text is a <see cref="FormatException"/>.</summary>
    public static T FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        T? value;
        try { value = JsonSerializer.Deserialize<T>(json, Compact); }
        // ArgumentException: text that is not valid UTF-16 (a lone surrogate) cannot be transcoded.
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            throw new FormatException($"not a valid {typeof(T).Name} in JSON: {e.Message}", e);
        }
        return value ?? throw new FormatException($"JSON for a {typeof(T).Name} was null");
    }

    /// <summary>Like <see cref="FromJson{T}"/> but never throws: false for anything it cannot read.</summary>
    public static bool TryFromJson<T>(string? json, out T? value)
    {
        value = default;
        if (json == null) return false;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Compact);
            return value != null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A throwing setter or converter counts as unreadable too: the promise is "never throws".
            value = default;
            return false;
        }
    }

    /// <summary>
    /// Sets the members named in <paramref name="json"/> on an existing object and leaves the rest.
    /// All values are read before any is set, so malformed text changes nothing.
    /// </summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        var type = target.GetType();
        if (type.IsValueType) throw new ArgumentException("a boxed struct cannot be overwritten in place", nameof(target));

        var info = Compact.GetTypeInfo(type);
        if (info.Kind != JsonTypeInfoKind.Object) throw new ArgumentException($"{type.Name} is not an object type", nameof(target));

        var pending = new List<(JsonPropertyInfo Property, object? Value)>();
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException($"JSON for a {type.Name} must be an object");
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var property = info.Properties.FirstOrDefault(p => p.Name == member.Name);
                if (property?.Set == null) continue;
                pending.Add((property, member.Value.Deserialize(property.PropertyType, Compact)));
            }
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            throw new FormatException($"not a valid {type.Name} in JSON: {e.Message}", e);
        }

        foreach (var (property, value) in pending) property.Set!(target, value);
    }
}
