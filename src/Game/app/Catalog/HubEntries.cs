using MVVM.Scene.LobbyUI;
using MVVM.Scene.WorldmapUI;
using MVVM.ViewModel;
using R3;
using Service;
using Utils;
using Wardholds.Engine.Timing;
using Wardholds.Engine.Util;
using Descriptor = Manager.SceneManagement;

namespace Wardholds;

/// <summary>
/// The catalogue's entries for the lobby scene, the world map and the lobby screens still to be
/// built, with their previews (--open NAME): each stands the profile where it shows best.
/// </summary>
public static class HubEntries
{
    public static readonly SceneEntry Lobby =
        new SceneEntry(LobbySceneBuilder.SceneName, LobbySceneBuilder.Build) { Preview = OpenLobby }.With<LobbyInstaller>();

    public static readonly IReadOnlyList<TemplateEntry> Templates =
    [
        TemplateEntry.Of("Worldmap", WorldmapTemplate.Register) with { Preview = game => Map(game, 20) },
        Page(1), Page(2), Page(3), Page(4), Page(5),
        Preview("WorldmapBoss", game => Map(game, 75, bosses: 2, next: Enums.NextScene.Boss)),
        Preview("WorldmapMercenary", game => Map(game, 8, mercenaries: [2, 0, 5], hire: 0)),
        Preview("WorldmapMercenaryOffer", game => Map(game, 8, mercenaries: [0, 0, 0], hire: 1)),
        Preview("LobbyRedDots", LobbyWithNews),
        TemplateEntry.Of("LobbyScreens", Manager.SceneManagement.PooledView.PlaceholderScreenTemplate.Register) with { Preview = game => Screen<Descriptor.Upgrade>(game) },
        Preview("ShopScreen", game => Screen<Descriptor.Shop>(game)),
        TemplateEntry.Of("AdScreen", MVVM.Scene.AdUI.AdScreenTemplate.Register) with { Preview = ShowAd },
    ];

    static TemplateEntry Preview(string name, Action<GameBoot> preview) => TemplateEntry.Of(name, _ => { }) with { Preview = preview };

    // A page p shows stages 15(p-1)+1 to 15p: the records stand just inside it.
    static TemplateEntry Page(int page) => Preview("WorldmapPage" + page, game => Map(game, 15 * (page - 1) + 7));

    static UserService Users(GameBoot game) => game.Project.Container.Resolve<UserService>();

    static CriteriaService Criteria(GameBoot game) => game.Project.Container.Resolve<CriteriaService>();

    /// <summary>Today's attendance and gift taken and no ad on the way: the lobby shows itself alone.</summary>
    internal static void Quiet(GameBoot game)
    {
        var login = Criteria(game).GetSettings().UserData.loginSave;
        login.date = GameCulture.FormatDate(TimeServer.GetNISTDate());
        login.dailyGift = login.date;
        // Below the ad offer's draw for the lobby's first frame, then the run's own draws again.
        var draws = RandomSource.Shared;
        RandomSource.Shared = new FixedDraw(1);
        Observable.TimerFrame(3, Time.Frames).Subscribe(_ => RandomSource.Shared = draws);
    }

    static void OpenLobby(GameBoot game) => game.Project.Container.Resolve<Descriptor.Lobby>().Open();

    static void LobbyWithNews(GameBoot game)
    {
        Quiet(game);
        var users = Users(game);
        users.SetRedDotGrade(0, true);
        Criteria(game).GetSettings().UserData.isTreasureEffect = true;
        Criteria(game).GetSettings().UserData.loginSave.dailyGift = "";
        OpenLobby(game);
    }

    static void Map(GameBoot game, int cleared, int bosses = 0, Enums.NextScene next = Enums.NextScene.WorldMap, int[]? mercenaries = null, int hire = -1)
    {
        Quiet(game);
        var users = Users(game);
        WorldmapProgress.ClearStages(users, Criteria(game), cleared, stage => WorldmapProgress.MixedGrade(stage));
        WorldmapProgress.ClearBossStages(users, Criteria(game), bosses);
        if (mercenaries != null)
        {
            string[] kinds = [UserService.MercenarySearch, UserService.MercenarySupply, UserService.MercenarySupport];
            for (int i = 0; i < kinds.Length; i++)
            {
                if (users.GetItem(kinds[i]) is { } owned) owned.amount = 0;
                if (mercenaries[i] > 0) users.AddItem(users.CreateItem(kinds[i], mercenaries[i]));
            }
        }
        game.Project.Container.Resolve<InfoViewModel>().goNext.Value = next;
        OpenLobby(game);
        if (hire < 0) return;
        // Once the map stands, the toggle is turned on as a tap would.
        Observable.TimerFrame(6, Time.Frames).Subscribe(_ =>
        {
            var map = game.Project.Container.Resolve<Manager.SceneManager>().Peek() as Descriptor.Worldmap;
            if (map?.View?.arrMercenaryUI[hire]?.GetComponent<MercenaryUI>()?.toggle is { } toggle) toggle.IsOn = true;
        });
    }

    // A video over the quiet lobby, as the daily gift would show it.
    static void ShowAd(GameBoot game)
    {
        Quiet(game);
        OpenLobby(game);
        MVVM.Scene.AdUI.AdScreen.Present(Wardholds.Engine.Platform.LocalAdKind.RewardedVideo, _ => { });
    }

    static void Screen<T>(GameBoot game) where T : Descriptor.Scene
    {
        Quiet(game);
        OpenLobby(game);
        Observable.TimerFrame(3, Time.Frames).Subscribe(_ =>
        {
            if (Wardholds.Engine.DI.SceneContext.Of(game.Runtime.Scenes.Active)?.Container is { } lobby) lobby.Resolve<T>().Open();
        });
    }

    /// <summary>The same draw every time (a preview wants no ad over it).</summary>
    sealed class FixedDraw(int value) : IRandomSource
    {
        public float Value => 0f;
        public int Range(int minInclusive, int maxInclusive) => Math.Clamp(value, minInclusive, maxInclusive);
        public float Range(float min, float max) => min;
        public int Next(int maxExclusive) => 0;
    }
}
