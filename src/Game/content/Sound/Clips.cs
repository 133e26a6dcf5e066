namespace Content.Sound;

/// <summary>
/// The names callers play clips by. Interface and battle sounds live under "Sound/Sound_UI/<name>"
/// (played with PlayUiSound), music under "Sound/Sound_BGM/<name>" (PlayBgmSound).
/// </summary>
public static class Clips
{
    // ---- music (Sound/Sound_BGM), both loop
    /// <summary>The lobby: a bright major-key tune at 120 bpm, 16 s.</summary>
    public const string LobbyMusic = "Lobby";
    /// <summary>Battles: a driving minor-key tune at 144 bpm, about 13 s.</summary>
    public const string BattleMusic = "Battle";

    // ---- interface (Sound/Sound_UI)
    public const string Click = "UI_Click";
    public const string Back = "UI_Back";
    public const string Toggle = "UI_Toggle";
    public const string PopupOpen = "UI_PopupOpen";
    public const string PopupClose = "UI_PopupClose";
    public const string Purchase = "UI_Purchase";
    public const string Reward = "UI_Reward";
    public const string LevelUp = "UI_LevelUp";
    public const string Equip = "UI_Equip";
    public const string Error = "UI_Error";
    public const string Summon = "UI_Summon";
    public const string SummonRare = "UI_SummonRare";

    // ---- battle (Sound/Sound_UI too: the rigs' "sound" events and the views play them as UI sounds)
    public const string HitSword = "Battle_Hit_Sword";
    public const string HitDagger = "Battle_Hit_Dagger";
    public const string HitBow = "Battle_Hit_Bow";
    public const string HitMagic = "Battle_Hit_Magic";
    public const string HitShield = "Battle_Hit_Shield";
    public const string HitBlunt = "Battle_Hit_Blunt";
    public const string HitHeavy = "Battle_Hit_Heavy";
    public const string Cannon = "Battle_Cannon";
    public const string Explosion = "Battle_Explosion";
    public const string SummonHero = "Battle_SummonHero";
    public const string SummonMon = "Battle_SummonMon";
    public const string BattleStart = "Battle_BattleStart";
    public const string Victory = "Battle_Victory";
    public const string Defeat = "Battle_Defeat";
    public const string BossSkill = "Battle_BossSkill";
    public const string Barrier = "Battle_Barrier";
    public const string Tornado = "Battle_Tornado";
    public const string Meteor = "Battle_Meteor";
    public const string ItemUse = "Battle_ItemUse";
    public const string SoulUp = "Battle_SoulUp";
}
