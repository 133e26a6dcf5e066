namespace Service;

/// <summary>Analytics calls are kept at their places; every operation does nothing.</summary>
public sealed class AnalyticsService
{
}
