namespace Data;

/// <summary>What the loader and the validator need of any table, whatever its row type.</summary>
public interface IDesignTable
{
    /// <summary>The rows in authored order; an entry may be null when the asset holds a null row.</summary>
    IReadOnlyList<object?> Rows { get; }

    void OnEnable();
}

/// <summary>
/// Shape shared by every design table asset: the source sheet's names and the rows in authored order.
/// Lookups are linear scans over <see cref="dataArray"/>, as the tables are small.
/// </summary>
public abstract class DesignTable<TRow> : IDesignTable where TRow : class
{
    public string SheetName = "";
    public string WorksheetName = "";
    public TRow[] dataArray = [];

    /// <summary>An asset read with no rows array still gets an empty one.</summary>
    public void OnEnable() => dataArray ??= [];

    IReadOnlyList<object?> IDesignTable.Rows => dataArray ?? [];
}

public sealed class UnitTable : DesignTable<UnitTableData> { }
public sealed class UnitsStatTable : DesignTable<UnitsStatTableData> { }
public sealed class TreasureCollectTable : DesignTable<TreasureCollectTableData> { }
public sealed class TowerUpgradeStatsTable : DesignTable<TowerUpgradeStatsTableData> { }
public sealed class TowerUpgradeCostTable : DesignTable<TowerUpgradeCostTableData> { }
public sealed class UnitsUpgradeStatsTable : DesignTable<UnitsUpgradeStatsTableData> { }
public sealed class UnitsLevelUpCostTable : DesignTable<UnitsLevelUpCostTableData> { }
public sealed class UnitsEhanceCountExpendCostTable : DesignTable<UnitsEhanceCountExpendCostTableData> { }
public sealed class ItemTable : DesignTable<ItemTableData> { }
public sealed class StageTable : DesignTable<StageTableData> { }
public sealed class BossStageTable : DesignTable<BossStageTableData> { }
public sealed class StageEnemyTable : DesignTable<StageEnemyTableData> { }
public sealed class BossStageEnemyTable : DesignTable<BossStageEnemyTableData> { }
public sealed class ExchangeTable : DesignTable<ExchangeTableData> { }
public sealed class GachapoolTable : DesignTable<GachapoolTableData> { }
public sealed class GachabonusTable : DesignTable<GachabonusTableData> { }
public sealed class SpecialBoxRewardTable : DesignTable<SpecialBoxRewardTableData> { }
public sealed class RewardTable : DesignTable<RewardTableData> { }
public sealed class ShopTable : DesignTable<ShopTableData> { }
public sealed class LoginRewardTable : DesignTable<LoginRewardTableData> { }
public sealed class UserwalletTable : DesignTable<UserwalletTableData> { }
public sealed class TeamBurfTable : DesignTable<TeamBurfTableData> { }
