using Engine.Core;
using Engine.Injection;
using Game.Profiles;
using R3;

namespace Game.Hero;

/// <summary>
/// Shows the one child that pictures the current level of an upgrade (more saw discs as the saw count
/// grows, for example) and hides the others; a stage without a child hides them all.
/// </summary>
public sealed class HeroUpgradeViewActivator : Component
{
    public required EUpgrade _type;
    [Inject] private GameProfile _gameProfile = null!;
    [Inject] private IGameProfileController _gameProfileController = null!;
    private readonly CompositeDisposable _disposables = new();

    /// <summary>The child shown now, or −1.</summary>
    public int ShownIndex { get; private set; } = -1;

    protected override void Start()
    {
        if (!_gameProfile.Upgrades.TryGetValue(_type, out var level))
        {
            World?.Log.Error($"HeroUpgradeViewActivator on '{Name}': the profile has no upgrade {_type}; the view stays as built");
            return;
        }
        WakeStages();
        level.Subscribe(this, static (_, self) => self.Refresh()).AddTo(_disposables);
        _gameProfile.UpgradeCycle.Skip(1).Subscribe(this, static (_, self) => self.Refresh()).AddTo(_disposables);
    }

    // Every stage wakes with the vehicle (its saws subscribe, its effects make their renderers), so an upgrade
    // that first shows one in the middle of play only switches it on.
    private void WakeStages()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var stage = Transform.GetChild(i).GameObject;
            if (stage.ActiveSelf) continue;
            stage.SetActive(true);
            stage.SetActive(false);
        }
    }

    private void Refresh()
    {
        int index = _gameProfileController.GetUpgradeViewIndex(_type, _gameProfile.Upgrades[_type].Value);
        ShownIndex = index >= 0 && index < Transform.ChildCount ? index : -1;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(i == index);
    }

    protected override void OnDestroy() => _disposables.Dispose();
}
