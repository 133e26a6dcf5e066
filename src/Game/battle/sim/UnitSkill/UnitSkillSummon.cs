using MVVM.Scene.Battle;
using Service;
using Utils;
using Wardholds.Engine.DI;

namespace GameAI.ECS.System.UnitSkill;

/// <summary>The boss calls enemy heroes to its side, some of them named with an attack or defence buff.</summary>
public sealed class UnitSkillSummon : IExecutable
{
    public const string NamedAttack = "NamedAttack";
    public const string NamedDefence = "NamedDefence";

    public readonly List<MVVM.Model.Hero> schedule = new();
    [Inject] readonly CriteriaService criteriaService = null!;
    [Inject] readonly BlackBoard _blackBoard = null!;
    [Inject] readonly BattleScene _battleScene = null!;
    readonly List<SkillService.SpawnHeroData> unitSkillData;

    public UnitSkillSummon(List<SkillService.SpawnHeroData> unitSkillData) => this.unitSkillData = unitSkillData;

    public void Execute()
    {
        for (int i = 0; i < unitSkillData.Count; i++)
        {
            var data = unitSkillData[i];
            schedule.Add(NamedBuff(criteriaService.GetHeroData(data.uid, data.level), i));
        }
        // They appear beside entity 2; with the boss fallen there is nobody to call them.
        if (!_blackBoard.Boids.ContainsKey(2)) return;
        // Summons are not part of the spawn schedule's count.
        var creator = _battleScene.factory.GetRightHeroCreator();
        foreach (var hero in schedule) creator.Create(hero.Clone());
    }

    /// <summary>The hero with entry <paramref name="index"/>'s buff; the attack buff wins when both are set.</summary>
    public MVVM.Model.Hero NamedBuff(MVVM.Model.Hero hero, int index)
    {
        var data = unitSkillData[index];
        var named = hero.Clone();
        var stat = named.unitsStat;
        if (data.atkBuf)
        {
            stat.Attack = MathUtil.IncreasePercentToInt(stat.Attack, 30);
            stat.Movespeed = MathUtil.IncreasePercentToInt(stat.Movespeed, 50);
            named.buffName = NamedAttack;
        }
        else if (data.defBuf)
        {
            stat.Defence = MathUtil.IncreasePercentToInt(stat.Defence, 30);
            stat.Hp = MathUtil.IncreasePercentToInt(stat.Hp, 50);
            named.buffName = NamedDefence;
        }
        return named;
    }

    public sealed class Factory : PlaceholderFactory<List<SkillService.SpawnHeroData>, UnitSkillSummon> { }
}
