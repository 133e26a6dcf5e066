/*
 * Pins the JSON text of a player profile: its field names and order, how items and treasures are
 * written, and how damaged text is mended on reading. GetUserData writes, SetUserData loads into a
 * running profile, and ParseUserData turns text into data without needing a fixture. Comparisons
 * of key lists are ordered, so adding, renaming or moving a field fails here. Clones are covered
 * too, because they decide which values a copied hero, tower or currency starts with.
 */
using System.Text.Json;
using Data;
using MVVM.Model;
using Wardholds.Engine.Util;
using Wardholds.Game.Tests.Data.Fixtures;
using static Utils.Enums;

namespace Wardholds.Game.Tests.Data;

public class ProfileFormatTests
{
    static readonly string[] TopLevelKeys =
        ["Sid", "chapter", "team", "inventory", "currency", "stageRecords", "bossStageRecords", "redDot", "loginSave", "shopBuys", "isTreasureEffect"];

    /// <summary>
    /// EnumerateObject yields properties in document order, which is what lets these checks cover
    /// order as well as names.
    /// </summary>
    static string[] Keys(JsonElement e) => e.EnumerateObject().Select(p => p.Name).ToArray();

    [Fact]
    public void AFreshStarterProfileIsWrittenWithEveryFieldInDeclaredOrder()
    {
        using var f = new ProfileFixture().Start();
        using var doc = JsonDocument.Parse(f.Users.GetUserData());
        var root = doc.RootElement;

        Assert.Equal(TopLevelKeys, Keys(root));
        // GetRawText compares the literal JSON, so a null or a missing list cannot pass for an
        // empty or all-false one.
        Assert.Equal("[false,false,false,false]", root.GetProperty("redDot").GetRawText());
        Assert.Equal("[]", root.GetProperty("shopBuys").GetRawText());
        Assert.Equal(["date", "loginCount", "dailyGift"], Keys(root.GetProperty("loginSave")));
        Assert.Equal(["Heroes", "Tower", "Items", "treasureHoldings", "treasureEffect"], Keys(root.GetProperty("inventory")));

        // A hero: base fields first, rows inline with their lower-case columns, enums as numbers.
        var hero = root.GetProperty("team")[0];
        Assert.Equal(["unitData", "unitsStat", "unitType", "atkSpeed", "buffName", "enhancedStat", "Sid", "Level", "RedDot"], Keys(hero));
        Assert.Equal(["uid", "unittype", "raregrade", "unittribe", "unitjob", "playable", "armytype", "attacktype", "projectile", "animationlength", "atkframe"],
            Keys(hero.GetProperty("unitData")));
        Assert.Equal(["uid", "soulcost", "attribute", "attack", "defence", "hp", "criticalrate", "movespeed", "attackdistance", "cooltime", "deadsoul",
            "knockback", "regenerationtime", "skillcooltime1", "skillcooltime2"], Keys(hero.GetProperty("unitsStat")));
        Assert.Equal(JsonValueKind.Number, hero.GetProperty("unitType").ValueKind);
        Assert.Equal("", hero.GetProperty("buffName").GetString());
        // The team hero is written in full, not as a reference.
        Assert.Equal(root.GetProperty("inventory").GetProperty("Heroes")[0].GetRawText(), hero.GetRawText());

        var tower = root.GetProperty("inventory").GetProperty("Tower");
        Assert.Equal(["unitData", "unitsStat", "unitType", "atkSpeed", "buffName", "Sid", "partsLevel"], Keys(tower));
        Assert.Equal(["uid", "itemtype", "maxamount"], Keys(root.GetProperty("currency").GetProperty("Gold").GetProperty("data")));
    }

    [Fact]
    public void ItemsAreWrittenAsPlainEntriesAndTreasuresKeepGradeAndStage()
    {
        using var f = new ProfileFixture().Start();
        var live = f.Live;
        // Kinds with fields of their own, held in the plain list, are written as Item only.
        live.inventory.Items.Add(new TowerUpgradeItem { data = new ItemTableData { Uid = "x", ITEMTYPE = ItemType.TowerUpgradeItem }, sid = 9, towerUpType = TowerUpType.towerhp });
        live.inventory.treasureHoldings.Add(new TreasureHoldings
        {
            chapter = 2,
            treasures = [new Treasure { data = new ItemTableData { Uid = "treasure-c1-a", ITEMTYPE = ItemType.Treasure }, Grade = ItemGrade.High, Stage = 14 }],
        });

        using var doc = JsonDocument.Parse(f.Users.GetUserData());
        var inv = doc.RootElement.GetProperty("inventory");
        foreach (var item in inv.GetProperty("Items").EnumerateArray()) Assert.Equal(["data", "amount"], Keys(item));
        var treasure = inv.GetProperty("treasureHoldings")[0].GetProperty("treasures")[0];
        Assert.Equal(["data", "amount", "Grade", "Stage"], Keys(treasure));
        // High is written as the number 2, so renumbering ItemGrade would change the meaning of
        // stored profiles.
        Assert.Equal((2, 14), (treasure.GetProperty("Grade").GetInt32(), treasure.GetProperty("Stage").GetInt32()));
    }

    [Fact]
    public void SaveLoadSaveGivesTheSameTextAndTheTeamHoldsTheOwnedHeroes()
    {
        // Declared outside the block because the text is the one thing handed from the first
        // fixture to the second.
        string first;
        using (var f = new ProfileFixture().Start())
        {
            f.Users.AddToInventoryHero(ProfileFixture.Rare, true);
            f.Users.AddToTeam(f.Users.GetHero(ProfileFixture.Rare)!);
            f.Users.AddGold(1234);
            // The shop and stage entries fill lists that are empty in a starter profile, so the
            // round trip covers their fields too.
            f.Live.shopBuys.Add(new ShopBuy { uid = "pack", buyDate = GameCulture.FormatDate(new DateTime(2024, 3, 9)), buyCount = 2 });
            f.Live.stageRecords.Add(new StageRecord { uid = "c1s1", TreasureUid = "treasure-c1-a", Chapter = 1, Stage = 1, ClearedCount = 3 });
            first = f.Users.GetUserData();
        }
        using var g = new ProfileFixture().Start();
        Assert.True(g.Users.SetUserData(first));

        Assert.Equal(first, g.Users.GetUserData());
        Assert.Equal(2, g.Live.team.Count);
        // Checks identity, not equality. If the team held copies, growth applied to an owned hero
        // would not show in the team.
        Assert.All(g.Live.team, h => Assert.Contains(g.Live.inventory.Heroes, o => ReferenceEquals(o, h)));
    }

    [Fact]
    public void CopiesKeepGrowthButResetCountsPartsAndAmounts()
    {
        var hero = new Hero { unitsStat = new UnitsStatTableData { Attack = 133 }, Level = 5, RedDot = true };
        hero.enhancedStat.attack = 3;
        hero.enhancedStat.maxEnhanceNum = 20;
        var copy = hero.Clone();
        // Level and grown stats carry over, but the enhancement counts restart: attack 3 goes to
        // 0, the ceiling 20 returns to 10, and the new-hero mark goes off.
        Assert.Equal((133, 0, 10, 5, false), (copy.unitsStat.Attack, copy.enhancedStat.attack, copy.enhancedStat.maxEnhanceNum, copy.Level, copy.RedDot));
        Assert.NotSame(hero.unitsStat, copy.unitsStat);

        var tower = new Tower { partsLevel = { attack = 4, hp = 7 } };
        // Parts restart at 1 rather than 0, whatever levels the source tower had.
        Assert.Equal((1, 1), (tower.Clone().partsLevel.attack, tower.Clone().partsLevel.hp));

        var gold = new Gold { amount = 500 };
        var goldCopy = gold.Clone();
        Assert.Equal(1, goldCopy.amount);
        // A cloned currency shares its data row with the source and restarts at amount 1, unlike a
        // hero, whose stats are copied.
        Assert.Same(gold.data, goldCopy.data);
    }

    /// <summary>
    /// The list is brought to four entries whatever the text holds: a short list is padded with
    /// false, a long one keeps its first four, and null or a missing field gives four false.
    /// </summary>
    [Theory]
    [InlineData("""{"Sid":"a","redDot":[true]}""", "[true,false,false,false]")]
    [InlineData("""{"Sid":"a","redDot":[false,true,false,false,true,true]}""", "[false,true,false,false]")]
    [InlineData("""{"Sid":"a","redDot":null}""", "[false,false,false,false]")]
    [InlineData("""{"Sid":"a"}""", "[false,false,false,false]")]
    public void RedDotIsAlwaysFourFlags(string text, string expected)
    {
        var data = Service.UserService.ParseUserData(text, out _)!;
        Assert.Equal(expected, JsonUtility.ToJson(data.redDot));
    }

    [Fact]
    public void NullsInAStoredTextBecomeEmptyPartsSoTheNextSaveHasEveryField()
    {
        const string text = """
            {"Sid":"a","team":null,"inventory":{"Heroes":[null,{"unitData":null}],"Tower":null,"Items":[{"data":null,"amount":3}],
             "treasureHoldings":[{"chapter":1,"treasures":null}],"treasureEffect":null},
             "currency":{"Gold":null,"Jewelry":{"data":null,"amount":7}},"stageRecords":null,"loginSave":{"date":null},"shopBuys":[null]}
            """;
        var data = Service.UserService.ParseUserData(text, out var error);
        // Mending is not treated as a failure: the text parses, so no error is reported despite
        // the nulls.
        Assert.Null(error);
        Assert.NotNull(data);
        Assert.Empty(data.team);
        // A null hero and a hero without unitData are both dropped, as is the item without data,
        // even though it has an amount of 3.
        Assert.Empty(data.inventory.Heroes);
        Assert.Empty(data.inventory.Items);
        Assert.Empty(data.inventory.treasureHoldings[0].treasures);
        Assert.Empty(data.shopBuys);
        Assert.Equal(("gold", 0), (data.currency.Gold.data.Uid, data.currency.Gold.amount));
        // A currency without its data row keeps its amount and gets the row's uid back, so the 7
        // jewels survive. Gold was null as a whole and starts from 0.
        Assert.Equal(("jewel", 7), (data.currency.Jewelry.data.Uid, data.currency.Jewelry.amount));

        using var doc = JsonDocument.Parse(JsonUtility.ToJson(data));
        // The stored text had no chapter or redDot at all, yet the next save carries the full set
        // of keys.
        Assert.Equal(TopLevelKeys, Keys(doc.RootElement));
        Assert.Equal(["date", "loginCount", "dailyGift"], Keys(doc.RootElement.GetProperty("loginSave")));
        Assert.Equal(7, Keys(doc.RootElement.GetProperty("inventory").GetProperty("Tower")).Length);
    }
}
