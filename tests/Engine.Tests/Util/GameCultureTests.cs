/*
 * Checks that dates and numbers come out the same whatever culture the machine uses. Tests switch
 * to a foreign culture first, so a result that leaned on the current culture would differ. The
 * fallback culture and the process cultures are static, so tests that change them restore them in
 * a finally block.
 */
using System.Globalization;
using Wardholds.Engine.Util;

namespace Wardholds.Engine.Tests.Util;

public class GameCultureTests
{
    [Theory]
    [InlineData("de-DE")]
    [InlineData("ko-KR")]
    [InlineData("ar-SA")] // not a Gregorian calendar by default
    public void Dates_are_written_the_same_on_any_machine(string culture)
    {
        using var _ = new CultureScope(culture);
        var date = new DateTime(2024, 3, 1, 15, 12, 0);
        Assert.Equal("2024-03-01", GameCulture.FormatDate(date));
        // The 15:12 time is not written, so only the date part can come back.
        Assert.Equal(date.Date, GameCulture.ParseDate(GameCulture.FormatDate(date)));
    }

    [Theory]
    [InlineData("2024-03-01", "2024-03-01T00:00:00")]
    [InlineData(" 2024-03-01 ", "2024-03-01T00:00:00")]
    [InlineData("2024-03-01T10:20:30", "2024-03-01T10:20:30")]
    [InlineData("2024-03-01T10:20:30Z", "2024-03-01T10:20:30")]
    [InlineData("2024-03-01T10:20:30.5+09:00", "2024-03-01T01:20:30.5")] // offsets come back as UTC
    [InlineData("03/01/2024", "2024-03-01T00:00:00")] // the fallback culture's short date
    [InlineData("3/1/2024 3:12:00 PM", "2024-03-01T15:12:00")]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("soon", null)]
    [InlineData("2024-13-45", null)]
    [InlineData("12:30", null)] // a time alone must not become today
    [InlineData("42", null)]
    public void Stored_dates_are_read_tolerantly_and_unreadable_is_absent(string? text, string? expected)
    {
        // German dates put the day first, so "03/01/2024" read as 1 March shows that the fallback
        // culture is used and not the current one.
        using var _ = new CultureScope("de-DE");
        var parsed = GameCulture.ParseDate(text);
        Assert.Equal(expected == null ? null : DateTime.Parse(expected, CultureInfo.InvariantCulture), parsed);
    }

    [Fact]
    public void The_fallback_culture_reads_its_own_short_dates()
    {
        var saved = GameCulture.DateFallback;
        try
        {
            GameCulture.DateFallback = new CultureInfo("ko-KR");
            // Formats with the same culture that reads it back, so the test does not depend on the
            // exact Korean pattern.
            Assert.Equal(new DateTime(2024, 3, 1), GameCulture.ParseDate(new DateTime(2024, 3, 1).ToString("d", GameCulture.DateFallback)));
            Assert.Equal(new DateTime(2024, 3, 1), GameCulture.ParseDate("2024-03-01")); // ISO still comes first
        }
        finally
        {
            GameCulture.DateFallback = saved;
        }
    }

    [Fact]
    public async Task Pinning_makes_stray_formatting_invariant()
    {
        var saved = CultureInfo.CurrentCulture;
        var savedDefault = CultureInfo.DefaultThreadCurrentCulture;
        try
        {
            // German writes 1,5, so the "1.5" below can only come from the pinning.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            GameCulture.PinProcessCulture();
            Assert.Equal("1.5", 1.5f.ToString());
            Assert.Equal("1.5", await Task.Run(() => 1.5f.ToString())); // new threads too
        }
        finally
        {
            // Both settings outlive the test, so leaving either pinned could change the outcome of
            // later tests.
            CultureInfo.CurrentCulture = saved;
            CultureInfo.DefaultThreadCurrentCulture = savedDefault;
        }
    }
}
