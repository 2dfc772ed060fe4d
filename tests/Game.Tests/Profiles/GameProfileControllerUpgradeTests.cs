/*
 * Checks how the controller prices, raises and reads upgrades, and how it derives power, trunk
 * size, view stage and cycle state from their levels. An upgrade's level is an index into its
 * configured table, so most expectations depend on which entry is read: the current one or the
 * next one. The tests set levels directly on the fixture's profile and use the fixture's tables,
 * remote values and save counter.
 */
using Game.Configs;

namespace Game.Tests.Profiles;

public class GameProfileControllerUpgradeTests
{
    [Theory]
    [InlineData(1.2f, 100, 121)] // 120.0000076 in single precision
    [InlineData(1f, 100, 100)]
    [InlineData(1.5f, 3, 5)]
    [InlineData(0.5f, 0, 0)]
    public void ApplyUpgradePriceMultiplier_Product_RoundsUpInSinglePrecision(float multiplier, int price, int expected)
    {
        // The product is rounded up after a float multiplication, so 1.5 * 3 = 4.5 costs 5.
        // Computing 1.2 * 100 in decimal would give 120 and change what players pay.
        var f = new ControllerFixture();
        f.Remote.UpgradePriceMultiplier = multiplier;

        Assert.Equal(expected, f.Controller.ApplyUpgradePriceMultiplier(price));
    }

    [Fact]
    public void BuyUpgrade_WithMultiplier_RaisesLevelChargesNextEntryAndSaves()
    {
        var f = new ControllerFixture();
        f.Remote.UpgradePriceMultiplier = 1.2f;
        f.Profile.SoftCurrency.Value = 1000;
        var bought = ControllerFixture.Record(f.Controller.OnBuyUpgrade);
        // A reactive property sends its current value on subscription, so the recording begins
        // with 0 before anything is bought.
        var seenLevels = ControllerFixture.Record(f.Profile.Upgrades[EUpgrade.WheelCount]);
        Assert.Equal(0, f.Controller.GetUpgradePrice(EUpgrade.WheelCount)); // the starting level's entry is never charged

        // The charge comes from entry 1, the level being bought: 100 * 1.2 rounds up to 121, and
        // 1000 - 121 leaves 879.
        f.Controller.BuyUpgrade(EUpgrade.WheelCount);

        Assert.Equal(879, f.Profile.SoftCurrency.Value);
        Assert.Equal(new[] { 0, 1 }, seenLevels);
        Assert.Equal(new[] { (1, EUpgrade.WheelCount) }, bought);
        Assert.Equal(1, f.Manager.Saves);
        // GetUpgradePrice reads the entry of the current level, so after the purchase it returns
        // the price just paid.
        Assert.Equal(121, f.Controller.GetUpgradePrice(EUpgrade.WheelCount));
    }

    [Fact]
    public void GetUpgradeFree_NextLevel_RaisesLevelWithoutCharging()
    {
        var f = new ControllerFixture();
        var bought = ControllerFixture.Record(f.Controller.OnBuyUpgrade);

        // This raises the same event with the new level and saves like a purchase; only the
        // balance is left alone.
        f.Controller.GetUpgradeFree(EUpgrade.SawCount);

        Assert.Equal((0L, 1, 1), (f.Profile.SoftCurrency.Value, f.Profile.Upgrades[EUpgrade.SawCount].Value, f.Manager.Saves));
        Assert.Equal(new[] { (1, EUpgrade.SawCount) }, bought);
    }

    [Fact]
    public void BuyUpgrade_AtLastEntry_FailsWithoutChangingAnything()
    {
        var f = new ControllerFixture();
        // Level 12 is the last entry, so the next one does not exist. The lookup has to fail
        // before the level, the balance or the save count changes, or a half-made purchase would
        // remain.
        f.Profile.Upgrades[EUpgrade.TrunkSize].Value = 12;

        Assert.Throws<ArgumentOutOfRangeException>(() => f.Controller.BuyUpgrade(EUpgrade.TrunkSize));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Controller.GetUpgradeFree(EUpgrade.TrunkSize));
        Assert.Equal((12, 0L, 0), (f.Profile.Upgrades[EUpgrade.TrunkSize].Value, f.Profile.SoftCurrency.Value, f.Manager.Saves));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)] // 1.5 rounds to even
    [InlineData(2, 2)]
    [InlineData(3, 2)] // 2.5 rounds to even
    [InlineData(5, 4)] // 3.5 rounds to even
    public void GetUpgradeValue_SawUpgrades_RoundHalvesToEven(int level, int expected)
    {
        var f = new ControllerFixture();
        // The raw values grow by half a step per level: 1, 1.5, 2, 2.5, 3 and 3.5 for levels 0 to
        // 5. Rounding halves away from zero would turn level 3 into 3 instead of 2.
        f.Profile.Upgrades[EUpgrade.RotationSpeed].Value = level;

        Assert.Equal(expected, f.Controller.GetUpgradeValue(EUpgrade.RotationSpeed));
    }

    [Fact]
    public void GetPower_SawUpgradesOrBoost_SumsOrIsUnlimited()
    {
        var f = new ControllerFixture();
        f.Profile.Upgrades[EUpgrade.SawCount].Value = 1;     // 2
        f.Profile.Upgrades[EUpgrade.ProngsCount].Value = 5;  // 4
        f.Profile.Upgrades[EUpgrade.WheelCount].Value = 7;   // not a saw upgrade

        // The last 1 is RotationSpeed at level 0. Each upgrade is rounded before it is added:
        // summing the raw 1.5 + 3.5 + 1 would give 6, not 7.
        Assert.Equal(2 + 4 + 1, f.Controller.GetPower());
        f.Controller.SetInfinitePower(true);
        Assert.Equal(2147483647, f.Controller.GetPower());
        f.Controller.SetInfinitePower(false);
        Assert.Equal(7, f.Controller.GetPower());
    }

    [Fact]
    public void GetTrunkSize_StartOverrideThenLevels_UsesOverrideOnlyAtLevelZero()
    {
        var f = new ControllerFixture();
        Assert.Equal(10, f.Controller.GetTrunkSize());

        // The override replaces only the value of level 0. One purchase moves the trunk to level
        // 1, and the table's 11 applies although the override is still set.
        f.Remote.StartCapacityOverride = 360;
        Assert.Equal(360, f.Controller.GetTrunkSize());

        f.Controller.BuyUpgrade(EUpgrade.TrunkSize);
        Assert.Equal(11, f.Controller.GetTrunkSize());

        f.Controller.SetInfiniteTrunkSize(true);
        Assert.True(f.Controller.IsInfiniteTrunkSize());
        Assert.Equal(2147483647, f.Controller.GetTrunkSize());
    }

    [Theory]
    [InlineData(5, 1, 10, 5)]
    [InlineData(5, 1, 6, 2)] // 6 mod 5 = 1, raised to the offset
    [InlineData(5, 1, 8, 3)]
    [InlineData(5, 0, 5, 5)] // end of the first cycle
    [InlineData(5, 0, 3, 3)]
    [InlineData(0, 2, 7, 7)] // no cycles
    public void GetUpgradeViewIndex_CycleAndLevel_PicksStage(int levelsInCycle, int cycle, int level, int expected)
    {
        var f = new ControllerFixture();
        // The stage is the level modulo the cycle length, with a remainder of 0 at a cycle's end
        // read as the full length: 10 mod 5 = 0 gives 5. After the first cycle it is at least
        // NextStageVisualOffset, so level 6 gives 2 while level 8 gives 3. A cycle length of 0
        // returns the level unchanged.
        f.Upgrades.Upgrades[EUpgrade.SawCount] = new UpgradeConfig { LevelsInCycle = levelsInCycle, NextStageVisualOffset = 2 };
        f.Profile.UpgradeCycle.Value = cycle;

        Assert.Equal(expected, f.Controller.GetUpgradeViewIndex(EUpgrade.SawCount, level));
    }

    [Fact]
    public void SawCycles_AllThreeAtCycleEnd_AreMaxUntilNextCycleStarts()
    {
        var f = new ControllerFixture();
        f.Profile.Upgrades[EUpgrade.SawCount].Value = 5;
        f.Profile.Upgrades[EUpgrade.ProngsCount].Value = 5;
        // Cycle 0 ends at level 5, so one saw upgrade at 4 is enough to keep the whole cycle open.
        f.Profile.Upgrades[EUpgrade.RotationSpeed].Value = 4;
        Assert.True(f.Controller.IsMaxUpgradeInCycle(EUpgrade.SawCount));
        Assert.False(f.Controller.IsMaxUpgradesInCycle());

        f.Profile.Upgrades[EUpgrade.RotationSpeed].Value = 5;
        Assert.True(f.Controller.IsMaxUpgradesInCycle());

        // Only the cycle number moves; the levels stay at 5. They stop counting as the maximum
        // because the next cycle ends at a higher level.
        f.Controller.SawCycleIncrement();
        Assert.Equal((1, 1), (f.Profile.UpgradeCycle.Value, f.Manager.Saves));
        Assert.False(f.Controller.IsMaxUpgradesInCycle());
    }
}
