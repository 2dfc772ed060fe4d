using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Configs;
using Game.Profiles;
using Game.Texts;
using R3;

namespace Game.Buildings;

/// <summary>
/// A building of the home base with a zone: it tells <see cref="Buildings"/> when the player steps in or out
/// (the upgrade, shop and map buildings open their screens that way) and looks locked, in the shared
/// locked material, its zone only outlined and without its basement, until the player has reached the island it needs.
/// </summary>
public class BuildingBase : Component
{
    /// <summary>How the shared locked material tints a building: a cold grey.</summary>
    public static readonly Color LockedTint = new(0.66f, 0.68f, 0.74f);

    private readonly EBuilding _type;
    private readonly Material _unlockedMaterial;
    private readonly MeshRenderer? _meshRenderer;
    private readonly GameObject? _basement;
    private readonly Zone _zone;
    [Inject] private GameProfile _gameProfile = null!;
    [Inject] private IGameProfileController _gameProfileController = null!;
    [Inject] private MaterialsConfig _materialsConfig = null!;
    [Inject] private Buildings _buildings = null!;
    private readonly Subject<bool> _onHeroInteract = new();
    private readonly CompositeDisposable _disposables = new();
    private Material? _lockedMaterial;

    private readonly GameObject? _lockedSign;
    private readonly GameObject? _lockedOutline;
    private readonly WorldText? _lockedLevelText;

    public BuildingBase(EBuilding type, BuildingParts parts)
    {
        _type = type;
        _zone = parts.Zone;
        _meshRenderer = parts.MeshRenderer;
        _unlockedMaterial = parts.MeshRenderer?.Material ?? new Material();
        _basement = parts.Basement;
        _lockedSign = parts.LockedSign;
        _lockedOutline = parts.LockedOutline;
        _lockedLevelText = parts.LockedLevelText;
    }

    public EBuilding Type => _type;
    public Zone Zone => _zone;
    /// <summary>Raised with each zone change of this building: true on entering.</summary>
    public Observable<bool> OnHeroInteract => _onHeroInteract;
    public bool IsLocked { get; private set; }

    protected override void Start() => StartCommon();

    /// <summary>The look that follows the highest island reached, and the zone that feeds <see cref="Buildings"/>.</summary>
    protected void StartCommon()
    {
        _lockedMaterial = new Material(Material.DefaultShader, _materialsConfig.LockedBuilding) { Color = LockedTint };
        _gameProfile.MaxLevelReached.Subscribe(this, static (_, self) => self.UpdateLook()).AddTo(_disposables);
        _zone.IsHeroInside.Subscribe(this, static (inside, self) =>
        {
            self._buildings.OnZoneChanged(self._type, inside);
            self._onHeroInteract.OnNext(inside);
        }).AddTo(_disposables);
    }

    private void UpdateLook()
    {
        IsLocked = _gameProfileController.IsBuildingLocked(_type, out int level);
        if (_meshRenderer != null) _meshRenderer.Material = IsLocked ? _lockedMaterial : _unlockedMaterial;
        _basement?.SetActive(!IsLocked);
        _lockedSign?.SetActive(IsLocked);
        _lockedOutline?.SetActive(IsLocked);
        if (IsLocked && _lockedLevelText != null) _lockedLevelText.GameObject.GetComponent<LocalText>()!.Show(EText.SignOpensOnIsland, level);
        OnLookUpdated();
    }

    /// <summary>After each look update (<see cref="IsLocked"/> is current): a building with parts of its own shows or hides them here.</summary>
    protected virtual void OnLookUpdated() { }

    protected override void OnDestroy()
    {
        _disposables.Dispose();
        _onHeroInteract.Dispose();
    }
}
