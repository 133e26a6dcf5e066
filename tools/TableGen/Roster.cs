/*
 * Holds the hand-written cast of the game as static data: heroes, bosses, towers, the turret, and
 * the per-chapter names and map art. No stats are worked out here; Content.Build walks these
 * arrays, passes each hero to Balance.Hero, and combines bosses and enemy towers with its own
 * number arrays to make the table rows. Two kinds of key tie the data together: uids, which Player
 * and Estimate repeat as plain strings, and array positions, which stand for the chapter or the
 * boss stage. A renamed uid or a moved entry therefore changes meaning elsewhere without a compile
 * error.
 */
using static Utils.Enums;

namespace TableGen;

/// <summary>One hero of the roster with its texts; stats come from <see cref="Balance"/>.</summary>
sealed record HeroDef(
    string Uid, RareGrade Grade, UnitJob Job, UnitTribe Tribe, ArmyType Army, AttackType Attack,
    Utils.Enums.Attribute Attr, string Projectile,
    string NameEn, string NameKo, string DescEn, string DescKo, bool Playable = true);

/// <summary>
/// A boss kind has no uid, because one kind yields a row in each of the five chapters and
/// Stages.BossUid(ch, n) names each of those. Attack also sets reach in Content.Build: MeleeMulti
/// gets 200, any other kind 320. The start of a skill name picks its cooldown by a case-sensitive
/// match. For Gravemaw (n = 1) skill_summon01 starts from 14 - 0.5 = 13.5 s and doubles to 27 s in
/// chapter 1; for Galeborn (n = 3) skill_knockback03 takes 22 - 3 + 14 = 33 s in all chapters.
/// </summary>
sealed record BossDef(string Kind, string NameEn, string NameKo, AttackType Attack, Utils.Enums.Attribute Attr,
    string Projectile, string Skill1, string Skill2, string DescEn, string DescKo);

/// <summary>
/// Carries a tower's key and texts, while hit points, attack, defence and range are set in
/// Content.Build. The Uid is what joins a tower's unit, stat and tower-upgrade rows, so it must
/// differ from the uids of heroes, bosses and the turret, which share the unit and stat tables.
/// </summary>
sealed record TowerDef(string Uid, string NameEn, string NameKo, string DescEn, string DescKo);

/// <summary>
/// Heroes are found by uid with First in Player.TopGrade, so a uid listed in Player's teams but
/// missing here throws InvalidOperationException, and of two heroes with the same uid the earlier
/// one is taken. Order counts beyond the first row: Content.Build hands one seeded Rng to
/// Balance.Hero in array order and then to Stages.Build, so inserting or moving a hero can change
/// the generated numbers of what follows. The fields are readonly, but that protects the array
/// reference and not its elements, so callers must treat the contents as fixed.
/// </summary>
static class Roster
{
    // The uid prefix names the attack kind: ms melee single, mm melee multi, rs ranged single,
    // rm ranged multi, rp ranged piercing. "ms-ska" comes first: the developer profile fields the
    // first playable row as its team, and the starter profile owns it.
    public static readonly HeroDef[] Heroes =
    [
        // Normal
        new("ms-ska", RareGrade.Normal, UnitJob.Swordman, UnitTribe.Beast, ArmyType.Ground, AttackType.MeleeSingle, Utils.Enums.Attribute.Land, "",
            "Ska", "스카", "A wolf-kin sword hand who never leaves a post. Slow to fall, quick to get back up.",
            "자리를 지키는 늑대족 검사. 쉽게 쓰러지지 않고, 쓰러져도 금세 일어선다."),
        new("mm-tollek", RareGrade.Normal, UnitJob.Guardian, UnitTribe.Mecha, ArmyType.Ground, AttackType.MeleeMulti, Utils.Enums.Attribute.Land, "",
            "Tollek", "톨렉", "A clockwork shield bearer whose sweeping bash shoves a whole rank back.",
            "태엽으로 움직이는 방패병. 크게 휘두르는 방패로 적의 줄을 통째로 밀어낸다."),
        new("ms-nib", RareGrade.Normal, UnitJob.Assassin, UnitTribe.Undead, ArmyType.Ground, AttackType.MeleeSingle, Utils.Enums.Attribute.Dark, "",
            "Nib", "니브", "A small restless shade with a chipped knife and no patience at all.",
            "이 빠진 칼을 든 작고 성급한 망령. 참을성이라고는 조금도 없다."),
        new("rs-pipwick", RareGrade.Normal, UnitJob.Bowman, UnitTribe.Fairy, ArmyType.Air, AttackType.RangeSingle, Utils.Enums.Attribute.Nature, "arrow",
            "Pipwick", "핍윅", "A fairy archer who shoots from above the treetops with thistle-tipped arrows.",
            "나무 꼭대기 위에서 엉겅퀴 화살을 쏘는 요정 궁수."),
        new("rm-emberlin", RareGrade.Normal, UnitJob.Mage, UnitTribe.Elvens, ArmyType.Ground, AttackType.RangeMulti, Utils.Enums.Attribute.Fire, "fireball",
            "Emberlin", "엠벌린", "An elven apprentice whose fireballs land a little wide, and burn everyone nearby.",
            "불덩이가 늘 조금씩 빗나가지만 주변을 모두 태워 버리는 엘프 견습 마법사."),
        new("ms-grumbolt", RareGrade.Normal, UnitJob.Swordman, UnitTribe.Mecha, ArmyType.Ground, AttackType.MeleeSingle, Utils.Enums.Attribute.Fire, "",
            "Grumbolt", "그럼볼트", "A steam-driven fencer that grumbles with every swing of its heated blade.",
            "달궈진 칼날을 휘두를 때마다 투덜대는 증기 기관 검사."),
        new("rs-harrowin", RareGrade.Normal, UnitJob.Bowman, UnitTribe.Elvens, ArmyType.Ground, AttackType.RangeSingle, Utils.Enums.Attribute.Water, "arrow",
            "Harrowin", "해로윈", "A river scout who learned to shoot by spearing fish from the bank.",
            "강둑에서 물고기를 맞히며 활을 익힌 강가의 정찰병."),
        new("ms-rattlejaw", RareGrade.Normal, UnitJob.Guardian, UnitTribe.Undead, ArmyType.Ground, AttackType.MeleeSingle, Utils.Enums.Attribute.Dark, "",
            "Rattlejaw", "래틀조", "A skeleton sentry behind a door-sized shield. Its teeth chatter when foes come near.",
            "문짝만 한 방패 뒤에 선 해골 파수꾼. 적이 다가오면 이를 딱딱 부딪친다."),
        new("ms-quill", RareGrade.Normal, UnitJob.Assassin, UnitTribe.Fairy, ArmyType.Air, AttackType.MeleeSingle, Utils.Enums.Attribute.Light, "",
            "Quill", "퀼", "A darting sprite that stabs with a sharpened feather and is gone before the scream.",
            "날카롭게 다듬은 깃털로 찌르고 비명이 나기도 전에 사라지는 날쌘 요정."),
        // Rare
        new("mm-boraxa", RareGrade.Rare, UnitJob.Swordman, UnitTribe.Beast, ArmyType.Ground, AttackType.MeleeMulti, Utils.Enums.Attribute.Fire, "",
            "Boraxa", "보락사", "A boar-tusked champion whose great blade cleaves through crowds.",
            "멧돼지 엄니를 지닌 투사. 거대한 칼로 무리를 한꺼번에 베어 넘긴다."),
        new("rp-velliant", RareGrade.Rare, UnitJob.Bowman, UnitTribe.Elvens, ArmyType.Ground, AttackType.RangePiercing, Utils.Enums.Attribute.Nature, "arrow",
            "Velliant", "벨리언트", "An elven longbow master. One arrow, a whole line of foes.",
            "엘프 장궁의 달인. 화살 한 대로 적의 줄 전체를 꿰뚫는다."),
        new("rm-wispel", RareGrade.Rare, UnitJob.Mage, UnitTribe.Fairy, ArmyType.Air, AttackType.RangeMulti, Utils.Enums.Attribute.Light, "spark",
            "Wispel", "위스펠", "A lantern fairy who scatters bursting sparks over the battlefield.",
            "전장 위로 터지는 불티를 흩뿌리는 등불 요정."),
        new("ms-korrum", RareGrade.Rare, UnitJob.Guardian, UnitTribe.Beast, ArmyType.Ground, AttackType.MeleeSingle, Utils.Enums.Attribute.Land, "",
            "Korrum", "코럼", "A bear-kin warden with a stone shield. Nothing passes while it stands.",
            "돌 방패를 든 곰족 수호자. 그가 서 있는 한 아무도 지나가지 못한다."),
        new("ms-sable", RareGrade.Rare, UnitJob.Assassin, UnitTribe.Elvens, ArmyType.Ground, AttackType.MeleeSingle, Utils.Enums.Attribute.Dark, "",
            "Sable", "세이블", "A dusk elf who walks in shadows and strikes where armour is thinnest.",
            "그림자 속을 걷다가 갑옷이 가장 얇은 곳을 찌르는 황혼의 엘프."),
        new("rs-cindergeist", RareGrade.Rare, UnitJob.Mage, UnitTribe.Undead, ArmyType.Ground, AttackType.RangeSingle, Utils.Enums.Attribute.Fire, "fireball",
            "Cindergeist", "신더가이스트", "A smouldering spirit that hurls the embers of its own pyre.",
            "자신을 태운 장작불의 불씨를 던지는 그을린 혼령."),
        new("rs-gearhawk", RareGrade.Rare, UnitJob.Bowman, UnitTribe.Mecha, ArmyType.Air, AttackType.RangeSingle, Utils.Enums.Attribute.Water, "bolt",
            "Gearhawk", "기어호크", "A brass hawk with a crossbow in its belly. It never misses a rivet.",
            "배 속에 석궁을 품은 황동 매. 리벳 하나도 빗맞히지 않는다."),
        new("mm-thornwald", RareGrade.Rare, UnitJob.Guardian, UnitTribe.Fairy, ArmyType.Ground, AttackType.MeleeMulti, Utils.Enums.Attribute.Nature, "",
            "Thornwald", "쏜왈드", "A hedge guardian grown from briars; its thorns lash out at every side.",
            "가시덤불에서 자라난 울타리 수호자. 사방으로 가시를 휘두른다."),
        // Unique
        new("mm-ulvgard", RareGrade.Unique, UnitJob.Swordman, UnitTribe.Undead, ArmyType.Ground, AttackType.MeleeMulti, Utils.Enums.Attribute.Water, "",
            "Ulvgard", "울브가르드", "A drowned king's champion. His frost-rimed blade parts whole ranks.",
            "물에 잠긴 왕의 옛 투사. 서리 낀 칼날이 적의 대열을 가른다."),
        new("rp-lumenor", RareGrade.Unique, UnitJob.Mage, UnitTribe.Elvens, ArmyType.Ground, AttackType.RangePiercing, Utils.Enums.Attribute.Light, "spark",
            "Lumenor", "루메노르", "An elven sage whose ray of dawnlight runs straight through the enemy line.",
            "새벽빛 광선으로 적의 전열을 곧게 꿰뚫는 엘프 현자."),
        new("ms-fenrask", RareGrade.Unique, UnitJob.Assassin, UnitTribe.Beast, ArmyType.Ground, AttackType.MeleeSingle, Utils.Enums.Attribute.Nature, "",
            "Fenrask", "펜라스크", "A swamp lynx that hunts alone and always finds the weak spot.",
            "홀로 사냥하며 언제나 약점을 찾아내는 늪지의 스라소니."),
        new("rm-calibrax", RareGrade.Unique, UnitJob.Bowman, UnitTribe.Mecha, ArmyType.Ground, AttackType.RangeMulti, Utils.Enums.Attribute.Fire, "bolt",
            "Calibrax", "칼리브락스", "A walking siege engine that fires bursting bolts in a wide spread.",
            "넓게 퍼지는 폭발 화살을 쏘는 걸어 다니는 공성 병기."),
        new("ms-brasshelm", RareGrade.Unique, UnitJob.Guardian, UnitTribe.Mecha, ArmyType.Ground, AttackType.MeleeSingle, Utils.Enums.Attribute.Land, "",
            "Brasshelm", "브라스헬름", "An ironclad bulwark riveted to its tower shield. It has never taken a step back.",
            "탑 방패에 리벳으로 고정된 강철 방벽. 한 번도 뒤로 물러선 적이 없다."),
        new("rs-mistrel", RareGrade.Unique, UnitJob.Mage, UnitTribe.Fairy, ArmyType.Air, AttackType.RangeSingle, Utils.Enums.Attribute.Water, "frost",
            "Mistrel", "미스트렐", "A mist fairy who sings shards of ice into being and lets them fly.",
            "노래로 얼음 조각을 빚어 날려 보내는 안개 요정."),
        // Legend
        new("mm-solvane", RareGrade.Legend, UnitJob.Swordman, UnitTribe.Elvens, ArmyType.Ground, AttackType.MeleeMulti, Utils.Enums.Attribute.Light, "",
            "Solvane", "솔베인", "The sun-blade of the elven courts. Each arc of the sword leaves a trail of light.",
            "엘프 궁정의 태양검. 칼이 그리는 호마다 빛의 자취가 남는다."),
        new("rp-nocthrae", RareGrade.Legend, UnitJob.Bowman, UnitTribe.Undead, ArmyType.Air, AttackType.RangePiercing, Utils.Enums.Attribute.Dark, "shadow",
            "Nocthrae", "녹트레", "A winged wraith whose black arrows pass through shield and bone alike.",
            "방패도 뼈도 가리지 않고 꿰뚫는 검은 화살을 쏘는 날개 달린 망령."),
        new("rm-gaiavorn", RareGrade.Legend, UnitJob.Mage, UnitTribe.Beast, ArmyType.Ground, AttackType.RangeMulti, Utils.Enums.Attribute.Nature, "rock",
            "Gaiavorn", "가이아본", "An ancient stag-shaman who calls boulders down from the sky.",
            "하늘에서 바위를 불러 내리는 고대의 사슴 주술사."),
        // Enemy-only grunts: weaker than any hero the player can own, for the first stages.
        new("ms-gloomling", RareGrade.Normal, UnitJob.Swordman, UnitTribe.Undead, ArmyType.Ground, AttackType.MeleeSingle, Utils.Enums.Attribute.Dark, "",
            "Gloomling", "글룸링", "A shambling grave imp with a rusty blade. Alone it is harmless; they never come alone.",
            "녹슨 칼을 든 비틀거리는 무덤 도깨비. 혼자면 무해하지만 혼자 오는 법이 없다.", Playable: false),
        new("rs-mossbow", RareGrade.Normal, UnitJob.Bowman, UnitTribe.Beast, ArmyType.Ground, AttackType.RangeSingle, Utils.Enums.Attribute.Nature, "arrow",
            "Mossbow", "모스보우", "A goblin poacher with a crooked bow and mossy arrows.",
            "비뚤어진 활과 이끼 낀 화살을 든 고블린 밀렵꾼.", Playable: false),
        new("mm-cragbrute", RareGrade.Normal, UnitJob.Guardian, UnitTribe.Beast, ArmyType.Ground, AttackType.MeleeMulti, Utils.Enums.Attribute.Land, "",
            "Cragbrute", "크랙브루트", "A hulking rock troll that swings a boulder on a chain.",
            "쇠사슬에 매단 바위를 휘두르는 거대한 바위 트롤.", Playable: false),
    ];

    /// <summary>
    /// Repeats by hand the uids of the heroes marked Playable: false above; neither list is derived
    /// from the other, so a new grunt has to be entered in both and a misspelt uid still compiles.
    /// Grunts get unit, stat and upgrade rows through the same loop as the other heroes. Playable
    /// matters there for the mecha rounding check, which leaves them out.
    /// </summary>
    public static readonly string[] Grunts = ["ms-gloomling", "rs-mossbow", "mm-cragbrute"];

    // Boss kind n appears as boss stage n of every chapter, with stats for that stage. Its two
    // skill animations carry the skill names below in their "skill" events, so the five kinds
    // between them cover every skill name the boss scene knows.
    public static readonly BossDef[] Bosses =
    [
        new("gravemaw", "Gravemaw", "그레이브모", AttackType.MeleeMulti, Utils.Enums.Attribute.Dark, "",
            "skill_summon01", "skill_blocking01",
            "A barrow that learned to eat. It spits up the dead and smothers your commands in grave dust.",
            "먹는 법을 배운 무덤. 죽은 자를 토해 내고 무덤 먼지로 지휘를 가린다."),
        new("thornmother", "Thornmother", "쏜마더", AttackType.RangeMulti, Utils.Enums.Attribute.Nature, "rock",
            "skill_summon02", "skill_barrier02",
            "Queen of the briar. She calls her brood to battle and wraps them in living bark.",
            "가시덤불의 여왕. 자식들을 전장에 부르고 살아 있는 나무껍질로 감싼다."),
        new("galeborn", "Galeborn", "게일본", AttackType.RangeMulti, Utils.Enums.Attribute.Water, "frost",
            "skill_blocking03", "skill_knockback03",
            "A storm given a body. Its squalls blind your captains and sweep the lane clean.",
            "몸을 얻은 폭풍. 돌풍으로 지휘관의 눈을 가리고 전장을 쓸어 버린다."),
        new("cogtitan", "Cogtitan", "코그타이탄", AttackType.MeleeMulti, Utils.Enums.Attribute.Land, "",
            "skill_summon04", "skill_knockback04",
            "A siege colossus of gears and slag. It drops fresh soldiers from its hull and shoves the rest aside.",
            "톱니와 쇳찌꺼기로 된 공성 거인. 몸통에서 병사를 쏟아 내고 나머지는 밀쳐 낸다."),
        new("pyrewyrm", "Pyrewyrm", "파이어웜", AttackType.RangeMulti, Utils.Enums.Attribute.Fire, "fireball",
            "skill_blocking05", "skill_summon05",
            "The wyrm beneath the mountain. Its smoke blots out the field and its hatchlings pour from the ash.",
            "산 밑에 잠든 용. 연기로 전장을 뒤덮고 잿더미에서 새끼들이 쏟아져 나온다."),
    ];

    // Chapter epithets of the bosses, so each boss stage's row has its own name.
    public static readonly (string En, string Ko)[] BossEpithets =
    [
        ("{0}", "{0}"),
        ("Sand-Scarred {0}", "모래에 그을린 {0}"),
        ("Frostbound {0}", "서리에 묶인 {0}"),
        ("Mire-Born {0}", "늪에서 태어난 {0}"),
        ("Ember-Crowned {0}", "불꽃 왕관의 {0}"),
    ];

    /// <summary>
    /// Content.Build uses this key for the player's tower in the unit and stat rows and again in
    /// its upgrade row, and the two must agree for the upgrades to reach the right tower. The
    /// upgrade row counts steps from level 1: at level 30 the 29 steps of 200 on 3000 hit points
    /// give 8800, and 29 steps of 10 on a range of 700 give 990.
    /// </summary>
    public const string PlayerTower = "tower-siegetower";
    /// <summary>
    /// The turret is keyed like a unit and not like a tower: Content.Build gives it a Mercenary
    /// unit row, a stat row and a row in the units' upgrade table, but none in the tower upgrade
    /// table. It is also not added to the Units lookup that the stage builder and the estimate
    /// receive.
    /// </summary>
    public const string Turret = "turret-supportfire";

    /// <summary>
    /// Kept apart from EnemyTowers because that array is read by chapter position; putting this
    /// tower in it would shift the chapters against the towerHp and towerAtk arrays in
    /// Content.Build. The uid comes from the constant, so the texts and the stat rows cannot drift
    /// apart.
    /// </summary>
    public static readonly TowerDef SiegeTower = new(PlayerTower, "Siege Tower", "공성탑",
        "Your moving bastion. Its cannon fires at every foe in range when charged.",
        "움직이는 보루. 충전되면 사거리 안의 모든 적에게 대포를 쏜다.");

    // One enemy tower per chapter, in chapter order.
    public static readonly TowerDef[] EnemyTowers =
    [
        new("tower-thornkeep", "Thornkeep", "가시 요새", "A keep of woven roots guarding the forest road.", "숲길을 지키는 뿌리로 엮은 요새."),
        new("tower-dunespire", "Dunespire", "모래 첨탑", "A sandstone spire half buried in the dunes.", "모래 언덕에 반쯤 묻힌 사암 첨탑."),
        new("tower-frostbastion", "Frost Bastion", "서리 보루", "A bastion of blue ice that never thaws.", "결코 녹지 않는 푸른 얼음 보루."),
        new("tower-bonecitadel", "Bone Citadel", "해골 성채", "A citadel stacked from the bones of the marsh.", "늪의 뼈를 쌓아 올린 성채."),
        new("tower-emberforge", "Emberforge", "불씨 용광로", "A fortress-forge with rivers of slag for walls.", "쇳물 강을 성벽 삼은 용광로 요새."),
    ];

    /// <summary>
    /// The pair holds no uid, unlike a TowerDef, so whoever uses it must join it to the Turret key.
    /// En and Ko are tuple element names over two plain strings: swapping the values compiles and
    /// shows up as the wrong language.
    /// </summary>
    public static readonly (string En, string Ko) TurretText = (
        "Support-fire Turret", "지원 사격 포탑");
    /// <summary>
    /// States no figures, so changing the turret's stats needs no new text as long as the behaviour
    /// described still holds. Its stat row has a range of 3000, more than the 2800 of the largest
    /// map size, and a shot every 3 s.
    /// </summary>
    public static readonly (string En, string Ko) TurretDesc = (
        "A hired turret beside the tower that fires homing shots at the nearest enemy hero.",
        "탑 옆에 세우는 고용 포탑. 가장 가까운 적 영웅에게 유도탄을 쏜다.");

    // Map art per chapter: two moods each, so the art needs ten maps in all.
    public static readonly string[][] Maps =
    [
        ["forest_1", "forest_2"],
        ["desert_1", "desert_2"],
        ["snowfield_1", "snowfield_2"],
        ["swamp_1", "swamp_2"],
        ["volcano_1", "volcano_2"],
    ];

    /// <summary>
    /// Indexed by chapter - 1, in step with Maps, BossEpithets, EnemyTowers, Player's teams and the
    /// chapterGrade array in Content.Build. Index 2, for example, is chapter 3: Rimefield, the
    /// snowfield maps, the Frostbound epithet, tower-frostbastion and a boss grade of 1.9.
    /// Reordering one of them alone mixes the chapters' themes. A sixth entry here would not add a
    /// chapter by itself, since the loops in Content.Build and Estimate.Report stop at five.
    /// </summary>
    public static readonly (string En, string Ko)[] ChapterNames =
    [
        ("Greenwood", "초록 숲"), ("Sunscar Dunes", "햇볕 그을린 사막"), ("Rimefield", "서리 벌판"),
        ("Gloammire", "황혼의 늪"), ("Cinderpeak", "잿불 산"),
    ];
}
