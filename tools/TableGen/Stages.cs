using Data;
using static Utils.Enums;

namespace TableGen;

/// <summary>
/// Adventure and boss stages with their enemy sides.
///
/// Difficulty is one number per stage: the enemy's strength per second of spawning, T = mean
/// Strength(hero, level) of the line-up x named and turret factors / Intervaltime (see
/// Balance.Strength). A target curve rises geometrically from stage 1 (one level-1 Gloomling every
/// 8 s) to the last stage (Unique and Legend heroes at level 30, every 3 s, a third of them named);
/// each stage takes the lowest line-up level that reaches its target, then is nudged up a level
/// where needed so that no stage is easier than the one before it.
/// </summary>
static class Stages
{
    public const int Chapters = 5, PerChapter = 75, BossPerChapter = 5;
    const int Total = Chapters * PerChapter;

    public static readonly int[] AreaFirsts = [1, 16, 31, 46, 61];

    public static bool HasTreasure(int stage) => Array.IndexOf(AreaFirsts, stage) < 0;

    public static string TreasureUid(int chapter, int stage) => $"treasure-c{chapter}s{stage:D2}";

    public sealed record Built(
        StageTableData[] Stages, StageEnemyTableData[] Enemies, BossStageTableData[] BossStages,
        BossStageEnemyTableData[] BossEnemies, double[] Threat);

    static double Progress(int k) => k / (double)(Total - 1);

    static float IntervalAt(int k) => (float)(Math.Round((8 - 5 * Progress(k)) * 2) / 2);

    static int CountAt(int chapter, int stage) => Math.Min(6, 1 + (stage - 1) / 25 + (chapter - 1));

    static double Threat(Units t, string[] uids, int[] levels, float interval, string named, int order, bool turret)
    {
        double sum = 0;
        for (int i = 0; i < uids.Length; i++) sum += Balance.Strength(t, uids[i], levels[i]);
        double mean = sum / uids.Length;
        if (named != "" && order > 0) mean *= 1 + (named == "NamedDefence" ? 0.5 : 0.3) / order;
        if (turret) mean *= 1.1;
        return mean / interval;
    }

    static string[] PickLineUp(Rng rng, int count, double x, IReadOnlyDictionary<RareGrade, string[]> byGrade, bool firstStage)
    {
        if (firstStage) return ["ms-gloomling"];
        double wGrunt = Math.Max(0, 1 - x * 8) * 3;
        double wN = Math.Max(0, 1 - x * 1.6);
        double wR = Math.Max(0, 1 - Math.Abs(x - 0.35) / 0.4);
        double wU = Math.Max(0, 1 - Math.Abs(x - 0.7) / 0.4);
        double wL = Math.Max(0, (x - 0.55) / 0.45);
        var picks = new List<string>();
        while (picks.Count < count)
        {
            double r = rng.Value() * (wGrunt + wN + wR + wU + wL);
            string[] pool =
                (r -= wGrunt) < 0 ? Roster.Grunts
                : (r -= wN) < 0 ? byGrade[RareGrade.Normal]
                : (r -= wR) < 0 ? byGrade[RareGrade.Rare]
                : (r -= wU) < 0 ? byGrade[RareGrade.Unique]
                : byGrade[RareGrade.Legend];
            var uid = rng.Pick(pool);
            if (!picks.Contains(uid) || pool.All(picks.Contains)) picks.Add(uid);
        }
        return picks.ToArray();
    }

    /// <summary>
    /// Lowest uniform level that reaches the goal at the stage's base interval, then the interval
    /// tuned (within 1.5 s of the base, in 0.05 s steps) to land on the goal; the lowest member
    /// is raised if the interval alone cannot.
    /// </summary>
    static (string[] Uids, int[] Levels, float Interval, double Threat) Fit(
        Units t, string[] uids, float baseInterval, string named, int order, bool turret, double goal)
    {
        var levels = new int[uids.Length];
        int level = 1;
        for (; level < 30; level++)
        {
            Array.Fill(levels, level);
            if (Threat(t, uids, levels, baseInterval, named, order, turret) >= goal) break;
        }
        Array.Fill(levels, level);
        double perSecondAtOne = Threat(t, uids, levels, 1f, named, order, turret);
        double raw = Math.Floor(perSecondAtOne / goal * 20) / 20;
        float interval = (float)Math.Clamp(raw, Math.Max(3, baseInterval - 1.5), Math.Min(9, baseInterval + 1.5));
        double th = Threat(t, uids, levels, interval, named, order, turret);
        while (th < goal && levels.Min() < 30)
        {
            levels[Array.IndexOf(levels, levels.Min())]++;
            th = Threat(t, uids, levels, interval, named, order, turret);
        }
        return (uids, levels, interval, th);
    }

    // Below the goal is worse than above it.
    static double Score(double th, double goal) => th >= goal ? th / goal : 10 * goal / th;

    public static Built Build(Units t, Rng rng)
    {
        var byGrade = Roster.Heroes.Where(h => h.Playable).GroupBy(h => h.Grade)
            .ToDictionary(g => g.Key, g => g.Select(h => h.Uid).ToArray());

        // End points of the target curve.
        double t0 = Balance.Strength(t, "ms-gloomling", 1) / IntervalAt(0);
        double endMean = byGrade[RareGrade.Unique].Concat(byGrade[RareGrade.Legend]).Average(u => Balance.Strength(t, u, 30));
        double tEnd = endMean * (1 + 0.5 / 3) / IntervalAt(Total - 1);
        double growth = Math.Pow(tEnd / t0, 1.0 / (Total - 1));
        double Target(int k) => t0 * Math.Pow(growth, k);

        var stages = new List<StageTableData>();
        var enemies = new List<StageEnemyTableData>();
        var threat = new double[Total];
        double previous = 0;
        int previousLevel = 1;

        for (int c = 1; c <= Chapters; c++)
            for (int s = 1; s <= PerChapter; s++)
            {
                int k = (c - 1) * PerChapter + s - 1;
                double x = Progress(k);
                string named = k < 19 ? "" : rng.Value() < 0.5 ? "NamedAttack" : "NamedDefence";
                int order = named == "" ? 0 : Math.Max(3, 8 - k / 60);
                bool turret = c == 1 ? s >= 50 && s % 10 == 0 : s % 5 == 0;
                // A little harder than the stage before, and at least on the curve.
                double goal = Math.Max(Target(k), previous * 1.003);
                (string[] Uids, int[] Levels, float Interval, double Threat)? best = null;
                double bestScore = double.MaxValue;
                for (int attempt = 0; attempt < 40; attempt++)
                {
                    var uids = PickLineUp(rng, CountAt(c, s), x, byGrade, k == 0);
                    var fit = Fit(t, uids, IntervalAt(k), named, order, turret, goal);
                    // Prefer line-ups whose level keeps up with the stage before, so levels rise too.
                    double score = Score(fit.Threat, goal) + Math.Max(0, previousLevel - 1 - fit.Levels.Min());
                    if (best == null || score < bestScore) { best = fit; bestScore = score; }
                    if (fit.Threat >= goal && fit.Threat <= goal * 1.06 && fit.Levels.Min() >= previousLevel - 1) break;
                }
                var (lineUp, levels, interval, th) = best!.Value;
                if (Environment.GetEnvironmentVariable("TABLEGEN_TRACE") != null) // one line per stage, for tuning
                    Console.WriteLine($"c{c}s{s} {string.Join(",", lineUp)} {string.Join(",", levels)} {interval} {th:F0} goal {goal:F0}");
                if (k > 0 && th < previous)
                    throw new InvalidOperationException($"c{c}s{s} is easier than the stage before it");
                threat[k] = previous = th;
                previousLevel = levels.Min();
                var uidsOut = lineUp;

                int towerLevel = 1 + (s - 1) / 5;
                enemies.Add(new StageEnemyTableData
                {
                    Uid = $"c{c}s{s}", Enemyunits = uidsOut, Enemyunitslevel = levels, Intervaltime = interval,
                    Enemytower = Roster.EnemyTowers[c - 1].Uid, Enemytoweratklevel = towerLevel, Enemytowerhplevel = towerLevel,
                    Enemymercenary = turret, Namedtype = named, Ordercount = order, Enemylimitcount = uidsOut.Length * 3,
                });
                stages.Add(StageRow(c, s, k));
            }

        var bossStages = new List<BossStageTableData>();
        var bossEnemies = new List<BossStageEnemyTableData>();
        for (int c = 1; c <= Chapters; c++)
            for (int n = 1; n <= BossPerChapter; n++)
            {
                // Boss stage n opens after area n; its side matches the last stage of that area.
                int k = (c - 1) * PerChapter + 15 * n - 1;
                var e = enemies[k];
                bossStages.Add(new BossStageTableData
                {
                    Uid = $"b{c}s{n}", Chapter = c, Stage = n, Mapname = Roster.Maps[c - 1][1],
                    Cost = (int)(Math.Round(400.0 * n * (1 + 0.8 * (c - 1)) / 100) * 100),
                    Defaultreward = 10 + 2 * n + 3 * (c - 1), MAPSIZE = MapSize.S,
                    Boxreward = [$"bossbox-c{c}-common", $"bossbox-c{c}-rare"], Boxdroprate = [0.2f, 0.8f],
                    Firstclearreward = "jewel", Amount = 50 + 25 * (n - 1) + 25 * (c - 1),
                });
                bossEnemies.Add(new BossStageEnemyTableData
                {
                    Uid = $"b{c}s{n}", Enemyunits = e.Enemyunits, Enemyunitslevel = e.Enemyunitslevel,
                    Intervaltime = Math.Min(8f, e.Intervaltime + 1f),
                    // The last two bosses of a chapter stand behind the chapter's tower.
                    Enemytower = n >= 4 ? Roster.EnemyTowers[c - 1].Uid : "",
                    Enemyboss = BossUid(c, n),
                    Enemytoweratklevel = n >= 4 ? e.Enemytoweratklevel : 1, Enemytowerhplevel = n >= 4 ? e.Enemytowerhplevel : 1,
                    Namedtype = e.Namedtype, Ordercount = e.Ordercount, Enemylimitcount = e.Enemylimitcount,
                });
            }

        return new Built(stages.ToArray(), enemies.ToArray(), bossStages.ToArray(), bossEnemies.ToArray(), threat);
    }

    public static string BossUid(int chapter, int n) => $"boss-{Roster.Bosses[n - 1].Kind}-{chapter}";

    /// <summary>Boss level equivalent: the line-up level of the stage that opens the boss.</summary>
    public static int BossLevel(int chapter, int n) => 1 + (int)(29 * Progress((chapter - 1) * PerChapter + 15 * n - 1));

    static readonly (string Uid, int Amount, int PerChapter)[] ItemRewards =
    [
        ("enchantstone-red", 5, 3), ("battleitem-tornado", 1, 0), ("enchantstone-blue", 5, 3), ("jewel", 10, 5),
        ("enchantstone-green", 5, 3), ("battleitem-barrier", 1, 0), ("gold", 500, 500), ("mercenary-supply", 1, 0),
        ("ticket-silver", 1, 0), ("battleitem-meteo", 1, 0), ("mercenary-search", 1, 0), ("mercenary-support", 1, 0),
    ];

    // First-clear heroes at stages 40 and 70 of each chapter.
    static readonly string[][] HeroRewards =
    [
        ["rs-harrowin", "ms-korrum"], ["rp-velliant", "rs-gearhawk"], ["ms-fenrask", "mm-ulvgard"],
        ["rs-mistrel", "ms-brasshelm"], ["mm-solvane", "rp-nocthrae"],
    ];

    static StageTableData StageRow(int c, int s, int k)
    {
        int area = (s - 1) / 15, pos = (s - 1) % 15;
        var row = new StageTableData
        {
            Uid = $"c{c}s{s}", Chapter = c, Stage = s, Mapname = Roster.Maps[c - 1][area % 2],
            Defaultreward = (int)(Math.Round((60 + 10.0 * k) / 10) * 10),
            MAPSIZE = pos < 5 ? MapSize.S : pos < 10 ? MapSize.M : MapSize.L,
            Specialboxreward = [$"specialbox-c{c}-common", $"specialbox-c{c}-rare"],
            Specialboxdroprate = [0f, 0f],
            Treasure = HasTreasure(s) ? TreasureUid(c, s) : "",
            Lowgradegetrate = HasTreasure(s) ? 0.35f : 0f,
            Midgradegetrate = HasTreasure(s) ? 0.2f : 0f,
            Highgradegetrate = HasTreasure(s) ? 0.1f : 0f,
        };
        if (pos == 14 || pos == 7)
        {
            // A special box: the rare one with this chance, else the common one.
            float rare = pos == 14 ? 0.3f : 0.15f;
            row.Specialboxdroprate = [rare, 1 - rare];
        }
        else if (s == 40 || s == 70)
        {
            row.Specialreward = HeroRewards[c - 1][s == 40 ? 0 : 1];
            row.Amount = 1;
        }
        else
        {
            var r = ItemRewards[(s - 1) % ItemRewards.Length];
            row.Specialreward = r.Uid;
            row.Amount = r.Amount + r.PerChapter * (c - 1);
        }
        return row;
    }
}
