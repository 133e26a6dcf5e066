using Data;
using static Utils.Enums;

namespace MVVM.Model;

/// <summary>
/// A unit owns private copies of its table rows; growth, enhancement and buffs change the copies only.
/// </summary>
public abstract class Unit
{
    public UnitTableData unitData = new();
    public UnitsStatTableData unitsStat = new();
    public UnitType unitType = UnitType.Tower;
    public float atkSpeed = 1f;
    public string buffName = "";

    protected void CopyUnitInto(Unit copy)
    {
        copy.unitData = unitData.Clone();
        copy.unitsStat = unitsStat.Clone();
        copy.atkSpeed = atkSpeed;
    }
}

public sealed class Hero : Unit
{
    public EnhancedStatLevel enhancedStat = new();
    public long Sid;
    public int Level;
    public bool RedDot;

    public Hero() => unitType = UnitType.Hero;

    /// <summary>Same grown stats, fresh enhancement counts, no new mark.</summary>
    public Hero Clone()
    {
        var h = new Hero { Sid = Sid, Level = Level, buffName = buffName };
        CopyUnitInto(h);
        return h;
    }
}

public sealed class Boss : Unit
{
    public EnhancedStatLevel enhancedStat = new();
    public long Sid;
    public int Level;

    public Boss() => unitType = UnitType.Boss;

    public Boss Clone()
    {
        var b = new Boss { Sid = Sid, Level = Level, buffName = buffName };
        CopyUnitInto(b);
        return b;
    }
}

public sealed class Tower : Unit
{
    public long Sid;
    public TowerPartsLevel partsLevel = new();

    /// <summary>Keeps the rows (with their grown stats) but resets the part levels to 1.</summary>
    public Tower Clone()
    {
        var t = new Tower { Sid = Sid };
        CopyUnitInto(t);
        return t;
    }
}

public sealed class EnhancedStatLevel
{
    public int attack;
    public int defence;
    public int hp;
    public int atkSpeed;
    public int moveSpeed;
    public int criticalRate;
    public int maxEnhanceNum = 10;
    public int enhanceNum;
}

public sealed class TowerPartsLevel
{
    public int attack = 1;
    public int distance = 1;
    public int hp = 1;
    public int cooltime = 1;
}
