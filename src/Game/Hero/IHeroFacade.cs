using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using R3;

namespace Game.Hero;

/// <summary>The mowing vehicle as the rest of the game sees it: buildings, boosts, interface, camera and tutorial.</summary>
public interface IHeroFacade
{
    Transform Transform { get; }

    /// <summary>World position where the next hay piece leaves the stack.</summary>
    Vector3 HayUnloadPos { get; }

    /// <summary>World position where the money billboards of a sale appear.</summary>
    Vector3 MoneyBillboardsSpawnPos { get; }

    /// <inheritdoc cref="IHeroController.Resource"/>
    ReactiveProperty<int> Resource { get; }
    /// <inheritdoc cref="IHeroController.OnUnloadHay"/>
    Observable<Unit> OnUnloadHay { get; }
    /// <inheritdoc cref="IHeroController.IsMoving"/>
    ReadOnlyReactiveProperty<bool> IsMoving { get; }
    /// <inheritdoc cref="IHeroController.IsStruggle"/>
    ReadOnlyReactiveProperty<bool> IsStruggle { get; }

    void AddHays(int count, bool forceIncreaseStackSize);
    /// <inheritdoc cref="IHeroController.UnloadHay"/>
    Component? UnloadHay(out EGrass type);
    /// <inheritdoc cref="IHeroController.IsCollectState"/>
    bool IsCollectState { get; }

    void SetSkin(ESkin skin);
    /// <summary>Shows the skin the profile has selected.</summary>
    void SetUsedSkin();
    void SetCurrentSkinMainColor(Color color);
    /// <summary>The renderer of the vehicle's body, for the shop's preview; null without a skin.</summary>
    MeshRenderer? GetVehicleMeshRenderer();

    /// <summary>Reach of the hay trigger, world units.</summary>
    float HayTriggerRadius { get; }
    void SetHayTriggerRadius(float radius);
    void SetForceCollectState(bool state);
    void SetCollectAvailableState(bool state);

    /// <summary>The stack's look while the trunk has no limit (no full blinking).</summary>
    void SetInfiniteTrunkState(bool state);

    /// <summary>Grows every saw disc to at least <paramref name="scale"/>.</summary>
    void SetSawDiscScale(Vector3 scale, float animationDuration);
    /// <summary>Shrinks every saw disc back to its first size.</summary>
    void ResetSawDiscScale(float animationDuration);
    /// <summary>Brings every saw disc to <paramref name="scale"/>.</summary>
    void ResetSawDiscScale(Vector3 scale, float animationDuration);

    /// <summary>Shows or hides the whole vehicle.</summary>
    void SetActive(bool state);
    /// <summary>Moves the vehicle to <paramref name="position"/>'s x and z (keeping its height), turns it, then shows or hides it.</summary>
    void SetActive(bool state, Vector3 position, Quaternion rotation);

    void SetHeroDrivingState(bool state);

    /// <summary>Starts or stops the vehicle's look of a boost.</summary>
    void PlayStopBoostFx(bool toPlay, EBoost type);

    /// <summary>Plays the effect of reaching the next upgrade cycle.</summary>
    void PlayNextCycleUpgrade();
}
