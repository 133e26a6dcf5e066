using GameAI.ECS.Component;
using MVVM.Model;
using Wardholds.Engine.Diagnostics;
using static Utils.Enums;

namespace Service;

/// <summary>
/// Applies the counted synergies at battle start. Buffs go on copies of the team's heroes, never on the
/// player's own; the elvens buff fills the battle's soul gauge instead.
/// </summary>
public sealed class SynergyService
{
    readonly UserService userService;
    // The battle world is only needed for its soul gauge, so the gauge is what the battle hands in.
    readonly Gauge _gauge;
    List<Hero> team = [];

    public SynergyService(UserService userService, Gauge gauge)
    {
        this.userService = userService;
        _gauge = gauge;
    }

    /// <summary>The battle team with every synergy of <paramref name="trigger"/> applied, jobs first, then tribes.</summary>
    public List<Hero> BurfExcute(TriggerActiveTime trigger)
    {
        team = new List<Hero>(userService.GetLTeam());
        foreach (var synergy in userService.synergyList)
        {
            var name = synergy.tableData.Name;
            if (!synergy.AvailableSynergyr(trigger))
            {
                Log.Debug("조건 안됨 - " + name);
                continue;
            }
            Log.Debug("실행 - " + name);
            switch (name)
            {
                case "burf_swordman": BurfSwordMan(synergy); break;
                case "burf_assassin": BurfAssassin(synergy); break;
                case "burf_bowman": BurfBowman(synergy); break;
                case "burf_mage": BurfMage(synergy); break;
                case "burf_guardian": BurfGuardian(synergy); break;
                case "burf_fairy": BurfFairy(synergy); break;
                case "burf_beast": BurfBeast(synergy); break;
                case "burf_mecha": BurfMecha(synergy); break;
                case "burf_undead": BurfUndead(synergy); break;
                case "burf_elvens": BurfElvens(synergy); break;
            }
        }
        return team;
    }

    public void BurfSwordMan(Synergy synergy)
    {
        var p = Percent(synergy);
        ForJob(UnitJob.Swordman, s => s.Movespeed *= 1f + p / 100f);
        Log.Debug("소드맨 버프");
    }

    public void BurfAssassin(Synergy synergy)
    {
        var p = Percent(synergy);
        for (int i = 0; i < team.Count; i++)
        {
            if (team[i]?.unitData.UNITJOB != UnitJob.Assassin) continue;
            var h = CopyAt(i);
            h.unitsStat.Cooltime *= 1f - p / 100f;
            h.atkSpeed *= 1f + p / 100f;
        }
    }

    public void BurfBowman(Synergy synergy)
    {
        var p = Percent(synergy);
        ForJob(UnitJob.Bowman, s => s.Criticalrate *= 1f + p / 100f);
    }

    public void BurfMage(Synergy synergy)
    {
        var p = Percent(synergy);
        ForJob(UnitJob.Mage, s => s.Attackdistance = RoundInt(s.Attackdistance * (1f + p / 100f)));
    }

    public void BurfGuardian(Synergy synergy)
    {
        var p = Percent(synergy);
        ForJob(UnitJob.Guardian, s => s.Defence = RoundInt(s.Defence * (1f + p / 100f)));
    }

    public void BurfFairy(Synergy synergy)
    {
        var p = Percent(synergy);
        ForAll(s => s.Hp = RoundInt(s.Hp * (1f + p / 100f)));
    }

    public void BurfBeast(Synergy synergy)
    {
        var p = Percent(synergy);
        ForAll(s => s.Attack = RoundInt(s.Attack * (1f + p / 100f)));
    }

    // Whole seconds: with 10 percent a 1.4 s interval becomes 1 s.
    public void BurfMecha(Synergy synergy)
    {
        var p = Percent(synergy);
        ForAll(s => s.Cooltime = RoundInt(s.Cooltime * (1f - p / 100f)));
    }

    public void BurfUndead(Synergy synergy)
    {
        var p = Percent(synergy);
        ForAll(s => s.Soulcost = RoundInt(s.Soulcost * (1f - p / 100f)));
    }

    // The fraction is a share of the cap as it stands (not a percentage), never above the cap.
    public void BurfElvens(Synergy synergy)
    {
        if (!TryValue(synergy, out var value)) return;
        var cap = _gauge.LSoulMax.Value;
        _gauge.LSoul.Value = Math.Min(value * cap, cap);
    }

    // ---------------------------------------------------------------- helpers

    static bool TryValue(Synergy synergy, out float value)
    {
        var values = synergy.tableData.Valuea ?? [];
        if (synergy.valueIndex >= 0 && synergy.valueIndex < values.Length)
        {
            value = values[synergy.valueIndex];
            return true;
        }
        Log.Error($"{synergy.tableData.Name} has no value for tier {synergy.valueIndex}; not applied");
        value = 0f;
        return false;
    }

    // A missing tier value gives 0 percent, which changes nothing.
    static float Percent(Synergy synergy) => TryValue(synergy, out var v) ? v * 100f : 0f;

    /// <summary>Replaces the entry by a copy so the player's own hero is never touched; later buffs stack on the copy.</summary>
    Hero CopyAt(int index)
    {
        var copy = team[index].Clone();
        team[index] = copy;
        return copy;
    }

    void ForJob(UnitJob job, Action<Data.UnitsStatTableData> change)
    {
        for (int i = 0; i < team.Count; i++)
            if (team[i]?.unitData.UNITJOB == job) change(CopyAt(i).unitsStat);
    }

    void ForAll(Action<Data.UnitsStatTableData> change)
    {
        for (int i = 0; i < team.Count; i++)
            if (team[i] != null) change(CopyAt(i).unitsStat);
    }

    // Half away from zero, the product taken in single precision as the stat rules are.
    static int RoundInt(float value) => (int)Math.Round((double)value, MidpointRounding.AwayFromZero);
}
