using System.Globalization;

namespace Wardholds.Engine.Util;

/// <summary>
/// One culture for numbers and dates, whatever the player's machine says: saves and tables written
/// on a German desktop must read back on a Korean one.
/// </summary>
public static class GameCulture
{
    public const string DateFormat = "yyyy-MM-dd";

    static readonly string[] IsoFormats =
    [
        "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK",
        "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF",
        "yyyy-MM-dd'T'HH:mm:ssK",
        "yyyy-MM-dd'T'HH:mm:ss",
        "yyyy-MM-dd'T'HH:mm",
        "yyyy-MM-dd HH:mm:ss",
    ];

    static CultureInfo dateFallback = CultureInfo.InvariantCulture;

    /// <summary>Numbers are always formatted and parsed with this.</summary>
    public static CultureInfo Numbers => CultureInfo.InvariantCulture;

    /// <summary>
    /// The culture whose short-date text is accepted when a stored date is not ISO (dates saved by
    /// plain <c>DateTime.ToString()</c>). Invariant ("MM/dd/yyyy") unless set.
    /// </summary>
    public static CultureInfo DateFallback
    {
        get => dateFallback;
        set => dateFallback = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Makes the invariant culture current for this and every new thread, so stray ToString calls agree.</summary>
    public static void PinProcessCulture()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    public static string FormatDate(DateTime date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// A stored date read back: "yyyy-MM-dd" or ISO 8601 first (times with an offset come back as
    /// UTC), then the fallback culture's short date or general date text. Anything else is null.
    /// </summary>
    public static DateTime? ParseDate(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var s = text.Trim();
        var inv = CultureInfo.InvariantCulture;

        if (DateTime.TryParseExact(s, DateFormat, inv, DateTimeStyles.None, out var d)) return d;
        if (DateTime.TryParseExact(s, IsoFormats, inv, DateTimeStyles.AdjustToUniversal, out d)) return d;

        var culture = dateFallback;
        if (DateTime.TryParseExact(s, culture.DateTimeFormat.ShortDatePattern, culture, DateTimeStyles.None, out d)) return d;
        // No current-date default: text with only a time in it must not turn into today.
        if (DateTime.TryParse(s, culture, DateTimeStyles.NoCurrentDateDefault | DateTimeStyles.AdjustToUniversal, out d)
            && d.Date != DateTime.MinValue.Date)
            return d;
        return null;
    }
}
