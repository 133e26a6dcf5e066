/*
 * Checks turret fire and the knockback push, both of which run over a number of frames after a
 * single call. A turret waits, launches a homing ball and queues its hit when the ball lands, with
 * a countdown of 1; no flight time is put into the countdown. A push moves the hero step by step
 * and holds back its walking and attacking until it ends. Tests resolve the kind or the push from
 * the Arena, start it, remove or move units partway, and read positions, hits and the pool count.
 */
using GameAI.ECS.System.Attack;
using GameAI.ECS.System.Attack.Option;
using GameAI.View;
using Utils;

namespace Wardholds.Game.Tests.Battle.Attacks;

public sealed class SupportFireAndKnockbackTests
{
    /// <summary>
    /// The wait takes 6 frames. 600 units in 10 steps is 60 a step, so 30 units is less than one
    /// step and the shot lands as the wait ends.
    /// </summary>
    [Theory]
    [InlineData(30, 6)]   // 0 steps of flight: lands when the wait ends
    [InlineData(600, 16)] // 10 steps after the 6 of the wait
    public void ATurretShotLandsAfterItsWaitAndFlightWithoutKnockback(int dx, int landsOnFrame)
    {
        using var a = Arena.Open();
        var turret = a.Turret(Enums.Tag.Left, 0);
        // Switched on so that the false checked below shows turret hits ignoring the unit's own
        // stat.
        turret.Unit.unitsStat.Knockback = true;
        var enemy = a.Hero("ms-nib", Enums.Tag.Right, dx);
        var pool = a.Resolve<Projectile.Pool>();
        int idle = pool.NumActive;

        a.Resolve<MercenaryAttack>().Attack(turret, enemy);
        a.Frames(landsOnFrame - 1);
        Assert.Empty(Arena.Hits(enemy));
        a.Frames(1);
        var hit = Assert.Single(Arena.Hits(enemy));
        Assert.Equal((1, false), (hit.countDown, hit.knockback));
        // The ball is back in the pool on the very frame its hit is queued.
        Assert.Equal(idle, pool.NumActive);
    }

    /// <summary>
    /// The number of steps is fixed at launch from the distance then, 600, while the course follows
    /// the target. Moving the enemy to 900 therefore changes where the ball goes but not the
    /// landing on frame 16.
    /// </summary>
    [Fact]
    public void ATurretShotHomesOnItsTargetAlongAnArc()
    {
        using var a = Arena.Open();
        var turret = a.Turret(Enums.Tag.Left, 0);
        var enemy = a.Hero("ms-nib", Enums.Tag.Right, 600);
        a.Resolve<MercenaryAttack>().Attack(turret, enemy);
        // One frame past the wait, so the ball is in the air and can be found.
        a.Frames(7);
        var ball = a.B.Host.Runtime.FindObjectsOfType<Projectile>().Single(p => p.Node.ActiveInHierarchy);
        Assert.Equal("Projectile/Turret_ball", ball.GetSkeletonAnimation()!.skeletonDataAsset!.Name);
        a.Frames(3);
        Assert.True(ball.Node.Position.Y > (float)enemy.Position.CurrPos.Y + 100, "the ball rises over the lane");
        a.Place(enemy, 900);
        // Frame 15 is step 9. At 60 a step toward the old place the ball would be at 540, so an x
        // above 600 shows that it turned to the new one.
        a.Frames(5);
        Assert.True(ball.Node.Position.X > 600, "the ball follows the target");
        a.Frames(1);
        Assert.Single(Arena.Hits(enemy));
    }

    /// <summary>
    /// Covers three losses: the turret during its wait, the target during the wait, and the target
    /// in flight. The ball must return to the pool in the last case too.
    /// </summary>
    [Fact]
    public void ATurretThatFallsOrLosesItsTargetDuringItsWaitFiresNothing()
    {
        using var a = Arena.Open();
        var pool = a.Resolve<Projectile.Pool>();
        int idle = pool.NumActive;
        var kind = a.Resolve<MercenaryAttack>();
        var fallen = a.Turret(Enums.Tag.Left, 0);
        var enemy = a.Hero("ms-nib", Enums.Tag.Right, 600);
        var lonely = a.Turret(Enums.Tag.Right, 2000);
        var leaving = a.Hero("ms-nib", Enums.Tag.Left, 1000);
        lonely.Attack.atkCoolTime = 0;
        var inFlight = a.Turret(Enums.Tag.Left, 0);
        var runner = a.Hero("ms-nib", Enums.Tag.Right, 600);

        kind.Attack(fallen, enemy);
        kind.Attack(lonely, leaving);
        kind.Attack(lonely, null);
        a.Frames(3);
        a.Remove(fallen);
        a.Remove(leaving);
        kind.Attack(inFlight, runner);
        // The third turret fired at frame 3 of the test, so these 10 frames put its ball 4 steps
        // into a flight of 10.
        a.Frames(10);
        a.Remove(runner); // leaves mid-flight: the ball lands on nothing
        a.Frames(30);

        Assert.Empty(Arena.Hits(enemy));
        Assert.Empty(Arena.Hits(leaving));
        Assert.Empty(Arena.Hits(runner));
        // A lost target puts the count far past the cooldown, so the turret needn't wait again.
        Assert.Equal(10000, lonely.Attack.atkCoolTime);
        Assert.Equal(idle, pool.NumActive);
    }

    /// <summary>
    /// The push is 40 units a step for 10 steps, toward smaller x for Left and larger x for Right.
    /// Walking and attacking are locked at the start and given back together at the end.
    /// </summary>
    [Theory]
    [InlineData(Enums.Tag.Left, -1)]
    [InlineData(Enums.Tag.Right, 1)]
    public void AKnockedBackHeroIsPushedFourHundredTowardItsOwnTowerOverTenStepsThenMayWalkAndAttack(Enums.Tag side, int dir)
    {
        using var a = Arena.Open();
        var hero = a.Hero("ms-ska", side, 0);
        var view = a.B.ViewOf(hero);
        // Set first so that the false after Execute is the work of the push.
        hero.Position.active = true;
        var knockback = a.Resolve<Knockback>();

        knockback.Execute(hero);
        var entry = view.GetSkeletonAnimation()!.AnimationState!.GetCurrent(0)!.Value;
        Assert.Equal(("knockback", true), (entry.Name, entry.Loop));
        Assert.False(hero.Position.active);
        Assert.False(hero.Attack.active);

        a.Frames(5);
        Assert.Equal(200 * dir, Arena.X(hero));
        a.Frames(5);
        Assert.Equal(400 * dir, Arena.X(hero));
        // The view has to end where the entity does, or the hero would be drawn away from its real
        // place.
        Assert.Equal(400f * dir, view.Node.LocalPosition.X);
        Assert.True(hero.Position.active);
        Assert.True(hero.Attack.active);
        entry = view.GetSkeletonAnimation()!.AnimationState!.GetCurrent(0)!.Value;
        Assert.Equal(("idle", false), (entry.Name, entry.Loop));
        // Frames doesn't walk the hero, so a change here would mean the push ran past its 10
        // steps.
        a.Frames(20);
        Assert.Equal(400 * dir, Arena.X(hero));
    }

    /// <summary>
    /// The push replaces the attack animation, whose end would have unlocked the attack, so the
    /// push has to unlock it instead.
    /// </summary>
    [Fact]
    public void PushesOnTheSameHeroAddUpAndOneThatCutsAnAttackShortGivesTheAttackBack()
    {
        using var a = Arena.Open();
        var hero = a.Hero("ms-ska", Enums.Tag.Left, 0);
        a.Resolve<MeleeSingleAttack>().StartAttackAnimation(hero);
        var knockback = a.Resolve<Knockback>();
        knockback.Execute(hero);
        a.Frames(5);
        Assert.Equal("knockback", a.B.ViewOf(hero).CurrentAnimation);
        knockback.Execute(hero);
        // At the second push 200 units of the first are left. With the 400 of the second that
        // makes -800, and 15 frames are enough for both.
        a.Frames(15);
        Assert.Equal(-800, Arena.X(hero));
        Assert.True(hero.Attack.active);
    }

    /// <summary>
    /// Three steps of 40 give -120; the remaining seven must not move a removed hero.
    /// </summary>
    [Fact]
    public void AHeroThatFallsDuringItsPushStopsWhereItFell()
    {
        using var a = Arena.Open();
        var hero = a.Hero("ms-ska", Enums.Tag.Left, 0);
        a.Resolve<Knockback>().Execute(hero);
        a.Frames(3);
        a.Remove(hero);
        a.Frames(20);
        Assert.Equal(-120, Arena.X(hero));
    }
}
