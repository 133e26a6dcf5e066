using Utils;
using Data;
using GameAI.Headless;
using Wardholds.Game.Tests.Data;
using Xunit.Abstractions;
using static Utils.Enums;

namespace Wardholds.Game.Tests.Battle;

/// <summary>
/// The difficulty curve in real battles: sampled stages of every chapter, played by the team a player
/// plausibly has when reaching them, are won without a long stalemate.
/// </summary>
public sealed class BalanceTests(ITestOutputHelper output)
{
    /// <summary>
    /// What a player plausibly fields on reaching a stage, kept simple on purpose:
    /// - size: chapter 1 starts with two heroes and gains one every 25 stages (five at stage 75);
    ///   five from chapter 2 on;
    /// - level: one above the stage's highest enemy level (at most 30), no enhancement;
    /// - heroes: one front-line melee, one archer, one guardian or sweeping blade, one mage and one
    ///   more, of the chapter's rarities: Normal in chapter 1 (the Rare guardian won at stage 70 fills
    ///   the fifth place), Rare in chapter 2, Rare and Unique in chapter 3, Unique in chapter 4,
    ///   Unique and Legend in chapter 5; a piercing archer only where one is surely owned (the
    ///   first-clear reward of chapter 2 stage 40, and the rarer ones later);
    /// - every tower skill at the chapter's number (1 in chapter 1 up to 5 in chapter 5; a small
    ///   share of the gold the earlier chapters paid), the tower rebuilt from its parts as the
    ///   upgrade screen does; no mercenary, no items;
    /// - a boss stage opens once the chapter's 75 stages are cleared, so it meets the team of the
    ///   chapter's last stage.
    /// The play is the plain policy: every ready button pressed in slot order, the cannon fired when
    /// charged, and the soul level bought whenever affordable. The table generator (tools/TableGen,
    /// Player.cs) models the same player when it sets each stage's enemy side.
    /// </summary>
    public static class Reference
    {
        static readonly string[][] Teams =
        [
            ["ms-ska", "rs-pipwick", "mm-tollek", "rm-emberlin", "ms-korrum"],
            ["ms-korrum", "rs-gearhawk", "mm-boraxa", "rm-wispel", "ms-sable"],
            ["ms-brasshelm", "rs-gearhawk", "mm-ulvgard", "rm-wispel", "rp-velliant"],
            ["ms-brasshelm", "rs-mistrel", "mm-ulvgard", "rm-calibrax", "rp-lumenor"],
            ["ms-brasshelm", "rs-mistrel", "mm-solvane", "rm-gaiavorn", "rp-nocthrae"],
        ];

        public static IReadOnlyList<TeamMember> Team(string stageKey)
        {
            var (chapter, stage) = Position(stageKey);
            int size = chapter == 1 ? Math.Min(5, 2 + stage / 25) : 5;
            int level = Math.Min(30, HighestEnemyLevel(new StageKey(chapter, stage).ToString()) + 1);
            var uids = Teams[chapter - 1].Take(size).ToArray();
            if (chapter == 2 && stage >= 40) uids[4] = "rp-velliant";
            return uids.Select(u => new TeamMember(u, level)).ToArray();
        }

        /// <summary>Chapter and adventure stage the player has reached; a boss stage counts as the chapter's last.</summary>
        static (int Chapter, int Stage) Position(string stageKey)
        {
            Assert.True(StageKey.TryParse(stageKey, out var key), stageKey);
            return (key.Chapter, key.Boss ? StageKey.StagesPerChapter : key.Stage);
        }

        public static int HighestEnemyLevel(string stageKey) =>
            ContentShapeTests.Shipped.Get.Load<StageEnemyTable>().dataArray.Single(r => r.Uid == stageKey).Enemyunitslevel.Max();

        public static readonly Action<HeadlessPlayer> Policy =
            BattlePolicies.Combine(BattlePolicies.DeployAndFire, BattlePolicies.BuySoulLevelWhenAffordable);

        public static int TowerSkillLevel(string stageKey) => Position(stageKey).Chapter;

        public static BattleRunOptions Options(string stageKey, int seed, int tickCap) => new()
        {
            Stage = stageKey, Seed = seed, TickCap = tickCap, Policy = Policy, Team = Team(stageKey),
            Profile = users => RaiseTowerSkills(users, TowerSkillLevel(stageKey)),
        };

        /// <summary>Every tower skill to the level, and the tower rebuilt from its parts as the upgrade screen does.</summary>
        static void RaiseTowerSkills(Service.UserService users, int level)
        {
            foreach (var type in Enum.GetValues<TowerUpType>())
                while (users.GetTowerSkillLv(type) < level) users.TowerSkillLvUp(type);
            var criteria = Wardholds.Engine.DI.ProjectContext.Of(Wardholds.Engine.EngineRuntime.Current)!.Container.Resolve<Service.CriteriaService>();
            var tower = criteria.GetDefaultTower("tower-siegetower");
            var up = ContentShapeTests.Shipped.Get.Load<TowerUpgradeStatsTable>().dataArray.Single(r => r.Uid == "tower-siegetower");
            var parts = tower.partsLevel;
            (parts.attack, parts.distance, parts.cooltime, parts.hp) =
                (users.GetTowerSkillLv(TowerUpType.toweratk), users.GetTowerSkillLv(TowerUpType.towerdistance),
                 users.GetTowerSkillLv(TowerUpType.towercooltime), users.GetTowerSkillLv(TowerUpType.towerhp));
            var stat = tower.unitsStat;
            stat.Attack += up.Leveledatk * (parts.attack - 1);
            stat.Hp += up.Leveledhp * (parts.hp - 1);
            stat.Attackdistance += up.Leveleddistance * (parts.distance - 1);
            stat.Cooltime -= up.Leveledcooltime * (parts.cooltime - 1);
            users.SetLeftTower(tower);
        }
    }

    // A won battle of a few minutes at most; a battle still going at this tick is a stalemate.
    const int TickCap = 12_000;
    static readonly int[] Seeds = [1, 2];

    public static TheoryData<int> Chapters => new() { 1, 2, 3, 4, 5 };

    /// <summary>Stages 1, 25, 50 and 75 and boss stages 1 and 5 of the chapter.</summary>
    static string[] Sampled(int chapter) =>
        [.. new[] { 1, 25, 50, 75 }.Select(s => new StageKey(chapter, s).ToString()), new StageKey(chapter, 1, true).ToString(), new StageKey(chapter, 5, true).ToString()];

    /// <summary>
    /// Every sampled stage on both seeds, each battle played on its real scene: some three minutes in
    /// all, so it runs on request (dotnet test --filter Category=Balance); the always-on run below
    /// plays the hardest two of each chapter.
    /// </summary>
    [Theory]
    [Trait("Category", "Balance")]
    [MemberData(nameof(Chapters))]
    public void The_reference_team_wins_the_sampled_stages_of_each_chapter_without_a_stalemate(int chapter) =>
        AllWon(Sampled(chapter), Seeds);

    /// <summary>The last stage and the last boss of each chapter, on one seed.</summary>
    [Theory]
    [MemberData(nameof(Chapters))]
    public void The_reference_team_wins_the_last_stage_and_the_last_boss_of_each_chapter(int chapter) =>
        AllWon([new StageKey(chapter, StageKey.StagesPerChapter).ToString(), new StageKey(chapter, StageKey.BossStagesPerChapter, true).ToString()], [1]);

    void AllWon(string[] stages, int[] seeds)
    {
        var failed = new List<string>();
        foreach (var stage in stages)
            foreach (var seed in seeds)
            {
                var result = BattleRunner.Run(Reference.Options(stage, seed, TickCap));
                var team = Reference.Team(stage);
                output.WriteLine($"{stage} seed {seed} ({team.Count} at level {team[0].Level}): {result}");
                if (result.Outcome != BattleOutcome.Victory || result.Errors.Count > 0)
                    failed.Add($"{stage} seed {seed}: {result}");
            }
        Assert.True(failed.Count == 0, "not won:\n  " + string.Join("\n  ", failed));
    }

    [Fact]
    public void The_starter_alone_wins_the_first_stage_on_every_seed()
    {
        foreach (var seed in new[] { 1, 2, 3 })
        {
            var result = BattleRunner.Run(new BattleRunOptions { Stage = "c1s1", Seed = seed, TickCap = TickCap, Policy = Reference.Policy });
            output.WriteLine($"c1s1 starter seed {seed}: {result}");
            Assert.Empty(result.Errors);
            Assert.Equal(BattleOutcome.Victory, result.Outcome);
        }
    }
}
