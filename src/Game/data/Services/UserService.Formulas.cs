using MVVM.Model;
using Utils;
using static Utils.Enums;

namespace Service;

// Battle numbers from tower upgrades, the in-battle soul level and the treasure bonuses.
public sealed partial class UserService
{
    Constant GameConstants => _criteriaService.GetSettings().constant;
    TreasureEffect TreasureBonus => _user.UserData.inventory.treasureEffect;

    /// <summary>Soul cap at in-battle soul level s (1 to 8); the sum is whole (and saturates) before the bonus.</summary>
    public int GetMaxSoul(int soulLevel)
    {
        int sum = Saturating.Grow(Saturating.Grow(0, GameConstants.soulLimit, GetTowerSkillLv(TowerUpType.soulmaxcharge)),
            GameConstants.SoulLimitUpgradeSpan, Saturating.Grow(-2, 2, soulLevel));
        return MathUtil.IncreasePercentToInt(sum, TreasureBonus.IncreaseSoulMax, 0);
    }

    /// <summary>Soul added per fixed step (50 a second) at in-battle soul level s.</summary>
    public float GetSoulChargeGauge(int soulLevel)
    {
        float perSecond = (soulLevel - 1) * 0.8f + GameConstants.soulChargeSpeed * GetTowerSkillLv(TowerUpType.soulchargespeed);
        return MathUtil.IncreasePercent(perSecond, TreasureBonus.IncreaseSoulChargeSpeed) / 50f;
    }

    /// <summary>5 percent more per getdeadsoul level, then the treasure bonus; rounded once at the end.</summary>
    public int GetDeadSoul(int deadSoul)
    {
        float raised = (1f + GetTowerSkillLv(TowerUpType.getdeadsoul) * 5 / 100f) * deadSoul;
        return MathUtil.IncreasePercentToInt(raised, TreasureBonus.DeadSoulBonus, 0);
    }

    /// <summary>A hero button's cooldown before the treasure factor: 2.3 percent shorter per level, not rounded.</summary>
    public float GetRegenerationtime(float regenerationTime) =>
        (1f - GetTowerSkillLv(TowerUpType.reduceherocooltime) * 2.3f / 100f) * regenerationTime;

    /// <summary>The divisor of the button cooldown: 1 + ReduceRegenerationTime / 100.</summary>
    public float GetRegenerationtimeTreasureEffect() => MathUtil.IncreasePercent(1f, TreasureBonus.ReduceRegenerationTime);

    public int GetRewardGold(int gold) => MathUtil.IncreasePercentToInt(gold, TreasureBonus.GoldRewardBonus, 0);

    /// <summary>
    /// A copy of a hero or tower with the treasure bonuses; other kinds give null. The stored unit is
    /// left alone so the bonuses are applied afresh wherever a unit is shown or fielded.
    /// </summary>
    public Unit? EffectAdapt(Unit unit)
    {
        var bonus = TreasureBonus;
        switch (unit.unitData.UNITTYPE)
        {
            case UnitType.Hero when unit is Hero hero:
            {
                var copy = hero.Clone();
                copy.unitsStat.Attack = MathUtil.IncreasePercentToInt(copy.unitsStat.Attack, bonus.HeroATKBonus, 0);
                copy.unitsStat.Hp = MathUtil.IncreasePercentToInt(copy.unitsStat.Hp, bonus.HeroHPBonus, 0);
                return copy;
            }
            case UnitType.Tower when unit is Tower tower:
            {
                var copy = tower.Clone();
                copy.unitsStat.Attack = MathUtil.IncreasePercentToInt(copy.unitsStat.Attack, bonus.TowerATKBonus, 0);
                copy.unitsStat.Hp = MathUtil.IncreasePercentToInt(copy.unitsStat.Hp, bonus.TowerHPBonus, 0);
                // Whole seconds; a large bonus must not round the cannon down to firing every step.
                copy.unitsStat.Cooltime = Math.Max(1, MathUtil.IncreasePercentToInt(copy.unitsStat.Cooltime, -bonus.ReduceTowerCooltime, 0));
                return copy;
            }
            default:
                return null;
        }
    }

    public bool GetTreasureEffect() => _user.UserData.isTreasureEffect;

    public void SetTreasureEffect() => _user.UserData.isTreasureEffect = false;

    /// <summary>Asks the lobby to announce a treasure bonus that a new treasure completed.</summary>
    public void AnnounceTreasureEffect() => _user.UserData.isTreasureEffect = true;
}
