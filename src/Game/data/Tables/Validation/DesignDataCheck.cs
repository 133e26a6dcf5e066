using Context;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization;
using static Utils.Enums;

namespace Data.Validation;

/// <summary>Where a problem sits: table, row index and key, column (the asset's lower-case name).</summary>
internal readonly record struct Site(string Table, int? Row, string? Key, string? Column);

/// <summary>
/// One pass over a bundle of tables. Null rows and null columns are reported once and read as empty
/// afterwards, so no later check trips over them.
/// </summary>
internal sealed partial class DesignDataCheck
{
    readonly DesignTables t;
    readonly CriteriaInstaller.Settings? settings;
    readonly List<DesignDataProblem> problems = new();
    // Per-uid findings (a missing stats row, say) are reported once, not at every row that names the uid.
    readonly HashSet<string> reportedOnce = new(StringComparer.Ordinal);

    readonly Dictionary<string, UnitTableData> units = new(StringComparer.Ordinal);
    readonly HashSet<string> stats = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> heroGrowthRows = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> towerGrowthRows = new(StringComparer.Ordinal);
    readonly Dictionary<string, ItemTableData> items = new(StringComparer.Ordinal);

    public DesignDataCheck(DesignTables tables, CriteriaInstaller.Settings? settings)
    {
        t = tables;
        this.settings = settings;
    }

    public IReadOnlyList<DesignDataProblem> Run()
    {
        foreach (var table in t.All) CheckNulls(table);
        Index();

        CheckUnits();
        CheckPrices();
        CheckStages();
        CheckEnemies();
        CheckTreasureCollections();
        CheckItems();
        CheckBoxes();
        CheckShop();
        CheckSummons();
        CheckSynergies();
        CheckProfile();
        return problems;
    }

    // ---------------------------------------------------------------- reporting

    void Add(Site site, string message) =>
        problems.Add(new DesignDataProblem(site.Table, site.Row, site.Key, site.Column, message));

    void AddOnce(string id, Site site, string message)
    {
        if (reportedOnce.Add(id)) Add(site, message);
    }

    static Site TableSite(IDesignTable table) => new(table.GetType().Name, null, null, null);

    static Site RowSite(IDesignTable table, int index, object row, string? column = null) =>
        new(table.GetType().Name, index, KeyOf(row), column);

    /// <summary>The text a reader looks the row up by.</summary>
    static string? KeyOf(object row) => row switch
    {
        LoginRewardTableData r => r.Day.ToString(System.Globalization.CultureInfo.InvariantCulture),
        TowerUpgradeCostTableData r => r.Level.ToString(System.Globalization.CultureInfo.InvariantCulture),
        UserwalletTableData r => r.Num.ToString(System.Globalization.CultureInfo.InvariantCulture),
        GachapoolTableData r => r.Type,
        GachabonusTableData r => r.Type,
        TeamBurfTableData r => r.Name,
        _ => row.GetType().GetProperty("Uid")?.GetValue(row) as string,
    };

    /// <summary>The non-null rows with their indexes.</summary>
    static IEnumerable<(int Index, TRow Row)> Rows<TRow>(DesignTable<TRow> table) where TRow : class
    {
        var rows = table.dataArray ?? [];
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i] is { } row) yield return (i, row);
        }
    }

    static T[] A<T>(T[]? array) => array ?? [];

    static string S(string? text) => text ?? "";

    static string Q(string uid) => "\"" + uid + "\"";

    // ---------------------------------------------------------------- nulls

    static readonly ConcurrentDictionary<Type, (PropertyInfo Property, string Column)[]> NullableColumns = new();

    void CheckNulls(IDesignTable table)
    {
        var rows = table.Rows;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row == null)
            {
                Add(new Site(table.GetType().Name, i, null, null), "the row is empty (null)");
                continue;
            }
            foreach (var (property, column) in ColumnsThatCanBeNull(row.GetType()))
            {
                if (property.GetValue(row) == null) Add(RowSite(table, i, row, column), "has no value (null)");
            }
        }
    }

    static (PropertyInfo Property, string Column)[] ColumnsThatCanBeNull(Type rowType) =>
        NullableColumns.GetOrAdd(rowType, static type => type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => !p.PropertyType.IsValueType)
            .Select(p => (p, p.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? p.Name))
            .ToArray());

    // ---------------------------------------------------------------- lookups and shared checks

    void Index()
    {
        foreach (var (_, r) in Rows(t.UnitTable)) units.TryAdd(S(r.Uid), r);
        foreach (var (_, r) in Rows(t.UnitsStatTable)) stats.Add(S(r.Uid));
        foreach (var (_, r) in Rows(t.UnitsUpgradeStatsTable)) heroGrowthRows[S(r.Uid)] = heroGrowthRows.GetValueOrDefault(S(r.Uid)) + 1;
        foreach (var (_, r) in Rows(t.TowerUpgradeStatsTable)) towerGrowthRows[S(r.Uid)] = towerGrowthRows.GetValueOrDefault(S(r.Uid)) + 1;
        foreach (var (_, r) in Rows(t.ItemTable)) items.TryAdd(S(r.Uid), r);
    }

    /// <summary>"jewelry" is the older name of the jewel currency; both find its row.</summary>
    bool IsItem(string uid) => items.ContainsKey(uid == "jewelry" ? "jewel" : uid);

    bool IsUnit(string uid) => units.ContainsKey(uid);

    void RequireItem(Site site, string uid, string what = "item")
    {
        if (!IsItem(uid)) Add(site, $"{what} {Q(uid)} has no ItemTable row");
    }

    /// <summary>
    /// A uid read as a unit: it must have a UnitTable row (its stats and growth rows are checked with
    /// that row, once), and when <paramref name="kind"/> is given the unit must be of that kind.
    /// </summary>
    void RequireUnit(Site site, string uid, UnitType? kind, string what = "unit")
    {
        if (!units.TryGetValue(uid, out var row))
        {
            Add(site, $"{what} {Q(uid)} has no UnitTable row");
            return;
        }
        if (kind is UnitType k && row.UNITTYPE != k)
            Add(site, $"{what} {Q(uid)} is a {row.UNITTYPE} in UnitTable, not a {k}");
    }

    /// <summary>Reports every row whose key repeats an earlier one; readers of the key take a single match.</summary>
    void RequireUniqueKeys<TRow>(DesignTable<TRow> table, string column, Func<TRow, string> key) where TRow : class
    {
        var first = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (i, row) in Rows(table))
        {
            var k = key(row);
            if (first.TryGetValue(k, out var at))
                Add(RowSite(table, i, row, column), $"{column} {Q(k)} repeats row {at}; it must be unique");
            else first[k] = i;
        }
    }

    /// <summary>Arrays read by the same index must have the same length.</summary>
    void RequireSameLength(Site site, params (string Column, int Length)[] arrays)
    {
        if (arrays.All(a => a.Length == arrays[0].Length)) return;
        var lengths = string.Join(", ", arrays.Select(a => $"{a.Column} {a.Length}"));
        Add(site with { Column = arrays[0].Column }, $"arrays read together differ in length ({lengths})");
    }
}
