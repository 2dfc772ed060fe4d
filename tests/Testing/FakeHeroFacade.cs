/*
 * Feeds code that depends on a hero from two sides that share the same fields. The test pushes
 * values through Unload, Struggle and Moving, which the interface exposes as observable or
 * read-only views, and reads back what the code under test did from Resource, Unloads, Journal and
 * Skins. Entries are appended in call order, so a test can assert sequence as well as content.
 * Setters with empty bodies leave no trace.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Game;
using Game.Hero;
using R3;

namespace Testing;

/// <summary>
/// The vehicle as buildings, boosts and haptics see it: a trunk count whose pieces come out as <see cref="Grass"/>,
/// hay-unload, struggle and moving signals set by the test, and every boost call written into <see cref="Journal"/>
/// (skin calls into <see cref="Skins"/>). Positions follow the transform it is given; without one they are not supported.
/// </summary>
public sealed class FakeHeroFacade(Transform? transform = null) : IHeroFacade
{
    public readonly List<string> Journal = new();
    public readonly List<string> Skins = new();
    public readonly Subject<Unit> Unload = new();
    public readonly ReactiveProperty<bool> Struggle = new(false);
    public readonly ReactiveProperty<bool> Moving = new(false);
    public EGrass Grass = EGrass.Green;
    public int Unloads;

    public Transform Transform => transform ?? throw new NotSupportedException();
    public Vector3 HayUnloadPos => Transform.Position + Vector3.UnitY;
    public Vector3 MoneyBillboardsSpawnPos => Transform.Position + new Vector3(0f, 2.5f, 0f);
    public ReactiveProperty<int> Resource { get; } = new(0);
    public Observable<Unit> OnUnloadHay => Unload;
    public ReadOnlyReactiveProperty<bool> IsMoving => Moving;
    public ReadOnlyReactiveProperty<bool> IsStruggle => Struggle;
    /// <summary>
    /// Stays false even after SetForceCollectState(true), which only adds a journal line.
    /// </summary>
    public bool IsCollectState => false;
    public float HayTriggerRadius { get; private set; } = 1f;
    /// <summary>
    /// No capacity limit applies and the force flag is ignored, so 3 plus 4 gives 7.
    /// </summary>
    public void AddHays(int count, bool forceIncreaseStackSize) => Resource.Value += count;

    public Component? UnloadHay(out EGrass type)
    {
        // Chosen before the decrement: with Resource at 1, the last piece still comes out as
        // Grass.
        type = Resource.Value > 0 ? Grass : EGrass.None;
        Resource.Value--;
        // Counts calls, including those that yield EGrass.None.
        Unloads++;
        return null;
    }

    public void SetSkin(ESkin skin) => Skins.Add("skin " + skin);
    public void SetUsedSkin() => Skins.Add("used skin");
    public void SetCurrentSkinMainColor(Color color) { }
    public MeshRenderer? GetVehicleMeshRenderer() => null;
    public void SetHayTriggerRadius(float radius) { HayTriggerRadius = radius; Journal.Add($"radius {radius}"); }
    public void SetForceCollectState(bool state) => Journal.Add($"force collect {state}");
    public void SetCollectAvailableState(bool state) { }
    public void SetInfiniteTrunkState(bool state) => Journal.Add($"infinite trunk look {state}");
    public void SetSawDiscScale(Vector3 scale, float animationDuration) => Journal.Add($"saw scale {scale.X} {scale.Y} {scale.Z} in {animationDuration}");
    public void ResetSawDiscScale(float animationDuration) => Journal.Add($"saw reset in {animationDuration}");
    /// <summary>
    /// Records fixed text without its arguments, so a test can tell which overload ran but not the
    /// values.
    /// </summary>
    public void ResetSawDiscScale(Vector3 scale, float animationDuration) => Journal.Add("saw reset to scale");
    public void SetActive(bool state) { }
    public void SetActive(bool state, Vector3 position, Quaternion rotation) { }
    public void SetHeroDrivingState(bool state) { }
    /// <summary>
    /// The type is written before the flag, the reverse of the parameter order, and the flag prints
    /// as True or False.
    /// </summary>
    public void PlayStopBoostFx(bool toPlay, EBoost type) => Journal.Add($"fx {type} {toPlay}");
    public void PlayNextCycleUpgrade() { }
}
