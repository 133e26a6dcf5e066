/*
 * Holds the settings of boss skills, the component that is handed a skill's name, and four
 * executors with their factories. An executor gets its data once, through its constructor, and
 * keeps it in a readonly field; the summon takes a list of spawn entries, the others one
 * UnitSkillData. Each nested Factory repeats its executor's constructor argument type, so the two
 * have to change together.
 */
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;

namespace GameAI.ECS.System.UnitSkill;

/// <summary>The data a boss scene holds for one skill name.</summary>
public sealed class UnitSkillData
{
    public int Count;
    public float Duration;
    public string Projectile = "";
    public float Value;
}

/// <summary>Maps the "skill" event's name to a fresh executor and runs it.</summary>
public class SkillService : Wardholds.Engine.Core.Component
{
    public sealed class SpawnHeroData
    {
        public string uid = "";
        /// <summary>
        /// An entry that sets only uid asks for level 1.
        /// </summary>
        public int level = 1;
        public bool atkBuf;
        /// <summary>
        /// Counts only while atkBuf is false, since the buffs are tested in that order and never
        /// add up.
        /// </summary>
        public bool defBuf;
    }

    /// <summary>
    /// Boss.UseSkill forwards the string of the rig's "skill" event here, so the name has to match
    /// what the animation carries.
    /// </summary>
    public void UseSkill(string skillName) => throw new NotImplementedException();
}

public sealed class UnitSKillKnockback : IExecutable, IDisposable
{
    readonly UnitSkillData unitSkillData;

    public UnitSKillKnockback(UnitSkillData unitSkillData) => this.unitSkillData = unitSkillData;

    public void Execute() => throw new NotImplementedException();

    public void Dispose() { }

    public sealed class Factory : PlaceholderFactory<UnitSkillData, UnitSKillKnockback> { }
}

public sealed class UnitSkillBarrier : IExecutable, IDisposable
{
    readonly UnitSkillData unitSkillData;

    public UnitSkillBarrier(UnitSkillData unitSkillData) => this.unitSkillData = unitSkillData;

    public void Execute() => throw new NotImplementedException();

    public void Dispose() { }

    public sealed class Factory : PlaceholderFactory<UnitSkillData, UnitSkillBarrier> { }
}

public sealed class UnitSkillSummon : IExecutable
{
    /// <summary>
    /// The caller's list itself, not a copy: entries changed after construction are seen here too.
    /// </summary>
    readonly List<SkillService.SpawnHeroData> unitSkillData;

    public UnitSkillSummon(List<SkillService.SpawnHeroData> unitSkillData) => this.unitSkillData = unitSkillData;

    public void Execute() => throw new NotImplementedException();

    public sealed class Factory : PlaceholderFactory<List<SkillService.SpawnHeroData>, UnitSkillSummon> { }
}

public sealed class UnitSkillUIBlocking : IExecutable, IDisposable
{
    readonly UnitSkillData unitSkillData;

    public UnitSkillUIBlocking(UnitSkillData unitSkillData) => this.unitSkillData = unitSkillData;

    public void Execute() => throw new NotImplementedException();

    /// <summary>
    /// Only the settings object is held, so there is nothing to release and repeated calls do
    /// nothing.
    /// </summary>
    public void Dispose() { }

    public sealed class Factory : PlaceholderFactory<UnitSkillData, UnitSkillUIBlocking> { }
}
