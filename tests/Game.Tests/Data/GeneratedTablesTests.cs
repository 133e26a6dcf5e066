/*
 * Guards the design tables in the repository against drifting from TableGen's output, by
 * generating them in memory and comparing path and text with the files on disk in both directions.
 */
using TableGen;

namespace Wardholds.Game.Tests.Data;

public class GeneratedTablesTests
{
    // The repository's own content folder: the test binaries sit a few folders below its root.
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Wardholds.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Wardholds.sln above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_shipped_design_tables_are_exactly_what_the_generator_writes()
    {
        var root = RepositoryRoot();
        // The trailing separator keeps out a sibling folder whose name merely starts with the same
        // text.
        var tables = TableFiles.Generate().Where(f => f.Path.StartsWith(TableFiles.TablesFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(tables);

        // The existence check comes first, so a missing table is listed as stale instead of making
        // ReadAllText throw. The comparison is exact, line endings included.
        var stale = tables.Where(f => !File.Exists(Path.Combine(root, f.Path)) || File.ReadAllText(Path.Combine(root, f.Path)) != f.Text)
            .Select(f => f.Path).ToList();
        Assert.True(stale.Count == 0, "rerun: dotnet run --project tools/TableGen -- .   (differs: " + string.Join(", ", stale) + ")");

        // Nor is there a table the generator no longer writes.
        var shipped = Directory.GetFiles(Path.Combine(root, TableFiles.TablesFolder), "*.json").Select(p => Path.GetRelativePath(root, p));
        Assert.Empty(shipped.Except(tables.Select(f => f.Path)));
    }
}
