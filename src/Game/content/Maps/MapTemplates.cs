using Data;
using Wardholds.Engine.Resources;

namespace Content.Maps;

/// <summary>The battle maps, one template per map the stage tables name, under "Prefab/Battle/Map/".</summary>
public static class MapTemplates
{
    public const string Folder = "Prefab/Battle/Map/";

    public static string PathOf(string mapName) => Folder + mapName;

    /// <summary>The distinct map names of the adventure and boss stage rows.</summary>
    public static IEnumerable<string> MapNames(DesignTables tables) =>
        tables.StageTable.dataArray.Select(r => r.Mapname)
            .Concat(tables.BossStageTable.dataArray.Select(r => r.Mapname))
            .Where(n => !string.IsNullOrWhiteSpace(n))
            .Distinct(StringComparer.OrdinalIgnoreCase);

    public static void Register(ResourceRegistry registry, DesignTables tables)
    {
        foreach (var name in MapNames(tables))
        {
            var n = name;
            // Painted on first load only: a battle builds the one map it shows.
            registry.Register(PathOf(n), () => MapArt.Build(n));
        }
    }
}
