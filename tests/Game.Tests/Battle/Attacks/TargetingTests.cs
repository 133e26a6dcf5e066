/*
 * Checks how the attack system chooses targets, counts a unit toward readiness and picks the
 * attack kind. Detect answers for one unit, while Execute is one tick over the world: it counts,
 * detects, turns Detectable units into Attackable ones and fires those that were Attackable
 * before. Tests set positions and the Attack fields by hand, then call one or the other. Frames
 * alone doesn't run that tick, so a test calls Execute itself and uses Frames just to let
 * animations and shots play out.
 */
using GameAI.ECS;
using GameAI.ECS.Entity;
using GameAI.ECS.System.Attack;
using Utils;
using Wardholds.Engine.Numerics;
using ToDo = GameAI.ECS.Component.Attack.ToDo;

namespace Wardholds.Game.Tests.Battle.Attacks;

public sealed class TargetingTests
{
    /// <summary>
    /// Detect returns a pair of id and unit; with no target the id is 0 and the unit is null.
    /// </summary>
    static Boid Detected(Arena a, Boid boid) => a.World.AttackSystem.Detect(boid, boid.Direction).Value;

    /// <summary>
    /// Distance is signed along the unit's facing, so a unit behind has a negative value. That is
    /// below the reach and below whatever stands ahead, which is why -900 beats 30.
    /// </summary>
    [Fact]
    public void AHeroPicksTheNearestEnemyAheadWithinReachAndAnyEnemyBehindFirst()
    {
        using var a = Arena.Open();
        // Reach 80; the enemy tower stands far off.
        var hero = a.Hero("ms-ska", Enums.Tag.Left, 0);
        Assert.Equal(0, a.World.AttackSystem.Detect(hero, hero.Direction).Key);

        // One unit too far at 81 and one friend well within reach: neither may be picked.
        a.Hero("ms-nib", Enums.Tag.Right, 81);
        a.Hero("ms-nib", Enums.Tag.Left, 10);
        Assert.Null(Detected(a, hero));

        var atReach = a.Hero("ms-nib", Enums.Tag.Right, 80);
        Assert.Same(atReach, Detected(a, hero));
        var nearer = a.Hero("ms-nib", Enums.Tag.Right, 30);
        Assert.Same(nearer, Detected(a, hero));
        Assert.Equal(nearer.ID, a.World.AttackSystem.Detect(hero, hero.Direction).Key);

        // An enemy behind, however far, comes before everything ahead.
        var behind = a.Hero("ms-nib", Enums.Tag.Right, -900);
        Assert.Same(behind, Detected(a, hero));
    }

    /// <summary>
    /// For a Right unit the facing flips the sign: a tower 80 to its left lies at distance 80, just
    /// within reach, and at 81 it is out.
    /// </summary>
    [Fact]
    public void AnEnemyHeroLooksTheOtherWayAndFindsThePlayerTowerInReach()
    {
        using var a = Arena.Open();
        int towerX = Arena.X(a.Tower);
        var enemy = a.Hero("ms-ska", Enums.Tag.Right, towerX + 80);
        Assert.Same(a.Tower, Detected(a, enemy));
        a.Place(enemy, towerX + 81);
        Assert.Null(Detected(a, enemy));
    }

    /// <summary>
    /// The picks must come as 20, then 40 and 40, then 70, with the earlier-created unit first
    /// among equals.
    /// </summary>
    [Fact]
    public void TiesAreBrokenByTheLowerIdWhateverTheOrderTheyWereMet()
    {
        using var a = Arena.Open();
        var hero = a.Hero("ms-ska", Enums.Tag.Left, 0);
        var e = Enumerable.Range(0, 5).Select(_ => a.Hero("ms-nib", Enums.Tag.Right, 0)).ToArray();
        int[] xs = [70, 40, 70, 40, 20];
        // The units are created level and moved afterwards, so their ids follow creation and not
        // their place in the lane.
        for (int i = 0; i < e.Length; i++) a.Place(e[i], xs[i]);
        Assert.Same(e[4], Detected(a, hero));
        a.Remove(e[4]);
        Assert.Same(e[1], Detected(a, hero));
        a.Remove(e[1]);
        Assert.Same(e[3], Detected(a, hero));
        a.Remove(e[3]);
        Assert.Same(e[0], Detected(a, hero));
    }

    /// <summary>
    /// The turret passes over the boss of this stage and returns null until an enemy hero appears,
    /// then takes one that is thousands of units away.
    /// </summary>
    [Fact]
    public void ATurretTargetsTheNearestEnemyHeroAtAnyDistanceAndIgnoresTowersAndBosses()
    {
        using var a = Arena.Open("b1s1");
        var turret = a.Turret(Enums.Tag.Left, Arena.X(a.Tower) - 200);
        Assert.Null(Detected(a, turret)); // only the boss (and perhaps a tower) on the other side

        var far = a.Hero("ms-nib", Enums.Tag.Right, 3000);
        var near = a.Hero("ms-nib", Enums.Tag.Right, 2000);
        Assert.Same(near, Detected(a, turret));
        Assert.NotSame(far, Detected(a, turret));
    }

    /// <summary>The rule as it always read, a scan of every entity in id order: the yardstick for the lane's order.</summary>
    static Boid? Scanned(BlackBoard world, Boid boid)
    {
        // Units of other types, towers among them, get no target.
        var type = boid.GetUnitType();
        if (type is not (Enums.UnitType.Hero or Enums.UnitType.Boss or Enums.UnitType.Mercenary)) return null;
        bool anyDistance = type == Enums.UnitType.Mercenary;
        FixedPoint reach = boid.Unit.unitsStat.Attackdistance, dir = boid.Direction;
        Boid? best = null;
        FixedPoint bestDistance = FixedPoint.MaxValue;
        foreach (var other in world.Boids.Values)
        {
            if (other.Tag == boid.Tag || anyDistance && other.GetUnitType() != Enums.UnitType.Hero) continue;
            var distance = (other.Position.CurrPos.X - boid.Position.CurrPos.X) * dir;
            // Only the upper bound is tested. A negative distance, meaning an enemy behind, passes
            // however large it is.
            if (!anyDistance && distance > reach) continue;
            // The strict comparison keeps the first unit met at a given distance, which in id
            // order is the lower id.
            if (best == null || distance < bestDistance) (best, bestDistance) = (other, distance);
        }
        return best;
    }

    /// <summary>
    /// Compares the system with the plain scan over changing line-ups. The generator is seeded, so
    /// a failure repeats; adding or reordering calls to it changes the line-ups that a seed
    /// produces.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(42)]
    [InlineData(1234)]
    [InlineData(99991)]
    public void TheLaneOrderPicksWhatAScanOfEveryEntityPicksOverRandomLineUps(int seed)
    {
        using var a = Arena.Open(seed % 2 == 0 ? "b1s1" : "c1s1");
        var rng = new Random(seed);
        string[] uids = ["ms-ska", "ms-nib", "rs-pipwick", "mm-tollek"];
        // Places on a coarse grid, so many units stand exactly level and the lower id has to win.
        int Spot() => rng.Next(-30, 31) * 20;
        var units = new List<Boid>();
        void Add()
        {
            var side = rng.Next(2) == 0 ? Enums.Tag.Left : Enums.Tag.Right;
            // About one unit in eight is a turret. Reaches are multiples of 20 up to 220, the same
            // grid as the places, so targets often stand exactly at the edge of reach.
            units.Add(rng.Next(8) == 0
                ? a.Turret(side, Spot())
                : a.Hero(uids[rng.Next(uids.Length)], side, Spot(), h => h.unitsStat.Attackdistance = rng.Next(0, 12) * 20));
        }
        for (int i = 0; i < 24; i++) Add();

        for (int round = 0; round < 25; round++)
        {
            // Everyone asks on their own, as code outside a tick does...
            foreach (var u in a.World.Boids.Values)
                Assert.Same(Scanned(a.World, u), a.World.AttackSystem.Detect(u, u.Direction).Value);

            // ...and in the attack system's pass, where one order of the lane serves every unit.
            var expected = a.World.Boids.Values.ToDictionary(u => u.ID, u => Scanned(a.World, u));
            // Puts the units into the state where the pass detects and stores a target. One left
            // Attackable would fire instead and clear its Target before the comparison.
            foreach (var u in a.World.Boids.Values) (u.Attack.Todo, u.Attack.atkCoolTime, u.Attack.active) = (ToDo.Detectable, 100_000, true);
            a.World.AttackSystem.Execute();
            // Towers are skipped, as they take no part in target detection.
            foreach (var u in a.World.Boids.Values)
                if (u.GetUnitType() is Enums.UnitType.Hero or Enums.UnitType.Boss or Enums.UnitType.Mercenary)
                    Assert.Same(expected[u.ID], u.Attack.Target);

            // The line-up changes: units step, some fall, some arrive.
            foreach (var u in units) if (rng.Next(3) == 0) a.Place(u, Spot());
            // Removal needs at least five units, so the list doesn't shrink below four.
            if (units.Count > 4 && rng.Next(2) == 0)
            {
                var gone = units[rng.Next(units.Count)];
                units.Remove(gone);
                a.Remove(gone);
            }
            if (rng.Next(2) == 0) Add();
        }
    }

    /// <summary>
    /// The enemy stands 5 units away, so distance can't be the reason for the null.
    /// </summary>
    [Fact]
    public void TheTowerNeverFindsATarget()
    {
        using var a = Arena.Open();
        a.Hero("ms-nib", Enums.Tag.Right, Arena.X(a.Tower) + 5);
        Assert.Null(Detected(a, a.Tower));
    }

    /// <summary>
    /// The threshold is 10 + 75 = 85: Atkframe is added as plain ticks, and 1.5 s is 75 ticks.
    /// Becoming ready and firing take separate ticks.
    /// </summary>
    [Fact]
    public void AUnitBecomesReadyWhenItsCountReachesTheHitFramePlusTheCoolDownAndFiresOnTheNextTick()
    {
        using var a = Arena.Open();
        var hero = a.Hero("ms-ska", Enums.Tag.Left, 0, h =>
        {
            h.unitData.Atkframe = 10;
            h.unitsStat.Cooltime = 1.5f;
        });
        var enemy = a.Hero("ms-nib", Enums.Tag.Right, 50);
        var system = a.World.AttackSystem;
        hero.Attack.atkCoolTime = 83;

        system.Execute();
        Assert.Equal((84, ToDo.Detectable), (hero.Attack.atkCoolTime, hero.Attack.Todo));
        // An enemy in reach stops the hero while it is still counting.
        Assert.False(hero.Position.active);
        system.Execute();
        Assert.Equal((85, ToDo.Attackable), (hero.Attack.atkCoolTime, hero.Attack.Todo));
        Assert.Same(enemy, hero.Attack.Target);
        Assert.Empty(Arena.Hits(enemy));

        // Firing resets the count, drops the target and locks the attack until the animation ends,
        // so the next round starts with a new detection.
        system.Execute();
        Assert.Equal((0, ToDo.Detectable), (hero.Attack.atkCoolTime, hero.Attack.Todo));
        Assert.Null(hero.Attack.Target);
        Assert.False(hero.Attack.active); // swinging
        Assert.Equal("attack", a.B.ViewOf(hero).CurrentAnimation);
    }

    /// <summary>
    /// 0.7 in single precision is slightly under 0.7, so 50 ticks a second gives just under 35 and
    /// whole ticks leave 34. In the same way 2.3 gives 114, not 115. Treating the seconds as exact
    /// decimals would make those units one tick late.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 34)]
    [InlineData(2.3f, 114)]
    [InlineData(1.5f, 75)]
    [InlineData(1.2f, 60)]
    public void TheCoolDownIsTheTablesSinglePrecisionSecondsInWholeTicks(float cooltime, int ticks)
    {
        using var a = Arena.Open();
        var hero = a.Hero("ms-ska", Enums.Tag.Left, 0, h =>
        {
            h.unitData.Atkframe = 0;
            h.unitsStat.Cooltime = cooltime;
        });
        a.Hero("ms-nib", Enums.Tag.Right, 50);
        // Two ticks short, so the first Execute leaves the count one below the threshold and the
        // second reaches it.
        hero.Attack.atkCoolTime = ticks - 2;
        a.World.AttackSystem.Execute();
        Assert.Equal(ToDo.Detectable, hero.Attack.Todo);
        a.World.AttackSystem.Execute();
        Assert.Equal(ToDo.Attackable, hero.Attack.Todo);
    }

    /// <summary>
    /// Both heroes near the enemy have it in reach, at 60 and 50, and wait with a count near 0. The
    /// walker is 2060 away.
    /// </summary>
    [Fact]
    public void AWaitingHeroStopsAndTurnsFromRunToIdleButLeavesOtherAnimationsAlone()
    {
        using var a = Arena.Open();
        var runner = a.Hero("ms-ska", Enums.Tag.Left, 0);
        var winner = a.Hero("ms-ska", Enums.Tag.Left, 10);
        var walker = a.Hero("ms-ska", Enums.Tag.Left, -2000);
        a.Hero("ms-nib", Enums.Tag.Right, 60);
        foreach (var h in new[] { runner, winner }) h.Attack.atkCoolTime = 0;
        a.B.ViewOf(runner).Play("run", true);
        a.B.ViewOf(winner).Play("win", true);
        // Switched off first, so the true checked below has to come from the pass.
        walker.Position.active = false;

        a.World.AttackSystem.Execute();

        Assert.Equal("idle", a.B.ViewOf(runner).CurrentAnimation);
        Assert.True(a.B.ViewOf(runner).GetSkeletonAnimation()!.AnimationState!.GetCurrent(0)!.Value.Loop);
        Assert.Equal("win", a.B.ViewOf(winner).CurrentAnimation);
        Assert.False(runner.Position.active);
        Assert.False(winner.Position.active);
        Assert.True(walker.Position.active); // nothing in reach: walk on
    }

    /// <summary>
    /// The unit is set up as if about to fire, yet the pass must leave its count, order and
    /// movement alone while active is false.
    /// </summary>
    [Fact]
    public void AUnitWhoseAttackIsDisabledIsNeitherCountedNorMovedOnItsOrder()
    {
        using var a = Arena.Open();
        var hero = a.Hero("ms-ska", Enums.Tag.Left, 0);
        var enemy = a.Hero("ms-nib", Enums.Tag.Right, 50);
        hero.Attack.active = false;
        hero.Attack.atkCoolTime = 5;
        hero.Attack.Todo = ToDo.Attackable;
        hero.Attack.Target = enemy;
        hero.Position.active = true;

        a.World.AttackSystem.Execute();

        Assert.Equal((5, ToDo.Attackable), (hero.Attack.atkCoolTime, hero.Attack.Todo));
        Assert.True(hero.Position.active);
        a.Frames(60);
        Assert.Empty(Arena.Hits(enemy));
    }

    /// <summary>
    /// The last two rows are numbers without a named type and must fall back to the single melee
    /// instead of failing.
    /// </summary>
    [Theory]
    [InlineData(Enums.AttackType.MeleeSingle, typeof(MeleeSingleAttack))]
    [InlineData(Enums.AttackType.MeleeMulti, typeof(MeleeMultiAttack))]
    [InlineData(Enums.AttackType.RangeSingle, typeof(RangeSingleAttack))]
    [InlineData(Enums.AttackType.RangeMulti, typeof(RangeMultiAttack))]
    [InlineData(Enums.AttackType.RangePiercing, typeof(RangePiercingAttack))]
    [InlineData(Enums.AttackType.Cannon, typeof(CannonAttack))]
    [InlineData(Enums.AttackType.Mercenary, typeof(MercenaryAttack))]
    [InlineData((Enums.AttackType)42, typeof(MeleeSingleAttack))]
    [InlineData((Enums.AttackType)(-1), typeof(MeleeSingleAttack))]
    public void TheAttackKindFollowsTheAttackTypeAndAnUnknownOneSwingsAsASingleMelee(Enums.AttackType type, Type kind)
    {
        using var a = Arena.Open();
        var hero = a.Hero("ms-ska", Enums.Tag.Left, 0, h => h.unitData.ATTACKTYPE = type);
        var system = a.World.AttackSystem;
        system.SetBaseAttack(hero);
        var first = system.BaseAttack;
        // A piercing object counts as taken once it is handed out. The first one hasn't flown yet,
        // and this second call still gives another.
        system.SetBaseAttack(hero);
        Assert.IsType(kind, first);
        // Single kinds are shared by the battle; every piercing shot is an object of its own.
        Assert.Equal(type != Enums.AttackType.RangePiercing, ReferenceEquals(first, system.BaseAttack));
        if (kind != typeof(RangePiercingAttack)) Assert.Same(a.Resolve(kind), first);
    }

    [Fact]
    public void AnArmedTowerFiresItsCannonOnTheNextTickWithNoTarget()
    {
        using var a = Arena.Open();
        var enemy = a.Hero("ms-nib", Enums.Tag.Right, Arena.X(a.Tower) + 300);
        a.Tower.Attack.Todo = ToDo.Attackable;
        a.Tower.Attack.Target = null;

        a.World.AttackSystem.Execute();

        Assert.Equal((0, ToDo.Detectable), (a.Tower.Attack.atkCoolTime, a.Tower.Attack.Todo));
        // Leaves time for the shot to arrive; the enemy is 300 from the tower and must be hit
        // once.
        a.Frames(80);
        Assert.Single(Arena.Hits(enemy));
    }
}
