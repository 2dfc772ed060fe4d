namespace Game.Analytics;

/// <summary>The general mobile analytics service: gameplay events with a flat map of parameters.</summary>
public interface IMobileAnalytics
{
    void ReportEvent(string name);
    void ReportEvent(string name, IReadOnlyList<AnalyticsParam> parameters);
}
