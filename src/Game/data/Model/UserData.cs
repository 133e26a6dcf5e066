namespace MVVM.Model;

/// <summary>
/// The whole player state; the saved text is this record. Every field is kept non-null so the text
/// always carries each field (an empty object or list rather than a missing key).
/// </summary>
public sealed class UserData
{
    public string Sid = "";
    public int chapter = 1;
    public List<Hero> team = [];
    public Inventory inventory = new();
    public Currency currency = new();
    public List<StageRecord> stageRecords = [];
    public List<BossStageRecord> bossStageRecords = [];
    public List<bool> redDot = [];
    public LoginSave loginSave = new();
    public List<ShopBuy> shopBuys = [];
    public bool isTreasureEffect;

    public sealed class Inventory
    {
        public List<Hero> Heroes = [];
        public Tower Tower = new();
        public List<Item> Items = [];
        public List<TreasureHoldings> treasureHoldings = [];
        public TreasureEffect treasureEffect = new();
    }

    public sealed class Currency
    {
        public Gold Gold = new();
        public Jewelry Jewelry = new();
    }
}

public sealed class StageRecord
{
    public string uid = "";
    public string TreasureUid = "";
    public int ClearedCount;
    public int Chapter;
    public int Stage;
}

public sealed class BossStageRecord
{
    public string uid = "";
    public int ClearedCount;
    public int Chapter;
    public int Stage;
}

/// <summary>Attendance and daily gift; dates are day texts, empty until the first time.</summary>
public sealed class LoginSave
{
    public string date = "";
    public int loginCount;
    public string dailyGift = "";
}

public sealed class ShopBuy
{
    public string uid = "";
    public string buyDate = "";
    public string lastGetDate = "";
    public int buyCount;
}

public sealed class TreasureHoldings
{
    public int chapter = 1;
    public List<Treasure> treasures = [];
}

/// <summary>The ten bonus percentages of completed treasure collections, in stage-group order.</summary>
public sealed class TreasureEffect
{
    public float ReduceRegenerationTime;
    public float IncreaseSoulMax;
    public float IncreaseSoulChargeSpeed;
    public float GoldRewardBonus;
    public float DeadSoulBonus;
    public float TowerHPBonus;
    public float HeroHPBonus;
    public float HeroATKBonus;
    public float TowerATKBonus;
    public float ReduceTowerCooltime;

    /// <summary>The field fed by stage group <paramref name="group"/> (0 to 9).</summary>
    public void Add(int group, float value)
    {
        switch (group)
        {
            case 0: ReduceRegenerationTime += value; break;
            case 1: IncreaseSoulMax += value; break;
            case 2: IncreaseSoulChargeSpeed += value; break;
            case 3: GoldRewardBonus += value; break;
            case 4: DeadSoulBonus += value; break;
            case 5: TowerHPBonus += value; break;
            case 6: HeroHPBonus += value; break;
            case 7: HeroATKBonus += value; break;
            case 8: TowerATKBonus += value; break;
            case 9: ReduceTowerCooltime += value; break;
        }
    }
}
