/*
 * Checks what DestroySystem does with units whose HP has reached 0: heroes, turrets, towers and
 * bosses each leave in their own way, and a fallen tower or boss decides the battle. Most tests
 * set CurrHp to 0 directly and call Execute once, which keeps damage out of the picture. The last
 * one runs whole game state ticks instead, to show the order of the systems within a tick. Results
 * are read from the world, the view pools and the static BlackBoard and Time.
 */
using GameAI.ECS;
using GameAI.ECS.System;
using GameAI.GameState;
using GameAI.View;
using Utils;
using Wardholds.Engine.Timing;

namespace Wardholds.Game.Tests.Battle.Systems;

public sealed class DestroySystemTests
{
    /// <summary>
    /// The entity and its entry in Views vanish within Execute, while the view plays "dead" once
    /// and is released about 0.8 seconds later, between frames 38 and 41. The view has to be
    /// fetched first, since ViewOf could not look it up afterwards.
    /// </summary>
    [Fact]
    public void ADeadHeroLeavesAtOnceButItsViewGoesBackToThePoolOnlyAfterDying()
    {
        using var b = BattleFixture.Open();
        var pool = b.Resolve<Hero.Pool>();
        var hero = b.Left(0);
        var view = b.ViewOf(hero);
        int active = pool.NumActive;
        hero.Hp.CurrHp = 0;

        b.Resolve<DestroySystem>().Execute();

        Assert.False(b.World.IsAlive(hero));
        Assert.False(b.World.Views.ContainsKey(hero.ID));
        Assert.Equal("dead", view.CurrentAnimation);
        Assert.False(view.GetSkeletonAnimation()!.AnimationState!.GetCurrent(0)!.Value.Loop);
        b.Frames(38);
        Assert.Equal(active, pool.NumActive);
        Assert.True(view.Node.ActiveSelf);
        b.Frames(3);
        Assert.Equal(active - 1, pool.NumActive);
        Assert.False(view.Node.ActiveSelf);
    }

    /// <summary>
    /// Unlike a hero's, a turret's view is not released: after 60 frames, well past the time a
    /// hero's view takes, it is still active on its "dead" animation.
    /// </summary>
    [Fact]
    public void AFallenTurretStaysInItsLastPose()
    {
        using var b = BattleFixture.Open();
        var turret = b.AddSupportFire(b.Hero(), Enums.Tag.Right);
        var view = b.ViewOf(turret);
        turret.Hp.CurrHp = 0;

        b.Resolve<DestroySystem>().Execute();
        b.Frames(60);

        Assert.False(b.World.IsAlive(turret));
        Assert.True(view.Node.ActiveSelf);
        Assert.Equal("dead", view.CurrentAnimation);
    }

    /// <summary>
    /// Entity 1 is the player's tower and entity 2 the enemy's. When both fall in the same pass,
    /// the result of the higher id stands, so the third row expects Victory.
    /// </summary>
    [Theory]
    [InlineData(true, false, Enums.GameOver.Defeat)]
    [InlineData(false, true, Enums.GameOver.Victory)]
    [InlineData(true, true, Enums.GameOver.Victory)]
    public void AFallenTowerEndsTheBattleTheHigherIdDeciding(bool playerFalls, bool enemyFalls, Enums.GameOver result)
    {
        using var b = BattleFixture.Open();
        if (playerFalls) b.Entity(1).Hp.CurrHp = 0;
        if (enemyFalls) b.Entity(2).Hp.CurrHp = 0;

        b.Resolve<DestroySystem>().Execute();

        Assert.Equal(result, BlackBoard.GameOver);
        Assert.Equal(StateType.EndState, b.World.GameState.StateType);
        Assert.Equal(0.5f, Time.TimeScale);
        // Towers stay on the field with 0 HP.
        Assert.True(b.World.Boids.ContainsKey(1) && b.World.Boids.ContainsKey(2));
        // With both down, the left tower is the one looked at.
        Assert.Equal("dead", b.World.GetTower(playerFalls ? Enums.Tag.Left : Enums.Tag.Right).CurrentAnimation);
    }

    /// <summary>
    /// A boss holds id 2 in place of the enemy tower and also brings victory, but unlike a tower it
    /// is taken out of the world.
    /// </summary>
    [Fact]
    public void AFallenBossIsAVictory()
    {
        using var b = BattleFixture.Open("b1s1");
        var boss = b.Entity(2);
        Assert.Equal(Enums.UnitType.Boss, boss.GetUnitType());
        boss.Hp.CurrHp = 0;

        b.Resolve<DestroySystem>().Execute();

        Assert.Equal(Enums.GameOver.Victory, BlackBoard.GameOver);
        Assert.False(b.World.IsAlive(boss));
        Assert.Equal(StateType.EndState, b.World.GameState.StateType);
    }

    [Fact]
    public void OnlyDeadEnemyHeroesCountDownAndNeverBelowZero()
    {
        using var b = BattleFixture.Open();
        var enemies = new[] { b.Right(0), b.Right(10), b.Right(20) };
        var friend = b.Left(0);
        Assert.Equal(3, BlackBoard.RightUnitCount);
        var destroy = b.Resolve<DestroySystem>();

        friend.Hp.CurrHp = 0;
        enemies[0].Hp.CurrHp = 0;
        destroy.Execute();
        // Two units died in this pass, but the friend on the left does not lower the count: 3
        // becomes 2.
        Assert.Equal(2, BlackBoard.RightUnitCount);

        // Summoned enemies never counted in: their deaths leave the count at 0.
        BlackBoard.RightUnitCount = 1;
        enemies[1].Hp.CurrHp = 0;
        enemies[2].Hp.CurrHp = 0;
        destroy.Execute();
        Assert.Equal(0, BlackBoard.RightUnitCount);
        Assert.Equal(StateType.InitState, b.World.GameState.StateType);
    }

    /// <summary>
    /// The dead enemy's Deadsoul goes to the left gauge: 99 + 10 would be 109, and the cap cuts it
    /// to 100.
    /// </summary>
    [Fact]
    public void ADeadHerosSoulFillsTheGaugeUpToItsCap()
    {
        using var b = BattleFixture.Open();
        var gauge = b.World.Gauge;
        gauge.LSoulMax.Value = 100;
        gauge.LSoul.Value = 99;
        var enemy = b.Right(0, s => s.Deadsoul = 10);
        enemy.Hp.CurrHp = 0;

        b.Resolve<DestroySystem>().Execute();

        Assert.Equal(100f, gauge.LSoul.Value);
    }

    [Fact]
    public void TheTickATowerFallsInStillRunsTheItemsAndTheNextEndsTheBattle()
    {
        using var b = BattleFixture.Open();
        // Without the attack system the hit queued below is the one thing that can bring the tower
        // down.
        b.World.Systems.Remove(b.World.AttackSystem);
        var meteor = b.World.BattleItemContainer.Get(Enums.BattleItemType.Mateo);
        b.Begin();
        b.World.GameState.Tick();
        Assert.Equal(StateType.OngoingState, b.World.GameState.StateType);

        // The hit equals the tower's full HP, so damage, removal and the change to EndState all
        // happen inside the next tick.
        b.Entity(2).Hit(b.Entity(2).Hp.CurrHp);
        meteor.active = meteor.work = true;
        b.World.GameState.Tick();

        Assert.Equal(Enums.GameOver.Victory, BlackBoard.GameOver);
        Assert.Equal(StateType.EndState, b.World.GameState.StateType);
        // A cleared active flag shows that the items were still handled after the tower fell; work
        // stays on because the meteor has not finished. The change to InitState comes with the
        // following tick.
        Assert.False(meteor.active);
        Assert.True(meteor.work);
        b.World.GameState.Tick();
        Assert.Equal(StateType.InitState, b.World.GameState.StateType);
    }
}
