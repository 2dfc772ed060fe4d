/*
 * Follows a booster from the cut that brings it to its end: taken, left untouched or hidden by
 * travel. The first cut on an island only starts a 5 s pause; a cut after the pause shows a
 * booster where the cut was made. Untouched, it stays 8 s, and 10 s must pass before another can
 * come. Tests send cuts through the fake island, step time to just before and just after these
 * limits, and read the fake booster and the spawner's OnDespawn. Those not about the first pause
 * call Ready, so that their next cut may show a booster.
 */
using System.Numerics;
using R3;

namespace Game.Tests.Boosts;

public class BoosterSpawnerTests
{
    /// <summary>Cuts once to start the island's first pause and lets it run out.</summary>
    private static BoostRig Ready(BoostRig rig)
    {
        // This cut shows nothing itself. Settings that decide whether boosters come, such as the
        // remote mode and the level, are set before this call.
        rig.Island.Cut(50, 50);
        rig.Seconds(5.1f);
        return rig;
    }

    [Fact]
    public void FirstCut_StartsThePause_TheBoosterShowsOnlyAfterItAtTheCutSpot()
    {
        using var rig = new BoostRig().Start();
        rig.Island.Cut(3, 4);
        Assert.False(rig.Booster.IsActive);
        rig.Seconds(4.9f);
        // A cut during the pause must not restart it: the booster is due 5 s after the first cut,
        // and the next check comes at 5.1 s.
        rig.Island.Cut(3, 4);
        Assert.False(rig.Booster.IsActive);
        rig.Seconds(0.2f);
        rig.Island.Cut(6, 7);
        Assert.True(rig.Booster.IsActive);
        // The cut's second coordinate is z in the world: (6, 7) becomes (6, 0, 7).
        Assert.Equal((new Vector3(6, 0, 7), EBoost.GatherArea), rig.Booster.Shown[0]);
        rig.Island.Cut(8, 8); // shown already: one booster at a time
        Assert.Single(rig.Booster.Shown);
    }

    [Theory]
    [InlineData(EBoostMode.None, 1, true)]
    [InlineData(EBoostMode.FromSecondLevel, 1, false)]
    [InlineData(EBoostMode.FromSecondLevel, 2, true)]
    [InlineData(EBoostMode.Disabled, 1, false)]
    [InlineData(EBoostMode.Disabled, 7, false)]
    public void RemoteMode_DecidesFromWhichIslandBoostersShow(EBoostMode mode, int level, bool shows)
    {
        using var rig = new BoostRig().Start();
        rig.Remote.Mode.Value = mode;
        rig.Level(level);
        Ready(rig);
        // Many cuts make a silent spawner convincing. Where boosters do show, the first cut brings
        // one and the rest are ignored.
        for (int i = 0; i < 100; i++) rig.Island.Cut(i, 1);
        Assert.Equal(shows, rig.Booster.IsActive);
    }

    [Fact]
    public void NewPlayer_SeesEveryBoostOnceInOrder_ThenRandomTypesNeverRepeatTheLastDraw()
    {
        using var rig = new BoostRig().Start();
        Ready(rig);
        var types = new List<EBoost>();
        // 4 rounds for the fixed introduction and 56 random draws.
        for (int round = 0; round < 60; round++)
        {
            rig.Island.Cut(10, 10);
            Assert.True(rig.Booster.IsActive, $"round {round}");
            types.Add(rig.Booster.Type);
            // Taken, and its boost over before the next booster, as with the game's own timings.
            rig.Booster.Take();
            // The fake's Take only raises its event, so the test starts the boost itself. Type is
            // still readable although the booster is hidden.
            rig.Manager.ApplyBoost(rig.Booster.Type);
            // Outlasts both the 30 s boost and the 10 s pause, so the next round's cut finds no
            // boost running and no pause.
            rig.Seconds(31f);
            rig.Manager.CanselBoost(rig.Booster.Type);
        }
        Assert.Equal(new[] { EBoost.GatherArea, EBoost.BladeSize, EBoost.EndlessTrunk, EBoost.MaxDamage }, types.Take(4));
        Assert.True(rig.Profiles.GameProfile.Tutorial.IsFirstBoostersSpawned);
        // The end of the introduction is saved once, not again in later rounds.
        Assert.Equal(1, rig.Profiles.Saves);
        // The first pair compared is draws 4 and 5, both random. Draw 4 may equal draw 3, the last
        // of the fixed introduction, so that pair is left out.
        for (int i = 5; i < types.Count; i++) Assert.NotEqual(types[i - 1], types[i]);
        foreach (var t in rig.Manager.Availables) Assert.Contains(t, types.Skip(4));
    }

    [Fact]
    public void RandomChoice_WhileOthersRun_OffersABoostThatIsNotRunning()
    {
        using var rig = new BoostRig().Start();
        // Skips the introduction, which would offer GatherArea first whatever is running.
        rig.Profiles.GameProfile.Tutorial.IsFirstBoostersSpawned = true;
        Ready(rig);
        rig.Manager.ApplyBoost(EBoost.GatherArea);
        rig.Manager.ApplyBoost(EBoost.MaxDamage);
        rig.Island.Cut(1, 1);
        Assert.True(rig.Booster.IsActive);
        Assert.Contains(rig.Booster.Type, new[] { EBoost.BladeSize, EBoost.EndlessTrunk });
    }

    [Fact]
    public void StayTimer_UntouchedBoosterGoes_OneStoodOnStays()
    {
        using var rig = new BoostRig().Start();
        var despawned = new List<EBoost>();
        using var s = rig.Spawner.OnDespawn.Subscribe(despawned.Add);
        Ready(rig);
        rig.Island.Cut(1, 1);
        // 7.9 s and then 8.1 s, on either side of the 8 s stay.
        rig.Seconds(7.9f);
        Assert.True(rig.Booster.IsActive);
        rig.Seconds(0.2f);
        Assert.False(rig.Booster.IsActive);
        Assert.Equal(new[] { EBoost.GatherArea }, despawned);

        rig.Seconds(10.1f); // the pause after it
        rig.Island.Cut(2, 2);
        Assert.True(rig.Booster.IsActive);
        rig.Booster.DriveOn(); // the screen is open, the player thinks it over
        // Far beyond the 8 s stay: meeting the booster has to stop its timer, not just delay it.
        rig.Seconds(30f);
        Assert.True(rig.Booster.IsActive);
        rig.Booster.DriveOff(); // drove away: the full stay time starts again
        rig.Seconds(7.9f);
        Assert.True(rig.Booster.IsActive);
        rig.Seconds(0.2f);
        Assert.False(rig.Booster.IsActive);
        Assert.Equal(2, despawned.Count);
    }

    [Fact]
    public void TakenBooster_Hides_AndAfterThePauseTheNextCanCome()
    {
        using var rig = new BoostRig().Start();
        var despawned = 0;
        using var s = rig.Spawner.OnDespawn.Subscribe(_ => despawned++);
        Ready(rig);
        rig.Island.Cut(1, 1);
        rig.Booster.DriveOn();
        rig.Booster.Take();
        Assert.False(rig.Booster.IsActive);
        // The pause counts from the taking: the cut at 9.9 s is too early and must not restart it,
        // and the one at 10.1 s brings the next booster.
        rig.Seconds(9.9f);
        rig.Island.Cut(1, 1);
        Assert.False(rig.Booster.IsActive);
        rig.Seconds(0.2f);
        rig.Island.Cut(1, 1);
        Assert.True(rig.Booster.IsActive);
        Assert.Equal(0, despawned); // taken is not gone untouched
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]  // the station has not started
    [InlineData(true, false, true)]  // before the 1.6 rules
    public void CutNearTheTrolleyStation_ShowsNoBoosterThere_ACutElsewhereDoes(bool stationActive, bool version16, bool showsNear)
    {
        using var rig = new BoostRig();
        // Set between construction and Start, because Start binds the station that is in the field
        // at that moment.
        rig.Station = new BoxStation(new Vector2(10, 10), new Vector2(14, 12)) { IsActive = stationActive };
        rig.Version.Version_1_6 = version16;
        rig.Start();
        Ready(rig);
        rig.Island.Cut(16.5f, 11); // 2.5 from the box, inside the 3 kept clear
        rig.Island.Cut(12, 11);    // on the box
        Assert.Equal(showsNear, rig.Booster.IsActive);
        rig.Island.Cut(17.5f, 11); // 3.5 away
        Assert.True(rig.Booster.IsActive);
        // Checked only when the near cuts were refused; otherwise the booster already stands at
        // the first of them and the last cut is ignored.
        if (!showsNear) Assert.Equal(new Vector3(17.5f, 0, 11), rig.Booster.Shown[0].Position);
    }

    [Fact]
    public void Travel_HidesTheBooster_AndTheNextIslandWaitsForItsFirstCut()
    {
        using var rig = new BoostRig().Start();
        var despawned = 0;
        using var s = rig.Spawner.OnDespawn.Subscribe(_ => despawned++);
        Ready(rig);
        rig.Island.Cut(1, 1);
        rig.Game.GoToIsland(2);
        Assert.False(rig.Booster.IsActive);
        // OnDespawn is for boosters whose stay ran out; one hidden by travel is not reported.
        Assert.Equal(0, despawned);
        rig.Seconds(20f); // no stay or pause timer carries over
        // Only starts the new island's 5 s pause, although 20 s have passed since the travel.
        rig.Island.Cut(1, 1);
        Assert.False(rig.Booster.IsActive);
        rig.Seconds(5.1f);
        rig.Island.Cut(1, 1);
        Assert.True(rig.Booster.IsActive);
    }

    [Fact]
    public void EmptyBoosterList_ShowsNothingAndMakesNoBooster()
    {
        using var rig = new BoostRig();
        // Cleared by hand, as a rig built without arguments lists all four boosts.
        rig.Config.Boosters.Clear();
        rig.Start();
        Ready(rig);
        rig.Island.Cut(1, 1);
        Assert.Null(rig.Spawner.Booster);
        Assert.Empty(rig.Booster.Shown);
    }
}
