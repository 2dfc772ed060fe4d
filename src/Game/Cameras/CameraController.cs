using System.Numerics;
using Engine.CameraRig;
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;
using Game.Boosts;
using Game.Buildings;
using Game.Configs;
using Game.Core;
using Game.Hero;
using Game.Input;
using Game.Profiles;
using R3;

// Not Game.Camera: a namespace of that name would hide the engine's Camera type from all Game code.
namespace Game.Cameras;

/// <summary>
/// Decides which of the home base's three views is shown and tunes the island view: it follows the
/// body the player controls, pulls back as the saw grows, follows more loosely as the wheels improve,
/// looks ahead in the driving direction and zooms briefly when a boost starts. When the vehicle drives into the
/// upgrade or the shop building it parks it in front of the matching view; a screen opened by the HUD's
/// shortcut leaves the vehicle and the view where they are.
/// </summary>
public sealed class CameraController : Component, ICameraController
{
    /// <summary>Width over height of the portrait screen the look-ahead is tuned on (9 : 16).</summary>
    public const float ReferenceAspect = GameScreen.ReferenceAspect;
    public const int PlatformPriority = 10;
    public const int UpgradeShopPriority = 100;

    private readonly Transform _upgradeHeroPosition;
    private readonly Transform _shopHeroPosition;
    internal float _tweenTargetAngle;
    internal float _tweenDuration = 0.5f;
    internal Ease _tweenEase = Ease.InOutSine;
    private Vector2 _lookDirOffset;
    public Vector2 LookDirOffset { get => _lookDirOffset; init => _lookDirOffset = value; }
    private float _distanceMin = 12f;
    public float DistanceMin { get => _distanceMin; init => _distanceMin = value; }
    private float _distanceMax = 20f;
    public float DistanceMax { get => _distanceMax; init => _distanceMax = value; }
    private Vector3 _dampingMin = Vector3.One;
    public Vector3 DampingMin { get => _dampingMin; init => _dampingMin = value; }
    private Vector3 _dampingMax = Vector3.One;
    public Vector3 DampingMax { get => _dampingMax; init => _dampingMax = value; }
    private readonly VirtualCamera _platformCamera;
    private readonly VirtualCamera _upgradeShopCamera;
    private readonly VirtualCamera _islandCamera;
    private readonly Zone _zone;

    [Inject] private IHeroFacade _hero = null!;
    // The farmer and the boosts come with later parts of the home base; without them the views
    // simply never follow a farmer or zoom for a boost.
    [Inject] private IFarmerFacade _farmer = null!;
    [Inject] private IScreenSource _navigator = null!;
    [Inject] private GameProfile _gameProfile = null!;
    [Inject] private UpgradesConfig _upgradesConfig = null!;
    [Inject(Optional = true)] private IBoostsManager? _boostsManager;
    [Inject] private BoostsConfig _boostsConfig = null!;
    [Inject] private IGameController _gameController = null!;
    [Inject] private TweenRunner _tweens = null!;
    // The zones the vehicle is in: a screen opened from the HUD's shortcut leaves the vehicle where it is.
    [Inject(Optional = true)] private Buildings.Buildings? _zones;

    private FramingBody _islandFramingTransposer = null!;
    private bool _isBoostPlaying;

    private readonly CompositeDisposable _disposables = new();
    private Tween _heroMoveTween, _heroTurnTween;
    private Func<float>? _getDistance;
    private Action<float>? _setDistance;
    private Action? _boostZoomDone;

    public CameraController(VirtualCamera platformCamera, VirtualCamera upgradeShopCamera, VirtualCamera islandCamera, Zone zone,
        Transform upgradeHeroPosition, Transform shopHeroPosition)
    {
        _platformCamera = platformCamera;
        _upgradeShopCamera = upgradeShopCamera;
        _islandCamera = islandCamera;
        _zone = zone;
        _upgradeHeroPosition = upgradeHeroPosition;
        _shopHeroPosition = shopHeroPosition;
    }

    /// <summary>True while the boost zoom plays.</summary>
    public bool IsBoostPlaying => _isBoostPlaying;

    protected override void Start()
    {
        _islandFramingTransposer = _islandCamera.Framing;

        SetFollow(_hero.Transform);
        SetPrevStateInvalid();

        _gameController.AcitveAvatar.Subscribe(this, static (avatar, self) => self.FollowAvatar(avatar)).AddTo(_disposables);
        _zone.IsHeroInside.Subscribe(this, static (inside, self) =>
            self._platformCamera.Priority = inside ? PlatformPriority : 0).AddTo(_disposables);
        _navigator.Screen.Subscribe(this, static (screen, self) => self.OnScreen(screen)).AddTo(_disposables);
        Upgrade(EUpgrade.SawCount).Subscribe(this, static (level, self) => self.SetDistanceByLevel(level)).AddTo(_disposables);
        Upgrade(EUpgrade.WheelCount).Subscribe(this, static (level, self) => self.SetDampingByLevel(level)).AddTo(_disposables);
        _boostsManager?.OnBoostApply.Subscribe(this, static (_, self) => self.PlayBoostZoom()).AddTo(_disposables);
    }

    /// <summary>Makes the three views jump to their targets at their next update instead of catching up (the vehicle was put somewhere new).</summary>
    public void SetPrevStateInvalid()
    {
        Invalidate(_platformCamera);
        Invalidate(_upgradeShopCamera);
        Invalidate(_islandCamera);
    }

    private static void Invalidate(VirtualCamera? view)
    {
        if (view != null) view.PreviousStateIsValid = false;
    }

    protected override void Update()
    {
        if (_islandFramingTransposer == null || World is not { } world) return;
        if (world.Render.ActiveCamera is not { } main) return;
        var hero = _hero.Transform;
        _islandFramingTransposer.TrackedObjectOffset = LookAheadOffset(_lookDirOffset, main.Aspect, main.Transform.Forward, hero.Forward, hero.Rotation);
    }

    /// <summary>
    /// The tracked-object offset, in the vehicle's own space, that frames a point ahead of the vehicle:
    /// the offset's x goes sideways and its y forward in the camera's horizontal frame, each in step with
    /// how far the view reaches that way: the sideways part stretched on screens wider than 9 : 16, the
    /// forward part shortened in landscape, where the view's width is what stays fixed.
    /// </summary>
    public static Vector3 LookAheadOffset(Vector2 lookDirOffset, float aspect, Vector3 cameraForward, Vector3 heroForward, Quaternion heroRotation)
    {
        float a = aspect > 0f && float.IsFinite(aspect) ? aspect : ReferenceAspect;
        float side = MathF.Min(a, 1f) / ReferenceAspect, ahead = 1f / MathF.Max(a, 1f);
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(cameraForward.X, cameraForward.Z));
        var f = Vector3.Transform(heroForward, Quaternion.Conjugate(yaw));
        var p = Vector3.Transform(new Vector3(lookDirOffset.X * side * f.X, 0f, lookDirOffset.Y * ahead * f.Z), yaw);
        return Vector3.Transform(p, Quaternion.Conjugate(heroRotation));
    }

    /// <summary>Where a level sits between the first and the last level of an upgrade, 0…1.</summary>
    public static float LevelFraction(int level, int levelCount)
    {
        if (levelCount < 2) return 0f;
        return Math.Clamp(level / (float)(levelCount - 1), 0f, 1f);
    }

    private void FollowAvatar(EAvatar avatar) => SetFollow(avatar switch
    {
        EAvatar.Farmer => _farmer.Transform,
        EAvatar.Driver => _hero.Transform,
        _ => null,
    });

    private void SetFollow(Transform? target)
    {
        _platformCamera.Follow = target;
        _upgradeShopCamera.Follow = target;
        _islandCamera.Follow = target;
    }

    private void OnScreen(EScreen screen)
    {
        bool upgradeOrShop = screen is EScreen.Upgrade or EScreen.Shop && DroveIn(screen);
        _upgradeShopCamera.Priority = upgradeOrShop ? UpgradeShopPriority : 0;
        if (!upgradeOrShop) return;
        var place = screen == EScreen.Upgrade ? _upgradeHeroPosition : _shopHeroPosition;
        if (place == null)
        {
            World?.Log.Warning($"CameraController on '{Name}': no vehicle spot set for the {screen} screen; the vehicle stays where it is.");
            return;
        }
        var hero = _hero.Transform;
        _heroTurnTween.Kill();
        _heroMoveTween.Kill();
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _tweenTargetAngle * (MathF.PI / 180f));
        _heroTurnTween = _tweens.RotateQuaternion(hero, turn, _tweenDuration).SetEase(_tweenEase);
        _heroMoveTween = _tweens.Move(hero, place.Position, _tweenDuration).SetEase(_tweenEase);
    }

    // Driven into the building's zone, rather than opened by a button elsewhere (on an island, mid-loading).
    private bool DroveIn(EScreen screen) =>
        _zones == null || _zones.Active.CurrentValue == (screen == EScreen.Upgrade ? EBuilding.Upgrade : EBuilding.Shop);

    private ReadOnlyReactiveProperty<int> Upgrade(EUpgrade type)
    {
        if (_gameProfile.Upgrades.TryGetValue(type, out var level)) return level;
        World?.Log.Warning($"CameraController: the profile has no {type} level; the island view keeps its lowest setting.");
        return new ReactiveProperty<int>(0);
    }

    private int LevelCount(EUpgrade type)
    {
        if (_upgradesConfig.Upgrades.TryGetValue(type, out var config)) return config.Levels.Count;
        World?.Log.Warning($"CameraController: no {type} upgrade in the configuration; the island view keeps its lowest setting.");
        return 0;
    }

    private void SetDistanceByLevel(int level)
    {
        float t = LevelFraction(level, LevelCount(EUpgrade.SawCount));
        _islandFramingTransposer.CameraDistance = _distanceMin + (_distanceMax - _distanceMin) * t;
    }

    private void SetDampingByLevel(int level)
    {
        float t = LevelFraction(level, LevelCount(EUpgrade.WheelCount));
        _islandFramingTransposer.Damping = _dampingMin + (_dampingMax - _dampingMin) * t;
    }

    private void PlayBoostZoom()
    {
        if (_isBoostPlaying) return;
        _isBoostPlaying = true;
        _getDistance ??= () => _islandFramingTransposer.CameraDistance;
        _setDistance ??= d => _islandFramingTransposer.CameraDistance = d;
        _boostZoomDone ??= () => _isBoostPlaying = false;
        float d = _islandFramingTransposer.CameraDistance;
        var c = _boostsConfig;
        _tweens.Sequence()
            .Append(_tweens.To(_getDistance, _setDistance, d * c.CameraInDistanceMultiplier, c.CameraInDuration))
            .Append(_tweens.To(_getDistance, _setDistance, d * c.CameraOutDistanceMultiplier, c.CameraOutDuration))
            .SetLoops(2, LoopType.Yoyo)
            .SetEase(Ease.InOutSine)
            .SetLink(GameObject)
            .OnKill(_boostZoomDone);
    }

    protected override void OnDestroy()
    {
        _heroTurnTween.Kill();
        _heroMoveTween.Kill();
        _disposables.Dispose();
    }
}
