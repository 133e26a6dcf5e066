/*
 * Opens the hero info popup through its descriptor inside a loaded headless battle and checks its
 * team buttons, ways of closing, height, texts and canvas order. Each test calls Info.Open, runs
 * frames and reads the view through Shown, which finds it by node path. Tests that click run 20
 * frames first so the pop-in is over, while those that only read need 2. The action given to Open
 * belongs to that opening alone, and the tests count runs to prove it.
 */
using GameAI.Headless;
using Manager;
using Wardholds.Engine.Localization;
using Wardholds.Engine.UI;
using static Manager.SceneManagement.HeroInfo;
using HeroInfoDescriptor = Manager.SceneManagement.HeroInfo;
using HeroInfoView = Manager.SceneManagement.PooledView.HeroInfo;

namespace Wardholds.Game.Tests.Screens.Viewers;

/// <summary>The hero info popup opened through its descriptor in a battle, whose installers bind its pool.</summary>
public sealed class HeroInfoTests : IDisposable
{
    const string View = "ApplicationContext/UnitInfo";

    readonly BattleSceneSession s = new BattleSceneSession().Load();

    public HeroInfoTests() => s.Host.RunFrames(2);

    public void Dispose()
    {
        // Put back in Dispose so that a failed assertion in the language test cannot leave Korean
        // set for later tests.
        Loc.CurrentLanguage = LocalizationManager.FallbackLanguage;
        s.Dispose();
    }

    HeroInfoDescriptor Info => s.Container.Resolve<HeroInfoDescriptor>();

    SceneManager Stack => s.Boot.Project.Container.Resolve<SceneManager>();

    /// <summary>
    /// Null when the node is missing and also when it is inactive, since a view that was put away
    /// may still be in the tree.
    /// </summary>
    HeroInfoView? Shown => s.Host.Find(View) is { ActiveInHierarchy: true } n ? n.GetComponent<HeroInfoView>() : null;

    /// <summary>
    /// The 4 is the hero's level, which the popup shows as "Lv.4".
    /// </summary>
    MVVM.Model.Hero Hero(string uid = "ms-ska") => s.Boot.Project.Container.Resolve<Service.CriteriaService>().GetHeroData(uid, 4);

    [Theory]
    [InlineData(TeamInOut.TeamOut, "TeamOut")]
    [InlineData(TeamInOut.TeamIn, "TeamIn")]
    public void AnOpenerWithAnActionGetsItsButtonWhichRunsTheActionOnceAndCloses(TeamInOut mode, string shown)
    {
        int runs = 0;
        // Counted before opening, so the check after closing does not depend on what the battle
        // itself has stacked.
        var below = Stack.Stacked.Count;

        Info.Open(Hero(), mode, () => runs++);
        s.Host.RunFrames(20);

        var view = Assert.IsType<HeroInfoView>(Shown);
        Assert.Same(Info, Stack.Peek());
        Assert.Equal(Manager.SceneManagement.LoadType.Sub, Info.LoadType);
        Assert.Equal(HeroInfoView.HeightWithAction, view.bgRect!.SizeDelta.Y);
        // Comparing both flags at once proves that the mode's own button shows and the other is
        // hidden.
        Assert.Equal((mode == TeamInOut.TeamIn, mode == TeamInOut.TeamOut), (view.teamInBtn!.Node.ActiveSelf, view.teamOutBtn!.Node.ActiveSelf));

        Assert.True(s.Host.Click($"{View}/Canvas/BG/Btn/{shown}"));
        s.Host.RunFrame();

        Assert.Equal(1, runs);
        Assert.Equal(below, Stack.Stacked.Count);
        Assert.Null(Shown);
    }

    [Fact]
    public void OpenedWithoutAnActionThePopupIsShorterHasNoTeamButtonAndForgetsAnEarlierAction()
    {
        int runs = 0;
        Info.Open(Hero(), TeamInOut.TeamOut, () => runs++);
        // Past the window's pop-in, so the press and the release land on the same spot.
        s.Host.RunFrames(20);
        // Closing this way must not run the action, which is why runs is still 0 at the end.
        Assert.True(s.Host.Click($"{View}/Canvas/BG/btn_close"));
        s.Host.RunFrame();
        Assert.Null(Shown);

        // The back key closes it too, and only it.
        Info.Open(Hero());
        s.Host.RunFrames(2);
        // Counted with the popup open, so one is taken off for the popup itself. Escape must bring
        // the stack to exactly this number.
        var below = Stack.Stacked.Count - 1;
        s.Host.PressKey(Wardholds.Engine.Input.Key.Escape);
        s.Host.RunFrames(2);
        Assert.Null(Shown);
        Assert.Equal(below, Stack.Stacked.Count);

        Info.Open(Hero("mm-tollek"));
        s.Host.RunFrames(20);

        var view = Shown!;
        // The first opening carried an action. Null here shows that it did not survive into an
        // opening without one.
        Assert.Null(Info.GetOnClick());
        Assert.Equal(HeroInfoView.Height, view.bgRect!.SizeDelta.Y);
        Assert.False(view.teamInBtn!.Node.ActiveSelf);
        Assert.False(view.teamOutBtn!.Node.ActiveSelf);
        Assert.Equal("Tollek", view.name!.Value);
        Assert.Equal(0, runs);
    }

    [Theory]
    [InlineData("English", "Ska")]
    [InlineData("Korean", "스카")]
    public void ThePopupShowsTheHeroAdjustedByTheTreasuresAboveTheNewestScreen(string language, string name)
    {
        Loc.CurrentLanguage = language;
        var profile = s.Boot.Project.Container.Resolve<Context.CriteriaInstaller.Settings>().UserData;
        profile.inventory.treasureEffect.HeroATKBonus = 50f;
        var hero = Hero();
        int order = Stack.SortingOrder;

        Info.Open(hero);
        s.Host.RunFrames(2);

        var view = Shown!;
        Assert.Equal(name, view.name!.Value);
        // A bonus of 50 means half as much again on top of the hero's own attack, which stays
        // unadjusted in the model. Halves round up: an attack of 103 gives 154.5 and shows 155,
        // where .NET's default rounding would give 154.
        Assert.Equal(((int)Math.Round(hero.unitsStat.Attack * 1.5, MidpointRounding.AwayFromZero)).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), view.ap!.Value);
        Assert.Equal("Lv.4", view.HeroViewer!.level!.Value);
        Assert.NotNull(view.skeletonViewer!.skeletonGraphic!.Skeleton);
        // In a battle it stands over the HUD and the result screens, which sit far above the stack's order.
        Assert.All(view.Node.GetComponentsInChildren<Canvas>(true), c => Assert.Equal(Math.Max(order + 1, Manager.SceneManagement.PooledView.HeroInfo.BattleOrder), c.SortingOrder));
    }

    [Fact]
    public void ReopeningRebindsTheButtonsSoAnActionRunsOnceAndABlankHeroShowsNothing()
    {
        int first = 0, second = 0;
        Info.Open(Hero(), TeamInOut.TeamIn, () => first++);
        s.Host.RunFrames(2);
        Info.Close();
        Info.Open(new MVVM.Model.Hero(), TeamInOut.TeamIn, () => second++);
        s.Host.RunFrames(20);

        var view = Shown!;
        // A blank hero must leave these texts empty, not null and not "0".
        Assert.All(new[] { view.name, view.cost, view.desc, view.ap, view.ats, view.def, view.hp, view.mvs, view.cri }, t => Assert.Equal("", t!.Value));
        Assert.True(s.Host.Click($"{View}/Canvas/BG/Btn/TeamIn"));
        // Had the first opening's binding stayed on the button, this one click would have raised
        // both counters.
        Assert.Equal((0, 1), (first, second));
    }
}
