using System.Globalization;
using System.Text.Json;

namespace Wardholds.Engine.Storage;

/// <summary>
/// Tells a stored JSON text that a model read as it stands from one the model had to change: the
/// text is compared with the model's own writing of what it read. A key the model does not know (one
/// damaged letter, "Hxroes"), a key it had to fill in, a key given twice, a value it clamped or a
/// number it could not hold exactly all show up as the first place the two part ways. Key order and
/// number spelling (1.0 and 1, 1e2 and 100) do not count.
/// </summary>
public static class JsonDifference
{
    /// <summary>Null when <paramref name="rewritten"/> keeps all of <paramref name="stored"/>; else where they differ, for a log line.</summary>
    public static string? Find(string stored, string rewritten)
    {
        ArgumentNullException.ThrowIfNull(stored);
        ArgumentNullException.ThrowIfNull(rewritten);
        try
        {
            using var a = JsonDocument.Parse(stored);
            using var b = JsonDocument.Parse(rewritten);
            return Compare(a.RootElement, b.RootElement, "");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // Not JSON, or text that is not valid UTF-16: whatever was read from it is not the text itself.
            return "the text cannot be compared: " + e.Message;
        }
    }

    static string? Compare(JsonElement stored, JsonElement kept, string path)
    {
        if (stored.ValueKind != kept.ValueKind)
        {
            // true and false are two kinds to the reader; to a person they are two values.
            return $"{Name(path)}: {Show(stored)} became {Show(kept)}";
        }
        switch (stored.ValueKind)
        {
            case JsonValueKind.Object:
                return CompareObjects(stored, kept, path);
            case JsonValueKind.Array:
            {
                int n = stored.GetArrayLength(), m = kept.GetArrayLength();
                if (n != m) return $"{Name(path)}: {n} entries became {m}";
                int i = 0;
                using var x = stored.EnumerateArray();
                using var y = kept.EnumerateArray();
                while (x.MoveNext() && y.MoveNext())
                {
                    var d = Compare(x.Current, y.Current, path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]");
                    if (d != null) return d;
                    i++;
                }
                return null;
            }
            case JsonValueKind.String:
                return string.Equals(stored.GetString(), kept.GetString(), StringComparison.Ordinal)
                    ? null
                    : $"{Name(path)}: {Show(stored)} became {Show(kept)}";
            case JsonValueKind.Number:
                return SameNumber(stored, kept) ? null : $"{Name(path)}: {Show(stored)} became {Show(kept)}";
            default:
                return null; // true, false, null: the kinds already matched
        }
    }

    static string? CompareObjects(JsonElement stored, JsonElement kept, string path)
    {
        var keptProps = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var p in kept.EnumerateObject()) keptProps.TryAdd(p.Name, p.Value);

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in stored.EnumerateObject())
            if (!seen.Add(p.Name)) return $"{Name(Join(path, p.Name))}: the key is given twice";
        foreach (var p in stored.EnumerateObject())
        {
            var at = Join(path, p.Name);
            if (!keptProps.TryGetValue(p.Name, out var value)) return $"{Name(at)}: a key the reader does not know";
            var d = Compare(p.Value, value, at);
            if (d != null) return d;
        }
        foreach (var name in keptProps.Keys)
        {
            if (!seen.Contains(name)) return $"{Name(Join(path, name))}: missing, filled in";
        }
        return null;
    }

    static bool SameNumber(JsonElement a, JsonElement b)
    {
        if (a.TryGetDecimal(out var x) && b.TryGetDecimal(out var y)) return x == y;
        if (a.TryGetDouble(out var p) && b.TryGetDouble(out var q)) return p.Equals(q);
        return string.Equals(a.GetRawText(), b.GetRawText(), StringComparison.Ordinal);
    }

    static string Join(string path, string key) => path.Length == 0 ? key : path + "." + key;

    static string Name(string path) => path.Length == 0 ? "(the whole text)" : path;

    static string Show(JsonElement e)
    {
        var raw = e.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            _ => e.GetRawText(),
        };
        return raw.Length > 40 ? raw[..40] + "..." : raw;
    }
}
