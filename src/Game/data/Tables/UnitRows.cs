/*
 * Holds the row types for units and towers: base description, stats, upgrade stats and costs.
 * TableLoader fills them from the assets, and the unit's data is split over several tables whose
 * rows carry a uid. The container shares one object per table, so a row changed in place is
 * changed for all its readers; the Clone methods give a caller its own copy to alter. Only row
 * types without arrays offer Clone, which is why a memberwise copy suffices.
 */
using System.Text.Json.Serialization;
using static Utils.Enums;

namespace Data;

// Column names in the assets are the lower-case column names; code reads the properties.

public sealed class UnitTableData : ICloneable
{
    /// <summary>
    /// Units and their stats are separate rows in separate tables, so a reader who needs both looks
    /// up the same uid in UnitTable and UnitsStatTable.
    /// </summary>
    [JsonPropertyName("uid")] public string Uid { get; set; } = "";
    [JsonPropertyName("unittype")] public UnitType UNITTYPE { get; set; }
    [JsonPropertyName("raregrade")] public RareGrade RAREGRADE { get; set; }
    [JsonPropertyName("unittribe")] public UnitTribe UNITTRIBE { get; set; }
    [JsonPropertyName("unitjob")] public UnitJob UNITJOB { get; set; }
    [JsonPropertyName("playable")] public bool Playable { get; set; }
    [JsonPropertyName("armytype")] public ArmyType ARMYTYPE { get; set; }
    [JsonPropertyName("attacktype")] public AttackType ATTACKTYPE { get; set; }
    [JsonPropertyName("projectile")] public string Projectile { get; set; } = "";
    [JsonPropertyName("animationlength")] public float Animationlength { get; set; }
    [JsonPropertyName("atkframe")] public float Atkframe { get; set; }

    /// <summary>
    /// Copies the values and the string references. Strings cannot change, so the copy is
    /// independent of the shared row; a mutable reference column would need copying by hand.
    /// </summary>
    public UnitTableData Clone() => (UnitTableData)MemberwiseClone();
    object ICloneable.Clone() => Clone();
}

public sealed class UnitsStatTableData : ICloneable
{
    [JsonPropertyName("uid")] public string Uid { get; set; } = "";
    [JsonPropertyName("soulcost")] public int Soulcost { get; set; }
    /// <summary>
    /// Written with its full name because this namespace of enums and System both offer a type
    /// called Attribute, and the short name would be ambiguous.
    /// </summary>
    [JsonPropertyName("attribute")] public Utils.Enums.Attribute ATTRIBUTE { get; set; }
    [JsonPropertyName("attack")] public int Attack { get; set; }
    [JsonPropertyName("defence")] public int Defence { get; set; }
    [JsonPropertyName("hp")] public int Hp { get; set; }
    [JsonPropertyName("criticalrate")] public float Criticalrate { get; set; }
    [JsonPropertyName("movespeed")] public float Movespeed { get; set; }
    [JsonPropertyName("attackdistance")] public int Attackdistance { get; set; }
    [JsonPropertyName("cooltime")] public float Cooltime { get; set; }
    [JsonPropertyName("deadsoul")] public int Deadsoul { get; set; }
    [JsonPropertyName("knockback")] public bool Knockback { get; set; }
    [JsonPropertyName("regenerationtime")] public float Regenerationtime { get; set; }
    /// <summary>
    /// The two skill times are separate columns and not an array, so a third would need a new
    /// property and a new asset column.
    /// </summary>
    [JsonPropertyName("skillcooltime1")] public float Skillcooltime1 { get; set; }
    [JsonPropertyName("skillcooltime2")] public float Skillcooltime2 { get; set; }

    /// <summary>
    /// Independent of the source row, as the columns here are numbers, a flag, an enum and a
    /// string.
    /// </summary>
    public UnitsStatTableData Clone() => (UnitsStatTableData)MemberwiseClone();
    object ICloneable.Clone() => Clone();
}

/// <summary>
/// Keeps two sets of values, the leveled ones and the ehanced ones, as plain columns; the row does
/// no arithmetic and does not relate the three count columns to each other.
/// </summary>
public sealed class UnitsUpgradeStatsTableData
{
    [JsonPropertyName("uid")] public string Uid { get; set; } = "";
    [JsonPropertyName("leveledatk")] public int Leveledatk { get; set; }
    [JsonPropertyName("leveleddef")] public int Leveleddef { get; set; }
    [JsonPropertyName("leveledhp")] public int Leveledhp { get; set; }
    [JsonPropertyName("ehancedatk")] public int Ehancedatk { get; set; }
    [JsonPropertyName("ehanceddef")] public int Ehanceddef { get; set; }
    [JsonPropertyName("ehancedhp")] public int Ehancedhp { get; set; }
    [JsonPropertyName("ehancedatkspeed")] public float Ehancedatkspeed { get; set; }
    [JsonPropertyName("ehancedmovespeed")] public float Ehancedmovespeed { get; set; }
    [JsonPropertyName("ehancedcriticalrate")] public float Ehancedcriticalrate { get; set; }
    [JsonPropertyName("defaultehancecount")] public int Defaultehancecount { get; set; }
    [JsonPropertyName("extendehancecount")] public int Extendehancecount { get; set; }
    [JsonPropertyName("maxehancecount")] public int Maxehancecount { get; set; }

    /// <summary>
    /// Offered without ICloneable, unlike the unit and stat rows, so code that copies through that
    /// interface does not accept this type.
    /// </summary>
    public UnitsUpgradeStatsTableData Clone() => (UnitsUpgradeStatsTableData)MemberwiseClone();
}

/// <summary>
/// Cost is an array, so a memberwise copy of this row would share it: writing Cost[0] through the
/// copy would alter the original too.
/// </summary>
public sealed class UnitsLevelUpCostTableData
{
    [JsonPropertyName("uid")] public string Uid { get; set; } = "";
    [JsonPropertyName("raregrade")] public RareGrade RAREGRADE { get; set; }
    [JsonPropertyName("cost")] public int[] Cost { get; set; } = [];
}

/// <summary>
/// Has the same columns as UnitsLevelUpCostTableData but is its own type, bound to its own table
/// and asset, so a change to one does not reach the other.
/// </summary>
public sealed class UnitsEhanceCountExpendCostTableData
{
    [JsonPropertyName("uid")] public string Uid { get; set; } = "";
    [JsonPropertyName("raregrade")] public RareGrade RAREGRADE { get; set; }
    [JsonPropertyName("cost")] public int[] Cost { get; set; } = [];
}

/// <summary>
/// The increments are whole numbers except Leveledcooltime, which is a float and can hold
/// fractions.
/// </summary>
public sealed class TowerUpgradeStatsTableData
{
    [JsonPropertyName("uid")] public string Uid { get; set; } = "";
    [JsonPropertyName("leveledatk")] public int Leveledatk { get; set; }
    [JsonPropertyName("leveleddistance")] public int Leveleddistance { get; set; }
    [JsonPropertyName("leveledhp")] public int Leveledhp { get; set; }
    [JsonPropertyName("leveledcooltime")] public float Leveledcooltime { get; set; }
}

/// <summary>
/// Identified by Level and not by a uid, so a lookup has to compare the Level column. The row's
/// index need not equal its level.
/// </summary>
public sealed class TowerUpgradeCostTableData
{
    [JsonPropertyName("level")] public int Level { get; set; }
    [JsonPropertyName("wealth")] public string Wealth { get; set; } = "";
    [JsonPropertyName("price")] public int Price { get; set; }
}
