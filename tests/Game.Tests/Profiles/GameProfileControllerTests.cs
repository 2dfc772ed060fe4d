/*
 * Checks how GameProfileController turns progress, currency, building and skin calls into changes
 * of the profile, events and saves. A test builds a ControllerFixture, puts starting values
 * straight into f.Profile, calls the controller, then reads the profile and f.Manager.Saves.
 * Events are recorded before the call that should raise them, since the recorded lists are
 * compared afterwards. Island numbers start at 1 while IslandsProgress is indexed from 0, so
 * island n keeps its stars at n - 1.
 */
using Game.Profiles;
using R3;

namespace Game.Tests.Profiles;

public class GameProfileControllerTests
{
    [Fact]
    public void SetProgress_ThresholdSequence_EarnsOneStarPerCallAndUnlocksNextIsland()
    {
        var f = new ControllerFixture(islands: 3);
        var unlocked = ControllerFixture.Record(f.Controller.OnLevelUnlock);
        var gemBonus = ControllerFixture.Record(f.Controller.OnLevelGemBonus);
        // The star counter is taken once and read through CurrentValue after later calls, so the
        // controller must keep changing this same property instead of replacing it.
        var stars = f.Controller.CurrentIslandProgress;

        // The threshold is exclusive: exactly 0.3 earns nothing and saves nothing, while 0.31
        // below earns the first star, saves once and adds the second island's counter.
        f.Controller.SetProgress(0.3f);
        Assert.Equal((0, 0, 1), (stars.CurrentValue, f.Manager.Saves, f.Profile.IslandsProgress.Count));

        f.Controller.SetProgress(0.31f);
        Assert.Equal((1, 1, 2), (stars.CurrentValue, f.Manager.Saves, f.Profile.IslandsProgress.Count));
        Assert.Equal(new[] { 2 }, unlocked);

        // A jump to 0.95 brings the count from 1 to 2 only, because one call grants at most one
        // star; the gem bonus has to wait for the third.
        f.Controller.SetProgress(0.95f);
        Assert.Equal(2, stars.CurrentValue);
        Assert.Empty(gemBonus);

        // Two more calls at the same value end at 3 stars and 3 saves, so one of them changes
        // nothing: with the stars full there is no further save and no second bonus.
        f.Controller.SetProgress(0.95f);
        f.Controller.SetProgress(0.95f);
        Assert.Equal((3, 3), (stars.CurrentValue, f.Manager.Saves));
        Assert.Single(gemBonus);
        Assert.Equal(new[] { 2 }, unlocked);
        Assert.Equal(0.95f, f.Profile.LevelProgress.Value);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void SetProgress_FirstStarOnTheIslandBeforeTheLast_UnlocksTheLastIsland(int islandsConfigured, int levelNumber)
    {
        var f = new ControllerFixture(islandsConfigured);
        // The counters must match the level before the call. For (3, 2) the list is filled to two,
        // and the first star on island 2 adds the third counter and reports island 3.
        f.Profile.LevelNumber.Value = levelNumber;
        while (f.Profile.IslandsProgress.Count < levelNumber) f.Profile.IslandsProgress.Add(new ReactiveProperty<int>(0));
        var unlocked = ControllerFixture.Record(f.Controller.OnLevelUnlock);

        f.Controller.SetProgress(0.5f);

        Assert.Equal(islandsConfigured, f.Profile.IslandsProgress.Count);
        Assert.Equal(new[] { islandsConfigured }, unlocked);
    }

    [Theory]
    [InlineData(3, 1, 3)] // island 2 is already unlocked
    [InlineData(2, 2, 2)] // the last configured island
    public void SetProgress_FirstStarWhereNothingIsLeftToUnlock_UnlocksNothing(int islandsConfigured, int levelNumber, int islandsUnlocked)
    {
        var f = new ControllerFixture(islandsConfigured);
        f.Profile.LevelNumber.Value = levelNumber;
        while (f.Profile.IslandsProgress.Count < islandsUnlocked) f.Profile.IslandsProgress.Add(new ReactiveProperty<int>(0));
        var unlocked = ControllerFixture.Record(f.Controller.OnLevelUnlock);

        f.Controller.SetProgress(0.5f);

        // The star is still earned; only the unlocking is skipped. For (3, 1, 3) the list stays at
        // three counters, and for (2, 2, 2) it must not grow past the two configured islands.
        Assert.Equal(1, f.Profile.IslandsProgress[levelNumber - 1].Value);
        Assert.Equal(islandsUnlocked, f.Profile.IslandsProgress.Count);
        Assert.Empty(unlocked);
    }

    [Fact]
    public void IncreaseProgress_PastTheEnd_StopsAtOne()
    {
        var f = new ControllerFixture();
        // 0.8 + 0.5 would be 1.3, which is held at 1. The single call again gives a single star,
        // however far it jumps.
        f.Profile.LevelProgress.Value = 0.8f;

        f.Controller.IncreaseProgress(0.5f);

        Assert.Equal(1f, f.Profile.LevelProgress.Value);
        Assert.Equal(1, f.Profile.IslandsProgress[0].Value);
    }

    [Fact]
    public void CurrentIslandProgress_LevelBeyondCounters_AddsCountersAndSavesOnce()
    {
        var f = new ControllerFixture();
        f.Profile.LevelNumber.Value = 3;

        // With level 3 and only one counter, the getter has to add two before it can return index
        // 2. ActivateIslandsIf then finds nothing to add, so both calls together cost one save.
        var stars = f.Controller.CurrentIslandProgress;
        f.Controller.ActivateIslandsIf();

        Assert.Equal(3, f.Profile.IslandsProgress.Count);
        Assert.Same(f.Profile.IslandsProgress[2], stars);
        Assert.Equal(1, f.Manager.Saves);
    }

    [Theory]
    [InlineData(9, 10, false, 9, 0)]
    [InlineData(10, 10, true, 0, 1)]
    public void TrySpendHardCcy_ByBalance_SpendsOnlyWhenEnough(int gems, int amount, bool spent, int left, int saves)
    {
        var f = new ControllerFixture();
        f.Profile.HardCurrency.Value = gems;

        // A balance equal to the price is enough: 10 of 10 leaves 0 and saves, while 9 of 10
        // returns false, keeps the 9 and does not save.
        Assert.Equal(spent, f.Controller.TrySpendHardCcy(amount));
        Assert.Equal((left, saves), (f.Profile.HardCurrency.Value, f.Manager.Saves));
    }

    [Fact]
    public void AddCurrencies_AnyAmount_ChangeBalancesAndSaveEachTime()
    {
        var f = new ControllerFixture();
        // Three billion does not fit in an int, so this fails if the coin balance is ever
        // narrowed. The negative amount is subtracted, not refused.
        f.Profile.SoftCurrency.Value = 3_000_000_000L;

        f.Controller.AddSoftCcy(-500);
        f.Controller.AddHardCcy(7);

        Assert.Equal((2_999_999_500L, 7, 2), (f.Profile.SoftCurrency.Value, f.Profile.HardCurrency.Value, f.Manager.Saves));
    }

    /// <summary>
    /// A row holds a label, the call to make, the balance to read and its expected value. The
    /// reader returns long so that int gems and long coins can share one signature. The last row
    /// expects the balance untouched, because subtracting a negative price would otherwise raise or
    /// wrap it.
    /// </summary>
    public static TheoryData<string, Action<GameProfileController>, Func<GameProfile, long>, long> Overflows() => new()
    {
        { "a reward on a full purse of gems", c => c.AddHardCcy(17), p => p.HardCurrency.Value, ProfileLimits.MaxHardCurrency },
        { "the largest reward on a full purse of gems", c => c.AddHardCcy(int.MaxValue), p => p.HardCurrency.Value, ProfileLimits.MaxHardCurrency },
        { "a sale on a full purse of coins", c => c.AddSoftCcy(int.MaxValue), p => p.SoftCurrency.Value, ProfileLimits.MaxSoftCurrency },
        { "a negative price is no purchase", c => c.TrySpendHardCcy(int.MinValue), p => p.HardCurrency.Value, ProfileLimits.MaxHardCurrency - 1 },
    };

    [Theory]
    [MemberData(nameof(Overflows))]
    public void Currencies_NearTheirCeiling_StopThereInsteadOfWrappingAround(string name, Action<GameProfileController> act, Func<GameProfile, long> read, long expected)
    {
        var f = new ControllerFixture();
        // Both balances start one below their ceiling, so a reward of 17 must stop after adding 1,
        // and int.MaxValue must do the same without overflowing.
        f.Profile.SoftCurrency.Value = ProfileLimits.MaxSoftCurrency - 1;
        f.Profile.HardCurrency.Value = ProfileLimits.MaxHardCurrency - 1;

        act(f.Controller);

        Assert.True(expected == read(f.Profile), name + ": " + read(f.Profile));
    }

    [Fact]
    public void Operations_AfterProfileReset_WorkOnTheNewProfile()
    {
        var f = new ControllerFixture();
        // The old profile is held because ResetProfile replaces the object. The 5 coins must land
        // in the new one, which works only if the controller asks the manager for its current
        // profile after the reset.
        var old = f.Profile;

        f.Manager.ResetProfile();
        f.Controller.AddSoftCcy(5);

        Assert.Equal((0L, 5L), (old.SoftCurrency.Value, f.Controller.GameProfile.SoftCurrency.Value));
    }

    [Theory]
    [InlineData(EBuilding.Shop, 1, false, 0)] // no unlock level configured
    [InlineData(EBuilding.Map, 2, true, 3)]
    [InlineData(EBuilding.Map, 3, false, 3)]
    public void IsBuildingLocked_ByMaxLevelReached_ReportsRequiredLevel(EBuilding type, int maxLevel, bool locked, int required)
    {
        var f = new ControllerFixture();
        // Only Map gets an unlock level. Reaching 3 is enough to open it, so 2 is locked and 3 is
        // not; Shop has no entry and reports 0 as its required level.
        f.Gameplay.UnlockBuildingByLevel[EBuilding.Map] = 3;
        f.Profile.MaxLevelReached.Value = maxLevel;

        Assert.Equal(locked, f.Controller.IsBuildingLocked(type, out var levelRequired));
        Assert.Equal(required, levelRequired);
        Assert.Equal(locked, f.Controller.IsBuildingLocked(type));
    }

    [Fact]
    public void PurchaseSkin_NotOwned_OwnsUsesAndSaves()
    {
        var f = new ControllerFixture();

        f.Controller.PurchaseSkin(ESkin.Skin02);
        f.Controller.SetUsedSkin(ESkin.Default);

        Assert.True(f.Profile.Shop!.SkinPurchased[ESkin.Skin02]);
        // Using a skin does not mark it as bought: Default ends up in use with its purchase flag
        // still false. The two calls make the two saves.
        Assert.False(f.Profile.Shop.SkinPurchased[ESkin.Default]);
        Assert.Equal((ESkin.Default, 2), (f.Profile.UsedSkin!.Value, f.Manager.Saves));
    }
}
