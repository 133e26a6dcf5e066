/*
 * Checks what the adventure battle scene builds and binds: towers, hero buttons, stage label, log
 * order and the container's contents. A test creates a BattleSceneSession, usually loads the stage
 * and then runs one frame, because the scene's Start does its building there; tests of the
 * bindings alone need no frame. Settings that shape the build, such as the team profile, must be
 * given before Load. Several tests compare the saved user data before and after, since the battle
 * has to work on copies.
 */
using GameAI.Headless;
using GameAI.ECS;
using GameAI.GameState;
using MVVM.Scene.Battle;
using MVVM.Scene.Battle.AdventureBattle;
using MVVM.Scene.Battle.UnitCreate;
using MVVM.ViewModel;
using MVVM.ViewModel.Battle;
using Service;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Timing;

namespace Game.Tests.Battle.Scene;

public class AdventureBattleSceneTests
{
    /// <summary>
    /// Returns a callback and not a finished team: the criteria service is looked up only when the
    /// callback runs, and by then an engine runtime with a project context must be current. It
    /// empties the service's own team list and refills it in place, so the order of the uids
    /// becomes the order of the buttons.
    /// </summary>
    static Action<UserService> TeamOf(params string[] uids) => users =>
    {
        var criteria = Wardholds.Engine.DI.ProjectContext.Of(Wardholds.Engine.EngineRuntime.Current)!.Container.Resolve<CriteriaService>();
        var team = users.GetLTeam();
        team.Clear();
        foreach (var uid in uids) team.Add(criteria.GetHeroData(uid, 1));
    };

    [Fact]
    public void The_first_frame_builds_map_towers_and_buttons_and_logs_its_steps_in_order()
    {
        using var f = new BattleSceneSession().Load();
        f.Host.RunFrames(1);
        Assert.DoesNotContain(Log.Recent(), l => l.StartsWith("[error]"));
        Assert.Equal([1, 2], f.World.Boids.Keys);
        Assert.Equal(Enums.Tag.Left, f.World.Boids[1].Tag);
        Assert.Equal(Enums.Tag.Right, f.World.Boids[2].Tag);
        // The map is centred on zero, so the left tower stands at minus half its size: a size of
        // 3000 would put it at -1500.
        Assert.Equal(-f.Scene.mapSize / 2, (int)f.World.Boids[1].Position.CurrPos.X);
        Assert.NotNull(f.Host.Find("Battle/environment")!.Children.SingleOrDefault());
        Assert.Equal("1-1", f.Scene.StageInfo!.Value);
        Assert.Single(f.Scene.Slots);
        Assert.Equal(Enums.NextScene.WorldMap, f.Boot.Project.Container.Resolve<InfoViewModel>().goNext.Value);

        var lines = Log.Recent().ToList();
        // Gives the position of the first line that contains the text, so the comparisons below
        // are between first occurrences. Start has to be logged before the towers because it is
        // what creates them, the left one first.
        int Index(string s) => lines.FindIndex(l => l.Contains(s));
        Assert.True(Index("== Awake : AdventureBattleScene") < Index("== Initialize : AdventureBattleScene"));
        Assert.True(Index("== Initialize : AdventureBattleScene") < Index("== Start : AdventureBattleScene"));
        Assert.True(Index("== Start : AdventureBattleScene") < Index("== create tower : id 1, Left"));
        Assert.True(Index("== create tower : id 1, Left") < Index("== create tower : id 2, Right"));
        Assert.Contains(lines, l => l.Contains("Chapter : 1 Stage : 1  "));
    }

    [Fact]
    public void The_scene_start_runs_before_every_other_start_of_the_scene()
    {
        using var f = new BattleSceneSession().Load();
        // A widget placed first in the hierarchy still finds the towers when it starts.
        var probe = new Node("Probe");
        probe.SetSiblingIndex(0);
        var p = probe.AddComponent<StartProbe>();
        // The probe is added by hand after the scene was built, so nothing has filled its Inject
        // fields yet. This must come before the frame that calls its Start, which reads both of
        // them.
        f.Container.InjectGameObject(probe);
        f.Host.RunFrames(1);
        Assert.Equal(2, p.BoidsAtStart);
        Assert.Equal(Enums.GameType.Adventure, p.GameTypeAtStart);
    }

    sealed class StartProbe : Component
    {
        [Inject] BlackBoard world = null!;
        [Inject] CriteriaService criteria = null!;
        /// <summary>
        /// Neither starting value can come from a real start: -1 tells a Start that never ran from
        /// one that ran before the towers existed, which would give 0.
        /// </summary>
        public int BoidsAtStart = -1;
        public Enums.GameType GameTypeAtStart = (Enums.GameType)(-1);

        protected override void Start()
        {
            BoidsAtStart = world.Boids.Count;
            GameTypeAtStart = criteria.GameType;
        }
    }

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(5, 5, 0)]
    [InlineData(7, 5, 2)]
    public void Buttons_fill_the_front_page_first_then_the_back_page(int size, int front, int back)
    {
        var uids = new[] { "ms-ska", "mm-tollek", "ms-nib", "rs-pipwick", "rm-emberlin", "ms-grumbolt", "rs-harrowin" }.Take(size).ToArray();
        using var f = new BattleSceneSession(profile: TeamOf(uids)).Load();
        f.Host.RunFrames(1);
        // Container 1 is the front page and holds five cards; the rest go to container 0. A team
        // of seven gives 5 and 2, and Slots still lists them in team order across both pages.
        Assert.Equal(front, f.Scene.unitSlotContainer[1]!.ChildCount);
        Assert.Equal(back, f.Scene.unitSlotContainer[0]!.ChildCount);
        Assert.Equal(uids, f.Scene.Slots.Select(s => s.GetUnit()!.unitData.Uid));
    }

    [Fact]
    public void A_card_on_the_page_behind_takes_no_taps_but_auto_play_can_still_press_it()
    {
        var uids = new[] { "ms-ska", "mm-tollek", "ms-nib", "rs-pipwick", "rm-emberlin", "ms-grumbolt" };
        using var f = new BattleSceneSession(profile: TeamOf(uids)).Load();
        f.Host.RunFrames(2);
        // Sets the state directly, which skips the intro and the start state, since presses only
        // deploy in an ongoing battle. The soul below is enough for both heroes.
        f.World.GameState = f.World.OngoingState;
        f.World.Gauge.LSoul.Value = 500;
        // Index 5 is the sixth hero and so the first card of the back page, which lies under the
        // first card of the front page.
        var behind = f.Scene.Slots[5].GetButton()!;
        f.Host.PointerDown(Wardholds.Engine.Hosting.HeadlessHost.CenterOf(behind.Node));
        f.Host.PointerUp(Wardholds.Engine.Hosting.HeadlessHost.CenterOf(behind.Node));
        // The tap lands on the front card over it.
        Assert.Equal("ms-ska", f.World.Boids[3].Unit.unitData.Uid);
        // Click goes straight to the button without the pointer's search for the topmost card, so
        // the hidden card answers. Ids 1 and 2 are the towers, the tapped hero got 3 and this one
        // gets 4.
        Assert.True(behind.Click());
        Assert.Equal("ms-grumbolt", f.World.Boids[4].Unit.unitData.Uid);
    }

    [Fact]
    public void Buttons_hold_treasure_adapted_copies_and_the_saved_team_and_tower_stay_untouched()
    {
        using var f = new BattleSceneSession().Load();
        var saved = f.Users.GetLTeam()[0];
        var tower = f.Users.GetLeftTower();
        // Read before the first frame, because that frame builds the battle's tower; a change made
        // to the saved object instead of the copy would show in the last assertion.
        var towerCooltime = tower.unitsStat.Cooltime;
        f.Host.RunFrames(1);
        Assert.NotSame(saved, f.Scene.Slots[0].GetUnit());
        Assert.NotSame(tower, f.World.Boids[1].Unit);
        // The player's tower object itself is what the view model holds.
        Assert.Same(tower, ((BattleViewModel)f.Container.ResolveId<ViewModel>("BattleVM")).LeftTower.Value);
        Assert.Equal(towerCooltime, tower.unitsStat.Cooltime);
    }

    [Theory]
    [InlineData(3, "7", "3-7")]
    [InlineData(2, "14", "2-14")]
    public void The_stage_label_reads_chapter_hyphen_stage(int chapter, string stage, string label)
    {
        using var f = new BattleSceneSession().Load(chapter, stage);
        f.Host.RunFrames(1);
        Assert.Equal(label, f.Scene.StageInfo!.Value);
    }

    [Fact]
    public void Leaving_the_scene_at_any_speed_leaves_the_next_scene_at_normal_speed()
    {
        using var f = new BattleSceneSession().Load();
        f.Host.RunFrames(1);
        // Zero is the hardest case: if leaving did not reset the scale, the next scene would stand
        // still.
        Time.TimeScale = 0f;
        f.Host.LoadScene("Lobby");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_container_resolves_the_creators_the_states_and_the_adventure_commands()
    {
        using var f = new BattleSceneSession().Load();
        // These ids are plain strings, so a misspelt or dropped binding is not caught by the
        // compiler and only shows when something resolves it. Resolving each one here also builds
        // its dependencies.
        foreach (var id in new[] { "LeftTowerCreator", "LeftHeroCreator", "RightTowerCreator", "RightHeroCreator", "LeftSupportFireCreator", "RightSupportFireCreator", "BossCreator" })
            Assert.NotNull(f.Container.ResolveId<UnitCreator>(id));
        foreach (var id in new[] { "InitState", "StartState", "OngoingState", "EndState" })
            Assert.NotNull(f.Container.ResolveId<IGameState>(id));
        foreach (var id in new[] { "LoadMapCmd", "SetTowerCmd", "SetBossCmd", "SetHeroBtnCmd", "GameSpeedCmd", "AutoCmd",
                     "MercenarySupplyCmd", "MercenarySupportFireCmd", "RewardTreasureCmd", "StageRecordCmd", "RewardBoxCmd",
                     "NewChapterCmd", "TreasureCollectCmd", "HeroLvUpCmd" })
            Assert.NotNull(f.Container.ResolveId<ICommand>(id));
        // The boss battle's reward command is not the adventure's.
        Assert.False(f.Container.HasBinding<ICommand>("BossBattleRewardCmd"));
        foreach (var id in new[] { "BattleVM", "GameSpeedVM", "AutoVM", "MercenaryVM", "RewardVM", "HeroVM" })
            Assert.NotNull(f.Container.ResolveId<MVVM.ViewModel.ViewModel>(id));
        Assert.IsType<EndAdventureBattle>(f.Container.Resolve<EndBattle>());
        Assert.IsType<Victory>(f.Container.ResolveId<IGameOver>("Victory"));
        Assert.IsType<Lose>(f.Container.ResolveId<IGameOver>("Lose"));
        Assert.NotNull(f.Container.Resolve<Manager.SceneManagement.HeroInfo>());
    }

    [Fact]
    public void A_missing_creator_fails_when_the_scene_is_built_and_names_itself()
    {
        using var f = new BattleSceneSession();
        f.Host.Runtime.Scenes.Register("NoCreators", _ => new Node("Battle").AddComponent<FactoryUser>());
        // Binds the factory and none of the creators it asks for. Loading the scene has to fill
        // FactoryUser's field, which makes the container build the factory and run into the first
        // missing id.
        f.Boot.Project.AddSceneInstallers("NoCreators", () => new InlineInstaller(c =>
        {
            c.Bind<MVVM.Scene.Battle.UnitCreate.Factory.BaseUnitCreateFactory>().To<MVVM.Scene.Battle.UnitCreate.Factory.AdventureUnitCreateFactory>().AsSingle();
        }));
        f.Host.LoadScene("NoCreators");
        // The failure arrives as a logged error and not as an exception from LoadScene, so the log
        // is searched for the id in quotes.
        Assert.Contains(Log.Recent(), l => l.StartsWith("[error]") && l.Contains("\"LeftTowerCreator\""));
    }

    sealed class FactoryUser : Component
    {
        [Inject] public MVVM.Scene.Battle.UnitCreate.Factory.BaseUnitCreateFactory factory = null!;
    }

    [Fact]
    public void A_support_fire_turret_is_made_from_a_copy_and_never_changes_the_saved_tower()
    {
        using var f = new BattleSceneSession().Load();
        f.Host.RunFrames(1);
        var tower = f.Users.GetLeftTower();
        // The tuple copies the four values. Keeping only the reference would compare the tower
        // with itself after Create.
        var before = (tower.unitType, tower.unitData.ATTACKTYPE, tower.unitsStat.Cooltime, tower.unitData.Atkframe);
        // The saved tower itself is handed in, so the creator has to make the copy before it
        // writes the mercenary type, cooltime and attack frame seen on the turret.
        var node = f.Scene.factory.GetLeftSupportFireCreator().Create(tower);
        var turret = node.GetComponent<GameAI.View.Unit>()!.GetBoid()!.Unit;
        Assert.Equal(before, (tower.unitType, tower.unitData.ATTACKTYPE, tower.unitsStat.Cooltime, tower.unitData.Atkframe));
        Assert.Equal((Enums.UnitType.Mercenary, Enums.AttackType.Mercenary, 3f, 6), (turret.unitType, turret.unitData.ATTACKTYPE, (float)turret.unitsStat.Cooltime, turret.unitData.Atkframe));
    }

    [Fact]
    public void A_stage_without_a_row_leaves_the_map_empty()
    {
        using var f = new BattleSceneSession().Load(1, "99");
        var vm = (BattleViewModel)f.Container.ResolveId<ViewModel>("BattleVM");
        // Runs the map command by hand with no frame before it. The missing stage must leave the
        // view model without map data and must not throw.
        f.Container.ResolveId<ICommand>("LoadMapCmd").Execute();
        Assert.Equal("", vm.MapName.Value);
        Assert.Null(vm.MapData.Value);
    }
}
