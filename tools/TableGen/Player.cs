namespace TableGen;

/// <summary>
/// The player a stage is made for: the same reference progression the balance test plays in real
/// battles (tests/Game.Tests/Battle/BalanceTests.cs), and what it sends into the lane per second.
/// A team of mixed jobs and attack kinds of the chapter's rarities, two heroes at the start of
/// chapter 1 and one more every 25 stages up to five, each one level above the stage's highest
/// enemy level, and every tower skill at the chapter's number (1 in chapter 1, 5 in chapter 5).
/// The play: every ready hero button in slot order, the soul level bought
/// whenever affordable.
/// </summary>
static class Player
{
    static readonly string[][] Teams =
    [
        ["ms-ska", "rs-pipwick", "mm-tollek", "rm-emberlin", "ms-korrum"],
        ["ms-korrum", "rs-gearhawk", "mm-boraxa", "rm-wispel", "ms-sable"],
        ["ms-brasshelm", "rs-gearhawk", "mm-ulvgard", "rm-wispel", "rp-velliant"],
        ["ms-brasshelm", "rs-mistrel", "mm-ulvgard", "rm-calibrax", "rp-lumenor"],
        ["ms-brasshelm", "rs-mistrel", "mm-solvane", "rm-gaiavorn", "rp-nocthrae"],
    ];

    /// <summary>The team's uids at adventure stage <paramref name="stage"/> of the chapter.</summary>
    public static string[] Team(int chapter, int stage)
    {
        int size = chapter == 1 ? Math.Min(5, 2 + stage / 25) : 5;
        var uids = Teams[chapter - 1].Take(size).ToArray();
        // The piercing archer of chapter 2 stage 40's first clear.
        if (chapter == 2 && stage >= 40) uids[4] = "rp-velliant";
        return uids;
    }

    /// <summary>The best rarity the chapter's team fields.</summary>
    public static Utils.Enums.RareGrade TopGrade(int chapter) =>
        Team(chapter, Stages.PerChapter).Max(u => Roster.Heroes.First(h => h.Uid == u).Grade);

    public static int Level(int highestEnemyLevel) => Math.Min(30, highestEnemyLevel + 1);

    public static int TowerSkillLevel(int chapter, int stage) => chapter;

    // The battle's soul rules: the price of each soul level, and what a level adds to the charge.
    static readonly int[] SoulLevelPrices = [50, 100, 150, 200, 250, 300, 350];
    const double ChargePerSoulLevel = 0.8, CooldownCutPerSkillLevel = 0.023;

    /// <summary>
    /// Heroes each slot sends per second over the first minutes of a battle: the soul gauge fills
    /// at the charge speed, the buttons take what is ready in slot order, the soul level is bought
    /// when affordable. Soul from fallen enemies is left out.
    /// </summary>
    public static double[] DeployRates(Units t, string[] team, int towerSkill, MVVM.Model.Constant k, double seconds = 200)
    {
        var cost = team.Select(u => (double)t.Get(u).Stat.Soulcost).ToArray();
        var cooldown = team.Select(u => t.Get(u).Stat.Regenerationtime * (1 - CooldownCutPerSkillLevel * towerSkill)).ToArray();
        var readyAt = new double[team.Length];
        var sent = new int[team.Length];
        double soul = k.soul, dt = 1.0 / 50;
        int level = 1;
        for (double now = 0; now < seconds; now += dt)
        {
            double cap = k.soulLimit * towerSkill + k.SoulLimitUpgradeSpan * (2 * level - 2);
            soul = Math.Min(cap, soul + ((level - 1) * ChargePerSoulLevel + k.soulChargeSpeed * towerSkill) * dt);
            for (int i = 0; i < team.Length; i++)
                if (soul >= cost[i] && now >= readyAt[i])
                {
                    soul -= cost[i];
                    readyAt[i] = now + cooldown[i];
                    sent[i]++;
                }
            if (level <= SoulLevelPrices.Length && soul >= SoulLevelPrices[level - 1])
            {
                soul -= SoulLevelPrices[level - 1];
                level++;
            }
        }
        return sent.Select(n => n / seconds).ToArray();
    }

    static readonly Dictionary<(Units, int, int, int), double> Powers = new();

    /// <summary>The team's strength per second, in the units of the stages' threat (<see cref="Balance.Strength"/>).</summary>
    public static double Power(Units t, int chapter, int stage, int highestEnemyLevel, MVVM.Model.Constant k)
    {
        if (Powers.TryGetValue((t, chapter, stage, highestEnemyLevel), out double known)) return known;
        var team = Team(chapter, stage);
        int level = Level(highestEnemyLevel);
        var rates = DeployRates(t, team, TowerSkillLevel(chapter, stage), k);
        return Powers[(t, chapter, stage, highestEnemyLevel)] = team.Select((u, i) => rates[i] * Balance.Strength(t, u, level)).Sum();
    }
}
