/*
 * Fills the tables first, then binds them in a container over a headless host, resolves the single
 * UserService and finally resets the profile it works on. That order matters, because the service
 * may read the tables and settings as soon as it is resolved, and CreateItem needs both. Tests act
 * through Users and look at the result through Data and Effect. The current chapter and the clock
 * are static, so every fixture must be disposed before the next test relies on them.
 */
using Context;
using Data;
using GameAI.ECS;
using MVVM.Model;
using MVVM.ViewModel;
using Service;
using Utils;
using Wardholds.Engine.DI;
using Wardholds.Engine.Hosting;
using static Utils.Enums;

namespace Wardholds.Game.Tests.Data;

/// <summary>
/// A player-state service over a small profile: chapter 1 with its 75 stage rows and ten treasure
/// collections, the eight tower upgrades at level 1, a few shop items, and a counting save command.
/// The service is made without its start-up step so each test starts from this profile.
/// </summary>
sealed class RulesFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly ProjectContext Project;
    public readonly CriteriaInstaller.Settings Settings = new();
    /// <summary>
    /// The same object is bound as AutoSaveCommand, so Runs shows how often the service asked for a
    /// save.
    /// </summary>
    public readonly CountingCommand AutoSave = new();
    public readonly ItemTable Items = new();
    public readonly StageTable Stages = new();
    /// <summary>
    /// Ids run from "1" to "10", one above the group number: group 2 becomes "3" with stages 17 to
    /// 23. StageGroup puts stage 16 in group 1, but the filter drops it, which keeps each
    /// collection at seven parts.
    /// </summary>
    public readonly TreasureCollectTable Collections = new();
    public readonly UserService Users;

    /// <summary>
    /// Read through Settings each time, so a profile object swapped in there is seen at once.
    /// </summary>
    public UserData Data => Settings.UserData;
    /// <summary>
    /// Not cached, because a rebuild replaces the effect object and a kept reference would show the
    /// old values.
    /// </summary>
    public TreasureEffect Effect => Data.inventory.treasureEffect;

    public RulesFixture()
    {
        BlackBoard.Chapter = 1;
        Settings.constant.soulLimit = 100;
        Settings.constant.SoulLimitUpgradeSpan = 25;
        Settings.constant.soulChargeSpeed = 3f;

        var items = new List<ItemTableData>
        {
            new() { Uid = "stone-red", ITEMTYPE = ItemType.EnchantStone, Maxamount = 9999 },
            new() { Uid = "ticket-silver", ITEMTYPE = ItemType.Ticket, Maxamount = 999 },
        };
        // The uid is the prefix plus the enum name; SetLevel and the starting inventory build the
        // same string, so all three must change together.
        foreach (var t in Enum.GetValues<TowerUpType>())
            items.Add(new() { Uid = "upgrade-" + t, ITEMTYPE = ItemType.Upgrade, Maxamount = 30 });
        // All 75 stages get a catalogue row, including the first stage of each area, whose
        // treasure belongs to no collection.
        for (int s = 1; s <= 75; s++)
            items.Add(new() { Uid = "treasure-" + s, ITEMTYPE = ItemType.Treasure, Maxamount = 1 });
        Items.dataArray = [.. items];

        // Rows must stay in stage order without gaps, since tests find a stage by its number minus
        // one.
        Stages.dataArray = [.. Enumerable.Range(1, 75).Select(s => new StageTableData
        {
            Uid = $"c1s{s}", Chapter = 1, Stage = s, Treasure = "treasure-" + s, Defaultreward = 100,
        })];

        // Collection g holds the seven treasure stages of group g (each area's first stage drops none).
        Collections.dataArray = [.. Enumerable.Range(0, 10).Select(g => new TreasureCollectTableData
        {
            Uid = (g + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            Parts = [.. Enumerable.Range(1, 75).Where(s => UserService.StageGroup(s) == g && s is not (1 or 16 or 31 or 46 or 61))],
        })];

        Project = ProjectContext.Create(Host.Runtime, new InlineInstaller(c =>
        {
            c.BindInstance(Settings);
            c.Bind<CriteriaService>().AsSingle();
            c.BindFactory<User, User.Factory>();
            c.Bind<GameService>().AsSingle();
            c.Bind<AnalyticsService>().AsSingle();
            c.Bind<DataSync>().AsSingle();
            c.BindInstance(Items);
            c.BindInstance(Stages);
            c.BindInstance(Collections);
            // This table and the other inline ones are bound with no rows set here, only so that
            // the services can be resolved.
            c.BindInstance(new UnitTable());
            c.BindInstance(new UnitsStatTable());
            c.BindInstance(new UnitsUpgradeStatsTable());
            c.BindInstance(new UserwalletTable());
            c.BindInstance(new TeamBurfTable());
            c.BindInstance(new BossStageTable());
            c.BindInstance(new StageEnemyTable());
            c.BindInstance(new BossStageEnemyTable());
            c.BindInstance(new TowerUpgradeStatsTable());
            c.BindInstance<Wardholds.Engine.Platform.IGameServices>(new RecordingGameServices());
            // The two commands share the ICommand type and are told apart by id alone. This one is
            // a separate counter that loads nothing, so its runs never mix with those of AutoSave.
            c.BindInstance<ICommand>(new CountingCommand()).WithId("LocalLoadCmd");
            c.BindInstance<ICommand>(AutoSave).WithId("AutoSaveCommand");
            c.Bind<UserService>().AsSingle();
        }));
        // Start-up made a starter profile from these sparse tables; the rules below start from a clean one.
        Users = Project.Container.Resolve<UserService>();
        Data.inventory.Items.Clear();
        Data.inventory.Heroes.Clear();
        Data.team.Clear();
        // Drops any runs counted while the service was being resolved.
        AutoSave.Runs = 0;

        // Both amounts start at 0, so a test can compare totals without subtracting a starting
        // balance.
        Data.currency = new UserData.Currency
        {
            Gold = new Gold { amount = 0, data = new ItemTableData { Uid = "gold", ITEMTYPE = ItemType.Gold } },
            Jewelry = new Jewelry { amount = 0, data = new ItemTableData { Uid = "jewel", ITEMTYPE = ItemType.Jewel } },
        };
        // Must come after the inventory is cleared, or these upgrades would be lost, and after the
        // catalogue is filled, since CreateItem looks the uid up.
        foreach (var t in Enum.GetValues<TowerUpType>()) Data.inventory.Items.Add(Users.CreateItem("upgrade-" + t, 1));
    }

    /// <summary>
    /// An upgrade's level is the amount of its inventory item. The value is written directly, with
    /// no check against the row's Maxamount of 30.
    /// </summary>
    public void SetLevel(TowerUpType type, int level) => Users.GetItem("upgrade-" + type)!.amount = level;

    /// <summary>Puts treasures of the given stages and grades straight into the chapter's holdings.</summary>
    public void Hold(int chapter, params (int stage, ItemGrade grade)[] treasures)
    {
        // A chapter has one holdings entry, so a second call for it adds to the first. Stages are
        // not checked for duplicates: holding stage 17 twice leaves two treasures.
        var holdings = Data.inventory.treasureHoldings.FirstOrDefault(h => h.chapter == chapter);
        if (holdings == null) Data.inventory.treasureHoldings.Add(holdings = new TreasureHoldings { chapter = chapter });
        foreach (var (stage, grade) in treasures) holdings.treasures.Add(Users.CreateTreasure("treasure-" + stage, grade, stage));
    }

    public void Dispose()
    {
        // The clock and the chapter are static and would otherwise leak into the next test. The
        // project goes before the host because it was created on the host's runtime.
        TimeServer.ResetClock();
        BlackBoard.Chapter = 1;
        Project.Dispose();
        Host.Dispose();
    }
}

/// <summary>
/// Does nothing but count its calls, so a save can be observed without touching a disk or a cloud.
/// </summary>
sealed class CountingCommand : ICommand
{
    public int Runs;
    public void Execute() => Runs++;
}
