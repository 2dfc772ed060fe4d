/*
 * Plays whole headless game sessions to check the privacy popup, interstitials, rewarded videos
 * and the analytics log. Each test builds a GameHost on a fresh folder, steps it frame by frame,
 * and clicks through queued pointer input, so the same input path as a player's is exercised.
 * Results are read from the ad network's state, the time scale, the totals that Finish returns and
 * the analytics.jsonl file in the data folder. Tests that are not about the popup write its answer
 * to the folder before the host starts.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Engine.UI;
using Game;
using Game.Core;
using Game.Managers;
using Game.Managers.Ads;
using Game.Profiles;
using Game.PublisherSdk;
using Game.UI;
using R3;
using Testing;

namespace Mowland.Tests;

public class AdsAndAnalyticsTests : IDisposable
{
    private readonly TempDir _temp = new("ads");

    public void Dispose() => _temp.Dispose();

    private string NewDir() => _temp.NewFolder();

    /// <summary>
    /// NoFill leaves the network without advertisements, and remote holds the remote configuration
    /// values, such as interTime; a null remote becomes an empty set.
    /// </summary>
    private static GameHost Host(string dir, bool noFill = false, Dictionary<string, string>? remote = null, bool autoplay = false) =>
        new(new GameOptions { DataDir = dir, Headless = true, NoFill = noFill, Autoplay = autoplay, Remote = remote ?? new Dictionary<string, string>() }, Stopwatch.StartNew());

    private static void Run(GameHost h, int frames)
    {
        for (int i = 0; i < frames; i++) h.Frame(Runner.HeadlessFrameTime, null);
    }

    /// <summary>A press and a release of the pointer at the prompt's place, one frame each, as a mouse click.</summary>
    private static void Tap(GameHost h, ITapPrompt prompt)
    {
        // The check also yields the point to press, so a caller has to run enough frames for the
        // prompt to be ready first.
        Assert.True(prompt.IsWaitingForTap(out var p), "the prompt waits for a tap");
        h.Input.QueuePointer(p.X, p.Y, true);
        Run(h, 1);
        h.Input.QueuePointer(p.X, p.Y, false);
        Run(h, 1);
    }

    /// <summary>
    /// Stores the privacy answer as already given. Call it before Host, so that the setting is on
    /// disk when the game starts and no popup stands in the way of the advertisements.
    /// </summary>
    private static void AcceptedBefore(string dir)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"int\":{\"GDPR\":1}}");
    }

    [Fact]
    public void PrivacyPopup_FreshFolder_HidesTheBannerUntilAcceptedByAClick_ThenNeverAgain()
    {
        string dir = NewDir();
        using (var h = Host(dir))
        {
            Run(h, 300); // the veil is down, the ad network is up
            var consent = h.Project.Resolve<VantrockConsent>();
            Assert.NotNull(consent.Popup);
            Assert.True(h.AdNetwork.IsBannerLoaded);
            Assert.False(h.AdNetwork.IsBannerVisible);
            Tap(h, consent);
            Run(h, 1);
            Assert.Null(consent.Popup);
            Assert.True(h.AdNetwork.IsBannerVisible);
        }
        // The first host is disposed by now, so the acceptance can only reach this second one
        // through the files in the folder.
        using (var h = Host(dir))
        {
            Run(h, 5);
            Assert.Null(h.Project.Resolve<VantrockConsent>().Popup);
        }
    }

    [Fact]
    public void Interstitial_PausesTheGame_AndItsCloseButtonTakesAClickOnceItHasPlayed()
    {
        string dir = NewDir();
        AcceptedBefore(dir);
        using var h = Host(dir, remote: new Dictionary<string, string> { ["interTime"] = "1" });
        var overlay = h.Project.Resolve<IEnumerable<ITapPrompt>>().OfType<SimulatedAdOverlay>().Single();
        // The wait is capped at 1200 frames, 20 seconds of game time, so a missing interstitial
        // fails the assertion below instead of hanging the test.
        int frames = 0;
        while (h.AdNetwork.Playing == EAdUnit.None && frames++ < 1200) Run(h, 1);
        Assert.Equal(EAdUnit.Interstitial, h.AdNetwork.Playing);
        Run(h, 2);
        Assert.Equal(0f, h.Time.TimeScale);
        Assert.True(h.Project.Resolve<IAdsManager>().IsPlaying.CurrentValue);
        Assert.False(overlay.IsWaitingForTap(out _)); // the countdown still runs
        // Gives the countdown time to end; Tap itself asserts that the overlay accepts a click by
        // then.
        Run(h, 200);
        Tap(h, overlay);
        Assert.Equal(EAdUnit.None, h.AdNetwork.Playing);
        Assert.Equal(1f, h.Time.TimeScale);
        Assert.Equal(1, h.Finish(0).Extra["totals"]!["ads"]!["interstitial"]!.GetValue<int>());
    }

    [Fact]
    public void RewardedVideo_SkippedByAClickPaysNothing_WatchedToTheEndPaysOnce()
    {
        string dir = NewDir();
        AcceptedBefore(dir);
        using var h = Host(dir);
        var ads = h.Project.Resolve<IAdsManager>();
        var net = h.Project.Resolve<INetStatusManager>();
        var overlay = h.Project.Resolve<IEnumerable<ITapPrompt>>().OfType<SimulatedAdOverlay>().Single();
        int paid = 0;
        // Subscribed before the first video is shown, so a payment wrongly made for the skipped
        // one would be counted too.
        ads.OnCompleted[EAdsPlacement.Upgrade].Subscribe(_ => paid++);
        int frames = 0;
        while (!net.RewardedVideoStatus.CurrentValue && frames++ < 1200) Run(h, 1);
        Assert.True(net.RewardedVideoStatus.CurrentValue, "the rewarded button's status follows the network");

        ads.ShowRewardedVideo(EAdsPlacement.Upgrade);
        Run(h, 60);
        Assert.Equal(0f, h.Time.TimeScale);
        // Clicks the close button's centre directly, because Tap would first insist that the
        // overlay is waiting for a tap, and this click comes while the video is still playing.
        var skip = Canvas.GetRect(overlay.CloseButton.GameObject.RectTransform!).Center;
        h.Input.QueuePointer(skip.X, skip.Y, true);
        Run(h, 1);
        h.Input.QueuePointer(skip.X, skip.Y, false);
        Run(h, 1);
        Assert.Equal(EAdUnit.None, h.AdNetwork.Playing);
        Assert.Equal(0, paid);
        Assert.Equal(1f, h.Time.TimeScale);

        // The counter starts again so that the second wait has its own 600 frames; another video
        // must be available before it can be shown.
        frames = 0;
        while (!h.AdNetwork.IsRewardedVideoAvailable() && frames++ < 600) Run(h, 1);
        ads.ShowRewardedVideo(EAdsPlacement.Upgrade);
        Run(h, 400);
        Tap(h, overlay);
        Assert.Equal(1, paid);
        // The skipped video counts as shown as well, so the total is 2 although only one was paid.
        Assert.Equal(2, h.Finish(0).Extra["totals"]!["ads"]!["rewarded"]!.GetValue<int>());
        Assert.Contains("\"complete_show_rewarded\",\"params\":{\"place\":", File.ReadAllText(Path.Combine(dir, "analytics.jsonl")));
    }

    [Fact]
    public void AutoplayBot_AcceptsThePopupAndClosesEachInterstitialWithThePointer()
    {
        using var h = Host(NewDir(), remote: new Dictionary<string, string> { ["interTime"] = "2" }, autoplay: true);
        Run(h, 1500);
        Assert.Null(h.Project.Resolve<VantrockConsent>().Popup);
        Assert.True(h.AdNetwork.InterstitialsShown >= 2, $"{h.AdNetwork.InterstitialsShown} interstitial(s) in 25 s with a 2 s interval");
        // Frame 1500 may fall in the middle of an advertisement, when the time scale is 0; the bot
        // gets up to 400 more frames to close it before the checks below.
        int frames = 0;
        while (h.AdNetwork.Playing != EAdUnit.None && frames++ < 400) Run(h, 1);
        Assert.Equal(EAdUnit.None, h.AdNetwork.Playing);
        Assert.Equal(1f, h.Time.TimeScale);
        Assert.True(h.Project.Resolve<IGameProfileManager>().GameProfile.Analitics.IsMowed, "the bot plays between the advertisements");
    }

    [Fact]
    public void NoFill_NothingReady_NoRewardedStatus_NoAdvertisementShown()
    {
        string dir = NewDir();
        AcceptedBefore(dir);
        using var h = Host(dir, noFill: true, remote: new Dictionary<string, string> { ["interTime"] = "1" });
        Run(h, 900);
        // The connection itself is up, so the missing advertisements come from NoFill and not from
        // being offline.
        Assert.True(h.Project.Resolve<INetStatusManager>().NetworkStatus.CurrentValue);
        Assert.False(h.Project.Resolve<INetStatusManager>().RewardedVideoStatus.CurrentValue);
        Assert.Equal(EAdUnit.None, h.AdNetwork.Playing);
        Assert.Equal(0, h.AdNetwork.InterstitialsShown + h.AdNetwork.RewardedShown);
    }

    [Fact]
    public void ScriptedSession_WritesTheAnalyticsLinesInOrder()
    {
        string dir = NewDir();
        // The folder has no stored answer here, so the popup appears and has to be tapped away
        // before the mower is driven.
        using var h = Host(dir);
        Run(h, 120);
        var profile = h.Project.Resolve<IGameProfileController>();
        Tap(h, h.Project.Resolve<VantrockConsent>());
        h.Input.SetAxis(new Vector2(0, 1)); // drive ahead into the grass
        Run(h, 90);
        h.Input.SetAxis(Vector2.Zero);
        // Pays for both upgrades below. Two purchases show that first_buy_upgrade is logged once
        // while buy_upgrade is logged each time, with levels 1 and 2.
        profile.AddSoftCcy(100000);
        profile.BuyUpgrade(EUpgrade.SawCount);
        profile.BuyUpgrade(EUpgrade.SawCount);
        profile.SetProgress(0.35f);
        h.Injection.ContainerOf("Main")!.Resolve<IGameController>().GoToIsland(2);
        Run(h, 120);

        // Turns each JSON line into one comparable string: service mobile, event level_start and
        // params {"level_number":1} become mobile:level_start {"level_number":1}. GetRawText keeps
        // the parameters exactly as written, so their order and spacing matter to the comparison.
        // Lines of the social service are left out.
        var lines = File.ReadAllLines(Path.Combine(dir, "analytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("service").GetString() != "social")
            .Select(e => e.GetProperty("service").GetString() + ":" + e.GetProperty("event").GetString() + " " + e.GetProperty("params").GetRawText())
            .ToList();
        Assert.Equal(new[]
        {
            "mobile:level_start {\"level_number\":1}",
            "mobile:player_first_mow {}",
            "mobile:first_buy_upgrade {}",
            "mobile:buy_upgrade {\"upgrade_level\":1,\"upgrade_type\":\"SawCount\"}",
            "mobile:buy_upgrade {\"upgrade_level\":2,\"upgrade_type\":\"SawCount\"}",
            "mobile:level_finish {\"level_number\":1,\"result\":\"win\"}",
            "mobile:first_map_travel {}",
            "mobile:level_start {\"level_number\":2}",
        }, lines);
        // The total is one above the filtered list, here 8 + 1 = 9, so an additional or lost event
        // fails the test even if the list matches.
        Assert.Equal(lines.Count + 1, h.Finish(0).Extra["totals"]!["analyticsEvents"]!.GetValue<int>());
    }
}
