using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Rendering;
using R3;

namespace Game.Hero;

/// <summary>
/// The vehicle's one outward face, at the root of its object tree. It passes calls on to the vehicle's
/// own parts: the controller, the saw discs and their effects, the boost and upgrade-cycle effects.
/// </summary>
/// <remarks>
/// The home base binds this component for everyone else while the vehicle's own container fills it, so
/// its parts are optional here: the outer container, which injects it first, knows none of them. The
/// hay stack, hay trigger and skin are not parts of the vehicle yet; until they are, the stack's
/// positions are the vehicle's, unloading yields no piece and the skin calls do nothing. The boosts'
/// hay settings (trigger reach, collecting at once, endless trunk) are kept in <see cref="IHeroBoostState"/>
/// for the hay trigger and stack to follow.
/// </remarks>
public sealed class HeroFacade : Component, IHeroFacade
{
    /// <summary>Where the money billboards of a sale appear; the vehicle's own position when unset.</summary>
    public Transform? _moneyBillboardsSpawnPos;

    [Inject(Optional = true)] private IHeroController? _heroController;
    [Inject(Optional = true)] private IReadOnlyList<ISawDiscScaler>? _sawDiscScalers;
    [Inject(Optional = true)] private IHeroBoostFx? _heroBoostFx;
    [Inject(Optional = true)] private IReadOnlyList<ISawDiscFx>? _sawDiscFxs;
    [Inject(Optional = true)] private IHeroCommonFx? _heroCommonFx;
    [Inject(Optional = true)] private HeroBoostState? _boostState;

    private IHeroController Controller => _heroController
        ?? throw new InvalidOperationException($"HeroFacade on '{Name}': the vehicle's container has not provided its controller (is a HeroInstaller with an ObjectContext on this object?).");

    public Vector3 HayUnloadPos => Transform.Position;

    public Vector3 MoneyBillboardsSpawnPos => (_moneyBillboardsSpawnPos ?? Transform).Position;

    public ReactiveProperty<int> Resource => Controller.Resource;
    public Observable<Unit> OnUnloadHay => Controller.OnUnloadHay;
    public ReadOnlyReactiveProperty<bool> IsMoving => Controller.IsMoving;
    public ReadOnlyReactiveProperty<bool> IsStruggle => Controller.IsStruggle;

    public void AddHays(int count, bool forceIncreaseStackSize) => Controller.AddHays(count, forceIncreaseStackSize);

    public Component? UnloadHay(out EGrass type) => Controller.UnloadHay(out type);

    public bool IsCollectState => Controller.IsCollectState;

    public void SetSkin(ESkin skin) { }

    public void SetUsedSkin() { }

    public void SetCurrentSkinMainColor(Color color) { }

    public MeshRenderer? GetVehicleMeshRenderer() => null;

    public float HayTriggerRadius => _boostState?.HayTriggerRadius.CurrentValue ?? 0f;

    public void SetHayTriggerRadius(float radius) => _boostState?.SetHayTriggerRadius(radius);

    public void SetForceCollectState(bool state) => _boostState?.SetForceCollectState(state);

    public void SetCollectAvailableState(bool state) { }

    public void SetInfiniteTrunkState(bool state) => _boostState?.SetInfiniteTrunkState(state);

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
