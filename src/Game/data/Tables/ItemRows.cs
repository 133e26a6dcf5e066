/*
 * Holds the row types for items, rewards, the shop, login rewards, the wallet, exchange, gacha and
 * team effects. TableLoader turns an asset's dataArray into these objects, matching JSON keys to
 * the names in the attributes, and the rest of the code reads the properties. The setters check
 * nothing; rules across rows and tables belong to DesignDataValidator. Tables bound by
 * ExcelDataInstaller are shared for the run, so writing to one of their rows changes it for all
 * who hold that table.
 */
using System.Text.Json.Serialization;
using static Utils.Enums;

namespace Data;

public sealed class ItemTableData : ICloneable
{
    /// <summary>
    /// The initializer covers a column absent from the asset, so the uid is then "" and not null.
    /// </summary>
    [JsonPropertyName("uid")] public string Uid { get; set; } = "";
    [JsonPropertyName("itemtype")] public ItemType ITEMTYPE { get; set; }
    [JsonPropertyName("maxamount")] public int Maxamount { get; set; }

    /// <summary>
    /// A shallow copy is enough because the columns are a string, an enum and an int, so changing
    /// the copy leaves the shared row alone. An array column added later would be shared between
    /// both.
    /// </summary>
    public ItemTableData Clone() => (ItemTableData)MemberwiseClone();
    /// <summary>
    /// Reached only through the ICloneable interface; direct callers get the typed copy without a
    /// cast.
    /// </summary>
    object ICloneable.Clone() => Clone();
}

/// <summary>
/// Three separate arrays describe the rewards, and an index taken from one is usable in the others
/// only while their lengths agree. With 3 items and 2 minimum amounts, index 2 would throw on the
/// second array.
/// </summary>
public sealed class RewardTableData
{
    [JsonPropertyName("uid")] public string Uid { get; set; } = "";
    [JsonPropertyName("rewarditems")] public string[] Rewarditems { get; set; } = [];
    [JsonPropertyName("minrewardamount")] public int[] Minrewardamount { get; set; } = [];
    [JsonPropertyName("maxrewardamount")] public int[] Maxrewardamount { get; set; } = [];
}

/// <summary>
/// Same shape as RewardTableData but under its own column names, so a "rewarditems" key in this
/// asset would not fill Specialrewarditems.
/// </summary>
public sealed class SpecialBoxRewardTableData
{
    [JsonPropertyName("uid")] public string Uid { get; set; } = "";
    [JsonPropertyName("specialrewarditems")] public string[] Specialrewarditems { get; set; } = [];
    [JsonPropertyName("minspecialrewardamount")] public int[] Minspecialrewardamount { get; set; } = [];
    [JsonPropertyName("maxspecialrewardamount")] public int[] Maxspecialrewardamount { get; set; } = [];
}

public sealed class ShopTableData
{
    [JsonPropertyName("uid")] public string Uid { get; set; } = "";
    [JsonPropertyName("itemtype")] public ItemType ITEMTYPE { get; set; }
    [JsonPropertyName("buytype")] public BuyType BUYTYPE { get; set; }
    [JsonPropertyName("price")] public int Price { get; set; }
    [JsonPropertyName("products")] public string[] Products { get; set; } = [];
    /// <summary>
    /// An array here, unlike the single Amount of the login, wallet and exchange rows, so it is
    /// read by index alongside Products.
    /// </summary>
    [JsonPropertyName("amount")] public int[] Amount { get; set; } = [];
    [JsonPropertyName("bonusitem")] public string Bonusitem { get; set; } = "";
    [JsonPropertyName("bonus")] public int Bonus { get; set; }
    /// <summary>
    /// The text in the attribute must match the asset's spelling. The property can be renamed
    /// freely in code, but changing the text alone would leave the value at 0.
    /// </summary>
    [JsonPropertyName("bounusduration")] public int Bounusduration { get; set; }
    [JsonPropertyName("producticon")] public string Producticon { get; set; } = "";
    [JsonPropertyName("restrict")] public int Restrict { get; set; }
}

/// <summary>
/// Day is a stored value and not the row's position: problems count rows from 0, so a row with Day
/// 1 at the top of the table is reported as row 0.
/// </summary>
public sealed class LoginRewardTableData
{
    [JsonPropertyName("day")] public int Day { get; set; }
    [JsonPropertyName("uid")] public string Uid { get; set; } = "";
    [JsonPropertyName("amount")] public int Amount { get; set; }
}

public sealed class UserwalletTableData
{
    [JsonPropertyName("num")] public int Num { get; set; }
    [JsonPropertyName("uid")] public string Uid { get; set; } = "";
    [JsonPropertyName("amount")] public int Amount { get; set; }
}

public sealed class ExchangeTableData
{
    [JsonPropertyName("uid")] public string Uid { get; set; } = "";
    [JsonPropertyName("raregrade")] public RareGrade RAREGRADE { get; set; }
    [JsonPropertyName("costuid")] public string Costuid { get; set; } = "";
    [JsonPropertyName("amount")] public int Amount { get; set; }
}

/// <summary>
/// Identified by Type, with no uid column. Elements and Graderate are independent arrays, and the
/// row itself does not hold their lengths equal.
/// </summary>
public sealed class GachapoolTableData
{
    [JsonPropertyName("type")] public string Type { get; set; } = "";
    [JsonPropertyName("elements")] public string[] Elements { get; set; } = [];
    [JsonPropertyName("graderate")] public float[] Graderate { get; set; } = [];
    [JsonPropertyName("amount")] public int Amount { get; set; }
}

public sealed class GachabonusTableData
{
    [JsonPropertyName("type")] public string Type { get; set; } = "";
    [JsonPropertyName("raregrade")] public RareGrade RAREGRADE { get; set; }
    [JsonPropertyName("target")] public string Target { get; set; } = "";
    [JsonPropertyName("bonusrate")] public float Bonusrate { get; set; }
    [JsonPropertyName("gachafilter")] public bool Gachafilter { get; set; }
}

/// <summary>
/// Identified by Name, not by a uid. Triggercount and Valuea are filled separately, so code that
/// pairs them by index relies on equal lengths.
/// </summary>
public sealed class TeamBurfTableData
{
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("teameffect")] public string Teameffect { get; set; } = "";
    [JsonPropertyName("triggeractivetime")] public TriggerActiveTime TRIGGERACTIVETIME { get; set; }
    [JsonPropertyName("burftarget")] public string Burftarget { get; set; } = "";
    [JsonPropertyName("triggercount")] public int[] Triggercount { get; set; } = [];
    [JsonPropertyName("valuea")] public float[] Valuea { get; set; } = [];
}

/// <summary>Marks enumeration fields for the sheet editor; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EnumMaskAttribute : System.Attribute { }
