namespace Service;

/// <summary>
/// The bounds a loaded profile is held to beyond the rules' own constants: the highest level of each
/// tower skill (its item's <c>Maxamount</c>) and the most each treasure bonus can reach with the
/// collections the tables define. <see cref="Rules"/> knows no tables.
/// </summary>
public sealed class ProfileLimits
{
    // A complete collection of High treasures gives 100 percent to its bonus in each chapter.
    const float FullCollection = 100f;

    readonly IReadOnlyDictionary<string, int> upgradeCeilings;
    readonly IReadOnlyList<float>? treasureCeilings;

    public ProfileLimits(IReadOnlyDictionary<string, int> upgradeCeilings, IReadOnlyList<float>? treasureCeilings)
    {
        this.upgradeCeilings = upgradeCeilings;
        this.treasureCeilings = treasureCeilings;
    }

    /// <summary>Without tables: no skill ceiling known, one collection a bonus in every chapter.</summary>
    public static ProfileLimits Rules { get; } = new(new Dictionary<string, int>(), null);

    /// <summary>The highest level of the tower skill item <paramref name="uid"/>; null when it is no skill the tables know.</summary>
    public int? UpgradeCeiling(string uid) => upgradeCeilings.TryGetValue(uid, out var max) ? max : null;

    /// <summary>The most the treasure bonus fed by stage group <paramref name="group"/> can reach.</summary>
    public float TreasureCeiling(int group) =>
        treasureCeilings != null ? (group >= 0 && group < treasureCeilings.Count ? treasureCeilings[group] : 0f)
            : UserService.Chapters * FullCollection;
}
