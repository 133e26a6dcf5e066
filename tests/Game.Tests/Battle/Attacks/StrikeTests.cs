/*
 * Checks what the attack kinds do between the order to attack and the queued hit: the delay to the
 * hit frame, who is struck, and how a projectile flies and returns to its pool. A test opens an
 * Arena, places units, calls Attack on a resolved kind or on the one SetBaseAttack picked, then
 * runs frames and reads the queued hits. Frames carries strikes and shots forward but leaves
 * queued hits in their lists, so counts add up within a test. Hit frames count at 30 a second and
 * arena frames at 50, so an Atkframe of 15 falls on frame 25.
 */
using GameAI.ECS.Entity;
using GameAI.ECS.System.Attack;
using GameAI.View;
using Utils;

namespace Wardholds.Game.Tests.Battle.Attacks;

/// <summary>Melee and ranged attack kinds, driven directly; a frame is one fixed step and 0.02 s of game time.</summary>
public sealed class StrikeTests
{
    /// <summary>
    /// Attack.active works as the lock here: starting the animation clears it and the end of the
    /// animation sets it again. If the end were missed, the unit would stay locked out of
    /// attacking.
    /// </summary>
    [Fact]
    public void TheAttackAnimationPlaysOnceAtTheUnitsSpeedAndGivesTheAttackBackWhenItEnds()
    {
        using var a = Arena.Open();
        var hero = a.Hero("ms-ska", Enums.Tag.Left, 0, h => h.atkSpeed = 2f);
        var view = a.B.ViewOf(hero);

        a.Resolve<MeleeSingleAttack>().StartAttackAnimation(hero);

        var entry = view.GetSkeletonAnimation()!.AnimationState!.GetCurrent(0)!.Value;
        Assert.Equal(("attack", false, 2f), (entry.Name, entry.Loop, entry.TimeScale));
        Assert.False(hero.Attack.active);
        // The clip runs at the unit's speed, so a clip of 1 s at speed 2 takes 0.5 s, or 25
        // frames. The extra frame lets the end be noticed and idle start.
        float length = entry.Animation.Duration;
        a.Frames((int)Math.Ceiling(length / 2f / 0.02f) + 1);
        var now = view.GetSkeletonAnimation()!.AnimationState!.GetCurrent(0)!.Value;
        Assert.Equal(("idle", true), (now.Name, now.Loop));
        Assert.True(hero.Attack.active);
    }

    /// <summary>
    /// The delay is measured in scaled game time, not in frames. The first hit stays queued, so the
    /// second strike shows as the count going from 1 to 2.
    /// </summary>
    [Fact]
    public void AMeleeHitIsQueuedOnTheHitFrameInGameTime()
    {
        using var a = Arena.Open();
        // 12 frames of 30 a second: 0.4 s, 20 frames here.
        var hero = a.Hero("ms-ska", Enums.Tag.Left, 0, h => h.unitData.Atkframe = 12);
        var enemy = a.Hero("ms-nib", Enums.Tag.Right, 50);

        a.Resolve<MeleeSingleAttack>().Attack(hero, enemy);
        // 19 frames make 0.38 s, one frame short of the hit.
        a.Frames(19);
        Assert.Empty(Arena.Hits(enemy));
        a.Frames(1);
        Assert.Equal(1, Assert.Single(Arena.Hits(enemy)).countDown);

        // Half speed: the same hit frame takes twice as many frames.
        a.B.Host.TimeScale = 0.5f;
        a.Resolve<MeleeSingleAttack>().Attack(hero, enemy);
        // At half speed a frame is worth 0.01 s, so 39 frames reach 0.39 s and the 40th reaches
        // the hit frame.
        a.Frames(39);
        Assert.Single(Arena.Hits(enemy));
        a.Frames(1);
        Assert.Equal(2, Arena.Hits(enemy).Count);
    }

    /// <summary>
    /// One shared kind holds several pending strikes at once. A strike needs its target at the hit
    /// frame but not its attacker, so the removed hero still hits the enemy that stayed.
    /// </summary>
    [Fact]
    public void AMeleeHitPendingWhenTheAttackerDiesStillLandsAndOneOnALeftTargetThrowsNothing()
    {
        using var a = Arena.Open();
        var hero = a.Hero("ms-ska", Enums.Tag.Left, 0);
        var enemy = a.Hero("ms-nib", Enums.Tag.Right, 50);
        var gone = a.Hero("ms-nib", Enums.Tag.Right, 60);
        var kind = a.Resolve<MeleeSingleAttack>();
        kind.Attack(hero, enemy);
        kind.Attack(hero, gone);
        // A null target is accepted and must leave the other two pending strikes undisturbed.
        kind.Attack(hero, null);
        a.Remove(hero);
        a.Remove(gone);
        a.Frames(30);
        Assert.Single(Arena.Hits(enemy));
    }

    /// <summary>
    /// The kind is a shared object, so targets collected for one strike must not leak into the
    /// next. The two bands reach 200 either side of their targets: -1000 to -600 and -700 to -300,
    /// measured from the tower. Neither holds the other's target, nor the tower at 0.
    /// </summary>
    [Fact]
    public void AMultiStrikeUsedAgainHitsOnlyTheBandItCollectedItself()
    {
        using var a = Arena.Open();
        int towerX = Arena.X(a.EnemyTower);
        var hero = a.Hero("mm-tollek", Enums.Tag.Left, towerX - 900);
        var first = a.Hero("ms-nib", Enums.Tag.Right, towerX - 800);
        var second = a.Hero("ms-nib", Enums.Tag.Right, towerX - 500);
        var kind = a.Resolve<MeleeMultiAttack>();

        kind.Attack(hero, first);
        a.Frames(30);
        kind.Attack(hero, second);
        a.Frames(30);

        // A leftover list from the first strike would show here as two hits on the first enemy.
        Assert.Single(Arena.Hits(first));
        Assert.Single(Arena.Hits(second));
        Assert.Empty(Arena.Hits(a.EnemyTower));
        // Both strikes have landed, so nothing may be left waiting in the shared kind.
        Assert.Equal(0, kind.Waiting);
    }

    /// <summary>
    /// The band is centred on the target, not on the attacker, and its edge counts. From the target
    /// at -150, the tower is 150 away, the edge unit exactly 200 and the outside unit 201. The
    /// friend stands level with the target and is spared for its side alone.
    /// </summary>
    [Fact]
    public void AMultiMeleeHitsEveryoneOnTheTargetsSideWithinTwoHundredOfItIncludingItsTower()
    {
        using var a = Arena.Open();
        int towerX = Arena.X(a.EnemyTower);
        var hero = a.Hero("mm-tollek", Enums.Tag.Left, towerX - 200);
        var target = a.Hero("ms-nib", Enums.Tag.Right, towerX - 150);
        var edge = a.Hero("ms-nib", Enums.Tag.Right, towerX - 350);
        var outside = a.Hero("ms-nib", Enums.Tag.Right, towerX - 351);
        var friend = a.Hero("ms-nib", Enums.Tag.Left, towerX - 150);

        // The comparison is ordered: the tower comes first, then the heroes in the order they were
        // created.
        Assert.Equal([a.EnemyTower, target, edge], MeleeMultiAttack.GetMultiTargets(a.World, target));
        a.Resolve<MeleeMultiAttack>().Attack(hero, target);
        a.Frames(30);

        foreach (var hit in new[] { a.EnemyTower, target, edge }) Assert.Equal(1, Assert.Single(Arena.Hits(hit)).countDown);
        Assert.Empty(Arena.Hits(outside));
        Assert.Empty(Arena.Hits(friend));
        Assert.Empty(MeleeMultiAttack.GetMultiTargets(a.World, null));
    }

    /// <summary>
    /// A straight shot queues its hit at launch and leaves the flight time to the countdown. At
    /// 2300 units a second and 50 ticks a second, 460 units give 10 ticks; 40 units give 0.87, cut
    /// to 0. The row with -460 mirrors the first, so direction must not change the result.
    /// </summary>
    [Theory]
    [InlineData(460, 10)]
    [InlineData(40, 0)]
    [InlineData(2300, 50)]
    [InlineData(-460, 10)]
    public void AStraightShotsCountdownIsItsFlightInTicks(int dx, int countDown)
    {
        using var a = Arena.Open();
        // Left units shoot toward larger x and Right units toward smaller, so the sign of dx
        // decides which side the shooter is on.
        var side = dx > 0 ? Enums.Tag.Left : Enums.Tag.Right;
        var shooter = a.Hero("rs-pipwick", side, 0, h => h.unitData.Atkframe = 15);
        var target = a.Hero("ms-nib", side == Enums.Tag.Left ? Enums.Tag.Right : Enums.Tag.Left, dx);
        var pool = a.Resolve<Projectile.Pool>();
        // Pool checks compare with this starting count, so they hold even if it isn't zero.
        int idle = pool.NumActive;

        a.Resolve<RangeSingleAttack>().Attack(shooter, target);
        // One frame before the hit frame there must be neither a hit nor a projectile taken from
        // the pool.
        a.Frames(24);
        Assert.Empty(Arena.Hits(target));
        Assert.Equal(idle, pool.NumActive);
        a.Frames(1);
        Assert.Equal(countDown, Assert.Single(Arena.Hits(target)).countDown);
        // A flight shorter than a tick is back in its pool within the frame.
        Assert.Equal(countDown > 0 ? idle + 1 : idle, pool.NumActive);

        // The projectile flies its time and goes back to its pool.
        a.Frames(Math.Abs(dx) * 50 / 2300 + 2);
        Assert.Equal(idle, pool.NumActive);
    }

    /// <summary>
    /// The destination is fixed at launch. The hit is queued at that moment too, so it still counts
    /// for the target after it has moved to 100, while the projectile ends at 460.
    /// </summary>
    [Fact]
    public void AStraightShotFliesToWhereItsTargetStoodAimedAtItsBody()
    {
        using var a = Arena.Open();
        var shooter = a.Hero("rs-pipwick", Enums.Tag.Left, 0, h => h.unitData.Atkframe = 15);
        var target = a.Hero("ms-nib", Enums.Tag.Right, 460);
        a.Resolve<RangeSingleAttack>().Attack(shooter, target);
        a.Frames(25);
        // Filtering on ActiveInHierarchy keeps idle pooled projectiles out, and Single also proves
        // that one shot is in the air.
        var projectile = a.B.Host.Runtime.FindObjectsOfType<Projectile>().Single(p => p.Node.ActiveInHierarchy);
        // Read before the target is moved, as this is the height the shot was launched at: 70
        // above the target's position.
        var aim = (float)target.Position.CurrPos.Y + 70;
        a.Place(target, 100); // walks on; the shot was already on its way
        // The flight takes 10 frames, so it is still under way after 5 and over after 10.
        a.Frames(5);
        Assert.True(projectile.Node.ActiveInHierarchy);
        a.Frames(5);
        // The node keeps its last position after it is switched off, which makes the landing point
        // readable here.
        Assert.Equal(460f, projectile.Node.Position.X, 0.5f);
        Assert.Equal(aim, projectile.Node.Position.Y, 0.5f);
        Assert.False(projectile.Node.ActiveInHierarchy);
        Assert.Single(Arena.Hits(target));
    }

    /// <summary>
    /// Guards against state carried over in a pooled projectile. The two paths are compared point
    /// by point, so a leftover position or timer from the earlier shot would make them differ.
    /// </summary>
    [Fact]
    public void AProjectileFlyingAgainMovesExactlyAsOnItsFirstFlight()
    {
        // The same second shot, once after a long shot the other way on the same projectile, once alone.
        var (again, reused) = SecondFlight(firstShot: true);
        var (alone, _) = SecondFlight(firstShot: false);
        Assert.True(reused);
        Assert.Equal(alone, again);
        // Keeps the comparison from passing on two empty paths; 600 units take about 13 ticks.
        Assert.True(alone.Count > 5);

        static (List<System.Numerics.Vector2>, bool) SecondFlight(bool firstShot)
        {
            using var a = Arena.Open();
            var kind = a.Resolve<RangeSingleAttack>();
            var far = a.Hero("rs-pipwick", Enums.Tag.Right, 1500, h => h.unitData.Atkframe = 15);
            var near = a.Hero("ms-nib", Enums.Tag.Left, -300);
            var shooter = a.Hero("rs-pipwick", Enums.Tag.Left, 100, h => h.unitData.Atkframe = 15);
            var target = a.Hero("ms-nib", Enums.Tag.Right, 700);
            Projectile? first = null;
            // Both branches use 85 frames, 25 + 60 against 85, so the measured shot starts at the
            // same game time in either run. The long shot covers 1800 units, about 39 ticks, and
            // is back in the pool well before the 60 frames end.
            if (firstShot)
            {
                kind.Attack(far, near);
                a.Frames(25);
                first = a.B.Host.Runtime.FindObjectsOfType<Projectile>().Single(p => p.Node.ActiveInHierarchy);
                a.Frames(60);
                Assert.False(first.Node.ActiveInHierarchy);
            }
            else a.Frames(85);
            kind.Attack(shooter, target);
            a.Frames(25);
            var projectile = a.B.Host.Runtime.FindObjectsOfType<Projectile>().Single(p => p.Node.ActiveInHierarchy);
            var path = new List<System.Numerics.Vector2>();
            // Records one position a frame until the projectile is switched off, so the length of
            // the list is part of what is compared.
            while (projectile.Node.ActiveInHierarchy)
            {
                path.Add(projectile.Node.Position);
                a.Frames(1);
            }
            return (path, ReferenceEquals(first, projectile));
        }
    }

    /// <summary>
    /// Unlike a melee strike, a straight shot needs both its shooter and its target at the hit
    /// frame. When one is gone, the shooter's count is put at 10000, far past its cooldown, so the
    /// lost shot costs it no wait.
    /// </summary>
    [Fact]
    public void AStraightShotWhoseShooterOrTargetLeftBeforeTheHitFrameFiresNothingAndLeavesTheShooterReady()
    {
        using var a = Arena.Open();
        var pool = a.Resolve<Projectile.Pool>();
        int idle = pool.NumActive;
        foreach (var kind in new RangeAttack[] { a.Resolve<RangeSingleAttack>(), a.Resolve<RangeMultiAttack>() })
        {
            var shooter = a.Hero("rs-pipwick", Enums.Tag.Left, 0);
            var target = a.Hero("ms-nib", Enums.Tag.Right, 200);
            var bystander = a.Hero("ms-nib", Enums.Tag.Right, 250);
            var deadShooter = a.Hero("rs-pipwick", Enums.Tag.Left, 0);
            // Started from 0 so that the 10000 checked below can come from the cancelled shots
            // alone.
            shooter.Attack.atkCoolTime = 0;
            deadShooter.Attack.atkCoolTime = 0;
            kind.Attack(shooter, target);
            kind.Attack(deadShooter, bystander);
            kind.Attack(shooter, null);
            a.Remove(target);
            a.Remove(deadShooter);
            a.Frames(40);
            Assert.Empty(Arena.Hits(target));
            Assert.Empty(Arena.Hits(bystander));
            Assert.Equal(idle, pool.NumActive);
            Assert.Equal(10000, shooter.Attack.atkCoolTime);
            Assert.Equal(10000, deadShooter.Attack.atkCoolTime);
            // Clears the line-up for the next kind and keeps the entities with ids 1 and 2.
            // ToArray takes a snapshot first, so removing units doesn't disturb the enumeration.
            foreach (var b in a.World.Boids.Values.Where(b => b.ID > 2).ToArray()) a.Remove(b);
        }
    }

    /// <summary>
    /// The countdown comes from the flight to the main target and is shared by the band. The near
    /// unit at 260 gets 10 as well, though its own distance would give 5. It stands exactly 200
    /// from the target and is hit; the far one is 201 away and is not.
    /// </summary>
    [Fact]
    public void ABandShotHitsEveryoneAroundItsTargetWithTheSameCountdownAndFliesOneProjectile()
    {
        using var a = Arena.Open();
        var shooter = a.Hero("rm-emberlin", Enums.Tag.Left, 0, h => h.unitData.Atkframe = 15);
        var target = a.Hero("ms-nib", Enums.Tag.Right, 460);
        var near = a.Hero("ms-nib", Enums.Tag.Right, 260);
        var far = a.Hero("ms-nib", Enums.Tag.Right, 661);
        var pool = a.Resolve<Projectile.Pool>();
        int idle = pool.NumActive;

        a.Resolve<RangeMultiAttack>().Attack(shooter, target);
        a.Frames(25);

        Assert.Equal(10, Assert.Single(Arena.Hits(target)).countDown);
        Assert.Equal(10, Assert.Single(Arena.Hits(near)).countDown);
        Assert.Empty(Arena.Hits(far));
        Assert.Equal(idle + 1, pool.NumActive);
    }

    /// <summary>
    /// Step n of the front falls on frame 24 + n, and the checks on the front's position rest on
    /// that.
    /// </summary>
    static Boid Piercer(Arena a, Enums.Tag side, int x) =>
        // 15 frames of 30 a second: the first step on frame 25, then one a frame.
        a.Hero("rp-velliant", side, x, h => h.unitData.Atkframe = 15);

    /// <summary>
    /// The front starts at the shooter and covers 50 steps of 20, so from -500 it ends at 500. A
    /// unit is hit on the step that reaches or passes it: -481 on step 1, -300 on step 10, 500 on
    /// step 50, while 501 stays out of reach.
    /// </summary>
    [Fact]
    public void APiercingShotsFrontMovesTwentyAStepAndHitsEachEnemyOnceAsItPasses()
    {
        using var a = Arena.Open();
        var shooter = Piercer(a, Enums.Tag.Left, -500);
        var first = a.Hero("ms-nib", Enums.Tag.Right, -481);
        var mid = a.Hero("ms-nib", Enums.Tag.Right, -300);
        var last = a.Hero("ms-nib", Enums.Tag.Right, 500);
        var beyond = a.Hero("ms-nib", Enums.Tag.Right, 501);
        var friend = a.Hero("ms-nib", Enums.Tag.Left, -400);
        var pool = a.Resolve<Projectile.Pool>();
        int idle = pool.NumActive;

        // SetBaseAttack must come first, since it puts the attack object for this shooter into
        // BaseAttack.
        a.World.AttackSystem.SetBaseAttack(shooter);
        a.World.AttackSystem.BaseAttack.Attack(shooter, first);
        a.Frames(24);
        Assert.Equal(idle, pool.NumActive);
        a.Frames(1); // step 1: front at -480
        Assert.Single(Arena.Hits(first));
        Assert.Equal(idle + 1, pool.NumActive);
        a.Frames(8); // step 9: -320
        Assert.Empty(Arena.Hits(mid));
        a.Frames(1); // step 10: -300
        Assert.Equal(1, Assert.Single(Arena.Hits(mid)).countDown);
        // Runs to frame 94, past the last step on frame 74, so a second hit on a passed unit would
        // show, as would a projectile not returned.
        a.Frames(60);
        Assert.Single(Arena.Hits(first));
        Assert.Single(Arena.Hits(mid));
        Assert.Single(Arena.Hits(last)); // the 50th step reaches 500
        Assert.Empty(Arena.Hits(beyond));
        Assert.Empty(Arena.Hits(friend));
        Assert.Equal(idle, pool.NumActive);
    }

    /// <summary>
    /// A piercing shot keeps its own flight state, so its object can't serve two shots at once.
    /// After the flight it is handed out again and must have forgotten whom it hit.
    /// </summary>
    [Fact]
    public void APiercingShotObjectFliesAgainOnlyOnceItsShotHasEndedAndThenHitsEveryoneAnew()
    {
        using var a = Arena.Open();
        var shooter = Piercer(a, Enums.Tag.Left, -500);
        var later = Piercer(a, Enums.Tag.Left, -400);
        var enemy = a.Hero("ms-nib", Enums.Tag.Right, -300);
        var system = a.World.AttackSystem;
        system.SetBaseAttack(shooter);
        var first = (RangePiercingAttack)system.BaseAttack;
        first.Attack(shooter, enemy);
        // Frame 30 is step 6, with the front at -380 and the shot far from over.
        a.Frames(30);
        system.SetBaseAttack(later);
        Assert.NotSame(first, system.BaseAttack); // still flying
        // Frame 100 lies beyond the last step, so the object is free again.
        a.Frames(70);
        Assert.Single(Arena.Hits(enemy));

        system.SetBaseAttack(later);
        Assert.Same(first, system.BaseAttack);
        first.Attack(later, enemy);
        a.Frames(24);
        // The front starts at the new shooter, and the enemy hit by the last shot is hit again.
        Assert.Single(Arena.Hits(enemy));
        // Step 5 from the new shooter at -400 reaches -300. A front left at its old place would
        // miss this timing.
        a.Frames(5);
        Assert.Equal(2, Arena.Hits(enemy).Count);
        a.Frames(70);
        // The list of ids still holds the enemy after the flight has ended.
        Assert.Equal(enemy.ID, first.Ids[0]);
    }

    /// <summary>
    /// The front moves toward smaller x for a Right shooter. The hero is 200 away, so it is reached
    /// on step 10, frame 34; the tower is 500 away and is reached on step 25, frame 49.
    /// </summary>
    [Fact]
    public void ARightPiercingShotFliesLeftAndHitsTowersToo()
    {
        using var a = Arena.Open();
        int towerX = Arena.X(a.Tower);
        var shooter = Piercer(a, Enums.Tag.Right, towerX + 500);
        var hero = a.Hero("ms-nib", Enums.Tag.Left, towerX + 300);
        a.World.AttackSystem.SetBaseAttack(shooter);
        a.World.AttackSystem.BaseAttack.Attack(shooter, hero);
        // Step 9 leaves the front at 320 from the tower, still 20 short of the hero.
        a.Frames(24 + 9);
        Assert.Empty(Arena.Hits(hero));
        a.Frames(1);
        Assert.Single(Arena.Hits(hero));
        a.Frames(25);
        Assert.Single(Arena.Hits(a.Tower));
    }

    /// <summary>
    /// Steps are tied to rendered frames, not to elapsed game time. Time standing still stops the
    /// front, but faster time gives no extra steps.
    /// </summary>
    [Fact]
    public void APiercingShotStepsAtMostOnceARenderedFrameAndNotAtAllWhileTimeStands()
    {
        using var a = Arena.Open();
        // 14 frames of 30 a second: the hit frame falls inside frame 24.
        var shooter = a.Hero("rp-velliant", Enums.Tag.Left, -500, h => h.unitData.Atkframe = 14);
        var enemy = a.Hero("ms-nib", Enums.Tag.Right, -300);
        a.World.AttackSystem.SetBaseAttack(shooter);
        a.World.AttackSystem.BaseAttack.Attack(shooter, enemy);
        a.Frames(24); // step 1
        // If steps ignored the time scale, these 20 frames would carry the front past the enemy.
        a.B.Host.TimeScale = 0f;
        a.Frames(20);
        a.B.Host.TimeScale = 3f;
        // Step 9 puts the front at -320. If it followed game time at triple speed, it would have
        // passed -300 within these 8 frames.
        a.Frames(8); // steps 2 to 9, one a frame though game time runs three times as fast
        Assert.Empty(Arena.Hits(enemy));
        a.Frames(1);
        Assert.Single(Arena.Hits(enemy));
    }

    /// <summary>
    /// The enemy stands where step 1 would reach it, so a shot that started at all would hit. The
    /// shooter leaves on frame 10, before the hit frame at 25.
    /// </summary>
    [Fact]
    public void APiercingShooterThatFallsBeforeItsHitFrameFiresNothing()
    {
        using var a = Arena.Open();
        var shooter = Piercer(a, Enums.Tag.Left, -500);
        var enemy = a.Hero("ms-nib", Enums.Tag.Right, -480);
        var pool = a.Resolve<Projectile.Pool>();
        int idle = pool.NumActive;
        a.World.AttackSystem.SetBaseAttack(shooter);
        a.World.AttackSystem.BaseAttack.Attack(shooter, enemy);
        a.Frames(10);
        a.Remove(shooter);
        a.Frames(100);
        Assert.Empty(Arena.Hits(enemy));
        Assert.Equal(idle, pool.NumActive);
    }
}
