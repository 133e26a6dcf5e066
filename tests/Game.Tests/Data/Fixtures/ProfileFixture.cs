using Context;
using Data;
using MVVM.Model;
using MVVM.ViewModel;
using MVVM.ViewModel.Support.Social;
using Service;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Platform;
using Wardholds.Engine.Storage;
using static Utils.Enums;

namespace Wardholds.Game.Tests.Data.Fixtures;

/// <summary>
/// A small world for player-state tests: a handful of table rows built in code, the criteria
/// settings with a default profile, fake game services and cloud store, and the settings file in a
/// temp folder. Change the tables, the default profile or the stored settings, then <see cref="Start"/>
/// builds the project container the way the game wires it (the user service's start-up runs there).
/// </summary>
public sealed class ProfileFixture : IDisposable
{
    // Rarity of each hero row, so tests can speak of "the rare hero".
    public const string Normal = "ms-ska";
    public const string Rare = "ms-rook";
    public const string Unique = "ms-ivy";
    public const string Legend = "ms-vale";
    public const string NotPlayable = "ms-dummy";
    public const string TowerUid = UserService.StarterTower;

    readonly HeadlessHost host = new();
    readonly List<Action<DiContainer>> extraBindings = [];

    public ProfileFixture()
    {
        Log.Clear();
        DataDir = Path.Combine(Path.GetTempPath(), "wardholds-profile-" + Guid.NewGuid().ToString("N"));
        PlayerPrefs.Store = new SettingsStore(DataDir);
        SocialViewModel.SaveData = "";
        SocialViewModel.accountAction = null;
        GameAI.ECS.BlackBoard.Chapter = 1;

        Units.dataArray =
        [
            UnitRow(Normal, RareGrade.Normal, true),
            UnitRow(Rare, RareGrade.Rare, true),
            UnitRow(NotPlayable, RareGrade.Normal, false),
            UnitRow(Unique, RareGrade.Unique, true),
            UnitRow(Legend, RareGrade.Legend, true),
            new UnitTableData { Uid = TowerUid, UNITTYPE = UnitType.Tower, RAREGRADE = RareGrade.Tower, ATTACKTYPE = AttackType.Cannon, Projectile = "cannonball" },
        ];
        Stats.dataArray =
        [
            StatRow(Normal, 100, 20, 500, 1.5f),
            StatRow(Rare, 140, 25, 600, 2.0f),
            StatRow(NotPlayable, 10, 1, 10, 1f),
            StatRow(Unique, 180, 30, 800, 2.5f),
            StatRow(Legend, 250, 40, 1200, 3f),
            StatRow(TowerUid, 60, 0, 3000, 4f),
        ];
        Growth.dataArray =
        [
            GrowthRow(Normal, leveledatk: 7, ehancedatk: 11),
            GrowthRow(Rare, leveledatk: 9, ehancedatk: 13),
            GrowthRow(Unique, leveledatk: 12, ehancedatk: 17),
            GrowthRow(Legend, leveledatk: 15, ehancedatk: 21),
        ];
        var items = new List<ItemTableData>
        {
            Row("gold", ItemType.Gold, 0),
            Row("jewel", ItemType.Jewel, 0),
            Row("stone-red", ItemType.EnchantStone, 10),
            Row("stone-blue", ItemType.EnchantStone, 2000),
            Row("item-barrier", ItemType.BattleItem, 9),
            Row(UserService.MercenarySearch, ItemType.Mercenary, 99),
            Row(UserService.MercenarySupply, ItemType.Mercenary, 99),
            Row(UserService.MercenarySupport, ItemType.Mercenary, 99),
            Row("ticket-silver", ItemType.Ticket, 999),
            Row("package-starter", ItemType.Package, 1),
            Row("treasure-c1-a", ItemType.Treasure, 1),
        };
        foreach (var t in Enum.GetValues<TowerUpType>()) items.Add(Row("upgrade-" + t, ItemType.Upgrade, 30));
        Items.dataArray = [.. items];
        Wallet.dataArray =
        [
            new UserwalletTableData { Num = 1, Uid = "gold", Amount = 500 },
            new UserwalletTableData { Num = 2, Uid = "jewel", Amount = 50 },
            new UserwalletTableData { Num = 3, Uid = "ticket-silver", Amount = 3 },
        ];
        Stages.dataArray =
        [
            new StageTableData { Uid = "c1s1", Chapter = 1, Stage = 1, Treasure = "treasure-c1-a" },
            new StageTableData { Uid = "c1s2", Chapter = 1, Stage = 2, Treasure = "treasure-c1-a" },
        ];
        // One collection, stages 2 to 8: it feeds the first bonus, up to 100 percent a chapter.
        Collections.dataArray = [new TreasureCollectTableData { Uid = "1", Parts = [2, 3, 4, 5, 6, 7, 8] }];
    }

    public string DataDir { get; }

    public UnitTable Units { get; } = new();
    public UnitsStatTable Stats { get; } = new();
    public UnitsUpgradeStatsTable Growth { get; } = new();
    public ItemTable Items { get; } = new();
    public UserwalletTable Wallet { get; } = new();
    public StageTable Stages { get; } = new();
    public TreasureCollectTable Collections { get; } = new();

    /// <summary>The criteria settings; its <c>UserData</c> is the default profile and, once started, the live one.</summary>
    public CriteriaInstaller.Settings Settings { get; } = new();

    public FakeGameServices GameServices { get; } = new();
    public FakeCloudStore Cloud { get; } = new();

    public ProjectContext? Project { get; private set; }

    public DiContainer Container => (Project ?? throw new InvalidOperationException("call Start first")).Container;

    public UserService Users => Container.Resolve<UserService>();

    public UserData Live => Settings.UserData;

    public ICommand Command(string id) => Container.ResolveId<ICommand>(id);

    /// <summary>Popup messages opened so far, oldest first (the placeholder popup logs each one).</summary>
    public IReadOnlyList<string> Popups =>
        Log.Recent().Where(l => l.Contains(PopupMark)).Select(l => l[(l.IndexOf(PopupMark) + PopupMark.Length)..]).ToList();

    const string PopupMark = "== Message : ";

    /// <summary>More bindings for the container (for a test that needs a service of its own).</summary>
    public ProfileFixture Bind(Action<DiContainer> bindings)
    {
        extraBindings.Add(bindings);
        return this;
    }

    /// <summary>Builds the project container; the user service's start-up runs here.</summary>
    public ProfileFixture Start()
    {
        // The game's own wiring over the fixture's tables and fake platform services.
        var tables = new DesignTables
        {
            UnitTable = Units, UnitsStatTable = Stats, UnitsUpgradeStatsTable = Growth, ItemTable = Items,
            StageTable = Stages, UserwalletTable = Wallet, TreasureCollectTable = Collections,
        };
        Project = ProjectContext.Create(host.Runtime,
            new InlineInstaller(c =>
            {
                c.BindInstance<IGameServices>(GameServices);
                c.BindInstance<ICloudKeyValueStore>(Cloud);
            }),
            new CriteriaInstaller(Settings),
            new GlobalInstaller { Tables = tables },
            new InlineInstaller(c =>
            {
                foreach (var more in extraBindings) more(c);
            }));
        return this;
    }

    /// <summary>A saved hero as a text would hold it: its rows as given, the counts and level set.</summary>
    public Hero SavedHero(string uid, int level = 1, bool redDot = false)
    {
        var hero = new Hero
        {
            unitData = Units.dataArray.First(r => r.Uid == uid).Clone(),
            unitsStat = Stats.dataArray.First(r => r.Uid == uid).Clone(),
            Level = level,
            RedDot = redDot,
        };
        return hero;
    }

    /// <summary>Stores a profile as the device copy, as a previous run would have left it.</summary>
    public void StoreProfile(UserData data) => PlayerPrefs.SetString(ProfileKeys.Device, Wardholds.Engine.Util.JsonUtility.ToJson(data));

    /// <summary>A returning player's profile: a session id, the given heroes (team = the first), every upgrade at 1.</summary>
    public UserData ReturningProfile(params Hero[] heroes)
    {
        var data = new UserData { Sid = "5d1c7e3a-0000-4000-8000-000000000001", redDot = [false, false, false, false] };
        data.inventory.Heroes.AddRange(heroes);
        if (heroes.Length > 0) data.team.Add(heroes[0].Clone());
        foreach (var row in Items.dataArray.Where(r => r.ITEMTYPE == ItemType.Upgrade))
            data.inventory.Items.Add(new Item { data = row.Clone(), amount = 1 });
        data.currency.Gold = new Gold { data = new ItemTableData { Uid = "gold", ITEMTYPE = ItemType.Gold }, amount = 0 };
        data.currency.Jewelry = new Jewelry { data = new ItemTableData { Uid = "jewel", ITEMTYPE = ItemType.Jewel }, amount = 0 };
        return data;
    }

    public void Dispose()
    {
        Project?.Dispose();
        host.Dispose();
        PlayerPrefs.Store = new SettingsStore();
        try { if (Directory.Exists(DataDir)) Directory.Delete(DataDir, true); }
        catch (IOException) { }
    }

    static UnitTableData UnitRow(string uid, RareGrade grade, bool playable) => new()
    {
        Uid = uid, UNITTYPE = UnitType.Hero, RAREGRADE = grade, UNITTRIBE = UnitTribe.Beast, UNITJOB = UnitJob.Swordman,
        Playable = playable, ARMYTYPE = ArmyType.Ground, ATTACKTYPE = AttackType.MeleeSingle, Projectile = "",
        Animationlength = 0.5f, Atkframe = 12f,
    };

    static UnitsStatTableData StatRow(string uid, int attack, int defence, int hp, float cooltime) => new()
    {
        Uid = uid, Soulcost = 10, ATTRIBUTE = Utils.Enums.Attribute.Fire, Attack = attack, Defence = defence, Hp = hp,
        Criticalrate = 5f, Movespeed = 1.25f, Attackdistance = 2, Cooltime = cooltime, Deadsoul = 3, Regenerationtime = 4f,
    };

    static UnitsUpgradeStatsTableData GrowthRow(string uid, int leveledatk, int ehancedatk) => new()
    {
        Uid = uid, Leveledatk = leveledatk, Leveleddef = 2, Leveledhp = 30, Ehancedatk = ehancedatk, Ehanceddef = 3,
        Ehancedhp = 40, Ehancedatkspeed = 99f, Ehancedmovespeed = 0.1f, Ehancedcriticalrate = 0.5f,
    };

    static ItemTableData Row(string uid, ItemType type, int max) => new() { Uid = uid, ITEMTYPE = type, Maxamount = max };
}

/// <summary>Game services whose sign-in answer and state a test sets.</summary>
public sealed class FakeGameServices : IGameServices
{
    public bool IsSignedIn { get; set; }
    public string LocalUserText { get; set; } = "local-player";

    /// <summary>What the next sign-in answers: success and the error text.</summary>
    public (bool Success, string? Error) SignInAnswer { get; set; } = (true, null);
    public int SignInCalls { get; private set; }

    public void SignIn(Action<bool, string?> done)
    {
        SignInCalls++;
        if (SignInAnswer.Success) IsSignedIn = true;
        done(SignInAnswer.Success, SignInAnswer.Error);
    }

    public void CreateLeaderboard(string globalId, int maxResults) { }
    public void CreateAchievement(string globalId) { }
    public void ReportAchievementProgress(string globalId, double percent, Action<bool, string?> done) => done(true, null);
    public void ReportScore(string globalId, long score, Action<bool, string?> done) => done(true, null);
    public void ShowAchievements(Action<string?> dismissed) => dismissed(null);
    public void ShowLeaderboard(string globalId, Action<string?> dismissed) => dismissed(null);
}

/// <summary>A cloud store in memory; a test can make its writes or synchronisation fail.</summary>
public sealed class FakeCloudStore : ICloudKeyValueStore
{
    public Dictionary<string, string> Strings { get; } = new();
    public bool SynchroniseResult { get; set; } = true;
    public bool SetThrows { get; set; }
    public int SynchroniseCalls { get; private set; }
    public int SetCalls { get; private set; }

    public event Action<bool>? Initialised;
    public event Action<bool>? Synchronised;
    public event Action<string, IReadOnlyList<string>?>? ChangedExternally;

    public void Initialise() => Initialised?.Invoke(true);

    public bool Synchronise()
    {
        SynchroniseCalls++;
        Synchronised?.Invoke(SynchroniseResult);
        return SynchroniseResult;
    }

    public string? GetString(string key) => Strings.GetValueOrDefault(key);

    public void SetString(string key, string value)
    {
        SetCalls++;
        if (SetThrows) throw new IOException("cloud unavailable");
        Strings[key] = value;
    }

    public bool GetBool(string key) => false;
    public long GetLong(string key) => 0;
    public void SetLong(string key, long value) { }
    public double GetDouble(string key) => 0;

    public void RaiseChanged(string reason, IReadOnlyList<string>? keys) => ChangedExternally?.Invoke(reason, keys);
}
