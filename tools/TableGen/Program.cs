using Context;
using System.Text;
using Data;
using MVVM.Model;
using Wardholds.Engine.Util;
using static Utils.Enums;

namespace TableGen;

/// <summary>
/// Writes the design tables, the criteria settings and the terms under src/Game/content.
/// Run: dotnet run --project tools/TableGen -- &lt;repo root&gt;. The output depends only on this code
/// (one fixed seed), so a rerun without changes gives the same files.
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        var root = args.Length > 0 ? args[0] : Directory.GetCurrentDirectory();
        if (!Directory.Exists(Path.Combine(root, "src", "Game")))
        {
            Console.Error.WriteLine($"not a repository root: {root}");
            return 2;
        }
        var output = TableFiles.Generate(out var report);
        foreach (var file in output)
        {
            var path = Path.Combine(root, file.Path);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, file.Text, new UTF8Encoding(false));
        }
        Console.WriteLine(report);
        return 0;
    }
}

/// <summary>What the generator writes, in memory: each file's path from the repository root and its exact text.</summary>
public static class TableFiles
{
    const ulong Seed = 20240611;

    /// <summary>The content folder, from the repository root.</summary>
    public static readonly string ContentFolder = Path.Combine("src", "Game", "content");

    /// <summary>The design tables' folder, from the repository root.</summary>
    public static readonly string TablesFolder = Path.Combine(ContentFolder, "ExcelData");

    public sealed record GeneratedFile(string Path, string Text);

    public static IReadOnlyList<GeneratedFile> Generate() => Generate(out _);

    public static IReadOnlyList<GeneratedFile> Generate(out string report)
    {
        var data = Content.Build(new Rng(Seed));
        var files = new List<GeneratedFile>();
        foreach (var (name, table) in data.Tables)
            files.Add(File(Path.Combine(TablesFolder, name + ".json"), JsonUtility.ToJson(table, pretty: true)));
        files.Add(File(Path.Combine(ContentFolder, "Settings", "CriteriaSettings.json"), JsonUtility.ToJson(data.Settings, pretty: true)));
        files.Add(File(Path.Combine(ContentFolder, "Terms", "Terms.json"), Terms.Write(data)));
        report = data.Report;
        return files;
    }

    // Unix line ends and a final one, whatever machine runs the generator.
    static GeneratedFile File(string path, string text)
    {
        text = text.Replace("\r\n", "\n");
        if (!text.EndsWith('\n')) text += "\n";
        return new GeneratedFile(path, text);
    }
}

/// <summary>Everything the generator writes, in memory.</summary>
sealed class Content
{
    public readonly List<(string Name, object Table)> Tables = new();
    public CriteriaInstaller.Settings Settings = new();
    public string Report = "";

    public UnitTable Unit = new();
    public ItemTable Item = new();
    public ShopTable Shop = new();
    public TeamBurfTable Burf = new();
    public TreasureCollectTable Collect = new();

    static T Table<T, TRow>(string sheet, IEnumerable<TRow> rows) where T : DesignTable<TRow>, new() where TRow : class
        => new() { SheetName = "Wardholds_" + sheet, WorksheetName = sheet, dataArray = rows.ToArray() };

    // Game constants. Soul: 6 a second at charge level 1 and a cap of 100 put a 25-soul hero out
    // every ~4 s from the start; the soul level steps (50..350) stay affordable because each level
    // adds 2 x 25 to the cap (level 7 holds 400).
    public static Constant Constants() => new()
    {
        battleSpeedX1 = 1f, battleSpeedX2 = 2f, battleSpeedX3 = 3f,
        soul = 30, soulLimit = 100, SoulLimitUpgradeSpan = 25, soulChargeSpeed = 6f,
        MapSize = new MVVM.Model.MapSize { small = 1200, medium = 2000, large = 2800 },
    };

    public static Content Build(Rng rng)
    {
        var c = new Content();
        var units = new Units();
        var unitRows = new List<UnitTableData>();
        var statRows = new List<UnitsStatTableData>();
        var upRows = new List<UnitsUpgradeStatsTableData>();
        foreach (var h in Roster.Heroes)
        {
            var (u, s, up) = Balance.Hero(h, rng);
            unitRows.Add(u); statRows.Add(s); upRows.Add(up);
            units.Add(u, s, up);
        }
        Balance.CheckMechaRounding(statRows.Where(s => Roster.Heroes.Any(h => h.Playable && h.Uid == s.Uid)),
            Economy.Burfs.Single(b => b.Name == "burf_mecha").Values);

        // Towers: the player's cannon tower and one enemy tower per chapter. Enemy towers never fire
        // on their own; their attack matters when a stage gives the enemy a support-fire turret
        // (a copy of the tower that shoots every 3 s).
        var towerUps = new List<TowerUpgradeStatsTableData>();
        void Tower(string uid, int hp, int atk, int def, float cool, int range, TowerUpgradeStatsTableData up)
        {
            unitRows.Add(new UnitTableData
            {
                Uid = uid, UNITTYPE = UnitType.Tower, RAREGRADE = RareGrade.Not, ARMYTYPE = ArmyType.Ground,
                ATTACKTYPE = AttackType.Cannon, Projectile = "cannonball", Animationlength = 1f, Atkframe = 10,
            });
            statRows.Add(new UnitsStatTableData
            {
                Uid = uid, ATTRIBUTE = Utils.Enums.Attribute.None, Attack = atk, Defence = def, Hp = hp,
                Movespeed = 0, Attackdistance = range, Cooltime = cool,
            });
            towerUps.Add(up);
            units.Add(unitRows[^1], statRows[^1], new UnitsUpgradeStatsTableData { Uid = uid });
        }
        // Cannon every 6 s with a 700 range at level 1; at level 30 of every part about 2 s, 990 and
        // 8800 hit points.
        Tower(Roster.PlayerTower, 3000, 60, 5, 6f, 700,
            new() { Uid = Roster.PlayerTower, Leveledatk = 10, Leveleddistance = 10, Leveledhp = 200, Leveledcooltime = 0.15f });
        int[] towerHp = [1500, 3000, 5000, 8000, 12000];
        int[] towerHpUp = [120, 200, 300, 420, 560];
        int[] towerAtk = [30, 50, 80, 110, 150];
        int[] towerAtkUp = [4, 6, 8, 10, 12];
        for (int i = 0; i < 5; i++)
            Tower(Roster.EnemyTowers[i].Uid, towerHp[i], towerAtk[i], 5 * i, 3f, 600,
                new() { Uid = Roster.EnemyTowers[i].Uid, Leveledatk = towerAtkUp[i], Leveleddistance = 0, Leveledhp = towerHpUp[i], Leveledcooltime = 0f });

        // The support-fire turret: the battle builds turrets from tower copies, this row gives the
        // turret its own identity and stats for info screens.
        unitRows.Add(new UnitTableData
        {
            Uid = Roster.Turret, UNITTYPE = UnitType.Mercenary, RAREGRADE = RareGrade.Not, ARMYTYPE = ArmyType.Ground,
            ATTACKTYPE = AttackType.Mercenary, Projectile = "turretball", Animationlength = 1f, Atkframe = 6,
        });
        statRows.Add(new UnitsStatTableData
        {
            Uid = Roster.Turret, Attack = 50, Defence = 5, Hp = 1500, Movespeed = 0, Attackdistance = 3000, Cooltime = 3f,
        });
        upRows.Add(new UnitsUpgradeStatsTableData { Uid = Roster.Turret, Leveledatk = 5, Leveleddef = 1, Leveledhp = 100 });

        // Bosses: kind n fights in boss stage n of every chapter; stats follow that stage's level
        // (about 20 heroes' worth of hit points and 1.5 heroes' attack of the chapter's grade).
        double[] chapterGrade = [1.0, 1.4, 1.9, 2.3, 2.6];
        for (int ch = 1; ch <= 5; ch++)
            for (int n = 1; n <= 5; n++)
            {
                var b = Roster.Bosses[n - 1];
                int lv = Stages.BossLevel(ch, n);
                double gm = chapterGrade[ch - 1];
                var uid = Stages.BossUid(ch, n);
                unitRows.Add(new UnitTableData
                {
                    Uid = uid, UNITTYPE = UnitType.Boss, RAREGRADE = RareGrade.Not, ARMYTYPE = ArmyType.Ground,
                    ATTACKTYPE = b.Attack, Projectile = b.Projectile, Animationlength = 1f, Atkframe = 16,
                });
                statRows.Add(new UnitsStatTableData
                {
                    Uid = uid, ATTRIBUTE = b.Attr,
                    Hp = (int)Math.Round(300 * (1 + 0.1 * (lv - 1)) * gm * 20 * (1 + 0.15 * (n - 1))),
                    Attack = (int)Math.Round(30 * (1 + 0.09 * (lv - 1)) * gm * 1.5),
                    Defence = (int)Math.Round(6 * (1 + 0.07 * (lv - 1)) * gm * 1.5),
                    Criticalrate = 10, Movespeed = 0, Attackdistance = b.Attack == AttackType.MeleeMulti ? 200 : 320,
                    Cooltime = 2f, Deadsoul = 0, Skillcooltime1 = SkillCooltime(b.Skill1, 14f - n * 0.5f, ch), Skillcooltime2 = SkillCooltime(b.Skill2, 22f - n, ch),
                });
                upRows.Add(new UnitsUpgradeStatsTableData { Uid = uid });
            }

        c.Unit = Table<UnitTable, UnitTableData>("UnitTable", unitRows);
        c.Tables.Add(("UnitTable", c.Unit));
        c.Tables.Add(("UnitsStatTable", Table<UnitsStatTable, UnitsStatTableData>("UnitsStatTable", statRows)));
        c.Tables.Add(("UnitsUpgradeStatsTable", Table<UnitsUpgradeStatsTable, UnitsUpgradeStatsTableData>("UnitsUpgradeStatsTable", upRows)));
        c.Tables.Add(("TowerUpgradeStatsTable", Table<TowerUpgradeStatsTable, TowerUpgradeStatsTableData>("TowerUpgradeStatsTable", towerUps)));

        // Prices. Level-ups from level L cost about 50 L (1 + L / 10) gold for a Normal hero; each
        // rarity up costs 1.5x more. Tower parts cost gold up to level 10, cards take them to 30.
        RareGrade[] grades = [RareGrade.Normal, RareGrade.Rare, RareGrade.Unique, RareGrade.Legend];
        double[] priceMul = [1, 1.5, 2.25, 3.4];
        c.Tables.Add(("UnitsLevelUpCostTable", Table<UnitsLevelUpCostTable, UnitsLevelUpCostTableData>("UnitsLevelUpCostTable",
            grades.Select((g, i) => new UnitsLevelUpCostTableData
            {
                Uid = "levelup_" + g.ToString().ToLowerInvariant(), RAREGRADE = g,
                Cost = Enumerable.Range(1, 29).Select(l => (int)(Math.Round(50 * l * (1 + l / 10.0) * priceMul[i] / 10) * 10)).ToArray(),
            }))));
        c.Tables.Add(("UnitsEhanceCountExpendCostTable", Table<UnitsEhanceCountExpendCostTable, UnitsEhanceCountExpendCostTableData>("UnitsEhanceCountExpendCostTable",
            grades.Select((g, i) => new UnitsEhanceCountExpendCostTableData
            {
                Uid = "limitbreak_" + g.ToString().ToLowerInvariant(), RAREGRADE = g,
                Cost = new[] { 2000, 5000, 10000, 20000 }.Select(v => (int)(v * priceMul[i])).ToArray(),
            }))));
        int[] towerPrice = [200, 400, 700, 1100, 1600, 2300, 3200, 4300, 5600];
        c.Tables.Add(("TowerUpgradeCostTable", Table<TowerUpgradeCostTable, TowerUpgradeCostTableData>("TowerUpgradeCostTable",
            towerPrice.Select((p, i) => new TowerUpgradeCostTableData { Level = i + 1, Wealth = "gold", Price = p }))));

        var built = Stages.Build(units, rng, Constants());
        c.Tables.Add(("StageTable", Table<StageTable, StageTableData>("StageTable", built.Stages)));
        c.Tables.Add(("StageEnemyTable", Table<StageEnemyTable, StageEnemyTableData>("StageEnemyTable", built.Enemies)));
        c.Tables.Add(("BossStageTable", Table<BossStageTable, BossStageTableData>("BossStageTable", built.BossStages)));
        c.Tables.Add(("BossStageEnemyTable", Table<BossStageEnemyTable, BossStageEnemyTableData>("BossStageEnemyTable", built.BossEnemies)));

        c.Collect = Table<TreasureCollectTable, TreasureCollectTableData>("TreasureCollectTable",
            Enumerable.Range(1, 10).Select(k => new TreasureCollectTableData
            {
                Uid = k.ToString(), Area = (k + 1) / 2, Treasureeffect = Economy.TreasureEffects[k - 1].Id,
                Parts = Enumerable.Range(CollectionStart(k), 7).ToArray(),
            }));
        c.Tables.Add(("TreasureCollectTable", c.Collect));

        Economy.Add(c);
        c.Settings = new CriteriaInstaller.Settings { constant = Constants(), UserData = new UserData() };
        c.Report = Estimate.Report(units, built, Constants());
        return c;
    }

    /// <summary>
    /// A push-back sweeps every hero back to the player's tower; the heroes need some 15 s to walk
    /// the lane again, so it comes seldom enough to leave them time at the boss. The summoned
    /// bands are the same in every chapter (levels 3 to 15), far above chapter 1's heroes, so
    /// there they come half as often.
    /// </summary>
    static float SkillCooltime(string skill, float usual, int chapter)
    {
        if (skill.StartsWith("skill_knockback", StringComparison.Ordinal)) return usual + 14f;
        if (skill.StartsWith("skill_summon", StringComparison.Ordinal) && chapter == 1) return usual * 2;
        return usual;
    }

    /// <summary>First stage of collection k: the area's second stage, or the one after the first seven.</summary>
    static int CollectionStart(int k) => 15 * ((k - 1) / 2) + 2 + 7 * ((k - 1) % 2);
}
