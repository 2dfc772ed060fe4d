/*
 * Drives the colour and emission of one saw material from three reactive values: the upgrade
 * cycle, the struggle flag and the max-damage flag. Start paints the cycle colour and then
 * subscribes; a new cycle is written at once by SetColor, while the two flags go through Heat,
 * which tweens both properties. SetColor also stores the colour that Heat returns to when a flag
 * drops, so it has to run before the flag subscriptions. OnDestroy ends the tweens and the
 * subscriptions.
 */
using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Game.Configs;
using Game.Profiles;
using R3;

namespace Game.Hero;

/// <summary>
/// Paints the saw material in the colour of the current upgrade cycle and makes it glow hot while the
/// vehicle struggles or while the max-damage boost runs (the boost's look wins over the struggle's).
/// </summary>
public sealed class SawMaterialSetter : Component
{
    public const string ColorProperty = "_Color1";
    public const string EmissionProperty = "_Emission";

    internal Color _tintTweenTarget = new(1f, 0.45f, 0.15f);
    internal float _tintTweenTargetEmission = 0.5f;
    internal float _tintTweenDuration = 0.35f;
    internal Ease _tintTweenEase = Ease.OutSine;
    internal Color _tintDamageTweenTarget = new(1f, 0.2f, 0.08f);
    internal float _tintDamageTweenTargetEmission = 0.9f;
    internal float _tintDamageTweenDuration = 0.3f;
    internal Ease _tintDamageTweenEase = Ease.OutQuad;
    private readonly Material _sawMaterial;
    [Inject] private IHeroController _heroController = null!;
    [Inject] private GameProfile _gameProfile = null!;
    [Inject] private UpgradesConfig _upgradesConfig = null!;
    [Inject] private TweenRunner _tweens = null!;
    [Inject(Optional = true)] private ILog? _log;
    private Tween _tintTween;
    private Tween _emissionTween;
    private Color _defaultColor = Color.White;
    private readonly CompositeDisposable _disposables = new();
    private Action? _forgetTint, _forgetEmission;

    public SawMaterialSetter(Material sawMaterial) => _sawMaterial = sawMaterial;
    private bool _reportedNoColors;

    /// <summary>The colour of the current upgrade cycle.</summary>
    public Color DefaultColor => _defaultColor;

    protected override void Start()
    {
        // Set before the subscriptions below, because a reactive property emits its current value
        // on subscribing and Heat hands these callbacks to its tweens. Each instance reuses the
        // same two delegates.
        _forgetTint = () => _tintTween = default;
        _forgetEmission = () => _emissionTween = default;
        SetColor(_gameProfile.UpgradeCycle.Value);
        // Skip(1) drops the value emitted on subscribing, which the direct call above has already
        // painted.
        _gameProfile.UpgradeCycle.Skip(1).Subscribe(this, static (cycle, self) => self.SetColor(cycle)).AddTo(_disposables);
        _heroController.IsStruggle.Subscribe(this, static (struggle, self) =>
        {
            // A struggle change during the boost is dropped, not queued.
            if (self._heroController.IsMaxDamage.CurrentValue) return;
            self.Heat(struggle, self._tintTweenTarget, self._tintTweenTargetEmission, self._tintTweenDuration, self._tintTweenEase);
        }).AddTo(_disposables);
        _heroController.IsMaxDamage.Subscribe(this, static (damage, self) =>
            self.Heat(damage, self._tintDamageTweenTarget, self._tintDamageTweenTargetEmission, self._tintDamageTweenDuration, self._tintDamageTweenEase))
            .AddTo(_disposables);
    }

    /// <summary>Shows the colour of upgrade cycle <paramref name="index"/> (cycles past the list keep the last colour), cold.</summary>
    public void SetColor(int index)
    {
        var colors = _upgradesConfig.SawCycleColors;
        // Handled apart because Math.Clamp throws when its upper bound, here -1, is below its
        // lower one. With three colours, index 7 gives colour 2 and a negative index gives colour
        // 0.
        if (colors.Count == 0)
        {
            if (!_reportedNoColors) _log?.Warning("the upgrades record has no saw cycle colours; saws stay white");
            _reportedNoColors = true;
            _defaultColor = Color.White;
        }
        else _defaultColor = colors[Math.Clamp(index, 0, colors.Count - 1)];
        _sawMaterial.SetColor(ColorProperty, _defaultColor);
        _sawMaterial.SetFloat(EmissionProperty, 0f);
    }

    private void Heat(bool state, Color target, float emission, float duration, Ease ease)
    {
        // Cooling keeps the caller's duration and ease but heads for the cycle colour and zero
        // emission.
        if (!state) target = _defaultColor;
        // Old tweens go first, or two would write the same property.
        _tintTween.Kill();
        _emissionTween.Kill();
        _tintTween = _tweens.Color(_sawMaterial, ColorProperty, target, duration).SetEase(ease).OnComplete(_forgetTint);
        _emissionTween = _tweens.Float(_sawMaterial, EmissionProperty, state ? emission : 0f, duration).SetEase(ease).OnComplete(_forgetEmission);
    }

    protected override void OnDestroy()
    {
        _tintTween.Kill();
        _emissionTween.Kill();
        _disposables.Dispose();
    }
}
