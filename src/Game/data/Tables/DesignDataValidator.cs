using Context;
using static Utils.Enums;

namespace Data;

/// <summary>
/// Checks at load time that the design tables hold what the rules read without looking: every uid
/// named anywhere has its rows, arrays that go together have equal lengths, keys that must match once
/// are unique, and the fixed rows (stages, prices, pools, synergies, attendance days) are all there.
/// </summary>
public static class DesignDataValidator
{
    /// <summary>How many problems the exception's message lists; the rest are counted.</summary>
    public const int ListedProblems = 20;

    public const string StarterHero = "ms-ska";
    public const string StarterTower = "tower-siegetower";

    /// <summary>Item uids the code names by text.</summary>
    public static readonly IReadOnlyList<string> FixedItemUids =
    [
        "gold", "jewel", "enchantstone-red", "enchantstone-blue", "enchantstone-green",
        "mercenary-search", "mercenary-supply", "mercenary-support",
        "battleitem-tornado", "battleitem-barrier", "battleitem-meteo",
        "ticket-gold", "ticket-silver", "mileage-summon",
        .. Enum.GetNames<TowerUpType>().Select(n => "upgrade-" + n),
    ];

    /// <summary>Every problem found, in table order; empty when the data is sound.</summary>
    public static IReadOnlyList<DesignDataProblem> Validate(DesignTables tables, CriteriaInstaller.Settings? settings)
    {
        ArgumentNullException.ThrowIfNull(tables);
        return new Validation.DesignDataCheck(tables, settings).Run();
    }

    /// <summary>Throws one <see cref="DesignDataException"/> listing the first problems, when there are any.</summary>
    public static void ThrowIfInvalid(DesignTables tables, CriteriaInstaller.Settings? settings)
    {
        var problems = Validate(tables, settings);
        if (problems.Count > 0) throw new DesignDataException(problems);
    }
}
