using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;
using Game.Configs;
using Game.Managers;
using R3;

namespace Game.Hero;

/// <summary>
/// Places the vehicle's visual pivot along its forward axis and shakes it while the saws struggle, so
/// the body rattles in grass too hard for it.
/// </summary>
public sealed class HeroPivotSetter : Component
{
    /// <summary>Randomness of each shake swing, degrees.</summary>
    public const float ShakeRandomness = 90f;

    /// <summary>Seconds of one shake round; the shake repeats until the struggle ends.</summary>
    private float _shakeDuration = 0.5f;
    private Vector3 _shakeStrength = new(0.04f, 0.03f, 0.04f);
    /// <summary>Swings per second.</summary>
    private int _shakeVibrato = 20;
    /// <summary>The vehicle's visual pivot (everything that is drawn hangs below it).</summary>
    private readonly Transform _pivot;

    [Inject] private IHeroController _heroController = null!;
    [Inject] private HeroConfig _heroConfig = null!;
    [Inject] private IRemoteConfigManager _remoteConfigManager = null!;
    [Inject] private TweenRunner _tweens = null!;
    private Tween _tween;
    private readonly CompositeDisposable _disposables = new();

    public HeroPivotSetter(Transform pivot) => _pivot = pivot;

    protected override void Start()
    {
        SetPivot();
        _heroConfig.OnChanged.Subscribe(this, static (_, self) => self.SetPivot()).AddTo(_disposables);
        _heroController.IsStruggle.Subscribe(this, static (struggle, self) => self.SetShake(struggle)).AddTo(_disposables);
    }

    private void SetPivot()
    {
        float d = _remoteConfigManager.HeroPivot ?? _heroConfig.PivotPosition;
        _pivot.LocalPosition = new Vector3(0f, 0f, d);
    }

    private void SetShake(bool shake)
    {
        if (shake)
        {
            _tween.Kill();
            _tween = _tweens.ShakePosition(_pivot, _shakeDuration, _shakeStrength, _shakeVibrato, ShakeRandomness, fadeOut: false)
                .SetLoops(-1);
            return;
        }
        _tween.Rewind();
        _tween.Kill();
        _tween = default;
    }

    /// <summary>True while the pivot shakes.</summary>
    public bool IsShaking => _tween.IsActive;

    protected override void OnDestroy()
    {
        _tween.Kill();
        _disposables.Dispose();
    }
}
