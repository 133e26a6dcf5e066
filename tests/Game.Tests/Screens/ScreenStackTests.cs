using Manager;
using Manager.SceneManagement;
using MVVM.Miscellaneous.GNB;
using MVVM.ViewModel;
using R3;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Hosting;
using static MVVM.Miscellaneous.GNB.GameGnb;

namespace Wardholds.Game.Tests.Screens;

/// <summary>The one screen stack and the three whole-scene descriptors, on a booted game.</summary>
public sealed class ScreenStackTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wardholds-stack-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host = new();
    readonly GameBoot boot;

    public ScreenStackTests()
    {
        boot = GameBoot.Start(host.Runtime, new BootOptions(dir, Seed: 1));
        host.RunFrame();
    }

    public void Dispose()
    {
        boot.Dispose();
        host.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    DiContainer Container => boot.Project.Container;
    SceneManager Stack => Container.Resolve<SceneManager>();
    T Make<T>() => Container.Instantiate<T>();

    void InLobby()
    {
        host.LoadScene("Lobby");
        Assert.Equal("Lobby", host.ActiveScene);
    }

    [Theory]
    [InlineData(typeof(AdventureBattle), "Battle")]
    [InlineData(typeof(BossBattle), "Boss")]
    public void ABattleClearsTheStackLoadsItsSceneAndIsAllThatIsStacked(Type kind, string sceneName)
    {
        var lobby = Container.Resolve<Lobby>();
        lobby.Open();
        Make<Summon>().Open();
        var battle = (Scene)Container.Resolve(kind);

        battle.Open();
        host.RunFrame();

        Assert.Equal(sceneName, host.ActiveScene);
        Assert.Same(battle, Assert.Single(Stack.Stacked));
        // Project-wide singles: the result screens reopen the very descriptor the world map opened.
        Assert.Same(battle, Container.Resolve(kind));
    }

    [Theory]
    [InlineData(typeof(BossBattle))]
    [InlineData(typeof(AdventureBattle))]
    public void BackFromABattleTheLobbyIsAllThatIsStacked(Type kind)
    {
        ((Scene)Container.Resolve(kind)).Open();
        var lobby = Container.Resolve<Lobby>();

        lobby.Open();
        host.RunFrame();

        Assert.Equal("Lobby", host.ActiveScene);
        Assert.Same(lobby, Assert.Single(Stack.Stacked));
    }

    [Fact]
    public void TheLobbyOpenedOverAnyOtherScreenIsStackedOnTop()
    {
        var popup = Make<Summon>();
        popup.Open();
        Container.Resolve<Lobby>().Open();
        Assert.Equal([typeof(Lobby), typeof(Summon)], Stack.Stacked.Select(s => s.GetType()));
    }

    [Fact]
    public void ManyPopsNeverTakeTheSortingOrderBelowOne()
    {
        var bar = new Node("bar").AddComponent<RecordingBar>();
        Stack.SetGnb(bar);
        Assert.Equal(1, Stack.SortingOrder);
        for (int i = 0; i < 3; i++) Stack.Push(Make<Shop>(), true);
        Assert.Equal(4, Stack.SortingOrder);

        // A new bar starts the count over under screens still stacked.
        Stack.SetGnb(bar);
        for (int i = 0; i < 3; i++) Stack.Pop();
        Assert.Equal(1, Stack.SortingOrder);
        Assert.Null(Stack.Peek());
    }

    [Fact]
    public void HomeClosesDownToTheLobbyAndBackOnTheLobbyAloneGoesToTheSplash()
    {
        InLobby();
        var lobby = Container.Resolve<Lobby>();
        lobby.Open();
        var shop = Make<Shop>();
        var summon = Make<Summon>();
        shop.Open();
        summon.Open();

        Stack.ClearLobby();
        Assert.Same(lobby, Assert.Single(Stack.Stacked));
        Assert.Equal((1, 1), (shop.Unloads, summon.Unloads));

        Stack.Back();
        host.RunFrame();
        Assert.Equal("Splash", host.ActiveScene);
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
        shop.Close();
        Assert.Equal((0, 1), (shop.Unloads, summon.Unloads));
        Assert.Same(shop, Stack.Peek());
    }

    [Fact]
    public void PoppingOrClosingAnEmptyStackIsALoggedNoOp()
    {
        Assert.Null(Stack.Pop());
        Make<Shop>().Close();
        Assert.Empty(Stack.Stacked);
        Assert.Contains(host.LogLines, l => l.Contains("Pop on an empty screen stack"));
    }

    public static TheoryData<Type, bool, Visible?> BarModes => new()
    {
        { typeof(Summon), true, Visible.Hide },
        { typeof(Summon), false, Visible.Hide },
        { typeof(Reinforce), true, Visible.EnhancedStone },
        { typeof(Manager.SceneManagement.Setting), true, Visible.Hide },
        // Outside the lobby the settings screen leaves the bar alone.
        { typeof(Manager.SceneManagement.Setting), false, null },
        { typeof(Shop), true, null },
    };

    [Theory]
    [MemberData(nameof(BarModes))]
    public void ScreensSetTheBarsModeWhileOpenAndGiveTheCurrenciesBack(Type kind, bool inLobby, Visible? shown)
    {
        if (inLobby) InLobby();
        var bar = new Node("bar").AddComponent<RecordingBar>();
        Stack.SetGnb(bar);
        var screen = kind == typeof(Manager.SceneManagement.Setting) ? Container.Resolve<Manager.SceneManagement.Setting>() : (Scene)Activator.CreateInstance(kind)!;
        Container.Inject(screen);

        screen.Open();
        Assert.Equal(shown is { } s ? [(VisibleType)s] : [], bar.Modes);
        screen.Close();
        Assert.Equal(shown is { } m ? [(VisibleType)m, VisibleType.Currency] : [], bar.Modes);

        // No bar registered: the same screens open and close without one.
        Stack.DisposeGnb(bar);
        screen.Open();
        screen.Close();
        Assert.Equal(shown is null ? 0 : 2, bar.Modes.Count);
    }

    [Fact]
    public void TheBannerFlagIsToldEveryTimeWhetherTheLobbyShows()
    {
        var heard = new List<bool>();
        using var _ = Container.Resolve<InfoViewModel>().IsBanner.Subscribe(heard.Add);
        heard.Clear();
        var lobby = Container.Resolve<Lobby>();
        lobby.Open();
        var shop = Make<Shop>();
        shop.Open();
        Make<Summon>().Open();
        Stack.Pop();
        Stack.Pop();
        Stack.Pop();

        // Pushed lobby, shop, summon; popped to shop, to lobby, to nothing.
        Assert.Equal([true, false, false, false, true, true], heard);
    }

    [Fact]
    public void TheShopIsBeforeUsOnlyWhenItTopsTheLobbysStack()
    {
        Make<Shop>().Open();
        Assert.False(Stack.IsBeforeShop());
        InLobby();
        Assert.True(Stack.IsBeforeShop());
        Make<Summon>().Open();
        Assert.False(Stack.IsBeforeShop());
        Assert.True(Stack.SceneTypeCheck(typeof(Summon)));
        Assert.False(Stack.SceneTypeCheck(typeof(Scene)));
    }

    /// <summary>Mode values as theory data (the bar's enum is nested in a sealed class).</summary>
    public enum Visible { Currency = VisibleType.Currency, EnhancedStone = VisibleType.EnhancedStone, Hide = VisibleType.Hide }

    public sealed class RecordingBar : Gnb
    {
        public readonly List<VisibleType> Modes = new();

        public override void SetVisible(VisibleType type) => Modes.Add(type);

        public override void OnClickBackBtn() { }
    }

    // Stand-ins for the lobby's own screens: the stack knows them by name.
    public abstract class Pooled(LoadType type, string? title) : Scene(type, title)
    {
        public int Unloads;

        public override Scene Load() => this;

        public override void UnLoad() => Unloads++;
    }

    public sealed class Shop() : Pooled(LoadType.Popup, "Text.Title.Shop");

    public sealed class Summon() : Pooled(LoadType.Popup, "Text.Title.Summon");

    public sealed class Reinforce() : Pooled(LoadType.Sub, null);
}
