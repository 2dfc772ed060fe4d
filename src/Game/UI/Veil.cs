/*
 * Runs the cover over the game as two conditions joined by CheckComplete: an island has loaded,
 * and the configuration has arrived or been given up on. Start makes the cover opaque and
 * subscribes to both; whichever comes last triggers the fade to clear. Neither flag is ever reset,
 * so after the first time each further island load lifts the cover by itself. Travelling draws the
 * cover first and moves only when that fade has ended. All fades go through TweenVeil, which keeps
 * a single running tween.
 */
using System.Collections;
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Managers;
using Game.Managers.Ads;
using Game.Profiles;
using R3;

namespace Game.UI;

/// <summary>
/// Covers the game while scenes load: opaque at start, lifted once the island is up and the remote
/// configuration is in (or its waiting time ran out), and drawn again around each travel.
/// </summary>
public sealed class Veil : Component, IVeil
{
    private float _duration = 0.35f;
    public float Duration { get => _duration; init => _duration = value; }
    private Ease _ease = Ease.InOutSine;
    public Ease Ease { get => _ease; init => _ease = value; }
    /// <summary>
    /// Counted in real seconds from Start. It limits the wait for the configuration only; the
    /// island has no such limit.
    /// </summary>
    private float _maxLoadingTime = 3f;
    public float MaxLoadingTime { get => _maxLoadingTime; init => _maxLoadingTime = value; }
    private readonly Image _veil;
    private readonly GameObject _loadingCanvas;
    private readonly Image _progressIndicator;

    [Inject] private IScenesManager _scenesManager = null!;
    [Inject] private IGameController _gameController = null!;
    [Inject] private IGameProfileController _gameProfileController = null!;
    [Inject] private IRemoteConfigManager _remoteConfigManager = null!;
    [Inject] private IAdsManager _adsManager = null!;
    [Inject] private TweenRunner _tweens = null!;

    private readonly CompositeDisposable _disposables = new();
    private Tween? _tween;
    private bool _isIslandLoaded;
    private bool _isConfigReady;

    public Veil(Image veil, GameObject loadingCanvas, Image progressIndicator)
    {
        _veil = veil;
        _loadingCanvas = loadingCanvas;
        _progressIndicator = progressIndicator;
    }

    public bool IsIslandLoaded => _isIslandLoaded;
    public bool IsConfigReady => _isConfigReady;
    /// <summary>True while the cover is shown (opaque or fading).</summary>
    public bool IsCovering => _veil.GameObject.ActiveSelf;

    protected override void Start()
    {
        _veil.GameObject.SetActive(true);
        SetAlpha(1f);
        _scenesManager.SceneLoadProgress.Subscribe(this, static (p, self) => self._progressIndicator.FillAmount = p).AddTo(_disposables);
        StartCoroutine(MaxLoadingTimer());
        _scenesManager.OnIslandLoaded.Subscribe(this, static (_, self) => self.StartCoroutine(self.IslandLoadedNextFrame())).AddTo(_disposables);
        _remoteConfigManager.IsRemoteConfigsReady.Subscribe(this, static (ready, self) =>
        {
            // Once the flag is set, by an earlier value or by the timer, a later arrival is
            // ignored, so it cannot start the fade a second time.
            if (!ready || self._isConfigReady) return;
            self._isConfigReady = true;
            self.CheckComplete();
        }).AddTo(_disposables);
    }

    private IEnumerator MaxLoadingTimer()
    {
        yield return new WaitForSecondsRealtime(_maxLoadingTime);
        if (_isConfigReady) yield break;
        _isConfigReady = true;
        CheckComplete();
    }

    private IEnumerator IslandLoadedNextFrame()
    {
        // Waits one frame after the load is reported, so the cover does not begin to lift in that
        // same frame.
        yield return null;
        _isIslandLoaded = true;
        CheckComplete();
    }

    private void CheckComplete()
    {
        if (!_isIslandLoaded || !_isConfigReady) return;
        ShowHideLoading(false);
        _scenesManager.UnloadSplash(); // the first time, the splash over the cover fades away with it
        // The object is switched off only when the fade ends, so IsCovering stays true throughout
        // it.
        TweenVeil(1f, 0f, () => _veil.GameObject.SetActive(false));
    }

    public void ShowHideLoading(bool toShow)
    {
        // The banner is the opposite of the loading canvas: hidden while loading shows, back when
        // it goes.
        _loadingCanvas.SetActive(toShow);
        _adsManager.SetBannerActive(!toShow);
    }

    /// <summary>
    /// Draws the cover, from clear to opaque. The object must be activated first, since the last
    /// lift switched it off.
    /// </summary>
    public void UnfadeVeil(Action? onComplete)
    {
        _veil.GameObject.SetActive(true);
        TweenVeil(0f, 1f, onComplete);
    }

    public void TryGoToNextIsland() => TryGoToIslandDelta(1);
    public void TryGoToPrevIsland() => TryGoToIslandDelta(-1);

    private void TryGoToIslandDelta(int delta)
    {
        // Asked before anything is drawn, so a journey that cannot be made leaves the picture
        // alone.
        if (!_gameController.CanGoToIslandDelta(delta)) return;
        _veil.GameObject.SetActive(true);
        TweenVeil(0f, 1f, () =>
        {
            _gameController.TryGoToIslandDelta(delta);
            _gameProfileController.ActivateIslandsIf();
        });
    }

    private void TweenVeil(float from, float to, Action? onComplete)
    {
        // The earlier tween goes first, or two would write the same alpha.
        _tween?.Kill();
        SetAlpha(from);
        _tween = _tweens.To(GetAlpha, SetAlpha, to, _duration)
            .SetEase(_ease)
            .SetUpdate(true)
            .OnComplete(() =>
            {
                // Cleared before the callback, because the callback may start another fade;
                // clearing afterwards would lose the reference to that new tween.
                _tween = null;
                onComplete?.Invoke();
            });
    }

    private float GetAlpha() => _veil.Color.a;

    private void SetAlpha(float a)
    {
        var c = _veil.Color;
        c.a = a;
        _veil.Color = c;
    }

    protected override void OnDestroy()
    {
        _tween?.Kill();
        _disposables.Dispose();
    }
}
