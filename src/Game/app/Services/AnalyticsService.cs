namespace Service;

/// <summary>Analytics calls are kept at their places; every operation does nothing.</summary>
public sealed class AnalyticsService
{
    public void InitializeFirebase() { }

    public void SendLog(EventName name) { }

    public void SendLog(EventName name, string parameterName, string value) { }

    public void SendLog(EventName name, string parameterName, int value) { }

    public void SendLog(EventName name, string parameterName, float value) { }

    public void SendLog(EventName name, List<AnalyticsLog> parameters) { }

    public void SetCurrentScreen(string screen) { }
}

/// <summary>One name/value parameter of an analytics event.</summary>
public sealed class AnalyticsLog
{
    public string parameterName = "";
    public string parameterValue = "";
}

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
