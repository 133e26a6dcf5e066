/*
 * Checks the currency bar inside a headless battle: its counters, its visibility modes and the
 * back button of its base type. Bar builds it on a node of its own, injects the battle's container
 * and runs one frame, in that order. Changed amounts are read only after another frame, while
 * SetVisible and Click are checked at once.
 */
using GameAI.Headless;
using MVVM.Miscellaneous.GNB;
using Wardholds.Engine.Core;
using Wardholds.Engine.UI;
using static MVVM.Miscellaneous.GNB.GameGnb;

namespace Wardholds.Game.Tests.Battle.Hud;

public sealed class BattleGnbTests
{
    static BattleGnb Bar(HeadlessBattle b, bool withGold = true)
    {
        var host = new Node("Gnb");
        var bar = BattleGnb.Build(host);
        if (!withGold)
        {
            // The gold counter goes before injection, so the bar starts without it. The field is
            // cleared too, because null is what the checks below take as having no gold counter.
            Node.Destroy(bar.goldBtn!.Node);
            bar.goldBtn = null;
        }
        b.Container.Inject(bar);
        b.Frame();
        return bar;
    }

    static string Shown(Button? button) => button!.Node.Find(BattleGnb.CounterName)!.GetComponent<Text>()!.Value;

    [Fact]
    public void TheCountersFollowTheAmountsWhetherSpentOrBroughtByANewProfile()
    {
        using var b = HeadlessBattle.Open("c1s1");
        var users = b.Users;
        users.GetJewelry().amount = 1234;
        users.GetGold().amount = 56789;
        var bar = Bar(b);
        Assert.Equal("1,234", Shown(bar.jewelBtn));
        Assert.Equal("56,789", Shown(bar.goldBtn));

        // Spending in battle changes the amount on the same record: the bar shows it on the next frame.
        users.GetJewelry().amount -= 200;
        b.Frame();
        Assert.Equal("1,034", Shown(bar.jewelBtn));

        // A restored profile brings new records with their own amounts.
        users.GetJewelry().amount = 7;
        users.GetGold().amount = 8;
        // The amounts 7 and 8 are set before the data is read out, so the restored profile carries
        // them.
        var restored = users.GetUserData();
        Assert.True(users.SetUserData(restored));
        b.Frame();
        Assert.Equal("7", Shown(bar.jewelBtn));
        Assert.Equal("8", Shown(bar.goldBtn));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CurrencyShowsTheCountersHideHidesThemAndTheStoneModeLeavesThem(bool withGold)
    {
        using var b = HeadlessBattle.Open("c1s1");
        var bar = Bar(b, withGold);
        bool Shows() => bar.jewelBtn!.Node.ActiveSelf && (bar.goldBtn == null || bar.goldBtn.Node.ActiveSelf);
        // Not simply the opposite of Shows: with one counter visible and the other not, both
        // helpers are false and the test fails either way.
        bool Hidden() => !bar.jewelBtn!.Node.ActiveSelf && (bar.goldBtn == null || !bar.goldBtn.Node.ActiveSelf);

        bar.SetVisible(VisibleType.Hide);
        Assert.True(Hidden());
        // The stone mode is tried once from hidden and once from shown, as only both together
        // prove that it changes nothing.
        bar.SetVisible(VisibleType.EnhancedStone);
        Assert.True(Hidden());
        bar.SetVisible(VisibleType.Currency);
        Assert.True(Shows());
        bar.SetVisible(VisibleType.EnhancedStone);
        Assert.True(Shows());
    }

    /// <summary>
    /// A minimal concrete bar that counts the back presses getting through to it.
    /// </summary>
    sealed class ProbeGnb : Gnb
    {
        public int Backs;

        public override void OnClickBackBtn() => Backs++;

        public override void SetVisible(VisibleType type) { }
    }

    [Fact]
    public void TheBackButtonIgnoresPressesWhileTheTouchBlockIsOnAndTheBarSetsItsOwnCanvasOrder()
    {
        using var b = HeadlessBattle.Open("c1s1");
        var node = new Node("bar");
        var canvas = node.AddComponent<Canvas>();
        var bar = node.AddComponent<ProbeGnb>();
        bar.backBtn = new Node("backBtn", node).AddComponent<Button>();
        b.Frame();
        try
        {
            TouchBlock.Enable = true;
            bar.backBtn.Click();
            Assert.Equal(0, bar.Backs);
            TouchBlock.Enable = false;
            bar.backBtn.Click();
            Assert.Equal(1, bar.Backs);
        }
        finally
        {
            // The block is static, so it is lifted even when an assert fails; otherwise later
            // tests would find their presses ignored.
            TouchBlock.Enable = false;
        }
        bar.SetSortingOrder(7);
        Assert.Equal(7, canvas.SortingOrder);
    }
}
