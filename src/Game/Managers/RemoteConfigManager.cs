/*
 * Reads text values by key from an optional source, checks them and publishes them as typed
 * properties, some observable and some plain. Initialize sets the defaults, creates the flags and
 * subscribes; Receive then runs on each update, or at once when the source is already ready.
 * Receive reads through GetFlag, GetNumber and GetEnumValue, which replace absent or unusable
 * text, and raises the ready flag last. Without a source the defaults stay and the ready flag
 * remains false.
 */
using System.Globalization;
using Engine.Injection;
using Engine.Logging;
using Game.Configs;
using R3;

namespace Game.Managers;

/// <summary>
/// Turns the remote service's text values into typed switches with defaults, and says when they are in.
/// Until the service reports, every switch keeps its default.
/// </summary>
public sealed class RemoteConfigManager : IRemoteConfigManager, IInitializable, IDisposable
{
    private readonly HapticConfig _hapticConfig;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly ReactiveProperty<bool> _isLiteTutor = new(false);
    private readonly ReactiveProperty<EBoostMode> _boosteSystemMode = new(EBoostMode.None);
    private readonly ReactiveProperty<bool> _isRemoteConfigsReady = new(false);
    private readonly Dictionary<EBoolRemoteConfig, ReactiveProperty<bool>> _boolParameters = new();
    /// <summary>
    /// Holds the same flag objects as the dictionary above under their read-only type, because a
    /// dictionary of one value type cannot be exposed as a dictionary of another.
    /// </summary>
    private readonly Dictionary<EBoolRemoteConfig, ReadOnlyReactiveProperty<bool>> _boolParametersView = new();
    private readonly IRemoteConfigSource? _source;
    private readonly ILog _log;
    private readonly Action _onUpdated;

    public RemoteConfigManager(HapticConfig hapticConfig, ILog log, IRemoteConfigSource? source = null)
    {
        _hapticConfig = hapticConfig;
        _log = log;
        _source = source;
        // One delegate instance serves both the subscription and its removal in Dispose.
        _onUpdated = Receive;
        _lifetimeDisposables.Add(_isLiteTutor);
        _lifetimeDisposables.Add(_boosteSystemMode);
        _lifetimeDisposables.Add(_isRemoteConfigsReady);
    }

    public int? StartCapacityOverride { get; private set; }
    public ReadOnlyReactiveProperty<bool> IsLiteTutor => _isLiteTutor;
    public ReadOnlyReactiveProperty<EBoostMode> BoosteSystemMode => _boosteSystemMode;
    public ReadOnlyReactiveProperty<bool> IsRemoteConfigsReady => _isRemoteConfigsReady;
    public float? HeroPivot { get; private set; }
    public float UpgradePriceMultiplier { get; private set; } = 1f;
    public float GrassHardnessMultiplier { get; private set; } = 1f;
    public EFirstInter FirstInterType { get; private set; }
    public IReadOnlyDictionary<EBoolRemoteConfig, ReadOnlyReactiveProperty<bool>> BoolParameters => _boolParametersView;

    public void Initialize()
    {
        _isLiteTutor.Value = false;
        _boosteSystemMode.Value = EBoostMode.None;
        FirstInterType = EFirstInter.None;

        foreach (var parameter in Enum.GetValues<EBoolRemoteConfig>())
        {
            // None gets no entry, so BoolParameters must not be indexed with it; the dictionary is
            // also empty before this loop has run.
            if (parameter == EBoolRemoteConfig.None || _boolParameters.ContainsKey(parameter)) continue;
            var flag = new ReactiveProperty<bool>(false);
            _lifetimeDisposables.Add(flag);
            _boolParameters[parameter] = flag;
            _boolParametersView[parameter] = flag;
        }
        // Holds until Receive replaces it with the remote flag.
        _boolParameters[EBoolRemoteConfig.Vibration].Value = _hapticConfig.IsDefaultEnabled;

        if (_source == null) return;
        _source.OnUpdated += _onUpdated;
        // A source that reported before this subscription may not raise the event again, so its
        // values are taken here.
        if (_source.IsReady) Receive();
    }

    private void Receive()
    {
        // Null only before the first call: afterwards it is 360 for the text "1" and 200 for
        // anything else, a missing key included.
        StartCapacityOverride = GetFlag("testCapacity", false) ? 360 : 200;
        _isLiteTutor.Value = GetFlag("isLiteTutor", false);

        bool isBoosters = GetFlag("isBoosters", true);
        bool isBoostersL1 = GetFlag("isBoostersL1", true);
        // The general switch wins over the first-level one: "0" for isBoosters gives Disabled
        // whatever isBoostersL1 says. With both on, neither branch writes and the mode keeps its
        // value.
        if (!isBoosters) _boosteSystemMode.Value = EBoostMode.Disabled;
        else if (!isBoostersL1) _boosteSystemMode.Value = EBoostMode.FromSecondLevel;

        _boolParameters[EBoolRemoteConfig.Vibration].Value = GetFlag("isVibration", true);
        UpgradePriceMultiplier = GetNumber(RemoteNumber.UpgradePriceMultiplier);
        GrassHardnessMultiplier = GetNumber(RemoteNumber.GrassHardnessMultiplier);
        HeroPivot = GetNumber(RemoteNumber.HeroPivot);

        var firstInter = (EFirstInter)GetEnumValue("fstInterType", (int)EFirstInter.None);
        // Casting an integer to an enum never fails, so a number without a member has to be caught
        // here.
        if (!Enum.IsDefined(firstInter))
        {
            _log.Warning($"remote value fstInterType = {(int)firstInter} names no first-interstitial rule; using {EFirstInter.None}");
            firstInter = EFirstInter.None;
        }
        FirstInterType = firstInter;
        _log.Info($"FirstInterType: {FirstInterType}");

        // Set last, so that a subscriber waiting for it finds the other values already applied.
        _isRemoteConfigsReady.Value = true;
    }

    /// <summary>Only the text "1" is true; anything else, "true" included, is false.</summary>
    private bool GetFlag(string key, bool defaultValue) =>
        _source!.GetValue(key, defaultValue ? "1" : "0") == "1";

    /// <summary>
    /// Unreadable text falls back to the default, while a readable number out of range moves to the
    /// nearest bound. For upgPriceMpl, "abc" and "1,5" give 1, "25" gives 10 and "0" gives 0.1. NaN
    /// must be rejected before the range check, since clamping would return it unchanged.
    /// </summary>
    private float GetNumber(in RemoteNumber number)
    {
        string text = _source!.GetValue(number.Key, number.DefaultText);
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
        {
            _log.Warning($"remote value {number.Key} = \"{text}\" is not a number; using {number.DefaultText}");
            return number.Default;
        }
        if (value >= number.Min && value <= number.Max) return value;
        float clamped = Math.Clamp(value, number.Min, number.Max);
        _log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"remote value {number.Key} = {text} is outside {number.Min}…{number.Max}; using {clamped}"));
        return clamped;
    }

    /// <summary>
    /// Returns the bare integer without checking that it names an enum member; the caller does
    /// that. The 0 set after a failed parse only feeds the log line, as the default is returned
    /// then.
    /// </summary>
    private int GetEnumValue(string key, int defaultValue)
    {
        string text = _source!.GetValue(key, defaultValue.ToString(CultureInfo.InvariantCulture));
        bool parsed = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int intValue);
        if (!parsed) intValue = 0;
        _log.Info($"GetEnumValue(), name: {key}, value: {text}, parsed: {parsed}, intValue: {intValue}.");
        return parsed ? intValue : defaultValue;
    }

    public void Dispose()
    {
        // Unsubscribing comes first, so that a later update cannot write to disposed properties.
        if (_source != null) _source.OnUpdated -= _onUpdated;
        _lifetimeDisposables.Dispose();
    }
}
