/*
 * Checks the arithmetic of a single hit and the record it leaves on the target, calling the melee
 * attack kind directly in an arena where no system runs. Each test deploys a left and, where
 * needed, a right hero, then overwrites their stats and unit types to pose as the pair under test.
 * Calculate gives the amount, IsCritical the draw, and DoDamage adds a record to the target's
 * Damaged list.
 */
using GameAI.ECS.System.Attack;
using Utils;
using Wardholds.Engine.Util;
using A = Utils.Enums.Attribute;
using U = Utils.Enums.UnitType;

namespace Wardholds.Game.Tests.Battle.Attacks;

public sealed class DamageTests
{
    /// <summary>
    /// Attack less defence is the base: 50 - 10 = 40, doubled to 80 when the attacker's attribute
    /// beats the target's, halved to 20 when it loses, and doubled again by a critical. The floor
    /// of 1 comes after the critical, or "below defence" would give 2. Rounding comes last too: 41
    /// halved is cut to 20, yet its critical is 41, not 40. Attributes count between two heroes
    /// only; rows with a tower or boss stay at 40.
    /// </summary>
    public static TheoryData<string, int, int, A, A, U, U, int, int> Cases => new()
    {
        // name, attack, defence, attacker attribute, target attribute, attacker type, target type, plain, critical
        { "below defence", 10, 30, A.None, A.None, U.Hero, U.Hero, 1, 1 },
        { "one over", 31, 30, A.None, A.None, U.Hero, U.Hero, 1, 2 },
        { "two over", 32, 30, A.None, A.None, U.Hero, U.Hero, 2, 4 },
        { "water beats fire", 50, 10, A.Water, A.Fire, U.Hero, U.Hero, 80, 160 },
        { "land beats water", 50, 10, A.Water, A.Land, U.Hero, U.Hero, 20, 40 },
        { "unrelated", 50, 10, A.Water, A.Nature, U.Hero, U.Hero, 40, 80 },
        { "same", 50, 10, A.Fire, A.Fire, U.Hero, U.Hero, 40, 80 },
        { "ring closes", 50, 10, A.Land, A.Water, U.Hero, U.Hero, 80, 160 },
        { "odd halved toward zero", 51, 10, A.Water, A.Land, U.Hero, U.Hero, 20, 41 },
        { "no attribute", 50, 10, A.None, A.Fire, U.Hero, U.Hero, 40, 80 },
        { "unknown attacker attribute", 50, 10, (A)9, A.Fire, U.Hero, U.Hero, 40, 80 },
        { "unknown target attribute", 50, 10, A.Water, (A)9, U.Hero, U.Hero, 40, 80 },
        { "hero on a tower", 50, 10, A.Water, A.Fire, U.Hero, U.Tower, 40, 80 },
        { "hero on a boss", 50, 10, A.Water, A.Fire, U.Hero, U.Boss, 40, 80 },
        { "tower on a hero", 50, 10, A.Water, A.Fire, U.Tower, U.Hero, 40, 80 },
        { "boss on a hero", 50, 10, A.Water, A.Fire, U.Boss, U.Hero, 40, 80 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OneHitDealsAttackLessDefenceScaledByCriticalAndTheRing(string name, int attack, int defence, A attackerAttr, A targetAttr, U attackerType, U targetType, int plain, int critical)
    {
        using var a = Arena.Open();
        var attacker = a.Hero("ms-ska", Enums.Tag.Left, 0);
        var target = a.Hero("ms-nib", Enums.Tag.Right, 50);
        attacker.Unit.unitsStat.Attack = attack;
        attacker.Unit.unitsStat.ATTRIBUTE = attackerAttr;
        // The type is overwritten on a deployed hero, so one setup also serves the tower and boss
        // rows.
        attacker.Unit.unitType = attackerType;
        target.Unit.unitsStat.Defence = defence;
        target.Unit.unitsStat.ATTRIBUTE = targetAttr;
        target.Unit.unitType = targetType;
        var kind = a.Resolve<MeleeSingleAttack>();

        // Draws run from 1 to 100, so a rate of 0 cannot reach one and a rate of 100 reaches them
        // all. That makes both results certain without fixing the random source.
        attacker.Unit.unitsStat.Criticalrate = 0;
        Assert.Equal(plain, kind.Calculate(attacker, target, out bool c0));
        Assert.False(c0, name);
        attacker.Unit.unitsStat.Criticalrate = 100;
        Assert.Equal(critical, kind.Calculate(attacker, target, out bool c1));
        Assert.True(c1, name);
    }

    /// <summary>
    /// A draw equal to the rate is critical. The rate is compared as a fraction, not rounded up:
    /// 99.5 fails against 100.
    /// </summary>
    [Theory]
    [InlineData(50f, 50, true)]
    [InlineData(50f, 51, false)]
    [InlineData(1f, 1, true)]
    [InlineData(0f, 1, false)]
    [InlineData(100f, 100, true)]
    [InlineData(99.5f, 100, false)]
    public void AHitIsCriticalWhenTheRateReachesADrawFromOneToAHundred(float rate, int draw, bool critical)
    {
        using var a = Arena.Open();
        var attacker = a.Hero("ms-ska", Enums.Tag.Left, 0);
        attacker.Unit.unitsStat.Criticalrate = rate;
        var source = new FixedDraw(draw);
        // Installed after the arena is open and the hero deployed, so the recorded ranges hold the
        // draw of IsCritical alone. Arena.Dispose puts back the source that was shared when the
        // arena was made.
        RandomSource.Shared = source;

        Assert.Equal(critical, a.Resolve<MeleeSingleAttack>().IsCritical(attacker));
        Assert.Equal([(1, 100)], source.Ranges);
    }

    [Fact]
    public void AHitRecordCarriesItsCountdownAndADefaultEffectDrawnFromOneToThree()
    {
        using var a = Arena.Open(seed: 7);
        var attacker = a.Hero("ms-ska", Enums.Tag.Left, 0);
        var target = a.Hero("ms-nib", Enums.Tag.Right, 50);
        var kind = a.Resolve<MeleeSingleAttack>();
        // The fixed seed makes the draws repeat from run to run, and 60 hits leave ample chance
        // for all three effects to appear. No frame runs in between, so the records stay in the
        // list to be counted.
        for (int i = 0; i < 60; i++) kind.DoDamage(attacker, target, 7);

        Assert.All(Arena.Hits(target), h => Assert.Equal(7, h.countDown));
        Assert.Equal(
            ["Rigs/Ef/Attack/Default01/skeleton_SkeletonData", "Rigs/Ef/Attack/Default02/skeleton_SkeletonData", "Rigs/Ef/Attack/Default03/skeleton_SkeletonData"],
            Arena.Hits(target).Select(h => h.resource).Distinct().Order());
    }

    /// <summary>
    /// A hero's own Knockback flag decides against heroes and bosses, but a tower target is not
    /// pushed. The cannon pushes a hero with its flag off, while the turret and the boss do not
    /// even with theirs on.
    /// </summary>
    public static TheoryData<string, U, Enums.AttackType, bool, U, bool, string> KnockbackCases => new()
    {
        // name, attacker type, attack type, attacker's Knockback, target type, flag, effect
        { "hero with knockback on a hero", U.Hero, Enums.AttackType.MeleeSingle, true, U.Hero, true, "Default" },
        { "hero without on a hero", U.Hero, Enums.AttackType.MeleeSingle, false, U.Hero, false, "Default" },
        { "hero with knockback on a tower", U.Hero, Enums.AttackType.MeleeSingle, true, U.Tower, false, "Default" },
        { "hero with knockback on a boss", U.Hero, Enums.AttackType.MeleeSingle, true, U.Boss, true, "Default" },
        { "tower cannon on a hero", U.Tower, Enums.AttackType.Cannon, false, U.Hero, true, "Cannon_Bomb" },
        { "tower cannon on a tower", U.Tower, Enums.AttackType.Cannon, false, U.Tower, false, "Cannon_Bomb" },
        { "turret on a hero", U.Mercenary, Enums.AttackType.Mercenary, true, U.Hero, false, "Default" },
        { "boss on a hero", U.Boss, Enums.AttackType.RangeMulti, true, U.Hero, false, "Default" },
    };

    [Theory]
    [MemberData(nameof(KnockbackCases))]
    public void TheKnockbackFlagAndEffectFollowWhoHitsWhom(string name, U attackerType, Enums.AttackType attackType, bool knockback, U targetType, bool flag, string effect)
    {
        using var a = Arena.Open();
        var attacker = a.Hero("ms-ska", Enums.Tag.Left, 0);
        var target = a.Hero("ms-nib", Enums.Tag.Right, 50);
        attacker.Unit.unitType = attackerType;
        attacker.Unit.unitData.ATTACKTYPE = attackType;
        attacker.Unit.unitsStat.Knockback = knockback;
        target.Unit.unitType = targetType;

        // The melee kind serves every row because the outcome follows the attacker's data: a
        // Cannon attack type yields the bomb effect even here.
        a.Resolve<MeleeSingleAttack>().DoDamage(attacker, target, 1);

        var hit = Assert.Single(Arena.Hits(target));
        Assert.True(flag == hit.knockback, name);
        // Only a fragment is compared, since the default effect ends in a number drawn at random.
        Assert.Contains("Rigs/Ef/Attack/" + effect, hit.resource);
    }
}
