/*
 * Turns level and video counts into attribution events that carry the count in their name and no
 * values. The public methods give Send a prefix and a cap; Send drops what MilestoneRule rejects,
 * sends the rest and logs the name through Vantrock.
 */
using Game.Analytics;

namespace Game.PublisherSdk;

/// <summary>Level and video milestones for the attribution service.</summary>
public sealed class AttributionEvents
{
    private static readonly IReadOnlyDictionary<string, string> NoValues = new Dictionary<string, string>();
    private readonly IAttributionAnalytics _service;
    private readonly Vantrock _vantrock;

    public AttributionEvents(IAttributionAnalytics service, Vantrock vantrock)
    {
        _service = service;
        _vantrock = vantrock;
    }

    public void LevelAchieved(int level) => Send("af_level_achieved", level, MilestoneRule.MaxNotifyLevel);
    public void InterstitialCount(int count) => Send("af_ad_interstitial", count, MilestoneRule.MaxInterstitialCount);
    public void RewardedCount(int count) => Send("af_ad_reward", count, MilestoneRule.MaxRewardedCount);

    /// <summary>
    /// With the cap of 10 for rewarded videos, 5 goes out as "af_ad_reward5", while 7 and 15 send
    /// and log nothing.
    /// </summary>
    private void Send(string prefix, int value, int cap)
    {
        if (!MilestoneRule.IsMilestone(value, cap)) return;
        string name = prefix + value;
        _service.SendEvent(name, NoValues);
        _vantrock.LogInfo("AttributionEvents sent " + name);
    }
}
