/*
 * Checks the rules by which tutorial hints are raised, taken down and remembered, by changing fake
 * game state and reading back what is on show. Each test builds a TutorialRig, whose before
 * callback sets saved progress, remote settings or extra hints ahead of the tutorial's start, and
 * then pushes changes through the rig's hero, island, trunk, profile, buildings or travel. Results
 * are read from Showing, from Path.Active when the rig is built with arrows, from the Blockers,
 * and from the progress flags and the save count. State builds up within a test, so the order of
 * its steps matters, but no rig is shared between tests.
 */
using Game.Tutorial;

namespace Game.Tests.Tutorial;

public class UiTutorialControllerTests
{
    private static readonly ETutorialHint[] Nothing = Array.Empty<ETutorialHint>();

    [Fact]
    public void FreshStart_MoveThenMow_TeachesDrivingOnceAndSavesEachStep()
    {
        using var r = new TutorialRig();
        // The comparison is by sequence, so Showing must list Move before ToIslandArrows and hold
        // nothing else.
        Assert.Equal(new[] { ETutorialHint.Move, ETutorialHint.ToIslandArrows }, r.Showing);

        // No frame is stepped before the asserts, so the flag, the save and the hint change all
        // have to happen inside this assignment.
        r.Hero.Moving.Value = true;
        Assert.True(r.Progress.IsMoved);
        Assert.Equal(1, r.Manager.Saves);
        // The joystick demonstration goes; the arrows toward the island stay until the first cut.
        Assert.Equal(new[] { ETutorialHint.ToIslandArrows }, r.Showing);

        // Two cuts raise the save count only from 1 to 2, so the second cut must write nothing.
        r.Island.Cut(1, 1);
        r.Island.Cut(1, 2);
        Assert.True(r.Progress.IsFirstMowed);
        Assert.Equal(2, r.Manager.Saves);
        Assert.Equal(Nothing, r.Showing);
    }

    [Fact]
    public void SavedProgress_Resumes_WithoutTeachingFinishedStepsAgain()
    {
        // ToUploadCount starts at 2, the count at which the selling hint is no longer raised.
        // Moving, mowing, a full trunk and 500 coins therefore each meet a step already done, and
        // zero saves shows that finished steps are not written again either.
        using var r = new TutorialRig(before: rig =>
        {
            rig.Progress.IsMoved = rig.Progress.IsFirstMowed = true;
            rig.Progress.ToUploadCount = 2;
            rig.Progress.IdBoughtFirstUpgrade = true;
        });
        Assert.Equal(Nothing, r.Showing);
        r.Hero.Moving.Value = true;
        r.Island.Cut(1, 1);
        r.Wait(2f);
        r.FillTrunk();
        r.Profile.SoftCurrency.Value = 500;
        Assert.Equal(Nothing, r.Showing);
        Assert.Equal(0, r.Manager.Saves);
    }

    [Fact]
    public void LiteVariant_SkipsMoving_AndALateSwitchTakesTheDemonstrationDown()
    {
        // With lite set before the start the demonstration never comes up, and moving is not
        // recorded as a learned step, so IsMoved stays false.
        using (var lite = new TutorialRig(before: rig => rig.SetLite(true)))
        {
            Assert.Equal(Nothing, lite.Showing);
            lite.Hero.Moving.Value = true;
            Assert.False(lite.Progress.IsMoved);
        }
        using var late = new TutorialRig();
        Assert.Equal(new[] { ETutorialHint.Move, ETutorialHint.ToIslandArrows }, late.Showing);
        // This time the switch comes while both hints are up, and it must clear them without
        // waiting for a frame.
        late.SetLite(true);
        Assert.Equal(Nothing, late.Showing);
    }

    [Fact]
    public void UiDisabled_HidesEveryHint_AndNoneCanShowMeanwhile()
    {
        // With IsMoved saved, neither Move nor ToIslandArrows turns up in the lists below, which
        // leaves a later hint to be looked at by itself.
        using var r = new TutorialRig(before: rig => rig.Progress.IsMoved = true);
        r.Wait(2f);
        r.FillTrunk();
        Assert.Equal(new[] { ETutorialHint.ToUnload }, r.Showing);
        // The blocker goes with its hint: IsDisabled is true while ToUnload is up, and hiding the
        // hint has to release it too, or the blocker would stay on with nothing shown.
        Assert.True(r.Blockers[ETutorialHint.ToUnload].IsDisabled);

        r.Island.IsUiDisabled.Value = true;
        Assert.Equal(Nothing, r.Showing);
        Assert.False(r.Blockers[ETutorialHint.ToUnload].IsDisabled);
        // Two ways of raising a hint are tried while the UI is off: coins well over the upgrade
        // threshold, and a direct call for ToMap.
        r.Profile.SoftCurrency.Value = 500;
        r.Tutorial.SetAcitveAdditional(ETutorialHint.ToMap);
        Assert.Equal(Nothing, r.Showing);
    }

    [Fact]
    public void SellingHint_RaisedOnTheFirstTwoFullTrunks_NotWithin1_5sOfTakingItDown()
    {
        using var r = new TutorialRig(before: rig => rig.Progress.IsMoved = true);
        // 2 s is longer than the 1.5 s pause, so the first full trunk cannot be refused because of
        // it.
        r.Wait(2f);
        r.FillTrunk();
        Assert.True(r.Tutorial.IsActive(ETutorialHint.ToUnload));
        Assert.Equal(1, r.Progress.ToUploadCount);
        r.EmptyTrunk();
        Assert.False(r.Tutorial.IsActive(ETutorialHint.ToUnload));

        // Filled again 1.4 s after the hint went: too soon.
        r.Wait(1.4f);
        r.FillTrunk();
        Assert.False(r.Tutorial.IsActive(ETutorialHint.ToUnload));
        // A refused showing is not counted, so it does not use up one of the two.
        Assert.Equal(1, r.Progress.ToUploadCount);

        r.EmptyTrunk();
        // The refused fill showed nothing, so 1.4 + 1.6 = 3 s have passed since the hint was last
        // taken down, and 1.6 s since the last emptying. Both are over the 1.5 s limit.
        r.Wait(1.6f);
        r.FillTrunk();
        Assert.True(r.Tutorial.IsActive(ETutorialHint.ToUnload));
        Assert.Equal(2, r.Progress.ToUploadCount);
        r.EmptyTrunk();

        // 5 s is well past the pause, so the refusal that follows comes from ToUploadCount having
        // reached 2.
        r.Wait(5f);
        r.FillTrunk();
        Assert.False(r.Tutorial.IsActive(ETutorialHint.ToUnload));
        Assert.Equal(2, r.Progress.ToUploadCount);
    }

    [Fact]
    public void SellingHint_DuringInfiniteTrunk_IsNotCountedOnceTakenDown()
    {
        using var r = new TutorialRig(before: rig => rig.Progress.IsMoved = true);
        r.Wait(2f);
        r.FillTrunk();
        Assert.Equal(1, r.Progress.ToUploadCount);
        // The trunk turns infinite while the hint is already up and counted. Taking the hint down
        // in that state lowers the count from 1 back to 0, so this showing does not use up one of
        // the two.
        r.Controller.InfiniteTrunk = true;
        r.Hero.Resource.Value = 11;
        r.EmptyTrunk();
        Assert.Equal(0, r.Progress.ToUploadCount);
    }

    /// <summary>
    /// The rows fit a limit of 99 times the multiplier, which the coins must exceed: 99 x 1 = 99
    /// refuses 99 and passes 100, 99 x 1.5 = 148.5 separates 148 from 149, and 99 x 0.5 = 49.5 lets
    /// 50 through. A limit of 100 times the multiplier would wrongly refuse 149.
    /// </summary>
    [Theory]
    [InlineData(99, 1f, false)]
    [InlineData(100, 1f, true)]
    [InlineData(148, 1.5f, false)]
    [InlineData(149, 1.5f, true)]
    [InlineData(50, 0.5f, true)]
    public void UpgradeHint_RaisedByCoinsAboveTheThreshold(long coins, float priceMultiplier, bool raised)
    {
        using var r = new TutorialRig(before: rig => { rig.Progress.IsMoved = true; rig.Remote.UpgradePriceMultiplier = priceMultiplier; });
        r.Profile.SoftCurrency.Value = coins;
        Assert.Equal(raised, r.Tutorial.IsActive(ETutorialHint.ToUpgrade));
    }

    [Fact]
    public void UpgradeHint_InsideTurnsToBuyHint_LeavingBringsItBack_BuyingEndsIt()
    {
        using var r = new TutorialRig(before: rig => rig.Progress.IsMoved = true);
        r.Profile.SoftCurrency.Value = 120;
        Assert.Equal(new[] { ETutorialHint.ToUpgrade }, r.Showing);
        // Entering swaps the way to the building for the hint on what to buy there, and that
        // hint's blocker comes on with it. Leaving without buying swaps them back, so the step is
        // not lost.
        r.Buildings.Visit(EBuilding.Upgrade);
        Assert.Equal(new[] { ETutorialHint.BuyUpgrade }, r.Showing);
        Assert.True(r.Blockers[ETutorialHint.BuyUpgrade].IsDisabled);
        r.Buildings.Leave();
        Assert.Equal(new[] { ETutorialHint.ToUpgrade }, r.Showing);

        r.Buildings.Visit(EBuilding.Upgrade);
        // The purchase arrives while the player is still inside, so it must end the step by
        // itself: hint down, blocker released, flag set. The flag then keeps 400 coins from
        // raising the hint again after leaving.
        r.Controller.Bought.OnNext((1, EUpgrade.SawCount));
        Assert.True(r.Progress.IdBoughtFirstUpgrade);
        Assert.Equal(Nothing, r.Showing);
        Assert.False(r.Blockers[ETutorialHint.BuyUpgrade].IsDisabled);
        r.Buildings.Leave();
        r.Profile.SoftCurrency.Value = 400;
        Assert.Equal(Nothing, r.Showing);
    }

    [Fact]
    public void MapHint_WaitsForTheTrunkToBeEmptied_ThenTravelEndsIt()
    {
        using var r = new TutorialRig(before: rig => rig.Progress.IsMoved = true);
        r.Wait(2f);
        r.FillTrunk();
        // A level progress of 0.95 makes the map step due, but ToUnload is up and goes first.
        // Emptying the trunk must then raise the map hints with no further change of
        // LevelProgress.
        r.Profile.LevelProgress.Value = 0.95f;
        Assert.Equal(new[] { ETutorialHint.ToUnload }, r.Showing);
        r.EmptyTrunk();
        Assert.Equal(new[] { ETutorialHint.ToMap, ETutorialHint.ToMapArrows }, r.Showing);

        // Inside the map building without a star: no travel hint, the way there stays shown.
        r.Buildings.Visit(EBuilding.Map);
        Assert.Equal(new[] { ETutorialHint.ToMap, ETutorialHint.ToMapArrows }, r.Showing);
        r.Buildings.Leave();
        // One star on the first island is the only difference from the visit before, and it turns
        // the way to the map into the hint on the travel button.
        r.Profile.IslandsProgress[0].Value = 1;
        r.Buildings.Visit(EBuilding.Map);
        Assert.Equal(new[] { ETutorialHint.MapTransition }, r.Showing);
        Assert.True(r.Blockers[ETutorialHint.MapTransition].IsDisabled);

        // The trip is reported while the player is still in the map building, so this event, not
        // leaving, has to take the hint down and release its blocker.
        r.Travel.Travel.OnNext(2);
        Assert.True(r.Progress.IsFirstTravelComplete);
        Assert.Equal(Nothing, r.Showing);
        // After the first travel the travel button still pulses, but nothing is held back.
        r.Buildings.Leave();
        r.Buildings.Visit(EBuilding.Map);
        Assert.Equal(new[] { ETutorialHint.MapTransition }, r.Showing);
        Assert.False(r.Blockers[ETutorialHint.MapTransition].IsDisabled);
    }

    [Fact]
    public void MapHint_AfterTheFirstUpgradeIsBought_WhenItWaitedForIt()
    {
        using var r = new TutorialRig(before: rig => rig.Progress.IsMoved = true);
        // The coins come first, so ToUpgrade is already up when the level progress makes the map
        // step due. The map hints wait behind it, and the purchase event brings them out.
        r.Profile.SoftCurrency.Value = 120;
        r.Profile.LevelProgress.Value = 0.95f;
        Assert.Equal(new[] { ETutorialHint.ToUpgrade }, r.Showing);
        r.Controller.Bought.OnNext((1, EUpgrade.SawCount));
        Assert.Equal(new[] { ETutorialHint.ToMap, ETutorialHint.ToMapArrows }, r.Showing);
    }

    /// <summary>
    /// Both variants run the same course: selling, then upgrade, then map. With arrows the way is
    /// read from Path.Active, which holds one hint at a time; without them it is read from Showing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CoinsWhileTheTrunkIsFull_TheSellingWayStays_ThenTheUpgradeWay_AndTheMapStepDoesNotWaitForAnotherFullTrunk(bool arrows)
    {
        using var r = new TutorialRig(withArrows: arrows, before: rig => rig.Progress.IsMoved = true);
        r.Wait(2f);
        r.FillTrunk();
        r.Profile.SoftCurrency.Value = 120; // a trolley's sale pays while the trunk is still full
        r.Profile.LevelProgress.Value = 0.95f;
        if (arrows) Assert.Equal(ETutorialHint.ToUnload, r.Path.Active);
        else Assert.Equal(new[] { ETutorialHint.ToUnload }, r.Showing);

        r.EmptyTrunk();
        if (arrows) Assert.Equal(ETutorialHint.ToUpgrade, r.Path.Active);
        else Assert.Equal(new[] { ETutorialHint.ToUpgrade }, r.Showing);

        // The trunk was emptied once and is not filled again, so the map step has to follow from
        // the purchase alone.
        r.Controller.Bought.OnNext((1, EUpgrade.SawCount));
        if (arrows) Assert.Equal(ETutorialHint.ToMapArrows, r.Path.Active);
        else Assert.Equal(new[] { ETutorialHint.ToMap, ETutorialHint.ToMapArrows }, r.Showing);
    }

    [Fact]
    public void ArrowsVariant_SendsThePlayerByGroundTrails()
    {
        using var r = new TutorialRig(withArrows: true, before: rig => rig.Progress.IsMoved = true);
        r.Wait(2f);
        r.FillTrunk();
        Assert.Equal(ETutorialHint.ToUnload, r.Path.Active);
        // The trail takes the place of the on-screen hint, so Showing stays empty, yet the showing
        // is counted in ToUploadCount just as without arrows.
        Assert.Equal(Nothing, r.Showing);
        Assert.Equal(1, r.Progress.ToUploadCount);
        r.EmptyTrunk();
        Assert.Equal(ETutorialHint.None, r.Path.Active);

        r.Profile.SoftCurrency.Value = 120;
        Assert.Equal(ETutorialHint.ToUpgrade, r.Path.Active);
        // Inside the building there is nowhere left to lead, so the trail goes out, while
        // BuyUpgrade is still raised as an ordinary hint in this variant.
        r.Buildings.Visit(EBuilding.Upgrade);
        Assert.Equal(ETutorialHint.None, r.Path.Active);
        Assert.Equal(new[] { ETutorialHint.BuyUpgrade }, r.Showing);
        r.Controller.Bought.OnNext((1, EUpgrade.SawCount));
        r.Buildings.Leave();

        r.Profile.LevelProgress.Value = 0.95f;
        Assert.Equal(ETutorialHint.ToMapArrows, r.Path.Active);
        Assert.Equal(Nothing, r.Showing);
        r.Travel.Travel.OnNext(2);
        Assert.Equal(ETutorialHint.None, r.Path.Active);
    }

    [Fact]
    public void MapSteps_StopPastTheLastTaughtIsland()
    {
        using var r = new TutorialRig(withArrows: true, before: rig =>
        {
            rig.Progress.IsMoved = true;
            // On island 3 the same 0.95 that raises the map way in the tests above raises nothing,
            // and a trip to island 4 is not recorded as the first travel.
            rig.Profile.LevelNumber.Value = 3;
        });
        r.Profile.LevelProgress.Value = 0.95f;
        Assert.Equal(ETutorialHint.None, r.Path.Active);
        r.Travel.Travel.OnNext(4);
        Assert.False(r.Progress.IsFirstTravelComplete);
    }

    [Fact]
    public void TwoHintsOfOneType_FailAtStart()
    {
        // The added ToMap hint clashes with the one the rig already has, and building the rig must
        // throw. Dispose runs only if nothing was thrown, so a failing test leaves no rig behind.
        // The message has to name the doubled type.
        var ex = Assert.Throws<InvalidOperationException>(() => new TutorialRig(before: rig => rig.Extra.Add(new FakeHint(ETutorialHint.ToMap))).Dispose());
        Assert.Contains("ToMap", ex.Message);
    }
}
