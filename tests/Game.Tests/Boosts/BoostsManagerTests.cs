/*
 * Checks the running of boosts on the real manager: timers, state flags, effects on the vehicle
 * and the end by time, by call or by travel. Tests call ApplyBoost and CanselBoost themselves,
 * with no booster in between, and read Timers, States, the manager's events and the hero's
 * journal, a list of text entries in call order. A boost lasts 30 s here, and applying one puts
 * the timers of those already running back to the full time. The journal is empty after the rig's
 * Start.
 */
using R3;

namespace Game.Tests.Boosts;

public class BoostsManagerTests
{
    [Fact]
    public void ApplyBoost_WhileAnotherRuns_RestartsEveryTimerAndBothEndInTheSameFrame()
    {
        using var rig = new BoostRig().Start();
        var m = rig.Manager;
        int recharges = 0, frame = 0;
        var ended = new List<(EBoost Type, int Frame)>();
        using var a = m.OnBoostRecharge.Subscribe(_ => recharges++);
        // The lambda captures the loop counter itself, so each end is stamped with the frame in
        // which it came.
        using var b = m.OnBoostCansel.Subscribe(t => ended.Add((t, frame)));

        m.ApplyBoost(EBoost.GatherArea);
        Assert.Equal(0, recharges); // nothing ran before
        for (; frame < 600; frame++) rig.Step(); // 10 s: 20 s left
        // Compared to one decimal, because the time left is the result of 600 float subtractions;
        // just after an apply the timer is set, not counted, and can be compared exactly.
        Assert.Equal(20f, m.Timers[EBoost.GatherArea].CurrentValue, 1);

        m.ApplyBoost(EBoost.BladeSize);
        Assert.Equal(1, recharges);
        Assert.Equal(30f, m.Timers[EBoost.GatherArea].CurrentValue);
        Assert.Equal(30f, m.Timers[EBoost.BladeSize].CurrentValue);
        // Goes on from frame 600 for the 1800 frames of 30 s, plus 5 to spare.
        for (; frame < 600 + 30 * 60 + 5; frame++) rig.Step();

        Assert.Equal(2, ended.Count);
        Assert.Equal(ended[0].Frame, ended[1].Frame);
        // Frames 2398 to 2401: the small margin absorbs the rounding of the summed frame times.
        Assert.InRange(ended[0].Frame, 600 + 30 * 60 - 2, 600 + 30 * 60 + 1);
        Assert.False(m.States[EBoost.GatherArea].CurrentValue);
        Assert.False(m.States[EBoost.BladeSize].CurrentValue);
        Assert.Equal(30f, m.Timers[EBoost.GatherArea].CurrentValue); // idle timers stand at the full time
    }

    [Fact]
    public void ApplyBoost_AlreadyRunning_RestartsAndRaisesApplyWithoutRepeatingTheEffect()
    {
        using var rig = new BoostRig().Start();
        var applied = new List<EBoost>();
        using var s = rig.Manager.OnBoostApply.Subscribe(applied.Add);
        rig.Manager.ApplyBoost(EBoost.BladeSize);
        rig.Seconds(10);
        // Taken after the first apply, so an unchanged count proves that the second sent nothing
        // to the vehicle.
        int calls = rig.Hero.Journal.Count;
        rig.Manager.ApplyBoost(EBoost.BladeSize);

        Assert.Equal(calls, rig.Hero.Journal.Count);
        Assert.Equal(new[] { EBoost.BladeSize, EBoost.BladeSize }, applied);
        Assert.Equal(30f, rig.Manager.Timers[EBoost.BladeSize].CurrentValue);
    }

    /// <summary>
    /// Each string lists the expected journal entries in order, split at '|'. The numbers come from
    /// the rig's config: the radius goes to 4 and back to 1.5, BladeSize scales 1.6 across and 1.2
    /// in height, and MaxDamage stretches only the height, by 1.5. A change of those settings or of
    /// the fake hero's wording has to be repeated here.
    /// </summary>
    [Theory]
    [InlineData(EBoost.GatherArea, "radius 4|force collect True|fx GatherArea True", "radius 1.5|force collect False|fx GatherArea False")]
    [InlineData(EBoost.BladeSize, "saw scale 1.6 1.2 1.6 in 0.5|fx BladeSize True", "saw reset in 0.5|fx BladeSize False")]
    [InlineData(EBoost.EndlessTrunk, "infinite trunk True|infinite trunk look True|fx EndlessTrunk True", "infinite trunk False|infinite trunk look False|fx EndlessTrunk False")]
    [InlineData(EBoost.MaxDamage, "infinite power True|saw scale 1 1.5 1 in 0.4|fx MaxDamage True", "infinite power False|saw reset in 0.4|fx MaxDamage False")]
    public void Boost_StartAndEnd_ChangeTheVehicleAndGiveItBack(EBoost type, string onStart, string onEnd)
    {
        using var rig = new BoostRig().Start();
        rig.Manager.ApplyBoost(type);
        Assert.Equal(onStart.Split('|'), rig.Hero.Journal);
        rig.Hero.Journal.Clear();
        rig.Manager.CanselBoost(type);
        Assert.Equal(onEnd.Split('|'), rig.Hero.Journal);
    }

    [Fact]
    public void Travel_CancelsEveryRunningBoost()
    {
        using var rig = new BoostRig().Start();
        rig.Manager.ApplyBoost(EBoost.MaxDamage);
        rig.Manager.ApplyBoost(EBoost.EndlessTrunk);
        rig.Game.GoToIsland(2);
        // Goes through the boosts that never ran too, so travel may not switch one on.
        foreach (var t in rig.Manager.Availables) Assert.False(rig.Manager.States[t].CurrentValue);
        Assert.Contains("infinite power False", rig.Hero.Journal);
        Assert.Contains("infinite trunk False", rig.Hero.Journal);
    }

    [Fact]
    public void EndlessTrunk_StartAndEnd_NotifyTheTrunkCountAgain()
    {
        using var rig = new BoostRig().Start();
        int notified = 0;
        rig.Hero.Resource.Value = 7;
        using var s = rig.Hero.Resource.Subscribe(_ => notified++);
        // Subscribing delivers the current value at once, which must not count as a notification.
        notified = 0;
        rig.Manager.ApplyBoost(EBoost.EndlessTrunk);
        rig.Manager.ApplyBoost(EBoost.GatherArea); // other boosts leave the trunk alone
        rig.Manager.CanselBoost(EBoost.EndlessTrunk);
        // One at the start and one at the end, though the value stays 7: listeners are told again
        // because the trunk's limit changed, not its content.
        Assert.Equal(2, notified);
        Assert.Equal(7, rig.Hero.Resource.Value);
    }

    [Fact]
    public void Config_ListingABoostTwice_KeepsTheFirstAndSaysSo()
    {
        using var rig = new BoostRig(EBoost.BladeSize, EBoost.GatherArea, EBoost.BladeSize).Start();
        Assert.Equal(new[] { EBoost.BladeSize, EBoost.GatherArea }, rig.Manager.Availables);
        Assert.True(rig.Log.Has("error", "BladeSize"));
        // MaxDamage is missing from this rig's list, so applying it must leave the vehicle alone.
        rig.Manager.ApplyBoost(EBoost.MaxDamage); // not in play: nothing happens
        Assert.Empty(rig.Hero.Journal);
    }

    [Fact]
    public void Start_GivesTheHayTriggerItsDefaultReach()
    {
        using var rig = new BoostRig();
        rig.Start();
        // DefaultRadius from the config, set during startup with no boost applied.
        Assert.Equal(1.5f, rig.Hero.HayTriggerRadius);
    }
}
