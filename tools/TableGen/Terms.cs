/*
 * Builds the JSON text of the game's terms, giving each key an English and a Korean string. Write
 * is the entry point: it takes the terms from All, checks each one and appends it by hand as one
 * line of JSON. All joins the texts kept on Roster and Economy with the tables in this class, and
 * the order in which it yields them is the order of the output. Two rules hold over the whole set:
 * a key may occur once, and neither text may be empty. A term that breaks either one makes Write
 * throw, so the caller gets a complete document or none.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace TableGen;

/// <summary>The English and Korean terms, one term a line.</summary>
static class Terms
{
    /// <summary>
    /// Keys here are bare and get their ":name" suffix in All, so "Opening" goes out as
    /// "Opening:name". The other tables in this class hold finished keys that go out unchanged; a
    /// suffix typed here would be doubled.
    /// </summary>
    static readonly (string Key, string En, string Ko)[] Achievements =
    [
        ("Opening", "Opening", "첫걸음"), ("Adventurer", "Adventurer", "모험가"), ("Explorer", "Explorer", "탐험가"),
        ("Conqueror", "Conqueror", "정복자"), ("Ruler", "Ruler", "지배자"), ("Collector", "Collector", "수집가"),
        ("Archaeologist", "Archaeologist", "고고학자"), ("TreasureHunter", "Treasure Hunter", "보물 사냥꾼"),
        ("GoldAddict", "Gold Addict", "황금 중독자"), ("TombRaider", "Tomb Raider", "도굴꾼"),
    ];

    // The first scene's prologue and the title screen. "\n" breaks a Korean caption where a reader would.
    static readonly (string Key, string En, string Ko)[] FrontDoor =
    [
        ("prologue:page1", "For a hundred years the wardholds kept the lanes of the realm. Where a tower stood, no raider passed.", "백 년 동안 요새들은 왕국의 길을 지켜 왔다.\n탑이 서 있는 곳은 어떤 침략자도 지나가지 못했다."),
        ("prologue:page2", "Then the Ember Host came out of the east, and one by one the towers fell silent.", "그러던 어느 날, 동쪽에서 잿불 군단이 몰려왔고\n탑들은 하나둘 침묵했다."),
        ("prologue:page3", "One hold still stands. Call your heroes, raise your tower and hold the lane, Warden!", "단 하나의 요새가 아직 버티고 있다.\n영웅을 불러 모으고, 탑을 세우고, 길을 지켜라, 수호자여!"),
        ("prologue:skip", "Skip", "건너뛰기"),
        ("prologue:start", "Start", "시작하기"),
        ("prologue:tap", "Tap to continue", "화면을 눌러 계속"),
        ("splash:start", "Start", "게임 시작"),
        ("splash:chapter", "Chapter {0}", "챕터 {0}"),
        ("splash:locked", "Clear stage 75 of chapter {0} to open", "챕터 {0}의 75 스테이지를 클리어하면 열립니다"),
        ("splash:prologue", "Story", "프롤로그"),
        ("splash:settings", "Settings", "설정"),
    ];

    // Keys the screens ask for by name. "{0}" is filled in by the screen.
    static readonly (string Key, string En, string Ko)[] Fixed =
    [
        ("Text.Title.Lobby", "Lobby", "로비"),
        ("Text.Title.Shop", "Shop", "상점"),
        ("Text.Title.Summon", "Summon", "소환"),
        ("Text.Title.Team", "Team", "팀 편성"),
        ("Text.Title.TreasureDictionary", "Treasure Book", "보물 도감"),
        ("Text.Title.Upgrade", "Upgrade", "강화"),
        ("Text.Title.WorldMap", "World Map", "월드 맵"),
        ("Battle", "Battle", "전투"),
        ("confirm:buy:description", "Do you want to buy this?", "구매하시겠습니까?"),
        ("popup_ok:name", "OK", "확인"),
        ("popup_cancel:name", "Cancel", "취소"),
        ("popup_close:name", "Close", "닫기"),
        ("popup_notice:name", "Notice", "알림"),
        ("popup_confirm:name", "Confirm", "확인"),
        ("popup_purchase:name", "Purchase", "구매"),
        ("popup_tap_close:description", "Tap to close", "터치하면 닫힙니다"),
        ("lack_currency:description", "Not enough {0}.", "{0}이(가) 부족합니다."),
        ("attendance:name", "Daily Check-in", "출석 체크"),
        ("attendance_tap:description", "Tap to collect today's reward!", "터치하여 오늘의 보상을 받으세요!"),
        ("attendance_done:description", "See you tomorrow!", "내일 또 만나요!"),
        ("attendance_today:name", "Today", "오늘"),
        ("reward_box:name", "Pick a Chest!", "상자를 고르세요!"),
        ("reward_box:description", "One chest, one reward. Choose wisely!", "하나의 상자만 열 수 있어요. 신중하게 고르세요!"),
        ("reward_box:name_one", "Your Reward!", "보상 상자!"),
        ("reward_box:description_one", "Tap the chest to open it!", "상자를 눌러 열어 보세요!"),
        ("setting:name", "Settings", "설정"),
        ("setting:description", "Sound, notices and your account will be set here.", "이곳에서 사운드, 알림, 계정을 설정합니다."),
        ("language:name", "Language", "언어"),
        ("language:description", "Choose the language of the game here.", "이곳에서 게임 언어를 선택합니다."),
        ("provision:name", "Welcome, Warden!", "환영합니다, 수호자님!"),
        ("provision:description", "Please agree to the terms below to start playing.", "게임을 시작하려면 아래 약관에 동의해 주세요."),
        ("provision_service:name", "Terms of Service (required)", "서비스 이용약관 (필수)"),
        ("provision_info:name", "Privacy Policy (required)", "개인정보 처리방침 (필수)"),
        ("provision_push:name", "Send me push notices (optional)", "푸시 알림 받기 (선택)"),
        ("provision_agree:name", "Start", "시작하기"),
        ("reject:lack_currency_available_for_purchase:description", "Not enough {0}. Go to the shop?", "{0}이(가) 부족합니다. 상점으로 갈까요?"),
        ("boss_battle_exit:description", "Leave the boss battle? The entry cost is not refunded.", "보스 전투를 나가시겠습니까? 입장료는 돌려받지 못합니다."),
        ("sos:description", "Your tower is in danger! Watch a video to push the enemy back, repair the tower and fill your soul?", "탑이 위험합니다! 영상을 보고 적을 밀어내고 탑을 수리하고 영혼을 채울까요?"),
        ("double_reward:description", "Watch a video to double your gold reward?", "영상을 보고 골드 보상을 두 배로 받을까요?"),
        ("freejam_reward:description", "Watch a video to get 20 free jewels?", "영상을 보고 보석 20개를 무료로 받을까요?"),
        ("gain:name", "Reward", "획득"),
        ("playreview:description", "Enjoying Wardholds? Please leave us a review!", "Wardholds가 재미있나요? 리뷰를 남겨 주세요!"),
        ("level-up:name", "Level Up!", "레벨 업!"),
        ("enter_cost:description", "Pay the entry cost to challenge the boss?", "입장료를 내고 보스에게 도전할까요?"),
        ("special_reward:description", "Watch a video to open today's gift?", "영상을 보고 오늘의 선물을 열어 볼까요?"),
        ("marsholgold:description", "A little something for your trouble.", "수고에 대한 작은 보답입니다."),
        ("purchase-failed:name", "This product cannot be bought right now.", "지금은 이 상품을 살 수 없습니다."),
        ("purchase-success:name", "Purchase complete!", "구매 완료!"),
        ("remain-day:name", "{0} days left", "{0}일 남음"),
        ("shop-bonus:name", " bonus", " 보너스"),
        ("treasure_stage_info:name", "Stage", "스테이지"),
        ("treasure_new_effect:name", "A treasure collection is complete! A new bonus is active.", "보물 수집 완성! 새 보너스가 적용되었습니다."),
        ("open_new_chapter:description", "A new chapter has opened!", "새로운 챕터가 열렸습니다!"),
        ("day_count:name", "Day {0}", "{0}일차"),
        ("reset_reinforce:description", "Reset this hero's enhancements?", "이 영웅의 강화를 초기화할까요?"),
        ("ask_limitbreak:description", "Raise this hero's enhancement limit?", "이 영웅의 강화 한도를 늘릴까요?"),
        ("warning:reincarnation:description", "Reincarnate this hero? Its level returns to 1 and part of the gold spent is refunded.", "이 영웅을 환생시킬까요? 레벨이 1로 돌아가고 사용한 골드의 일부를 돌려받습니다."),
    ];

    // The battle's pause panel, item buttons, rescue offer and result screens.
    static readonly (string Key, string En, string Ko)[] Battle =
    [
        ("pause:name", "Paused", "일시 정지"),
        ("pause_music:name", "Music", "배경음"),
        ("pause_sound:name", "Sound", "효과음"),
        ("pause_resume:name", "Resume", "계속하기"),
        ("pause_help:name", "Help", "도움말"),
        ("pause_leave:name", "Leave", "나가기"),
        ("result_victory:name", "VICTORY", "승리"),
        ("result_defeat:name", "DEFEAT", "패배"),
        ("result_stage:name", "STAGE", "스테이지"),
        ("result_boss:name", "BOSS", "보스"),
        ("battle_start:name", "BATTLE START!", "전투 시작!"),
        ("battle_start:stage", "Stage {0}", "스테이지 {0}"),
        ("battle_start:boss_stage", "Boss Stage {0}", "보스 스테이지 {0}"),
        ("result_reward:name", "Rewards", "보상"),
        ("result_new:name", "NEW", "NEW"),
        ("result_lobby:name", "Map", "지도"),
        ("result_retry:name", "Retry", "다시 하기"),
        ("result_next:name", "Next", "다음"),
        ("result_double:name", "Gold x2", "골드 2배"),
        ("result_free_jewel:name", "Free", "무료"),
        ("result_upgrade:name", "Upgrade", "강화"),
        ("battle_guide:title", "HOW TO BATTLE", "전투 방법"),
        ("battle_guide:cards", "Tap a hero card to send that hero out. Each hero costs soul.", "영웅 카드를 눌러 영웅을 출전시키세요. 영웅마다 영혼이 듭니다."),
        ("battle_guide:soul", "Your soul gauge fills over time. Spend soul on a soul level to hold more and fill faster.", "영혼 게이지는 시간이 지나면 찹니다. 영혼 레벨을 올리면 더 많이, 더 빨리 모입니다."),
        ("battle_guide:cannon", "When the cannon is charged, fire it to blast the enemies in its way.", "대포가 충전되면 발사해 앞을 막는 적을 날려 버리세요."),
        ("battle_guide:goal_tower", "Destroy the enemy tower to win!", "적의 탑을 부수면 승리합니다!"),
        ("battle_guide:goal_boss", "Defeat the boss to win!", "보스를 쓰러뜨리면 승리합니다!"),
        ("battle_guide:soul_tag", "Soul", "영혼"),
        ("battle_guide:heroes_tag", "Hero cards", "영웅 카드"),
        ("battle_guide:cannon_tag", "Cannon", "대포"),
        ("battle_guide:tap", "Tap to start", "눌러서 시작"),
        ("result_defeat_tip:description", "Make your heroes and tower stronger, then try again!", "영웅과 탑을 강화하고 다시 도전하세요!"),
        ("sos:name", "Rescue!", "구조 요청!"),
        ("battleitem_short:description", "Not enough jewels.", "보석이 부족합니다."),
    ];

    // The hero cards, stat panels and the hero info popup.
    static readonly (string Key, string En, string Ko)[] Viewers =
    [
        ("stat_attack:name", "Attack", "공격력"),
        ("stat_interval:name", "Attack interval", "공격 간격"),
        ("stat_defence:name", "Defence", "방어력"),
        ("stat_hp:name", "HP", "체력"),
        ("stat_move:name", "Move speed", "이동 속도"),
        ("stat_critical:name", "Critical rate", "치명타 확률"),
        ("soul_cost:name", "Soul cost", "소환 비용"),
        ("team_in:name", "Join team", "팀에 넣기"),
        ("team_out:name", "Leave team", "팀에서 빼기"),
    ];

    // The lobby, the world map, the lobby screens still to come and the stand-in ad.
    static readonly (string Key, string En, string Ko)[] Hub =
    [
        ("Guide_Massage_1:description", "Chapter cleared! Take on its bosses from the world map, or start the next chapter.", "챕터 클리어! 월드 맵에서 보스에 도전하거나 다음 챕터를 시작해 보세요."),
        ("Guide_Massage_2:description", "A new hero has joined! Go and put them in your team.", "새 영웅이 합류했어요! 팀에 넣어 보세요."),
        ("Guide_Massage_3:description", "A tough fight. Upgrade your tower and heroes, then try again.", "아쉬운 패배예요. 탑과 영웅을 강화하고 다시 도전해요."),
        ("Guide_Massage_5:description", "Open the world map and march on to the next stage!", "월드 맵을 열고 다음 스테이지로 진격하세요!"),
        ("Later update", "Later update", "추후 업데이트 예정입니다"),
        ("Lobby.Menu.Treasure", "Treasures", "보물"),
        ("Lobby.Menu.Attendance", "Attendance", "출석"),
        ("Lobby.Menu.DailyGift", "Daily Gift", "오늘의 선물"),
        ("Lobby.Menu.Pvp", "Arena", "아레나"),
        ("Lobby.Placeholder.Note", "This screen is on its way.\nCome back after the next update!", "이 화면은 준비 중입니다.\n다음 업데이트를 기대해 주세요!"),
        ("Lobby.Placeholder.Reinforce", "Enhance", "강화"),
        ("Shop.Tab.Package", "Packages", "패키지"),
        ("Shop.Tab.Jewel", "Jewels", "보석"),
        ("Shop.Tab.Gold", "Gold", "골드"),
        ("Worldmap.Boss", "Boss {0}", "보스 {0}"),
        ("Worldmap.FreeJewel", "+{0} Free", "무료 +{0}"),
        ("Worldmap.BossLayer", "Bosses", "보스전"),
        ("Worldmap.StageLayer", "Stages", "스테이지"),
        ("Ad.Title", "Wardholds — now on every desk!", "워드홀즈 — 지금 바로 즐겨 보세요!"),
        ("Ad.Interstitial", "Thanks for playing. Back to the game in a moment…", "플레이해 주셔서 감사합니다. 곧 게임으로 돌아갑니다…"),
        ("Ad.Video", "Watch to the end to get your reward.", "끝까지 시청하면 보상을 받아요."),
    ];

    /// <summary>
    /// Runs lazily, so nothing is read until a caller enumerates it, and each new enumeration walks
    /// the sources again. It does not check for clashes between sources: two that yield the same
    /// key both come through, and Write rejects the second.
    /// </summary>
    public static IEnumerable<(string Key, string En, string Ko)> All()
    {
        foreach (var h in Roster.Heroes)
        {
            yield return (h.Uid + ":name", h.NameEn, h.NameKo);
            yield return (h.Uid + ":description", h.DescEn, h.DescKo);
        }
        // Prepend yields the siege tower ahead of the enemy towers without changing EnemyTowers
        // itself. The siege tower must not be in that list as well, or its two keys would come up
        // twice and Write would throw.
        foreach (var t in Roster.EnemyTowers.Prepend(Roster.SiegeTower))
        {
            yield return (t.Uid + ":name", t.NameEn, t.NameKo);
            yield return (t.Uid + ":description", t.DescEn, t.DescKo);
        }
        // The turret has no record with a Uid as the towers have: Roster.Turret itself is the key
        // prefix, and its name and description come from two separate pairs of texts.
        yield return (Roster.Turret + ":name", Roster.TurretText.En, Roster.TurretText.Ko);
        yield return (Roster.Turret + ":description", Roster.TurretDesc.En, Roster.TurretDesc.Ko);
        // Chapters and bosses count from 1 here because BossUid is given these numbers, while the
        // Roster lists are indexed from 0, hence the "- 1" below. Bosses needs at least
        // BossPerChapter entries and BossEpithets at least Chapters entries; raising either count
        // without adding the texts makes the lookup fail.
        for (int c = 1; c <= Stages.Chapters; c++)
            for (int n = 1; n <= Stages.BossPerChapter; n++)
            {
                var b = Roster.Bosses[n - 1];
                // The epithet depends on the chapter and the boss on its place within it, so the
                // same bosses return in each chapter under a different title. Both parts of the
                // pair are format strings, not finished text.
                var (en, ko) = Roster.BossEpithets[c - 1];
                // Has to differ for each pair of chapter and boss number, since it is the prefix
                // of both keys and a repeat would stop Write.
                var uid = Stages.BossUid(c, n);
                // The boss's name goes in where the epithet has "{0}": an epithet "Old {0}" with
                // the name "Ogre" would give "Old Ogre". An epithet without "{0}" would drop the
                // name and leave the chapter's bosses all called the same. A literal brace in an
                // epithet must be doubled, or Format throws.
                yield return (uid + ":name", string.Format(en, b.NameEn), string.Format(ko, b.NameKo));
                // The epithet plays no part here: a boss has the same description in every
                // chapter, repeated under each chapter's uid.
                yield return (uid + ":description", b.DescEn, b.DescKo);
            }
        foreach (var i in Economy.AllItems())
        {
            yield return (i.Uid + ":name", i.NameEn, i.NameKo);
            yield return (i.Uid + ":description", i.DescEn, i.DescKo);
        }
        foreach (var s in Economy.Shop)
        {
            yield return (s.Row.Uid + ":name", s.NameEn, s.NameKo);
            // An empty English description means the shop row has no description, so the key is
            // left out; yielding it would make Write throw for an empty text. Only the English
            // side is tested, so a row with English but no Korean still goes through and is caught
            // there.
            if (s.DescEn != "") yield return (s.Row.Uid + ":description", s.DescEn, s.DescKo);
        }
        // These and the treasure effects below get a description only, with no ":name" term. The
        // key is built from Name here and from Id there.
        foreach (var b in Economy.Burfs) yield return (b.Name + ":description", b.DescEn, b.DescKo);
        foreach (var e in Economy.TreasureEffects) yield return (e.Id + ":description", e.En, e.Ko);
        foreach (var a in Achievements) yield return (a.Key + ":name", a.En, a.Ko);
        // Passed on as they stand, with "{0}" left in the text, unlike the boss epithets, which
        // are filled in above.
        foreach (var f in Fixed) yield return f;
        foreach (var f in FrontDoor) yield return f;
        // The index starts at 0 but the keys at 1, so the first name becomes "chapter_1:name". The
        // length of ChapterNames sets the count here, not Stages.Chapters, which bounds the boss
        // loop.
        for (int c = 0; c < Roster.ChapterNames.Length; c++)
            yield return ($"chapter_{c + 1}:name", Roster.ChapterNames[c].En, Roster.ChapterNames[c].Ko);
        foreach (var b in Battle) yield return b;
        foreach (var v in Viewers) yield return v;
        foreach (var h in Hub) yield return h;
    }

    /// <summary>
    /// Returns the document as a string and leaves saving it to the caller. The argument is not
    /// read; the terms come from All alone.
    /// </summary>
    public static string Write(Content _)
    {
        var options = new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        // The result already has its surrounding quotes, so the appends below add none around keys
        // and texts.
        string Q(string s) => JsonSerializer.Serialize(s, options);
        // Ordinal comparison makes keys case-sensitive: "Battle" and "battle" would count as two
        // terms.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var sb = new StringBuilder();
        // The two names listed here must match the property names written for each term below.
        // Another language needs a change in both places, as well as in the tuples and their
        // sources.
        sb.Append("{\n  \"languages\": [\"English\", \"Korean\"],\n  \"terms\": {\n");
        // Runs the iterator once, to its end. The loop needs the count to know which term is last,
        // and an error while gathering the terms surfaces here.
        var all = All().ToList();
        for (int i = 0; i < all.Count; i++)
        {
            var (key, en, ko) = all[i];
            // Add returns false when the key is already in the set. Stopping matters because a
            // repeated JSON property is still readable to many parsers, which would quietly keep
            // just one of the two texts.
            if (!seen.Add(key)) throw new InvalidOperationException($"term \"{key}\" twice");
            // Tests for length alone, so spaces count as text. The leading space of " bonus" under
            // "shop-bonus:name" is kept as written.
            if (en.Length == 0 || ko.Length == 0) throw new InvalidOperationException($"term \"{key}\" lacks a text");
            // The key "prologue:skip" gives: "prologue:skip": { "English": "Skip", "Korean":
            // "건너뛰기" }, indented by four spaces.
            sb.Append("    ").Append(Q(key)).Append(": { \"English\": ").Append(Q(en)).Append(", \"Korean\": ").Append(Q(ko)).Append(" }");
            // JSON allows no comma after the last entry. With three terms, i = 0 and 1 get one,
            // and i = 2 fails 3 < 3 and gets only the line break.
            sb.Append(i + 1 < all.Count ? ",\n" : "\n");
        }
        // Closes "terms" and then the root object. Line ends are written as "\n" throughout, not
        // with AppendLine, so the text has the same line ends on every platform.
        sb.Append("  }\n}\n");
        return sb.ToString();
    }
}
