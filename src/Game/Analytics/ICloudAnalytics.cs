namespace Game.Analytics;

/// <summary>The cloud analytics service: milestones and advertisement impressions.</summary>
public interface ICloudAnalytics
{
    void LogEvent(string name);
    void LogEvent(string name, IReadOnlyList<AnalyticsParam> parameters);
}
