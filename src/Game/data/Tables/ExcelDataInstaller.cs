using Wardholds.Engine.DI;
using Wardholds.Engine.Resources;

namespace Data;

/// <summary>
/// Binds the 22 design tables. Each is read from "ExcelData/" + its type name the first time something
/// injects it, and that one object is then shared for the whole run.
/// </summary>
public sealed class ExcelDataInstaller : Installer
{
    /// <summary>The table types in binding order.</summary>
    public static readonly IReadOnlyList<Type> TableTypes;

    static readonly Action<DiContainer, ExcelDataInstaller>[] Binders;

    static ExcelDataInstaller()
    {
        var tables = new (Type, Action<DiContainer, ExcelDataInstaller>)[]
        {
            Table<UnitTable>(), Table<UnitsStatTable>(), Table<TreasureCollectTable>(), Table<TowerUpgradeStatsTable>(),
            Table<TowerUpgradeCostTable>(), Table<UnitsUpgradeStatsTable>(), Table<UnitsLevelUpCostTable>(),
            Table<UnitsEhanceCountExpendCostTable>(), Table<ItemTable>(), Table<StageTable>(), Table<BossStageTable>(),
            Table<StageEnemyTable>(), Table<BossStageEnemyTable>(), Table<ExchangeTable>(), Table<GachapoolTable>(),
            Table<GachabonusTable>(), Table<SpecialBoxRewardTable>(), Table<RewardTable>(), Table<ShopTable>(),
            Table<LoginRewardTable>(), Table<UserwalletTable>(), Table<TeamBurfTable>(),
        };
        TableTypes = tables.Select(t => t.Item1).ToArray();
        Binders = tables.Select(t => t.Item2).ToArray();
    }

    /// <summary>Where the tables are read from; null means the registry current when a table is first used.</summary>
    public ResourceRegistry? Registry { get; init; }

    /// <summary>Tables already read (and checked) at boot: handed out instead of reading them a second time.</summary>
    public DesignTables? Preloaded { get; init; }

    public override void InstallBindings()
    {
        foreach (var bind in Binders) bind(Container, this);
    }

    static (Type, Action<DiContainer, ExcelDataInstaller>) Table<T>() where T : class, IDesignTable =>
        (typeof(T), (c, self) => c.Bind<T>().FromMethod(_ => self.Preloaded?.Get<T>() ?? TableLoader.Load<T>(self.Registry)).AsSingle());
}
