using Engine.Injection;
using Game.Buildings;
using Game.Core;
using Game.UI;
using R3;

namespace Game.Platform;

/// <summary>
/// The run-wide view of the home base. Each platform container injects its selling building and the
/// screen navigator here; when the platform announces itself loaded, the proxy follows them.
/// </summary>
public sealed class PlatformProxy : IPlatformProxy, IInitializable, IDisposable
{
    private readonly IScenesManager _scenesManager;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly Subject<Unit> _onHeroStartUpload = new();
    private readonly Subject<Unit> _onHeroEndUpload = new();
    private readonly ReactiveProperty<bool> _isInterstitialSuspended = new(false);

    // Optional so that a platform scene without a selling building or screens still loads.
    [Inject(Optional = true)] private IUnloadBuilding? _unloadBuilding;
    [Inject(Optional = true)] private IUiNavigator? _uiNavigator;

    public PlatformProxy(IScenesManager scenesManager)
    {
        _scenesManager = scenesManager;
    }

    public Observable<Unit> OnHeroStartUpload => _onHeroStartUpload;
    public Observable<Unit> OnHeroEndUpload => _onHeroEndUpload;
    public ReadOnlyReactiveProperty<bool> IsInterstitialSuspended => _isInterstitialSuspended;

    public void Initialize() =>
        _scenesManager.OnPlatformLoaded.Subscribe(this, static (_, self) => self.Wire()).AddTo(_lifetimeDisposables);

    // Kept until the run ends: after a platform reload the old building's streams simply never fire again.
    private void Wire()
    {
        if (_unloadBuilding != null)
        {
            _unloadBuilding.OnHeroStartUpload.Subscribe(this, static (_, self) => self._onHeroStartUpload.OnNext(Unit.Default)).AddTo(_lifetimeDisposables);
            _unloadBuilding.OnUploadEnd.Subscribe(this, static (_, self) => self._onHeroEndUpload.OnNext(Unit.Default)).AddTo(_lifetimeDisposables);
        }
        _uiNavigator?.Screen.Subscribe(this, static (screen, self) => self._isInterstitialSuspended.Value = screen == EScreen.RateUs)
            .AddTo(_lifetimeDisposables);
    }

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        _onHeroStartUpload.Dispose();
        _onHeroEndUpload.Dispose();
        _isInterstitialSuspended.Dispose();
    }
}
