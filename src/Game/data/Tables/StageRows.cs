/*
 * Holds the row types for normal stages, boss stages, the enemies of both, and treasures.
 * TableLoader fills them from the matching assets, and stage settings and enemy settings sit in
 * separate tables with a uid column in each. Normal and boss rows share no base class, so a column
 * wanted in both has to be added twice. When a value cannot be parsed, the loader takes the row
 * and column from the JSON path, so problems name the lower-case asset column and not the
 * property.
 */
using System.Text.Json.Serialization;
using static Utils.Enums;

namespace Data;

public sealed class StageTableData
{
    /// <summary>
    /// Stored beside Chapter and Stage and not computed from them, so changing either number leaves
    /// the uid as it was.
    /// </summary>
    [JsonPropertyName("uid")] public string Uid { get; set; } = "";
    [JsonPropertyName("chapter")] public int Chapter { get; set; }
    [JsonPropertyName("stage")] public int Stage { get; set; }
    [JsonPropertyName("mapname")] public string Mapname { get; set; } = "";
    [JsonPropertyName("defaultreward")] public int Defaultreward { get; set; }
    [JsonPropertyName("mapsize")] public MapSize MAPSIZE { get; set; }
    /// <summary>
    /// Filled separately from Specialboxdroprate. Reading both with one index needs equal lengths,
    /// and two absent columns give two empty arrays.
    /// </summary>
    [JsonPropertyName("specialboxreward")] public string[] Specialboxreward { get; set; } = [];
    [JsonPropertyName("specialboxdroprate")] public float[] Specialboxdroprate { get; set; } = [];
    [JsonPropertyName("specialreward")] public string Specialreward { get; set; } = "";
    [JsonPropertyName("amount")] public int Amount { get; set; }
    [JsonPropertyName("treasure")] public string Treasure { get; set; } = "";
    [JsonPropertyName("lowgradegetrate")] public float Lowgradegetrate { get; set; }
    [JsonPropertyName("midgradegetrate")] public float Midgradegetrate { get; set; }
    [JsonPropertyName("highgradegetrate")] public float Highgradegetrate { get; set; }
}

/// <summary>
/// Close to StageTableData but with a Cost, and with its own names for the box and reward columns:
/// "boxreward" here, "specialboxreward" there. Asset rows therefore cannot be moved between the two
/// tables without renaming keys.
/// </summary>
public sealed class BossStageTableData
{
    [JsonPropertyName("uid")] public string Uid { get; set; } = "";
    [JsonPropertyName("chapter")] public int Chapter { get; set; }
    [JsonPropertyName("stage")] public int Stage { get; set; }
    [JsonPropertyName("mapname")] public string Mapname { get; set; } = "";
    [JsonPropertyName("cost")] public int Cost { get; set; }
    [JsonPropertyName("defaultreward")] public int Defaultreward { get; set; }
    [JsonPropertyName("mapsize")] public MapSize MAPSIZE { get; set; }
    [JsonPropertyName("boxreward")] public string[] Boxreward { get; set; } = [];
    [JsonPropertyName("boxdroprate")] public float[] Boxdroprate { get; set; } = [];
    /// <summary>
    /// Stays "" when the column is absent, so a row without this reward has to be recognised by
    /// empty text and not by null.
    /// </summary>
    [JsonPropertyName("firstclearreward")] public string Firstclearreward { get; set; } = "";
    [JsonPropertyName("amount")] public int Amount { get; set; }
}

public sealed class StageEnemyTableData
{
    [JsonPropertyName("uid")] public string Uid { get; set; } = "";
    /// <summary>
    /// An unreadable entry is reported by row and column only: "$.dataArray[12].enemyunits[0]"
    /// becomes row 12, column enemyunits, and the position inside the array is dropped from those
    /// two fields.
    /// </summary>
    [JsonPropertyName("enemyunits")] public string[] Enemyunits { get; set; } = [];
    /// <summary>
    /// A second array beside Enemyunits, filled on its own; an index valid in one is valid in the
    /// other only if the lengths match.
    /// </summary>
    [JsonPropertyName("enemyunitslevel")] public int[] Enemyunitslevel { get; set; } = [];
    [JsonPropertyName("intervaltime")] public float Intervaltime { get; set; }
    [JsonPropertyName("enemytower")] public string Enemytower { get; set; } = "";
    [JsonPropertyName("enemytoweratklevel")] public int Enemytoweratklevel { get; set; }
    [JsonPropertyName("enemytowerhplevel")] public int Enemytowerhplevel { get; set; }
    [JsonPropertyName("enemymercenary")] public bool Enemymercenary { get; set; }
    [JsonPropertyName("namedtype")] public string Namedtype { get; set; } = "";
    [JsonPropertyName("ordercount")] public int Ordercount { get; set; }
    [JsonPropertyName("enemylimitcount")] public int Enemylimitcount { get; set; }
}

/// <summary>
/// Differs from StageEnemyTableData by having Enemyboss and lacking Enemymercenary. The remaining
/// columns have the same names and types.
/// </summary>
public sealed class BossStageEnemyTableData
{
    [JsonPropertyName("uid")] public string Uid { get; set; } = "";
    [JsonPropertyName("enemyunits")] public string[] Enemyunits { get; set; } = [];
    [JsonPropertyName("enemyunitslevel")] public int[] Enemyunitslevel { get; set; } = [];
    [JsonPropertyName("intervaltime")] public float Intervaltime { get; set; }
    [JsonPropertyName("enemytower")] public string Enemytower { get; set; } = "";
    [JsonPropertyName("enemyboss")] public string Enemyboss { get; set; } = "";
    [JsonPropertyName("enemytoweratklevel")] public int Enemytoweratklevel { get; set; }
    [JsonPropertyName("enemytowerhplevel")] public int Enemytowerhplevel { get; set; }
    [JsonPropertyName("namedtype")] public string Namedtype { get; set; } = "";
    [JsonPropertyName("ordercount")] public int Ordercount { get; set; }
    [JsonPropertyName("enemylimitcount")] public int Enemylimitcount { get; set; }
}

public sealed class TreasureCollectTableData
{
    [JsonPropertyName("uid")] public string Uid { get; set; } = "";
    [JsonPropertyName("area")] public int Area { get; set; }
    [JsonPropertyName("treasureeffect")] public string Treasureeffect { get; set; } = "";
    /// <summary>
    /// Whole numbers in authored order, empty when the asset gives none, so a reader must check the
    /// length before indexing.
    /// </summary>
    [JsonPropertyName("parts")] public int[] Parts { get; set; } = [];
}
