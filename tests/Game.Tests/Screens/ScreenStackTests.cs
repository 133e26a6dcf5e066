/*
 * Drives the screen stack of a booted game and checks the stacked descriptors, the active scene
 * and the lobby bar together. Tests open descriptors, then go back, pop or go home through the
 * stack or the bar's buttons, and compare Stack.Stacked, which lists the newest screen first.
 * Small nested classes stand in for the shop, summon, upgrade, reinforce and hero info screens and
 * count their unloads, while the settings, language, lobby and battle descriptors are resolved
 * from the container. Tests that need the lobby's own bar call f.EnterLobby first, which stacks
 * the lobby and returns that bar.
 */
using Manager;
using Manager.SceneManagement;
using MVVM.Miscellaneous.GNB;
using MVVM.ViewModel;
using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.Input;
using Wardholds.Engine.UI;
using static MVVM.Miscellaneous.GNB.GameGnb;

namespace Wardholds.Game.Tests.Screens;

/// <summary>The one screen stack, its descriptors and the lobby bar it drives, on a booted game.</summary>
public sealed class ScreenStackTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for every test case, so each case boots its own
    /// game and starts with its own stack.
    /// </summary>
    readonly ScreenFixture f = new();

    public void Dispose() => f.Dispose();

    SceneManager Stack => f.Stack;
    /// <summary>
    /// Instantiate builds a new descriptor with its dependencies injected, so several shops can be
    /// stacked at once. Screens that must be the project's single descriptor go through f.Resolve
    /// instead.
    /// </summary>
    T Make<T>() => f.Container.Instantiate<T>();

    /// <summary>
    /// Loads the scene without opening the Lobby descriptor, so the stack is left as it was.
    /// EnterLobby, in contrast, stacks the lobby as well.
    /// </summary>
    void InLobby()
    {
        f.Host.LoadScene("Lobby");
        Assert.Equal("Lobby", f.Host.ActiveScene);
    }

    /// <summary>
    /// What the player sees of the stack and its bar: the stack's count / the bar's canvas order, the
    /// title, then which of settings, home, back, the currencies and the stones show.
    /// </summary>
    static string Seen(SceneManager stack, GameGnb bar)
    {
        // Gives 1 or 0 so the flags can be joined with &: cur is 1 only when both jewel and gold
        // show, and stone only when all three stones do. A null button reads as hidden.
        static int On(Button? b) => b != null && b.Node.ActiveSelf ? 1 : 0;
        int order = bar.Node.GetComponent<Canvas>()!.SortingOrder;
        // The two leading numbers can differ. With the hero info over the shop this reads "3/2":
        // the stack has counted three screens while the bar's canvas stays at the shop's 2.
        return $"{stack.SortingOrder}/{order} {bar.title!.Value} set:{(bar.obtSetting!.ActiveSelf ? 1 : 0)} home:{On(bar.homeBtn)} back:{On(bar.backBtn)}"
            + $" cur:{On(bar.jewelBtn) & On(bar.goldBtn)} stone:{On(bar.stoneRedBtn) & On(bar.stoneGreenBtn) & On(bar.stoneBlueBtn)}";
    }

    /// <summary>Sequences of opens, backs and homes over the lobby ([Lobby] stacked), with what shows after each step.</summary>
    public static TheoryData<string, string[]> Journeys => new()
    {
        {
            "+Summon close", [
                "2/2 Summon set:0 home:0 back:0 cur:0 stone:0",
                "1/1 Lobby set:1 home:0 back:1 cur:1 stone:0",
            ]
        },
        {
            // The enhancement is a sub screen: the title stays, the stones join the currencies.
            "+Upgrade +Reinforce back back", [
                "2/2 Upgrade set:0 home:1 back:1 cur:1 stone:0",
                "3/3 Upgrade set:0 home:1 back:1 cur:1 stone:1",
                "2/2 Upgrade set:0 home:1 back:1 cur:1 stone:0",
                "1/1 Lobby set:1 home:0 back:1 cur:1 stone:0",
            ]
        },
        {
            // The unit info opens over a screen without moving the bar.
            "+Shop +HeroInfo back home", [
                "2/2 Shop set:0 home:1 back:1 cur:1 stone:0",
                "3/2 Shop set:0 home:1 back:1 cur:1 stone:0",
                "2/2 Shop set:0 home:1 back:1 cur:1 stone:0",
                "1/1 Lobby set:1 home:0 back:1 cur:1 stone:0",
            ]
        },
        {
            // After a pop the screen that went is tested: closing the summon leaves home hidden over the shop.
            "+Shop +Summon close back", [
                "2/2 Shop set:0 home:1 back:1 cur:1 stone:0",
                "3/3 Summon set:0 home:0 back:0 cur:0 stone:0",
                "2/2 Shop set:0 home:0 back:1 cur:1 stone:0",
                "1/1 Lobby set:1 home:0 back:1 cur:1 stone:0",
            ]
        },
        {
            // Settings hide the bar's currencies and back; they have no title, so the lobby's stays.
            "+Setting +Language close close", [
                "2/2 Lobby set:0 home:1 back:0 cur:0 stone:0",
                "3/3 Lobby set:0 home:1 back:0 cur:0 stone:0",
                "2/2 Lobby set:0 home:1 back:0 cur:0 stone:0",
                "1/1 Lobby set:1 home:0 back:1 cur:1 stone:0",
            ]
        },
        {
            "+Shop +Upgrade +Reinforce home", [
                "2/2 Shop set:0 home:1 back:1 cur:1 stone:0",
                "3/3 Upgrade set:0 home:1 back:1 cur:1 stone:0",
                "4/4 Upgrade set:0 home:1 back:1 cur:1 stone:1",
                "1/1 Lobby set:1 home:0 back:1 cur:1 stone:0",
            ]
        },
    };

    /// <summary>
    /// Word i of the steps is checked against entry i of seen, so a journey needs as many lines as
    /// it has words: "+Shop +HeroInfo back home" has four of each.
    /// </summary>
    [Theory]
    [MemberData(nameof(Journeys))]
    public void TheBarFollowsTheStackThroughTheLobbysScreens(string steps, string[] seen)
    {
        var bar = f.EnterLobby();
        Assert.Equal("1/1 Lobby set:1 home:0 back:1 cur:1 stone:0", Seen(Stack, bar));
        var words = steps.Split(' ');
        for (int i = 0; i < words.Length; i++)
        {
            var word = words[i];
            // The click's result is asserted too, so a step whose button does not answer fails
            // here and not in the text comparison.
            if (word == "back") Assert.True(bar.backBtn!.Click());
            else if (word == "home") Assert.True(bar.homeBtn!.Click());
            // The screen's own close, for screens that hide the bar's back button.
            else if (word == "close") Stack.Back();
            else Open(word[1..]);
            f.Host.RunFrame();
            // The word stands on both sides, so it cannot change the result, but a failure then
            // names the step it happened on.
            Assert.Equal($"{word}: {seen[i]}", $"{word}: {Seen(Stack, bar)}");
        }
    }

    /// <summary>
    /// Turns a journey's word, without its plus sign, into an open screen. An unknown name throws,
    /// so a mistyped journey cannot pass by skipping a step.
    /// </summary>
    void Open(string screen)
    {
        Scene descriptor = screen switch
        {
            "Setting" => f.Resolve<Setting>(),
            "Language" => f.Resolve<Language>(),
            "Shop" => Make<Shop>(),
            "Summon" => Make<Summon>(),
            "Upgrade" => Make<Upgrade>(),
            "Reinforce" => Make<Reinforce>(),
            "HeroInfo" => Make<HeroInfo>(),
            _ => throw new ArgumentException(screen),
        };
        descriptor.Open();
    }

    [Fact]
    public void TheBarsTitleIsTranslatedAndItsCountersComeFromTheWallet()
    {
        // Set before the lobby opens, so the bar's first reading of the wallet already has to show
        // it, with a thousands separator.
        f.Users.GetGold().amount = 12345;
        var bar = f.EnterLobby();
        Assert.Equal("12,345", bar.goldBtn!.Node.Find(BattleGnb.CounterName)!.GetComponent<Text>()!.Value);
        f.Speak("Korean");
        Make<Shop>().Open();
        Assert.Equal("상점", bar.title!.Value);

        // A cloud load goes through the stack to the bar.
        f.Users.GetGold().amount = 7;
        // The amount is changed behind the bar's back, so the counter can follow only because of
        // this call. ReVindViewModel is checked the same way with 8, and neither needs a frame.
        Stack.RefreshUser();
        Assert.Equal("7", bar.goldBtn.Node.Find(BattleGnb.CounterName)!.GetComponent<Text>()!.Value);
        f.Users.GetGold().amount = 8;
        Stack.ReVindViewModel();
        Assert.Equal("8", bar.goldBtn.Node.Find(BattleGnb.CounterName)!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void EscapeGoesBackOnlyWhileTheBackButtonShowsAndNoInputBlockIsOn()
    {
        var bar = f.EnterLobby();
        Make<Summon>().Open();
        // The summon hides the back button, so Escape must leave both the summon and the lobby
        // stacked.
        f.Host.PressKey(Key.Escape);
        Assert.Equal(2, Stack.Stacked.Count);

        // Stack.Back does not depend on the button being visible, so it can close the summon that
        // Escape could not.
        Stack.Back();
        Make<Shop>().Open();
        try
        {
            InputBlock.Enable = true;
            f.Host.PressKey(Key.Escape);
            Assert.Equal(2, Stack.Stacked.Count);
        }
        finally
        {
            // InputBlock.Enable is static. Resetting it in a finally keeps a failed assertion from
            // leaving input blocked for later tests.
            InputBlock.Enable = false;
        }
        f.Host.PressKey(Key.Escape);
        Assert.Equal([typeof(Lobby)], Stack.Stacked.Select(s => s.GetType()));
    }

    [Fact]
    public void EscapeClosesTheSettingsFirstThenTheBarGoesBack()
    {
        f.EnterLobby();
        Make<Shop>().Open();
        f.Resolve<Setting>().Open();
        // The settings' pop-in has to be over before the first Escape. That press must take the
        // settings alone, and the shop goes with the second.
        f.Settle();
        f.Host.PressKey(Key.Escape);
        Assert.Equal([typeof(Shop), typeof(Lobby)], Stack.Stacked.Select(s => s.GetType()));
        f.Host.PressKey(Key.Escape);
        Assert.Equal([typeof(Lobby)], Stack.Stacked.Select(s => s.GetType()));
    }

    [Fact]
    public void ABarRegistersShowingItsSettingsAndOnlyTheRegisteredBarIsForgotten()
    {
        var bar = f.EnterLobby();
        Assert.Same(bar, Stack.Bar);
        // Hidden by hand, so that SetGnb must be what shows it again.
        bar.obtSetting!.SetActive(false);
        Stack.SetGnb(bar);
        Assert.True(bar.obtSetting.ActiveSelf);

        // A battle's bar never registers, and its end must not take the lobby's bar with it.
        var battleBar = BattleGnb.Build(new Node("battle bar"));
        f.SceneContainer.Inject(battleBar);
        f.Host.RunFrame();
        Node.Destroy(battleBar.Node);
        Assert.Same(bar, Stack.Bar);

        Node.Destroy(bar.Node);
        Assert.Null(Stack.Bar);
    }

    [Fact]
    public void APooledViewDrawsOneAboveTheNewestScreen()
    {
        f.EnterLobby();
        Make<Shop>().Open();
        Make<Upgrade>().Open();
        // Lobby, shop and upgrade count 1, 2 and 3, which is why the settings' canvases are
        // expected at 4.
        Assert.Equal(3, Stack.SortingOrder);
        var setting = f.Resolve<Setting>();
        setting.Open();
        var canvases = setting.View!.Node.GetComponentsInChildren<Canvas>(includeInactive: true);
        // Assert.All passes on an empty list, so this check keeps the next one from succeeding
        // with no canvas at all.
        Assert.NotEmpty(canvases);
        Assert.All(canvases, c => Assert.Equal(4, c.SortingOrder));
        Assert.Equal(4, Stack.SortingOrder);
    }

    [Fact]
    public void ClosingTheSettingsWithItsOwnButtonPutsTheViewAwayAndEndsItsSubscriptions()
    {
        f.EnterLobby();
        var setting = f.Resolve<Setting>();
        setting.Open();
        // Kept in a local because closing sets setting.View to null, while the node itself stays
        // alive and inactive for reuse.
        var view = setting.View!;
        // The card pops in; a player taps it once it has settled.
        f.Settle();
        Assert.True(f.Host.Click("ApplicationContext/Setting/" + Manager.SceneManagement.PooledView.Setting.CloseButton));
        Assert.Null(setting.View);
        Assert.False(view.Node.ActiveSelf);
        Assert.Equal([typeof(Lobby)], Stack.Stacked.Select(s => s.GetType()));

        // The old close subscription went with the despawn: a reopened view closes once per press.
        setting.Open();
        Make<Shop>().Open();
        Stack.Pop();
        // Presses the saved view again, which works because reopening reuses that view. The stack
        // holds settings over lobby here: one live subscription removes the settings, and a
        // leftover second one would take the lobby too.
        view.Node.Find(Manager.SceneManagement.PooledView.Setting.CloseButton)!.GetComponent<Button>()!.Click();
        Assert.Equal([typeof(Lobby)], Stack.Stacked.Select(s => s.GetType()));
    }

    [Theory]
    [InlineData(typeof(AdventureBattle), "Battle")]
    [InlineData(typeof(BossBattle), "Boss")]
    public void ABattleClearsTheStackAndPutsTheSettingsAndLanguageAway(Type kind, string sceneName)
    {
        f.EnterLobby();
        var setting = f.Resolve<Setting>();
        var language = f.Resolve<Language>();
        setting.Open();
        language.Open();
        // The nodes are collected before the battle opens, as both View properties are null
        // afterwards.
        var views = new[] { setting.View!.Node, language.View!.Node };
        var battle = (Scene)f.Container.Resolve(kind);

        battle.Open();
        f.Host.RunFrame();

        Assert.Equal(sceneName, f.Host.ActiveScene);
        Assert.Same(battle, Assert.Single(Stack.Stacked));
        Assert.All(views, v => Assert.False(v.ActiveSelf));
        Assert.Null(setting.View);
        Assert.Null(language.View);
        // Project-wide singles: the result screens reopen the very descriptor the world map opened.
        Assert.Same(battle, f.Container.Resolve(kind));
    }

    [Theory]
    [InlineData(typeof(BossBattle))]
    [InlineData(typeof(AdventureBattle))]
    public void BackFromABattleTheLobbyIsAllThatIsStacked(Type kind)
    {
        ((Scene)f.Container.Resolve(kind)).Open();
        var lobby = f.Resolve<Lobby>();

        // The battle gives way to the lobby and does not stay beneath it. An ordinary screen such
        // as the summon does stay, as the next test shows.
        lobby.Open();
        f.Host.RunFrame();

        Assert.Equal("Lobby", f.Host.ActiveScene);
        Assert.Same(lobby, Assert.Single(Stack.Stacked));
    }

    [Fact]
    public void TheLobbyOpenedOverAnyOtherScreenIsStackedOnTop()
    {
        Make<Summon>().Open();
        f.Resolve<Lobby>().Open();
        Assert.Equal([typeof(Lobby), typeof(Summon)], Stack.Stacked.Select(s => s.GetType()));
    }

    [Fact]
    public void ManyPopsNeverTakeTheSortingOrderBelowOne()
    {
        var bar = f.EnterLobby();
        Assert.Equal(1, Stack.SortingOrder);
        for (int i = 0; i < 3; i++) Stack.Push(Make<Shop>(), true);
        Assert.Equal(4, Stack.SortingOrder);

        // A new bar starts the count over under screens still stacked.
        Stack.SetGnb(bar);
        // Four screens are stacked, three shops and the lobby, so the fifth pop meets an empty
        // stack. As the count was started over before the pops, subtracting one for each would
        // have taken it below 1.
        for (int i = 0; i < 5; i++) Stack.Pop();
        Assert.Equal(1, Stack.SortingOrder);
        Assert.Null(Stack.Peek());
    }

    [Fact]
    public void HomeClosesDownToTheLobbyAndBackOnTheLobbyAloneGoesToTheSplash()
    {
        InLobby();
        var lobby = f.Resolve<Lobby>();
        lobby.Open();
        var shop = Make<Shop>();
        var summon = Make<Summon>();
        shop.Open();
        summon.Open();

        Stack.ClearLobby();
        Assert.Same(lobby, Assert.Single(Stack.Stacked));
        // Going home unloads each screen above the lobby exactly once. The lobby stays stacked as
        // the same descriptor.
        Assert.Equal((1, 1), (shop.Unloads, summon.Unloads));

        Stack.Back();
        f.Host.RunFrame();
        Assert.Equal("Splash", f.Host.ActiveScene);
        Assert.Empty(Stack.Stacked);

        // Nothing stacked: back and home do nothing.
        Stack.Back();
        Stack.ClearLobby();
        Assert.Empty(Stack.Stacked);
    }

    [Fact]
    public void CloseUnloadsWhateverIsOnTop()
    {
        var shop = Make<Shop>();
        var summon = Make<Summon>();
        shop.Open();
        summon.Open();
        // Close pops the top of the stack and does not look for its own descriptor. The shop asks,
        // but the summon is unloaded and the shop stays.
        shop.Close();
        Assert.Equal((0, 1), (shop.Unloads, summon.Unloads));
        Assert.Same(shop, Stack.Peek());
    }

    [Fact]
    public void PoppingOrClosingAnEmptyStackIsALoggedNoOp()
    {
        Assert.Null(Stack.Pop());
        // Neither this shop nor the settings below was ever opened, so closing must also cope with
        // a screen that has nothing to put away.
        Make<Shop>().Close();
        f.Resolve<Setting>().Close();
        Assert.Empty(Stack.Stacked);
        Assert.Contains(f.Host.LogLines, l => l.Contains("Pop on an empty screen stack"));
    }

    /// <summary>
    /// Each row gives a screen, whether the lobby scene is loaded first, and the mode the screen
    /// sets on the bar. Null means the bar must hear nothing, on opening or on closing.
    /// </summary>
    public static TheoryData<Type, bool, Visible?> BarModes => new()
    {
        { typeof(Summon), true, Visible.Hide },
        { typeof(Summon), false, Visible.Hide },
        { typeof(Reinforce), true, Visible.EnhancedStone },
        { typeof(Setting), true, Visible.Hide },
        // Outside the lobby the settings screen leaves the bar alone.
        { typeof(Setting), false, null },
        { typeof(Shop), true, null },
    };

    [Theory]
    [MemberData(nameof(BarModes))]
    public void ScreensSetTheBarsModeWhileOpenAndGiveTheCurrenciesBack(Type kind, bool inLobby, Visible? shown)
    {
        if (inLobby) InLobby();
        var bar = new Node("bar").AddComponent<RecordingBar>();
        // Registers a recording bar in place of any other, so every mode the screen sets is kept
        // in order.
        Stack.SetGnb(bar);
        var screen = kind == typeof(Setting) ? f.Resolve<Setting>() : (Scene)Activator.CreateInstance(kind)!;
        f.Container.Inject(screen);

        screen.Open();
        Assert.Equal(shown is { } s ? [(VisibleType)s] : [], bar.Modes);
        screen.Close();
        // Closing hands back the currencies only if opening set a mode. Reinforce leaves
        // EnhancedStone then Currency, and the shop leaves an empty list.
        Assert.Equal(shown is { } m ? [(VisibleType)m, VisibleType.Currency] : [], bar.Modes);

        // No bar registered: the same screens open and close without one.
        Stack.DisposeGnb(bar);
        screen.Open();
        screen.Close();
        // The bar is no longer registered, so its list must keep the length it had: 2 after a mode
        // and its return, otherwise 0.
        Assert.Equal(shown is null ? 0 : 2, bar.Modes.Count);
    }

    [Fact]
    public void TheBannerFlagIsToldEveryTimeWhetherTheLobbyShows()
    {
        var heard = new List<bool>();
        using var _ = f.Resolve<InfoViewModel>().IsBanner.Subscribe(heard.Add);
        // Drops anything delivered on subscribing, so the list starts with the first push.
        heard.Clear();
        f.Resolve<Lobby>().Open();
        Make<Shop>().Open();
        Make<Summon>().Open();
        Stack.Pop();
        Stack.Pop();
        // This pop empties the stack and still reports true. The repeats matter: a flag that spoke
        // only on change would give just true, false, true.
        Stack.Pop();

        // Pushed lobby, shop, summon; popped to shop, to lobby, to nothing.
        Assert.Equal([true, false, false, false, true, true], heard);
    }

    [Fact]
    public void TheShopIsBeforeUsOnlyWhenItTopsTheLobbysStack()
    {
        Make<Shop>().Open();
        // The shop is on top, but the lobby scene is not loaded yet. Both conditions must hold,
        // and the summon opened later breaks the first.
        Assert.False(Stack.IsBeforeShop());
        InLobby();
        Assert.True(Stack.IsBeforeShop());
        Make<Summon>().Open();
        Assert.False(Stack.IsBeforeShop());
        Assert.True(Stack.SceneTypeCheck(typeof(Summon)));
        // The check wants the exact type: Summon derives from Scene, yet asking for the base class
        // gives false.
        Assert.False(Stack.SceneTypeCheck(typeof(Scene)));
    }

    /// <summary>Mode values as theory data (the bar's enum is nested in a sealed class).</summary>
    public enum Visible { Currency = VisibleType.Currency, EnhancedStone = VisibleType.EnhancedStone, Hide = VisibleType.Hide }

    public sealed class RecordingBar : Gnb
    {
        public readonly List<VisibleType> Modes = new();

        /// <summary>
        /// Only records the mode and moves no buttons, so this bar needs none of the nodes a real
        /// one has.
        /// </summary>
        public override void SetVisible(VisibleType type) => Modes.Add(type);

        public override void OnClickBackBtn() { }
    }

    // Stand-ins for the lobby's own screens: the stack knows them by name.
    public abstract class Pooled(LoadType type, string? title) : Scene(type, title)
    {
        public int Unloads;

        /// <summary>
        /// Builds no view and loads no scene, so a test sees the stack's handling of the screen and
        /// nothing else.
        /// </summary>
        public override Scene Load() => this;

        public override void UnLoad() => Unloads++;
    }

    /// <summary>
    /// The title is a localization key, which the bar shows translated: "Shop" in English and "상점"
    /// in Korean.
    /// </summary>
    public sealed class Shop() : Pooled(LoadType.Popup, "Text.Title.Shop");

    public sealed class Summon() : Pooled(LoadType.Popup, "Text.Title.Summon");

    public sealed class Upgrade() : Pooled(LoadType.Popup, "Text.Title.Upgrade");

    public sealed class Reinforce() : Pooled(LoadType.Sub, null);

    /// <summary>
    /// Built with the same arguments as Reinforce, yet the bar treats the two differently: it rises
    /// and shows stones for Reinforce and stays put for this one. The class name makes the
    /// difference, so renaming either would break the journeys.
    /// </summary>
    public sealed class HeroInfo() : Pooled(LoadType.Sub, null);
}
