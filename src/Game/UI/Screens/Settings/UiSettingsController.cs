using Engine.Injection;
using Engine.Storage;
using Game.Configs;
using Game.Managers;
using Game.Props;
using R3;

namespace Game.UI.Screens.Settings;

/// <summary>
/// Keeps the vibration in step with the player's setting. A fresh installation follows the remote vibration
/// default once it arrives; from then on the stored choice stays in force.
/// </summary>
public sealed class UiSettingsController : IInitializable, IDisposable
{
    private static readonly string VibroKey = nameof(ESavedSetting.Vibro);
    private readonly IUiSettings _view;
    private readonly IHapticManager _hapticManager;
    private readonly IRemoteConfigManager _remoteConfigManager;
    private readonly HapticConfig? _hapticConfig;
    private readonly ISettingsStore _settingsStore;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private int _defaultVibroValue;
    private bool _isVibroPrefSet;

    public UiSettingsController(IUiSettings view, IHapticManager hapticManager, IRemoteConfigManager remoteConfigManager,
        ISettingsStore settingsStore, HapticConfig? hapticConfig = null)
    {
        _view = view; _hapticManager = hapticManager; _remoteConfigManager = remoteConfigManager;
        _settingsStore = settingsStore; _hapticConfig = hapticConfig;
    }

    public void Initialize()
    {
        _defaultVibroValue = _hapticConfig is { IsDefaultEnabled: true } ? 1 : 0;
        _isVibroPrefSet = _settingsStore.HasKey(VibroKey);
        Apply();
        if (!_isVibroPrefSet)
        {
            // Once, and only if the remote values ever arrive: a later change of the remote default is not followed.
            _remoteConfigManager.IsRemoteConfigsReady.Where(static ready => ready).Take(1)
                .Subscribe(this, static (_, s) => s.TakeRemoteDefault()).AddTo(_lifetimeDisposables);
        }
        _view.OnVibroSettingsChange.Subscribe(this, static (state, s) => s._hapticManager.SetActive(state)).AddTo(_lifetimeDisposables);
    }

    private void TakeRemoteDefault()
    {
        _defaultVibroValue = _remoteConfigManager.BoolParameters.TryGetValue(EBoolRemoteConfig.Vibration, out var v) && v.CurrentValue ? 1 : 0;
        _settingsStore.SetInt(VibroKey, _defaultVibroValue);
        _settingsStore.Save();
        Apply();
    }

    private void Apply()
    {
        int v = _settingsStore.GetInt(VibroKey, _defaultVibroValue);
        bool on = v == 1;
        _settingsStore.SetInt(VibroKey, on ? 1 : 0);
        _settingsStore.Save();
        _view.SetVibroActive(on);
        _hapticManager.SetActive(on);
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
