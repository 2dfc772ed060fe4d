/*
 * Checks which analytics events Vantrock reports for ads and levels, and which calls it makes to
 * the ad network when it starts. Each test builds a PublisherFixture, which starts the project's
 * services at once, then plays the network's part by pushing signals through its fakes. Event
 * tests compare the recorded events as text; start tests step frames first, because the network is
 * set up on a frame and not during construction.
 */
using Game.Analytics;
using Game.Managers.Ads;
using Game.PublisherSdk;
using R3;

namespace Game.Tests.PublisherSdk;

public class VantrockTests
{
    /// <summary>
    /// The stored counter is preset to one below the case, so a single reward brings it to the
    /// number under test: 4 becomes 5. Counts 5 and 10 also reach the attribution and cloud
    /// services; 7 is no milestone and 15 lies past the cap, so they give the mobile event alone,
    /// though the counter still rises.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { "attribution:af_ad_reward5", "cloud:af_ad_reward5", "mobile:complete_show_rewarded(place=Upgrade)" })]
    [InlineData(10, new[] { "attribution:af_ad_reward10", "cloud:af_ad_reward10", "mobile:complete_show_rewarded(place=Upgrade)" })]
    [InlineData(15, new[] { "mobile:complete_show_rewarded(place=Upgrade)" })]
    [InlineData(7, new[] { "mobile:complete_show_rewarded(place=Upgrade)" })]
    public void RewardEarned_CountsAndReportsMilestonesUpToTheCap(int count, string[] expected)
    {
        using var f = new PublisherFixture();
        f.Settings.SetInt(Vantrock.REWARDED_VIDEO_COUNT, count - 1);
        // The place named here comes back in the event, which is reported once the network signals
        // the reward.
        f.Vantrock.ShowRewardVideo("Upgrade");
        f.Network.Rewarded.OnNext(Unit.Default);
        Assert.Equal(count, f.Settings.GetInt(Vantrock.REWARDED_VIDEO_COUNT));
        Assert.Equal(expected, f.Events());
    }

    /// <summary>
    /// Here the cap is higher than for rewarded ads: 15 is still a milestone, 20 is not. The mobile
    /// event also carries the new count.
    /// </summary>
    [Theory]
    [InlineData(15, new[] { "attribution:af_ad_interstitial15", "cloud:af_ad_interstitial15", "mobile:complete_show_interstitial(place=inter,count=15)" })]
    [InlineData(20, new[] { "mobile:complete_show_interstitial(place=inter,count=20)" })]
    public void InterstitialShown_CountsAndReportsMilestonesUpToTheCap(int count, string[] expected)
    {
        using var f = new PublisherFixture();
        f.Settings.SetInt(Vantrock.INTERSTITIAL_VIDEO_COUNT, count - 1);
        f.Vantrock.ShowInterstitialVideo("inter");
        f.Network.InterstitialShown.OnNext(Unit.Default);
        Assert.Equal(expected, f.Events());
    }

    /// <summary>
    /// The level is passed in directly, with no stored counter behind it. Level 20 is still
    /// reported as a milestone, while 4 and 25 give the mobile event alone; null data adds no
    /// parameters.
    /// </summary>
    [Theory]
    [InlineData(20, new[] { "attribution:af_level_achieved20", "cloud:af_level_achieved20", "mobile:level_finish(level_number=20,result=win)" })]
    [InlineData(25, new[] { "mobile:level_finish(level_number=25,result=win)" })]
    [InlineData(4, new[] { "mobile:level_finish(level_number=4,result=win)" })]
    public void NotifyLevelCompleted_ReportsLevelMilestonesUpTo20(int level, string[] expected)
    {
        using var f = new PublisherFixture();
        f.Vantrock.NotifyLevelCompleted(level, true, null);
        Assert.Equal(expected, f.Events());
    }

    [Fact]
    public void NotifyLevelStart_DataWithTheLevelKey_KeepsTheLevelAndLogsTheDuplicate()
    {
        using var f = new PublisherFixture();
        // The data repeats level_number with 99. The level argument, 3, wins, the repeat is
        // dropped with an error in the log, and mode still gets through.
        f.Vantrock.NotifyLevelStart(3, new[] { AnalyticsParam.Of("level_number", 99), AnalyticsParam.Of("mode", "lite") });
        Assert.Equal(new[] { "mobile:level_start(level_number=3,mode=lite)" }, f.Events());
        Assert.Contains("error: Vantrock: NotifyLevelStart already contain key level_number", f.Log.Lines);
    }

    [Fact]
    public void Impression_GoesToTheCloudServiceWithItsSixParameters()
    {
        using var f = new PublisherFixture();
        // The first three values become ad_source, ad_unit_name and ad_format, in that order;
        // ad_platform and currency are not part of the impression.
        f.Network.Impression.OnNext(new AdImpression("NetA", "Interstitial", "NetA_Inter", 0.25));
        Assert.Equal(new[] { "cloud:custom_ad_impression(ad_platform=ironSource,ad_source=NetA,ad_unit_name=Interstitial,ad_format=NetA_Inter,currency=USD,value=0.25)" }, f.Events());
    }

    [Fact]
    public void SdkStart_Online_DeclaresConsentAndTheMetadataInOrderOnTheFirstFrame()
    {
        using var f = new PublisherFixture(online: true, accepted: true);
        f.Step();
        // The whole list is compared, so an extra call fails as well as a wrong order: consent and
        // metadata come before Init, the loads after it.
        Assert.Equal(new[]
        {
            "SetConsent True",
            "SetMetaData AdColony_COPPA=false", "SetMetaData AppLovin_AgeRestrictedUser=false", "SetMetaData Pangle_COPPA=0",
            "SetMetaData AdMob_TFCD=false", "SetMetaData AdMob_TFUA=false",
            "Init 1a2b3c4d5 RewardedVideo,Interstitial,Banner", "LoadInterstitial", "LoadBanner",
        }, f.Network.Calls);
        f.Network.InterstitialClosed.OnNext(Unit.Default);
        Assert.Equal("LoadInterstitial", f.Network.Calls[^1]); // each closed interstitial loads the next
        Assert.Contains("info: Vantrock: initialising the ad mediation network", f.Log.Lines);
    }

    [Fact]
    public void SdkStart_BeforeThePrivacyAnswer_DeclaresNoConsentUntilTheAcceptance()
    {
        using var f = new PublisherFixture(online: true, accepted: false);
        f.Step();
        Assert.Contains("Init 1a2b3c4d5 RewardedVideo,Interstitial,Banner", f.Network.Calls);
        Assert.DoesNotContain(f.Network.Calls, c => c.StartsWith("SetConsent", StringComparison.Ordinal));
        // Consent goes out within this call, with no further frame, and must be the only
        // declaration made.
        f.Vantrock.SetGdprKey(1);
        Assert.Equal("SetConsent True", f.Network.Calls[^1]);
        Assert.Single(f.Network.Calls, c => c.StartsWith("SetConsent", StringComparison.Ordinal));
    }

    [Fact]
    public void SdkStart_Offline_WaitsForTheNetworkThenStartsOnceOnTheNextFrame()
    {
        using var f = new PublisherFixture(online: false, accepted: true);
        f.Step();
        f.Step();
        Assert.Empty(f.Network.Calls);
        f.Net.Network.Value = true;
        // The change of status alone starts nothing; the next frame does.
        Assert.Empty(f.Network.Calls);
        f.Step();
        Assert.Contains("SetConsent True", f.Network.Calls);
        // Losing and regaining the network after the start must add no calls, so the total is kept
        // for comparison.
        int calls = f.Network.Calls.Count;
        f.Net.Network.Value = false;
        f.Net.Network.Value = true;
        f.Step();
        Assert.Equal(calls, f.Network.Calls.Count);
    }
}
