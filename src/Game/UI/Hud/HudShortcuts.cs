using Engine.Core;
using Engine.Injection;
using Engine.UI;
using R3;

namespace Game.UI.Hud;

/// <summary>
/// The HUD's buttons that take the player to a building's screen without driving there (upgrades, the map):
/// each visits its building, so the screen opens exactly as the building's zone would open it.
/// </summary>
public sealed class HudShortcuts : Component
{
    private readonly Button _upgrade;
    private readonly Button _map;
    [Inject] private ManualBuildings _buildings = null!;
    private readonly CompositeDisposable _disposables = new();

    public HudShortcuts(Button upgrade, Button map)
    {
        _upgrade = upgrade;
        _map = map;
    }

    public Button UpgradeButton => _upgrade;
    public Button MapButton => _map;

    protected override void Start()
    {
        _upgrade.OnClick.Subscribe(this, static (_, s) => s._buildings.Visit(EBuilding.Upgrade)).AddTo(_disposables);
        _map.OnClick.Subscribe(this, static (_, s) => s._buildings.Visit(EBuilding.Map)).AddTo(_disposables);
    }

    protected override void OnDestroy() => _disposables.Dispose();
}
