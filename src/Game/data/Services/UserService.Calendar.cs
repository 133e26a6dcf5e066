using Data;
using MVVM.Model;
using Utils;
using Wardholds.Engine.Util;

namespace Service;

// Attendance, the daily gift and the shop's purchase records. Checks take "now" from the caller;
// stamps take today from TimeServer. Dates are stored "yyyy-MM-dd".
public sealed partial class UserService
{
    public const int AttendanceDays = 28;
    const string DailyPack = "pack_daily";
    const int DailyPackRebuyDays = 28;
    const int DailyPackDays = 30;

    UserData CalendarData => _criteriaService.GetSettings().UserData;

    public int GetLoginCount() => CalendarData.loginSave.loginCount;

    public bool CheckAttendance(DateTime now) => DaysSince(now, CalendarData.loginSave.date) > 0;

    /// <summary>Claims today: the day index runs 0 to 27 and wraps; skipped days do not advance it.</summary>
    public void SetLoginCount()
    {
        var login = CalendarData.loginSave;
        login.loginCount = login.loginCount > AttendanceDays - 2 ? 0 : login.loginCount + 1;
        login.date = Today();
        _autoSaveCmd.Execute();
    }

    public bool CheckDailyGift(DateTime now) => DaysSince(now, CalendarData.loginSave.dailyGift) > 0;

    public void SetDailyGift()
    {
        CalendarData.loginSave.dailyGift = Today();
        _autoSaveCmd.Execute();
    }

    /// <summary>
    /// Whether the product can be bought: no record, or under its limit; a daily pack also needs 28
    /// whole days since its last purchase (a daily pack with limit 0 has only the date test).
    /// </summary>
    public bool CheckShopBuy(DateTime now, ShopTableData product)
    {
        var record = FindShopBuy(product.Uid);
        if (record == null) return true;
        bool daily = product.Uid.Contains(DailyPack, StringComparison.Ordinal);
        if (record.buyCount < product.Restrict)
        {
            if (!daily) return true;
        }
        else if (product.Restrict != 0 || !daily)
        {
            return false;
        }
        return DaysSince(now, record.buyDate) > DailyPackRebuyDays;
    }

    /// <summary>
    /// Whole days left of a daily pack's 30 days (truncated toward zero, negative once over); -1 when
    /// never bought. A missing purchase date counts from the earliest date, a large negative number.
    /// </summary>
    public int GetDaliyRemain(DateTime now, string uid)
    {
        var record = FindShopBuy(uid);
        if (record == null) return -1;
        var end = StoredDay(record.buyDate).AddDays(DailyPackDays);
        return (int)(end - now).TotalDays;
    }

    /// <summary>Pays a daily pack's bonus once a day on days 1 to duration - 1 after the purchase; does not save.</summary>
    public bool CheckDaliyGet(DateTime now, ShopTableData product)
    {
        var record = FindShopBuy(product.Uid);
        if (record == null) return false;
        int sinceBuy = DaysSince(now, record.buyDate);
        int sinceGet = DaysSince(now, record.lastGetDate);
        bool due = sinceBuy > 0 && sinceBuy < product.Bounusduration && sinceGet > 0
                   && !string.IsNullOrEmpty(product.Bonusitem) && product.Bonus > 0;
        if (!due) return false;

        if (product.Bonusitem is "gold" or "jewel" or "jewelry") AddCurrency(product.Bonusitem, product.Bonus);
        else AddItem(CreateItem(product.Bonusitem, product.Bonus));
        record.lastGetDate = Today();
        return true;
    }

    /// <summary>The product's record, appended empty when it has none yet.</summary>
    public ShopBuy GetShopBuy(string uid)
    {
        var record = FindShopBuy(uid);
        if (record != null) return record;
        record = new ShopBuy { uid = uid };
        CalendarData.shopBuys.Add(record);
        return record;
    }

    public int GetShopBuyCount(string uid) => FindShopBuy(uid)?.buyCount ?? 0;

    /// <summary>Records a purchase; a daily pack restarts its 30 days today. The shop saves afterwards.</summary>
    public void SetShopBuy(string uid)
    {
        var record = GetShopBuy(uid);
        if (uid.Contains(DailyPack, StringComparison.Ordinal))
        {
            record.buyDate = Today();
            record.lastGetDate = record.buyDate;
        }
        record.buyCount++;
    }

    ShopBuy? FindShopBuy(string uid) => CalendarData.shopBuys.FirstOrDefault(s => s.uid == uid);

    static string Today() => GameCulture.FormatDate(TimeServer.GetNISTDate());

    // Midnight of a stored day. Empty or unreadable text means the event never happened: the
    // earliest date, which makes every "days since" large and every "days until" very negative.
    static DateTime StoredDay(string text) => GameCulture.ParseDate(text)?.Date ?? DateTime.MinValue;

    /// <summary>Whole 24-hour periods from the stored day's midnight to now, truncated.</summary>
    static int DaysSince(DateTime now, string storedDay) => (int)(now - StoredDay(storedDay)).TotalDays;
}
