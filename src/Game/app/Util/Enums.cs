/*
 * Gives the battle, menu and reward code one shared set of named integers, with no logic of its
 * own. Each value is written out, so reordering lines is harmless, while renumbering changes what
 * existing data means. Names count too where code turns them into text, as with skills, scenes,
 * layers and animations. An unset field holds 0, which may be None or a real choice such as Tower
 * or Gold.
 */
namespace Utils;

/// <summary>The game's shared enumerations; the numbers are what saved data and tables hold.</summary>
public static partial class Enums
{
    public enum UnitType { Tower = 0, Hero = 1, Mercenary = 2, Boss = 3 }

    /// <summary>
    /// An unset field reads as Normal, because Not is -1 and has to be assigned.
    /// </summary>
    public enum RareGrade { Not = -1, Normal = 0, Rare = 1, Unique = 2, Legend = 3, Tower = 4 }

    public enum UnitJob { None = 0, Swordman = 1, Assassin = 2, Bowman = 3, Mage = 4, Guardian = 5 }

    public enum UnitTribe { None = 0, Fairy = 1, Beast = 2, Mecha = 3, Undead = 4, Elvens = 5 }

    public enum ArmyType { Ground = 0, Air = 1 }

    public enum AttackType
    {
        MeleeSingle = 0, MeleeMulti = 1, RangeSingle = 2, RangeMulti = 3, RangePiercing = 4, Cannon = 5, Mercenary = 6,
    }

    public enum Attribute { None = 0, Water = 1, Fire = 2, Nature = 3, Light = 4, Dark = 5, Land = 6 }

    public enum ItemType
    {
        Gold = 0, Jewel = 1, EnchantStone = 2, BattleItem = 3, TowerUpgradeItem = 4, Mercenary = 5, Ticket = 6,
        Treasure = 7, Upgrade = 8, Package = 9, Mileage = 10,
    }

    public enum ItemGrade { Low = 0, Middle = 1, High = 2 }

    /// <summary>
    /// Numbering starts at 1, so an unset field (0) matches no member.
    /// </summary>
    public enum BuyType { Gold = 1, Jewel = 2, Ticket = 3 }

    public enum EnhancedStoneType { Red = 0, Blue = 1, Green = 2 }

    /// <summary>
    /// Mateo is the meteor, whose item uid is "battleitem-meteo"; a uid built from this name would
    /// not match.
    /// </summary>
    public enum BattleItemType { Tornado = 0, Barrier = 1, Mateo = 2 }

    public enum MercenaryType { Search = 0, Supply = 1, SupportFire = 2 }

    public enum RewardType { None = 0, Special_Static = 1, Special_Optional = 2 }

    /// <summary>Tower skills; each name also makes the item uid "upgrade-" + name.</summary>
    public enum TowerUpType
    {
        toweratk = 0, towerdistance = 1, towercooltime = 2, towerhp = 3,
        soulchargespeed = 4, soulmaxcharge = 5, getdeadsoul = 6, reduceherocooltime = 7,
    }

    public enum TriggerActiveTime { Onstart = 0 }

    /// <summary>
    /// The adventure scene opens an S map with the centred start and other sizes with the camera
    /// move.
    /// </summary>
    public enum MapSize { S = 0, M = 1, L = 2 }

    public enum GameType { Adventure = 0, BossStage = 1 }

    /// <summary>
    /// Zero is Draw, so an unset value reads as a result, not as Init.
    /// </summary>
    public enum GameOver { Draw = 0, Init = 1, Running = 2, Victory = 100, Defeat = -100 }

    /// <summary>Side of the lane: Left is the player.</summary>
    public enum Tag { Left = 0, Right = 1 }

    /// <summary>Engine scenes, by these names.</summary>
    public enum Scene { Ci = 0, Splash = 1, Lobby = 2, Battle = 3, Boss = 4 }

    /// <summary>
    /// Don't cast to Scene: WorldMap is 3 here, but 3 there is Battle.
    /// </summary>
    public enum NextScene { None = 0, Upgrade = 1, Shop = 2, WorldMap = 3, Boss = 4 }

    public enum Popup
    {
        Message = 0, Info = 1, PurchaseItemWithThumb = 2, PurchaseITem = 3, GetItem = 4, Confirm = 5, GetHero = 6,
        RewardBox = 7, Attendance = 8, Provision = 9,
    }

    /// <summary>Sorting layers, used by name.</summary>
    public enum Layer
    {
        Unit_Layer1 = 0, Unit_Layer2 = 1, Unit_Layer3 = 2, Unit_Layer4 = 3, Unit_Layer5 = 4, Unit_Layer6 = 5,
        Unit_Layer7 = 6, Unit_Layer8 = 7, Unit_Layer9 = 8,
        Env_Layer1 = 9, Env_Layer2 = 10, Env_Layer3 = 11, Env_Layer4 = 12, Env_Layer5 = 13, Env_Layer6 = 14,
    }

    /// <summary>Skeleton animation names; the name is what is played.</summary>
    public enum UnitAnim { idle = 0, attack = 1, lose = 2, win = 3, run = 4, knockback = 5, dead = 6, skill1 = 7, skill2 = 8 }
}
