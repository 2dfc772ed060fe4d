using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Game.Profiles;
using R3;

namespace Game.Hero;

/// <summary>Shows a decoration of the vehicle (a trail, an exhaust, a flag) on the levels of one upgrade it belongs to.</summary>
public sealed class HeroTrailActivator : Component
{
    /// <summary>The decoration shown or hidden.</summary>
    private readonly GameObject _object;
    /// <summary>Level numbers (first, last), both included, counted from 1, on which the decoration shows.</summary>
    internal List<Vector2Int> _levelRanges = new();
    internal EUpgrade _upgradeType;
    [Inject] private GameProfile _gameProfile = null!;
    private IDisposable? _subscription;

    public HeroTrailActivator(GameObject @object) => _object = @object;

    protected override void Start()
    {
        if (!_gameProfile.Upgrades.TryGetValue(_upgradeType, out var level))
        {
            World?.Log.Warning($"HeroTrailActivator on '{Name}': the profile has no {_upgradeType} level; the decoration stays as it is.");
            return;
        }
        _subscription = level.Subscribe(this, static (value, self) => self._object.SetActive(self.IsShownAt(value)));
    }

    /// <summary>Whether the decoration shows at upgrade level <paramref name="level"/> (level 0 is level number 1).</summary>
    public bool IsShownAt(int level)
    {
        int number = level + 1;
        for (int i = 0; i < _levelRanges.Count; i++)
            if (_levelRanges[i].x <= number && number <= _levelRanges[i].y) return true;
        return false;
    }

    protected override void OnDestroy() => _subscription?.Dispose();
}
