/*
 * Reports level starts, level results and completed videos to the mobile analytics service on
 * every call, with no milestone filter. The level methods first build a list of their own
 * parameters, then let Append merge the caller's data into it before sending and logging.
 */
using Game.Analytics;

namespace Game.PublisherSdk;

/// <summary>Level starts and finishes and completed videos for the mobile analytics service, without caps.</summary>
public sealed class MobileAnalyticsEvents
{
    private readonly IMobileAnalytics _service;
    private readonly Vantrock _vantrock;

    public MobileAnalyticsEvents(IMobileAnalytics service, Vantrock vantrock)
    {
        _service = service;
        _vantrock = vantrock;
    }

    /// <summary>
    /// The level number is in the list before Append runs, which is what lets it win over a
    /// "level_number" in the data.
    /// </summary>
    public void LevelStart(int level, IReadOnlyList<AnalyticsParam>? data)
    {
        var p = new List<AnalyticsParam> { AnalyticsParam.Of("level_number", level) };
        Append(p, data, "NotifyLevelStart already contain key ");
        _service.ReportEvent("level_start", p);
        _vantrock.LogInfo("NotifyLevelStart " + level);
    }

    /// <summary>
    /// Here "result" is taken as well, so data carrying either key loses that entry and logs an
    /// error.
    /// </summary>
    public void LevelFinish(int level, bool completed, IReadOnlyList<AnalyticsParam>? data)
    {
        string result = completed ? "win" : "lose";
        var p = new List<AnalyticsParam> { AnalyticsParam.Of("level_number", level), AnalyticsParam.Of("result", result) };
        Append(p, data, "NotifyLevelCompleted already contain key ");
        _service.ReportEvent("level_finish", p);
        _vantrock.LogInfo("NotifyLevelCompleted " + level + ":" + result);
    }

    public void Interstitial(string place, int count) =>
        _service.ReportEvent("complete_show_interstitial", new[] { AnalyticsParam.Of("place", place), AnalyticsParam.Of("count", count) });

    public void Rewarded(string place) =>
        _service.ReportEvent("complete_show_rewarded", new[] { AnalyticsParam.Of("place", place) });

    // A key the event already has keeps its first value: the level the game reports wins over the caller's data.
    private void Append(List<AnalyticsParam> p, IReadOnlyList<AnalyticsParam>? data, string duplicateMessage)
    {
        if (data == null) return;
        foreach (var pair in data)
        {
            bool present = false;
            // The search covers entries added earlier in this loop too, so a key given twice in
            // the data keeps only its first value.
            for (int i = 0; i < p.Count && !present; i++) present = p[i].Key == pair.Key;
            if (present) _vantrock.LogError(duplicateMessage + pair.Key);
            else p.Add(pair);
        }
    }
}
