using System.Text.Json;
using System.Text.RegularExpressions;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Util;

namespace Data;

/// <summary>Makes table objects from their text assets under "ExcelData/".</summary>
public static partial class TableLoader
{
    public const string Folder = "ExcelData/";

    /// <summary>The resource a table type is read from: "ExcelData/" + the type's name.</summary>
    public static string ResourcePathOf(Type tableType) => Folder + tableType.Name;

    /// <summary>
    /// A new table read from <paramref name="registry"/> (the current registry when null). A missing or
    /// unreadable asset is a <see cref="DesignDataException"/> naming the table and the path, since no
    /// reader of a table can go on without one.
    /// </summary>
    public static T Load<T>(ResourceRegistry? registry = null) where T : class, IDesignTable
    {
        var name = typeof(T).Name;
        var path = ResourcePathOf(typeof(T));
        var text = (registry ?? ResourceRegistry.Current).LoadText(path)
            ?? throw new DesignDataException(name, $"resource \"{path}\" is missing or could not be read");

        T table;
        try
        {
            table = JsonUtility.FromJson<T>(text);
        }
        catch (FormatException e)
        {
            var (row, column) = e.InnerException is JsonException je ? WhereIn(je.Path) : (null, null);
            var detail = e.InnerException?.Message ?? e.Message;
            throw new DesignDataException(name, $"resource \"{path}\" is not a readable table: {detail}", row, null, column, e);
        }
        table.OnEnable();
        return table;
    }

    /// <summary>Row index and column of a JSON path such as "$.dataArray[12].enemyunits[0]".</summary>
    static (int? Row, string? Column) WhereIn(string? jsonPath)
    {
        if (jsonPath == null) return (null, null);
        var m = RowPath().Match(jsonPath);
        if (!m.Success) return (null, null);
        int? row = int.TryParse(m.Groups[1].Value, out var r) ? r : null;
        var column = m.Groups[2].Success ? m.Groups[2].Value : null;
        return (row, column);
    }

    [GeneratedRegex(@"^\$\.dataArray\[(\d+)\](?:\.([A-Za-z0-9_]+))?")]
    private static partial Regex RowPath();
}

/// <summary>
/// Design data the game cannot run on: a missing or unreadable table, or rows that break a rule.
/// The message names the table, and the row and column where it can.
/// </summary>
public sealed class DesignDataException : Exception
{
    public DesignDataException(string table, string message, int? row = null, string? key = null, string? column = null, Exception? inner = null)
        : base(new DesignDataProblem(table, row, key, column, message).ToString(), inner)
    {
        Problems = [new DesignDataProblem(table, row, key, column, message)];
    }

    public DesignDataException(IReadOnlyList<DesignDataProblem> problems, int listed = DesignDataValidator.ListedProblems)
        : base(Describe(problems, listed))
    {
        Problems = problems;
    }

    /// <summary>Every problem found, not only those in the message.</summary>
    public IReadOnlyList<DesignDataProblem> Problems { get; }

    static string Describe(IReadOnlyList<DesignDataProblem> problems, int listed)
    {
        var lines = new List<string> { $"design data has {problems.Count} problem{(problems.Count == 1 ? "" : "s")}:" };
        lines.AddRange(problems.Take(listed).Select(p => "  " + p));
        if (problems.Count > listed) lines.Add($"  ... and {problems.Count - listed} more");
        return string.Join(Environment.NewLine, lines);
    }
}

/// <summary>One fault in the design data. <see cref="Row"/> counts from 0; <see cref="Key"/> is the row's key text.</summary>
public sealed record DesignDataProblem(string Table, int? Row, string? Key, string? Column, string Message)
{
    public override string ToString()
    {
        var where = Table;
        if (Row is int r) where += $" row {r}";
        if (!string.IsNullOrEmpty(Key)) where += $" ({Key})";
        if (!string.IsNullOrEmpty(Column)) where += $" column {Column}";
        return where + ": " + Message;
    }
}
