/*
 * Checks how the remote config manager turns text values into typed settings, with defaults,
 * limits and log lines. Create joins a manager to a fake source and a memory log without
 * initializing it, so a test can fill the source first. Initialize attaches the manager to the
 * source, and each Update then makes it read the values again until it is disposed. Settings
 * therefore pass through two stages: local defaults before the first notification, remote defaults
 * or values after it.
 */
using System.Globalization;
using Engine.Logging;
using Game.Configs;
using Game.Managers;

namespace Game.Tests.Managers;

public class RemoteConfigManagerTests
{
    /// <summary>
    /// Hands back the manager uninitialized, since some tests need the source filled or marked
    /// ready before Initialize looks at it.
    /// </summary>
    private static (RemoteConfigManager Manager, FakeRemoteConfigSource Source, MemoryLog Log) Create(bool vibrationDefault = false)
    {
        var source = new FakeRemoteConfigSource();
        var log = new MemoryLog();
        var manager = new RemoteConfigManager(new HapticConfig { IsDefaultEnabled = vibrationDefault }, log, source);
        return (manager, source, log);
    }

    [Fact]
    public void Initialize_NoNotificationYet_KeepsDefaultsAndNotReady()
    {
        // Vibration is on in the haptic config here, so the last assertion shows that this setting
        // is what counts before any remote answer.
        var (manager, _, _) = Create(vibrationDefault: true);
        manager.Initialize();

        Assert.False(manager.IsRemoteConfigsReady.CurrentValue);
        // Null means that no remote answer has been applied yet; after one, even without values,
        // both this and HeroPivot hold numbers.
        Assert.Null(manager.StartCapacityOverride);
        Assert.Null(manager.HeroPivot);
        Assert.Equal((1f, 1f), (manager.UpgradePriceMultiplier, manager.GrassHardnessMultiplier));
        Assert.Equal(EBoostMode.None, manager.BoosteSystemMode.CurrentValue);
        Assert.Equal(EFirstInter.None, manager.FirstInterType);
        Assert.False(manager.IsLiteTutor.CurrentValue);
        Assert.Equal(new[] { EBoolRemoteConfig.Vibration }, manager.BoolParameters.Keys);
        Assert.True(manager.BoolParameters[EBoolRemoteConfig.Vibration].CurrentValue);
    }

    /// <summary>
    /// The source is an optional argument. Initialize and Dispose must both work without one, and
    /// the manager then simply stays not ready.
    /// </summary>
    [Fact]
    public void Initialize_WithoutSource_KeepsDefaultsAndNeverReady()
    {
        var manager = new RemoteConfigManager(new HapticConfig(), new MemoryLog());
        manager.Initialize();

        Assert.False(manager.IsRemoteConfigsReady.CurrentValue);
        Assert.Null(manager.StartCapacityOverride);
        manager.Dispose();
    }

    [Fact]
    public void Receive_NoRemoteValues_AppliesRemoteDefaults()
    {
        var (manager, source, _) = Create();
        manager.Initialize();

        source.Update();

        Assert.True(manager.IsRemoteConfigsReady.CurrentValue);
        Assert.Equal(200, manager.StartCapacityOverride);
        Assert.Equal(1f, manager.HeroPivot);
        // The haptic config says off here, yet the parameter is on: after a notification the
        // remote default replaces the local one.
        Assert.True(manager.BoolParameters[EBoolRemoteConfig.Vibration].CurrentValue);
        Assert.Equal(EBoostMode.None, manager.BoosteSystemMode.CurrentValue);
    }

    /// <summary>
    /// The rows pair readable text with text that cannot be used, which gives the default.
    /// testCapacity is a switch and not an amount: 1 selects 360, while true is not recognized and
    /// leaves 200. Likewise yes does not turn isLiteTutor on.
    /// </summary>
    [Theory]
    [InlineData("testCapacity", "1", "StartCapacityOverride", "360")]
    [InlineData("testCapacity", "true", "StartCapacityOverride", "200")]
    [InlineData("upgPriceMpl", "1.2", "UpgradePriceMultiplier", "1.2")]
    [InlineData("upgPriceMpl", "abc", "UpgradePriceMultiplier", "1")]
    [InlineData("grassHrdMpl", "0.5", "GrassHardnessMultiplier", "0.5")]
    [InlineData("heroPivot", "-0.25", "HeroPivot", "-0.25")]
    [InlineData("fstInterType", "3", "FirstInterType", "ByEvents")]
    [InlineData("fstInterType", "x", "FirstInterType", "None")]
    [InlineData("isLiteTutor", "1", "IsLiteTutor", "True")]
    [InlineData("isLiteTutor", "yes", "IsLiteTutor", "False")]
    [InlineData("isVibration", "0", "Vibration", "False")]
    public void Receive_RemoteText_GivesTypedValue(string key, string text, string member, string expected)
    {
        var (manager, source, _) = Create();
        source.Values[key] = text;
        manager.Initialize();

        source.Update();

        // Members of different types are compared as text. The invariant culture keeps the decimal
        // point the same on every machine.
        string actual = member switch
        {
            "StartCapacityOverride" => manager.StartCapacityOverride.ToString()!,
            "UpgradePriceMultiplier" => manager.UpgradePriceMultiplier.ToString(CultureInfo.InvariantCulture),
            "GrassHardnessMultiplier" => manager.GrassHardnessMultiplier.ToString(CultureInfo.InvariantCulture),
            "HeroPivot" => manager.HeroPivot!.Value.ToString(CultureInfo.InvariantCulture),
            "FirstInterType" => manager.FirstInterType.ToString(),
            "IsLiteTutor" => manager.IsLiteTutor.CurrentValue.ToString(),
            "Vibration" => manager.BoolParameters[EBoolRemoteConfig.Vibration].CurrentValue.ToString(),
            _ => throw new ArgumentException(member),
        };
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Numbers are pulled to the nearest limit: heroPivot to -2 or 2, the two multipliers to 0.1 or
    /// 10. An enum number without a match has no nearest value, so 99 and -1 both give None.
    /// </summary>
    [Theory]
    [InlineData("heroPivot", "1000", "HeroPivot", "2")]
    [InlineData("heroPivot", "-1e9", "HeroPivot", "-2")]
    [InlineData("grassHrdMpl", "1e38", "GrassHardnessMultiplier", "10")]
    [InlineData("grassHrdMpl", "0", "GrassHardnessMultiplier", "0.1")]
    [InlineData("upgPriceMpl", "0", "UpgradePriceMultiplier", "0.1")]
    [InlineData("upgPriceMpl", "-3", "UpgradePriceMultiplier", "0.1")]
    [InlineData("upgPriceMpl", "1e30", "UpgradePriceMultiplier", "10")]
    [InlineData("fstInterType", "99", "FirstInterType", "None")]
    [InlineData("fstInterType", "-1", "FirstInterType", "None")]
    public void Receive_OutOfRangeValue_ClampedWithOneWarning(string key, string text, string member, string expected)
    {
        var (manager, source, log) = Create();
        source.Values[key] = text;
        manager.Initialize();

        source.Update();

        string actual = member switch
        {
            "HeroPivot" => manager.HeroPivot!.Value.ToString(CultureInfo.InvariantCulture),
            "GrassHardnessMultiplier" => manager.GrassHardnessMultiplier.ToString(CultureInfo.InvariantCulture),
            "UpgradePriceMultiplier" => manager.UpgradePriceMultiplier.ToString(CultureInfo.InvariantCulture),
            "FirstInterType" => manager.FirstInterType.ToString(),
            _ => throw new ArgumentException(member),
        };
        Assert.Equal(expected, actual);
        // Exactly one warning must name the key, so a clamped value is neither silent nor reported
        // twice.
        Assert.Single(log.Lines, l => l.StartsWith("warning:", StringComparison.Ordinal) && l.Contains(key, StringComparison.Ordinal));
    }

    /// <summary>
    /// Goes through the whole table, so a newly added number is covered without a new row. A
    /// default outside its own range would contradict the limits put on remote values.
    /// </summary>
    [Fact]
    public void RemoteNumbers_DefaultsLieWithinTheirRanges()
    {
        foreach (var n in RemoteNumber.All) Assert.InRange(n.Default, n.Min, n.Max);
    }

    /// <summary>
    /// isBoostersL1 matters only while isBoosters is on: 0 with 1 is still Disabled, and 1 with 0
    /// delays boosters to the second level. None is the result with both switches on, so it must
    /// not be read as switched off.
    /// </summary>
    [Theory]
    [InlineData("0", "0", EBoostMode.Disabled)]
    [InlineData("0", "1", EBoostMode.Disabled)]
    [InlineData("1", "0", EBoostMode.FromSecondLevel)]
    [InlineData("1", "1", EBoostMode.None)]
    public void Receive_BoosterSwitches_PickTheBoostMode(string isBoosters, string isBoostersL1, EBoostMode expected)
    {
        var (manager, source, _) = Create();
        source.Values["isBoosters"] = isBoosters;
        source.Values["isBoostersL1"] = isBoostersL1;
        manager.Initialize();

        source.Update();

        Assert.Equal(expected, manager.BoosteSystemMode.CurrentValue);
    }

    /// <summary>
    /// Two lines are expected: one for the parsing with the raw text, one for the resulting
    /// setting. Text x fails to parse and leaves 0, which becomes None; 2 becomes SecondLevel.
    /// </summary>
    [Theory]
    [InlineData("x", "GetEnumValue(), name: fstInterType, value: x, parsed: False, intValue: 0.", "FirstInterType: None")]
    [InlineData("2", "GetEnumValue(), name: fstInterType, value: 2, parsed: True, intValue: 2.", "FirstInterType: SecondLevel")]
    public void Receive_FirstInterType_IsLogged(string text, string parseLine, string valueLine)
    {
        var (manager, source, log) = Create();
        source.Values["fstInterType"] = text;
        manager.Initialize();

        source.Update();

        Assert.Contains("info: " + parseLine, log.Lines);
        Assert.Contains("info: " + valueLine, log.Lines);
    }

    [Fact]
    public void Initialize_SourceAlreadyReady_ReceivesAtOnce()
    {
        var (manager, source, _) = Create();
        source.Values["testCapacity"] = "1";
        // The source is ready before the manager attaches and no Update follows, so Initialize
        // itself has to read the values. Waiting for a notification would leave the capacity null.
        source.IsReady = true;

        manager.Initialize();

        Assert.True(manager.IsRemoteConfigsReady.CurrentValue);
        Assert.Equal(360, manager.StartCapacityOverride);
    }

    /// <summary>
    /// The multiplier follows the second notification to 2. After Dispose the source changes to 3
    /// and notifies again, but the manager keeps 2 because it no longer listens.
    /// </summary>
    [Fact]
    public void Receive_LaterNotifications_ReapplyUntilDisposed()
    {
        var (manager, source, _) = Create();
        manager.Initialize();
        source.Update();

        source.Values["upgPriceMpl"] = "2";
        source.Update();
        Assert.Equal(2f, manager.UpgradePriceMultiplier);

        manager.Dispose();
        source.Values["upgPriceMpl"] = "3";
        source.Update();
        Assert.Equal(2f, manager.UpgradePriceMultiplier);
    }
}
