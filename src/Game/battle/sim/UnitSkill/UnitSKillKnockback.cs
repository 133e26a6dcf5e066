using GameAI.ECS.System.BattleItem;
using Wardholds.Engine.DI;

namespace GameAI.ECS.System.UnitSkill;

/// <summary>The boss's push-back: the tornado's mirror, blowing the player's heroes back to their tower.</summary>
public sealed class UnitSKillKnockback : LaneSweep
{
    readonly UnitSkillData unitSkillData;

    public UnitSKillKnockback(UnitSkillData unitSkillData) => this.unitSkillData = unitSkillData;

    protected override int Dir => -1;

    protected override string Rig => unitSkillData.RigPath;

    public sealed class Factory : PlaceholderFactory<UnitSkillData, UnitSKillKnockback> { }
}
