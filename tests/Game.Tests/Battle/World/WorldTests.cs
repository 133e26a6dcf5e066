/*
 * Checks the bookkeeping of the battle world: ids, views, systems, soul income, camera and the end
 * of a battle. Most tests open a headless battle and call OnDestroy, OnEnd or Initialize directly,
 * so the effect of one call can be read without running frames. BlackBoard mixes per-battle
 * instances with static fields such as GameOver, RightUnitCount and Chapter. The statics outlive a
 * world, so a test that changes one Initialize does not reset must put it back.
 */
using System.Runtime.Loader;
using GameAI;
using GameAI.ECS;
using GameAI.ECS.System;
using GameAI.Headless;
using R3;
using Utils;
using Wardholds.Engine.Core;

namespace Wardholds.Game.Tests.Battle;

public sealed class WorldTests
{
    [Fact]
    public void Ids_start_at_one_and_are_never_reused_after_a_removal()
    {
        using var b = HeadlessBattle.Open("c1s1");
        var heroes = Enumerable.Range(0, 3).Select(_ => b.Deploy(b.StarterHero())).ToArray();
        // The two towers take ids 1 and 2 when the battle opens, so the three heroes get 3, 4 and
        // 5.
        Assert.Equal([1, 2, 3, 4, 5], b.World.Boids.Keys);

        b.World.OnDestroy(heroes[2]);
        Assert.False(b.World.IsAlive(heroes[2]));
        Assert.True(b.World.IsDestroyed(heroes[2]));
        Assert.False(b.World.Views.ContainsKey(5));
        // Id 5 was just freed, yet the next hero gets 6: the issuer counts on and does not look
        // for gaps.
        Assert.Equal(6, b.Deploy(b.StarterHero()).ID);
        // With two arguments IsAlive is true only if both are alive; one destroyed partner makes
        // it false.
        Assert.True(b.World.IsAlive(heroes[0], heroes[1]));
        Assert.False(b.World.IsAlive(heroes[0], heroes[2]));
    }

    [Fact]
    public void A_fallen_tower_stays_registered_and_keeps_its_view()
    {
        using var b = HeadlessBattle.Open("c1s1");
        var enemyTower = b.World.Boids[2];
        var view = b.World.GetTower(Enums.Tag.Right);
        enemyTower.Hp.CurrHp = 0;

        // The same call removes a hero from Boids and Views; for a tower both entries must
        // survive, because GetTower still has to find its view.
        b.World.OnDestroy(enemyTower);

        Assert.Same(enemyTower, b.World.Boids[2]);
        Assert.Same(view, b.World.GetTower(Enums.Tag.Right));
        Assert.Same(b.World.Views[1], b.World.GetTower(Enums.Tag.Left));
    }

    /// <summary>
    /// Left is the player's side. Running is included to show that an outcome other than a victory
    /// can also pose the player's heroes as losers.
    /// </summary>
    [Theory]
    [InlineData(Enums.GameOver.Victory, "win", "lose")]
    [InlineData(Enums.GameOver.Defeat, "lose", "win")]
    [InlineData(Enums.GameOver.Running, "lose", "win")]
    public void The_end_poses_the_heroes_of_each_side_and_leaves_the_towers_alone(Enums.GameOver outcome, string left, string right)
    {
        using var b = HeadlessBattle.Open("c1s1");
        var mine = b.Deploy(b.StarterHero());
        var theirs = b.Enemy();
        // Taken before the end and compared with both towers afterwards, which works because they
        // share the same pose.
        string towerPose = b.World.GetTower(Enums.Tag.Left).CurrentAnimation;

        BlackBoard.GameOver = outcome;
        b.World.OnEnd();

        Assert.Equal(left, b.ViewOf(mine).CurrentAnimation);
        Assert.Equal(right, b.ViewOf(theirs).CurrentAnimation);
        // The pose has to loop, or the heroes would freeze once it has played through.
        Assert.True(b.ViewOf(mine).GetSkeletonAnimation()!.AnimationState!.GetCurrent(0)!.Value.Loop);
        Assert.Equal(towerPose, b.World.GetTower(Enums.Tag.Left).CurrentAnimation);
        Assert.Equal(towerPose, b.World.GetTower(Enums.Tag.Right).CurrentAnimation);
    }

    [Fact]
    public void An_adventure_world_runs_six_systems_and_a_boss_world_adds_the_skill_system_last()
    {
        // The block disposes the first battle before the boss battle opens, so the two do not
        // overlap on the static BlackBoard fields.
        using (var a = HeadlessBattle.Open("c1s1"))
        {
            var w = a.World;
            // The comparison covers order as well as content, so moving a system within the list
            // fails here.
            Assert.Equal(
                new GameAI.ECS.System.System[] { w.GaugeSystem, w.AttackSystem, w.MoveSystem, w.DamageSystem, w.DestroySystem, w.BattleItemSystem },
                w.Systems);
            Assert.Equal(new GameAI.ECS.Component.IComponentData[] { w.Gauge, w.BattleItemContainer }, w.Components);
            Assert.Same(w.GaugeSystem, w.GetSystems<GaugeSystem>());
            // Asking for a system this world does not have gives null.
            Assert.Null(w.GetSystems<SkillSystem>());
            Assert.Same(w.Gauge, w.GetComponent<GameAI.ECS.Component.Gauge>());
        }
        using (var boss = HeadlessBattle.Open("b1s1"))
        {
            var w = Assert.IsType<BossBlackBoard>(boss.World);
            Assert.Equal(7, w.Systems.Count);
            Assert.Same(w.SkillSystem, w.Systems[^1]);
            Assert.Same(w.BattleItemSystem, w.Systems[5]);

            // Without an enemy tower the boss is made second and stands for the right side.
            Assert.Equal(Enums.UnitType.Boss, boss.World.Boids[2].GetUnitType());
            Assert.Same(boss.World.Views[2], boss.World.GetTower(Enums.Tag.Right));
        }
    }

    [Fact]
    public void Initialize_starts_a_fresh_world_and_resets_only_the_tick_count_the_outcome_and_the_enemy_count()
    {
        using var b = HeadlessBattle.Open("c1s1");
        // Keeps the old counter object to show that Initialize replaces it rather than setting it
        // to zero.
        var oldTicks = BlackBoard.TickCount;
        BlackBoard.TickCount.Value = 40;
        BlackBoard.GameOver = Enums.GameOver.Victory;
        BlackBoard.RightUnitCount = 3;
        BlackBoard.Chapter = 2;

        b.World.Initialize();

        Assert.Empty(b.World.Boids);
        Assert.Empty(b.World.Views);
        Assert.Same(b.World.InitState, b.World.GameState);
        Assert.NotSame(oldTicks, BlackBoard.TickCount);
        Assert.Equal(0, BlackBoard.TickCount.Value);
        Assert.Equal(Enums.GameOver.Init, BlackBoard.GameOver);
        Assert.Equal(0, BlackBoard.RightUnitCount);
        Assert.Equal(2, BlackBoard.Chapter);
        // Chapter is static and Initialize leaves it alone, so the test restores it for those that
        // follow.
        BlackBoard.Chapter = 1;
        Assert.Equal(1, b.World.KeyIssuer.IssueKey());
        // Order keys are counted separately per argument: 8 gives 1 and then 2, while 0 begins at
        // 1 again.
        Assert.Equal(1, b.World.KeyIssuer.IssueLaneOrderKey(8));
        Assert.Equal(2, b.World.KeyIssuer.IssueLaneOrderKey(8));
        Assert.Equal(1, b.World.KeyIssuer.IssueLaneOrderKey(0));
    }

    [Fact]
    public void The_enemy_count_never_goes_below_nothing()
    {
        using var b = HeadlessBattle.Open("c1s1");
        Assert.Equal(0, BlackBoard.RightUnitCount);
        // 0 - 1 would be -1, but the property stops at 0; further down 2 - 5 also ends at 0.
        BlackBoard.RightUnitCount -= 1;
        Assert.Equal(0, BlackBoard.RightUnitCount);
        // Spawning an enemy raises the count by itself; the test does not write it.
        b.Enemy();
        b.Enemy();
        Assert.Equal(2, BlackBoard.RightUnitCount);
        BlackBoard.RightUnitCount -= 5;
        Assert.Equal(0, BlackBoard.RightUnitCount);
    }

    [Fact]
    public void The_outcome_reads_draw_before_any_battle_has_been_initialised()
    {
        // Statics are shared by every test of this process, so the program-start value is read from
        // a freshly loaded copy of the game's assembly.
        var context = new AssemblyLoadContext("fresh game", isCollectible: true);
        try
        {
            // The same file loaded into another context gets its own statics, untouched by the
            // battles of other tests.
            var asm = context.LoadFromAssemblyPath(typeof(BlackBoard).Assembly.Location);
            var board = asm.GetType(typeof(BlackBoard).FullName!)!;
            // Compared as an integer, so the check does not depend on both copies sharing one enum
            // type.
            Assert.Equal((int)Enums.GameOver.Draw, Convert.ToInt32(board.GetField(nameof(BlackBoard.GameOver))!.GetValue(null)));
            Assert.Equal("1", board.GetField(nameof(BlackBoard.StageId))!.GetValue(null));
            Assert.Equal(1, board.GetField(nameof(BlackBoard.Chapter))!.GetValue(null));
            Assert.Equal(254.3f, board.GetField(nameof(BlackBoard.ZOrder))!.GetValue(null));
            Assert.Equal(0, board.GetProperty(nameof(BlackBoard.RightUnitCount))!.GetValue(null));
        }
        finally
        {
            // Runs even when an assertion fails; a collectible context can then be reclaimed.
            context.Unload();
        }
    }

    /// <summary>
    /// The gain is 11 in each case: 95 + 11 = 106 is cut to 100, 89 + 11 is exactly 100, and 50 +
    /// 11 = 61.
    /// </summary>
    [Theory]
    [InlineData(95f, 100f)] // over the cap: capped
    [InlineData(89f, 100f)] // exactly the cap
    [InlineData(100f, 100f)] // already full: observers are still told
    [InlineData(50f, 61f)]
    public void A_dead_hero_fills_the_players_soul_up_to_the_cap_and_always_tells_its_observers(float start, float expected)
    {
        using var b = HeadlessBattle.Open("c1s1");
        var enemyHero = b.Criteria.GetRTeam()[0];
        // Changed on the model before the spawn, so the enemy that dies carries this value.
        enemyHero.unitsStat.Deadsoul = 10;
        Assert.Equal(11, b.Users.GetDeadSoul(10)); // the starter tower's first dead-soul level: 10 x 1.05, rounded
        var dead = b.SpawnEnemy(enemyHero);
        var gauge = b.World.Gauge;
        gauge.LSoulMax.Value = 100;
        gauge.LSoul.Value = start;
        int told = 0;
        // Skip(1) drops the current value delivered on subscribing, so told counts only what
        // OnDestroy causes. In the case that starts at 100 the value does not change, yet one
        // notice is still expected.
        using var _ = gauge.LSoul.Skip(1).Subscribe(_ => told++);

        b.World.OnDestroy(dead);

        Assert.Equal(expected, gauge.LSoul.Value);
        Assert.Equal(1, told);
    }

    [Fact]
    public void Dead_heroes_of_both_sides_give_soul_and_a_turret_gives_none()
    {
        using var b = HeadlessBattle.Open("c1s1");
        var gauge = b.World.Gauge;
        // A high cap and an empty gauge let the full gain show, with nothing cut off.
        gauge.LSoulMax.Value = 10_000;
        gauge.LSoul.Value = 0;

        var turretModel = b.Criteria.GetRightTower()!;
        // A value other than zero is needed here; otherwise a turret wrongly credited would go
        // unnoticed.
        turretModel.unitsStat.Deadsoul = 50;
        var turret = b.AddSupportFire(turretModel, Enums.Tag.Right);
        b.World.OnDestroy(turret);
        Assert.Equal(0f, gauge.LSoul.Value);
        // Though built from the tower's model, the turret is unregistered on destruction, unlike a
        // real tower.
        Assert.False(b.World.IsAlive(turret));

        var mine = b.Deploy(b.StarterHero());
        b.World.OnDestroy(mine);
        // The player's own fallen hero pays through the same GetDeadSoul conversion as an enemy.
        Assert.Equal(b.Users.GetDeadSoul(b.StarterHero().unitsStat.Deadsoul), gauge.LSoul.Value);
    }

    /// <summary>
    /// Records what the world asks of the camera. Targets is open to the test, and the two counters
    /// show how often the camera was moved and centred.
    /// </summary>
    sealed class FakeCamera : IBattleCamera
    {
        public readonly List<Node> Targets = new();
        public int Moves, Centres;

        public int TargetCount => Targets.Count;
        /// <summary>
        /// An index past the end gives null instead of throwing.
        /// </summary>
        public Node? GetTargetNode(int index) => index < Targets.Count ? Targets[index] : null;
        public void RemoveTargetAt(int index) => Targets.RemoveAt(index);
        public void MoveInstantlyToMainCamera() => Moves++;
        public void CenterPanTargetOnCamera() => Centres++;
        public void Shake(int presetIndex) { }
    }

    [Fact]
    public void The_camera_lets_go_of_the_hero_it_follows_when_that_hero_dies()
    {
        using var b = HeadlessBattle.Open("c1s1");
        var followed = b.Deploy(b.StarterHero());
        var other = b.Deploy(b.StarterHero());
        var cam = new FakeCamera();
        b.World.Camera = cam;
        var anchor = new Node("anchor");
        // The followed hero comes second, behind an anchor that belongs to no unit, so a correct
        // removal leaves just the anchor.
        cam.Targets.AddRange([anchor, b.ViewOf(followed).Node]);

        b.World.OnDestroy(other);
        Assert.Equal(2, cam.TargetCount);
        // The camera is moved and centred once even though the dead hero was not a target; only
        // the target list stays unchanged.
        Assert.Equal((1, 1), (cam.Moves, cam.Centres));

        b.World.OnDestroy(followed);
        Assert.Equal([anchor], cam.Targets);
        Assert.Equal((2, 2), (cam.Moves, cam.Centres));

        // With fewer than two targets the camera is not touched at all.
        var third = b.Deploy(b.StarterHero());
        b.World.OnDestroy(third);
        // One target is left after the previous removal, so both counters must stay at 2.
        Assert.Equal((2, 2), (cam.Moves, cam.Centres));
    }

    [Fact]
    public void Each_battle_scene_gets_its_own_world_systems_components_and_states()
    {
        using var b = HeadlessBattle.Open("c1s1");
        var first = b.World;
        b.Host.LoadScene(MVVM.Scene.Battle.AdventureBattle.BattleSceneBuilder.SceneName);
        // Resolved from the container of the scene now active, while first still holds the world
        // of the earlier scene.
        var second = Wardholds.Engine.DI.SceneContext.Of(b.Host.Runtime.Scenes.Active)!.Container.Resolve<BlackBoard>();

        Assert.NotSame(first, second);
        Assert.NotSame(first.Gauge, second.Gauge);
        Assert.NotSame(first.BattleItemContainer, second.BattleItemContainer);
        Assert.NotSame(first.GaugeSystem, second.GaugeSystem);
        Assert.NotSame(first.OngoingState, second.OngoingState);
        Assert.NotSame(first.EndState, second.EndState);
    }
}
