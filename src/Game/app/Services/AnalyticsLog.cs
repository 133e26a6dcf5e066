namespace Service;

/// <summary>One name/value parameter of an analytics event.</summary>
public sealed class AnalyticsLog
{
    public string parameterName = "";
    public string parameterValue = "";
}
