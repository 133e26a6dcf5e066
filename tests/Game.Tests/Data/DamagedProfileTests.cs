/*
 * Feeds damaged profile texts to the game's real start-up and load commands, then checks both the
 * live profile and the backups left on disk. SampleText serialises one rich profile, a Damage
 * entry alters that text, and the altered text is planted as the device value or the cloud string
 * before the game reads it. AssertAllowed then walks the live data, while Kept lists the backup
 * keys found by a newly opened store. The tests share the static PlayerPrefs and Log, which the
 * fixture's constructor resets, so a fixture has to exist before either is used.
 */
using MVVM.Model;
using Service;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Storage;
using Wardholds.Engine.Util;
using static Utils.Enums;
using F = Wardholds.Game.Tests.Data.Fixtures.ProfileFixture;

namespace Wardholds.Game.Tests.Data;

/// <summary>
/// The saved profile, on the device and in the cloud, damaged every way a disk, a crash or a person can
/// damage it. Start-up never fails, a text not used as it stands is kept under a "UserData.bak" key of
/// its own (still there after the next saves), and the live profile holds only values the rules allow.
/// </summary>
public class DamagedProfileTests
{
    /// <summary>A returning player with something in every part of the profile.</summary>
    static string SampleText(F f)
    {
        var ska = f.SavedHero(F.Normal, level: 7);
        ska.enhancedStat.attack = 3;
        // enhanceNum has to equal the sum of the per-stat counts, which AssertAllowed checks: 3
        // here, and 15 for rook, whose budget is raised to 20 to leave room for it.
        ska.enhancedStat.enhanceNum = 3;
        var rook = f.SavedHero(F.Rare, level: 12, redDot: true);
        rook.enhancedStat.maxEnhanceNum = 20;
        rook.enhancedStat.hp = 15;
        rook.enhancedStat.enhanceNum = 15;
        // The first hero is also cloned into the team, so the text holds ms-ska twice, and edits
        // meant for the owned hero must start their search at "inventory".
        var data = f.ReturningProfile(ska, rook);
        data.inventory.Items.Add(new Item { data = f.Items.dataArray.First(r => r.Uid == "stone-red").Clone(), amount = 4 });
        data.currency.Gold.amount = 1200;
        data.currency.Jewelry.amount = 30;
        data.inventory.treasureHoldings.Add(new TreasureHoldings
        {
            chapter = 1,
            treasures = [new Treasure { data = f.Items.dataArray.First(r => r.Uid == "treasure-c1-a").Clone(), Grade = ItemGrade.High, Stage = 2 }],
        });
        // Three of the damages (NaN, infinite, huge) replace this value by its key name.
        data.inventory.treasureEffect.ReduceRegenerationTime = 42.5f;
        data.stageRecords.Add(new StageRecord { uid = "c1s1", TreasureUid = "treasure-c1-a", ClearedCount = 3, Chapter = 1, Stage = 1 });
        data.loginSave = new LoginSave { date = "2026-01-01", loginCount = 5, dailyGift = "2026-01-01" };
        data.shopBuys.Add(new ShopBuy { uid = "pack_daily", buyDate = "2026-01-01", lastGetDate = "2026-01-01", buyCount = 2 });
        return JsonUtility.ToJson(data);
    }

    /// <summary>A damage to the profile text; null stores a number where the text should be.</summary>
    public sealed record Damage(string Name, Func<string, string?> Apply, bool Kept = true)
    {
        /// <summary>
        /// The test runner shows this text for a case; the record's default would print the
        /// delegate and flag as well.
        /// </summary>
        public override string ToString() => Name;
    }

    // The value of the first "key" after the anchors, replaced (the text is compact JSON).
    static string Set(string text, string key, string value, params string[] after)
    {
        // Anchors are searched in order, each from where the previous one was found, so a key that
        // occurs in several objects can be aimed at. A missing anchor gives -1, and the next
        // IndexOf throws on it, which also fails the test.
        int at = 0;
        foreach (var a in after) at = text.IndexOf(a, at, StringComparison.Ordinal);
        at = text.IndexOf($"\"{key}\":", at, StringComparison.Ordinal);
        Assert.True(at >= 0, $"no \"{key}\" in the sample");
        // Skips the key, its two quotes and the colon: for "Level":7 that is 5 + 3 = 8 characters,
        // landing on the 7.
        int start = at + key.Length + 3;
        // The old value ends at the first comma or closing bracket, so it must be a plain number,
        // flag or simple string. A list, an object or a string containing a comma would be cut in
        // the middle.
        int end = text.IndexOfAny([',', '}', ']'], start);
        return text[..start] + value + text[end..];
    }

    /// <summary>
    /// XOR changes one character and keeps the length: 'e' (0x65) with 0x04 becomes 'a' (0x61), and
    /// '[' (0x5B) with 0x02 becomes 'Y' (0x59).
    /// </summary>
    static string Flip(string text, int index, int bit) => text[..index] + (char)(text[index] ^ bit) + text[(index + 1)..];

    /// <summary>
    /// Gives the index of the opening quote, so +2 is the first 'e' of the name and +9, past the
    /// eight quoted characters and the colon, is the list's opening bracket.
    /// </summary>
    static int HeroesAt(string text) => text.IndexOf("\"Heroes\"", StringComparison.Ordinal);

    /// <summary>
    /// The Replace entries depend on the exact compact spelling of the text. If one stops matching,
    /// the sample passes through undamaged and the test fails for want of a backup. CloudCases
    /// picks entries out by Name, so renaming "empty" or "not a text" changes which cases it runs.
    /// </summary>
    public static readonly Damage[] Damages =
    [
        new("undamaged", t => t, Kept: false),
        new("empty", _ => ""),
        new("null", _ => "null"),
        new("truncated", t => t[..(t.Length / 2)]),
        new("bit flipped in a key", t => Flip(t, HeroesAt(t) + 2, 0x04)), // "Haroes"
        new("bit flipped in a bracket", t => Flip(t, HeroesAt(t) + 9, 0x02)),
        new("renamed key", t => t.Replace("\"Heroes\"", "\"Hxroes\"")),
        new("duplicated key, an empty one after", t => t.Replace(",\"Tower\":", ",\"Heroes\":[],\"Tower\":")),
        new("duplicated key, an empty one before", t => t.Replace("\"inventory\":{", "\"inventory\":{\"Heroes\":[],")),
        new("wrong type: level as text", t => Set(t, "Level", "\"7\"", "\"inventory\"")),
        new("wrong type: session id a number", t => Set(t, "Sid", "5")),
        new("wrong type: a flag as text", t => Set(t, "isTreasureEffect", "\"no\"")),
        new("wrong type: amount a list", t => Set(t, "amount", "[4]", "\"Items\"")),
        new("huge level", t => Set(t, "Level", "2147483647", "\"inventory\"")),
        new("negative level", t => Set(t, "Level", "-1", "\"inventory\"")),
        new("huge gold", t => Set(t, "amount", "9200000000000000000", "\"currency\"")),
        new("negative gold", t => Set(t, "amount", "-5", "\"currency\"")),
        new("negative enhancement count", t => Set(t, "attack", "-2147483648", "\"inventory\"", "\"enhancedStat\"")),
        new("huge enhancement count", t => Set(t, "attack", "2147483647", "\"inventory\"", "\"enhancedStat\"")),
        new("NaN treasure bonus", t => Set(t, "ReduceRegenerationTime", "\"NaN\"")),
        new("infinite treasure bonus", t => Set(t, "ReduceRegenerationTime", "\"Infinity\"")),
        new("huge treasure bonus", t => Set(t, "ReduceRegenerationTime", "9.2e18")),
        new("login day past the cycle", t => Set(t, "loginCount", "99")),
        new("an owned hero's uid changed, so a team slot has no hero", t =>
        {
            // Starting at "inventory" hits the owned hero and leaves the team's copy naming
            // ms-ska. No fixture table has a row for the new uid, ms-skb.
            int at = t.IndexOf("\"uid\":\"ms-ska\"", t.IndexOf("\"inventory\"", StringComparison.Ordinal), StringComparison.Ordinal);
            return t[..at] + "\"uid\":\"ms-skb\"" + t[(at + "\"uid\":\"ms-ska\"".Length)..];
        }),
        new("deep nesting", t => Set(t, "Sid", new string('[', 200) + new string(']', 200))),
        new("escaped lone surrogate", t => Set(t, "Sid", "\"\\ud800\"")),
        new("not a text", _ => null),
    ];

    public static TheoryData<Damage> DeviceCases() => [.. Damages];

    // The cloud keeps texts only, and an empty one is "no data": there is nothing in it to keep.
    public static TheoryData<Damage> CloudCases() => [.. Damages.Where(d => d.Name is not ("not a text" or "empty"))];

    [Theory]
    [MemberData(nameof(DeviceCases))]
    public void A_damaged_device_profile_starts_and_is_kept_under_a_key_of_its_own(Damage damage)
    {
        using var f = new F();
        var stored = damage.Apply(SampleText(f));
        // A number under the profile key has no text to copy, so the backup is looked for later
        // with GetInt.
        if (stored == null) PlayerPrefs.SetInt(ProfileKeys.Device, 12345);
        else PlayerPrefs.SetString(ProfileKeys.Device, stored);
        Assert.True(PlayerPrefs.Save());
        f.Start();

        // A failed start-up is recognised by its log line, since Start itself need not throw.
        Assert.DoesNotContain(Log.Recent(), l => l.Contains("Initialize failed"));
        AssertAllowed(f);
        // Saving overwrites the device key, so a backup found after this point has outlived the
        // save.
        f.Command("LocalSaveCmd").Execute();

        // A second store over the same folder makes the checks rest on what reached the disk, not
        // on values PlayerPrefs holds in memory.
        var disk = new SettingsStore(f.DataDir);
        var kept = Kept(disk);
        if (!damage.Kept)
        {
            Assert.Empty(kept);
            return;
        }
        if (stored == null) Assert.Contains(kept, k => disk.GetInt(k) == 12345);
        else Assert.Contains(kept, k => disk.GetString(k) == stored);
        Assert.Contains(Log.Recent(), l => l.Contains(ProfileKeys.DeviceBackup));
    }

    [Theory]
    [MemberData(nameof(CloudCases))]
    public void A_damaged_cloud_profile_is_kept_before_a_save_writes_over_it(Damage damage)
    {
        using var f = new F();
        // Start-up runs signed out on a healthy device profile that owns only the legend hero.
        // Signing in and planting the cloud text come afterwards, so LoadCmd is what meets the
        // damage.
        f.StoreProfile(f.ReturningProfile(f.SavedHero(F.Legend, level: 3)));
        f.Start();
        f.GameServices.IsSignedIn = true;
        // Null cannot occur here: the one damage that returns it is filtered out by CloudCases.
        var cloud = damage.Apply(SampleText(f))!;
        f.Cloud.Strings[ProfileKeys.Cloud] = cloud;

        f.Command("LoadCmd").Execute();
        AssertAllowed(f);
        // Saves while signed in write the cloud copy too.
        f.Command("AutoSaveCommand").Execute();

        // Cloud texts are kept in the local settings folder, under the same numbered keys as
        // device backups.
        var kept = Kept(new SettingsStore(f.DataDir));
        if (!damage.Kept)
        {
            Assert.Empty(kept);
            // The rare hero exists only in the sample text, so finding it proves the cloud profile
            // was really loaded.
            Assert.NotNull(f.Users.GetHero(F.Rare));
            return;
        }
        Assert.Contains(kept, k => new SettingsStore(f.DataDir).GetString(k) == cloud);
    }

    [Fact]
    public void Every_unreadable_profile_is_kept_and_none_is_written_over()
    {
        string[] texts = ["{\"Sid\":\"first", "{\"Sid\":\"second", "{\"Sid\":\"first"];
        using var f = new F();
        foreach (var text in texts)
        {
            // Each pass plays one launch: a store of its own writes the unreadable text to the
            // shared folder before the game opens it.
            var before = new SettingsStore(f.DataDir);
            before.SetString(ProfileKeys.Device, text);
            Assert.True(before.Save());
            using var run = new F();
            // The new fixture has just pointed PlayerPrefs at its own folder, so this must come
            // after its construction and before Start. Disposing it deletes only that folder, and
            // the backups in the shared one carry over to the next pass.
            PlayerPrefs.Store = new SettingsStore(f.DataDir);
            run.Start();
        }

        var disk = new SettingsStore(f.DataDir);
        // The first keeps its key; later ones are numbered; the same text twice is kept once.
        Assert.Equal(["UserData.bak", "UserData.bak.2"], Kept(disk));
        Assert.Equal(("{\"Sid\":\"first", "{\"Sid\":\"second"), (disk.GetString("UserData.bak"), disk.GetString("UserData.bak.2")));
    }

    [Fact]
    public void A_renamed_key_loses_nothing_a_save_can_make_permanent()
    {
        using var f = new F();
        var original = SampleText(f).Replace("\"Heroes\"", "\"Hxroes\"");
        PlayerPrefs.SetString(ProfileKeys.Device, original);
        PlayerPrefs.Save();
        f.Start();

        // The heroes cannot be read back from a key the profile does not know, but the text that has them is kept.
        Assert.Empty(f.Live.inventory.Heroes);
        Assert.Contains(Log.Recent(), l => l.Contains("Hxroes: a key the reader does not know"));
        // The text stays valid JSON after the rename, so the profile loads without heroes and this
        // save writes that state. From here on the backup is the only copy that has them.
        f.Command("LocalSaveCmd").Execute();
        var disk = new SettingsStore(f.DataDir);
        Assert.Equal(original, disk.GetString("UserData.bak"));
        Assert.DoesNotContain("Hxroes", disk.GetString(ProfileKeys.Device));
    }

    static List<string> Kept(SettingsStore store)
    {
        var keys = new List<string>();
        // Numbering starts at 1 (plain "UserData.bak") and the scan stops at the first missing
        // number, so a backup beyond a gap would not be listed.
        for (int n = 1; store.HasKey(ProfileKeys.DeviceBackupKey(n)); n++) keys.Add(ProfileKeys.DeviceBackupKey(n));
        return keys;
    }

    /// <summary>Every number of the live profile is one the rules can make.</summary>
    static void AssertAllowed(F f)
    {
        var d = f.Live;
        Assert.InRange(d.chapter, 1, UserService.Chapters);
        Assert.InRange(d.team.Count, 0, UserService.MaxTeamSize);
        // Compares references: the text stores the team hero as a separate copy, and loading must
        // link the slot back to the owned object, or later changes would reach only one of them.
        foreach (var member in d.team) Assert.Same(f.Users.GetHero(member.unitData.Uid), member);
        foreach (var h in d.inventory.Heroes)
        {
            Assert.InRange(h.Level, 1, UserService.MaxHeroLevel);
            var n = h.enhancedStat;
            Assert.InRange(n.maxEnhanceNum, UserService.EnhanceBudgetStep, UserService.MaxEnhanceBudget);
            int[] counts = [n.attack, n.defence, n.hp, n.atkSpeed, n.moveSpeed, n.criticalRate];
            Assert.All(counts, c => Assert.True(c >= 0));
            // Sum throws on int overflow, so huge counts cannot wrap round to a total that
            // matches.
            Assert.Equal(counts.Sum(), n.enhanceNum);
            Assert.InRange(n.enhanceNum, 0, n.maxEnhanceNum);
            AssertStats(h);
        }
        AssertStats(d.inventory.Tower);
        var parts = d.inventory.Tower.partsLevel;
        Assert.All(new[] { parts.attack, parts.distance, parts.hp, parts.cooltime }, l => Assert.InRange(l, 1, 30));
        foreach (var item in d.inventory.Items)
        {
            // Only upgrade items are held to their row's maximum (30 in the fixture) and to at
            // least 1; other items just may not be negative.
            if (item.data.ITEMTYPE == ItemType.Upgrade) Assert.InRange(item.amount, 1, item.data.Maxamount);
            else Assert.True(item.amount >= 0, item.data.Uid);
        }
        Assert.True(d.currency.Gold.amount >= 0 && d.currency.Jewelry.amount >= 0);
        var e = d.inventory.treasureEffect;
        float[] bonuses = [e.ReduceRegenerationTime, e.IncreaseSoulMax, e.IncreaseSoulChargeSpeed, e.GoldRewardBonus, e.DeadSoulBonus,
            e.TowerHPBonus, e.HeroHPBonus, e.HeroATKBonus, e.TowerATKBonus, e.ReduceTowerCooltime];
        // The fixture's one collection feeds the first bonus only: 100 percent in each of five chapters.
        Assert.InRange(bonuses[0], 0f, 500.1f);
        Assert.All(bonuses.Skip(1), b => Assert.Equal(0f, b));
        foreach (var t in d.inventory.treasureHoldings.SelectMany(h => h.treasures))
        {
            // An enum loaded from text can hold any integer, hence the check on the number itself.
            Assert.InRange((int)t.Grade, 0, 2);
            Assert.InRange(t.Stage, 1, UserService.StagesPerChapter);
        }
        Assert.All(d.stageRecords, r => Assert.True(r.ClearedCount >= 0));
        // The count stays below the cycle length, so the damaged value 99 must not survive
        // loading.
        Assert.InRange(d.loginSave.loginCount, 0, UserService.AttendanceDays - 1);
        Assert.All(d.shopBuys, s => Assert.True(s.buyCount >= 0));
        Assert.Equal(ProfileRepair.RedDotCount, d.redDot.Count);
    }

    static void AssertStats(Unit u)
    {
        var s = u.unitsStat;
        Assert.All(new[] { s.Attack, s.Defence, s.Hp, s.Soulcost, s.Attackdistance, s.Deadsoul }, v => Assert.True(v >= 0, u.unitData.Uid));
        // Infinity would pass the >= 0 test alone, so finiteness is checked too.
        Assert.All(new[] { s.Criticalrate, s.Movespeed, s.Cooltime, s.Regenerationtime, u.atkSpeed }, v => Assert.True(float.IsFinite(v) && v >= 0, u.unitData.Uid));
    }
}
