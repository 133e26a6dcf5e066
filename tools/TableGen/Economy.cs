/*
 * Builds the economy's design tables from hand-written lists and a few formulas, with no random
 * numbers involved. Add is the entry point: it turns each list into rows, wraps them in a table
 * through its local Table function and appends that to the Content under its sheet name. The item
 * rows come from AllItems, which joins the fixed items, the tower skills and the treasures derived
 * from chapter and stage. Tables refer to items by plain uid strings that are not checked here, so
 * a renamed uid has to be changed in the shop, chests, attendance, wallet and summon lists too.
 * The English and Korean texts stay in the definition records and are not copied into the rows.
 */
using Data;
using static Utils.Enums;

namespace TableGen;

/// <summary>
/// One definition serves both the table and the texts: Add copies only Uid, Type and Max into the
/// item row, Max becoming Maxamount.
/// </summary>
sealed record ItemDef(string Uid, ItemType Type, int Max, string NameEn, string NameKo, string DescEn, string DescKo);

/// <summary>
/// Wraps a finished shop row with its texts. The descriptions are optional, and the plain jewel and
/// gold offers leave them out.
/// </summary>
sealed record ShopDef(ShopTableData Row, string NameEn, string NameKo, string DescEn = "", string DescKo = "");

/// <summary>
/// Counts and Values run in parallel, one index per tier: for burf_swordman, index 1 pairs 4 heroes
/// with 0.2. Both arrays must keep the same length. The descriptions hold the placeholders [count]
/// and [value] in place of numbers, so one text serves all the tiers.
/// </summary>
sealed record BurfDef(string Name, string Effect, string Target, int[] Counts, float[] Values, string DescEn, string DescKo);

/// <summary>Items, rewards, shop, attendance, wallet, summons and synergies.</summary>
static class Economy
{
    /// <summary>
    /// Items whose uid is written by hand; tower skills and treasures get theirs by formula further
    /// down. The number in each entry is the most a player may hold, so amounts granted elsewhere
    /// should be weighed against it: the summoner pack's 50 mileage is a sixth of the 300 allowed.
    /// </summary>
    public static readonly ItemDef[] Fixed =
    [
        new("gold", ItemType.Gold, 999999999, "Gold", "골드", "The common coin. Pays for level-ups, tower upgrades and gold summons.", "흔히 쓰는 화폐. 레벨 업, 탑 강화, 골드 소환에 쓴다."),
        new("jewel", ItemType.Jewel, 9999999, "Jewels", "보석", "Precious gems for summons, packages and boss entries.", "소환과 패키지에 쓰는 귀한 보석."),
        new("enchantstone-red", ItemType.EnchantStone, 9999, "Red Enchant Stone", "붉은 강화석", "Enhances a hero's attack or critical rate.", "영웅의 공격력이나 치명타 확률을 강화한다."),
        new("enchantstone-blue", ItemType.EnchantStone, 9999, "Blue Enchant Stone", "푸른 강화석", "Enhances a hero's defence or attack speed.", "영웅의 방어력이나 공격 속도를 강화한다."),
        new("enchantstone-green", ItemType.EnchantStone, 9999, "Green Enchant Stone", "초록 강화석", "Enhances a hero's hit points or movement speed.", "영웅의 체력이나 이동 속도를 강화한다."),
        new("battleitem-tornado", ItemType.BattleItem, 99, "Tornado", "토네이도", "A whirlwind that sweeps enemy heroes back towards their tower.", "적 영웅을 적의 탑 쪽으로 밀어내는 회오리바람."),
        new("battleitem-barrier", ItemType.BattleItem, 99, "Barrier", "방어막", "Shields your heroes from harm for a few seconds.", "몇 초 동안 아군 영웅을 피해로부터 지킨다."),
        new("battleitem-meteo", ItemType.BattleItem, 99, "Meteor", "메테오", "Calls down a meteor that strikes every enemy hero.", "모든 적 영웅에게 떨어지는 운석을 부른다."),
        new("mercenary-search", ItemType.Mercenary, 99, "Search Mercenary", "탐색 용병", "Hire before a battle: a win brings the stage's treasure at High grade, or triple gold.", "전투 전에 고용하면 승리 시 스테이지 보물을 최고 등급으로 얻거나 골드를 세 배로 받는다."),
        new("mercenary-supply", ItemType.Mercenary, 99, "Supply Mercenary", "보급 용병", "Hire before a battle: start with the soul gauge full at its top level.", "전투 전에 고용하면 최고 레벨의 가득 찬 영혼 게이지로 시작한다."),
        new("mercenary-support", ItemType.Mercenary, 99, "Support-fire Mercenary", "지원 사격 용병", "Hire before a battle: a turret beside your tower fires at enemy heroes.", "전투 전에 고용하면 탑 옆의 포탑이 적 영웅을 쏜다."),
        new("ticket-gold", ItemType.Ticket, 999, "Gold Summon Ticket", "골드 소환권", "One summon from the jewel pool, free.", "보석 소환을 한 번 무료로 한다."),
        new("ticket-silver", ItemType.Ticket, 999, "Silver Summon Ticket", "실버 소환권", "One summon from the gold pool, free.", "골드 소환을 한 번 무료로 한다."),
        // The mileage bar shows 300 at most and the best exchange costs 300.
        new("mileage-summon", ItemType.Mileage, 300, "Summon Mileage", "소환 마일리지", "Earned with every summon. Trade 100 for a silver ticket or 300 for a gold one.", "소환할 때마다 쌓인다. 100은 실버 소환권, 300은 골드 소환권으로 바꾼다."),
    ];

    // Tower skills: item "upgrade-" + name; gold buys levels up to 10, cards take them to 30.
    public static readonly (TowerUpType Type, string En, string Ko, string DescEn, string DescKo)[] Upgrades =
    [
        (TowerUpType.toweratk, "Cannon Power", "대포 위력", "Raises the tower cannon's attack.", "탑 대포의 공격력을 높인다."),
        (TowerUpType.towerdistance, "Cannon Range", "대포 사거리", "Raises the tower cannon's range.", "탑 대포의 사거리를 늘린다."),
        (TowerUpType.towercooltime, "Cannon Reload", "대포 재장전", "Shortens the time between cannon shots.", "대포를 쏘는 간격을 줄인다."),
        (TowerUpType.towerhp, "Tower Walls", "탑 성벽", "Raises the tower's hit points.", "탑의 체력을 높인다."),
        (TowerUpType.soulchargespeed, "Soul Flow", "영혼 흐름", "Fills the soul gauge faster.", "영혼 게이지가 더 빨리 찬다."),
        (TowerUpType.soulmaxcharge, "Soul Vessel", "영혼 그릇", "Raises the soul gauge's maximum.", "영혼 게이지의 최대치를 높인다."),
        (TowerUpType.getdeadsoul, "Soul Harvest", "영혼 수확", "More soul from every fallen hero.", "쓰러진 영웅에게서 영혼을 더 얻는다."),
        (TowerUpType.reduceherocooltime, "Rally Call", "집결 나팔", "Heroes are ready to deploy again sooner.", "영웅을 다시 보낼 수 있는 시간이 짧아진다."),
    ];

    // The ten treasure bonuses, in the order of their fields and of the collections.
    public static readonly (string Id, string En, string Ko)[] TreasureEffects =
    [
        ("reduce_regeneration_time", "Heroes redeploy faster", "영웅 재출전 시간 감소"),
        ("increase_soul_max", "Soul gauge maximum up", "영혼 게이지 최대치 증가"),
        ("increase_soul_charge_speed", "Soul gauge fills faster", "영혼 충전 속도 증가"),
        ("gold_reward_bonus", "More victory gold", "승리 골드 보상 증가"),
        ("dead_soul_bonus", "More soul from fallen heroes", "쓰러진 영웅의 영혼 증가"),
        ("tower_hp_bonus", "Tower hit points up", "탑 체력 증가"),
        ("hero_hp_bonus", "Hero hit points up", "영웅 체력 증가"),
        ("hero_atk_bonus", "Hero attack up", "영웅 공격력 증가"),
        ("tower_atk_bonus", "Tower attack up", "탑 공격력 증가"),
        ("reduce_tower_cooltime", "Cannon reloads faster", "대포 재장전 시간 감소"),
    ];

    // Treasure names: a chapter's seven modifiers (one per stage of a collection) and the ten
    // objects (one per collection), "Mossy Amulet" / "이끼 낀 부적".
    static readonly (string En, string Ko)[][] Modifiers =
    [
        [("Mossy", "이끼 낀"), ("Oaken", "참나무"), ("Dewy", "이슬 맺힌"), ("Verdant", "푸르른"), ("Thorned", "가시 돋친"), ("Rootbound", "뿌리 감긴"), ("Elder", "오래된")],
        [("Sunbaked", "햇볕에 달궈진"), ("Sandworn", "모래에 닳은"), ("Golden", "황금빛"), ("Mirage", "신기루의"), ("Scorched", "그을린"), ("Buried", "파묻힌"), ("Dune", "사구의")],
        [("Frosted", "서리 내린"), ("Glacial", "빙하의"), ("Snowbound", "눈에 갇힌"), ("Crystal", "수정"), ("Wintry", "한겨울의"), ("Rimed", "성에 낀"), ("Polar", "극지의")],
        [("Sunken", "가라앉은"), ("Murky", "탁한"), ("Bog-Iron", "늪쇠"), ("Haunted", "유령 깃든"), ("Misty", "안개 낀"), ("Rotting", "썩어 가는"), ("Drowned", "물에 잠긴")],
        [("Molten", "녹아내린"), ("Ashen", "잿빛"), ("Obsidian", "흑요석"), ("Ember", "불씨의"), ("Smouldering", "연기 나는"), ("Forged", "벼려진"), ("Blazing", "타오르는")],
    ];

    /// <summary>
    /// Indexed by collection number, as TreasureEffects is, so the two orders belong together:
    /// index 0 ties the Amulet to faster redeployment and index 8 the Dagger to tower attack.
    /// Moving an entry in one list alone gives the collections other bonuses.
    /// </summary>
    static readonly (string En, string Ko)[] Objects =
    [
        ("Amulet", "부적"), ("Chalice", "성배"), ("Crown", "왕관"), ("Compass", "나침반"), ("Mirror", "거울"),
        ("War Horn", "뿔피리"), ("Lantern", "등불"), ("Seal", "인장"), ("Dagger", "단검"), ("Tome", "고서"),
    ];

    /// <summary>Collection number (0-9) and position (0-6) of a treasure stage.</summary>
    static (int Set, int Pos) SetOf(int stage)
    {
        // An area is 15 stages and holds two collections of seven. Stage 2 gives set 0, position
        // 0; stage 9 gives set 1, position 0; stage 15 gives set 1, position 6; stage 17 starts
        // set 2. The first stage of an area, such as 16, gives position -1, so callers must leave
        // it out. Ten collections last for five areas, up to stage 75.
        int area = (stage - 1) / 15, inArea = (stage - 1) % 15 - 1; // 0..13 after the area's first stage
        return (area * 2 + inArea / 7, inArea % 7);
    }

    /// <summary>
    /// Yields treasures chapter by chapter and, within one, by rising stage, which is also their
    /// order in the item table. Each has a maximum of 1, so a relic is held once at most.
    /// </summary>
    public static IEnumerable<ItemDef> Treasures()
    {
        // Chapters count from 1 but Modifiers and ChapterNames from 0, hence the c - 1 below.
        // Modifiers has five rows, so raising Stages.Chapters above 5 calls for another row of
        // seven names first; without it the lookup throws.
        for (int c = 1; c <= Stages.Chapters; c++)
            for (int s = 1; s <= Stages.PerChapter; s++)
            {
                // This test has to come before SetOf, whose position is -1 for an area's first
                // stage and would fail as an index into the modifiers.
                if (!Stages.HasTreasure(s)) continue;
                // For chapter 1, stage 9 this yields set 1, position 0: the modifier Mossy and the
                // object Chalice, so "Mossy Chalice", with the bonus on the soul gauge's maximum.
                var (set, pos) = SetOf(s);
                var m = Modifiers[c - 1][pos];
                var o = Objects[set];
                var chapter = Roster.ChapterNames[c - 1];
                var effect = TreasureEffects[set];
                // The uid comes from Stages, not from the names, so the wording can change without
                // touching it. Lower-casing is culture-invariant, which keeps the English text the
                // same whatever the regional settings of the machine that runs the tool.
                yield return new ItemDef(Stages.TreasureUid(c, s), ItemType.Treasure, 1,
                    $"{m.En} {o.En}", $"{m.Ko} {o.Ko}",
                    $"A relic of {chapter.En}, found at stage {s}. Gather all seven {o.En.ToLowerInvariant()}s of this chapter for a lasting bonus: {effect.En.ToLowerInvariant()}.",
                    $"{chapter.Ko} {s}스테이지에서 발견되는 유물. 이 챕터의 {o.Ko} 일곱 개를 모두 모으면 영구 보너스를 얻는다: {effect.Ko}.");
            }
    }

    /// <summary>
    /// Fixed items lead, then tower skills, then treasures, and that becomes the row order of
    /// ItemTable. The sequence is lazy: each enumeration walks the lists again and makes new
    /// definitions for the skills and treasures.
    /// </summary>
    public static IEnumerable<ItemDef> AllItems()
    {
        foreach (var i in Fixed) yield return i;
        // The uid is built from the enum member's own name, so TowerUpType.toweratk becomes
        // "upgrade-toweratk", which the summon bonus table below also names as a target. Renaming
        // an enum member therefore changes an item uid. The 30 is the top level that cards can
        // reach.
        foreach (var u in Upgrades)
            yield return new ItemDef("upgrade-" + u.Type, ItemType.Upgrade, 30, u.En, u.Ko, u.DescEn, u.DescKo);
        foreach (var t in Treasures()) yield return t;
    }

    /// <summary>
    /// Shortens the shop list: products and amounts are parallel arrays, and the icon falls back to
    /// the uid when none is given, as for the packs. The bonus has two uses: with a duration it is
    /// a daily gift, as in 5,000 gold for 30 days, and without one it comes on top of the purchase,
    /// so jewel_550 is 500 + 50 jewels.
    /// </summary>
    static ShopTableData Row(string uid, ItemType tab, BuyType pay, int price, string[] products, int[] amounts,
        string bonusItem = "", int bonus = 0, int duration = 0, int restrict = 0, string icon = "")
        => new()
        {
            Uid = uid, ITEMTYPE = tab, BUYTYPE = pay, Price = price, Products = products, Amount = amounts,
            Bonusitem = bonusItem, Bonus = bonus, Bounusduration = duration, Producticon = icon == "" ? uid : icon, Restrict = restrict,
        };

    // Jewels cost at least 250 gold each and sell for at most 240, so trading back and forth never pays.
    public static readonly ShopDef[] Shop =
    [
        new(Row("pack_daily_gold", ItemType.Package, BuyType.Jewel, 200, ["gold"], [20000], "gold", 5000, 30),
            "Daily Gold Pack", "일일 골드 패키지",
            "20,000 gold now, and 5,000 gold every day for 30 days.", "지금 20,000 골드, 그리고 30일 동안 매일 5,000 골드."),
        new(Row("pack_daily_stone", ItemType.Package, BuyType.Jewel, 150, ["enchantstone-red", "enchantstone-blue", "enchantstone-green"], [10, 10, 10], "enchantstone-red", 3, 30),
            "Daily Stone Pack", "일일 강화석 패키지",
            "Ten of each enchant stone now, and 3 red stones every day for 30 days.", "강화석 종류별 10개, 그리고 30일 동안 매일 붉은 강화석 3개."),
        new(Row("pack_starter", ItemType.Package, BuyType.Jewel, 100, ["gold", "ticket-silver", "battleitem-barrier"], [10000, 3, 3], restrict: 1),
            "Starter Pack", "초보자 패키지",
            "10,000 gold, 3 silver tickets and 3 barriers. Once per player.", "10,000 골드, 실버 소환권 3장, 방어막 3개. 한 번만 살 수 있다."),
        new(Row("pack_battle", ItemType.Package, BuyType.Jewel, 120, ["battleitem-tornado", "battleitem-barrier", "battleitem-meteo"], [3, 3, 3]),
            "Battle Pack", "전투 패키지", "Three of each battle item.", "전투 아이템 종류별 3개."),
        new(Row("pack_mercenary", ItemType.Package, BuyType.Jewel, 150, ["mercenary-search", "mercenary-supply", "mercenary-support"], [2, 2, 2], restrict: 5),
            "Mercenary Pack", "용병 패키지", "Two of each mercenary. Up to five times.", "용병 종류별 2명. 다섯 번까지 살 수 있다."),
        new(Row("pack_summoner", ItemType.Package, BuyType.Jewel, 800, ["ticket-gold", "mileage-summon"], [3, 50], restrict: 3),
            "Summoner Pack", "소환사 패키지", "3 gold summon tickets and 50 summon mileage. Up to three times.", "골드 소환권 3장과 소환 마일리지 50. 세 번까지 살 수 있다."),
        new(Row("jewel_100", ItemType.Jewel, BuyType.Gold, 30000, ["jewel"], [100], icon: "jewel_s"), "Pouch of Jewels", "보석 주머니"),
        new(Row("jewel_550", ItemType.Jewel, BuyType.Gold, 150000, ["jewel"], [500], "jewel", 50, icon: "jewel_m"), "Box of Jewels", "보석 상자"),
        new(Row("jewel_1200", ItemType.Jewel, BuyType.Gold, 300000, ["jewel"], [1000], "jewel", 200, restrict: 5, icon: "jewel_l"), "Chest of Jewels", "보석 궤짝"),
        new(Row("gold_10000", ItemType.Gold, BuyType.Jewel, 50, ["gold"], [10000], icon: "gold_s"), "Sack of Gold", "골드 자루"),
        new(Row("gold_55000", ItemType.Gold, BuyType.Jewel, 250, ["gold"], [50000], "gold", 5000, icon: "gold_m"), "Cart of Gold", "골드 수레"),
        new(Row("gold_120000", ItemType.Gold, BuyType.Jewel, 500, ["gold"], [100000], "gold", 20000, restrict: 10, icon: "gold_l"), "Vault of Gold", "골드 금고"),
    ];

    // Synergy tiers at 2, 4 and 6 heroes. The mecha values are also checked against the heroes'
    // cooltimes (Balance.CheckMechaRounding).
    public static readonly BurfDef[] Burfs =
    [
        new("burf_swordman", "movespeed", "swordman", [2, 4, 6], [0.1f, 0.2f, 0.3f], "[count] Swordmen: Swordman movement speed +[value]", "검사 [count]명: 검사 이동 속도 +[value]"),
        new("burf_assassin", "attackspeed", "assassin", [2, 4, 6], [0.05f, 0.1f, 0.15f], "[count] Assassins: Assassin attack speed +[value]", "암살자 [count]명: 암살자 공격 속도 +[value]"),
        new("burf_bowman", "criticalrate", "bowman", [2, 4, 6], [0.2f, 0.4f, 0.6f], "[count] Bowmen: Bowman critical rate +[value]", "궁수 [count]명: 궁수 치명타 확률 +[value]"),
        new("burf_mage", "attackdistance", "mage", [2, 4, 6], [0.1f, 0.15f, 0.2f], "[count] Mages: Mage attack range +[value]", "마법사 [count]명: 마법사 사거리 +[value]"),
        new("burf_guardian", "defence", "guardian", [2, 4, 6], [0.15f, 0.3f, 0.45f], "[count] Guardians: Guardian defence +[value]", "수호자 [count]명: 수호자 방어력 +[value]"),
        new("burf_fairy", "hp", "team", [2, 4, 6], [0.05f, 0.1f, 0.15f], "[count] Fairies: hit points of the whole team +[value]", "요정 [count]명: 팀 전체 체력 +[value]"),
        new("burf_beast", "attack", "team", [2, 4, 6], [0.05f, 0.1f, 0.15f], "[count] Beasts: attack of the whole team +[value]", "야수 [count]명: 팀 전체 공격력 +[value]"),
        new("burf_mecha", "cooltime", "team", [2, 4, 6], [0.1f, 0.2f, 0.3f], "[count] Mecha: attack interval of the whole team -[value] (whole seconds)", "기계 [count]명: 팀 전체 공격 간격 -[value] (초 단위 반올림)"),
        new("burf_undead", "soulcost", "team", [2, 4, 6], [0.1f, 0.2f, 0.3f], "[count] Undead: soul cost of the whole team -[value]", "언데드 [count]명: 팀 전체 영혼 비용 -[value]"),
        new("burf_elvens", "soul", "soulgauge", [2, 4, 6], [0.5f, 0.75f, 1f], "[count] Elves: start the battle with [value] of the soul gauge", "엘프 [count]명: 영혼 게이지 [value]를 채우고 전투 시작"),
    ];

    /// <summary>
    /// Appends the economy's tables to c.Tables and also keeps the item, shop and synergy tables in
    /// c.Item, c.Shop and c.Burf. Call it once for each Content, since a second call would append
    /// every table again. The chest amounts depend on Stages.Chapters; the other tables built in
    /// this body use lists and numbers from this class.
    /// </summary>
    public static void Add(Content c)
    {
        // Gives each table its names, "Wardholds_ItemTable" and "ItemTable" for instance, and
        // turns the rows into an array. ToArray is where lazy sequences such as AllItems actually
        // run, and rows added to a source list after the call do not reach the table.
        static T Table<T, TRow>(string sheet, IEnumerable<TRow> rows) where T : DesignTable<TRow>, new() where TRow : class
            => new() { SheetName = "Wardholds_" + sheet, WorksheetName = sheet, dataArray = rows.ToArray() };

        // Kept in a property as well as in the list, so that other code can reach it without
        // searching by name; both refer to the same table object.
        c.Item = Table<ItemTable, ItemTableData>("ItemTable", AllItems().Select(i => new ItemTableData { Uid = i.Uid, ITEMTYPE = i.Type, Maxamount = i.Max }));
        c.Tables.Add(("ItemTable", c.Item));

        // Chests: the reward-box popup lets the player pick one of up to three, so each box offers several.
        var special = new List<SpecialBoxRewardTableData>();
        // Boss chests use a row type and a table of their own, though they are filled in the same
        // loop as the special boxes.
        var boss = new List<RewardTableData>();
        // Each chapter adds four chests, a common and a rare one of both kinds. Most amounts are a
        // base times the chapter number, so they grow evenly from one chapter to the next.
        for (int ch = 1; ch <= Stages.Chapters; ch++)
        {
            // The three arrays are read by index: item, least amount, greatest amount. Adding an
            // item means adding a number to both others. In chapter 3 the gold runs from 2400 to
            // 4500 and each stone from 9 to 18.
            special.Add(new SpecialBoxRewardTableData
            {
                Uid = $"specialbox-c{ch}-common",
                Specialrewarditems = ["gold", "enchantstone-red", "enchantstone-blue", "enchantstone-green"],
                Minspecialrewardamount = [800 * ch, 3 * ch, 3 * ch, 3 * ch],
                Maxspecialrewardamount = [1500 * ch, 6 * ch, 6 * ch, 6 * ch],
            });
            // Tickets grow more slowly than the rest. The integer division in 2 + ch / 2 allows at
            // most 2 silver tickets in chapter 1, 3 in chapters 2 and 3, and 4 in chapters 4 and
            // 5, while the gold ticket stays at one.
            special.Add(new SpecialBoxRewardTableData
            {
                Uid = $"specialbox-c{ch}-rare",
                Specialrewarditems = ["jewel", "ticket-silver", "ticket-gold", "mileage-summon"],
                Minspecialrewardamount = [20 * ch, 1, 1, 10 * ch],
                Maxspecialrewardamount = [40 * ch, 2 + ch / 2, 1, 20 * ch],
            });
            // The stakes are higher than in the special box of the same chapter: in chapter 1,
            // 2000 to 4000 gold against 800 to 1500.
            boss.Add(new RewardTableData
            {
                Uid = $"bossbox-c{ch}-common",
                Rewarditems = ["gold", "enchantstone-red", "enchantstone-blue", "enchantstone-green"],
                Minrewardamount = [2000 * ch, 5 * ch, 5 * ch, 5 * ch],
                Maxrewardamount = [4000 * ch, 10 * ch, 10 * ch, 10 * ch],
            });
            // Only the jewels and the gold-ticket maximum follow the chapter; 1 + ch / 2 gives 1
            // in chapter 1, 2 in chapters 2 and 3, and 3 from chapter 4. Meteors and mercenaries
            // keep the same range throughout.
            boss.Add(new RewardTableData
            {
                Uid = $"bossbox-c{ch}-rare",
                Rewarditems = ["jewel", "ticket-gold", "battleitem-meteo", "mercenary-search"],
                Minrewardamount = [50 * ch, 1, 1, 1],
                Maxrewardamount = [100 * ch, 1 + ch / 2, 3, 2],
            });
        }
        // Both chest tables are made after the loop because Table copies the lists at the moment
        // it is called.
        c.Tables.Add(("SpecialBoxRewardTable", Table<SpecialBoxRewardTable, SpecialBoxRewardTableData>("SpecialBoxRewardTable", special)));
        c.Tables.Add(("RewardTable", Table<RewardTable, RewardTableData>("RewardTable", boss)));

        // Only the row half of each ShopDef goes in. When changing a jewel or gold offer, count
        // the bonus into the rate: jewel_1200 costs 300000 / (1000 + 200) = 250 gold a jewel, and
        // gold_120000 returns (100000 + 20000) / 500 = 240.
        c.Shop = Table<ShopTable, ShopTableData>("ShopTable", Shop.Select(s => s.Row));
        c.Tables.Add(("ShopTable", c.Shop));

        // Attendance: gold, stones and jewels rising through the four weeks; every seventh day is special.
        var login = new List<LoginRewardTableData>();
        (string, int)[] week = [("gold", 1000), ("enchantstone-red", 5), ("jewel", 10), ("enchantstone-blue", 5), ("gold", 2000), ("enchantstone-green", 5)];
        (string, int)[] seventh = [("ticket-silver", 3), ("jewel", 100), ("ticket-gold", 1), ("ticket-gold", 3)];
        // Days count from 1, as the Day column does, and 28 days match the four entries of
        // seventh; a fifth week would need another entry there.
        for (int d = 1; d <= 28; d++)
        {
            // Week index from 0 to 3: day 7 is still week 0, day 8 opens week 1 and day 28 closes
            // week 3.
            int w = (d - 1) / 7;
            // Days divisible by 7 take their week's special gift. The others give an index from 0
            // to 5, which is why week needs just six entries: day 9 picks index 1, the red stones.
            var (uid, amount) = d % 7 == 0 ? seventh[w] : week[(d - 1) % 7];
            // Ordinary days grow by half the base each week, at 1, 1.5, 2 and 2.5 times, and the
            // cast drops the fraction: 5 red stones become 7 on day 9 and 12 on day 23. The
            // special gifts are skipped because their amounts are already set per week.
            if (d % 7 != 0) amount = (int)(amount * (1 + 0.5 * w));
            login.Add(new LoginRewardTableData { Day = d, Uid = uid, Amount = amount });
        }
        c.Tables.Add(("LoginRewardTable", Table<LoginRewardTable, LoginRewardTableData>("LoginRewardTable", login)));

        (string, int)[] wallet = [("gold", 3000), ("jewel", 300), ("ticket-silver", 1), ("battleitem-tornado", 2), ("battleitem-barrier", 2), ("battleitem-meteo", 2), ("mercenary-supply", 1)];
        // Num is the position in the list counted from 1, so inserting an entry in the middle
        // renumbers those after it.
        c.Tables.Add(("UserwalletTable", Table<UserwalletTable, UserwalletTableData>("UserwalletTable",
            wallet.Select((w, i) => new UserwalletTableData { Num = i + 1, Uid = w.Item1, Amount = w.Item2 }))));

        // One row per grade, the tower grade included. Costuid and Amount belong together, as the
        // cost is in gold for some grades and in stones for others: 2000 gold for Rare, but 20
        // green stones for Unique.
        c.Tables.Add(("ExchangeTable", Table<ExchangeTable, ExchangeTableData>("ExchangeTable",
        [
            new() { Uid = "exchange_normal", RAREGRADE = RareGrade.Normal, Costuid = "gold", Amount = 500 },
            new() { Uid = "exchange_rare", RAREGRADE = RareGrade.Rare, Costuid = "gold", Amount = 2000 },
            new() { Uid = "exchange_unique", RAREGRADE = RareGrade.Unique, Costuid = "enchantstone-green", Amount = 20 },
            new() { Uid = "exchange_legend", RAREGRADE = RareGrade.Legend, Costuid = "enchantstone-red", Amount = 50 },
            new() { Uid = "exchange_tower", RAREGRADE = RareGrade.Tower, Costuid = "gold", Amount = 300 },
        ])));

        // The order matters: each pool's Graderate is matched to these names by index, from
        // upgrade at 0 to hero_legend at 4. The rates of each pool add up to 1, for jewels 0.15 +
        // 0.4 + 0.3 + 0.12 + 0.03, so raising one means lowering another. The silver ticket
        // repeats the gold pool's rates; the gold ticket has its own, with legends at 0.05 against
        // 0.03 for jewels.
        string[] elements = ["upgrade", "hero_normal", "hero_rare", "hero_unuique", "hero_legend"];
        c.Tables.Add(("GachapoolTable", Table<GachapoolTable, GachapoolTableData>("GachapoolTable",
        [
            new() { Type = "gold", Elements = elements, Graderate = [0.35f, 0.5f, 0.13f, 0.02f, 0f], Amount = 5000 },
            new() { Type = "jewel", Elements = elements, Graderate = [0.15f, 0.4f, 0.3f, 0.12f, 0.03f], Amount = 100 },
            new() { Type = "ticket-gold", Elements = elements, Graderate = [0.1f, 0.35f, 0.35f, 0.15f, 0.05f], Amount = 1 },
            new() { Type = "ticket-silver", Elements = elements, Graderate = [0.35f, 0.5f, 0.13f, 0.02f, 0f], Amount = 1 },
        ])));
        // Featured heroes are likelier in the jewel pools; the event hawk stays out of the gold pools.
        c.Tables.Add(("GachabonusTable", Table<GachabonusTable, GachabonusTableData>("GachabonusTable",
        [
            new() { Type = "jewel", RAREGRADE = RareGrade.Legend, Target = "rp-nocthrae", Bonusrate = 0.5f, Gachafilter = true },
            new() { Type = "ticket-gold", RAREGRADE = RareGrade.Unique, Target = "rs-mistrel", Bonusrate = 0.3f, Gachafilter = true },
            new() { Type = "gold", RAREGRADE = RareGrade.Rare, Target = "rs-gearhawk", Bonusrate = 0f, Gachafilter = false },
            new() { Type = "ticket-silver", RAREGRADE = RareGrade.Rare, Target = "rs-gearhawk", Bonusrate = 0f, Gachafilter = false },
            new() { Type = "gold", RAREGRADE = RareGrade.Tower, Target = "upgrade-toweratk", Bonusrate = 0.1f, Gachafilter = true },
        ])));

        // Every synergy is set to trigger at the start. Take care with the mecha values, which
        // shorten cooltimes that are then rounded to whole seconds: a cooltime of 1.8 with 0.1
        // gives 1.62, rounded to 2 and so slower than before, and Balance.CheckMechaRounding
        // throws on such a pair.
        c.Burf = Table<TeamBurfTable, TeamBurfTableData>("TeamBurfTable", Burfs.Select(b => new TeamBurfTableData
        {
            Name = b.Name, Teameffect = b.Effect, TRIGGERACTIVETIME = TriggerActiveTime.Onstart, Burftarget = b.Target,
            Triggercount = b.Counts, Valuea = b.Values,
        }));
        c.Tables.Add(("TeamBurfTable", c.Burf));
    }
}
