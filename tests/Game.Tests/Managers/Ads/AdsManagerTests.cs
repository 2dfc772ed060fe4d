/*
 * Drives the advertisement manager through its interstitial timer, rewarded videos, banner and
 * privacy gate, and checks what reaches a fake ad network. Each test builds its own AdsFixture,
 * which binds the manager beside the publisher's service and starts both. Run then moves the clock
 * in frames of 0.1 s, so the 30 s interval passes without real waiting. The test itself pushes
 * closings and rewards into the fake network's subjects. Results are read from the manager's state
 * and from the list of recorded network calls.
 */
using Game.Managers.Ads;
using Game.PublisherSdk;
using R3;

namespace Game.Tests.Managers.Ads;

public class AdsManagerTests
{
    /// <summary>
    /// The game event that ends the delay in a theory row; None belongs to the row whose timer is
    /// never held back.
    /// </summary>
    public enum ETrigger { None, EndUpload, ReachLevel2, BuyUpgrade }

    /// <summary>
    /// With an interval of 30 s, the undelayed row shows one interstitial within 35 s, and as
    /// nobody closes it the count stays at one. A delayed row shows none in that time, then needs a
    /// further full interval after its event: nothing at 29 s, one at 31 s.
    /// </summary>
    [Theory]
    [InlineData(EFirstInter.None, false, ETrigger.None)]
    [InlineData(EFirstInter.FirstUpload, true, ETrigger.EndUpload)]
    [InlineData(EFirstInter.SecondLevel, true, ETrigger.ReachLevel2)]
    [InlineData(EFirstInter.FirstUpgrade, true, ETrigger.BuyUpgrade)]
    public void FirstInterstitialRule_HoldsTheTimerUntilItsEvent_ThenAFullInterval(EFirstInter mode, bool delayed, ETrigger trigger)
    {
        using var f = new AdsFixture(mode);
        Assert.Equal(delayed, f.Ads.IsInterStartDelay);
        f.Run(AdsFixture.Interval + 5);
        Assert.Equal(delayed ? 0 : 1, f.InterstitialsShown);
        if (!delayed) return;

        // Each event arrives by its own route: a subject of the platform proxy, a reactive value
        // of the profile, or a purchase through the profile controller. No frame runs before the
        // next assertion, so the delay must end within the call itself.
        switch (trigger)
        {
            case ETrigger.EndUpload: f.Platform.EndUpload.OnNext(Unit.Default); break;
            case ETrigger.ReachLevel2: f.Profiles.Profile.LevelNumber.Value = 2; break;
            case ETrigger.BuyUpgrade: f.Profiles.Controller.BuyUpgrade(EUpgrade.SawCount); break;
        }
        Assert.False(f.Ads.IsInterStartDelay);
        f.Run(AdsFixture.Interval - 1);
        Assert.Equal(0, f.InterstitialsShown); // the timer was refilled when the rule was set up
        f.Run(2);
        Assert.Equal(1, f.InterstitialsShown);
    }

    [Theory]
    [InlineData(EFirstInter.FirstUpload)]
    [InlineData(EFirstInter.FirstUpgrade)]
    public void FirstInterstitialRule_FlagAlreadySet_RunsTheTimerFromStartUp(EFirstInter mode)
    {
        // The callback runs before the fixture starts the services, so the manager finds the flags
        // at start-up. Setting them after construction would test the event route instead. Both
        // flags are set so that one body serves both modes.
        using var f = new AdsFixture(mode, s =>
        {
            s.Profiles.Profile.Analitics.IsFirstUsedUnload = true;
            s.Profiles.Profile.Analitics.IsBoughtFirstUpgrade = true;
        });
        Assert.False(f.Ads.IsInterStartDelay);
        f.Run(AdsFixture.Interval + 1);
        Assert.Equal(1, f.InterstitialsShown);
    }

    /// <summary>
    /// In this mode the interval only gives permission: at 35 s the timer has run out and still
    /// nothing shows until an event asks. The same call made at time zero is refused.
    /// </summary>
    [Fact]
    public void ByEvents_TimerNeverShows_EventsShowOnlyAfterTheInterval()
    {
        using var f = new AdsFixture(EFirstInter.ByEvents);
        f.Ads.ShowInterstitialVideo(EAdsPlacement.None);
        Assert.Equal(0, f.InterstitialsShown); // the interval still runs
        f.Run(AdsFixture.Interval + 5);
        Assert.Equal(0, f.InterstitialsShown);
        f.Ads.ShowInterstitialVideo(EAdsPlacement.None);
        Assert.Equal(1, f.InterstitialsShown);
        // A request with placement None falls back to the DefaultPlacements text that the fixture
        // puts in the config.
        Assert.Equal("default", f.Publisher.Vantrock.InterstitialPlacement);
    }

    /// <summary>
    /// After 20 s of a 30 s interval 10 s remain, but the new set-up replaces that remainder with
    /// the remote 12 s. Once level 2 ends the delay, nothing shows at 11 s and one interstitial
    /// shows at 13 s.
    /// </summary>
    [Fact]
    public void RemoteConfigArrival_RunsTheRuleAgain_WithTheRemoteInterval()
    {
        using var f = new AdsFixture(EFirstInter.None);
        f.Run(20);
        // The new rule and interval must be in place before Ready turns true, because that change
        // is what makes the manager run its set-up again.
        f.Remote.FirstInterType = EFirstInter.SecondLevel;
        f.RemoteSource.Values[AdsManager.InterTimeKey] = "12";
        f.RemoteSource.Update();
        f.Remote.Ready.Value = true;
        Assert.True(f.Ads.IsInterStartDelay);
        Assert.Equal(12f, f.Ads.InterTimer);
        f.Profiles.Profile.LevelNumber.Value = 2;
        f.Run(11);
        Assert.Equal(0, f.InterstitialsShown);
        f.Run(2);
        Assert.Equal(1, f.InterstitialsShown);
    }

    [Fact]
    public void RemoteInterval_NotANumber_KeepsTheConfiguredIntervalWithAWarning()
    {
        using var f = new AdsFixture();
        f.RemoteSource.Values[AdsManager.InterTimeKey] = "soon";
        f.RemoteSource.Update();
        f.Remote.Ready.Value = true; // the set-up reads it again
        Assert.Equal(AdsFixture.Interval, f.Ads.InterInterval);
        Assert.Equal(AdsFixture.Interval, f.Ads.InterTimer);
        // The bad text is read more than once, yet exactly one matching warning may be logged.
        Assert.Single(f.Publisher.Log.Lines, l => l.StartsWith("warning: Vantrock: remote value interTime", StringComparison.Ordinal));
    }

    [Fact]
    public void RewardedClosed_FiveSecondsBeforeTheInterstitial_RefillsTheTimer_AndRestoresTime()
    {
        using var f = new AdsFixture();
        // 25 s have gone, so 5 s are left on the timer. A scale of 0.5 instead of the usual 1 then
        // shows that closing brings back the earlier value and not a fixed one.
        f.Run(AdsFixture.Interval - 5);
        f.Time.TimeScale = 0.5f;
        f.Ads.ShowRewardedVideo(EAdsPlacement.Upgrade);
        f.Network.RewardedOpened.OnNext(Unit.Default);
        Assert.True(f.Ads.IsPlaying.CurrentValue);
        Assert.Equal(0f, f.Time.TimeScale);
        // These 10 s of real time exceed the 5 s left, so an interstitial would come up here if
        // the timer ran on real time.
        f.Run(10); // game time stands still while the video plays
        f.Network.RewardedClosed.OnNext(Unit.Default);
        Assert.False(f.Ads.IsPlaying.CurrentValue);
        Assert.Equal(0.5f, f.Time.TimeScale);
        Assert.Equal(AdsFixture.Interval, f.Ads.InterTimer);
        Assert.Equal(0, f.InterstitialsShown);
    }

    [Fact]
    public void Interstitial_PausesTheGameWhileOpen_AndRefillsTheTimerOnClose()
    {
        using var f = new AdsFixture();
        // The extra 0.2 s is two frames of margin, so rounding in the summed frame times cannot
        // leave the timer just short of zero.
        f.Run(AdsFixture.Interval + 0.2f);
        Assert.Equal(1, f.InterstitialsShown);
        Assert.True(f.Ads.IsPlaying.CurrentValue);
        Assert.Equal(0f, f.Time.TimeScale);
        // Stock is made available again so that an empty network cannot be what keeps the count at
        // one during the next 60 s, twice the interval.
        f.Network.InterstitialReady = true;
        f.Run(60);
        Assert.Equal(1, f.InterstitialsShown); // no second one while the first plays
        f.CloseInterstitial();
        Assert.Equal(1f, f.Time.TimeScale);
        Assert.Equal(AdsFixture.Interval, f.Ads.InterTimer);
    }

    [Fact]
    public void RateUsScreen_StopsTheTimerAndTheAutomaticInterstitial()
    {
        using var f = new AdsFixture();
        f.Run(AdsFixture.Interval - 1);
        f.Platform.Suspended.Value = true;
        f.Run(30);
        Assert.Equal(0, f.InterstitialsShown);
        // About 1 s was left at 29 s and must still be left after 30 s of suspension. The range
        // allows for float error summed over 290 frames, and the 1.2 s run afterwards is enough to
        // use up the rest.
        Assert.InRange(f.Ads.InterTimer, 0.9f, 1.1f);
        f.Platform.Suspended.Value = false;
        f.Run(1.2f);
        Assert.Equal(1, f.InterstitialsShown);
    }

    [Fact]
    public void ShowInterstitialVideo_WhileTheTimerRunsOrNothingIsReady_ShowsNothing()
    {
        // ByEvents keeps the timer from showing anything itself, so the final count reflects just
        // the two requests: one at 29 s with stock but too early, one at 31 s in time but without
        // stock.
        using var f = new AdsFixture(EFirstInter.ByEvents);
        f.Run(AdsFixture.Interval - 1);
        f.Ads.ShowInterstitialVideo(EAdsPlacement.Upgrade);
        f.Run(2);
        f.Network.InterstitialReady = false;
        f.Ads.ShowInterstitialVideo(EAdsPlacement.Upgrade);
        Assert.Equal(0, f.InterstitialsShown);
    }

    /// <summary>
    /// The network's reward signal carries no placement, so the manager has to remember which one
    /// was requested. Two subscribers show that Upgrade completes while Boost stays silent, and the
    /// stored count of rewarded videos becomes 1.
    /// </summary>
    [Fact]
    public void RewardEarned_RaisesTheCompletionOfTheRequestedPlacementOnly()
    {
        using var f = new AdsFixture();
        var upgrade = new List<Unit>();
        var boost = new List<Unit>();
        f.Ads.OnCompleted[EAdsPlacement.Upgrade].Subscribe(upgrade.Add);
        f.Ads.OnCompleted[EAdsPlacement.Boost].Subscribe(boost.Add);
        f.Ads.ShowRewardedVideo(EAdsPlacement.Upgrade);
        Assert.Equal("ShowRewardedVideo", f.Network.Calls[^1]);
        f.Network.Rewarded.OnNext(Unit.Default);
        Assert.Single(upgrade);
        Assert.Empty(boost);
        Assert.Equal(1, f.Publisher.Settings.GetInt(Vantrock.REWARDED_VIDEO_COUNT));
    }

    [Fact]
    public void RewardedFree_CompletesAtOnceWithoutAVideo()
    {
        using var f = new AdsFixture();
        f.Ads.IsRewardedFree = true;
        var playing = new List<bool>();
        // Subscribing delivers the current value first, which accounts for the leading false. The
        // free reward then switches playing on and off within the one call, so listeners see the
        // same sequence as for a real video.
        f.Ads.IsPlaying.Subscribe(playing.Add);
        int completed = 0;
        f.Ads.OnCompleted[EAdsPlacement.TripleGem].Subscribe(_ => completed++);
        f.Ads.ShowRewardedVideo(EAdsPlacement.TripleGem);
        Assert.Equal(1, completed);
        Assert.Equal(new[] { false, true, false }, playing);
        Assert.DoesNotContain("ShowRewardedVideo", f.Network.Calls);
    }

    [Fact]
    public void Banner_StaysHiddenUntilThePrivacyPolicyIsAccepted()
    {
        using var f = new AdsFixture(accepted: false);
        f.Ads.SetBannerActive(true);
        Assert.DoesNotContain("DisplayBanner", f.Network.Calls);
        f.Publisher.Vantrock.SetGdprKey(1);
        f.Ads.SetBannerActive(true);
        f.Ads.SetBannerActive(false);
        // LoadBanner also ends in Banner but is left out, since loading puts nothing on screen.
        // The list holds a single DisplayBanner, so the request made before the answer added none.
        Assert.Equal(new[] { "HideBanner", "DisplayBanner", "HideBanner" }, f.Network.Calls.Where(c => c.EndsWith("Banner", StringComparison.Ordinal) && c != "LoadBanner"));
    }

    [Fact]
    public void BeforeThePrivacyAnswer_NoVideoOfEitherKind_AndTheIntervalWaits()
    {
        using var f = new AdsFixture(accepted: false);
        int completed = 0;
        f.Ads.OnCompleted[EAdsPlacement.TripleGem].Subscribe(_ => completed++);
        // Rewarded stock is available, so only the missing privacy answer can stop the video.
        f.Network.RewardedReady = true;
        f.Run(AdsFixture.Interval * 2);
        f.Ads.ShowRewardedVideo(EAdsPlacement.TripleGem);
        f.Ads.ShowInterstitialVideo(EAdsPlacement.None);
        // The free mode must not get round the privacy question either: the second request neither
        // completes nor shows a video.
        f.Ads.IsRewardedFree = true;
        f.Ads.ShowRewardedVideo(EAdsPlacement.TripleGem);
        Assert.Equal(0, f.InterstitialsShown);
        Assert.DoesNotContain("ShowRewardedVideo", f.Network.Calls);
        Assert.Equal(0, completed);
        // After 60 s the timer still holds the whole 30 s, so the answer is followed by a full
        // interval and not by an overdue interstitial.
        Assert.Equal(AdsFixture.Interval, f.Ads.InterTimer, 3);

        f.Publisher.Vantrock.SetGdprKey(1);
        f.Run(AdsFixture.Interval + 0.2f);
        Assert.Equal(1, f.InterstitialsShown);
    }
}
