/*
 * Checks how DamageSystem turns queued hits into lost HP, floating numbers, hit effects, blinking,
 * bar updates, camera shakes and knockback. A test queues hits with Hit, and each Execute is one
 * step that counts the queue down and lands what is due. Visual results live on timers, so they
 * need b.Frames to move on, while HP changes within Execute itself. Numbers and effects come from
 * pools, and b.Live lists those in use.
 */
using GameAI.ECS.System;
using GameAI.View;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Skeletons;
using Color = Wardholds.Engine.Rendering.Color;

namespace Wardholds.Game.Tests.Battle.Systems;

public sealed class DamageSystemTests
{
    /// <summary>
    /// Count downs 0 and 1 both land on the first step; from there a count of n lands on step n.
    /// The loop stops one step short, so the asserts before the last Execute see the hit still
    /// queued.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(25, 25)]
    public void AHitLandsOnTheStepItsCountDownRunsOut(int countDown, int landsOnStep)
    {
        using var b = BattleFixture.Open();
        var hero = b.Left(0, s => s.Hp = 100);
        hero.Hit(10, countDown);
        var damage = b.Resolve<DamageSystem>();

        for (int step = 1; step < landsOnStep; step++) damage.Execute();
        Assert.Equal(100, hero.Hp.CurrHp);
        Assert.Single(hero.Hp.Damaged);

        damage.Execute();
        Assert.Equal(90, hero.Hp.CurrHp);
        Assert.Empty(hero.Hp.Damaged);
    }

    /// <summary>
    /// A barrier consumes a hit when it falls due, without a number or HP loss, and does not hold
    /// it back for later. Hits not yet due keep counting under the barrier: the one with count 3
    /// uses its first step there and lands two steps after the barrier is gone.
    /// </summary>
    [Fact]
    public void ABarrierSwallowsAHitForGood()
    {
        using var b = BattleFixture.Open();
        var hero = b.Left(0, s => s.Hp = 100);
        var damage = b.Resolve<DamageSystem>();
        hero.Barrier.active = true;
        hero.Hit(10, countDown: 1);
        hero.Hit(10, countDown: 3);

        damage.Execute();
        Assert.Equal(100, hero.Hp.CurrHp);
        Assert.Single(hero.Hp.Damaged);
        Assert.Empty(b.Live<Damage>());

        hero.Barrier.active = false;
        damage.Execute();
        damage.Execute();
        Assert.Equal(90, hero.Hp.CurrHp);
        Assert.Empty(hero.Hp.Damaged);
    }

    /// <summary>
    /// HP is clamped, the number is not: a hit of 30 on 20 HP leaves 0 and shows 30. A unit at 0 HP
    /// still accepts hits and stays at 0.
    /// </summary>
    [Fact]
    public void HpStopsAtZeroButTheNumberShowsTheWholeHit()
    {
        using var b = BattleFixture.Open();
        var enemy = b.Right(0, s => s.Hp = 20);
        enemy.Hit(30);

        b.Resolve<DamageSystem>().Execute();

        Assert.Equal(0, enemy.Hp.CurrHp);
        Assert.Equal(30, Assert.Single(b.Live<Damage>()).Value);
        // Hits keep landing until the destroy system takes it off.
        enemy.Hit(5);
        b.Resolve<DamageSystem>().Execute();
        Assert.Equal(0, enemy.Hp.CurrHp);
    }

    [Fact]
    public void EveryLandedHitShowsItsEffectAndItsOwnKindOfNumberForOneSecond()
    {
        using var b = BattleFixture.Open();
        var enemy = b.Right(0, s => s.Hp = 1000);
        enemy.Hit(7);
        enemy.Hit(9, critical: true);
        enemy.Hit(11);

        b.Resolve<DamageSystem>().Execute();

        var numbers = b.Live<Damage>();
        // DamageCritical is also a Damage, so the plain numbers have to be filtered out of the
        // shared list before they are compared.
        Assert.Equal([7, 11], numbers.Where(n => n is not DamageCritical).Select(n => n.Value).Order());
        Assert.Equal(9, Assert.Single(numbers.OfType<DamageCritical>()).Value);
        var effects = b.Live<DamageEfx>();
        Assert.Equal(3, effects.Count);
        var rig = Resources.Load<SkeletonData>("Rigs/Ef/Attack/Default01/skeleton_SkeletonData");
        // Same compares references, so this relies on Resources.Load handing out the one loaded
        // asset.
        Assert.All(effects, e => Assert.Same(rig, e.GetSkeletonAnimation()!.skeletonDataAsset));
        // The effect shares the sorting layer of the unit it hits, so both are drawn in the same
        // layer.
        Assert.All(effects, e => Assert.Equal(b.ViewOf(enemy).GetSkeletonAnimation()!.SortingLayerName, e.GetSkeletonAnimation()!.SortingLayerName));
        Assert.Equal((float)enemy.Position.CurrPos.Y + 70f, effects[0].Node.Position.Y, 3);

        // Frame 48 is 0.96 seconds and frame 51 is 1.02, which brackets the one second lifetime.
        b.Frames(48);
        Assert.Equal(3, b.Live<DamageEfx>().Count);
        Assert.Equal(3, b.Live<Damage>().Count);
        b.Frames(3);
        Assert.Empty(b.Live<DamageEfx>());
        Assert.Empty(b.Live<Damage>());
    }

    /// <summary>
    /// The colour change is timed: red at 0.1 seconds, white again by 0.22. Nothing but frames
    /// moves it on once the hit has landed.
    /// </summary>
    [Fact]
    public void TheHitUnitBlinksRedAndBackToWhite()
    {
        using var b = BattleFixture.Open();
        var enemy = b.Right(0, s => s.Hp = 1000);
        var skeleton = b.ViewOf(enemy).GetSkeletonAnimation()!.Skeleton!;
        enemy.Hit(1);

        b.Resolve<DamageSystem>().Execute();
        b.Frames(5);
        Assert.Equal(Color.Red, skeleton.Color);
        b.Frames(6);
        Assert.Equal(Color.White, skeleton.Color);
    }

    [Fact]
    public void TowerAndBossBarsFollowTheirHpAndShakeTheCameraOnlyWhenSeen()
    {
        using var b = BattleFixture.Open();
        var camera = new CountingCamera();
        // The counting camera has to be in place before the first hit, as each shake is recorded
        // there.
        b.World.Camera = camera;
        var tower = b.Entity(2);
        var view = (Tower)b.ViewOf(tower);
        tower.Hp.MaxHp = tower.Hp.CurrHp = 200;
        var damage = b.Resolve<DamageSystem>();

        tower.Hit(50);
        damage.Execute();
        // 150 of 200 HP gives 0.75; the second hit brings 100 of 200, or 0.5. The bar follows even
        // when the tower is out of view, the shake does not.
        Assert.Equal(0.75f, view.HpRatio);
        Assert.Equal([0], camera.Shakes);

        view.CameraRender = false;
        tower.Hit(50);
        damage.Execute();
        Assert.Equal(0.5f, view.HpRatio);
        Assert.Single(camera.Shakes);

        // A unit without HP shows an empty bar, not a broken one.
        tower.Hp.MaxHp = tower.Hp.CurrHp = 0;
        tower.Hit(1);
        damage.Execute();
        Assert.Equal(0f, view.HpRatio);

        // Heroes have no bar to set nor camera to shake.
        b.Right(0).Hit(1);
        // The tower counts as seen again, so a shake wrongly caused by the hero's hit would be
        // recorded.
        view.CameraRender = true;
        damage.Execute();
        Assert.Single(camera.Shakes);
    }

    /// <summary>
    /// A tower takes the damage of a knockback hit as usual. For a hero the push starts in Execute
    /// but shows after a frame, so b.Frames(1) is needed before its position is compared.
    /// </summary>
    [Fact]
    public void AKnockbackHitPushesOnlyHeroes()
    {
        using var b = BattleFixture.Open();
        var damage = b.Resolve<DamageSystem>();
        var tower = b.Entity(2);
        tower.Hit(1, knockback: true);
        damage.Execute();
        Assert.Equal(tower.Hp.MaxHp - 1, tower.Hp.CurrHp);

        var hero = b.Right(0, s => s.Hp = 100);
        var x = hero.Position.CurrPos.X;
        hero.Hit(1, knockback: true);
        damage.Execute();
        b.Frames(1);
        Assert.Equal("knockback", b.ViewOf(hero).CurrentAnimation);
        Assert.True(hero.Position.CurrPos.X > x, "an enemy hero is pushed back toward its own tower");
    }

    /// <summary>
    /// Numbers and effects normally return to their pools after a second. Once the scene is
    /// unloaded that timer must not fire, so after 2 seconds both pools still count one in use.
    /// </summary>
    [Fact]
    public void PendingNumbersGoWithTheBattleScene()
    {
        using var b = BattleFixture.Open();
        var numbers = b.Resolve<Damage.Pool>();
        var effects = b.Resolve<DamageEfx.Pool>();
        b.Right(0).Hit(3);
        b.Resolve<DamageSystem>().Execute();
        Assert.Equal(1, numbers.NumActive);

        b.Unload();
        b.Frames(100);

        Assert.Equal(1, numbers.NumActive);
        Assert.Equal(1, effects.NumActive);
    }
}
