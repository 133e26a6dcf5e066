/*
 * Covers the rules that depend on the calendar: attendance, the daily gift, and the purchase and
 * daily bonus of shop packs. The Check methods receive the current time as an argument, while
 * claims and purchases are stamped from TimeServer, whose clock Clocked redirects to its Now
 * field. Moving time therefore means assigning Now, passing another time, or both. Days are stored
 * as text and compared by calendar day, not by hours elapsed.
 */
using Data;
using Utils;

namespace Wardholds.Game.Tests.Data;

public class CalendarTests
{
    static readonly DateTime Day0 = new(2024, 3, 10);

    /// <summary>The fixture with TimeServer standing at <see cref="Now"/>.</summary>
    sealed class Clocked : IDisposable
    {
        public readonly RulesFixture F = new();
        public DateTime Now = Day0.AddHours(10);

        /// <summary>
        /// The lambda reads Now at each call, so a later assignment moves the server clock without
        /// installing it again.
        /// </summary>
        public Clocked() => TimeServer.Clock = () => Now;

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void AFreshProfileIsDueForAttendanceAndTheGift()
    {
        using var c = new Clocked();
        Assert.True(c.F.Users.CheckAttendance(c.Now));
        Assert.True(c.F.Users.CheckDailyGift(c.Now));
        Assert.Equal(0, c.F.Users.GetLoginCount());
    }

    /// <summary>
    /// The counter runs from 0 to 27, so the claim made at 27 wraps to 0 instead of reaching 28.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(26, 27)]
    [InlineData(27, 0)]
    public void ClaimingAdvancesTheTwentyEightDayCycleStampsTodayAndSaves(int before, int after)
    {
        using var c = new Clocked();
        c.F.Data.loginSave.loginCount = before;
        c.F.Users.SetLoginCount();
        Assert.Equal(after, c.F.Users.GetLoginCount());
        Assert.Equal("2024-03-10", c.F.Data.loginSave.date);
        Assert.Equal(1, c.F.AutoSave.Runs);
    }

    [Fact]
    public void TheNextCalendarDayIsDueEvenTwoMinutesLater()
    {
        // Claimed at 23:59. The checks at 23:59:30 are still the same day, while 00:01 is two
        // minutes later but already the next one.
        using var c = new Clocked { Now = Day0.AddHours(23).AddMinutes(59) };
        c.F.Users.SetLoginCount();
        c.F.Users.SetDailyGift();
        // Attendance and gift save once each.
        Assert.Equal(2, c.F.AutoSave.Runs);
        Assert.Equal("2024-03-10", c.F.Data.loginSave.dailyGift);

        Assert.False(c.F.Users.CheckAttendance(Day0.AddHours(23).AddMinutes(59.5)));
        Assert.False(c.F.Users.CheckDailyGift(Day0.AddHours(23).AddMinutes(59.5)));
        Assert.True(c.F.Users.CheckAttendance(Day0.AddDays(1).AddMinutes(1)));
        Assert.True(c.F.Users.CheckDailyGift(Day0.AddDays(1).AddMinutes(1)));
    }

    [Theory]
    [InlineData("2024-03-10", false)]
    [InlineData("03/10/2024", false)] // a short date written by an older build
    [InlineData("2024-03-09", true)]
    [InlineData("", true)]
    [InlineData("not a date", true)] // unreadable reads as never
    [InlineData("2024-13-45", true)]
    public void StoredDaysAreReadTolerantly(string stored, bool due)
    {
        using var c = new Clocked();
        // The same text goes into both fields, so attendance and gift must follow the same reading
        // rule.
        c.F.Data.loginSave.date = stored;
        c.F.Data.loginSave.dailyGift = stored;
        Assert.Equal(due, c.F.Users.CheckAttendance(c.Now));
        Assert.Equal(due, c.F.Users.CheckDailyGift(c.Now));
    }

    /// <summary>
    /// By default a pack without a purchase limit that pays 10 jewels a day over a duration of 30.
    /// </summary>
    static ShopTableData Pack(int restrict = 0, int duration = 30, string bonusItem = "jewel", int bonus = 10) => new()
    {
        Uid = "pack_daily_01", Restrict = restrict, Bounusduration = duration, Bonusitem = bonusItem, Bonus = bonus,
    };

    [Fact]
    public void ADailyPackCanBeBoughtAgainFromTheTwentyNinthDay()
    {
        using var c = new Clocked();
        var pack = Pack();
        Assert.True(c.F.Users.CheckShopBuy(c.Now, pack));
        // Without any purchase record the answer is -1, unlike a record with an empty date, which
        // gives a huge negative number.
        Assert.Equal(-1, c.F.Users.GetDaliyRemain(c.Now, pack.Uid));

        c.F.Users.SetShopBuy(pack.Uid);
        var record = c.F.Users.GetShopBuy(pack.Uid);
        Assert.Equal(("2024-03-10", "2024-03-10", 1), (record.buyDate, record.lastGetDate, record.buyCount));
        Assert.Equal(0, c.F.AutoSave.Runs); // the shop saves after a purchase

        // (day after purchase, hour) -> can buy, days remaining
        foreach (var (day, hour, canBuy, remain) in new[]
                 {
                     (0, 0.02, false, 29), (0, 23.98, false, 29), (1, 10.0, false, 28), (28, 23.98, false, 1),
                     (29, 0.02, true, 0), (30, 12.0, true, 0), (31, 12.0, true, -1),
                 })
        {
            // The expected days match the time left until midnight 30 days after the purchase
            // date, cut toward zero. Just after midnight on day 29 almost one day is left, giving
            // 0; noon on day 30 is -0.5, also 0; noon on day 31 is -1.5, giving -1. Buying opens
            // once 0 is reached.
            var now = Day0.AddDays(day).AddHours(hour);
            Assert.True(canBuy == c.F.Users.CheckShopBuy(now, pack), $"day {day} {hour}h");
            Assert.True(remain == c.F.Users.GetDaliyRemain(now, pack.Uid), $"day {day} {hour}h: {c.F.Users.GetDaliyRemain(now, pack.Uid)}");
        }
    }

    [Fact]
    public void AMissingPurchaseDateCountsAsLongAgoWithoutOverflowing()
    {
        using var c = new Clocked();
        var record = c.F.Users.GetShopBuy("pack_daily_01");
        Assert.Single(c.F.Data.shopBuys); // asking made the record
        Assert.Equal(("", "", 0), (record.buyDate, record.lastGetDate, record.buyCount));

        // From year 1 to 2024 is about 739,000 days, so the bound fits an empty date read as the
        // earliest possible one. The far end of DateTime is tried next because the difference is
        // largest there.
        Assert.True(c.F.Users.GetDaliyRemain(c.Now, record.uid) < -700_000);
        Assert.True(c.F.Users.GetDaliyRemain(DateTime.MaxValue, record.uid) < -700_000);
        record.buyDate = "garbage";
        Assert.True(c.F.Users.GetDaliyRemain(c.Now, record.uid) < -700_000);
        Assert.True(c.F.Users.CheckShopBuy(c.Now, Pack()));
        Assert.False(c.F.Users.CheckDaliyGet(c.Now, Pack())); // never bought: no daily bonus
    }

    [Theory]
    [InlineData("limited_01", 3, 2, true, true)]
    [InlineData("limited_01", 3, 3, false, false)] // Restrict 3 bought three times: never again
    [InlineData("limited_01", 0, 0, false, false)] // a recorded product with no limit to count under
    [InlineData("pack_daily_01", 1, 1, false, false)] // a limited daily pack is done for good
    [InlineData("pack_daily_01", 5, 1, false, true)] // under its limit it still waits out the 28 days
    [InlineData("pack_daily_01", 0, 4, false, true)]
    public void LimitsAndDatesDecideARecordedPurchase(string uid, int restrict, int bought, bool canBuyNow, bool canBuyIn100Days)
    {
        using var c = new Clocked();
        // Purchases are made back to back on the same day; SetShopBuy itself does not refuse one
        // beyond the limit.
        for (int i = 0; i < bought; i++) c.F.Users.SetShopBuy(uid);
        // GetShopBuy creates an empty record, which the case with zero purchases needs: it is
        // about a product that is recorded but not bought.
        if (bought == 0) c.F.Users.GetShopBuy(uid);
        var product = new ShopTableData { Uid = uid, Restrict = restrict };
        Assert.Equal(canBuyNow, c.F.Users.CheckShopBuy(c.Now, product));
        // 100 days is well past the waiting time, which separates packs that only wait from
        // products that are finished for good.
        Assert.Equal(canBuyIn100Days, c.F.Users.CheckShopBuy(c.Now.AddDays(100), product));
        Assert.Equal(bought, c.F.Users.GetShopBuyCount(uid));
    }

    [Fact]
    public void ALimitedProductHasNoDatesAndCountsWithoutARecordNothing()
    {
        using var c = new Clocked();
        Assert.Equal(0, c.F.Users.GetShopBuyCount("limited_01"));
        // Reading the count must not create a record, in contrast to GetShopBuy.
        Assert.Empty(c.F.Data.shopBuys);
        c.F.Users.SetShopBuy("limited_01");
        c.F.Users.SetShopBuy("limited_01");
        // Repeated purchases add to one record instead of making a second.
        var record = Assert.Single(c.F.Data.shopBuys);
        Assert.Equal(("", "", 2), (record.buyDate, record.lastGetDate, record.buyCount));
    }

    [Fact]
    public void ADailyPackPaysOncePerDayOnDaysOneToTwentyNine()
    {
        using var c = new Clocked();
        var pack = Pack();
        Assert.False(c.F.Users.CheckDaliyGet(c.Now, pack)); // not bought
        c.F.Users.SetShopBuy(pack.Uid);
        // The purchase stamped today as the last payout, so five hours later nothing is due.
        Assert.False(c.F.Users.CheckDaliyGet(c.Now.AddHours(5), pack)); // the purchase itself paid today

        var paidDays = new List<int>();
        // Runs two days past the last payout to show that days 30 and 31 pay nothing.
        for (int day = 1; day <= 31; day++)
        {
            // The server clock moves along with the loop; the last payout date checked below is
            // day 29, counted from 10 March.
            c.Now = Day0.AddDays(day).AddHours(9);
            if (c.F.Users.CheckDaliyGet(c.Now, pack)) paidDays.Add(day);
            // The second try at 23:00 on the same day must fail, whether or not the first one
            // paid.
            Assert.False(c.F.Users.CheckDaliyGet(c.Now.AddHours(14), pack));
        }
        Assert.Equal(Enumerable.Range(1, 29), paidDays);
        // 29 payouts of 10 jewels.
        Assert.Equal(290, c.F.Data.currency.Jewelry.amount);
        Assert.Equal("2024-04-08", c.F.Users.GetShopBuy(pack.Uid).lastGetDate);
        Assert.Equal(0, c.F.AutoSave.Runs);
    }

    [Theory]
    [InlineData("gold", 500, 500, 0, 0)]
    [InlineData("jewelry", 7, 0, 7, 0)]
    [InlineData("ticket-silver", 2, 0, 0, 2)]
    [InlineData("", 5, 0, 0, 0)]
    [InlineData("gold", 0, 0, 0, 0)]
    public void TheDailyBonusGoesToTheWalletOrTheInventory(string bonusItem, int bonus, int gold, int jewels, int tickets)
    {
        using var c = new Clocked();
        var pack = Pack(bonusItem: bonusItem, bonus: bonus);
        c.F.Users.SetShopBuy(pack.Uid);
        // The result is true only if something was paid out, so an empty item name or a bonus of 0
        // gives false.
        Assert.Equal(gold + jewels + tickets > 0, c.F.Users.CheckDaliyGet(c.Now.AddDays(1), pack));
        // An item the player does not own comes back as null and is counted as 0.
        Assert.Equal((gold, jewels, tickets),
            (c.F.Data.currency.Gold.amount, c.F.Data.currency.Jewelry.amount, c.F.Users.GetItem("ticket-silver")?.amount ?? 0));
    }
}
