using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Engine.Rendering;
using Game.Configs;
using Game.Profiles;
using R3;

namespace Game.Hero;

/// <summary>
/// Spins a saw's blade faster as the rotation-speed upgrade grows and swaps the blade for a meaner one as
/// the prongs upgrade grows.
/// </summary>
public sealed class SawRotor : Component
{
    /// <summary>The blade's renderer; its transform is what spins.</summary>
    private readonly MeshRenderer _meshFilter;
    [Inject] private GameProfile _gameProfile = null!;
    [Inject] private UpgradesConfig _upgradesConfig = null!;
    [Inject] private IGameProfileController _gameProfileController = null!;
    [Inject(Optional = true)] private ILog? _log;
    /// <summary>Where the blade meshes named by the upgrades record come from.</summary>
    private readonly SawBladeMeshes? _bladeMeshes;
    private readonly CompositeDisposable _disposables = new();
    private float _rotationSpeed;
    private bool _reportedMissingBlade;

    public SawRotor(MeshRenderer meshFilter, SawBladeMeshes? bladeMeshes)
    {
        _meshFilter = meshFilter;
        _bladeMeshes = bladeMeshes;
    }

    /// <summary>Turns per second.</summary>
    public float RotationSpeed => _rotationSpeed;

    // Subscribed for the saw's whole life, and deaf while it is off: an upgrade switches saws on and off, and a
    // subscription made at each switch would be garbage made in the middle of play.
    protected override void Awake()
    {
        // Every blade the upgrades can ask for is built with the vehicle, not at the upgrade that first shows it.
        if (_bladeMeshes != null)
            for (int i = 0; i < _upgradesConfig.Blades.Count; i++) _bladeMeshes.Get(_upgradesConfig.Blades[i]);
        _gameProfile.Upgrades[EUpgrade.RotationSpeed].Subscribe(this, static (level, self) => { if (self.IsActiveAndEnabled) self.SetRotationSpeed(level); }).AddTo(_disposables);
        _gameProfile.Upgrades[EUpgrade.ProngsCount].Subscribe(this, static (level, self) => { if (self.IsActiveAndEnabled) self.SetBlade(level); }).AddTo(_disposables);
    }

    protected override void OnEnable()
    {
        SetRotationSpeed(_gameProfile.Upgrades[EUpgrade.RotationSpeed].Value);
        SetBlade(_gameProfile.Upgrades[EUpgrade.ProngsCount].Value);
    }

    protected override void OnDestroy() => _disposables.Dispose();

    protected override void Update()
    {
        float degrees = _rotationSpeed * 360f * World!.Time.DeltaTime;
        var t = _meshFilter.Transform;
        t.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f));
    }

    /// <summary>The spin rate for a rotation-speed level: from the slowest to the fastest across the visual stages.</summary>
    public void SetRotationSpeed(int level)
    {
        int i = _gameProfileController.GetUpgradeViewIndex(EUpgrade.SawCount, level);
        int n = _upgradesConfig.Upgrades.TryGetValue(EUpgrade.SawCount, out var sawCount) ? sawCount.Levels.Count : 0;
        // A single level has no range to move along: it spins at the slowest rate.
        float fraction = n > 1 ? Math.Clamp((float)i / (n - 1), 0f, 1f) : 0f;
        _rotationSpeed = _upgradesConfig.SawRotationSpeedMin_hz + (_upgradesConfig.SawRotationSpeedMax_hz - _upgradesConfig.SawRotationSpeedMin_hz) * fraction;
    }

    /// <summary>The blade for a prongs level: one blade per pair of visual stages, the last one beyond.</summary>
    public void SetBlade(int level)
    {
        var blades = _upgradesConfig.Blades;
        if (blades.Count == 0) return;
        int index = BladeIndexFor(level);
        var mesh = _bladeMeshes?.Get(blades[index]);
        if (mesh == null)
        {
            if (!_reportedMissingBlade) _log?.Warning($"saw blade '{blades[index]}' has no mesh; the saw keeps its blade");
            _reportedMissingBlade = true;
            return;
        }
        _meshFilter.Mesh = mesh;
    }

    /// <summary>Index into the upgrades record's blades for a prongs level (what <see cref="SetBlade"/> shows).</summary>
    public int BladeIndexFor(int level)
    {
        int i = _gameProfileController.GetUpgradeViewIndex(EUpgrade.SawCount, level);
        return Math.Clamp(i / 2, 0, Math.Max(0, _upgradesConfig.Blades.Count - 1));
    }
}
