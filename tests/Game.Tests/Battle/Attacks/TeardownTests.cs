/*
 * Starts attacks or hit feedback in an arena battle, ends the battle by loading another scene or
 * by disposing its container, and checks that nothing keeps running. Both end-of-battle tests
 * follow one order: read a baseline of pending timers, start the work, prove that it is really
 * pending, end the battle, run one frame so that dropped subscriptions leave, then run 200 more
 * and compare with values taken just after the ending. The clocks hang on the static Time class,
 * not on the battle, so the checks compare with the baseline and not with zero. A third test
 * disposes one attack kind and then asks it to attack.
 */
using GameAI.ECS.Component;
using GameAI.ECS.Entity;
using GameAI.ECS.System.Attack;
using GameAI.ECS.System.Attack.Option;
using Utils;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Timing;

namespace Wardholds.Game.Tests.Battle.Attacks;

/// <summary>Whatever the attacks have started ends with the battle scene: nothing fires in the next one.</summary>
public sealed class TeardownTests
{
    /// <summary>
    /// NextScene ends the battle through the host's scene loading; ContainerDisposed disposes the
    /// battle's container directly, with no scene change.
    /// </summary>
    public enum Ending { NextScene, ContainerDisposed }

    [Theory]
    [InlineData(Ending.NextScene)]
    [InlineData(Ending.ContainerDisposed)]
    public void EveryPendingHitFlightWaitAndPushIsDroppedWhenTheBattleEnds(Ending ending)
    {
        using var a = Arena.Open();
        var gameTime = (GameTimeProvider)Time.GameTime;
        var fixedSteps = (ManualFrameProvider)Time.FixedSteps;
        // The baselines are read after two frames, so whatever the arena itself has scheduled by
        // then is part of them and is not blamed on the attacks.
        a.Frames(2);
        int timersBefore = gameTime.PendingTimers;
        int stepItemsBefore = fixedSteps.ItemCount;

        int towerX = Arena.X(a.Tower);
        var melee = a.Hero("ms-ska", Enums.Tag.Left, towerX + 100);
        var band = a.Hero("mm-tollek", Enums.Tag.Left, towerX + 100);
        var archer = a.Hero("rs-pipwick", Enums.Tag.Left, towerX + 100);
        // With Atkframe 0 this unit's shot leaves at once, which puts a projectile in flight while
        // the other attacks still wait for theirs.
        var flier = a.Hero("rs-pipwick", Enums.Tag.Left, towerX + 100, h => h.unitData.Atkframe = 0);
        var piercer = a.Hero("rp-velliant", Enums.Tag.Left, towerX + 100);
        var turret = a.Turret(Enums.Tag.Left, towerX - 200);
        var pushed = a.Hero("ms-ska", Enums.Tag.Left, towerX + 150);
        var enemies = Enumerable.Range(0, 4).Select(i => a.Hero("ms-nib", Enums.Tag.Right, towerX + 400 + 50 * i)).ToArray();
        // The flier stands at +100, so its shot has 2300 to cover and is still under way when the
        // battle ends.
        var farEnemy = a.Hero("ms-nib", Enums.Tag.Right, towerX + 2400);

        a.Resolve<MeleeSingleAttack>().Attack(melee, enemies[0]);
        a.Resolve<MeleeMultiAttack>().Attack(band, enemies[0]);
        a.Resolve<RangeSingleAttack>().Attack(archer, enemies[1]);
        a.Resolve<RangeMultiAttack>().Attack(flier, farEnemy);
        // SetBaseAttack has to come first, because the next line attacks through whatever
        // BaseAttack then holds.
        a.World.AttackSystem.SetBaseAttack(piercer);
        a.World.AttackSystem.BaseAttack.Attack(piercer, enemies[2]);
        a.Resolve<CannonAttack>().Attack(a.Tower, null);
        a.Resolve<MercenaryAttack>().Attack(turret, farEnemy);
        a.Resolve<Knockback>().Execute(pushed);
        a.Frames(2); // the quick shot is in flight, the rest still wait
        Assert.True(gameTime.PendingTimers > timersBefore);
        var all = a.World.Boids.Values.ToList();
        var pool = a.Resolve<GameAI.View.Projectile.Pool>();
        // The order matters: RangeMultiAttack fired the quick shot and has nothing waiting, so it
        // stays last, where the slice of the first three leaves it out.
        BaseAttack[] kinds = [a.Resolve<MeleeSingleAttack>(), a.Resolve<MeleeMultiAttack>(), a.Resolve<RangeSingleAttack>(), a.Resolve<RangeMultiAttack>()];
        Assert.All(kinds[..3], k => Assert.True(k.Waiting > 0, k.GetType().Name)); // the quick shot has left already
        var knockback = a.Resolve<Knockback>();
        Assert.Equal(1, knockback.Pushing);

        if (ending == Ending.NextScene)
        {
            // The next scene gets an empty setup, so it adds no timers or hits of its own to the
            // counts below.
            a.B.Host.Runtime.Scenes.Register("Elsewhere", _ => { });
            a.B.Host.LoadScene("Elsewhere");
        }
        else
        {
            a.B.Container.Dispose();
        }
        // Loading runs one more frame of this battle; from then on nothing of it may move or wait.
        var hitsBefore = all.Select(b => (Boid: b, Count: b.Hp.Damaged.Count)).ToList();
        int pushedAt = Arena.X(pushed);
        int projectiles = pool.NumActive;
        // Errors are compared as a count before and after, so lines logged up to this point do not
        // fail the test.
        int errors = Log.Recent().Count(l => l.Contains("[error]"));
        a.Frames(1); // dropped subscriptions leave their providers on the next run
        // At most the baseline, not exactly it, since timers that were already in the baseline may
        // end with the battle too.
        Assert.True(gameTime.PendingTimers <= timersBefore, $"{gameTime.PendingTimers} game timers left, {timersBefore} before");
        Assert.True(fixedSteps.ItemCount <= stepItemsBefore, $"{fixedSteps.ItemCount} fixed-step items left, {stepItemsBefore} before");
        a.Frames(200);

        foreach (var (boid, count) in hitsBefore) Assert.Equal(count, boid.Hp.Damaged.Count);
        Assert.Equal(pushedAt, Arena.X(pushed));
        Assert.Equal(projectiles, pool.NumActive);
        Assert.Equal(errors, Log.Recent().Count(l => l.Contains("[error]")));
        // The reused strikes and pushes are let go of with the scene, not kept for a next battle.
        Assert.All(kinds, k => Assert.Equal(0, k.Waiting));
        Assert.Equal(0, knockback.Pushing);
    }

    [Fact]
    public void ADisposedAttackKindStartsNothingMore()
    {
        using var a = Arena.Open();
        var hero = a.Hero("ms-ska", Enums.Tag.Left, 0);
        var enemy = a.Hero("ms-nib", Enums.Tag.Right, 50);
        var kind = a.Resolve<MeleeSingleAttack>();
        // Disposed before any attack was started, so the empty hit list below shows that Attack
        // itself does nothing, not that a waiting strike was dropped.
        kind.Dispose();
        kind.Attack(hero, enemy);
        a.Frames(60);
        Assert.Empty(Arena.Hits(enemy));
        Assert.True(Log.Contains("== Dispose : MeleeSingleAttack"));
    }

    [Theory]
    [InlineData(Ending.NextScene)]
    [InlineData(Ending.ContainerDisposed)]
    public void HitFeedbackLeavesNothingBehindWhenTheBattleEnds(Ending ending)
    {
        using var a = Arena.Open();
        var gameTime = (GameTimeProvider)Time.GameTime;
        a.Frames(2);
        int timersBefore = gameTime.PendingTimers;
        var damage = a.World.DamageSystem;
        var numbers = a.Resolve<GameAI.View.Damage.Pool>();
        var effects = a.Resolve<GameAI.View.DamageEfx.Pool>();
        var criticals = a.Resolve<GameAI.View.DamageCritical.Pool>();
        // Hp is high because each enemy takes 160 hits, and the skeletons captured on the next
        // line must stay the ones in use.
        var enemies = Enumerable.Range(0, 6).Select(i => a.Hero("ms-nib", Enums.Tag.Right, 300 + 40 * i, h => h.unitsStat.Hp = 100_000)).ToArray();
        // The skeletons are held directly, so their colours can still be read after the battle's
        // scene is gone.
        var rigs = enemies.Select(e => a.B.ViewOf(e).GetSkeletonAnimation()!.Skeleton!).ToArray();

        // A fight in full swing: a hit a tick on every enemy, so numbers show, effects play and units blink.
        void Hits(int tick)
        {
            // The third argument is true on ticks 0, 7, 14 and so on, 9 times in the first 60
            // ticks, so both kinds of hit are mixed in.
            foreach (var e in enemies) e.Hp.Damaged.Add(new Hp.Damage(1, 5, tick % 7 == 0, BaseAttack.CannonEffect));
        }
        for (int tick = 0; tick < 60; tick++)
        {
            Hits(tick);
            // Hits are only queued on the units until Execute works through them, so it runs after
            // Hits and before the frame.
            damage.Execute();
            a.Frames(1);
        }
        // Without this the zero counts expected after the ending could pass with no feedback ever
        // shown.
        Assert.True(damage.Showing > 0 && damage.Blinking > 0);
        Assert.True(gameTime.PendingTimers > timersBefore);
        // Shown their second, they go back and are used again: more seconds of hits need no more of them.
        int Made() => numbers.NumTotal + criticals.NumTotal + effects.NumTotal;
        int made = Made();
        for (int tick = 60; tick < 160; tick++)
        {
            Hits(tick);
            damage.Execute();
            a.Frames(1);
        }
        // The next 100 ticks bring 600 hits on six enemies, yet at most 12 new objects may be
        // made, so nearly all must come from reuse.
        Assert.InRange(Made(), made, made + 2 * enemies.Length);

        if (ending == Ending.NextScene)
        {
            a.B.Host.Runtime.Scenes.Register("Elsewhere", _ => { });
            a.B.Host.LoadScene("Elsewhere");
        }
        else
        {
            a.B.Container.Dispose();
        }
        int errors = Log.Recent().Count(l => l.Contains("[error]") || l.Contains("despawned twice"));
        // Tints are taken after the ending, so a unit may keep whatever colour its blink had
        // reached; it only must not change any more.
        var tints = rigs.Select(r => r.Color).ToArray();
        a.Frames(1);

        Assert.Equal((0, 0), (damage.Showing, damage.Blinking));
        Assert.True(gameTime.PendingTimers <= timersBefore, $"{gameTime.PendingTimers} game timers left, {timersBefore} before");
        a.Frames(200);
        // Nothing of it blinks, goes back or fails later either.
        Assert.Equal(tints, rigs.Select(r => r.Color));
        Assert.Equal(errors, Log.Recent().Count(l => l.Contains("[error]") || l.Contains("despawned twice")));
    }
}
