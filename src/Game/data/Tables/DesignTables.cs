/*
 * Bundles the design tables so that boot, the validator and the container can pass them around as
 * one object. Load fills the bundle with new objects through TableLoader, while From resolves the
 * container's shared objects, which makes the container read those not yet used.
 * ExcelDataInstaller goes the other way: given a preloaded bundle, its bindings call Get, so the
 * tables checked at boot are the ones handed out. Get finds a table by exact property type through
 * reflection, so a table type must be declared by exactly one property here. The property list,
 * Load, From, All and the installer's list are kept in step by hand.
 */
using Wardholds.Engine.DI;
using Wardholds.Engine.Resources;

namespace Data;

/// <summary>
/// All 22 tables in one bundle, for the validator. Tables not given are empty, so a test can build
/// a bundle from the few objects it cares about.
/// </summary>
public sealed class DesignTables
{
    /// <summary>
    /// The default is a table with no rows, not null, so a bundle made with only ItemTable set
    /// still answers UnitTable.dataArray with an empty array. Load and From overwrite these
    /// defaults in their object initializers; a table left out there would compile and stay empty.
    /// </summary>
    public UnitTable UnitTable { get; init; } = new();
    /// <summary>
    /// Get compares types with ==, so asking for UnitsStatTable matches this property alone. A
    /// second property of the same type, or none, would make Single throw
    /// InvalidOperationException.
    /// </summary>
    public UnitsStatTable UnitsStatTable { get; init; } = new();
    public TreasureCollectTable TreasureCollectTable { get; init; } = new();
    public TowerUpgradeStatsTable TowerUpgradeStatsTable { get; init; } = new();
    public TowerUpgradeCostTable TowerUpgradeCostTable { get; init; } = new();
    public UnitsUpgradeStatsTable UnitsUpgradeStatsTable { get; init; } = new();
    public UnitsLevelUpCostTable UnitsLevelUpCostTable { get; init; } = new();
    /// <summary>
    /// The class name doubles as the asset path, here "ExcelData/UnitsEhanceCountExpendCostTable",
    /// because TableLoader builds the path from the type's name. Renaming the class therefore moves
    /// the resource it is read from.
    /// </summary>
    public UnitsEhanceCountExpendCostTable UnitsEhanceCountExpendCostTable { get; init; } = new();
    /// <summary>
    /// Declared ninth, listed ninth in All and bound ninth by ExcelDataInstaller, so All[8] and
    /// TableTypes[8] both speak of ItemTable. Inserting a table in one list but not the other
    /// shifts the indexes after it.
    /// </summary>
    public ItemTable ItemTable { get; init; } = new();
    public StageTable StageTable { get; init; } = new();
    public BossStageTable BossStageTable { get; init; } = new();
    public StageEnemyTable StageEnemyTable { get; init; } = new();
    public BossStageEnemyTable BossStageEnemyTable { get; init; } = new();
    public ExchangeTable ExchangeTable { get; init; } = new();
    public GachapoolTable GachapoolTable { get; init; } = new();
    public GachabonusTable GachabonusTable { get; init; } = new();
    public SpecialBoxRewardTable SpecialBoxRewardTable { get; init; } = new();
    /// <summary>
    /// Not interchangeable with SpecialBoxRewardTable: the row types differ in their column names,
    /// although both hold a uid and three arrays.
    /// </summary>
    public RewardTable RewardTable { get; init; } = new();
    public ShopTable ShopTable { get; init; } = new();
    public LoginRewardTable LoginRewardTable { get; init; } = new();
    public UserwalletTable UserwalletTable { get; init; } = new();
    /// <summary>
    /// A new table needs a property here, a line in Load, From and All, and an entry in
    /// ExcelDataInstaller. When a preloaded bundle is in use, an empty default counts as a table,
    /// so the installer's fallback to TableLoader does not run for it.
    /// </summary>
    public TeamBurfTable TeamBurfTable { get; init; } = new();

    /// <summary>The bundle's table of type <typeparamref name="T"/>.</summary>
    public T Get<T>() where T : class, IDesignTable =>
        (T)typeof(DesignTables).GetProperties().Single(p => p.PropertyType == typeof(T)).GetValue(this)!;

    /// <summary>Every table read afresh from the registry (the current one when null).</summary>
    public static DesignTables Load(ResourceRegistry? registry = null) => new()
    {
        UnitTable = TableLoader.Load<UnitTable>(registry),
        UnitsStatTable = TableLoader.Load<UnitsStatTable>(registry),
        TreasureCollectTable = TableLoader.Load<TreasureCollectTable>(registry),
        TowerUpgradeStatsTable = TableLoader.Load<TowerUpgradeStatsTable>(registry),
        TowerUpgradeCostTable = TableLoader.Load<TowerUpgradeCostTable>(registry),
        UnitsUpgradeStatsTable = TableLoader.Load<UnitsUpgradeStatsTable>(registry),
        UnitsLevelUpCostTable = TableLoader.Load<UnitsLevelUpCostTable>(registry),
        UnitsEhanceCountExpendCostTable = TableLoader.Load<UnitsEhanceCountExpendCostTable>(registry),
        ItemTable = TableLoader.Load<ItemTable>(registry),
        StageTable = TableLoader.Load<StageTable>(registry),
        BossStageTable = TableLoader.Load<BossStageTable>(registry),
        StageEnemyTable = TableLoader.Load<StageEnemyTable>(registry),
        BossStageEnemyTable = TableLoader.Load<BossStageEnemyTable>(registry),
        ExchangeTable = TableLoader.Load<ExchangeTable>(registry),
        GachapoolTable = TableLoader.Load<GachapoolTable>(registry),
        GachabonusTable = TableLoader.Load<GachabonusTable>(registry),
        SpecialBoxRewardTable = TableLoader.Load<SpecialBoxRewardTable>(registry),
        RewardTable = TableLoader.Load<RewardTable>(registry),
        ShopTable = TableLoader.Load<ShopTable>(registry),
        LoginRewardTable = TableLoader.Load<LoginRewardTable>(registry),
        UserwalletTable = TableLoader.Load<UserwalletTable>(registry),
        TeamBurfTable = TableLoader.Load<TeamBurfTable>(registry),
    };

    /// <summary>The shared tables a container holds (made there on first use), so a check sees what the game uses.</summary>
    public static DesignTables From(DiContainer container) => new()
    {
        UnitTable = container.Resolve<UnitTable>(),
        UnitsStatTable = container.Resolve<UnitsStatTable>(),
        TreasureCollectTable = container.Resolve<TreasureCollectTable>(),
        TowerUpgradeStatsTable = container.Resolve<TowerUpgradeStatsTable>(),
        TowerUpgradeCostTable = container.Resolve<TowerUpgradeCostTable>(),
        UnitsUpgradeStatsTable = container.Resolve<UnitsUpgradeStatsTable>(),
        UnitsLevelUpCostTable = container.Resolve<UnitsLevelUpCostTable>(),
        UnitsEhanceCountExpendCostTable = container.Resolve<UnitsEhanceCountExpendCostTable>(),
        ItemTable = container.Resolve<ItemTable>(),
        StageTable = container.Resolve<StageTable>(),
        BossStageTable = container.Resolve<BossStageTable>(),
        StageEnemyTable = container.Resolve<StageEnemyTable>(),
        BossStageEnemyTable = container.Resolve<BossStageEnemyTable>(),
        ExchangeTable = container.Resolve<ExchangeTable>(),
        GachapoolTable = container.Resolve<GachapoolTable>(),
        GachabonusTable = container.Resolve<GachabonusTable>(),
        SpecialBoxRewardTable = container.Resolve<SpecialBoxRewardTable>(),
        RewardTable = container.Resolve<RewardTable>(),
        ShopTable = container.Resolve<ShopTable>(),
        LoginRewardTable = container.Resolve<LoginRewardTable>(),
        UserwalletTable = container.Resolve<UserwalletTable>(),
        TeamBurfTable = container.Resolve<TeamBurfTable>(),
    };

    /// <summary>The 22 tables in binding order.</summary>
    public IReadOnlyList<IDesignTable> All =>
    [
        UnitTable, UnitsStatTable, TreasureCollectTable, TowerUpgradeStatsTable, TowerUpgradeCostTable,
        UnitsUpgradeStatsTable, UnitsLevelUpCostTable, UnitsEhanceCountExpendCostTable, ItemTable, StageTable,
        BossStageTable, StageEnemyTable, BossStageEnemyTable, ExchangeTable, GachapoolTable, GachabonusTable,
        SpecialBoxRewardTable, RewardTable, ShopTable, LoginRewardTable, UserwalletTable, TeamBurfTable,
    ];
}
