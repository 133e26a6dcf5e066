/*
 * Writes small JSON tables into a temporary folder and checks what the table loader, the container
 * installer and the table bundle make of them. xUnit builds a new instance of the class for each
 * test case, so the constructor and Dispose give every case a folder of its own. Write puts a file
 * at the path a registry from Registry() resolves, so a test writes first and loads afterwards. A
 * table a test doesn't write is missing on purpose, and several tests rely on that to show whether
 * a read took place.
 */
using Data;
using Wardholds.Engine.DI;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Resources;
using static Utils.Enums;

namespace Wardholds.Game.Tests.Data;

public sealed class TableLoadingTests : IDisposable
{
    /// <summary>
    /// The Guid keeps cases and test runs going on at the same time out of each other's folders.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "wardholds-tables-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// File.WriteAllText doesn't create directories, so the ExcelData level has to exist before the
    /// first Write. Creating it creates the root as well, which Dispose expects to find even when a
    /// test wrote nothing.
    /// </summary>
    public TableLoadingTests() => Directory.CreateDirectory(Path.Combine(root, "ExcelData"));

    public void Dispose() => Directory.Delete(root, true);

    ResourceRegistry Registry() => new(root);

    /// <summary>
    /// The table name becomes the file name, so "UnitTable" ends up as the resource
    /// "ExcelData/UnitTable" that the error messages quote.
    /// </summary>
    void Write(string table, string json) => File.WriteAllText(Path.Combine(root, "ExcelData", table + ".json"), json);

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"SheetName\":\"Units\",\"dataArray\":null}")]
    [InlineData("{\"SheetName\":\"Units\",\"WorksheetName\":\"Sheet1\",\"dataArray\":[]}")]
    public void AnAssetWithoutRowsGivesAnEmptyArrayThatLookupsFindNothingIn(string json)
    {
        Write("UnitTable", json);
        var table = TableLoader.Load<UnitTable>(Registry());
        // Column missing, null or empty: all three must end as a real array, because callers run
        // LINQ on dataArray without a null check.
        Assert.NotNull(table.dataArray);
        Assert.Null(table.dataArray.FirstOrDefault(r => r.Uid == "ms-ska"));
    }

    [Fact]
    public void RowsAreReadByTheirLowerCaseColumnsWithEnumsAsNumbers()
    {
        // The keys are all lower case while the members are spelled UNITTYPE or Atkframe. Here 1
        // must become Hero and 3 Legend, and 12.5 has an exact float value, so plain equality
        // works.
        Write("UnitTable", """{"SheetName":"Units","dataArray":[{"uid":"ms-ska","unittype":1,"raregrade":3,"playable":true,"atkframe":12.5}]}""");
        var row = Assert.Single(TableLoader.Load<UnitTable>(Registry()).dataArray);
        Assert.Equal(("ms-ska", UnitType.Hero, RareGrade.Legend, true, 12.5f), (row.Uid, row.UNITTYPE, row.RAREGRADE, row.Playable, row.Atkframe));
    }

    [Fact]
    public void AMissingTableIsOneErrorNamingTheTableAndItsPath()
    {
        var e = Assert.Throws<DesignDataException>(() => TableLoader.Load<StageEnemyTable>(Registry()));
        Assert.Equal("StageEnemyTable: resource \"ExcelData/StageEnemyTable\" is missing or could not be read", e.Message);
    }

    [Theory]
    [InlineData("""{"dataArray":[{"uid":"a"},{"uid":"b","enemyunitslevel":["high"]}]}""", 1, "enemyunitslevel")]
    [InlineData("""{"dataArray":[{"uid":"a","enemytower":7}]}""", 0, "enemytower")]
    [InlineData("""{"dataArray":[{"uid":"a"},""", 1, null)]
    [InlineData("[]", null, null)]
    [InlineData("null", null, null)]
    public void AnUnreadableTableNamesTheRowAndColumnWhereItCan(string json, int? row, string? column)
    {
        Write("StageEnemyTable", json);
        var e = Assert.Throws<DesignDataException>(() => TableLoader.Load<StageEnemyTable>(Registry()));
        // Reading stops with a single problem. A string among the levels of the second row gives
        // row 1 and its column; text cut off after the first row's comma gives row 1 without a
        // column; a top level that isn't an object gives neither.
        var problem = Assert.Single(e.Problems);
        Assert.Equal(("StageEnemyTable", row, column), (problem.Table, problem.Row, problem.Column));
        Assert.Contains("resource \"ExcelData/StageEnemyTable\" is not a readable table", e.Message);
    }

    [Fact]
    public void TheInstallerBindsAllTablesInOrderAndMakesEachOnFirstUseThenShares()
    {
        // The order is checked as well as the names, since the bundle lists its tables in this
        // same order.
        Assert.Equal(
            ["UnitTable", "UnitsStatTable", "TreasureCollectTable", "TowerUpgradeStatsTable", "TowerUpgradeCostTable",
             "UnitsUpgradeStatsTable", "UnitsLevelUpCostTable", "UnitsEhanceCountExpendCostTable", "ItemTable", "StageTable",
             "BossStageTable", "StageEnemyTable", "BossStageEnemyTable", "ExchangeTable", "GachapoolTable", "GachabonusTable",
             "SpecialBoxRewardTable", "RewardTable", "ShopTable", "LoginRewardTable", "UserwalletTable", "TeamBurfTable"],
            ExcelDataInstaller.TableTypes.Select(t => t.Name));

        // Only the unit table is there: building must not touch the others.
        Write("UnitTable", """{"dataArray":[{"uid":"ms-ska"}]}""");
        using var host = new HeadlessHost();
        using var project = ProjectContext.Create(host.Runtime, new ExcelDataInstaller { Registry = Registry() });
        var c = project.Container;
        // Asking for a binding must not make the table, or the 21 without a file would fail here.
        Assert.All(ExcelDataInstaller.TableTypes, type => Assert.True(c.HasBinding(type)));

        var first = c.Resolve<UnitTable>();
        Assert.Same(first, c.Resolve<UnitTable>());
        Assert.Equal("ms-ska", first.dataArray[0].Uid);
        // The container wraps the loader's error, but its message must still carry the loader's
        // text.
        var e = Assert.Throws<InjectionException>(() => c.Resolve<ItemTable>());
        Assert.Contains("ItemTable: resource \"ExcelData/ItemTable\" is missing", e.Message);
    }

    [Fact]
    public void EachContainerGetsItsOwnCopyOfATable()
    {
        Write("ItemTable", """{"dataArray":[{"uid":"gold","itemtype":0,"maxamount":99}]}""");
        // Builds and disposes a whole container per call; the table it returns outlives both.
        ItemTable Made()
        {
            using var host = new HeadlessHost();
            using var project = ProjectContext.Create(host.Runtime, new ExcelDataInstaller { Registry = Registry() });
            return project.Container.Resolve<ItemTable>();
        }
        var a = Made();
        a.dataArray[0].Maxamount = 1;
        // The first copy was changed to 1, so 99 shows that the second container read the file
        // again.
        Assert.Equal(99, Made().dataArray[0].Maxamount);
    }

    [Fact]
    public void TheBundleFromAContainerHoldsTheSharedTables()
    {
        // The bundle resolves each table, so each needs a file; an empty object is enough.
        foreach (var type in ExcelDataInstaller.TableTypes) Write(type.Name, "{}");
        using var host = new HeadlessHost();
        using var project = ProjectContext.Create(host.Runtime, new ExcelDataInstaller { Registry = Registry() });
        var bundle = DesignTables.From(project.Container);
        Assert.Same(project.Container.Resolve<TeamBurfTable>(), bundle.TeamBurfTable);
        Assert.Equal(ExcelDataInstaller.TableTypes, bundle.All.Select(t => t.GetType()));
    }

    [Fact]
    public void TablesCheckedAtBootAreHandedOutWithoutReadingThemAgain()
    {
        // Nothing on disk: every table must come from the bundle.
        var checkedTables = new DesignTables { StageTable = new StageTable { dataArray = [new StageTableData { Uid = "c1s1" }] } };
        using var host = new HeadlessHost();
        // The registry points at an empty folder, so reading a table instead of taking it from
        // Preloaded would throw.
        using var project = ProjectContext.Create(host.Runtime, new ExcelDataInstaller { Registry = Registry(), Preloaded = checkedTables });
        Assert.Same(checkedTables.StageTable, project.Container.Resolve<StageTable>());
        Assert.Same(checkedTables.TeamBurfTable, project.Container.Resolve<TeamBurfTable>());
    }
}
