/*
 * Tests the barrier, meteor and tornado items on a battle that is opened but never begun, so units
 * do not walk or fight and only the items act. Fire marks an item as used; a test then runs the
 * item system or the item itself and steps frames until the effect is over. The item's work flag
 * and the number of active pooled effects show when it has ended and cleaned up.
 */
using GameAI.ECS.System;
using GameAI.ECS.System.BattleItem;
using GameAI.Headless;
using GameAI.View;
using Utils;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Numerics;

namespace Wardholds.Game.Tests.Battle.Systems;

public sealed class BattleItemTests
{
    /// <summary>
    /// Sets the two flags of a used item. The item system clears active when it runs the item,
    /// while work stays set until the effect has ended.
    /// </summary>
    static void Fire(HeadlessBattle b, Enums.BattleItemType type)
    {
        var item = b.World.BattleItemContainer.Get(type);
        item.active = item.work = true;
    }

    [Fact]
    public void FiredItemsRunOnceEachOnTheNextTickAndEveryTornadoIsNew()
    {
        using var b = BattleFixture.Open();
        var system = b.Resolve<BattleItemSystem>();
        var items = b.World.BattleItemContainer;
        Fire(b, Enums.BattleItemType.Mateo);
        Fire(b, Enums.BattleItemType.Barrier);
        Fire(b, Enums.BattleItemType.Tornado);

        system.Execute();

        // Tornado, barrier, then meteor: the meteor ran last.
        Assert.Same(b.Resolve<MateoBattleItem>(), system.battleItem);
        Assert.All(items.BattleItems, i => Assert.False(i.active));
        Assert.All(items.BattleItems, i => Assert.True(i.work));
        system.Execute();
        // With no item active, a second run starts nothing, so the last item stays the meteor.
        Assert.Same(b.Resolve<MateoBattleItem>(), system.battleItem);

        Fire(b, Enums.BattleItemType.Tornado);
        system.Execute();
        var first = system.battleItem;
        Fire(b, Enums.BattleItemType.Tornado);
        system.Execute();
        Assert.IsType<TornadoBattleItem>(system.battleItem);
        // Barrier and meteor are shared instances, but a tornado carries its own position and list
        // of caught enemies, so each use needs a fresh one.
        Assert.NotSame(first, system.battleItem);
    }

    [Fact]
    public void TheBarrierCoversThePlayersHeroesOnTheFieldForSevenSeconds()
    {
        using var b = BattleFixture.Open();
        var pool = b.Resolve<LoopEfx.Pool>();
        var heroes = new[] { b.Left(0), b.Left(50) };
        var enemy = b.Right(100);
        // The pool may already hold active effects, so the checks compare against this count and
        // not against zero.
        int effects = pool.NumActive;
        Fire(b, Enums.BattleItemType.Barrier);

        b.Resolve<BarrierBattleItem>().Execute();
        // Deployed after the barrier was raised: the heroes are chosen once, at that moment, and a
        // later arrival stays uncovered.
        var late = b.Left(20);

        Assert.All(heroes, h => Assert.True(h.Barrier.active));
        Assert.False(enemy.Barrier.active);
        Assert.False(late.Barrier.active);
        Assert.Equal(effects + 2, pool.NumActive);
        foreach (var h in heroes)
        {
            var efx = Assert.Single(b.ViewOf(h).Node.Children, c => c.GetComponent<LoopEfx>() != null);
            // The effect is drawn one layer above its hero, so it is not hidden behind the hero.
            Assert.Equal(b.ViewOf(h).GetSkeletonAnimation()!.SortingOrder + 1, efx.GetComponent<LoopEfx>()!.GetSkeletonAnimation()!.SortingOrder);
        }

        // Seven seconds are 350 frames of 20 ms. After 349 the barrier still stands, and the next
        // frame ends it.
        b.Frames(349);
        Assert.All(heroes, h => Assert.True(h.Barrier.active));
        Assert.True(b.World.BattleItemContainer.Get(Enums.BattleItemType.Barrier).work);
        b.Frames(1);
        Assert.All(heroes, h => Assert.False(h.Barrier.active));
        Assert.False(b.World.BattleItemContainer.Get(Enums.BattleItemType.Barrier).work);
        Assert.Equal(effects, pool.NumActive);
        Assert.All(heroes, h => Assert.DoesNotContain(b.ViewOf(h).Node.Children, c => c.GetComponent<LoopEfx>() != null));
    }

    [Fact]
    public void ABarrierWithNobodyToCoverStillEndsAfterSevenSeconds()
    {
        using var b = BattleFixture.Open();
        Fire(b, Enums.BattleItemType.Barrier);
        b.Resolve<BarrierBattleItem>().Execute();

        // With no hero to carry an effect, the timer alone must release the work flag after the
        // same 350 frames.
        b.Frames(349);
        Assert.True(b.World.BattleItemContainer.Get(Enums.BattleItemType.Barrier).work);
        b.Frames(1);
        Assert.False(b.World.BattleItemContainer.Get(Enums.BattleItemType.Barrier).work);
    }

    [Fact]
    public void TheMeteorHitsEnemiesInTheTowersRangeHalfASecondLaterForThreeTimesItsAttack()
    {
        using var b = BattleFixture.Open();
        var tower = b.Entity(1);
        var stat = tower.Unit.unitsStat;
        var towerX = tower.X();
        // Stands exactly at the edge of the range, which still counts as inside; the enemy one
        // unit further is missed. The high defence shows that the meteor's damage ignores it.
        var inRange = b.Right(towerX + stat.Attackdistance, s => { s.Hp = 100000; s.Defence = 5000; });
        var behind = b.Right(towerX - 10, s => s.Hp = 100000);
        var outOfRange = b.Right(towerX + stat.Attackdistance + 1, s => s.Hp = 100000);
        var friend = b.Left(towerX + 10, s => s.Hp = 100000);
        var damage = b.Resolve<DamageSystem>();
        Fire(b, Enums.BattleItemType.Mateo);

        b.Resolve<MateoBattleItem>().Execute();
        // The hit is queued with a delay that the damage system counts down once per run: 25 runs
        // of 20 ms are half a second, so after 24 nothing has landed.
        for (int i = 0; i < 24; i++) damage.Execute();
        Assert.Equal(100000, inRange.Hp.CurrHp);
        damage.Execute();

        Assert.Equal(100000 - stat.Attack * 3, inRange.Hp.CurrHp);
        Assert.Equal(100000 - stat.Attack * 3, behind.Hp.CurrHp);
        Assert.Equal(100000, outOfRange.Hp.CurrHp);
        Assert.Equal(100000, friend.Hp.CurrHp);
    }

    [Fact]
    public void AMeteorWithNobodyInRangeStillPlaysAndEndsWithItsEffect()
    {
        using var b = BattleFixture.Open();
        var pool = b.Resolve<DamageEfx.Pool>();
        var meteor = b.World.BattleItemContainer.Get(Enums.BattleItemType.Mateo);
        Fire(b, Enums.BattleItemType.Mateo);

        b.Resolve<MateoBattleItem>().Execute();
        var efx = Assert.Single(b.Live<DamageEfx>());
        var tower = b.Entity(1);
        // The effect plays in the middle of the tower's range, half the attack distance in front
        // of it, whether or not anyone is hit.
        Assert.Equal((float)tower.X() + tower.Unit.unitsStat.Attackdistance / 2f, efx.Node.Position.X, 3);
        Assert.Equal(1, pool.NumActive);

        // The work flag follows the effect's length: still set after 58 frames, or 1.16 s, and
        // cleared by frame 61, or 1.22 s.
        b.Frames(58);
        Assert.True(meteor.work);
        b.Frames(3);
        Assert.False(meteor.work);
        Assert.Equal(0, pool.NumActive);
    }

    [Fact]
    public void TheTornadoCarriesTheEnemiesItPassesToTheEnemyTower()
    {
        using var b = BattleFixture.Open();
        FixedPoint from = b.Entity(1).X(), to = b.Entity(2).X();
        var near = b.Right(from + 100);
        var far = b.Right(to - 100);
        var friend = b.Left(0);
        var pool = b.Resolve<LoopEfx.Pool>();
        int effects = pool.NumActive;
        var tornado = b.Resolve<TornadoBattleItem.Factory>().Create();
        Fire(b, Enums.BattleItemType.Tornado);

        tornado.Execute();
        Assert.Equal(effects + 1, pool.NumActive);
        // Eight steps of just under 12 units stop short of the enemy 100 units away, and the ninth
        // passes it.
        b.Frames(9);
        Assert.Equal([near.ID], tornado.Ids);
        // A caught enemy can neither move by itself nor attack; the tornado sets its position,
        // which therefore equals the tornado's own.
        Assert.False(near.Position.active);
        Assert.False(near.Attack.active);
        Assert.Equal(tornado.pos, near.X());
        Assert.Equal("knockback", b.ViewOf(near).CurrentAnimation);

        // About (to - from) / 12 steps of a little under 12 units, then the step that finds it past.
        int steps = StepsToPass(from, to);
        Assert.InRange(steps, (float)(to - from) / 12f, (float)(to - from) / 12f + 1);
        b.Frames(steps - 9);
        Assert.False(tornado.Finished);
        Assert.Equal([near.ID, far.ID], tornado.Ids);
        b.Frames(1);

        Assert.True(tornado.Finished);
        Assert.False(b.World.BattleItemContainer.Get(Enums.BattleItemType.Tornado).work);
        Assert.Equal(effects, pool.NumActive);
        foreach (var caught in new[] { near, far })
        {
            // The enemies are let go where the tornado stopped, past the tower by less than one
            // step. They may attack again, but their own movement stays off.
            Assert.True(caught.X() > to && caught.X() < to + 12);
            Assert.True(caught.Attack.active);
            Assert.False(caught.Position.active);
        }
        Assert.Equal(0, (int)friend.X());
        // Once it has blown over, nothing is carried any more.
        var late = b.Right(from + 50);
        var x = near.X();
        b.Frames(5);
        Assert.Equal(x, near.X());
        Assert.Equal(from + 50, late.X());
        Assert.True(late.Attack.active);
    }

    /// <summary>
    /// Repeats the tornado's movement, 600 units a second in 20 ms steps, and counts the steps
    /// until it is past the end. It must use the same fixed-point arithmetic, since 0.02 is stored
    /// slightly too small and the difference adds up. From 0 to 24 the positions 0, just under 12
    /// and just under 24 are not past, so it returns 3, where exact steps of 12 would also land on
    /// 24 itself.
    /// </summary>
    internal static int StepsToPass(FixedPoint from, FixedPoint to)
    {
        var step = (FixedPoint)600 * (FixedPoint)0.02f;
        int k = 0;
        for (var pos = from; pos <= to; pos += step) k++;
        return k;
    }

    [Fact]
    public void ATornadoThatLosesTheFarEndJustDiesDown()
    {
        using var b = BattleFixture.Open("b1s1");
        var enemy = b.Right(0);
        var tornado = b.Resolve<TornadoBattleItem.Factory>().Create();
        Fire(b, Enums.BattleItemType.Tornado);
        tornado.Execute();
        b.Frames(100);
        Assert.Contains(enemy.ID, tornado.Ids);

        // Entity 2 is the boss, which marks the far end in this stage. Without it the tornado has
        // no destination and must end on the next frame.
        b.World.Boids.Remove(2);
        b.Frames(1);

        Assert.True(tornado.Finished);
        Assert.False(b.World.BattleItemContainer.Get(Enums.BattleItemType.Tornado).work);
        // The caught enemy must be released on this early end too, or it could not attack for the
        // rest of the battle.
        Assert.True(enemy.Attack.active);
        Assert.DoesNotContain(Log.Recent(), l => l.StartsWith("[error]"));
    }
}
