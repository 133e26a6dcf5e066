/*
 * Tests the attendance sheet on a loaded lobby with the clock held at one moment. Stand writes the
 * player's counter and stamp date, Open makes the popup through its factory and fills it, and
 * clicks on the dim button drive the claim. Stand must come before Open, because the sheet is
 * filled from the counter as it opens. A claim is checked in its order: reward, counter and save
 * at the press, then the animation, then the OK callback and the close.
 */
using Data;
using MVVM.Miscellaneous.Popup;
using MVVM.Model;
using MVVM.Scene.LobbyUI;
using Service;
using Utils;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Storage;
using Wardholds.Engine.Tweening;
using Wardholds.Engine.Util;
using Wardholds.Game.Tests.Screens;
using P = Utils.Popup;

namespace Wardholds.Game.Tests.Popups;

/// <summary>The 28-day attendance sheet on the booted game: today's cell, the stamps, the claim and its order of steps.</summary>
public sealed class AttendanceTests : IDisposable
{
    static readonly DateTime Now = new(2026, 3, 14, 10, 0, 0);
    readonly ScreenFixture f = new();

    /// <summary>
    /// The clock is fixed before the lobby loads, so loading and tests see the same day; the log is
    /// cleared last to drop the lines from loading.
    /// </summary>
    public AttendanceTests()
    {
        TimeServer.Clock = () => Now;
        f.LoadLobby();
        Wardholds.Engine.Diagnostics.Log.Clear();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Fetched anew at each use, so checks after a claim read the settings as they are then.
    /// </summary>
    LoginSave Login => f.Resolve<CriteriaService>().GetSettings().UserData.loginSave;

    LoginRewardTable Rewards => f.Resolve<LoginRewardTable>();

    /// <summary>The player's counter, and whether today's reward was taken (stamped today) or is due (stamped yesterday).</summary>
    void Stand(int loginCount, bool claimedToday)
    {
        Login.loginCount = loginCount;
        // Today or yesterday is told apart by this text alone, so it must be in the game's own
        // date format.
        Login.date = GameCulture.FormatDate(claimedToday ? Now : Now.AddDays(-1));
    }

    P.AttendancePopup Open(Action? onOk = null)
    {
        var popup = f.Resolve<P.AttendancePopup.Factory>().Create(new PopupData { onClickOk = onOk });
        popup.Open(f.Users, Rewards);
        return popup;
    }

    /// <summary>
    /// Joins the names of the cells whose child is active, such as "1,2,3". Each cell must have
    /// that child, or Find gives null and the test throws.
    /// </summary>
    static string Days(IEnumerable<AttendanceSlot> cells, string child) =>
        string.Join(",", cells.Where(c => c.Node.Find(child)!.ActiveSelf).Select(c => c.Node.Name));

    /// <summary>
    /// Range(1, 3) gives "1,2,3" and Range(1, 0) gives an empty text, which stands for no stamps.
    /// Max keeps a reversed range from passing a negative count, which Enumerable.Range rejects.
    /// </summary>
    static string Range(int from, int to) => string.Join(",", Enumerable.Range(from, Math.Max(0, to - from + 1)));

    /// <summary>
    /// A due day is the cell at the counter; a claimed one is the cell before it, as the claim has
    /// already moved the counter on. 40 gives 27 by being held at the last cell, where a remainder
    /// of 28 would give 12.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(2, false, 2)]
    [InlineData(3, true, 2)]
    [InlineData(27, false, 27)]
    [InlineData(27, true, 26)]
    // The 28th claim wraps the counter to 0: one back is the 28th cell, not one before the first.
    [InlineData(0, true, 27)]
    // A counter out of its range still lands on a cell.
    [InlineData(40, false, 27)]
    public void TodaysCellFollowsTheCounterAndWrapsAfterTheTwentyEighthDay(int loginCount, bool claimed, int index) =>
        Assert.Equal(index, AttendancePopup.TodayIndex(loginCount, claimed));

    /// <summary>
    /// Only plain digits count, and a leading zero is allowed; a sign, a space, other text or a
    /// number as large as 70000 gives null.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("28", 28)]
    [InlineData("07", 7)]
    [InlineData("Bonus", null)]
    [InlineData("", null)]
    [InlineData("-3", null)]
    [InlineData(" 3", null)]
    [InlineData("70000", null)]
    public void ACellsDayIsReadFromItsNameOrNotAtAll(string name, int? day) => Assert.Equal(day, AttendancePopup.DayOf(name));

    /// <summary>(counter, claimed today): the cells stamped, and the cell marked as today.</summary>
    [Theory]
    [InlineData(0, false, 0, 1)]
    [InlineData(2, false, 2, 3)]
    [InlineData(3, true, 3, 3)]
    [InlineData(27, false, 27, 28)]
    [InlineData(0, true, 28, 28)]
    public void TheSheetStampsTheDaysTakenAndMarksToday(int loginCount, bool claimed, int stampedTo, int today)
    {
        Stand(loginCount, claimed);
        var popup = Open();
        var cells = popup.View.Slots;
        Assert.Equal(28, cells.Count);
        Assert.Equal(Enumerable.Range(1, 28).Select(d => d.ToString()), cells.Select(c => c.Node.Name));
        Assert.Equal(Range(1, stampedTo), Days(cells, "Stemp"));
        Assert.Equal(Range(1, stampedTo), Days(cells, "Dim"));
        Assert.Equal(today.ToString(), Days(cells, "Today"));
        // Days count from 1 and the list from 0, so day 3 is cells[2].
        Assert.Same(cells[today - 1], popup.View.TodaySlot);
        // Stamps already earned today appear as they are; a due day's earlier stamps land with their animation.
        Assert.All(cells.Where(c => c.Node.Find("Stemp")!.ActiveSelf), c => Assert.Equal(!claimed, c.Node.Find("Stemp")!.GetComponent<TweenScale>()!.Enabled));
        // The row is found by its Day and not by its place in the table. The amount is formatted
        // with the game's culture, so the machine's own settings cannot change the expected text.
        var row = Rewards.dataArray.First(r => r.Day == 3);
        Assert.Equal(string.Format(GameCulture.Numbers, "{0:N0}", row.Amount), cells[2].Node.Find("TextAmount")!.GetComponent<Wardholds.Engine.UI.Text>()!.Value);
        Assert.Equal("Day 3", cells[2].Node.Find("TextDay")!.GetComponent<Wardholds.Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void AClaimAddsTheRewardThenAdvancesAndSavesThenClosesAfterTheInterstitial()
    {
        // Two days taken and the third due, so the claim pays the row of day 3.
        Stand(2, claimedToday: false);
        var row = Rewards.dataArray.First(r => r.Day == 3);
        int before = f.Users.GetItemAmount(row.Uid);
        int ok = 0;
        var popup = Open(() => ok++);
        f.Settle();

        Assert.True(f.Host.Click(popup.View.Copy!.Name + "/" + AttendancePopup.DimButton));
        Assert.Equal(before + row.Amount, f.Users.GetItemAmount(row.Uid));
        // Counter and date are already moved on at the press, before any time has run.
        Assert.Equal((3, GameCulture.FormatDate(Now)), (Login.loginCount, Login.date));
        // The save made by the counter's step already holds the reward.
        var saved = UserService.ParseUserData(PlayerPrefs.GetString(ProfileKeys.Device), out _)!;
        // Jewels and gold are saved in separate fields, so the row's Uid picks the one to compare;
        // anything but "jewel" is looked up as gold.
        Assert.Equal(before + row.Amount, row.Uid == "jewel" ? saved.currency.Jewelry.amount : saved.currency.Gold.amount);
        Assert.Equal(3, saved.loginSave.loginCount);
        Assert.True(popup.View.TodaySlot!.Node.Find("Stemp")!.ActiveSelf);

        // One second in, the burst animation plays and the popup is still open; by 2.6 seconds in
        // all, OK has run once and the popup has closed.
        f.Host.RunSeconds(1f);
        Assert.Equal("play_2", popup.View.TodaySlot.Node.Find("EF_Pang")!.GetComponent<SkeletonGraphic>()!.AnimationState!.GetCurrent(0)!.Value.Name);
        Assert.NotNull(popup.View.Copy);
        f.Host.RunSeconds(1.6f);
        Assert.Equal(1, ok);
        Assert.Contains(f.Host.LogLines, l => l.Contains("출석보상 획득"));
        Assert.Null(popup.View.Copy);
    }

    [Fact]
    public void ASecondPressDuringTheWaitClosesAtOnceAndTheDayIsClaimedOnce()
    {
        Stand(2, claimedToday: false);
        int ok = 0;
        var popup = Open(() => ok++);
        f.Settle();
        Assert.True(f.Host.Click(popup.View.Copy!.Name + "/" + AttendancePopup.DimButton));
        // The second press closes the popup without the OK callback. The three seconds run
        // afterwards show that the waiting steps do not come later, and the counter stays at 3,
        // not 4.
        Assert.True(f.Host.Click(popup.View.Copy!.Name + "/" + AttendancePopup.DimButton));
        Assert.Null(popup.View.Copy);
        f.Host.RunSeconds(3f);
        Assert.Equal((3, 0), (Login.loginCount, ok));
        Assert.DoesNotContain(f.Host.LogLines, l => l.Contains("출석보상 획득"));
    }

    [Fact]
    public void OpenedAfterTodaysClaimAPressOnlyCloses()
    {
        // Counter 3 stamped today means day 3 is taken; a press must change neither counter nor
        // purse.
        Stand(3, claimedToday: true);
        int jewels = f.Users.GetJewelry().amount, gold = f.Users.GetGold().amount;
        var popup = Open();
        f.Settle();
        Assert.True(f.Host.Click(popup.View.Copy!.Name + "/" + AttendancePopup.DimButton));
        Assert.Null(popup.View.Copy);
        Assert.Equal((3, jewels, gold), (Login.loginCount, f.Users.GetJewelry().amount, f.Users.GetGold().amount));
    }

    [Fact]
    public void ACellWithoutARowIsHiddenAndTheOthersStillFill()
    {
        Stand(4, claimedToday: false);
        // A new table is built without day 5, so the game's own table keeps its row. Open always
        // passes the full table, so the popup is made by hand here.
        var table = new LoginRewardTable { dataArray = [.. Rewards.dataArray.Where(r => r.Day != 5)] };
        var popup = f.Resolve<P.AttendancePopup.Factory>().Create(new PopupData());
        popup.Open(f.Users, table);
        var cells = popup.View.Slots;
        // Index 4 is day 5, which is also today, as the counter stands at 4 and the day is due.
        Assert.False(cells[4].Node.ActiveSelf);
        Assert.All(cells.Where(c => c.Node.Name != "5"), c => Assert.True(c.Node.ActiveSelf));
        // Today is the missing day: a claim gives nothing but still takes the day.
        Assert.Null(popup.View.TodaySlot);
        int jewels = f.Users.GetJewelry().amount;
        f.Settle();
        Assert.True(f.Host.Click(popup.View.Copy!.Name + "/" + AttendancePopup.DimButton));
        Assert.Equal((5, jewels), (Login.loginCount, f.Users.GetJewelry().amount));
    }
}
