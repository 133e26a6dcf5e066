using Wardholds.Engine.Core;

namespace Utils;

/// <summary>
/// The game's clock for calendar rules: the device's local time. Tests (and a debug menu, if one
/// ever exists) swap <see cref="Clock"/> to stand on a chosen day.
/// </summary>
public sealed class TimeServer : Component
{
    static Func<DateTime> clock = () => DateTime.Now;

    public static Func<DateTime> Clock
    {
        get => clock;
        set => clock = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Puts the device clock back.</summary>
    public static void ResetClock() => clock = () => DateTime.Now;

    /// <summary>Local now. Despite the name no network is asked; see Utils.InternetTime for that.</summary>
    public static DateTime GetNISTDate() => clock();

    public static DateTime GetDummyDate() => clock();

    public static bool DateCheck(DateTime expire) => expire < GetNISTDate();

    /// <summary>Whole days (truncated toward zero) from expire to now; negative while expire is ahead.</summary>
    public static int RemainDateCheck(DateTime expire) => (int)(GetNISTDate() - expire).TotalDays;
}
