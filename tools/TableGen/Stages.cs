using Data;
using Utils;
using static Utils.Enums;

namespace TableGen;

/// <summary>
/// Adventure and boss stages with their enemy sides.
///
/// Difficulty is one number per stage: the enemy's strength per second of spawning, T = mean
/// Strength(hero, level) of the line-up x named and turret factors / Intervaltime (see
/// Balance.Strength). A player reads the enemy's levels as difficulty, so the levels follow a fixed
/// curve (chapter 1 about 1 to 8, chapter 5 about 22 to 30) and never fall along the stage order;
/// the rarity mix drifts from grunts and Normals to Unique and Legend (never above the best rarity
/// the reference player fields in the chapter) and the line-up grows from one hero to six. The
/// target is set against the reference player of <see cref="Player"/>: its strength per second over
/// the stage's hardness (how many times as often the enemy could come with that player still
/// winning: from 5 down to 2.8 over chapter 1, from 3.2 down to 2.5 or 2.8 over the later ones),
/// with a per-chapter calibration measured in real battles. Each stage draws line-ups, keeps the
/// one that lands closest above its target with an interval near the one an average mix needs,
/// and raises a level only where the interval cannot reach it. No stage is easier than the one
/// before it.
/// </summary>
static class Stages
{
    public const int Chapters = StageKey.Chapters, PerChapter = StageKey.StagesPerChapter, BossPerChapter = StageKey.BossStagesPerChapter;
    const int Total = Chapters * PerChapter;

    public static readonly int[] AreaFirsts = [1, 16, 31, 46, 61];

    public static bool HasTreasure(int stage) => Array.IndexOf(AreaFirsts, stage) < 0;

    public static string TreasureUid(int chapter, int stage) => $"treasure-c{chapter}s{stage:D2}";

    /// <summary><paramref name="Hardness"/>: per stage, the estimate of how many times as often the enemy could come with the reference player still winning.</summary>
    public sealed record Built(
        StageTableData[] Stages, StageEnemyTableData[] Enemies, BossStageTableData[] BossStages,
        BossStageEnemyTableData[] BossEnemies, double[] Threat, double[] Hardness);

    // Below this the estimate no longer promises the reference player a win (its spread against
    // real battles is about a third either way).
    const double MinHardness = 1.5;

    static double Progress(int k) => k / (double)(Total - 1);

    // Mean line-up level at each chapter's first stage, and at the last stage of the last chapter.
    static readonly double[] LevelKnots = [1, 8, 12.5, 17, 22, 30];

    /// <summary>The mean line-up level the curve gives stage index k (0-based over all chapters).</summary>
    static double LevelAt(int k)
    {
        int c = k / PerChapter, i = k % PerChapter;
        return LevelKnots[c] + (LevelKnots[c + 1] - LevelKnots[c]) * i / (PerChapter - 1);
    }

    // How far one stage's interval may sit from the one its mix needs, how much it may rise over
    // the stage before (the story's limit) and fall, and its bounds.
    const double IntervalBand = 0.5, IntervalRise = 0.25, IntervalFall = 1.0, MinInterval = 3, MaxInterval = 10;

    /// <summary>
    /// How many times as often the enemy could come with the reference player still winning: high
    /// at a chapter's start, falling along it, so that every chapter gets harder to its end.
    /// </summary>
    static double Hardness(int c, int s)
    {
        // Chapter 4 ends a little easier: chapter 5's heroes cost more soul than the reference
        // player's tower skills bring in, so it opens no easier than chapter 4 ends.
        var (first, last) = c switch { 1 => (5.0, 2.8), 4 => (3.2, 2.8), _ => (3.2, 2.5) };
        return first + (last - first) * (s - 1) / (PerChapter - 1);
    }

    // Real battles against the strength estimate: per chapter, the estimate's player-over-enemy
    // ratio at which the reference player wins with the enemy coming once as often (measured
    // with the headless runner over sampled stages; see BalanceTests).
    static readonly double[] Calibration = [1.47, 0.49, 0.39, 0.39, 0.70];

    // One hero for the first stages, then chapter n fields n + 1; two heroes let a line-up mix a
    // grunt with a Normal, which one hero alone cannot.
    static int CountAt(int k) => k < 3 ? 1 : Math.Min(6, 2 + k / PerChapter);

    // Enemy tower part levels climb once over the whole game, 1 to 15.
    static int TowerLevelAt(int k) => 1 + (int)(14 * Progress(k));

    static readonly int[] TurretPeriod = [10, 8, 6, 5, 4];

    static bool HasTurret(int c, int s) => (c > 1 || s >= 50) && s % TurretPeriod[c - 1] == 0;

    static double Threat(Units t, string[] uids, int[] levels, float interval, string named, int order, bool turret)
    {
        double sum = 0;
        for (int i = 0; i < uids.Length; i++) sum += Balance.Strength(t, uids[i], levels[i]);
        return sum / uids.Length * NamedFactor(named, order) * (turret ? 1.1 : 1) / interval;
    }

    static double NamedFactor(string named, int order) =>
        named == "" || order <= 0 ? 1 : 1 + (named == "NamedDefence" ? 0.5 : 0.3) / order;

    // Named enemies come from stage 20 of chapter 1, more often and more densely as the game goes on.
    static double NamedChance(int k) => k < 19 ? 0 : 0.2 + 0.6 * (k - 19) / (Total - 1 - 19);

    static int OrderAt(int k) => Math.Max(3, 8 - k / 60);

    // Draw weights of grunts, Normal, Rare, Unique and Legend heroes at stage index k. No rarity
    // above the best one the reference player fields in the chapter: a higher one's armour shrugs
    // off the player's hits, and such stages come out far harder than any estimate says.
    static double[] Weights(int k)
    {
        double x = Progress(k);
        double[] w =
        [
            Math.Max(0, 1 - x * 8) * 3,
            Math.Max(0, 1 - x * 1.6),
            Math.Max(0, 1 - Math.Abs(x - 0.35) / 0.4),
            Math.Max(0, 1 - Math.Abs(x - 0.7) / 0.4),
            Math.Max(0, (x - 0.55) / 0.45),
        ];
        int top = 1 + (int)Player.TopGrade(k / PerChapter + 1);
        for (int p = top + 1; p < w.Length; p++) w[p] = 0;
        return w;
    }

    static string[][] Pools(IReadOnlyDictionary<RareGrade, string[]> byGrade) =>
        [Roster.Grunts, byGrade[RareGrade.Normal], byGrade[RareGrade.Rare], byGrade[RareGrade.Unique], byGrade[RareGrade.Legend]];

    static readonly Dictionary<string, HeroDef> ByUid = Roster.Heroes.ToDictionary(h => h.Uid);

    static bool Piercing(string uid) => ByUid[uid].Attack == AttackType.RangePiercing;

    static bool Guardian(string uid) => ByUid[uid].Job == UnitJob.Guardian;

    /// <summary>
    /// One piercing shooter at most, and never behind a guardian: a piercing shot hits everything
    /// ahead, and shielded by a wall it is never reached while the shots pile up.
    /// </summary>
    static bool Fits(List<string> picks, string uid) =>
        !(Piercing(uid) && picks.Any(u => Piercing(u) || Guardian(u))) && !(Guardian(uid) && picks.Any(Piercing));

    static string[] PickLineUp(Rng rng, int count, int k, string[][] pools)
    {
        var w = Weights(k);
        var picks = new List<string>();
        while (picks.Count < count)
        {
            double r = rng.Value() * w.Sum();
            int p = 0;
            while (p < w.Length - 1 && (r -= w[p]) >= 0) p++;
            var uid = rng.Pick(pools[p]);
            if (!Fits(picks, uid)) continue;
            if (!picks.Contains(uid) || pools[p].Where(u => Fits(picks, u)).All(picks.Contains)) picks.Add(uid);
        }
        return picks.ToArray();
    }

    /// <summary>Mean strength of a line-up drawn at stage index k, with every member at the given level.</summary>
    static double MixStrength(Units t, int k, double level, string[][] pools)
    {
        var w = Weights(k);
        double sum = 0;
        for (int p = 0; p < w.Length; p++)
            sum += w[p] * pools[p].Average(u => Balance.Strength(t, u, level));
        return sum / w.Sum();
    }

    sealed record Fitted(string[] Uids, int[] Levels, float Interval, double Threat, int Extra, double Goal);

    /// <summary>
    /// Levels on the curve (never below the stage before in mean or minimum), then the interval tuned
    /// inside its band to land on the goal; a level is added to the lowest member only where the
    /// interval alone cannot reach it. The goal follows the line-up's highest level, which sets the
    /// reference player's.
    /// </summary>
    static Fitted Fit(Units t, string[] uids, double curve, double prevMean, int prevMin,
        (double Lo, double Hi) band, string named, int order, bool turret, Func<int, double> goalFor)
    {
        int n = uids.Length;
        var levels = new int[n];
        int total = Math.Clamp((int)Math.Round(curve * n), n, 30 * n);
        // The weaker members carry the odd levels.
        var weakFirst = Enumerable.Range(0, n).OrderBy(i => Balance.Strength(t, uids[i], 1)).ThenBy(i => i).ToArray();
        for (int i = 0; i < n; i++) levels[weakFirst[i]] = total / n + (i < total % n ? 1 : 0);
        void RaiseLowest() => levels[Array.IndexOf(levels, levels.Min())]++;
        while (levels.Min() < 30 && (levels.Min() < prevMin || levels.Average() < prevMean - 1e-9)) RaiseLowest();
        int start = levels.Sum();

        float interval;
        double th, goal;
        while (true)
        {
            goal = goalFor(levels.Max());
            double perSecondAtOne = Threat(t, uids, levels, 1f, named, order, turret);
            interval = (float)Math.Clamp(Math.Floor(perSecondAtOne / goal * 50) / 50, band.Lo, band.Hi);
            th = Threat(t, uids, levels, interval, named, order, turret);
            if (th >= goal || levels.Min() >= 30) break;
            RaiseLowest();
        }
        return new Fitted(uids, levels, interval, th, levels.Sum() - start, goal);
    }

    // Intervals in steps of one frame (the schedule counts 50 a second).
    static double CeilStep(double v) => Math.Ceiling(v * 50 - 1e-9) / 50;
    static double FloorStep(double v) => Math.Floor(v * 50 + 1e-9) / 50;

    public static Built Build(Units t, Rng rng, MVVM.Model.Constant constant)
    {
        var byGrade = Roster.Heroes.Where(h => h.Playable).GroupBy(h => h.Grade)
            .ToDictionary(g => g.Key, g => g.Select(h => h.Uid).ToArray());
        var pools = Pools(byGrade);

        // The target, as real battles read it: the reference player's strength per second over
        // the stage's hardness (how many times as often the enemy could come and the player still
        // win), corrected by the chapter's calibration. Stage 1 is one level-1 Gloomling every 8 s;
        // the first 15 stages ease from it onto the curve.
        double Goal(int k, int highestLevel)
        {
            int c = k / PerChapter + 1, s = k % PerChapter + 1;
            return Player.Power(t, c, s, highestLevel, constant) / (Hardness(c, s) * Calibration[c - 1]);
        }
        int CurveTop(int k) => (int)Math.Ceiling(LevelAt(k) - 1e-9);
        double t0 = Balance.Strength(t, "ms-gloomling", 1) / 8;
        double ease = t0 / Goal(0, 1);
        double Eased(int k, int highestLevel) => Goal(k, highestLevel) * Math.Pow(ease, Math.Max(0, 1 - k / 15.0));
        // The interval an average line-up of the stage's mix needs to land on the target.
        double BaseInterval(int k)
        {
            double x = Progress(k), p = NamedChance(k);
            double named = 1 + p * (0.4 / OrderAt(k));
            return Math.Clamp(MixStrength(t, k, LevelAt(k), pools) * named / Eased(k, CurveTop(k)), MinInterval, MaxInterval);
        }

        // The target never falls along the stage order; where the reference player grows slower
        // than the enemy's curve (a new chapter whose heroes cost more soul) it holds level.
        var envelope = new double[Total];
        for (int k = 0; k < Total; k++) envelope[k] = Math.Max(k > 0 ? envelope[k - 1] : 0, Eased(k, CurveTop(k)));

        var stages = new List<StageTableData>();
        var enemies = new List<StageEnemyTableData>();
        var threat = new double[Total];
        var hardness = new double[Total];
        double previous = 0, prevMean = 1;
        int prevMin = 1;
        float prevInterval = 8;
        bool trace = Environment.GetEnvironmentVariable("TABLEGEN_TRACE") != null; // one line per stage, for tuning

        for (int c = 1; c <= Chapters; c++)
            for (int s = 1; s <= PerChapter; s++)
            {
                int k = (c - 1) * PerChapter + s - 1;
                double x = Progress(k);
                string named = rng.Value() < NamedChance(k) ? (rng.Value() < 0.5 ? "NamedAttack" : "NamedDefence") : "";
                int order = named == "" ? 0 : OrderAt(k);
                bool turret = HasTurret(c, s);
                // Never easier than the stage before, and at least on the target.
                double GoalFor(int highestLevel) => Math.Max(Math.Max(Eased(k, highestLevel), k > 0 ? envelope[k - 1] : 0), previous);
                double baseInterval = BaseInterval(k);
                // The story allows a small rise over the stage before and a fall (any fall where a
                // chapter opens on its own pace); inside that the line-up is chosen to need an
                // interval near the one an average mix needs.
                double fall = s == 1 ? MaxInterval : IntervalFall;
                var band = (Lo: CeilStep(Math.Max(MinInterval, prevInterval - fall)), Hi: FloorStep(Math.Min(MaxInterval, prevInterval + IntervalRise)));
                Fitted best;
                if (k == 0)
                {
                    string[] first = ["ms-gloomling"];
                    best = new Fitted(first, [1], 8f, Threat(t, first, [1], 8f, named, order, turret), 0, t0);
                }
                else
                {
                    best = null!;
                    double bestScore = double.MaxValue;
                    for (int attempt = 0; attempt < 60; attempt++)
                    {
                        var uids = PickLineUp(rng, CountAt(k), k, pools);
                        var fit = Fit(t, uids, LevelAt(k), prevMean, prevMin, band, named, order, turret, GoalFor);
                        double goal = fit.Goal;
                        // Overshooting lifts every later goal; an added level lifts every later floor.
                        // A rising interval reads as a breather; keep those few.
                        double score = fit.Threat / goal - 1 + 0.25 * fit.Extra / uids.Length + (fit.Threat < goal ? 10 : 0)
                                       + 0.1 * Math.Max(0, fit.Interval - prevInterval)
                                       + Math.Max(0, Math.Abs(fit.Interval - baseInterval) - IntervalBand);
                        if (score < bestScore) { best = fit; bestScore = score; }
                        if (fit.Threat >= goal && fit.Threat <= goal * 1.02 && fit.Extra == 0 && fit.Interval <= prevInterval
                            && Math.Abs(fit.Interval - baseInterval) <= IntervalBand) break;
                    }
                }
                var (lineUp, levels, interval, th, _, bestGoal) = best;
                hardness[k] = Player.Power(t, c, s, levels.Max(), constant) / th / Calibration[c - 1];
                if (trace)
                    Console.WriteLine($"{new StageKey(c, s)} {string.Join(",", lineUp)} {string.Join(",", levels)} {interval} {th:F0} goal {bestGoal:F0} base {baseInterval:F2} curve {LevelAt(k):F1} hardness {hardness[k]:F2}");
                if (k > 0 && th < previous)
                    throw new InvalidOperationException($"{new StageKey(c, s)} is easier than the stage before it");
                threat[k] = previous = th;
                if (hardness[k] < MinHardness)
                    throw new InvalidOperationException($"{new StageKey(c, s)}: the reference player's estimated margin is only {hardness[k]:F2}");
                prevMean = levels.Average();
                prevMin = levels.Min();
                prevInterval = interval;

                int towerLevel = TowerLevelAt(k);
                enemies.Add(new StageEnemyTableData
                {
                    Uid = new StageKey(c, s).ToString(), Enemyunits = lineUp, Enemyunitslevel = levels, Intervaltime = interval,
                    Enemytower = Roster.EnemyTowers[c - 1].Uid, Enemytoweratklevel = towerLevel, Enemytowerhplevel = towerLevel,
                    Enemymercenary = turret, Namedtype = named, Ordercount = order, Enemylimitcount = lineUp.Length * 3,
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
                    Uid = new StageKey(c, n, true).ToString(), Chapter = c, Stage = n, Mapname = Roster.Maps[c - 1][1],
                    Cost = (int)(Math.Round(400.0 * n * (1 + 0.8 * (c - 1)) / 100) * 100),
                    Defaultreward = 10 + 2 * n + 3 * (c - 1), MAPSIZE = MapSize.S,
                    Boxreward = [$"bossbox-c{c}-common", $"bossbox-c{c}-rare"], Boxdroprate = [0.2f, 0.8f],
                    Firstclearreward = "jewel", Amount = 50 + 25 * (n - 1) + 25 * (c - 1),
                });
                bossEnemies.Add(new BossStageEnemyTableData
                {
                    Uid = new StageKey(c, n, true).ToString(), Enemyunits = e.Enemyunits, Enemyunitslevel = e.Enemyunitslevel,
                    Intervaltime = (float)Math.Round(e.Intervaltime + 1.0, 2),
                    // The last two bosses of a chapter stand behind the chapter's tower.
                    Enemytower = n >= 4 ? Roster.EnemyTowers[c - 1].Uid : "",
                    Enemyboss = BossUid(c, n),
                    Enemytoweratklevel = n >= 4 ? e.Enemytoweratklevel : 1, Enemytowerhplevel = n >= 4 ? e.Enemytowerhplevel : 1,
                    Namedtype = e.Namedtype, Ordercount = e.Ordercount, Enemylimitcount = e.Enemylimitcount,
                });
            }

        CheckStory(enemies, bossEnemies);
        return new Built(stages.ToArray(), enemies.ToArray(), bossStages.ToArray(), bossEnemies.ToArray(), threat, hardness);
    }

    /// <summary>
    /// What the player reads off the enemy side along the stage order (boss stage n of a chapter
    /// after its adventure stage 15n): the line-up's mean and lowest level never fall, nor the
    /// line-up's size or the tower's part levels, and the spawn interval never rises by more than a
    /// small step.
    /// </summary>
    public static void CheckStory(IReadOnlyList<StageEnemyTableData> enemies, IReadOnlyList<BossStageEnemyTableData> bosses)
    {
        var problems = new List<string>();
        (string Uid, double Mean, int Min)? last = null;
        void Levels(string uid, int[] levels)
        {
            if (levels.Length == 0) { problems.Add($"{uid}: no line-up"); return; }
            double mean = levels.Average();
            int min = levels.Min();
            if (last is { } p && (mean < p.Mean - 1e-9 || min < p.Min))
                problems.Add($"{uid}: levels mean {mean:F2} min {min} after {p.Uid} mean {p.Mean:F2} min {p.Min}");
            last = (uid, mean, min);
        }
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            int c = i / PerChapter + 1, s = i % PerChapter + 1;
            if (e.Uid != new StageKey(c, s).ToString()) { problems.Add($"row {i} is {e.Uid}, not {new StageKey(c, s)}"); break; }
            Levels(e.Uid, e.Enemyunitslevel);
            if (i > 0 && enemies[i - 1] is var before)
            {
                if (e.Enemyunits.Length < before.Enemyunits.Length) problems.Add($"{e.Uid}: fewer heroes than {before.Uid}");
                if (e.Intervaltime > before.Intervaltime + IntervalRise + 1e-4) problems.Add($"{e.Uid}: interval {e.Intervaltime} after {before.Intervaltime}");
                if (e.Enemytoweratklevel < before.Enemytoweratklevel || e.Enemytowerhplevel < before.Enemytowerhplevel)
                    problems.Add($"{e.Uid}: tower levels fall");
            }
            if (s % 15 == 0)
            {
                var uid = new StageKey(c, s / 15, true).ToString();
                var boss = bosses.FirstOrDefault(b => b.Uid == uid);
                if (boss == null) problems.Add($"{uid} missing");
                else Levels(uid, boss.Enemyunitslevel);
            }
        }
        if (problems.Count > 0)
            throw new InvalidOperationException("the enemy side tells a broken story:\n  " + string.Join("\n  ", problems.Take(20)));
    }

    public static string BossUid(int chapter, int n) => $"boss-{Roster.Bosses[n - 1].Kind}-{chapter}";

    /// <summary>Boss level equivalent: the curve's line-up level at the stage that opens the boss.</summary>
    public static int BossLevel(int chapter, int n) => (int)Math.Round(LevelAt((chapter - 1) * PerChapter + 15 * n - 1));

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
            Uid = new StageKey(c, s).ToString(), Chapter = c, Stage = s, Mapname = Roster.Maps[c - 1][area % 2],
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
