/*
 * Checks the two systems that move values on by a fixed amount per pass: GaugeSystem, which
 * charges the soul and cannon gauges, and MoveSystem, which walks heroes towards the opposing
 * side. Tests set up the state, call Execute by hand and read the result, with one pass standing
 * for 0.02 seconds. Entity 1 is the player's tower and entity 2 the enemy's tower or boss, and
 * their positions bound the walk.
 */
using GameAI.ECS.System;
using R3;
using Wardholds.Engine.Numerics;

namespace Wardholds.Game.Tests.Battle.Systems;

public sealed class GaugeAndMoveSystemTests
{
    /// <summary>
    /// The sum is cut to the cap: 99.5 + 1 would be 100.5 and becomes 100. The test overwrites
    /// delta, so the rows do not depend on the user's charge table.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 100, 11f)]
    [InlineData(99.5f, 1f, 100, 100f)]
    [InlineData(100f, 1f, 100, 100f)]
    public void TheSoulFillsByDeltaUpToItsCap(float soul, float delta, int max, float expected)
    {
        using var b = BattleFixture.Open();
        var gauge = b.World.Gauge;
        var system = b.Resolve<GaugeSystem>();
        gauge.LSoulMax.Value = max;
        gauge.LSoul.Value = soul;
        system.delta = delta;
        system.Execute();
        Assert.Equal(expected, gauge.LSoul.Value);
    }

    /// <summary>
    /// A reactive property normally stays silent when it is given an equal value, yet observers
    /// here must hear 100 on each pass. The first pass is a real change from 99.5, the other two
    /// are repeats.
    /// </summary>
    [Fact]
    public void AtTheCapObserversHearOfItEveryTickAndTheCannonCountsOn()
    {
        using var b = BattleFixture.Open();
        var gauge = b.World.Gauge;
        var system = b.Resolve<GaugeSystem>();
        gauge.LSoulMax.Value = 100;
        gauge.LSoul.Value = 99.5f;
        gauge.CannonAmt.Value = 7;
        system.delta = 1f;
        var heard = new List<float>();
        // Subscribing delivers the current value at once; Skip(1) drops that 99.5 so the list
        // holds just what the passes send.
        using var sub = gauge.LSoul.Skip(1).Subscribe(heard.Add);

        for (int i = 0; i < 3; i++) system.Execute();

        Assert.Equal([100f, 100f, 100f], heard);
        // The cannon gains one per pass whether or not the soul is full: 7 + 3 = 10.
        Assert.Equal(10, gauge.CannonAmt.Value);
    }

    /// <summary>
    /// The rate is stored in delta and not looked up in each pass, so a new level takes effect
    /// after ComputeSoulChargeGauge is called. The last assert makes sure levels 1 and 4 differ, as
    /// otherwise a stale rate would pass.
    /// </summary>
    [Fact]
    public void TheChargeRateFollowsTheSoulLevel()
    {
        using var b = BattleFixture.Open();
        var system = b.Resolve<GaugeSystem>();
        var level = b.Resolve<MVVM.Scene.Battle.BattleUI.Soul>();
        Assert.Equal(b.Users.GetSoulChargeGauge(1), system.delta);
        level.soulMaxLv = 4;
        system.ComputeSoulChargeGauge();
        Assert.Equal(b.Users.GetSoulChargeGauge(4), system.delta);
        Assert.NotEqual(b.Users.GetSoulChargeGauge(1), system.delta);
    }

    /// <summary>
    /// Speed 100 over 0.02 seconds is 2 units a pass, and 50 passes make 100. The two heroes walk
    /// through each other, since MoveSystem alone does not stop a hero at an opponent. The asserts
    /// round because FixedPoint cannot hold 0.02 exactly.
    /// </summary>
    [Fact]
    public void HeroesOfBothSidesWalkTheirSpeedPerSecondTowardsTheEnemy()
    {
        using var b = BattleFixture.Open();
        var left = b.Left(0, s => s.Movespeed = 100);
        var right = b.Right(100, s => s.Movespeed = 100);
        var move = b.Resolve<MoveSystem>();

        move.Execute();

        Assert.Equal(2f, (float)left.X(), 4);
        Assert.Equal(98f, (float)right.X(), 4);
        for (int i = 0; i < 49; i++) move.Execute();
        Assert.Equal(100f, (float)left.X(), 3);
        Assert.Equal(0f, (float)right.X(), 3);
    }

    /// <summary>
    /// The offset puts each hero that far before the opposing tower, mirrored for the right side.
    /// Half a unit away it stands still, two units away it takes a full step of 2 and ends on the
    /// tower's position.
    /// </summary>
    [Theory]
    [InlineData(-0.5, false)]
    [InlineData(-2.0, true)]
    [InlineData(-10.0, true)]
    public void AHeroStopsShortOfOneUnitBeyondTheEnemyTower(double offset, bool moves)
    {
        using var b = BattleFixture.Open();
        var move = b.Resolve<MoveSystem>();
        FixedPoint enemyTower = b.Entity(2).X(), playerTower = b.Entity(1).X();
        var left = b.Left(enemyTower + (FixedPoint)offset, s => s.Movespeed = 100);
        var right = b.Right(playerTower - (FixedPoint)offset, s => s.Movespeed = 100);
        var leftAnim = b.ViewOf(left).CurrentAnimation;

        move.Execute();

        Assert.Equal(moves, left.X() != enemyTower + (FixedPoint)offset);
        Assert.Equal(moves, right.X() != playerTower - (FixedPoint)offset);
        if (moves)
        {
            Assert.Equal((float)enemyTower + (float)offset + 2f, (float)left.X(), 3);
            Assert.Equal((float)playerTower - (float)offset - 2f, (float)right.X(), 3);
        }
        else
        {
            // A hero that is refused the step must not switch to running either.
            Assert.Equal(leftAnim, b.ViewOf(left).CurrentAnimation);
        }
    }

    [Fact]
    public void AHeroHeldUpOrNotAHeroStaysWhereItIs()
    {
        using var b = BattleFixture.Open();
        var held = b.Left(0, s => s.Movespeed = 100);
        held.Position.active = false;
        // The tower gets the flag that lets a hero walk, so its standing still shows that the unit
        // type is checked as well.
        b.Entity(1).Position.active = true;
        var towerX = b.Entity(1).X();

        b.Resolve<MoveSystem>().Execute();

        Assert.Equal(0, (int)held.X());
        Assert.Equal("idle", b.ViewOf(held).CurrentAnimation);
        Assert.Equal(towerX, b.Entity(1).X());
    }

    [Fact]
    public void AWalkingHeroRunsAndItsViewTrailsTheEntity()
    {
        using var b = BattleFixture.Open();
        var hero = b.Left(0, s => s.Movespeed = 100);
        var view = b.ViewOf(hero);
        var before = hero.Position.CurrPos;
        var move = b.Resolve<MoveSystem>();

        move.Execute();

        // A step stores a new position object and leaves the old one untouched, so a reference
        // kept from before still shows where the hero was.
        Assert.NotSame(before, hero.Position.CurrPos);
        Assert.Equal("run", view.CurrentAnimation);
        Assert.True(view.GetSkeletonAnimation()!.AnimationState!.GetCurrent(0)!.Value.Loop);
        float target = (float)hero.X();
        // In one pass the view covers part of the way and keeps 0.441 of the gap: from 0 towards 2
        // it reaches 2 - 0.882 = 1.118.
        Assert.Equal(target + 0.441f * (0f - target), view.Node.LocalPosition.X, 3);

        var entry = view.GetSkeletonAnimation()!.AnimationState!.GetCurrent(0);
        // A second pass must keep the running animation's track entry; setting it anew would
        // restart the run on each step.
        move.Execute();
        Assert.Equal(entry, view.GetSkeletonAnimation()!.AnimationState!.GetCurrent(0));
    }

    /// <summary>
    /// With entity 2 gone there is no position to stop at, and the lookup must cope with that: the
    /// hero takes its normal step of 2.
    /// </summary>
    [Fact]
    public void WithTheBossFallenHeroesStillWalk()
    {
        using var b = BattleFixture.Open("b1s1");
        var hero = b.Left(0, s => s.Movespeed = 100);
        b.World.Boids.Remove(2);

        b.Resolve<MoveSystem>().Execute();

        Assert.Equal(2f, (float)hero.X(), 4);
    }
}
