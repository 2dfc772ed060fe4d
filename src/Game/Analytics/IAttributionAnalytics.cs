namespace Game.Analytics;

/// <summary>The attribution service: milestone events with text values.</summary>
public interface IAttributionAnalytics
{
    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
}
