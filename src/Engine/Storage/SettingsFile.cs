using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Wardholds.Engine.Storage;

internal enum SettingKind
{
    String,
    Int,
    Float,
}

/// <summary>One stored value with its kind; floats compare by bits so -0 and NaN survive a set.</summary>
internal readonly struct Setting : IEquatable<Setting>
{
    readonly string? text;
    readonly int number;
    readonly float real;

    Setting(SettingKind kind, string? text, int number, float real)
    {
        Kind = kind;
        this.text = text;
        this.number = number;
        this.real = real;
    }

    public SettingKind Kind { get; }
    public string Text => text ?? "";
    public int Int => number;
    public float Float => real;

    public static Setting Of(string value) => new(SettingKind.String, value, 0, 0f);
    public static Setting Of(int value) => new(SettingKind.Int, null, value, 0f);
    public static Setting Of(float value) => new(SettingKind.Float, null, 0, value);

    public bool Equals(Setting other) => Kind == other.Kind && Kind switch
    {
        SettingKind.String => string.Equals(text, other.text, StringComparison.Ordinal),
        SettingKind.Int => number == other.number,
        _ => BitConverter.SingleToInt32Bits(real) == BitConverter.SingleToInt32Bits(other.real),
    };

    public override bool Equals(object? obj) => obj is Setting s && Equals(s);
    public override int GetHashCode() => HashCode.Combine(Kind, text, number, BitConverter.SingleToInt32Bits(real));

    public override string ToString() => Kind switch
    {
        SettingKind.String => Text,
        SettingKind.Int => number.ToString(CultureInfo.InvariantCulture),
        _ => real.ToString("R", CultureInfo.InvariantCulture),
    };
}

/// <summary>
/// The settings file: <c>{"format":1,"entries":{"key":{"int":3}, ...}}</c>. Each entry names its
/// kind so a read-back value has the kind it was set with. Reading is all-or-nothing: one bad entry
/// makes the whole file unreadable, so a half-understood file is never saved over.
/// </summary>
internal static class SettingsFile
{
    public const int Format = 1;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Write(IReadOnlyDictionary<string, Setting> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        using var buffer = new MemoryStream();
        // Relaxed escaping keeps the game's JSON blobs and Hangul readable; the file never goes near HTML.
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using (var w = new Utf8JsonWriter(buffer, options))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteStartObject("entries");
            // Sorted so that two saves of the same values give the same bytes.
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                var v = values[key];
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case SettingKind.String: w.WriteString("string", v.Text); break;
                    case SettingKind.Int: w.WriteNumber("int", v.Int); break;
                    default:
                        // JSON has no NaN or infinities: those go as their invariant names.
                        if (float.IsFinite(v.Float)) w.WriteNumber("float", v.Float);
                        else w.WriteString("float", v.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Never throws: anything it cannot take whole is false with the reason.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out Dictionary<string, Setting> values, out string error)
    {
        values = new Dictionary<string, Setting>(StringComparer.Ordinal);
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];

        string text;
        try { text = StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { error = "not valid UTF-8"; return false; }

        try
        {
            return TryReadText(text, values, out error);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            // A value of another kind than the reader expects, or an escaped lone surrogate in a string.
            values.Clear();
            error = e.Message;
            return false;
        }
    }

    static bool TryReadText(string text, Dictionary<string, Setting> values, out string error)
    {
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) { error = "the top level is not an object"; return false; }

        // Exactly the two keys this build writes: a key it does not know would be dropped by the next save.
        JsonElement? format = null, entries = null;
        foreach (var p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case "format" when format == null: format = p.Value; break;
                case "entries" when entries == null: entries = p.Value; break;
                case "format" or "entries": error = $"\"{p.Name}\" appears twice"; return false;
                default: error = $"unknown key \"{p.Name}\""; return false;
            }
        }
        if (format is not { ValueKind: JsonValueKind.Number } f || !f.TryGetInt32(out var version))
        {
            error = "no format number";
            return false;
        }
        if (version != Format) { error = $"format {version} is not one this build reads"; return false; }
        if (entries is not { ValueKind: JsonValueKind.Object } list)
        {
            error = "no entries object";
            return false;
        }
        foreach (var entry in list.EnumerateObject())
        {
            if (!TryReadEntry(entry.Value, out var setting))
            {
                error = $"entry \"{entry.Name}\" is not a string, int or float";
                return false;
            }
            if (!values.TryAdd(entry.Name, setting))
            {
                error = $"entry \"{entry.Name}\" appears twice";
                return false;
            }
        }
        error = "";
        return true;
    }

    static bool TryReadEntry(JsonElement e, out Setting setting)
    {
        setting = default;
        if (e.ValueKind != JsonValueKind.Object) return false;
        using var props = e.EnumerateObject();
        if (!props.MoveNext()) return false;
        var p = props.Current;
        if (props.MoveNext()) return false;

        switch (p.Name)
        {
            case "string" when p.Value.ValueKind == JsonValueKind.String:
                setting = Setting.Of(p.Value.GetString()!);
                return true;
            case "int" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i):
                setting = Setting.Of(i);
                return true;
            case "float" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out var f) && float.IsFinite(f):
                setting = Setting.Of(f);
                return true;
            case "float" when p.Value.ValueKind == JsonValueKind.String:
                switch (p.Value.GetString())
                {
                    case "NaN": setting = Setting.Of(float.NaN); return true;
                    case "Infinity": setting = Setting.Of(float.PositiveInfinity); return true;
                    case "-Infinity": setting = Setting.Of(float.NegativeInfinity); return true;
                }
                return false;
            default:
                return false;
        }
    }
}
