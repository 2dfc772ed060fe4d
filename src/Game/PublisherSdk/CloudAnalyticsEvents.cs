/*
 * Feeds the cloud analytics service along two paths: counts pass the milestone filter in Send,
 * while advertisement impressions go out on every call. The caps come from MilestoneRule, shared
 * with AttributionEvents, but the name prefixes are repeated as literals, so renaming one here
 * leaves the other service on the old name.
 */
using Game.Analytics;

namespace Game.PublisherSdk;

/// <summary>Level and video milestones, and advertisement impressions, for the cloud analytics service.</summary>
public sealed class CloudAnalyticsEvents
{
    private readonly ICloudAnalytics _service;
    private readonly Vantrock _vantrock;

    public CloudAnalyticsEvents(ICloudAnalytics service, Vantrock vantrock)
    {
        _service = service;
        _vantrock = vantrock;
    }

    public void LevelAchieved(int level) => Send("af_level_achieved", level, MilestoneRule.MaxNotifyLevel);
    public void InterstitialCount(int count) => Send("af_ad_interstitial", count, MilestoneRule.MaxInterstitialCount);
    public void RewardedCount(int count) => Send("af_ad_reward", count, MilestoneRule.MaxRewardedCount);

    /// <summary>
    /// The currency is fixed to USD, so the value has to be in dollars already; nothing converts it
    /// here.
    /// </summary>
    public void AdImpression(string adSource, string adUnitName, string adFormat, double value)
    {
        _service.LogEvent("custom_ad_impression", new[]
        {
            AnalyticsParam.Of("ad_platform", "ironSource"),
            AnalyticsParam.Of("ad_source", adSource),
            AnalyticsParam.Of("ad_unit_name", adUnitName),
            AnalyticsParam.Of("ad_format", adFormat),
            AnalyticsParam.Of("currency", "USD"),
            AnalyticsParam.Of("value", value),
        });
        _vantrock.LogInfo("CloudAnalyticsEvents sent custom_ad_impression");
    }

    /// <summary>
    /// Level 20 still passes as "af_level_achieved20"; 12 is no multiple of 5 and 25 is over the
    /// cap, so neither is sent.
    /// </summary>
    private void Send(string prefix, int value, int cap)
    {
        if (!MilestoneRule.IsMilestone(value, cap)) return;
        string name = prefix + value;
        _service.LogEvent(name);
        _vantrock.LogInfo("CloudAnalyticsEvents sent " + name);
    }
}
