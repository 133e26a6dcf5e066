/*
 * Checks the stat arithmetic of f.Users: soul cap and charge, dead-soul yield, hero cooldown, gold
 * reward, and the bonuses EffectAdapt puts on a hero or tower. A test builds its own RulesFixture,
 * sets upgrade levels with SetLevel and percentages on f.Effect, then compares one result. Bonuses
 * are whole percentages, so 10 means a factor of 1.1. The rows sit on rounding edges and extremes
 * on purpose, so a change in rounding mode or in the order of steps shows up here.
 */
using Data;
using MVVM.Model;
using static Utils.Enums;

namespace Wardholds.Game.Tests.Data;

public class FormulaTests
{
    // soulLimit 100, SoulLimitUpgradeSpan 25, soulChargeSpeed 3 (the fixture's constants).
    [Theory]
    [InlineData(1, 1, 0f, 100)]
    [InlineData(2, 1, 0f, 150)]
    [InlineData(8, 1, 0f, 450)]
    [InlineData(1, 3, 0f, 300)]
    [InlineData(2, 1, 10f, 165)]
    [InlineData(1, 1, 12.5f, 113)] // 112.5 rounds up
    public void SoulCapGrowsWithTheUpgradeTheSoulLevelAndTheBonus(int soulLevel, int upgrade, float bonus, int expected)
    {
        // Upgrade level 1 is the base and level 3 triples it to 300. A soul level past the first
        // adds 50, so level 8 gives 100 + 7 x 50 = 450. The bonus scales the sum: 150 x 1.1 = 165.
        using var f = new RulesFixture();
        f.SetLevel(TowerUpType.soulmaxcharge, upgrade);
        f.Effect.IncreaseSoulMax = bonus;
        Assert.Equal(expected, f.Users.GetMaxSoul(soulLevel));
    }

    [Theory]
    [InlineData(1, 1, 0f, 3f / 50f)]
    [InlineData(3, 1, 0f, (1.6f + 3f) / 50f)]
    [InlineData(1, 2, 0f, 6f / 50f)]
    [InlineData(1, 1, 50f, 4.5f / 50f)]
    public void SoulChargeIsPerFixedStep(int soulLevel, int upgrade, float bonus, float expected)
    {
        // The rate is summed first and then divided by 50. Soul level 3 adds 1.6 to the base 3,
        // giving 4.6 / 50 = 0.092, and a 50% bonus turns 3 into 4.5. The comparison uses six
        // decimals because these are single-precision quotients.
        using var f = new RulesFixture();
        f.SetLevel(TowerUpType.soulchargespeed, upgrade);
        f.Effect.IncreaseSoulChargeSpeed = bonus;
        Assert.Equal(expected, f.Users.GetSoulChargeGauge(soulLevel), 6);
    }

    [Theory]
    [InlineData(10, 2, 10f, 12)] // 10 x 1.1 x 1.1 = 12.1
    [InlineData(3, 10, 0f, 5)] // 4.5 rounds away from zero
    [InlineData(10, 1, 0f, 11)] // the single-precision product lands on 10.5, which rounds up
    [InlineData(0, 5, 50f, 0)]
    public void DeadSoulRaisesByLevelThenBonusAndRoundsOnce(int deadSoul, int level, float bonus, int expected)
    {
        // A level is worth 5% and level 1 already counts: level 10 gives 3 x 1.5 = 4.5 and level 1
        // gives 10 x 1.05 = 10.5. Half-to-even rounding would turn these into 4 and 10, so the
        // midpoint mode matters.
        using var f = new RulesFixture();
        f.SetLevel(TowerUpType.getdeadsoul, level);
        f.Effect.DeadSoulBonus = bonus;
        Assert.Equal(expected, f.Users.GetDeadSoul(deadSoul));
    }

    /// <summary>
    /// The level takes off 2.3% per step, starting at level 1: 10 x (1 - 0.023) = 9.77, and at
    /// level 10, 10 x (1 - 0.23) = 7.7. The treasure part is a separate divisor that callers apply
    /// themselves. It is 1 without a bonus and 1.1 at 10%, so 7.7 / 1.1 = 7.
    /// </summary>
    [Fact]
    public void HeroCooldownShortensByLevelAndTheTreasureFactor()
    {
        using var f = new RulesFixture();
        Assert.Equal(9.77f, f.Users.GetRegenerationtime(10f), 5);
        f.SetLevel(TowerUpType.reduceherocooltime, 10);
        Assert.Equal(7.7f, f.Users.GetRegenerationtime(10f), 5);

        Assert.Equal(1f, f.Users.GetRegenerationtimeTreasureEffect());
        f.Effect.ReduceRegenerationTime = 10f;
        Assert.Equal(7f, f.Users.GetRegenerationtime(10f) / f.Users.GetRegenerationtimeTreasureEffect(), 5);
    }

    [Theory]
    [InlineData(100, 0f, 100)]
    [InlineData(250, 33.333332f, 333)]
    [InlineData(5, 10f, 6)] // 5.5 rounds up
    public void RewardGoldTakesTheGoldBonus(int gold, float bonus, int expected)
    {
        using var f = new RulesFixture();
        f.Effect.GoldRewardBonus = bonus;
        Assert.Equal(expected, f.Users.GetRewardGold(gold));
    }

    /// <summary>
    /// Defence, Level and atkSpeed get values unlike the defaults, so a copy that dropped one of
    /// them would fail the comparison.
    /// </summary>
    static Hero MakeHero(int attack, int hp) => new()
    {
        unitData = new UnitTableData { Uid = "ms-ska", UNITTYPE = UnitType.Hero },
        unitsStat = new UnitsStatTableData { Uid = "ms-ska", Attack = attack, Hp = hp, Defence = 7 },
        Level = 4,
        atkSpeed = 1.25f,
    };

    static Tower MakeTower(int attack, int hp, float cooltime) => new()
    {
        unitData = new UnitTableData { Uid = "tower-siegetower", UNITTYPE = UnitType.Tower },
        unitsStat = new UnitsStatTableData { Uid = "tower-siegetower", Attack = attack, Hp = hp, Cooltime = cooltime },
    };

    [Fact]
    public void EffectAdaptRaisesACopyOfAHeroAndLeavesTheOwnedOneAlone()
    {
        using var f = new RulesFixture();
        f.Effect.HeroATKBonus = 10f;
        f.Effect.HeroHPBonus = 20f;
        f.Effect.TowerATKBonus = 99f; // a tower's bonus, not a hero's
        var hero = MakeHero(105, 500);

        var adapted = Assert.IsType<Hero>(f.Users.EffectAdapt(hero));
        // Attack is 105 x 1.1 = 115.5, rounded up to 116, and hp is 500 x 1.2 = 600. Defence,
        // level and attack speed pass through unchanged.
        Assert.Equal((116, 600, 7, 4, 1.25f), (adapted.unitsStat.Attack, adapted.unitsStat.Hp, adapted.unitsStat.Defence, adapted.Level, adapted.atkSpeed));
        Assert.Equal((105, 500), (hero.unitsStat.Attack, hero.unitsStat.Hp));
        // The stats object must be a separate one, since writing the bonus into a shared object
        // would raise the owned hero for good.
        Assert.NotSame(hero.unitsStat, adapted.unitsStat);

        // Applied afresh each time, never stacked.
        Assert.Equal(116, f.Users.EffectAdapt(hero)!.unitsStat.Attack);
    }

    /// <summary>
    /// The reduction is applied first, then the rounding, then the floor of 1. With 200% the factor
    /// is 1 - 2 = -1, so 2 seconds becomes -2 and the floor lifts it to 1.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0f, 3f)] // whole seconds, halves away from zero
    [InlineData(10f, 25f, 8f)] // 7.5 -> 8
    [InlineData(4f, 60f, 2f)] // 1.6 -> 2
    [InlineData(3f, 90f, 1f)] // 0.3 would round to 0: the cannon still waits a second
    [InlineData(2f, 200f, 1f)] // a negative interval likewise
    public void EffectAdaptGivesTheCannonAWholeSecondIntervalOfAtLeastOne(float cooltime, float reduce, float expected)
    {
        using var f = new RulesFixture();
        f.Effect.ReduceTowerCooltime = reduce;
        var tower = MakeTower(100, 1000, cooltime);
        var adapted = Assert.IsType<Tower>(f.Users.EffectAdapt(tower));
        Assert.Equal(expected, adapted.unitsStat.Cooltime);
        Assert.Equal(cooltime, tower.unitsStat.Cooltime);
    }

    [Fact]
    public void EffectAdaptGivesATowerItsOwnBonusesAndOtherKindsNothing()
    {
        using var f = new RulesFixture();
        f.Effect.TowerATKBonus = 50f;
        f.Effect.TowerHPBonus = 10f;
        f.Effect.HeroATKBonus = 99f;
        var adapted = f.Users.EffectAdapt(MakeTower(100, 1005, 3f))!;
        Assert.Equal((150, 1106), (adapted.unitsStat.Attack, adapted.unitsStat.Hp)); // 1105.5 -> 1106

        var boss = new Boss { unitData = new UnitTableData { UNITTYPE = UnitType.Boss } };
        Assert.Null(f.Users.EffectAdapt(boss));
        // This is a Hero object whose row says Mercenary. The null result shows that the row's
        // UNITTYPE counts, not only the C# class, so callers must handle null.
        var mercenary = MakeHero(10, 10);
        mercenary.unitData.UNITTYPE = UnitType.Mercenary;
        Assert.Null(f.Users.EffectAdapt(mercenary));
    }

    [Fact]
    public void TheTreasureEffectFlagStartsOffAndClearsWhateverItsState()
    {
        using var f = new RulesFixture();
        Assert.False(f.Users.GetTreasureEffect());
        // Despite its name, SetTreasureEffect takes no value and only switches the flag off.
        // Turning it on is done directly on the data.
        f.Users.SetTreasureEffect();
        Assert.False(f.Users.GetTreasureEffect());
        f.Data.isTreasureEffect = true;
        Assert.True(f.Users.GetTreasureEffect());
        f.Users.SetTreasureEffect();
        Assert.False(f.Data.isTreasureEffect);
    }
}
