using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Game.Hays;
using R3;

namespace Game.Hero;

/// <summary>
/// The vehicle's one outward face, at the root of its object tree. It passes calls on to the vehicle's
/// own parts: the controller, the saw discs and their effects, the boost and upgrade-cycle effects.
/// </summary>
/// <remarks>
/// The home base binds this component for everyone else while the vehicle's own container fills it, so
/// its parts are optional here: the outer container, which injects it first, knows none of them. A
/// vehicle built without a skin (a test floor) ignores the skin calls.
/// </remarks>
public sealed class HeroFacade : Component, IHeroFacade
{
    /// <summary>Where the money billboards of a sale appear; the vehicle's own position when unset.</summary>
    private readonly Transform? _moneyBillboardsSpawnPos;

    [Inject(Optional = true)] private IHeroController? _heroController;
    [Inject(Optional = true)] private IHayStack? _hayStack;
    [Inject(Optional = true)] private IHeroHayTrigger? _hayTrigger;
    [Inject(Optional = true)] private IHayStackCubeSetter? _hayStackCubeSetter;
    [Inject(Optional = true)] private IReadOnlyList<ISawDiscScaler>? _sawDiscScalers;
    [Inject(Optional = true)] private IHeroBoostFx? _heroBoostFx;
    [Inject(Optional = true)] private IReadOnlyList<ISawDiscFx>? _sawDiscFxs;
    [Inject(Optional = true)] private IHeroCommonFx? _heroCommonFx;
    [Inject(Optional = true)] private IHeroSkin? _heroSkin;
    [Inject(Optional = true)] private TweenRunner? _tweens;

    public HeroFacade(Transform? moneyBillboardsSpawnPos) => _moneyBillboardsSpawnPos = moneyBillboardsSpawnPos;

    // A boost grows every disc at once, built or not yet shown: their tweens are made with the vehicle.
    protected override void Start()
    {
        if (_sawDiscScalers != null) _tweens?.ReserveVectorTweens(_sawDiscScalers.Count * SawDiscScaler.TweensPerDisc);
    }

    private IHeroController Controller => _heroController
        ?? throw new InvalidOperationException($"HeroFacade on '{Name}': the vehicle's container has not provided its controller (is a HeroInstaller with an ObjectContext on this object?).");

    private IHayStack Stack => _hayStack ?? throw Missing("hay stack");
    private IHeroHayTrigger Trigger => _hayTrigger ?? throw Missing("hay trigger");
    private IHayStackCubeSetter Cube => _hayStackCubeSetter ?? throw Missing("hay stack cube");

    private InvalidOperationException Missing(string part) =>
        new($"HeroFacade on '{Name}': the vehicle's container has not provided its {part}.");

    public Vector3 HayUnloadPos => Stack.HayUnloadPos;

    public Vector3 MoneyBillboardsSpawnPos => (_moneyBillboardsSpawnPos ?? Transform).Position;

    public ReactiveProperty<int> Resource => Controller.Resource;
    public Observable<Unit> OnUnloadHay => Controller.OnUnloadHay;
    public ReadOnlyReactiveProperty<bool> IsMoving => Controller.IsMoving;
    public ReadOnlyReactiveProperty<bool> IsStruggle => Controller.IsStruggle;

    public void AddHays(int count, bool forceIncreaseStackSize) => Controller.AddHays(count, forceIncreaseStackSize);

    public Component? UnloadHay(out EGrass type) => Controller.UnloadHay(out type);

    public bool IsCollectState => Controller.IsCollectState;

    public void SetSkin(ESkin skin) => _heroSkin?.SetActive(skin);

    public void SetUsedSkin() => _heroSkin?.SetUsed();

    public void SetCurrentSkinMainColor(Color color) => _heroSkin?.SetMainColor(color);

    public MeshRenderer? GetVehicleMeshRenderer() => _heroSkin?.ActiveMeshRenderer;

    public float HayTriggerRadius => Trigger.TriggerRadius;

    public void SetHayTriggerRadius(float radius) => Trigger.SetTriggerRadius(radius);

    public void SetForceCollectState(bool state) => Trigger.SetForceCollectState(state);

    public void SetCollectAvailableState(bool state) => Trigger.SetCollectAvailableState(state);

    public void SetInfiniteTrunkState(bool state) => Cube.SetInfiniteTrunkState(state);

    public void SetSawDiscScale(Vector3 scale, float animationDuration)
    {
        if (_sawDiscScalers == null) return;
        for (int i = 0; i < _sawDiscScalers.Count; i++) _sawDiscScalers[i].SetScale(scale, animationDuration);
    }

    public void ResetSawDiscScale(float animationDuration)
    {
        if (_sawDiscScalers == null) return;
        for (int i = 0; i < _sawDiscScalers.Count; i++) _sawDiscScalers[i].ResetScale(animationDuration);
    }

    public void ResetSawDiscScale(Vector3 scale, float animationDuration)
    {
        if (_sawDiscScalers == null) return;
        for (int i = 0; i < _sawDiscScalers.Count; i++) _sawDiscScalers[i].ResetScale(scale, animationDuration);
    }

    public void SetActive(bool state) => GameObject.SetActive(state);

    public void SetActive(bool state, Vector3 position, Quaternion rotation)
    {
        Transform.Position = new Vector3(position.X, Transform.Position.Y, position.Z);
        Transform.Rotation = rotation;
        GameObject.SetActive(state);
    }

    public void SetHeroDrivingState(bool state) => Controller.SetHeroDrivingState(state);

    public void PlayStopBoostFx(bool toPlay, EBoost type)
    {
        if (type == EBoost.MaxDamage)
        {
            Controller.SetMaxDamageState(toPlay);
            if (_sawDiscFxs == null) return;
            for (int i = 0; i < _sawDiscFxs.Count; i++) _sawDiscFxs[i].PlayStopMaxDamage(toPlay);
            return;
        }
        _heroBoostFx?.PlayStop(toPlay, type);
    }

    public void PlayNextCycleUpgrade() => _heroCommonFx?.PlayNextUpgrade();
}
