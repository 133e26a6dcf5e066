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
