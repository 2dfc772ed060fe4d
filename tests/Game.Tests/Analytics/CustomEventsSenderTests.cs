/*
 * Checks which analytics events CustomEventsSender sends as the game's state changes, and how
 * often. A Fixture wires the sender to fakes for the scenes, island, hero, boosts, buildings and
 * screens; a test pokes those fakes or the profile controller and compares the text of the events
 * the publisher received. Many events are sent once per profile, so the tests also look at the
 * flags kept in the profile and at the number of saves. State that should count as coming from an
 * earlier run has to be passed to the Fixture's constructor, because the sender is initialized at
 * its end.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Runtime;
using Game.Analytics;
using Game.Configs;
using Game.Core;
using Game.PublisherSdk;
using Game.Tests.Boosts;
using Game.Tests.Cameras;
using Game.Tests.Platform;
using Game.Tests.Profiles;
using Game.Tests.PublisherSdk;
using Game.Tests.Trolley;
using Game.UI;
using R3;
using Testing;

namespace Game.Tests.Analytics;

public class CustomEventsSenderTests
{
    /// <summary>
    /// Builds the sender with its surroundings, one fresh set per test, and offers shortcuts for
    /// the signals the fakes don't expose directly.
    /// </summary>
    private sealed class Fixture
    {
        public readonly PublisherFixture Publisher = new();
        public readonly ControllerFixture Profiles = new();
        public readonly FakeScenesManager Scenes = new();
        public readonly FakeIslandProxy Island = new();
        public readonly FakeHero Hero = new(new World(new GameTime(), new MemoryLog()).CreateScene("Platform").CreateObject("Hero").Transform, new List<string>());
        public readonly FakeGameController Travel = new();
        public readonly GameEvents GameEvents = new();
        public readonly FakeBoosts Boosts = new();
        public readonly ManualBuildings Buildings = new();
        public readonly FakeUnloadBuilding Unload = new();
        public readonly FakeNavigator Navigator = new();
        public readonly FakeBoosterSpawner Spawner = new();
        public readonly CustomEventsSender Sender;

        /// <param name="levels">Upgrade levels the profile was saved with.</param>
        public Fixture(bool gdprAccepted = true, int upgradeCycle = 0, int eraseCountToDebuff = 5, IReadOnlyDictionary<EUpgrade, int>? levels = null)
        {
            // Stored before the sender exists, so it reads as consent given in an earlier run;
            // Accept plays the consent given during this one.
            if (gdprAccepted) Publisher.Settings.SetInt(Vantrock.GDPR_KEY, 1);
            // The cycle and the levels are set before the sender is initialized, so it finds them
            // as saved state and doesn't hear them as changes.
            Profiles.Profile.UpgradeCycle.Value = upgradeCycle;
            if (levels != null) foreach (var (type, level) in levels) Profiles.Profile.Upgrades[type].Value = level;
            var gameplay = new GameplayAnalytics(Publisher.Analytics, Publisher.Vantrock, new MemoryLog());
            var boosts = new BoostsConfig();
            boosts.Boosters.Add(new BoostData { Type = EBoost.GatherArea });
            Sender = new CustomEventsSender(Profiles.Manager, Profiles.Controller, gameplay, Scenes, Profiles.Profile, Island, Hero,
                new GrassTypesConfig { EraseCountToDebuff = eraseCountToDebuff }, Travel, GameEvents, boosts, Publisher.Settings, Unload, Boosts,
                Navigator, Buildings, Spawner);
            // Comes last, when the profile and fakes are ready. It can send events by itself: with
            // upgrade cycle 1 the list already holds one when the constructor returns.
            Sender.Initialize();
        }

        public List<string> Events() => Publisher.Events();
        /// <summary>
        /// The cast reaches the writable property behind the hero's state, and holds as long as
        /// FakeHero backs it with a ReactiveProperty.
        /// </summary>
        public void Struggle(bool state) => ((ReactiveProperty<bool>)Hero.IsStruggle).Value = state;
        public void Accept() => GameEvents.OnPrivacyPolicyAccepted.OnNext(Unit.Default);
    }

    [Fact]
    public void PrivacyGate_AcceptedInAnEarlierRun_LevelStartAtEveryIslandLoad()
    {
        var f = new Fixture(gdprAccepted: true);
        Assert.Empty(f.Events());
        f.Scenes.NotifyIslandLoaded();
        // Changing the level sends no start by itself; the second event comes from the load that
        // follows and carries the new number.
        f.Profiles.Profile.LevelNumber.Value = 2;
        f.Scenes.NotifyIslandLoaded();
        Assert.Equal(new[] { "mobile:level_start(level_number=1)", "mobile:level_start(level_number=2)" }, f.Events());
    }

    [Fact]
    public void PrivacyGate_AcceptedDuringTheIsland_StartsItThen_AndOnlyOnce()
    {
        var f = new Fixture(gdprAccepted: false);
        f.Scenes.NotifyIslandLoaded();
        Assert.Empty(f.Events());
        // The island is already loaded, so its held-back start goes out at this moment. The second
        // acceptance finds nothing left to send.
        f.Accept();
        f.Accept();
        Assert.Equal(new[] { "mobile:level_start(level_number=1)" }, f.Events());
        // Once accepted, the gate stays open: the next load sends its start at once, making two.
        f.Scenes.NotifyIslandLoaded();
        Assert.Equal(2, f.Events().Count);
    }

    [Fact]
    public void PrivacyGate_NeverAccepted_SendsNoLevelStart()
    {
        var f = new Fixture(gdprAccepted: false);
        f.Scenes.NotifyIslandLoaded();
        f.Scenes.NotifyIslandLoaded();
        f.Profiles.Controller.SetProgress(0.5f); // a star and the next island: the completion is not gated
        Assert.DoesNotContain(f.Events(), e => e.StartsWith("mobile:level_start", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, 10, false)]
    [InlineData(true, 11, true)]
    [InlineData(false, 11, false)]
    public void HardGrassCheck_LooksAtThe11thCell(bool struggling, int cells, bool expected)
    {
        // With a debuff count of 5, ten cut cells are still too few and the eleventh decides. At
        // that cell the hero must be struggling, or nothing is sent.
        var f = new Fixture(eraseCountToDebuff: 5);
        f.Struggle(struggling);
        f.Island.Cut(EGrass.Green, cells);
        Assert.Equal(expected, f.Events().Contains("mobile:first_grass_too_hard(level_number=1)"));
    }

    [Fact]
    public void HardGrassCheck_OncePerIsland_ArmedAgainByALevelChange()
    {
        var f = new Fixture(eraseCountToDebuff: 5);
        f.Island.Cut(EGrass.Green, 11); // not struggling: the island's look is used up
        f.Struggle(true);
        f.Island.Cut(EGrass.Green, 30);
        Assert.DoesNotContain(f.Events(), e => e.Contains("first_grass_too_hard", StringComparison.Ordinal));
        // The hero is still struggling from before, so the level change is what lets the next 11
        // cells send the event, now with level 2.
        f.Profiles.Profile.LevelNumber.Value = 2;
        f.Island.Cut(EGrass.Green, 11);
        Assert.Contains("mobile:first_grass_too_hard(level_number=2)", f.Events());
    }

    [Fact]
    public void FirstYellowCell_BeforeAnyOther_SendsBothFirstMowEventsOnceAndSaves()
    {
        var f = new Fixture();
        // One yellow cut is both the first mow and the first yellow mow, so it sends two events;
        // its other cells and the green cut after it add none.
        f.Island.Cut(EGrass.Yellow, 3);
        f.Island.Cut(EGrass.Green);
        Assert.Equal(new[] { "mobile:player_first_mow", "mobile:player_first_mow_yellow_grass" }, f.Events());
        Assert.True(f.Profiles.Profile.Analitics.IsMowed);
        Assert.True(f.Profiles.Profile.Analitics.IsMowedYellowGrass);
        // One save for each of the two flags, and none for the later cuts.
        Assert.Equal(2, f.Profiles.Manager.Saves);
    }

    [Fact]
    public void BuyUpgrade_SendsTheNewLevelAndType_AndTheFirstPurchaseOnce()
    {
        var f = new Fixture();
        // Starting from level 2 shows that the event carries the level after the purchase, 3.
        f.Profiles.Profile.Upgrades[EUpgrade.SawCount].Value = 2;
        f.Profiles.Controller.BuyUpgrade(EUpgrade.SawCount);
        // A free upgrade is reported as buy_upgrade too, with WheelCount going from 0 to 1, but it
        // doesn't repeat the first-purchase event.
        f.Profiles.Controller.GetUpgradeFree(EUpgrade.WheelCount);
        Assert.Equal(new[]
        {
            "mobile:first_buy_upgrade",
            "mobile:buy_upgrade(upgrade_level=3,upgrade_type=SawCount)",
            "mobile:buy_upgrade(upgrade_level=1,upgrade_type=WheelCount)",
        }, f.Events());
        Assert.True(f.Profiles.Profile.Analitics.IsBoughtFirstUpgrade);
    }

    [Theory]
    [InlineData(0, true, "mobile:upgrade_cycle_first_complete")]
    [InlineData(1, true, "mobile:upgrade_cycle_second_complete")]
    [InlineData(0, false, null)]
    public void UpgradeCycle_AllSawUpgradesAtTheEnd_SendsTheCycleOfItsNumber(int cycle, bool prongsAtEnd, string? expected)
    {
        var f = new Fixture(upgradeCycle: cycle);
        // Cycle 0 ends at level 5 and cycle 1 at level 10.
        int end = 5 * (cycle + 1); // five levels in a cycle in the fixture's table
        // One level short here, 4 instead of 5, must keep the cycle incomplete although the other
        // two saw upgrades reach the end.
        f.Profiles.Profile.Upgrades[EUpgrade.ProngsCount].Value = prongsAtEnd ? end : end - 1;
        f.Profiles.Profile.Upgrades[EUpgrade.RotationSpeed].Value = end;
        // Left one below the end so that the purchase on the next line is the one that completes
        // the cycle.
        f.Profiles.Profile.Upgrades[EUpgrade.SawCount].Value = end - 1;
        f.Profiles.Controller.BuyUpgrade(EUpgrade.SawCount);
        // A profile in cycle 1 also sends upgrade_cycle_opened_second at start, which is left out
        // here to compare completions alone.
        var cycleEvents = f.Events().Where(e => e.Contains("cycle", StringComparison.Ordinal) && !e.Contains("opened", StringComparison.Ordinal));
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, cycleEvents);
    }

    [Theory]
    [InlineData(0, "mobile:upgrade_cycle_first_complete")]
    [InlineData(1, "mobile:upgrade_cycle_second_complete")]
    public void UpgradeCycle_Completed_IsSentOnce_NotAtEveryPurchaseAfter_NorInTheNextRun(int cycle, string expected)
    {
        var f = new Fixture(upgradeCycle: cycle);
        int end = 5 * (cycle + 1);
        var upgrades = f.Profiles.Profile.Upgrades;
        upgrades[EUpgrade.ProngsCount].Value = end;
        upgrades[EUpgrade.RotationSpeed].Value = end;
        upgrades[EUpgrade.SawCount].Value = end - 1;
        f.Profiles.Controller.BuyUpgrade(EUpgrade.SawCount);
        // TrunkSize is not among the three saw upgrades. These purchases happen while all three
        // stand at the end, so a check without memory would send the completion three more times.
        for (int i = 0; i < 3; i++) f.Profiles.Controller.BuyUpgrade(EUpgrade.TrunkSize);
        Assert.Single(f.Events(), e => e == expected);

        // The same profile in a later run: the cycle is complete already, nothing is sent again.
        var next = new Fixture(upgradeCycle: cycle, levels: upgrades.ToDictionary(u => u.Key, u => u.Value.Value));
        // The levels were in place before this sender started, so a purchase that leaves the saw
        // upgrades as they were must not look like a completion.
        next.Profiles.Controller.BuyUpgrade(EUpgrade.TrunkSize);
        Assert.DoesNotContain(expected, next.Events());
    }

    [Fact]
    public void UpgradeCycleOne_AtStart_SendsTheSecondCycleOpenedAgain()
    {
        // No further action is needed: the event comes from initializing the sender on a profile
        // already in cycle 1.
        var f = new Fixture(upgradeCycle: 1);
        Assert.Equal(new[] { "mobile:upgrade_cycle_opened_second" }, f.Events());
    }

    [Fact]
    public void TravelLevelAndBoost_SendTheirEvents()
    {
        var f = new Fixture();
        f.Profiles.Controller.SetProgress(0.35f); // first star of the highest island unlocks the next
        f.Travel.GoToIsland(2);
        // The second trip adds nothing, as first_map_travel is sent once.
        f.Travel.GoToIsland(1);
        // MaxDamage is not in the fixture's boost list, which holds GatherArea alone, and its
        // start is reported all the same.
        f.Boosts.Apply.OnNext(EBoost.MaxDamage);
        Assert.Equal(new[]
        {
            "mobile:level_finish(level_number=1,result=win)",
            "mobile:first_map_travel",
            "mobile:boost_applied(boost_type=MaxDamage)",
        }, f.Events());
    }

    [Fact]
    public void BuildingVisits_FirstOfUpgradeAndOfMapEach_SentOnceAndSaved()
    {
        var f = new Fixture();
        // Saves are counted from here, so any made while setting up don't matter.
        int saves = f.Profiles.Manager.Saves;
        f.Buildings.Visit(EBuilding.Upgrade);
        f.Buildings.Visit(EBuilding.Sell);
        // A repeated upgrade visit sends nothing, nor does the sell building before it; the second
        // map visit below is ignored too, even after leaving. That makes two events and two saves.
        f.Buildings.Visit(EBuilding.Upgrade);
        f.Buildings.Visit(EBuilding.Map);
        f.Buildings.Leave();
        f.Buildings.Visit(EBuilding.Map);
        Assert.Equal(new[] { "mobile:first_open_upgrade", "mobile:first_open_map" }, f.Events());
        Assert.True(f.Profiles.Profile.Analitics.IsFirstOpenUpgrade && f.Profiles.Profile.Analitics.IsFirstOpenMap);
        Assert.Equal(saves + 2, f.Profiles.Manager.Saves);
    }
    [Fact]
    public void UnloadAndTrolleyScreen_EachUseNumberedAndSaved_TheScreenOnEveryOpening()
    {
        var f = new Fixture();
        int saves = f.Profiles.Manager.Saves;
        f.Unload.StartUpload.OnNext(Unit.Default);
        // Opening the trolley screen sends an event each time, while None and Upgrade send
        // nothing.
        f.Navigator.Open(EScreen.Trolley);
        f.Navigator.Open(EScreen.None);
        f.Navigator.Open(EScreen.Upgrade);
        f.Navigator.Open(EScreen.Trolley);
        f.Unload.StartUpload.OnNext(Unit.Default);
        Assert.Equal(new[]
        {
            "mobile:player_use_unload_building(level_number=1,use_number=1)",
            "mobile:trolley_open_buy_menu",
            "mobile:trolley_open_buy_menu",
            "mobile:player_use_unload_building(level_number=1,use_number=2)",
        }, f.Events());
        Assert.Equal(2, f.Profiles.Profile.Analitics.UseUnloadCounter);
        // Both saves belong to the two unloads, whose counter has to outlive the run; opening the
        // trolley screen saves nothing.
        Assert.Equal(saves + 2, f.Profiles.Manager.Saves);
    }

    [Fact]
    public void Booster_MadeAfterStart_HeardFromTheNextIslandLoad_Once()
    {
        var f = new Fixture();
        var booster = new FakeBooster();
        // Set after the sender was initialized, so the sender can first find this booster when the
        // island reports it has loaded.
        f.Spawner.Booster = booster;
        booster.DriveOn(); // not watched before an island loads
        f.Island.Loaded.OnNext(Unit.Default);
        f.Island.Loaded.OnNext(Unit.Default); // the same booster is not subscribed twice
        // The type shown here is the one both later events carry. A second subscription from the
        // repeated load would make each of them appear twice.
        booster.ShowBooster(default, EBoost.BladeSize);
        booster.DriveOn();
        booster.Take();
        Assert.Equal(new[] { "mobile:player_booster_interact(boost_type=BladeSize)", "mobile:player_booster_take(boost_type=BladeSize)" }, f.Events());
    }

    [Fact]
    public void Trolley_TheLoadedIslandsStation_ItsEventsSent_FirstFreeOnlyOnce()
    {
        var f = new Fixture();
        var first = new StationStub();
        // Must be set before Loaded fires, since that signal is when the sender takes up the
        // island's station.
        f.Island.TrolleyBuilding = first;
        f.Island.Loaded.OnNext(Unit.Default);
        // True stands for a free trolley and gives trolley_get_free; false, further down, gives
        // trolley_buy.
        first.Bought.OnNext(true);
        first.Bought.OnNext(true); // later free trolleys send nothing
        ((Subject<Unit>)first.OnTrolleyLoaded).OnNext(Unit.Default);
        ((Subject<Unit>)first.OnTrolleyReset).OnNext(Unit.Default);

        var second = new StationStub();
        f.Island.TrolleyBuilding = second;
        f.Island.Loaded.OnNext(Unit.Default);
        first.Bought.OnNext(false); // the previous island's station is no longer heard
        second.Bought.OnNext(false);

        // A single trolley_buy shows that the old station was dropped: had it still been heard,
        // its purchase would have added a second one.
        Assert.Equal(new[] { "mobile:trolley_get_free", "mobile:trolley_load_complete", "mobile:trolley_unload_complete", "mobile:trolley_buy" }, f.Events());
        Assert.True(f.Profiles.Profile.Analitics.IsGetFirstFreeTrolley);
    }
    [Fact]
    public void Boosts_TravelCancelsEveryBoost_OnlyTheOneThatRanIsReported()
    {
        var f = new Fixture();
        f.Boosts.Apply.OnNext(EBoost.GatherArea);
        // This cancel follows an apply and is reported. BladeSize was never applied, and the last
        // GatherArea cancel comes after the boost has already ended, so neither sends anything.
        f.Boosts.Cansel.OnNext(EBoost.GatherArea);
        f.Boosts.Cansel.OnNext(EBoost.BladeSize);
        f.Boosts.Cansel.OnNext(EBoost.GatherArea);

        Assert.Equal(new[] { "mobile:boost_applied(boost_type=GatherArea)", "mobile:boost_canceled(boost_type=GatherArea)" }, f.Events());
    }
}
