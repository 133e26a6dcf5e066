using Data;
using MVVM.Model;
using MVVM.ViewModel;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Storage;
using Wardholds.Engine.Util;
using static Utils.Enums;

namespace Service;

/// <summary>
/// The single owner of the live player state. Construction, start-up and the save text are here;
/// the operations live in the other parts of this class.
/// </summary>
public sealed partial class UserService : IInitializable
{
    public const string StarterTower = "tower-siegetower";
    public const string StarterHero = "ms-ska";

    User _user;
    readonly User.Factory _factory;
    readonly CriteriaService _criteriaService;
    [Inject] GameService _gameService = null!;
    [Inject] AnalyticsService _analyticsService = null!;
    [Inject] UnitTable unit = null!;
    [Inject] UnitsStatTable unitst = null!;
    [Inject] TreasureCollectTable collectTable = null!;
    [Inject] ItemTable itemTable = null!;
    [Inject] StageTable stageTable = null!;
    [Inject] UserwalletTable userwalletTable = null!;
    [Inject] DataSync dataSync = null!;
    [Inject] TeamBurfTable burfTable = null!;
    [Inject(Id = "LocalLoadCmd")] ICommand _LocalLoadCmd = null!;
    [Inject(Id = "AutoSaveCommand")] ICommand _autoSaveCmd = null!;
    public List<Synergy> synergyList;

    public UserService(User.Factory factory, CriteriaService criteriaService)
    {
        synergyList = [];
        _factory = factory;
        _criteriaService = criteriaService;
        _user = factory.Create();
    }

    /// <summary>Restores the device copy, then completes the profile by its session id.</summary>
    public void Initialize()
    {
        _LocalLoadCmd.Execute();
        DataCreate();
    }

    /// <summary>The live profile as its saved text.</summary>
    public string GetUserData() => JsonUtility.ToJson(_user.UserData);

    /// <summary>
    /// Reads a saved text into a new profile and mends it to the rules alone (no tables); null (with
    /// the reason) when it does not parse. Nothing live is touched, so a caller can refuse a bad text safely.
    /// </summary>
    public static UserData? ParseUserData(string? text, out string? error) => ParseUserData(text, ProfileLimits.Rules, out error, out _);

    /// <summary>
    /// Reads a saved text into a new profile and mends it to <paramref name="limits"/>; null (with the
    /// reason) when it does not parse. <paramref name="repairs"/> says what the profile could not keep
    /// as the text had it (empty when it was used as it stands): each mend, and the first place where
    /// the text and the profile's own writing part ways (a key the profile does not know, "Hxroes";
    /// a key it had to fill in; a key given twice).
    /// </summary>
    public static UserData? ParseUserData(string? text, ProfileLimits limits, out string? error, out List<string> repairs)
    {
        error = null;
        repairs = [];
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty text";
            return null;
        }
        UserData parsed;
        try { parsed = JsonUtility.FromJson<UserData>(text); }
        catch (FormatException e)
        {
            error = e.Message;
            return null;
        }
        repairs = ProfileRepair.Repair(parsed, limits);
        if (JsonDifference.Find(text, JsonUtility.ToJson(parsed)) is { } drift) repairs.Add("not kept as stored: " + drift);
        foreach (var note in repairs) Log.Warning("saved profile: " + note);
        return parsed;
    }

    /// <summary>The bounds a loaded profile is held to, from the current tables.</summary>
    public ProfileLimits Limits => limits ??= new ProfileLimits(
        itemTable.dataArray.Where(r => r.ITEMTYPE == ItemType.Upgrade).GroupBy(r => r.Uid).ToDictionary(g => g.Key, g => g.First().Maxamount),
        TreasureBonusCeilings());

    ProfileLimits? limits;

    /// <summary>
    /// Restores a profile from its saved text: parsed first, then nine fields copied into the live
    /// profile (chapter and the treasure-effect flag stay), refreshed from the tables and the team
    /// re-linked. A text that does not parse changes nothing and returns false.
    /// </summary>
    public bool SetUserData(string text) => SetUserData(text, out _);

    /// <summary>As <see cref="SetUserData(string)"/>; <paramref name="repairs"/> is empty when the text was used as it stands.</summary>
    public bool SetUserData(string text, out IReadOnlyList<string> repairs)
    {
        var parsed = ParseUserData(text, Limits, out var error, out var mended);
        repairs = mended;
        if (parsed == null)
        {
            Log.Error("saved profile not restored: " + error);
            return false;
        }
        var live = _user.UserData;
        live.Sid = parsed.Sid;
        live.team = parsed.team;
        live.inventory = parsed.inventory;
        live.currency = parsed.currency;
        live.stageRecords = parsed.stageRecords;
        live.bossStageRecords = parsed.bossStageRecords;
        live.redDot = parsed.redDot;
        live.loginSave = parsed.loginSave;
        live.shopBuys = parsed.shopBuys;

        foreach (var hero in live.inventory.Heroes) dataSync.SyncData(hero);
        foreach (var item in live.inventory.Items) dataSync.SyncData(item);
        AddMissingUpgrades();
        // A team slot whose hero is not owned is dropped: a loss the original text must cover.
        foreach (var uid in LinkTeam()) mended.Add($"team hero \"{uid}\" is not owned; dropped from the team");
        return true;
    }

    // Every tower skill must have its level item; one lost from a save starts again at level 1.
    void AddMissingUpgrades()
    {
        foreach (var row in itemTable.dataArray)
        {
            if (row.ITEMTYPE != ItemType.Upgrade) continue;
            if (_user.UserData.inventory.Items.Any(i => i.data.Uid == row.Uid)) continue;
            Log.Warning($"saved profile had no \"{row.Uid}\"; added at level 1");
            AddItem(CreateItem(row.Uid, 1));
        }
    }

    /// <summary>
    /// Team entries become the owned hero objects of the same uid, in place and in order; an entry
    /// whose hero is not owned is dropped rather than left empty.
    /// </summary>
    public void TeamInit() => LinkTeam();

    // The uids of the entries it dropped, first slot first.
    List<string> LinkTeam()
    {
        var dropped = new List<string>();
        var team = _user.UserData.team;
        var heroes = _user.UserData.inventory.Heroes;
        for (int i = team.Count - 1; i >= 0; i--)
        {
            var uid = team[i].unitData.Uid;
            var owned = heroes.FirstOrDefault(h => h.unitData.Uid == uid);
            if (owned != null)
            {
                team[i] = owned;
                continue;
            }
            Log.Warning($"team hero \"{uid}\" is not owned; dropped from the team");
            team.RemoveAt(i);
            dropped.Insert(0, uid);
        }
        return dropped;
    }

    /// <summary>Clears the session id so start-up makes a starter profile, unless it is the developer's.</summary>
    public void ResetUserSid()
    {
        if (!DeveloperProfile.IsDeveloper(_user.UserData.Sid)) _user.UserData.Sid = "";
    }

    /// <summary>Completes the profile by its session id: developer, starter or returning player.</summary>
    public void DataCreate()
    {
        var sid = _user.UserData.Sid;
        if (DeveloperProfile.IsDeveloper(sid)) CreateDeveloperProfile();
        else if (string.IsNullOrEmpty(sid)) CreateStarterProfile();
        else RebuildRedDots();
    }

    void CreateDeveloperProfile()
    {
        var data = _user.UserData;
        data.inventory.Heroes.Clear();
        foreach (var row in unit.dataArray)
            if (row.Playable) AddToInventoryHero(row.Uid, false);
        data.team = data.inventory.Heroes.Count > 0 ? [data.inventory.Heroes[0]] : [];
        if (data.team.Count == 0) Log.Error("developer profile: the unit table has no playable hero; the team is empty");

        foreach (var row in itemTable.dataArray)
            if (row.ITEMTYPE == ItemType.EnchantStone) AddItem(CreateItem(row.Uid, 1000));

        data.stageRecords = [];
        foreach (var row in stageTable.dataArray)
            data.stageRecords.Add(new StageRecord
            {
                uid = row.Uid, TreasureUid = row.Treasure, ClearedCount = 0, Chapter = row.Chapter, Stage = row.Stage,
            });

        data.chapter = 1;
        data.Sid = Guid.NewGuid().ToString();
        data.redDot = NewRedDots();
    }

    void CreateStarterProfile()
    {
        var data = _user.UserData;
        data.Sid = Guid.NewGuid().ToString();

        var unitRow = unit.dataArray.FirstOrDefault(r => r.Uid == StarterTower);
        var statRow = unitst.dataArray.FirstOrDefault(r => r.Uid == StarterTower);
        if (unitRow == null || statRow == null) Log.Error($"starter tower \"{StarterTower}\" is missing from the unit tables");
        data.inventory.Tower = new Tower
        {
            unitData = unitRow?.Clone() ?? new UnitTableData { Uid = StarterTower },
            unitsStat = statRow?.Clone() ?? new UnitsStatTableData { Uid = StarterTower },
            partsLevel = new TowerPartsLevel(),
            unitType = UnitType.Tower,
        };

        data.inventory.Heroes.Clear();
        AddToInventoryHero(StarterHero, false);
        data.team = [data.inventory.Heroes[^1]];

        data.inventory.treasureEffect = new TreasureEffect();
        data.inventory.Items.Clear();
        data.inventory.treasureHoldings.Clear();
        data.stageRecords.Clear();
        data.bossStageRecords.Clear();

        foreach (var row in itemTable.dataArray)
            if (row.ITEMTYPE == ItemType.Upgrade && GetItem(row.Uid) == null) AddItem(CreateItem(row.Uid, 1));

        _user.InitCurrency();
        foreach (var row in userwalletTable.dataArray) AddItem(CreateItem(row.Uid, row.Amount));

        data.redDot = NewRedDots();
        data.chapter = 1;
        data.loginSave = new LoginSave();
        data.shopBuys = [];
    }

    // The first owned hero is the one every profile starts with, so its mark is not counted.
    void RebuildRedDots()
    {
        var data = _user.UserData;
        data.redDot = NewRedDots();
        var heroes = data.inventory.Heroes;
        for (int i = 1; i < heroes.Count; i++)
        {
            if (!heroes[i].RedDot) continue;
            var grade = (int)heroes[i].unitData.RAREGRADE;
            if (grade is >= 0 and < ProfileRepair.RedDotCount) data.redDot[grade] = true;
        }
    }

    static List<bool> NewRedDots() => [false, false, false, false];
}
