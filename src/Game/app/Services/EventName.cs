/*
 * Names the events that callers pass to AnalyticsService.SendLog, whose overloads all do nothing.
 */
namespace Service;

public enum EventName
{
    None = 0,
    AppStart = 1,
    StageClear = 2,
    BossStageClear = 3,
    GetTreasure = 4,
    UseItem = 5,
    UseMercenary = 6,
    HeroUpgrade = 7,
    HeroEnchant = 8,
    HeroEnchantUp = 9,
    HeroReincarnation = 10,
    TowerUpgrade = 11,
    LoseStage = 12,
}
